/*
 * Checks how keys give focus to on-screen buttons, move it among them and press them, and when the
 * focus moves or goes away by itself. Each test lays out a canvas in a fresh EngineFixture, feeds
 * key states and steps frames, because focus and presses change only as the engine steps. It then
 * compares the focused object's name, and often the shared list of pressed names, with what the
 * layout should give. Positions are in canvas units from the centre, with y pointing up.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Platform.Input;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Platform.Tests.Engine;

/// <summary>The keys' focus: where it may go, how the keys move it and press it.</summary>
public sealed class KeyFocusTests
{
    /// <summary>
    /// Names of the pressed buttons in order, added by the handler from ButtonAt. The test
    /// framework makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> pressed = new();

    /// <summary>
    /// Presses and releases a key over two frames. Without the release the key would stay held, and
    /// a later call with the same key would not be a new press.
    /// </summary>
    private static void Key(EngineFixture f, GameKey key, InputDevice device = InputDevice.Keyboard)
    {
        f.Engine.Keys.Feed(key, true, device);
        f.Step();
        f.Engine.Keys.Feed(key, false, device);
        f.Step();
    }

    private static string? Focused(EngineFixture f) => f.Engine.Ui.Focus.Focused?.Name;

    /// <summary>A menu of three buttons: a wide one at the bottom, two small ones above it, side by side.</summary>
    private (SceneObject Canvas, SceneObject Wide, SceneObject Left, SceneObject Right) Menu(EngineFixture f)
    {
        var canvas = Canvas(f, "Menu", 0);
        return (canvas, ButtonAt(canvas, "Wide", new(0f, -400f), new(600f, 200f)), ButtonAt(canvas, "Left", new(-300f, 0f), new(200f, 200f)), ButtonAt(canvas, "Right", new(300f, 40f), new(200f, 200f)));
    }

    /// <summary>
    /// Wide has the largest area, 600 x 200 against 200 x 200, so the first key picks it, and
    /// Confirm is spent on that rather than on a press.
    /// </summary>
    [Fact]
    public void The_first_key_focuses_the_largest_control_without_pressing_it_and_the_arrows_and_tab_move_on()
    {
        using var f = new EngineFixture();
        Menu(f);
        f.Step();
        Assert.Null(Focused(f));

        Key(f, GameKey.Confirm);
        Assert.Equal("Wide", Focused(f));
        Assert.Empty(pressed);

        // Left and Right are both 300 to the side of Wide, but Left is 400 above it and Right 440,
        // so Up goes to the nearer Left.
        Key(f, GameKey.Up);
        Assert.Equal("Left", Focused(f));
        Key(f, GameKey.Right);
        Assert.Equal("Right", Focused(f));
        // Nothing lies further right, so the focus stays instead of wrapping as Tab does.
        Key(f, GameKey.Right);
        Assert.Equal("Right", Focused(f));

        // Reading order: the row at the top first, left to right; Tab wraps around.
        Key(f, GameKey.Next);
        // Right's centre is 40 higher than Left's, so the reading order is Right, Left, Wide.
        Assert.Equal("Left", Focused(f));
        Key(f, GameKey.Next);
        Assert.Equal("Wide", Focused(f));
        Key(f, GameKey.Previous);
        Assert.Equal("Left", Focused(f));

        Key(f, GameKey.Confirm, InputDevice.Gamepad);
        Assert.Equal(["Left"], pressed);
        Assert.Equal("Left", f.Engine.Ui.CurrentSelected?.Name);
        Assert.Equal(InputDevice.Gamepad, f.Engine.Keys.LastDevice);
    }

    [Fact]
    public void A_panel_over_the_menu_keeps_the_focus_among_its_own_controls_and_a_touch_takes_it_away()
    {
        using var f = new EngineFixture();
        var (canvas, _, _, _) = Menu(f);
        Key(f, GameKey.Down);
        Assert.Equal("Wide", Focused(f));

        // The backdrop covers the whole menu, which takes the menu's buttons out of reach. It is a
        // button itself and larger than the others, so it must be made unfocusable or it would be
        // the first choice.
        var panel = ButtonAt(canvas, "Backdrop", Vector2.Zero, new(1080f, 1920f));
        panel.GetComponent<Button>()!.Focusable = false;
        ButtonAt(panel, "Close", new(400f, 700f), new(120f, 120f));
        ButtonAt(panel, "Ok", new(0f, 0f), new(300f, 150f));
        // Larger than Ok and straight below it, so it would win both the first choice and the Down
        // key if controls that cannot be pressed were counted.
        var disabled = ButtonAt(panel, "Disabled", new(0f, -300f), new(500f, 150f));
        disabled.GetComponent<Button>()!.Pressable = false;
        f.Step();
        Assert.Equal("Ok", Focused(f));
        Key(f, GameKey.Down);
        Assert.Equal("Ok", Focused(f));
        Key(f, GameKey.Up);
        Assert.Equal("Close", Focused(f));

        panel.SetActive(false);
        f.Step();
        Assert.Equal("Wide", Focused(f));

        // A touch in the screen's corner, away from the three buttons, is enough to drop the
        // focus.
        f.Engine.Pointer.Feed(true, new Vector2(10f, 10f));
        f.Step();
        Assert.Null(Focused(f));
        Assert.Equal(InputDevice.Pointer, f.Engine.Keys.LastDevice);
    }

    [Fact]
    public void A_control_marked_to_start_on_takes_the_focus_ahead_of_the_largest_also_when_it_comes_in_later()
    {
        using var f = new EngineFixture();
        var (canvas, _, left, _) = Menu(f);
        left.GetComponent<Button>()!.FocusFirst = true;
        // At zero scale the control has no area to focus, so the first key falls back to Wide.
        left.LocalScale = Vector3.Zero;
        Key(f, GameKey.Down);
        Assert.Equal("Wide", Focused(f));

        left.LocalScale = Vector3.One;
        // Twelve frames, 0.2 seconds, give the focus time to notice the control that has come in.
        // It may still move there because the first Down only placed the focus and did not move
        // it.
        for (var i = 0; i < 12; i++)
        {
            f.Step();
        }

        Assert.Equal("Left", Focused(f));

        // Once the player has moved the focus it stays where they put it.
        Key(f, GameKey.Down);
        Assert.Equal("Wide", Focused(f));
        for (var i = 0; i < 12; i++)
        {
            f.Step();
        }

        Assert.Equal("Wide", Focused(f));
    }

    [Fact]
    public void With_directional_focus_off_only_tab_reaches_the_controls_and_the_arrows_are_left_to_the_game()
    {
        using var f = new EngineFixture();
        Menu(f);
        f.Engine.Ui.Focus.ArrowsTaken = () => true;
        // Fed by hand rather than through Key, because Pressed has to be read in the frame of the
        // press, before the release.
        f.Engine.Keys.Feed(GameKey.Left, true);
        f.Step();
        Assert.Null(Focused(f));
        Assert.True(f.Engine.Keys.Pressed(GameKey.Left));
        f.Engine.Keys.Feed(GameKey.Left, false);

        Key(f, GameKey.Next);
        Assert.Equal("Wide", Focused(f));
        f.Engine.Keys.Feed(GameKey.Up, true);
        f.Step();
        Assert.Equal("Wide", Focused(f));
        // Even with a control focused the arrow is not used up, so the game can still read it.
        Assert.True(f.Engine.Keys.Pressed(GameKey.Up));
    }

    /// <summary>
    /// The focus that moves on by itself, its control gone, ignores Confirm for the misclick guard's time, so a late
    /// press meant for the control that went does not press the one that took its place; one that moved on because
    /// the player pressed its control (a panel opened over it) takes the next press at once.
    /// </summary>
    [Fact]
    public void A_focus_that_moves_on_by_itself_ignores_confirm_for_a_moment()
    {
        using var f = new EngineFixture();
        var (canvas, wide, _, _) = Menu(f);
        Key(f, GameKey.Down);
        Assert.Equal("Wide", Focused(f));

        wide.SetActive(false);
        f.Step();
        Assert.Equal("Left", Focused(f));
        Key(f, GameKey.Confirm);
        Assert.Empty(pressed);
        // Rounded up to whole frames, so that at least the full guard time has passed before the
        // next press.
        f.Step((int)MathF.Ceiling(UiSystem.ArrivalGuard / EngineFixture.Frame));
        Key(f, GameKey.Confirm);
        Assert.Equal(["Left"], pressed);

        // Left opens a panel over the menu: the focus goes to its button, which the next press presses.
        var panel = ButtonAt(canvas, "Backdrop", Vector2.Zero, new(1080f, 1920f));
        panel.GetComponent<Button>()!.Focusable = false;
        ButtonAt(panel, "Ok", Vector2.Zero, new(300f, 150f));
        // Hidden again before a frame is stepped, so the focus stays on Left until its press opens
        // the panel.
        panel.SetActive(false);
        // A second handler beside the one that records the name, so one press both adds Left to
        // the list and opens the panel.
        left().AddHandler(() => panel.SetActive(true));
        Key(f, GameKey.Confirm);
        Assert.Equal("Ok", Focused(f));
        Key(f, GameKey.Confirm);
        Assert.Equal(["Left", "Left", "Ok"], pressed);

        Button left() => canvas.FindChild("Left")!.GetComponent<Button>()!;
    }

    [Fact]
    public void The_game_taking_the_arrows_takes_the_focus_back_from_the_buttons_and_tab_still_reaches_them()
    {
        using var f = new EngineFixture();
        Menu(f);
        var taken = false;
        // The delegate reads the local each time it is called, so setting taken later changes the
        // answer without assigning it again.
        f.Engine.Ui.Focus.ArrowsTaken = () => taken;
        Key(f, GameKey.Down);
        Assert.Equal("Wide", Focused(f));

        taken = true;
        f.Step();
        Assert.Null(Focused(f));
        Key(f, GameKey.Confirm);
        Assert.Empty(pressed);

        Key(f, GameKey.Next);
        Assert.Equal("Wide", Focused(f));
        // The focus is dropped when the game takes the arrows, not in each frame they stay taken,
        // so one that Tab gives afterwards lasts.
        f.Step(3);
        Assert.Equal("Wide", Focused(f));
    }

    [Fact]
    public void A_control_scrolled_out_of_its_view_can_take_the_focus_and_is_scrolled_into_sight()
    {
        using var f = new EngineFixture();
        var canvas = Canvas(f, "Map", 0);
        var view = canvas.CreateChild("View");
        view.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(1080f, 1000f));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        var content = view.CreateChild("Content");
        content.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(1080f, 100f));
        scroll.Content = content;
        for (var i = 0; i < 6; i++)
        {
            // The centres run from -300 to 1200 while the view shows -500 to 500, so the upper
            // levels start out of sight. Each button is one unit taller than the last, which makes
            // Level6 the largest and so the first choice.
            ButtonAt(content, "Level" + (i + 1), new(0f, -300f + (300f * i)), new(150f, 150f + i));
        }

        Key(f, GameKey.Down);
        Assert.Equal("Level6", Focused(f));
        var y = KeyFocus.Centre(f.Engine.Ui.Focus.Focused!).Y;
        // Level6 is 155 high, so with its centre within 360 of the middle it ends at most 437.5
        // away, wholly inside the view.
        Assert.InRange(y, -360f, 360f);
        Key(f, GameKey.Down);
        Assert.Equal("Level5", Focused(f));
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_other_keys_do_not()
    {
        using var f = new EngineFixture();
        var presses = new Dictionary<GameKey, int> { [GameKey.Right] = 0, [GameKey.Confirm] = 0 };
        f.Engine.Keys.Feed(GameKey.Right, true);
        f.Engine.Keys.Feed(GameKey.Confirm, true);
        for (var frame = 0; frame < 60; frame++)
        {
            f.Step();
            foreach (var key in new[] { GameKey.Right, GameKey.Confirm })
            {
                // The press itself counts as one. The repeat after 0.88 would come at 1.0 s, just
                // past the last frame of the loop.
                presses[key] += f.Engine.Keys.Pressed(key) ? 1 : 0;
            }
        }

        // Held for 59 frames after the press: repeats at 0.4, 0.52, 0.64, 0.76 and 0.88 s.
        Assert.Equal(1 + 5, presses[GameKey.Right]);
        Assert.Equal(1, presses[GameKey.Confirm]);
    }

    private static SceneObject Canvas(EngineFixture f, string name, int sortingOrder)
    {
        var o = f.Root(name);
        o.AddComponent<RectTransform>();
        o.AddComponent<Canvas>().SortingOrder = sortingOrder;
        o.AddComponent<HitDetector>();
        return o;
    }

    /// <summary>
    /// Makes a button centred at the position within its parent. The name serves both as the
    /// object's name, which Focused returns, and as the entry its handler adds to pressed.
    /// </summary>
    private SceneObject ButtonAt(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), size);
        o.LocalPosition = new Vector3(position, 0f);
        o.AddComponent<Image>();
        o.AddComponent<Button>().AddHandler(() => pressed.Add(name));
        return o;
    }
}
