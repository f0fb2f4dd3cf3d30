using System;
using System.Linq;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public sealed class RulesAssemblyTests
{
    /// <summary>The rules stay pure: a reference to the engine, the game or a package shows up here.</summary>
    [Fact]
    public void The_rules_use_nothing_but_the_base_library()
    {
        var references = typeof(MoveRules).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.Contains("System.Runtime", references);
        Assert.All(references, name => Assert.True(name.StartsWith("System.", StringComparison.Ordinal), $"Warren.Rules references {name}"));
    }
}
