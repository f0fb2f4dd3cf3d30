using Warren.Desktop.Window;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class LostClicksTests
{
    /// <summary>Each frame: raw clicks completed, whether Raylib showed a release; then the clicks found lost by that frame.</summary>
    [Theory]
    [InlineData("0-,0-,0-", "0,0,0")]
    [InlineData("1r,0-,0-", "0,0,0")]           // Raylib shows the release in the frame the raw click completes
    [InlineData("1-,0r,0-", "0,0,0")]           // or one frame later
    [InlineData("1-,0-,0-", "0,1,0")]           // never: lost, found a frame later
    [InlineData("2-,0-,0-", "0,2,0")]           // two taps inside one frame
    [InlineData("2r,0-,0-", "0,1,0")]           // a long click and a tap
    [InlineData("0r,1-,0-", "0,0,1")]           // a release with no raw click (a replayed event) matches nothing
    [InlineData("1-,1r,0r,0-", "0,0,0,0")]      // two long clicks, each shown a frame late
    [InlineData("1-,1-,0r,0-", "0,1,0,0")]
    public void Finds_the_clicks_raylib_never_showed(string frames, string lost)
    {
        var clicks = new LostClicks();
        var found = new System.Collections.Generic.List<int>();
        foreach (var frame in frames.Split(','))
        {
            found.Add(clicks.Frame(frame[0] - '0', frame[1] == 'r'));
        }

        Assert.Equal(lost, string.Join(",", found));
    }
}
