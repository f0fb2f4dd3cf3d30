/*
 * Feeds key states to a headless engine, steps it and reads BackPressedThisFrame. The order
 * matters: the step turns what was fed before it into that frame's answer.
 */
using System;
using Warren.Platform;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The back key the host feeds from Escape, as the engine's input phase hands it to the game.</summary>
public sealed class KeyInputTests : IDisposable
{
    private readonly HeadlessEngine headless = new();
    private readonly Engine engine;

    public KeyInputTests()
    {
        engine = headless.Engine;
    }

    [Fact]
    public void Holding_the_key_presses_it_once()
    {
        var pressed = new bool[4];
        // Held for three frames, then let go: only the first frame may report a press.
        bool[] held = [true, true, true, false];
        for (var frame = 0; frame < held.Length; frame++)
        {
            engine.Keys.Feed(held[frame]);
            engine.Step(1f / 60f);
            pressed[frame] = engine.Keys.BackPressedThisFrame;
        }

        Assert.Equal([true, false, false, false], pressed);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_counts()
    {
        // Both states arrive before a single step, so the press must be remembered although the
        // key is already up.
        engine.Keys.Feed(true);
        engine.Keys.Feed(false);
        engine.Step(1f / 60f);

        Assert.True(engine.Keys.BackPressedThisFrame);
    }

    public void Dispose() => headless.Dispose();
}
