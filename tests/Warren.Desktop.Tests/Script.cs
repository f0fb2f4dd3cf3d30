using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform;
using Warren.Rules;

namespace Warren.Desktop.Tests;

/// <summary>
/// A player's actions at chosen frames, fed to the engine's pointer before each step: presses on
/// controls by name, and touches and drags on board cells through the camera.
/// </summary>
internal sealed class Script
{
    private readonly SortedDictionary<int, List<Action<Engine>>> steps = new();

    public Script At(int frame, Action<Engine> action)
    {
        if (!steps.TryGetValue(frame, out var list))
        {
            steps[frame] = list = new List<Action<Engine>>();
        }

        list.Add(action);
        return this;
    }

    /// <summary>Presses a control: down on this frame, up on the next.</summary>
    public Script Press(int frame, string control) =>
        At(frame, e => e.Pointer.Feed(true, ControlCentre(e, control))).At(frame + 1, e => e.Pointer.Feed(false, ControlCentre(e, control)));

    /// <summary>Touches a board cell, drags one and a half cells towards (dc, dr) over a few frames and lets go.</summary>
    public Script Drag(int frame, int row, int column, int dColumn, int dRow, bool release = true)
    {
        var from = MoveRules.CellCentre(row, column);
        var by = new Vector3(dColumn * 1.6f, 0f, -dRow * 1.6f);
        At(frame, e => e.Pointer.Feed(true, CellOnScreen(e, from)));
        for (var i = 1; i <= 4; i++)
        {
            var t = i / 4f;
            At(frame + i, e => e.Pointer.Feed(true, CellOnScreen(e, from + (by * t))));
        }

        if (release)
        {
            At(frame + 5, e => e.Pointer.Feed(false, CellOnScreen(e, from + by)));
        }

        return this;
    }

    /// <summary>Touches a world point (a piece's body, say) through the camera: down on this frame, up on the next.</summary>
    public Script Tap(int frame, Vector3 world) =>
        At(frame, e => e.Pointer.Feed(true, CellOnScreen(e, world))).At(frame + 1, e => e.Pointer.Feed(false, CellOnScreen(e, world)));

    public void Run(Engine engine, int frame)
    {
        if (steps.TryGetValue(frame, out var list))
        {
            foreach (var action in list)
            {
                action(engine);
            }
        }
    }

    /// <summary>Where a control's centre stands on screen, in window pixels.</summary>
    public static Vector2 ControlCentre(Engine engine, string name)
    {
        var control = engine.Scenes.Find(name) ?? throw new InvalidOperationException($"No active control is named '{name}'.");
        var (min, max) = control.Rect!.LocalBounds();
        var world = Vector3.Transform(new Vector3((min + max) * 0.5f, 0f), control.WorldMatrix);
        return engine.Ui.CanvasToScreen(new Vector2(world.X, world.Y));
    }

    /// <summary>Where a world point stands on screen through the main camera.</summary>
    public static Vector2 CellOnScreen(Engine engine, Vector3 world)
    {
        var camera = engine.MainCamera ?? throw new InvalidOperationException("No camera.");
        var s = camera.WorldToScreen(world, engine.Device.ScreenWidth, engine.Device.ScreenHeight);
        return new Vector2(s.X, s.Y);
    }
}
