using System.Collections.Generic;
using Warren.Platform.Scenes;
using Xunit;

namespace Warren.Platform.Tests.Engine;

/// <summary>A creation call that makes objects itself must not hand the rest of its scene their creation calls early.</summary>
public sealed class CreationInsideCreationTests
{
    [Fact]
    public void What_a_creation_call_makes_is_created_at_once_and_later_components_keep_their_turn()
    {
        using var fixture = new EngineFixture();
        var log = new List<string>();
        var template = new Template("Made", root => root.AddComponent<Probe>().Log = log);
        fixture.Engine.Scenes.Register("Built", scene =>
        {
            var first = scene.CreateRoot("First").AddComponent<Maker>();
            first.Log = log;
            first.Make = m =>
            {
                // A component made at run time, and a copy of a template.
                fixture.Add<Probe>(scene.CreateRoot("Extra"), p => p.Log = log);
                template.Instantiate(m.Engine);
            };
            scene.CreateRoot("Second").AddComponent<Probe>().Log = log;
        });

        fixture.Engine.Scenes.Load("Built", LoadMode.Additive);

        Assert.Equal(new[] { "First.created", "Extra.created", "Made.created", "First.made", "Second.created" }, log);
    }
}
