using System.Collections.Generic;

namespace Warren.Desktop.Window;

/// <summary>
/// Finds the clicks the window library missed. Raylib reads the mouse button once a frame, so a press and a
/// release that arrive between the same two frames (a touchpad tap) leave no trace in it. The X server's raw
/// events see every click; each raw click is matched with a release Raylib shows, in that frame or the next
/// (Raylib reads its events a little after we read ours), and a raw click still unmatched after that was lost.
/// </summary>
internal sealed class LostClicks
{
    private readonly Queue<long> unmatched = new();
    private long frame;

    /// <summary>Takes one frame's news and says how many clicks Raylib lost.</summary>
    /// <param name="rawClicks">Clicks on the window the raw events completed since the last frame.</param>
    /// <param name="released">Whether Raylib shows the button let go since the last frame.</param>
    public int Frame(int rawClicks, bool released)
    {
        frame++;
        for (var i = 0; i < rawClicks; i++)
        {
            unmatched.Enqueue(frame);
        }

        if (released)
        {
            unmatched.TryDequeue(out _);
        }

        var lost = 0;
        while (unmatched.TryPeek(out var completed) && completed < frame)
        {
            unmatched.Dequeue();
            lost++;
        }

        return lost;
    }

    /// <summary>Forgets the clicks not yet matched: they were not the game's.</summary>
    public void Clear() => unmatched.Clear();
}
