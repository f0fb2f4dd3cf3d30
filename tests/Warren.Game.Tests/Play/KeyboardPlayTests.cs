/*
 * Plays levels and menus by feeding keys to the driver and checks two separate things: the
 * BoardCursor, which walks the cells and holds a picked piece, and the UI focus, which stands on a
 * button or on nothing. While the focus is null, the keys work the board. Confirm picks a piece or
 * presses the focused button, a direction moves what is held, and Back lets go before it leaves.
 * Waits between keys give jumps, panels and scene changes time to finish before the next input is
 * read.
 */
using System.Linq;
using Warren.Game.Board;
using Warren.Game.Feedback;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Game.Tests.Driver;
using Warren.Platform.Input;
using Warren.Platform.Scenes;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>The whole game without a pointer: the board's cursor and the focus of the panels' buttons.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Read through the static instance at each use, so it is the cursor of the level now running.
    /// </summary>
    private static BoardCursor Cursor => BoardCursor.instance!;

    [Fact]
    public void Level_1_is_won_with_the_keys_alone_and_the_tutorial_names_the_keys()
    {
        using var game = new GameDriver().Playing();
        Assert.False(game.Find("Checkerboard").FindChild("CursorFrame")!.ActiveSelf);

        // The first press shows the cursor on the rabbit; it does not move it.
        game.Key(GameKey.Down);
        Assert.True(game.Find("CursorFrame").ActiveSelf);
        Assert.Equal((4, 3), (Cursor.rowIndex, Cursor.columnIndex));
        Assert.Equal(game.Engine.Services.Localization.Get("Novice0Keys"), Novice.novice!.noviceText!.Content);

        // The shortest win of level 1. Each jump takes two keys, Confirm to pick the rabbit up and
        // a direction to send it; Up stands for Forward.
        foreach (var d in new[] { Toward.Forward, Toward.Forward, Toward.Left })
        {
            game.Key(GameKey.Confirm);
            Assert.True(Cursor.HoldsPick);
            game.Key(d == Toward.Forward ? GameKey.Up : GameKey.Left);
            // Lets the jump end before the next Confirm, which would otherwise come while the
            // rabbit is still on its way.
            game.Step(1.6f);
        }

        Assert.True(game.Level.isEnd);
        Assert.True(game.Level.victoryPanel!.ActiveSelf);
        Assert.Equal(1, game.Level.curRabbitHoleNum);
        // Three jumps out of the level's 5 steps leave 2.
        Assert.Equal(2, game.Level.curStepNum);
        Assert.False(Alive(Novice.novice));

        // The victory's Next comes in last; the focus goes to it, so Enter plays on.
        game.Step(3.5f);
        Assert.Equal("NextBtn", game.Engine.Ui.Focus.Focused?.Name);
        game.Key(GameKey.Confirm);
        game.Step(3f);
        Assert.Equal(2, Config.curLevelNum);
    }

    /// <summary>
    /// A destroyed component can still be referred to, so a null check alone would take a finished
    /// tutorial for a running one.
    /// </summary>
    private static bool Alive(Component? c) => c != null && c.IsAlive;

    [Fact]
    public void A_refused_direction_lets_the_piece_go_and_back_lets_go_without_leaving_the_level()
    {
        using var game = new GameDriver().Playing();
        game.Key(GameKey.Down);
        game.Key(GameKey.Confirm);
        // The rabbit stands in row 4, the last row, so Down leads off the board. The move is
        // refused, the pick ends and the 5 steps stay.
        game.Key(GameKey.Down);
        game.Step(0.3f);
        Assert.False(Cursor.HoldsPick);
        Assert.Null(GameController.instance!.curCharacter);
        Assert.Equal(5, game.Level.curStepNum);

        game.Key(GameKey.Confirm);
        Assert.True(Cursor.HoldsPick);
        game.Escape();
        // Time passes before the check so that a leave started by Back would have shown; the
        // menu's alpha of 0 means it is still hidden.
        game.Step(2f);
        Assert.False(Cursor.HoldsPick);
        Assert.True(game.Level.isGameStart);
        Assert.Equal(0f, Main.instance!.mainCanvasGroup!.Alpha);

        // With nothing held, Back leaves the level as its back button does.
        game.Escape();
        game.Step(2.5f);
        Assert.Equal(1f, Main.instance.mainCanvasGroup.Alpha);
    }

    /// <summary>
    /// The fox at (1,0) facing Left covers (1,0) and (1,1). The first Up shows the cursor on the
    /// rabbit at (3,1) and the next two bring it to (1,1), the fox's other half, from where it can
    /// be picked as well.
    /// </summary>
    [Fact]
    public void A_fox_slides_only_along_its_length_and_the_cursor_goes_with_it()
    {
        using var game = GameDriver.OnBoard("rabbit (3,1) 0", "fox (1,0) Left").Playing();
        game.Key(GameKey.Up);
        game.Key(GameKey.Up);
        game.Key(GameKey.Up);
        Assert.Equal((1, 1), (Cursor.rowIndex, Cursor.columnIndex));
        game.Key(GameKey.Confirm);
        Assert.True(Cursor.HoldsPick);
        var steps = game.Level.curStepNum;

        // Up runs across the fox's length. Unlike a rabbit's refused jump, this keeps the pick and
        // spends no step.
        game.Key(GameKey.Up);
        Assert.True(Cursor.HoldsPick);
        Assert.Equal(steps, game.Level.curStepNum);

        game.Key(GameKey.Right);
        game.Step(1f);
        Assert.Equal(steps - 1, game.Level.curStepNum);
        // The fox's own cell moves from (1,0) to (1,1), and the cursor from (1,1) to (1,2), so it
        // stays on the half it picked.
        var fox = game.Board.foxs.Single();
        Assert.Equal((1, 1), (fox.rowIndex, fox.columnIndex));
        Assert.Equal((1, 2), (Cursor.rowIndex, Cursor.columnIndex));
    }

    [Fact]
    public void A_menu_panel_is_opened_worked_and_closed_with_the_keys_alone()
    {
        using var game = new GameDriver().AtMenu();
        var focus = game.Engine.Ui.Focus;
        game.Key(GameKey.Next);
        Assert.Equal("StartBtn", focus.Focused?.Name);
        // Next is pressed until the button is reached; the bound of 12 makes a missing button fail
        // at the assertion below instead of looping on.
        for (var i = 0; i < 12 && focus.Focused?.Name != "SettingBtn"; i++)
        {
            game.Key(GameKey.Next);
        }

        Assert.Equal("SettingBtn", focus.Focused?.Name);
        game.Key(GameKey.Confirm);
        game.Step(0.3f);
        Assert.Equal(UIPanel.Setting, Main.curUIPanel);
        Assert.Equal("MusicBtn", focus.Focused?.Name);

        // The setting is compared with its value before the press, so the check holds whichever
        // way it started.
        var music = Warren.Game.PlayerData.DataMgr.isMusicMute;
        game.Key(GameKey.Confirm);
        Assert.NotEqual(music, Warren.Game.PlayerData.DataMgr.isMusicMute);
        game.Key(GameKey.Down);
        Assert.Equal("SoundBtn", focus.Focused?.Name);

        game.Escape();
        game.Step(0.3f);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        Assert.False(Setting.instance!.settingPanel!.ActiveSelf);
        // Closing the panel sets the focus on StartBtn, not on the button that opened it.
        Assert.Equal("StartBtn", focus.Focused?.Name);
    }

    [Fact]
    public void A_level_started_with_the_keys_has_the_focus_on_the_board_so_enter_picks_the_piece()
    {
        using var game = new GameDriver().AtMenu();
        var focus = game.Engine.Ui.Focus;
        game.Key(GameKey.Next);
        Assert.Equal("StartBtn", focus.Focused?.Name);
        game.Key(GameKey.Confirm);
        game.WaitForPlay();
        game.Frames(2);
        // With no button focused, Confirm goes to the board; a focus left on a button would take
        // the key instead.
        Assert.Null(focus.Focused);

        game.Key(GameKey.Confirm);
        Assert.True(Cursor.HoldsPick);
        Assert.Equal(1, Config.curLevelNum);

        // Tab still reaches the level's buttons; the board takes the focus back when a panel over it closes.
        game.Key(GameKey.Confirm);
        game.Key(GameKey.Next);
        Assert.NotNull(focus.Focused);
    }

    [Fact]
    public void After_the_claim_dialog_closes_the_focus_stands_on_a_control_of_the_tasks_panel_not_behind_it()
    {
        using var game = new GameDriver().AtMenu();
        var tasks = Warren.Game.PlayerData.Task.instance!;
        // Filled to its goal so that the row offers a reward to claim. The count is set directly,
        // so the row has to be refreshed by hand before the panel shows it.
        tasks.taskDataList[0].curCount = tasks.taskDataList[0].requestCount;
        tasks.UpdateTaskRow();
        var focus = game.Engine.Ui.Focus;
        game.Key(GameKey.Next);
        for (var i = 0; i < 12 && focus.Focused?.Name != "TaskBtn"; i++)
        {
            game.Key(GameKey.Next);
        }

        game.Key(GameKey.Confirm);
        game.Step(0.3f);
        Assert.True(InTasks(focus.Focused), focus.Focused?.Name);
        for (var i = 0; i < 8 && focus.Focused?.Name != "AcquireBtn"; i++)
        {
            game.Key(GameKey.Next);
        }

        game.Key(GameKey.Confirm);
        game.Step(0.3f);
        Assert.Equal("DoubleBtn", focus.Focused?.Name);
        // Back closes the claim dialog alone; the tasks panel beneath stays the current one.
        game.Escape();
        game.Step(0.3f);
        Assert.Equal(UIPanel.Task, Main.curUIPanel);
        Assert.True(InTasks(focus.Focused), focus.Focused?.Name);

        // Climbs from the object through its parents until it meets the tasks panel. No focus at
        // all gives false, so the test fails then too.
        bool InTasks(SceneObject? o)
        {
            for (var p = o; p != null; p = p.Parent)
            {
                if (p == tasks.taskPanel)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Opens each card directly, without playing to the point where it would appear. The focus has
    /// to land on a button within the card's window.
    /// </summary>
    [Theory]
    [InlineData("EndPanel", "EndWindow")]
    [InlineData("HintLostPanel", "HintLostWindow")]
    public void A_card_over_the_level_starts_the_focus_on_one_of_its_buttons_never_on_itself(string panel, string window)
    {
        using var game = new GameDriver().Playing();
        // A key comes first, so the card opens while the keys are in use.
        game.Key(GameKey.Down);
        if (panel == "EndPanel")
        {
            // As after the last level's win.
            game.Level.isEnd = true;
            game.Level.ShowEndPanel();
        }
        else
        {
            game.Level.hint!.lostPanel!.SetActive(true);
        }

        game.Step(1f);
        var focused = game.Engine.Ui.Focus.Focused;
        Assert.NotNull(focused);
        Assert.NotEqual(window, focused.Name);
        Assert.NotNull(focused.GetComponent<Warren.Platform.UI.Button>());
        var inside = false;
        // The climb begins at the parent, so the window itself would not pass as lying inside the
        // window.
        for (var o = focused.Parent; o != null; o = o.Parent)
        {
            inside |= o.Name == window;
        }

        Assert.True(inside, focused.Name);
    }

    /// <summary>
    /// The driver otherwise closes the sign-in calendar on the way to the menu; here it stays open.
    /// Signing day 1 from the keys pays 100 coins into an empty purse.
    /// </summary>
    [Fact]
    public void The_calendar_that_opens_by_itself_starts_the_focus_on_the_day_to_sign()
    {
        using var game = new GameDriver().AtMenu(closeSignIn: false);
        game.Step(0.3f);
        game.Key(GameKey.Down);
        Assert.Equal("Day1", game.Engine.Ui.Focus.Focused?.Name);
        game.Key(GameKey.Confirm);
        Assert.Equal(100, Warren.Game.PlayerData.DataMgr.moneyCount);
    }

    [Fact]
    public void The_level_map_opens_with_the_focus_on_the_level_to_play_next_scrolled_into_sight()
    {
        using var game = new GameDriver().AtMenu();
        // Makes level 12 the one to play next; the map's buttons are then updated, since the data
        // changed after they were set up.
        Warren.Game.PlayerData.DataMgr.UpdateAndSaveLevelData(12);
        LevelSelect.instance!.UpdateLevelBtn();
        game.Key(GameKey.Next);
        LevelSelect.instance.LevelSelectBtnOnclick();
        game.Step(0.4f);
        Assert.Equal("LevelBtn12", game.Engine.Ui.Focus.Focused?.Name);
        // Higher levels lie further up the map, so Up goes from 12 to 13, and Down below returns
        // to 12.
        game.Key(GameKey.Up);
        Assert.Equal("LevelBtn13", game.Engine.Ui.Focus.Focused?.Name);
        var y = Warren.Platform.UI.KeyFocus.Centre(game.Engine.Ui.Focus.Focused!).Y;
        // The centre of the button has to lie within this range of heights, so moving the focus
        // must scroll the map along.
        Assert.InRange(y, -780f, 640f);
        game.Key(GameKey.Down);
        game.Key(GameKey.Confirm);
        game.Step(3f);
        Assert.Equal(12, Config.curLevelNum);
        Assert.Equal("Level12", Config.curGameScene!.Name);
    }

    [Fact]
    public void A_gamepad_press_words_the_tutorial_for_the_gamepad_and_a_touch_words_it_back()
    {
        using var game = new GameDriver().Playing();
        // Fed with its device named, as the wording follows the device last used and not the key.
        // The press is held for two frames and then released.
        game.Engine.Keys.Feed(GameKey.Down, true, InputDevice.Gamepad);
        game.Frames(2);
        game.Engine.Keys.Feed(GameKey.Down, false, InputDevice.Gamepad);
        game.Frames(1);
        Assert.Equal(game.Engine.Services.Localization.Get("Novice0Pad"), Novice.novice!.noviceText!.Content);
        // A touch brings back the plain wording and hides the cursor's frame, which the gamepad
        // press had brought up.
        game.Tap(0, 0);
        Assert.Equal(game.Engine.Services.Localization.Get("Novice0"), Novice.novice.noviceText.Content);
        Assert.False(game.Find("Checkerboard").FindChild("CursorFrame")!.ActiveSelf);
    }
}
