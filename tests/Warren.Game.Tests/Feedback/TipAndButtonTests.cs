/*
 * Checks the timing of two small kinds of feedback in a running game: the toasts of Tip and the
 * press animation of BtnAni. The tests start one, step by set times, and read positions, scales or
 * the toasts still alive. The last one also goes through the buttons of the loaded scenes and
 * requires a BtnAni on those that are controls.
 */
using System.Linq;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Tests.Driver;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Game.Tests.Feedback;

public sealed class TipAndButtonTests
{
    [Fact]
    public void Toasts_rise_and_vanish_in_real_time_and_overlap_freely()
    {
        using var game = new GameDriver().AtMenu();
        // Stops game time, so the toasts must move and end by real time.
        game.Engine.Time.TimeScale = 0f;
        Tip.ShowADTip();
        game.Step(0.1f);
        Tip.ShowADTip();
        game.Step(0.05f);
        var toasts = Tip.instance!.Object.Children.ToList();
        Assert.Equal(2, toasts.Count);
        Assert.All(toasts, t => Assert.Equal(game.Engine.Services.Localization.Get("ADTip"), t.GetComponentInChildren<Text>()!.Content));
        Assert.True(toasts[0].LocalPosition.Y > toasts[1].LocalPosition.Y);
        Assert.InRange(toasts[1].LocalPosition.Y, 200f, 300f);

        // The toasts are now 0.95 and 0.85 s old, then 1.02 and 0.92, then 1.09 and 1.02. Each
        // must vanish shortly after one second by its own clock.
        game.Step(0.8f);
        Assert.InRange(toasts[0].LocalPosition.Y, 395f, 400f);
        game.Step(0.07f);
        Assert.False(toasts[0].IsAlive);
        Assert.True(toasts[1].IsAlive);
        game.Step(0.1f);
        Assert.Empty(Tip.instance.Object.Children);
    }

    [Fact]
    public void A_press_shrinks_a_button_and_it_springs_back_even_mirrored()
    {
        using var game = new GameDriver().AtMenu();
        var button = game.Find("ShopBtn");
        // A mirrored button has a negative X. The shrink must scale it to -0.9; setting 0.9 would
        // flip the button.
        button.LocalScale = new Vector3(-1f, 1f, 1f);
        button.GetComponent<BtnAni>()!.OnPointerDown();
        game.Step(0.1f);
        Assert.Equal(new Vector3(-0.9f, 0.9f, 0.9f), button.LocalScale);
        game.Step(0.1f);
        Assert.Equal(new Vector3(-1f, 1f, 1f), button.LocalScale);
    }

    [Fact]
    public void A_second_touch_during_the_shrink_starts_again_from_where_it_stands()
    {
        using var game = new GameDriver().AtMenu();
        var button = game.Find("ShopBtn");
        var ani = button.GetComponent<BtnAni>()!;
        ani.OnPointerDown();
        game.Frames(3);
        // Comes in the middle of the shrink. The target must still follow from the resting scale:
        // taken from a half-shrunk 0.95, it would be 0.855, and the button would come to rest at
        // 0.95.
        ani.OnPointerDown();
        game.Step(0.1f);
        Assert.Equal(0.9f, button.LocalScale.X, 3);
        game.Step(0.1f);
        Assert.Equal(1f, button.LocalScale.X, 3);
    }

    [Fact]
    public void The_shop_button_opens_the_shop_and_every_button_has_its_press_feedback()
    {
        using var game = new GameDriver().AtMenu();
        game.Press("ShopBtn");
        Assert.Equal(Warren.Game.Navigation.UIPanel.Shop, Warren.Game.Navigation.Main.curUIPanel);
        Assert.Empty(Tip.instance!.Object.Children);
        // Backdrops and windows take touches as buttons too; they are not controls a player aims at.
        var buttons = game.Engine.Scenes.Loaded.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<Button>(includeInactive: true))
            .Where(b => !b.Object.Name.EndsWith("Panel", System.StringComparison.Ordinal) && !b.Object.Name.EndsWith("Window", System.StringComparison.Ordinal))
            .ToList();
        // Assert.All passes on an empty list, so the search must have found something.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.NotNull(b.Object.GetComponent<BtnAni>()));
    }
}
