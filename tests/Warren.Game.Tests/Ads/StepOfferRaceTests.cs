using System;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Tests.Driver;
using Warren.Platform.Ads;
using Warren.Rules.Layouts;
using Xunit;

namespace Warren.Game.Tests.Ads;

/// <summary>"Continue" on the offer of more steps pressed in the countdown's last frames, with advertisements on.</summary>
public sealed class StepOfferRaceTests
{
    private static AdsManager Ads => AdsManager.Instance!;

    /// <summary>Level 1 with its five steps spent on a fox sliding back and forth, the countdown <paramref name="left"/> seconds from its end (a press then releases two frames later).</summary>
    private static GameDriver OfferEnding(float left)
    {
        var game = new GameDriver(levels: LevelFile.Parse("level 1\nrabbit (4,3)\nmushroom (3,3)\nfox (1,1) Right"), ads: new HouseAdSettings { LoadSeconds = 0.5f }).Playing();
        game.StepUntil(() => Ads.RewardIsLoaded, "a rewarded advertisement to load");
        for (var i = 0; i < 5; i++)
        {
            var fox = game.Board.foxs[0];
            game.Drag(fox.rowIndex, fox.columnIndex, i % 2 == 0 ? 1.6f : -1.6f, 0f);
            game.Step(0.6f);
        }

        var slider = game.Level.stepSlider!;
        game.StepUntil(() => slider.Value <= left, "the countdown's end to draw near");
        return game;
    }

    [Theory]
    [InlineData(3.2f / 60f)]
    [InlineData(4.2f / 60f)]
    [InlineData(1f)]
    public void Continue_ends_the_countdown_and_the_watched_advertisement_leaves_the_level_playable(float left)
    {
        using var game = OfferEnding(left);
        var level = game.Level;
        game.Press("ContinueBtn");
        var show = game.Network.Showing;
        Assert.NotNull(show);
        Assert.Equal(AdFormat.Rewarded, show!.Format);

        // The advertisement takes a while to freeze the game; the countdown must not run out meanwhile.
        game.Frames(10);
        Assert.False(level.isEnd);
        Assert.True(level.stepWindow!.ActiveSelf);

        // The network's events reach the game on threads of their own: each is awaited, so none lands in a later test.
        game.StepUntil(() => game.Engine.Time.TimeScale == 0f, "the game to freeze");
        game.Step(show.Seconds);
        show.Close();
        game.StepUntil(() => level.curStepNum == 5 && game.Engine.Time.TimeScale == 1f, "the five steps");
        game.Step(2f);
        Assert.False(level.isEnd);
        Assert.False(level.failPanel!.ActiveSelf);
        Assert.Equal(0f, level.failWindow!.LocalScale.X);

        var fox = game.Board.foxs[0];
        game.Drag(fox.rowIndex, fox.columnIndex, 1.6f, 0f);
        game.Step(0.6f);
        Assert.Equal(4, level.curStepNum);
    }

    [Theory]
    [InlineData(3.2f / 60f)]
    [InlineData(5f)]                // while the offer still fades in
    public void An_advertisement_closed_early_leaves_the_offer_standing_without_a_countdown(float left)
    {
        using var game = OfferEnding(left);
        var level = game.Level;
        game.Press("ContinueBtn");
        var show = game.Network.Showing!;
        game.StepUntil(() => game.Engine.Time.TimeScale == 0f, "the game to freeze");
        show.Close();
        game.StepUntil(() => !Ads.isRewardADShowing && game.Engine.Time.TimeScale == 1f, "the close");
        game.Step(6f);

        // No reward, no failure: the player still chooses, continue again or no thanks.
        Assert.False(level.isEnd);
        Assert.Equal(0, level.curStepNum);
        Assert.True(level.failPanel!.ActiveSelf);
        Assert.Equal(1f, level.failPanel.GetComponent<Warren.Platform.UI.CanvasGroup>()!.Alpha);
        Assert.Equal(1f, level.rejectStepBtn!.LocalScale.X, 2);
        game.Press("RejectStepBtn");
        Assert.True(level.isEnd);
    }
}
