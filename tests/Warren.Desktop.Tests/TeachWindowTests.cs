using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>What a first-time player is shown and answered, in English and Arabic.</summary>
[Collection(WindowCollection.Name)]
public sealed class TeachWindowTests(TeachRun run) : IClassFixture<TeachRun>
{
    [Fact]
    public void Every_stage_was_drawn()
    {
        foreach (var (_, name) in TeachRun.Stages)
        {
            Assert.True(run[name].Width > 0, name);
        }
    }
}
