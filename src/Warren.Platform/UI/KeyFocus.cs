using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Input;
using Warren.Platform.Loop;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>
/// The control the keys act on. Only a control a press at its centre would reach can hold the focus, so an
/// open panel keeps it among its own buttons. While keys are in use something is always focused when
/// anything can be (the largest control first), except while the game takes the arrows (the board): the
/// focus goes back to it each time it takes them, and Tab still reaches the buttons. Tab and the arrows move
/// it, Confirm presses it, and a control inside a scroll view is scrolled into sight. A focus that moved on by
/// itself (its control went, or a panel's main answer came in) ignores Confirm for <see cref="UiSystem.ArrivalGuard"/>,
/// as a control that came under the pointer ignores a press.
/// </summary>
public sealed class KeyFocus
{
    // A focused control is kept this far inside its scroll view's edges.
    private const float ScrollMargin = 140f;

    // How often, in frames, a focus the player has not moved looks for a control to start on that has come in since.
    private const int RecheckFrames = 10;

    private readonly UiSystem ui;
    private readonly List<(Button Button, Vector2 Centre)> candidates = new();
    private readonly List<IPointerDownHandler> downHandlers = new();
    private bool placed;
    private int untilRecheck;
    private bool arrowsWereTaken;
    private double movedByItselfAt = double.NegativeInfinity;

    // When the player last pressed Confirm or Back, and whether the focus last lost went just after one: its
    // control went because the player pressed (a panel opened over it, or closed), so where the focus goes
    // next is the player's doing, not a control that came by itself.
    private double actedAt = double.NegativeInfinity;
    private bool lostToPress;

    internal KeyFocus(UiSystem ui) => this.ui = ui;

    public SceneObject? Focused { get; private set; }

    /// <summary>Asked at each frame's input: while it answers true the arrow keys are left to the game (the board's cursor).</summary>
    public Func<bool>? ArrowsTaken { get; set; }

    private bool Directional => ArrowsTaken == null || !ArrowsTaken();

    /// <summary>Moves the focus to a control, or takes it away.</summary>
    public void Set(SceneObject? control)
    {
        Focused = control;
        placed = false;
    }

    internal void Process(KeyInput keys)
    {
        // The game taking the arrows back (play begins, or a panel over the board closes) takes the focus too.
        var arrowsTaken = !Directional;
        if (arrowsTaken && !arrowsWereTaken)
        {
            Drop();
        }

        arrowsWereTaken = arrowsTaken;
        if (keys.LastDevice == InputDevice.Pointer)
        {
            Drop();
            return;
        }

        var pressing = AnyPressed(keys);
        var lost = Focused != null && !CanHold(Focused);
        if (lost)
        {
            lostToPress = ui.Now - actedAt <= UiSystem.ArrivalGuard;
            Focused = null;
        }

        // Noted after the loss: a press in the frame the focus moves on was meant for the control that went.
        if (keys.Pressed(GameKey.Confirm) || keys.Pressed(GameKey.Back))
        {
            actedAt = ui.Now;
        }

        // A panel's main answer may come in after the panel (the victory's Next grows in last): the focus goes to it then.
        if (Focused != null && placed && !IsFirst(Focused) && --untilRecheck <= 0)
        {
            untilRecheck = RecheckFrames;
            Gather();
            var first = Default(false);
            if (first != null && IsFirst(first))
            {
                Focused = first;
                movedByItselfAt = ui.Now;
            }
        }

        if (Focused == null)
        {
            var tab = keys.Pressed(GameKey.Next) || keys.Pressed(GameKey.Previous);
            if (Directional || tab)
            {
                Gather();
                Focused = Default(keys.Pressed(GameKey.Previous));
                placed = true;
                if (Focused != null)
                {
                    // Unless the player's press made the last control go, or this press is the one that brings the
                    // focus up, the control came under the focus by itself.
                    movedByItselfAt = !lostToPress && (lost || !pressing) ? ui.Now : double.NegativeInfinity;
                    lostToPress = false;

                    // The first press shows where the focus is; it does not act yet.
                    keys.Consume(GameKey.Confirm);
                    keys.Consume(GameKey.Next);
                    keys.Consume(GameKey.Previous);
                    Consume(keys);
                    ScrollIntoView(Focused);
                }
            }

            return;
        }

        if (keys.Pressed(GameKey.Confirm))
        {
            keys.Consume(GameKey.Confirm);
            if (ui.Now - movedByItselfAt >= UiSystem.ArrivalGuard - GameTime.Epsilon)
            {
                Activate(Focused);
            }

            return;
        }

        var next = keys.Pressed(GameKey.Next) ? 1 : keys.Pressed(GameKey.Previous) ? -1 : 0;
        if (next != 0)
        {
            keys.Consume(next > 0 ? GameKey.Next : GameKey.Previous);
            Gather();
            MoveTo(Cycle(next));
            return;
        }

        if (!Directional)
        {
            return;
        }

        foreach (var (key, direction) in Directions)
        {
            if (keys.Pressed(key))
            {
                keys.Consume(key);
                Gather();
                MoveTo(Nearest(direction));
                return;
            }
        }
    }

    private void Drop()
    {
        Focused = null;
        lostToPress = false;
    }

    private static readonly GameKey[] AllKeys = Enum.GetValues<GameKey>();

    private static bool AnyPressed(KeyInput keys)
    {
        foreach (var key in AllKeys)
        {
            if (keys.Pressed(key))
            {
                return true;
            }
        }

        return false;
    }

    private static readonly (GameKey Key, Vector2 Direction)[] Directions =
    [
        (GameKey.Up, new(0f, 1f)), (GameKey.Down, new(0f, -1f)), (GameKey.Left, new(-1f, 0f)), (GameKey.Right, new(1f, 0f)),
    ];

