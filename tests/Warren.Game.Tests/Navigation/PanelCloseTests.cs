/*
 * Drives panels, dialogs and level endings with the back key and backdrop presses, then checks
 * what is still open and which screen has control. Open brings a fresh game to an open menu panel
 * and Reach brings one to a stage of a level, so the tests themselves deal only with the closing.
 * IsOpen gives one answer for a panel, and Main.curUIPanel is the shared record that a closing
 * must put back.
 */
using System;
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Navigation;

/// <summary>Every panel and dialog closes one way: the back key closes what is open, and a press on the dimmed backdrop closes a panel that has a close button.</summary>
public sealed class PanelCloseTests
{
    // Below every window, on the dimmed backdrop.
    private static readonly Vector2 Backdrop = new(0f, -880f);

    public enum Panel
    {
        Settings,
        SignIn,
        Tasks,
        LevelMap,
        Coins,
        Reward,
        Shop,
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. The check before returning makes a
    /// panel that fails to open show up here and not as a closing fault.
    /// </summary>
    private static GameDriver Open(Panel panel)
    {
        var game = new GameDriver().AtMenu();
        switch (panel)
        {
            case Panel.Settings:
                game.Press("SettingBtn");
                break;
            case Panel.SignIn:
                game.Press("SignInBtn");
                break;
            case Panel.Tasks:
                game.Press("TaskBtn");
                break;
            case Panel.LevelMap:
                game.Press("LevelSelectBtn");
                break;
            case Panel.Coins:
                game.Press("MainMoneyBtn");
                break;
            case Panel.Shop:
                game.Press("ShopBtn");
                break;
            case Panel.Reward:
                // The reward dialog lies over the tasks panel, so that panel is opened first, and
                // closing the dialog must lead back to it.
                game.Press("TaskBtn");
                game.Step(0.3f);
                Bonus.instance!.bonusType = BonusType.Task;
                Bonus.instance.ShowBonusPanel(300);
                break;
        }

        game.Step(0.3f);
        Assert.True(IsOpen(panel), panel + " did not open");
        return game;
    }

    /// <summary>
    /// Where curUIPanel is tested too, a panel still active but no longer recorded as current
    /// counts as closed. Sign-in is judged by a scale above 0.5 and not by its active flag; the
    /// reward dialog, which falls to the last arm, by its active flag alone.
    /// </summary>
    private static bool IsOpen(Panel panel) => panel switch
    {
        Panel.Settings => Setting.instance!.settingPanel!.ActiveSelf && Main.curUIPanel == UIPanel.Setting,
        Panel.SignIn => SignIn.instance!.signInPanel!.LocalScale.X > 0.5f && Main.curUIPanel == UIPanel.SignIn,
        Panel.Tasks => Task.instance!.taskPanel!.ActiveSelf && Main.curUIPanel == UIPanel.Task,
        Panel.LevelMap => LevelSelect.instance!.levelSelectPanel!.ActiveSelf && Main.curUIPanel == UIPanel.Level,
        Panel.Coins => AssetMgr.instance!.assetPanel!.ActiveSelf && Main.curUIPanel == UIPanel.Asset,
        Panel.Shop => Warren.Game.Board.Shop.instance!.shopPanel!.ActiveSelf && Main.curUIPanel == UIPanel.Shop,
        _ => Bonus.instance!.bonusPanel!.ActiveSelf,
    };

    [Theory]
    [InlineData(Panel.Settings, true)]
    [InlineData(Panel.SignIn, true)]
    [InlineData(Panel.Tasks, true)]
    [InlineData(Panel.LevelMap, false)]
    [InlineData(Panel.Coins, true)]
    [InlineData(Panel.Reward, false)]
    [InlineData(Panel.Shop, true)]
    public void The_back_key_closes_every_menu_panel_and_the_backdrop_closes_those_with_a_close_button(Panel panel, bool backdropCloses)
    {
        using (var game = Open(panel))
        {
            game.Escape();
            game.Step(0.3f);
            Assert.False(IsOpen(panel), panel + " stayed open after the back key");
            Assert.Equal(panel == Panel.Reward ? UIPanel.Task : UIPanel.Main, Main.curUIPanel);
        }

        if (panel == Panel.LevelMap)
        {
            // The map fills the screen: it has no backdrop.
            return;
        }

        using (var game = Open(panel))
        {
            game.PressAt(Backdrop);
            game.Step(0.3f);
            // The flag is inverted: settings, with true, must now be closed, and the reward
            // dialog, with false, must still be open.
            Assert.Equal(!backdropCloses, IsOpen(panel));
        }
    }

    [Fact]
    public void The_reward_dialog_on_its_way_out_takes_no_claim_and_a_second_back_key_closes_the_tasks_beneath()
    {
        using var game = Open(Panel.Reward);
        var coins = DataMgr.moneyCount;
        game.Escape();

        // Still shrinking away: a late press on its claim pays nothing, and the next back key is for the tasks panel.
        Assert.True(Bonus.instance!.bonusPanel!.ActiveSelf);
        // The claim handler is called directly, with no time stepped since the back key, so the
        // dialog is still active and the payment has to be refused in code.
        Bonus.instance.SingleBtnOnclick();
        game.Escape();
        game.Step(0.3f);
        Assert.Equal(coins, DataMgr.moneyCount);
        Assert.False(IsOpen(Panel.Reward));
        Assert.False(IsOpen(Panel.Tasks));
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
    }

