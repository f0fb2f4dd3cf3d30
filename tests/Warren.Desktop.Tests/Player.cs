using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Warren.Platform;

namespace Warren.Desktop.Tests;

/// <summary>
/// Plays the game in the real window with real mouse events: each step waits until the game is ready
/// for it, then moves the mouse and presses its button through Raylib's own input, as a person would.
/// Screenshots are taken at the steps that ask for them.
/// </summary>
internal sealed class Player
{
    public const int StepTimeout = 1200;

    private readonly Queue<(string Name, Func<Engine, bool> Ready, Action<Engine> Act)> steps = new();
    private readonly List<(int Frame, Action Do)> timed = new();
    private readonly List<FrameCapture> captures;
    private int frame;
    private int busyUntil;
    private int waitingSince;

    public Player(List<FrameCapture> captures) => this.captures = captures;

    public List<string> Done { get; } = new();

    public string? Failure { get; private set; }

    public bool Finished => steps.Count == 0 && Failure == null;

    public Player Step(string name, Func<Engine, bool> ready, Action<Engine> act)
    {
        steps.Enqueue((name, ready, act));
        return this;
    }

    /// <summary>Runs before each frame of the host.</summary>
    public void Tick(Engine engine, int f)
    {
        frame = f;
        for (var i = timed.Count - 1; i >= 0; i--)
        {
            if (timed[i].Frame <= f)
            {
                var due = timed[i].Do;
                timed.RemoveAt(i);
                due();
            }
        }

        if (f < busyUntil || Failure != null)
        {
            return;
        }

        if (steps.Count == 0)
        {
            engine.Device.Quit();
            return;
        }

        var (name, ready, act) = steps.Peek();
        if (ready(engine))
        {
            steps.Dequeue();
            Done.Add(name);
            waitingSince = f;
            act(engine);
        }
        else if (f - waitingSince > StepTimeout)
        {
            Failure = $"gave up waiting for \"{name}\" after {string.Join(" > ", Done)}";
            engine.Device.Quit();
        }
    }

    public void Shot(string name) => captures.Add(new FrameCapture(frame + 1, WindowRun.Screenshot(name)));

    /// <summary>Moves the mouse to a point of the window and clicks there.</summary>
    public void Click(Vector2 at)
    {
        Raylib.SetMousePosition((int)at.X, (int)at.Y);
        At(1, () => RaylibInput.Mouse(true));
        At(3, () => RaylibInput.Mouse(false));
        busyUntil = frame + 6;
    }

    /// <summary>Presses at one point, drags the mouse to another over a few frames, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Raylib.SetMousePosition((int)from.X, (int)from.Y);
        At(1, () => RaylibInput.Mouse(true));
        for (var i = 1; i <= 5; i++)
        {
            var p = Vector2.Lerp(from, to, i / 5f);
            At(2 + i, () => Raylib.SetMousePosition((int)p.X, (int)p.Y));
        }

        At(9, () => RaylibInput.Mouse(false));
        busyUntil = frame + 12;
    }

    /// <summary>Presses a key of the keyboard for a few frames and lets it go.</summary>
    public void Tap(KeyboardKey key)
    {
        At(1, () => RaylibInput.Key(key, true));
        At(4, () => RaylibInput.Key(key, false));
        busyUntil = frame + 8;
    }

    public void Wait(int frames) => busyUntil = frame + frames;

    private void At(int later, Action action) => timed.Add((frame + later, action));
}