    private void Consume(KeyInput keys)
    {
        if (!Directional)
        {
            return;
        }

        foreach (var (key, _) in Directions)
        {
            keys.Consume(key);
        }
    }

    private void MoveTo(SceneObject? control)
    {
        if (control != null)
        {
            Focused = control;
            placed = false;
            movedByItselfAt = double.NegativeInfinity;
            ScrollIntoView(control);
        }
    }

    /// <summary>Presses the control as a completed touch does: its press feedback, then its handlers.</summary>
    private void Activate(SceneObject control)
    {
        var button = control.GetComponent<Button>();
        if (button == null)
        {
            return;
        }

        ui.CurrentSelected = control;
        downHandlers.Clear();
        control.GatherOwn(downHandlers);
        foreach (var handler in downHandlers)
        {
            handler.OnPointerDown();
        }

        button.Press();
    }

    /// <summary>Every control that could hold the focus now, in drawing order.</summary>
    private void Gather()
    {
        candidates.Clear();
        var items = ui.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            var o = items[i].Graphic.Object;
            var button = o.GetComponent<Button>();
            if (button == null || !items[i].Hittable || (candidates.Count > 0 && candidates[^1].Button == button))
            {
                continue;
            }

            if (CanHold(o, button, items[i].Clip))
            {
                candidates.Add((button, Centre(o)));
            }
        }
    }

    private bool CanHold(SceneObject o)
    {
        var button = o.GetComponent<Button>();
        if (button == null || !o.IsAlive || !o.ActiveInHierarchy)
        {
            return false;
        }

        var items = ui.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic.Object == o)
            {
                return items[i].Hittable && CanHold(o, button, items[i].Clip);
            }
        }

        return false;
    }

    private bool CanHold(SceneObject o, Button button, ScrollView? clip)
    {
        if (!button.Focusable || !button.Pressable || !button.IsAlive)
        {
            return false;
        }

        var centre = Centre(o);
        if (clip != null && !UiSystem.Contains(clip.Object, centre))
        {
            // Out of its scroll view's sight: it can take the focus where the view itself is uncovered.
            var point = Clamp(centre, clip.Object);
            var over = ui.HitTest(point);
            return over != null && UiSystem.FindUp<ScrollView>(over) == clip;
        }

        var hit = ui.HitTest(centre);
        return hit != null && UiSystem.FindUp<Button>(hit) == button;
    }

    private static bool IsFirst(SceneObject o) => o.GetComponent<Button>() is { FocusFirst: true };

    /// <summary>The control marked to start on, else the largest, so a panel opens on its main button; the earliest of equals.</summary>
    private SceneObject? Default(bool last)
    {
        SceneObject? best = null;
        var bestArea = -1f;
        foreach (var (button, _) in candidates)
        {
            if (button.FocusFirst)
            {
                return button.Object;
            }

            var size = button.Object.Rect!.Size;
            var area = size.X * size.Y;
            if (area > bestArea || (last && area == bestArea))
            {
                best = button.Object;
                bestArea = area;
            }
        }

        return best;
    }

    /// <summary>The next or previous control in reading order (rows from the top, left to right), wrapping around.</summary>
    private SceneObject? Cycle(int step)
    {
        if (candidates.Count == 0 || Focused == null)
        {
            return null;
        }

        candidates.Sort(static (a, b) =>
        {
            var rowA = MathF.Round(a.Centre.Y / 60f);
            var rowB = MathF.Round(b.Centre.Y / 60f);
            return rowA != rowB ? rowB.CompareTo(rowA) : a.Centre.X.CompareTo(b.Centre.X);
        });
        var at = candidates.FindIndex(c => c.Button.Object == Focused);
        var next = at < 0 ? 0 : (at + step + candidates.Count) % candidates.Count;
        return candidates[next].Button.Object;
    }

    /// <summary>The control nearest the focused one in a direction, preferring those straight ahead.</summary>
    private SceneObject? Nearest(Vector2 direction)
    {
        if (Focused == null)
        {
            return null;
        }

        var from = Centre(Focused);
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var (button, centre) in candidates)
        {
            var v = centre - from;
            var along = Vector2.Dot(v, direction);
            if (button.Object == Focused || along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((v.X * direction.Y) - (v.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                best = button.Object;
                bestScore = score;
            }
        }

        return best;
    }

    private static void ScrollIntoView(SceneObject control)
    {
        var scroll = control.Parent == null ? null : UiSystem.FindUp<ScrollView>(control.Parent);
        if (scroll?.Object.Rect == null)
        {
            return;
        }

        var y = Centre(control).Y;
        var view = Centre(scroll.Object).Y;
        var half = (scroll.Object.Rect.Size.Y * 0.5f) - ScrollMargin;
        if (y > view + half)
        {
            scroll.ScrollBy(view + half - y);
        }
        else if (y < view - half)
        {
            scroll.ScrollBy(view - half - y);
        }
    }

    /// <summary>The centre of an element's rectangle, in canvas units.</summary>
    public static Vector2 Centre(SceneObject o)
    {
        if (o.Rect == null)
        {
            return new Vector2(o.Position.X, o.Position.Y);
        }

        var (min, max) = o.Rect.LocalBounds();
        var world = Vector3.Transform(new Vector3((min + max) * 0.5f, 0f), o.WorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    private static Vector2 Clamp(Vector2 point, SceneObject view)
    {
        var centre = Centre(view);
        var half = view.Rect!.Size * 0.5f;
        return Vector2.Clamp(point, centre - half + Vector2.One, centre + half - Vector2.One);
    }
}
