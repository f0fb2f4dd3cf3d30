using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Input;
using Warren.Platform.Loop;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>
/// Orders the canvases' elements for drawing and routes the pointer to them: the top-most element
/// that takes touches receives a press; a release over the same button runs it; a drag that starts
/// inside a scroll view scrolls it instead. A control that came under a pointer that did not move ignores
/// presses for <see cref="ArrivalGuard"/>. The keys act through <see cref="Focus"/>.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Canvas units a press may travel before it becomes a drag of the scroll view under it.</summary>
    public const float DragStart = 14f;

    /// <summary>
    /// Real seconds a control ignores presses after it came under a still pointer (it appeared there, or slid or
    /// grew there) or under the keys' focus by itself. A press already on its way when the screen changed lands
    /// within a reaction time, a quarter of a second, plus the press itself; a press meant for the newcomer
    /// comes after the player has seen it, later than this. So a late click on a control that has just gone
    /// never lands on the one that took its place, and a player who means the new one does not notice the wait.
    /// </summary>
    public const float ArrivalGuard = 0.4f;

    private readonly Engine engine;
    private readonly List<UiDrawItem> drawList = new();
    private readonly List<(Canvas Canvas, int Order)> groups = new();
    private readonly List<IPointerDownHandler> downHandlers = new();
    private Button? pressedButton;
    private ScrollView? pressedScroll;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private bool dragging;

    // The control under the pointer at the last input, where they stood; the last control that came under
    // the pointer by itself, when and where.
    private Button? hovered;
    private Vector2 hoveredCentre;
    private Vector2 hoveredPoint = new(float.NaN);
    private Button? arrived;
    private double arrivedAt = double.NegativeInfinity;
    private Vector2 arrivedPoint;

    // The pointer scrolled a view since the last input: what moved under it moved by the player's own hand.
    private bool scrolledByPointer;

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        Focus = new KeyFocus(this);
    }

    /// <summary>The control the keys and the gamepad act on.</summary>
    public KeyFocus Focus { get; }

    /// <summary>Elements in drawing order (bottom first), as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => drawList;

    /// <summary>Real seconds since the engine started, as the interface's timings read them.</summary>
    internal double Now => engine.Time.RealClock;

    /// <summary>The object of the control pressed last.</summary>
    public SceneObject? CurrentSelected { get; set; }

    /// <summary>Canvas units per screen pixel and the canvas origin on screen, for a view of the device's size.</summary>
    public (float Scale, Vector2 Origin) CanvasPlacement()
    {
        var w = (float)engine.Device.ScreenWidth;
        var h = (float)engine.Device.ScreenHeight;
        var scale = Math.Min(w / Canvas.ReferenceResolution.X, h / Canvas.ReferenceResolution.Y);
        return (scale, new Vector2(w * 0.5f, h * 0.5f));
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var (scale, origin) = CanvasPlacement();
        return new Vector2((screen.X - origin.X) / scale, (origin.Y - screen.Y) / scale);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var (scale, origin) = CanvasPlacement();
        return new Vector2(origin.X + (canvas.X * scale), origin.Y - (canvas.Y * scale));
    }

    /// <summary>Rebuilds the drawing order from the loaded scenes.</summary>
    public void Refresh()
    {
        drawList.Clear();
        groups.Clear();
        var order = 0;
        var loaded = engine.Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            CollectGroups(loaded[i], ref order);
        }

        CollectGroups(engine.Scenes.Persistent, ref order);

        // Stable insertion sort by sorting order: no allocation, few canvases.
        for (var i = 1; i < groups.Count; i++)
        {
            var item = groups[i];
            var j = i - 1;
            while (j >= 0 && Key(groups[j]) > Key(item))
            {
                groups[j + 1] = groups[j];
                j--;
            }

            groups[j + 1] = item;
        }

        for (var i = 0; i < groups.Count; i++)
        {
            var canvas = groups[i].Canvas;
            var (alpha, touches) = GroupsAbove(canvas.Object);
            Walk(canvas.Object, alpha, touches, DetectorOn(canvas.Object), null, false, canvas.Object);
        }
    }

    // A nested canvas drawn in its own place of the order still fades and blocks with the canvas groups above it.
    private static (float Alpha, bool TakesTouches) GroupsAbove(SceneObject o)
    {
        var alpha = 1f;
        var touches = true;
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            var group = p.GetComponent<CanvasGroup>();
            if (group != null)
            {
                alpha *= group.Alpha;
                touches &= group.TakesTouches;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return (alpha, touches);
    }

    private static long Key((Canvas Canvas, int Order) g) => ((long)g.Canvas.SortingOrder << 32) + g.Order;

    private void CollectGroups(Scene scene, ref int order)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            CollectGroups(roots[i], isRoot: true, ref order);
        }
    }

    private void CollectGroups(SceneObject o, bool isRoot, ref int order)
    {
        if (!o.ActiveSelf || !o.IsAlive)
        {
            return;
        }

        var canvas = o.GetComponent<Canvas>();
        if (canvas != null && (isRoot || canvas.OverrideSorting))
        {
            groups.Add((canvas, order++));
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectGroups(children[i], isRoot: false, ref order);
        }
    }

    private static bool DetectorOn(SceneObject canvas) => canvas.GetComponent<HitDetector>() is { Enabled: true };

    /// <summary>
    /// Adds a subtree's elements in drawing order. An element takes the pointer when the canvas groups
    /// above it all take touches and its own canvas (the nearest one) has its hit detector on.
    /// </summary>
    private void Walk(SceneObject o, float alpha, bool touches, bool detector, ScrollView? clip, bool disabled, SceneObject groupRoot)
    {
        if (!o.ActiveSelf || !o.IsAlive)
        {
            return;
        }

        if (o != groupRoot)
        {
            var nested = o.GetComponent<Canvas>();
            if (nested != null && nested.OverrideSorting)
            {
                return;
            }

            if (nested != null)
            {
                detector = DetectorOn(o);
            }
        }

        var group = o.GetComponent<CanvasGroup>();
        if (group is { IgnoreParentGroups: true })
        {
            alpha = group.Alpha;
            touches = group.TakesTouches;
        }
        else if (group != null)
        {
            alpha *= group.Alpha;
            touches &= group.TakesTouches;
        }

        var hits = touches && detector;

        if (o.GetComponent<Button>() is { Pressable: false })
        {
            disabled = true;
        }

        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsAlive && g.Enabled)
            {
                drawList.Add(new UiDrawItem(g, alpha * g.Color.A, hits && g.TakesPointer, clip, disabled));
            }
        }

        var scroll = o.GetComponent<ScrollView>();
        var childClip = scroll ?? clip;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], alpha, touches, detector, childClip, disabled, groupRoot);
        }
    }

    /// <summary>The top-most element under a canvas point that takes touches, or none.</summary>
    public SceneObject? HitTest(Vector2 canvasPoint)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (!item.Hittable)
            {
                continue;
            }

            if (item.Clip != null && !Contains(item.Clip.Object, canvasPoint))
            {
                continue;
            }

            if (Contains(item.Graphic.Object, canvasPoint))
            {
                return item.Graphic.Object;
            }
        }

        return null;
    }

    public static bool Contains(SceneObject o, Vector2 canvasPoint)
    {
        if (o.Rect == null || !Matrix4x4.Invert(o.WorldMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(canvasPoint, 0f), inverse);
        return o.Rect.ContainsLocal(new Vector2(local.X, local.Y));
    }

    internal void ProcessPointer(Pointer pointer)
    {
        Refresh();
        var point = ScreenToCanvas(pointer.Position);
        WatchArrivals(point);
        if (pointer.PressedThisFrame)
        {
            Press(point);
        }
        else if (pointer.Held && pressedScroll != null)
        {
            Drag(point);
        }

        if (pointer.ReleasedThisFrame)
        {
            Release(point);
        }

        if (pointer.Wheel != 0f)
        {
            var hit = HitTest(point);
            var scroll = hit == null ? null : FindUp<ScrollView>(hit);
            if (scroll != null)
            {
                scroll.ScrollBy(-pointer.Wheel * scroll.WheelStep);
                scrolledByPointer = true;
            }
        }
    }

    /// <summary>
    /// Notes a control that came under the pointer by itself: the pointer stood still (within a click's wobble),
    /// what stands where it stood at the last input is no longer what stood there then (it went, was covered,
    /// moved or grew), and a control stands under it now. Where the pointer moved, what it found is its own aim.
    /// </summary>
    private void WatchArrivals(Vector2 point)
    {
        var still = Vector2.Distance(point, hoveredPoint) <= DragStart && !scrolledByPointer;
        scrolledByPointer = false;
        var before = still ? ButtonAt(hoveredPoint) : null;
        var changed = still && (before != hovered || (before != null && Vector2.DistanceSquared(KeyFocus.Centre(before.Object), hoveredCentre) > 1f));
        var button = ButtonAt(point);
        if (changed && button != null)
        {
            arrived = button;
            arrivedAt = Now;
            arrivedPoint = point;
        }

        hovered = button;
        hoveredCentre = button == null ? Vector2.Zero : KeyFocus.Centre(button.Object);
        hoveredPoint = point;
    }

    private Button? ButtonAt(Vector2 point) => HitTest(point) is { } hit ? FindUp<Button>(hit) : null;

    /// <summary>
    /// Whether a press there is too soon after the control came under the pointer, and where it came: one a
    /// click's wobble away still counts as there, one the player moved the pointer to is the player's aim.
    /// </summary>
    private bool JustArrived(Button button, Vector2 point) =>
        button == arrived && Now - arrivedAt < ArrivalGuard - GameTime.Epsilon && Vector2.Distance(point, arrivedPoint) <= DragStart;

    private void Press(Vector2 point)
    {
        pressedButton = null;
        pressedScroll = null;
        dragging = false;
        pressPoint = point;
        lastPoint = point;
        var hit = HitTest(point);
        if (hit == null || (FindUp<Button>(hit) is { } target && JustArrived(target, point)))
        {
            return;
        }

        pressedScroll = FindUp<ScrollView>(hit);
        for (var o = hit; o != null; o = o.Parent)
        {
            var button = o.GetComponent<Button>();
            downHandlers.Clear();
            o.GatherOwn(downHandlers);
            if (button == null && downHandlers.Count == 0)
            {
                continue;
            }

            if (button != null)
            {
                CurrentSelected = o;
                pressedButton = button.Pressable ? button : null;
            }

            foreach (var handler in downHandlers)
            {
                handler.OnPointerDown();
            }

            break;
        }
    }

    private void Drag(Vector2 point)
    {
        if (!dragging && Math.Abs(point.Y - pressPoint.Y) > DragStart)
        {
            dragging = true;
            pressedButton = null;
        }

        if (dragging && pressedScroll != null && pressedScroll.IsAlive)
        {
            pressedScroll.ScrollBy(point.Y - lastPoint.Y);
            scrolledByPointer = true;
        }

        lastPoint = point;
    }

    private void Release(Vector2 point)
    {
        var button = pressedButton;
        pressedButton = null;
        pressedScroll = null;
        dragging = false;
        if (button == null || !button.IsAlive)
        {
            return;
        }

        var hit = HitTest(point);
        if (hit != null && FindUp<Button>(hit) == button)
        {
            button.Press();
        }
    }

    internal void ProcessKeys(KeyInput keys) => Focus.Process(keys);

    internal static T? FindUp<T>(SceneObject o)
        where T : Component
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var c = p.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }
}
