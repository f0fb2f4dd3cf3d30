/*
 * Plays shared level codes through the real panels: the text goes on the clipboard, the code panel
 * is opened from the maker, and its verdict and play button are checked. OpenWith does those steps
 * and returns only after a verdict has replaced the checking term. Shipped makes valid codes from
 * the game's own levels, and Win solves the side level in play. The panels are reached through
 * static instances, so each test first makes its own driver.
 */
using System.Linq;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Warren.Rules.Codes;
using Xunit;

namespace Warren.Game.Tests.Navigation;

/// <summary>"Play a code" from the level maker, and a code given at launch.</summary>
public sealed class CodePlayTests
{
    /// <summary>
    /// Levels count from 1 and the list from 0: Shipped(12) takes the pieces at index 11 and the
    /// step limit of level 12.
    /// </summary>
    private static SharedLevel Shipped(int level) =>
        new(GameDriver.ShippedLevels[level - 1].ToPieces(), StepLimits.ForLevel(level));

    private static void OpenWith(GameDriver game, string clipboard)
    {
        game.Clipboard.Text = clipboard;
        game.Press("MakerBtn");
        game.Step(0.3f);
        game.Press("PlayCodeBtn");
        // The verdict does not come at once, so this waits for any term but the checking one, a
        // refusal included.
        game.StepUntil(() => CodePlay.instance!.verdictLabel!.term != TermNames.CodeChecking, "the code's verdict");
        game.Step(0.3f);
    }

    private static void Win(GameDriver game)
    {
        // Solves from the level's starting layout, not from the pieces' present places, so it has
        // to be called before any move. Config.sideLevel must be set, and the steps left are the
        // solver's limit.
        foreach (var move in Solver.Solve(PuzzleState.Create(Config.sideLevel!.Layout.ToPieces()), game.Level.curStepNum).ShortestWinMoves)
        {
            game.Move(move.Cell.Row, move.Cell.Column, move.Direction);
        }
    }

    [Fact]
    public void A_pasted_code_plays_its_level_which_pays_nothing_and_moves_no_progress_on()
    {
        using var game = new GameDriver(boot: false);
        // Set before Boot, so that the game starts with level 3 unlocked. The same 3 is expected
        // after the win, which shows that a shared level doesn't move progress on.
        game.Preferences.SetInt("unlockLevelNum", 3);
        Scenes.GameSetup.Boot(game.Engine);
        game.AtMenu();
        var level = Shipped(12);
        var money = DataMgr.moneyCount;

        // Pasted from a chat: small letters, a space around it.
        OpenWith(game, " " + level.Code.ToLowerInvariant() + "\n");
        Assert.Equal(TermNames.CodeReady, CodePlay.instance!.verdictLabel!.term);
        // The panel shows the code in its own form, without the small letters, the space and the
        // line break of the pasted text.
        Assert.Equal(level.Code, CodePlay.instance.codeText!.Content);
        Assert.True(CodePlay.instance.stepsRow!.ActiveSelf);
        game.Press("CodePlayBtn");
        game.WaitForPlay();

        Assert.Equal(Config.SideSceneName, Config.curGameScene!.Name);
        Assert.Equal(UIPanel.Main, Main.curUIPanel);
        Assert.Equal(level.StepLimit, game.Level.curStepNum);
        Assert.Equal(level.Pieces.Count(p => p.Kind == PieceKind.Rabbit), game.Level.tarRabbitHoleNum);
        Assert.Null(game.Engine.Scenes.Find("SkipBtn"));
        Assert.Equal("A shared level", game.Level.levelText!.Content);

        Win(game);
        Assert.True(game.Level.victoryPanel!.ActiveSelf);
        // The win is real, yet the balance, the reward, the unlocked level and the stars are all
        // as they were.
        Assert.Equal(money, DataMgr.moneyCount);
        Assert.Equal("+0", game.Level.rewardCountText!.Content);
        Assert.False(game.Level.doubleBtn!.ActiveSelf);
        Assert.Equal(3, DataMgr.unlockLevelNum);
        Assert.Equal(0, DataMgr.levelStars.Total);

        game.Step(3f);
        game.Press("NextBtn");
        game.AtMenu();
        // Going home clears the side level and returns to the player's own level, so that the next
        // play is not the shared one again.
        Assert.Null(Config.sideLevel);
        Assert.Equal("Level3", Config.curGameScene!.Name);
    }