    [Fact]
    public void A_press_on_a_window_itself_leaves_its_panel_open()
    {
        using var game = Open(Panel.Settings);
        game.PressAt(new Vector2(0f, 100f));
        game.Step(0.3f);
        Assert.True(IsOpen(Panel.Settings));
    }

    public enum LevelState
    {
        Playing,
        StepOffer,
        Failed,
        Won,
    }

    /// <summary>
    /// StepOffer is left out because the back key there refuses the offer and stays in the level.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Playing)]
    [InlineData(LevelState.Failed)]
    [InlineData(LevelState.Won)]
    public void In_a_level_the_back_key_leaves_for_the_menu_when_nothing_is_left_to_close(LevelState state)
    {
        using var game = Reach(state);
        game.Escape();
        game.Step(2.5f);
        Assert.Equal(1f, Main.instance!.mainCanvasGroup!.Alpha);
        Assert.True(Main.instance.mainCanvasGroup.TakesTouches);
        Assert.False(game.Level.isGameStart);
    }

    /// <summary>
    /// The menu's alpha of 0 at the end shows that the key was spent on the panel and did not also
    /// leave the level. During play curUIPanel reads Main although the menu is hidden.
    /// </summary>
    [Fact]
    public void The_coin_panel_opened_over_a_level_closes_on_the_back_key_and_play_goes_on()
    {
        using var game = Reach(LevelState.Playing);
        AssetMgr.instance!.MainMoneyBtnOnclick();
        game.Step(0.3f);
        Assert.Equal(UIPanel.Asset, Main.curUIPanel);
        game.Escape();
        game.Step(0.3f);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        Assert.False(AssetMgr.instance.assetPanel!.ActiveSelf);
        Assert.True(game.Level.gameCanvasGroup!.TakesTouches);
        Assert.Equal(0f, Main.instance!.mainCanvasGroup!.Alpha);
    }

    [Fact]
    public void On_the_step_offer_the_back_key_refuses_it_once_its_refuse_button_is_in()
    {
        // Only 0.1 seconds pass after the failing move, so the refuse button isn't in yet and the
        // first back key must not end the level. After 1.2 more seconds the same key does.
        using var game = Reach(LevelState.StepOffer, waitForRefuse: false);
        game.Escape();
        Assert.False(game.Level.isEnd);
        game.Step(1.2f);
        game.Escape();
        Assert.True(game.Level.isEnd);
        Assert.False(game.Level.stepWindow!.ActiveSelf);
        game.Step(1.1f);
        Assert.Equal(1f, game.Level.failWindow!.LocalScale.X, 2);
        Assert.Equal(0f, Main.instance!.mainCanvasGroup!.Alpha);
    }

    /// <summary>
    /// Failed needs waitForRefuse left true, because it goes through the step offer and presses the
    /// refuse button, which comes in after a delay.
    /// </summary>
    private static GameDriver Reach(LevelState state, bool waitForRefuse = true)
    {
        var game = new GameDriver().Playing();
        switch (state)
        {
            case LevelState.StepOffer:
            case LevelState.Failed:
                // With one step left, the next move uses it up without winning, which brings the
                // offer. The Won case shows that this move is only the first of three.
                game.Level.curStepNum = 1;
                game.Move(4, 3, Toward.Forward);
                game.Step(waitForRefuse ? 1.2f : 0.1f);
                Assert.True(game.Level.failPanel!.ActiveSelf);
                if (state == LevelState.Failed)
                {
                    game.Press("RejectStepBtn");
                    game.Step(1.1f);
                    Assert.True(game.Level.isEnd);
                }

                break;
            case LevelState.Won:
                // These cells belong to the board a fresh game starts on; a change to that level
                // would need other moves here.
                game.Move(4, 3, Toward.Forward);
                game.Move(2, 3, Toward.Forward);
                game.Move(0, 3, Toward.Left);
                game.Step(4.2f);
                Assert.True(game.Level.victoryPanel!.ActiveSelf);
                break;
        }

        return game;
    }

    /// <summary>
    /// One rabbit still out has a title of its own; two and three share the other.
    /// </summary>
    [Theory]
    [InlineData(1, TermNames.FailTitle)]
    [InlineData(2, TermNames.FailTitleFar)]
    [InlineData(3, TermNames.FailTitleFar)]
    public void The_failure_title_says_how_close_the_player_came(int rabbitsOut, string term) =>
        Assert.Equal(term, Warren.Game.Level.Game.FailTitleTerm(rabbitsOut));

    [Fact]
    public void The_failure_window_shows_the_title_for_the_rabbits_still_out()
    {
        using var game = Reach(LevelState.Failed);
        // Checks the term stored on the title, then the text on screen in the current language.
        // With 3 holes to fill and 1 filled, 2 rabbits are out and the term is FailTitleFar.
        Assert.Equal(Warren.Game.Level.Game.FailTitleTerm(game.Level.tarRabbitHoleNum - game.Level.curRabbitHoleNum), game.Level.failTitle!.term);
        Assert.Equal(game.Engine.Services.Localization.Get(game.Level.failTitle.term), game.Level.failTitle.Object.GetComponent<Warren.Platform.UI.Text>()!.Content);
    }
}
