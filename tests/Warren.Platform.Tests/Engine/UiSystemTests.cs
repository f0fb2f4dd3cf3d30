/*
 * Checks which element a pointer hits, how canvas groups change touch and opacity, and when a
 * press, a drag or a newly arrived control counts as a click. Tests build canvases and elements by
 * hand in an EngineFixture. The hit tests refresh the UI and ask it directly in canvas units,
 * while the click tests feed the pointer screen pixels, converted by Screen, and step frames
 * through Tap. Later siblings, children and canvases with a higher sorting order lie on top.
 */
using System;
using System.Numerics;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class UiSystemTests
{
    [Fact]
    public void Hit_testing_takes_the_top_most_element_that_takes_touches()
    {
        using var f = new EngineFixture();
        var lower = MakeCanvas(f, "Lower", sortingOrder: 0);
        var back = Element(lower, "Back", Vector2.Zero, new Vector2(600f, 600f));
        var panel = Element(lower, "Panel", Vector2.Zero, new Vector2(400f, 400f));
        var group = panel.AddComponent<CanvasGroup>();
        var front = Element(panel, "Front", Vector2.Zero, new Vector2(200f, 200f));
        var point = new Vector2(50f, 50f);

        Assert.Same(front, HitAfterRefresh(f, point));
        // 250 is beyond Panel's half width of 200 but within Back's 300, and 400 is beyond both.
        Assert.Same(back, HitAfterRefresh(f, new Vector2(250f, 0f)));
        Assert.Null(HitAfterRefresh(f, new Vector2(400f, 0f)));

        // Fading a group out does not stop its touches; only TakesTouches does, as the later step
        // shows.
        group.Alpha = 0f;
        Assert.Same(front, HitAfterRefresh(f, point));

        front.GetComponent<Image>()!.TakesPointer = false;
        Assert.Same(panel, HitAfterRefresh(f, point));

        // The group's setting covers Panel and all it holds, so the hit falls through to Back.
        group.TakesTouches = false;
        Assert.Same(back, HitAfterRefresh(f, point));

        // A canvas later in the drawing order is on top, whatever the order the canvases were made in.
        var upper = MakeCanvas(f, "Upper", sortingOrder: 5);
        // The point (50, 50) is exactly on this element's corner, so the hit below also shows that
        // the edge belongs to it.
        var cover = Element(upper, "Cover", Vector2.Zero, new Vector2(100f, 100f));
        MakeCanvas(f, "Made later", sortingOrder: 1).AddComponent<Image>();
        Assert.Same(cover, HitAfterRefresh(f, point));

        // Without its detector the whole canvas drops out of hit testing, and the next in sorting
        // order, 1 before 0, is hit.
        upper.GetComponent<HitDetector>()!.Enabled = false;
        Assert.Equal("Made later", HitAfterRefresh(f, point)!.Name);
    }

    [Fact]
    public void A_canvas_drawn_in_its_own_place_still_follows_the_canvas_groups_above_it()
    {
        using var f = new EngineFixture();
        var main = MakeCanvas(f, "MainCanvas", sortingOrder: 0);
        var menu = Element(main, "Menu", Vector2.Zero, new Vector2(1080f, 1920f));
        var menuGroup = menu.AddComponent<CanvasGroup>();
        var coins = Element(menu, "MoneyBtn", new Vector2(0f, 800f), new Vector2(300f, 100f));
        // Its own sorting takes the button out of the menu's drawing order but not out of the
        // menu's group, so it must still fade and stop taking touches with the menu.
        coins.AddComponent<Canvas>().OverrideSorting = true;
        coins.GetComponent<Canvas>()!.SortingOrder = 10;
        coins.AddComponent<HitDetector>();
        var point = new Vector2(0f, 800f);
        Assert.Same(coins, HitAfterRefresh(f, point));

        menuGroup.Alpha = 0.5f;
        menuGroup.TakesTouches = false;
        Assert.Null(HitAfterRefresh(f, point));
        var drawn = Assert.Single(f.Engine.Ui.DrawList, item => item.Graphic.Object == coins);
        Assert.Equal(0.5f, drawn.Alpha);
    }

    [Fact]
    public void A_group_that_ignores_the_groups_above_it_shows_and_takes_touches_under_a_faded_screen()
    {
        using var f = new EngineFixture();
        var main = MakeCanvas(f, "MainCanvas", sortingOrder: 0);
        var menu = Element(main, "Menu", Vector2.Zero, new Vector2(1080f, 1920f));
        var menuGroup = menu.AddComponent<CanvasGroup>();
        menuGroup.Alpha = 0f;
        menuGroup.TakesTouches = false;
        var panel = Element(menu, "CoinPanel", Vector2.Zero, new Vector2(600f, 600f));
        var panelGroup = panel.AddComponent<CanvasGroup>();
        var button = Element(panel, "ConfirmBtn", Vector2.Zero, new Vector2(200f, 100f));
        // The panel's own group takes touches, but a group above it that refuses them wins until
        // the panel ignores its parents.
        Assert.Null(HitAfterRefresh(f, Vector2.Zero));

        panelGroup.IgnoreParentGroups = true;
        panelGroup.Alpha = 0.8f;
        Assert.Same(button, HitAfterRefresh(f, Vector2.Zero));
        // The panel's own 0.8 counts alone here; multiplied by the menu's 0 it would be 0. The
        // menu stays in the draw list at 0.
        Assert.Equal(0.8f, Assert.Single(f.Engine.Ui.DrawList, item => item.Graphic.Object == button).Alpha);
        Assert.Equal(0f, Assert.Single(f.Engine.Ui.DrawList, item => item.Graphic.Object == menu).Alpha);
    }

    [Fact]
    public void A_press_and_release_on_a_button_runs_it_and_a_release_elsewhere_does_not()
    {
        using var f = new EngineFixture();
        var canvas = MakeCanvas(f, "Canvas", 0);
        var start = Element(canvas, "StartBtn", new Vector2(0f, 300f), new Vector2(300f, 120f));
        var button = start.AddComponent<Button>();
        var presses = 0;
        button.AddHandler(() => presses++);
        var onButton = Screen(new Vector2(10f, 300f));
        var elsewhere = Screen(new Vector2(0f, -500f));

        Tap(f, onButton, onButton);
        Assert.Equal(1, presses);
        Assert.Same(start, f.Engine.Ui.CurrentSelected);

        // Both halves of a click must be on the button: neither leaving it before the release nor
        // arriving from outside runs the handler.
        Tap(f, onButton, elsewhere);
        Tap(f, elsewhere, onButton);
        Assert.Equal(1, presses);

        button.Pressable = false;
        Tap(f, onButton, onButton);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_drag_inside_a_scroll_view_scrolls_it_and_cancels_the_click()
    {
        using var f = new EngineFixture();
        var canvas = MakeCanvas(f, "Canvas", 0);
        var view = Element(canvas, "LevelList", Vector2.Zero, new Vector2(800f, 1200f));
        var scroll = view.AddComponent<ScrollView>();
        var content = view.CreateChild("Content");
        content.AddComponent<RectTransform>();
        scroll.Content = content;
        var drags = 0;
        scroll.AddDragHandler(() => drags++);
        var level = Element(content, "Level1", Vector2.Zero, new Vector2(200f, 200f)).AddComponent<Button>();
        var presses = 0;
        level.AddHandler(() => presses++);
        var pointer = f.Engine.Pointer;

        pointer.Feed(true, Screen(Vector2.Zero));
        f.Step();
        // Five moves of 20 units, each in its own frame. The content ends at exactly 100, so the
        // first move is past the drag threshold and counts in full.
        for (var y = 20f; y <= 100f; y += 20f)
        {
            pointer.Feed(true, Screen(new Vector2(0f, y)));
            f.Step();
        }

        pointer.Feed(false, Screen(new Vector2(0f, 100f)));
        f.Step();
        Assert.Equal(0, presses);
        Assert.Equal(100f, content.LocalPosition.Y, 3);
        Assert.Equal(5, drags);

        // A wobble under the drag threshold is still a click.
        Tap(f, Screen(new Vector2(0f, 100f)), Screen(new Vector2(0f, 108f)));
        Assert.Equal(1, presses);
        Assert.Equal(100f, content.LocalPosition.Y, 3);
    }

    /// <summary>
    /// How the button comes to be under the resting pointer: switched on, freed of a control on top
    /// of it, or carried there by its growing window. It is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Arrival
    {
        Appears,
        Uncovered,
        GrowsIn,
    }

    /// <summary>
    /// A control that comes under a pointer standing still ignores presses there, a click's wobble included, for the
    /// misclick guard's time, and takes them after; one the player moves the pointer to takes a press at once.
    /// </summary>
    [Theory]
    [InlineData(Arrival.Appears)]
    [InlineData(Arrival.Uncovered)]
    [InlineData(Arrival.GrowsIn)]
    public void A_control_that_comes_under_a_still_pointer_ignores_presses_for_a_moment(Arrival how)
    {
        using var f = new EngineFixture();
        var canvas = MakeCanvas(f, "Canvas", 0);
        var window = Element(canvas, "Window", new Vector2(0f, 100f), new Vector2(900f, 900f));
        var target = Element(window, "SkipBtn", new Vector2(0f, -400f), new Vector2(360f, 150f));
        var presses = 0;
        target.AddComponent<Button>().AddHandler(() => presses++);
        // Made after the window, so it lies on top, and at 600 x 160 it hides the whole 360 x 150
        // button.
        var cover = Element(canvas, "Continue", new Vector2(0f, -300f), new Vector2(600f, 160f));
        cover.AddComponent<Button>();
        cover.SetActive(how == Arrival.Uncovered);
        target.SetActive(how != Arrival.Appears);
        // At full scale the button's centre is at 100 - 400 = -300, right under the pointer. At
        // 0.3 it is at 100 - 120 = -20, well away from it.
        window.LocalScale = new Vector3(how == Arrival.GrowsIn ? 0.3f : 1f);
        var at = Screen(new Vector2(0f, -300f));
        // The pointer hovers without pressing and rests for two frames, so what follows is the
        // control coming to the pointer and not the reverse.
        f.Engine.Pointer.Feed(false, at);
        f.Step(2);

        switch (how)
        {
            case Arrival.Appears:
                target.SetActive(true);
                break;
            case Arrival.Uncovered:
                cover.SetActive(false);
                break;
            default:
                window.LocalScale = Vector3.One;
                break;
        }

        f.Step();
        Tap(f, at, at);
        // Six pixels aside is only a wobble; it does not count as the player moving to the button,
        // so the guard still holds.
        Tap(f, at + new Vector2(6f, 0f), at + new Vector2(6f, 0f));
        Assert.Equal(0, presses);

        f.Step((int)MathF.Ceiling(UiSystem.ArrivalGuard / EngineFixture.Frame));
        Tap(f, at, at);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_control_the_pointer_is_moved_to_takes_a_press_at_once_however_new()
    {
        using var f = new EngineFixture();
        var canvas = MakeCanvas(f, "Canvas", 0);
        var target = Element(canvas, "NextBtn", new Vector2(0f, -300f), new Vector2(360f, 150f));
        var presses = 0;
        target.AddComponent<Button>().AddHandler(() => presses++);
        target.SetActive(false);
        // The pointer waits 800 units above the button, so the tap has to move it there, and that
        // lifts the guard although the button is only a frame old.
        f.Engine.Pointer.Feed(false, Screen(new Vector2(0f, 500f)));
        f.Step();

        target.SetActive(true);
        f.Step();
        Tap(f, Screen(new Vector2(0f, -300f)), Screen(new Vector2(0f, -300f)));
        Assert.Equal(1, presses);
    }

    private static SceneObject MakeCanvas(EngineFixture f, string name, int sortingOrder)
    {
        var o = f.Root(name);
        o.AddComponent<RectTransform>();
        o.AddComponent<Canvas>().SortingOrder = sortingOrder;
        o.AddComponent<HitDetector>();
        return o;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), size);
        o.LocalPosition = new Vector3(position, 0f);
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>
    /// Brings the UI up to date with changes made since the last refresh, as no frame is stepped
    /// here, and then hits it at a point in canvas units. DrawList read afterwards shows the same
    /// refresh.
    /// </summary>
    private static SceneObject? HitAfterRefresh(EngineFixture f, Vector2 canvasPoint)
    {
        f.Engine.Ui.Refresh();
        return f.Engine.Ui.HitTest(canvasPoint);
    }

    // The headless screen is the reference resolution, so a canvas unit is a pixel, centred, y down.
    private static Vector2 Screen(Vector2 canvasPoint) => new(540f + canvasPoint.X, 960f - canvasPoint.Y);

    /// <summary>
    /// Spreads press, move and release over three frames, so a movement is seen while the pointer
    /// is still down and can become a drag before the release. Both points are in screen pixels.
    /// </summary>
    private static void Tap(EngineFixture f, Vector2 down, Vector2 up)
    {
        f.Engine.Pointer.Feed(true, down);
        f.Step();
        f.Engine.Pointer.Feed(true, up);
        f.Step();
        f.Engine.Pointer.Feed(false, up);
        f.Step();
    }
}
