using System;
using System.Collections.Generic;
using Raylib_cs;
using Warren.Game.Board;
using Warren.Platform;
using Warren.Rules;
using Level = Warren.Game.Level;

namespace Warren.Desktop.Tests;

/// <summary>
/// Plays the game in the real window without a mouse: real key taps through the X server (each pressed and let go
/// between two frames, a tap quicker than a frame) or gamepad buttons through the host's gamepad input, one step
/// at a time as the game gets ready for it. A step may repeat its press until what it wants holds (Tab until a
/// control has the focus, an arrow until the board's cursor stands on a cell). Screenshots at the steps that ask.
/// </summary>
internal sealed class KeyPlayer : IDisposable
{
    public const int StepTimeout = 900;

    // Frames after a key tap or a button press before the next step looks: the tap reaches the game in the next frame.
    private const int TapFrames = 3;

    private readonly List<(string Name, Func<Engine, bool> Ready, Action<Engine> Act, Func<Engine, bool>? Done)> steps = new();
    private readonly List<(Func<Engine, bool> When, Action<Engine> Act)> interruptions = new();
    private readonly List<FrameCapture> captures;
    private readonly HashSet<GamepadButton> padDown = new();
    private readonly XTestKeys keys = new();
    private int frame;
    private int busyUntil;
    private int waitingSince;
    private int releasePadAt = -1;

    public KeyPlayer(List<FrameCapture> captures) => this.captures = captures;

    public List<string> Done { get; } = new();

    public string? Failure { get; private set; }

    public bool Finished => steps.Count == 0 && Failure == null;

    /// <summary>Handed to the host: the gamepad's buttons held now.</summary>
    public bool PadButton(GamepadButton button) => padDown.Contains(button);

    public KeyPlayer Step(string name, Func<Engine, bool> ready, Action<Engine> act)
    {
        steps.Add((name, ready, act, null));
        return this;
    }

    /// <summary>Acts each time the game is ready until <paramref name="done"/> holds, then moves on.</summary>
    public KeyPlayer Until(string name, Func<Engine, bool> done, Func<Engine, bool> ready, Action<Engine> act)
    {
        steps.Add((name, ready, act, done));
        return this;
    }

    /// <summary>What a player does whenever something comes up between the steps (an interstitial to close).</summary>
    public KeyPlayer Whenever(Func<Engine, bool> when, Action<Engine> act)
    {
        interruptions.Add((when, act));
        return this;
    }

    /// <summary>Runs before each frame of the host.</summary>
    public void Tick(Engine engine, int f)
    {
        frame = f;
        if (f == releasePadAt)
        {
            padDown.Clear();
        }

        if (f < busyUntil || Failure != null)
        {
            return;
        }

        foreach (var (when, act) in interruptions)
        {
            if (when(engine))
            {
                act(engine);
                return;
            }
        }

        if (steps.Count == 0)
        {
            engine.Device.Quit();
            return;
        }

        var (name, ready, action, done) = steps[0];
        if (done != null && done(engine))
        {
            steps.RemoveAt(0);
            Done.Add(name);
            waitingSince = f;
            return;
        }

        if (ready(engine))
        {
            if (done == null)
            {
                steps.RemoveAt(0);
                Done.Add(name);
                waitingSince = f;
            }

            action(engine);
        }

        if (f - waitingSince > StepTimeout)
        {
            Failure = $"gave up waiting for \"{name}\" after {string.Join(" > ", Done)}";
            engine.Device.Quit();
        }
    }

    public void Shot(string name) => captures.Add(new FrameCapture(frame + 1, WindowRun.Screenshot(name)));

    /// <summary>Taps a key of the real keyboard: down and up before the next frame.</summary>
    public void Tap(KeyboardKey key)
    {
        keys.Tap(key);
        busyUntil = frame + TapFrames;
    }

    /// <summary>Holds a gamepad button for two frames.</summary>
    public void Pad(GamepadButton button)
    {
        padDown.Add(button);
        releasePadAt = frame + 2;
        busyUntil = frame + TapFrames + 1;
    }

    public void Wait(int frames) => busyUntil = frame + frames;

    /// <summary>The board in play and still: nothing picked up or moving, a press would be taken.</summary>
    public static bool BoardIdle() =>
        Level.Game.instance is { isGameStart: true, isEnd: false } && GameController.instance is { isDragging: false, curCharacter: null or { isMoving: false } };

    /// <summary>
    /// Plays one move with the board's cursor: the arrows until it stands on the piece, Confirm to pick it, the
    /// move's direction to move it; on the keyboard or the gamepad's D-pad and A.
    /// </summary>
    public KeyPlayer Move(Move move, bool pad = false)
    {
        var (row, column) = (move.Cell.Row, move.Cell.Column);
        Until(
            $"the cursor on ({row},{column})",
            _ => BoardCursor.instance is { } c && c.rowIndex == row && c.columnIndex == column && c.frame is { ActiveSelf: true },
            _ => BoardIdle(),
            _ =>
            {
                var c = BoardCursor.instance!;
                var toward = c.frame is not { ActiveSelf: true } ? Toward.Back
                    : c.rowIndex > row ? Toward.Forward : c.rowIndex < row ? Toward.Back : c.columnIndex > column ? Toward.Left : Toward.Right;
                Direction(toward, pad);
            });
        Step($"pick ({row},{column})", _ => BoardIdle(), _ => Confirm(pad))
            .Step($"{move.Direction} from ({row},{column})", _ => BoardCursor.instance is { HoldsPick: true }, _ => Direction(move.Direction, pad))
            .Step($"({row},{column}) moved", _ => BoardIdle() || Level.Game.instance is { isEnd: true } || Level.Game.instance?.failPanel is { ActiveSelf: true }, _ => Wait(2));
        return this;
    }

    public void Confirm(bool pad)
    {
        if (pad)
        {
            Pad(GamepadButton.RightFaceDown);
        }
        else
        {
            Tap(KeyboardKey.Enter);
        }
    }

    public void Direction(Toward toward, bool pad)
    {
        if (pad)
        {
            Pad(toward switch
            {
                Toward.Forward => GamepadButton.LeftFaceUp,
                Toward.Back => GamepadButton.LeftFaceDown,
                Toward.Left => GamepadButton.LeftFaceLeft,
                _ => GamepadButton.LeftFaceRight,
            });
        }
        else
        {
            Tap(toward switch
            {
                Toward.Forward => KeyboardKey.Up,
                Toward.Back => KeyboardKey.Down,
                Toward.Left => KeyboardKey.Left,
                _ => KeyboardKey.Right,
            });
        }
    }

    public void Dispose() => keys.Dispose();
}