    /// <summary>
    /// The rows fail at different checks. The last three have fifteen characters and so get past
    /// the length check that stops "hello there".
    /// </summary>
    [Theory]
    [InlineData("", "CodeNone")]
    [InlineData("hello there", "CodeBadLength")]
    [InlineData("2GUM59TQ9BB4RS0", "CodeBadCharacter")]
    [InlineData("2GUM59TQ9BB4RSZ", "CodeBadCheck")]
    // Every cell at its highest value: checks, but no board is that large.
    [InlineData("ZZZZZZZZZZZZZZY", "CodeNotABoard")]
    public void A_bad_code_is_refused_with_its_reason_and_cannot_be_played(string clipboard, string term)
    {
        using var game = new GameDriver().AtMenu();
        // Kept to show with Same that the refused press loaded no other scene.
        var scene = Config.curGameScene;

        OpenWith(game, clipboard);
        Assert.Equal(term, CodePlay.instance!.verdictLabel!.term);
        Assert.False(CodePlay.instance.stepsRow!.ActiveSelf);
        game.Press("CodePlayBtn");
        // Leaves time for a scene change to show itself, if the press had started one.
        game.Step(1.5f);

        Assert.Equal(UIPanel.Code, Main.curUIPanel);
        Assert.Null(Config.sideLevel);
        Assert.Same(scene, Config.curGameScene);
        // Escape goes back one panel, to the maker, and not straight to the menu.
        game.Escape();
        Assert.Equal(UIPanel.Maker, Main.curUIPanel);
    }

    [Fact]
    public void A_code_whose_level_cannot_be_won_in_its_steps_is_refused()
    {
        using var game = new GameDriver().AtMenu();

        // The code itself is well formed, so the refusal can only come from solving the level: two
        // steps are too few for level 12.
        OpenWith(game, new SharedLevel(Shipped(12).Pieces, 2).Code);

        Assert.Equal(TermNames.CodeCannotWin, CodePlay.instance!.verdictLabel!.term);
        Assert.False(CodePlay.instance.playBtn!.Pressable);
    }

    [Fact]
    public void Paste_reads_the_clipboard_again()
    {
        using var game = new GameDriver().AtMenu();
        OpenWith(game, "not a code");
        // Changing the clipboard alone does nothing to the open panel; the paste button reads it.
        game.Clipboard.Text = Shipped(2).Code;

        game.Press("CodePasteBtn");
        // Waits for the ready term by name. A wait for any finished verdict could end at once on
        // the refusal of the first text.
        game.StepUntil(() => CodePlay.instance!.verdictLabel!.term == TermNames.CodeReady, "the new code's verdict");

        Assert.True(CodePlay.instance!.playBtn!.Pressable);
    }

    [Fact]
    public void A_code_given_at_launch_opens_its_level_once_the_menu_is_up()
    {
        var level = Shipped(20);
        using var game = new GameDriver(launchLevel: level);

        // Both conditions are needed: a started level alone could be the player's own one.
        game.StepUntil(() => Level.Game.instance is { isGameStart: true } && Config.sideLevel != null, "the code's level in play");

        Assert.Equal(level.Code, Config.sideLevel!.Code);
        Assert.Equal(level.StepLimit, game.Level.curStepNum);
        // The sign-in panel must not open over the shared level, and the level must take touches.
        Assert.NotEqual(UIPanel.SignIn, Main.curUIPanel);
        Assert.True(game.Level.gameCanvasGroup!.TakesTouches);
    }
}
