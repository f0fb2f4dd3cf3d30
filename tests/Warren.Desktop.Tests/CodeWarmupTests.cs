using System.Runtime;
using Warren.Desktop.Startup;
using Warren.Rules;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class CodeWarmupTests
{
    [Fact]
    public void A_method_compiled_ahead_is_not_compiled_again_at_its_first_call()
    {
        Assert.True(CodeWarmup.Compile(typeof(MoveRules).Assembly) > 100);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var z = MoveRules.CellZ(4);
        var after = JitInfo.GetCompiledMethodCount(currentThread: true);

        Assert.Equal(-2f, z);
        Assert.Equal(before, after);
    }
}
