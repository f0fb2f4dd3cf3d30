using System.Linq;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Tests.Driver;
using Warren.Platform.Storage;
using Warren.Platform.UI;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

public sealed class StarsTests
{
    //   O M M . O      The way in: Forward, Forward, Left over both mushrooms (3 moves, level 1 gives 5 steps).
    //   . . . M .      Left at the start wastes two moves: out over (4,2) to (4,1) and back.
    //   . . O . .
    //   . . . M .
    //   O . M R O
    private static readonly string[] Corridor =
        ["rabbit (4,3)", "mushroom (3,3)", "mushroom (1,3)", "mushroom (0,2)", "mushroom (0,1)", "mushroom (4,2)"];

    /// <summary>
    /// The score depends on moves minus shortest: 0 gives 3 stars, 1 or 2 give 2, and from 3 up it
    /// stays at 1, even for 17 moves too many.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)] // the shortest win
    [InlineData(4, 3, 2)] // one move more
    [InlineData(5, 3, 2)] // two more
    [InlineData(6, 3, 1)] // three more
    [InlineData(20, 3, 1)]
    [InlineData(0, 0, 3)]
    public void A_win_scores_by_its_moves_against_the_shortest_win(int moves, int shortest, int stars) =>
        Assert.Equal(stars, Stars.ForWin(moves, shortest));

    [Theory]
    [InlineData(0, false, 3, "Moves: 3 · Best: 3", "No win is shorter: all 3 stars!")] // the shortest win
    [InlineData(1, false, 2, "Moves: 5 · Best: 3", "Next try: 3 stars in up to 3 moves")] // one detour: two moves more
    [InlineData(0, true, 3, "Moves: 3 · Best: 3", "No win is shorter: all 3 stars!")] // five more steps bought, then the shortest win: steps left buy nothing
    [InlineData(2, true, 1, "Moves: 7 · Best: 3", "Next try: 3 stars in up to 3 moves, 2 in up to 5")] // two detours, only possible with the steps bought: four moves more
    public void The_level_scores_the_moves_made_not_the_steps_left(int detours, bool buySteps, int stars, string moves, string nextTry)
    {
        using var game = GameDriver.OnBoard(Corridor).Playing();
        game.Press("NoviceSkipBtn");
        if (buySteps)
        {
            game.Press("StepBtn");
            Assert.Equal(10, game.Level.curStepNum);
        }

        for (var i = 0; i < detours; i++)
        {
            game.Move(4, 3, Toward.Left);
            game.Move(4, 1, Toward.Right);
        }

        game.Move(4, 3, Toward.Forward);
        game.Move(2, 3, Toward.Forward);
        game.Move(0, 3, Toward.Left);
        Assert.True(game.Level.victoryPanel!.ActiveSelf);
        Assert.Equal(stars, game.Level.earnedStars);
        Assert.Equal(stars, DataMgr.levelStars.Best(1));

        // The window says what the stars mean: the moves made against the shortest win, and the next try's stars.
        Assert.Equal(moves, game.Level.movesText!.Content);
        Assert.Equal(nextTry, game.Level.nextTryText!.Content);

        // The stars fill in one by one, each with its sound, before the buttons come.
        var gold = game.Level.victoryStars;
        Assert.All(gold, s => Assert.Equal(0f, s.LocalScale.X));
        game.Step(2.4f);
        Assert.Equal(1f, gold[0].LocalScale.X, 2);
        Assert.Equal(0f, gold[2].LocalScale.X);
        game.Step(1.5f);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? 1f : 0f), gold.Select(s => s.LocalScale.X));
        Assert.Equal(stars, game.Audio.Heard.Count(h => h.StartsWith("Star", System.StringComparison.Ordinal)));
    }

    /// <summary>The stars a row shows from left to right on screen: earned (filled) or not (an outline), by their places.</summary>
    private static string Row(System.Collections.Generic.IEnumerable<(float X, bool Earned, Sprite? Look)> stars) =>
        string.Concat(stars.OrderBy(s => s.X).Select(s => s.Earned ? (s.Look == Scenes.Palette.EmptyStar ? "?" : "*") : (s.Look == Scenes.Palette.EarnedStar ? "?" : "o")));

    [Theory]
    [InlineData("English", "**o")]
    [InlineData("Arabic", "o**")]
    public void The_stars_fill_in_reading_order_on_the_victory_panel_and_the_map_alike_and_an_empty_one_is_an_outline(string language, string shown)
    {
        using var game = GameDriver.OnBoard(Corridor).Playing();
        game.Press("NoviceSkipBtn");
        game.Engine.Services.Localization.CurrentLanguage = language;
        game.Move(4, 3, Toward.Left);
        game.Move(4, 1, Toward.Right);
        game.Move(4, 3, Toward.Forward);
        game.Move(2, 3, Toward.Forward);
        game.Move(0, 3, Toward.Left);
        Assert.Equal(2, game.Level.earnedStars);
        game.Step(4f);

        // The gold star over each place, filled in or not; the place itself is the empty star's outline.
        Assert.Equal(shown, Row(game.Level.victoryStars.Select(s => (s.Position.X, s.LocalScale.X > 0.5f, s.LocalScale.X > 0.5f ? Scenes.Palette.EarnedStar : s.Parent!.GetComponent<Image>()!.Sprite))));

        Main.instance!.Back();
        game.AtMenu();
        game.Press("LevelSelectBtn");
        game.Step(0.5f);
        var row = LevelSelect.instance!.levelBtnStars[0];
        Assert.Equal(shown, Row(row.GetComponentsInChildren<Image>().Select(i => (i.Object.Position.X, i.Color == LevelSelect.instance.earnedStarColor, i.Sprite))));
    }

    [Fact]
    public void The_best_is_kept_and_never_lowered_and_the_map_shows_it()
    {
        using var game = GameDriver.OnBoard(Corridor).Playing();
        game.Press("NoviceSkipBtn");
        game.Move(4, 3, Toward.Forward);
        game.Move(2, 3, Toward.Forward);
        game.Move(0, 3, Toward.Left);
        Assert.Equal(3, DataMgr.levelStars.Best(1));
        game.Step(4f);
        game.PressForNewLevel("WinReplayBtn");
        game.Move(4, 3, Toward.Left);
        game.Move(4, 1, Toward.Right);
        game.Move(4, 3, Toward.Forward);
        game.Move(2, 3, Toward.Forward);
        game.Move(0, 3, Toward.Left);
        Assert.Equal(2, game.Level.earnedStars);
        Assert.Equal(3, DataMgr.levelStars.Best(1));
        Assert.Equal("3", game.Preferences.GetString(DataMgr.LevelStarsKey));

        game.Step(4f);
        Main.instance!.Back();
        game.AtMenu();
        game.Press("LevelSelectBtn");
        game.Step(0.5f);
        var row = LevelSelect.instance!.levelBtnStars[0];
        Assert.True(row.ActiveSelf);
        Assert.All(row.GetComponentsInChildren<Image>(), star => Assert.Equal(LevelSelect.instance.earnedStarColor, star.Color));
        Assert.False(LevelSelect.instance.levelBtnStars[1].ActiveSelf);
        Assert.Equal("3 / 3", LevelSelect.instance.starTotalText!.Content);
    }

    [Theory]
    [InlineData("3102", 4, new[] { 3, 1, 0, 2 }, 6, new[] { 3 })]
    [InlineData("39x-1", 5, new[] { 3, 0, 0, 0, 1 }, 4, new[] { 2, 3, 4 })] // a digit other than 0 to 3 reads as none
    [InlineData("", 3, new int[0], 0, new[] { 1, 2, 3 })]
    [InlineData("303333", 3, new[] { 3, 0, 3, 3, 3, 3 }, 6, new[] { 2 })] // digits beyond the entries that exist are kept and count for nothing
    public void Saved_bests_read_digit_by_digit(string stored, int entries, int[] bests, int total, int[] unstarred)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("levelStars", stored);
        var stars = new Stars("levelStars");
        stars.Read(store, entries);
        Assert.Equal(bests, Enumerable.Range(1, bests.Length).Select(stars.Best));
        Assert.Equal(0, stars.Best(bests.Length + 1));
        Assert.Equal(total, stars.Total);
        Assert.Equal(unstarred, stars.Unstarred(entries));
    }

    [Fact]
    public void An_offer_keeps_the_digits_beyond_the_entries_that_exist_and_counts_only_those()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("levelStars", "303333");
        var stars = new Stars("levelStars");
        stars.Read(store, 3);
        Assert.True(stars.Offer(store, 2, 1));
        Assert.Equal("313333", store.GetString("levelStars"));
        Assert.Equal(7, stars.Total);
        Assert.Empty(stars.Unstarred(3));
    }

    [Fact]
    public void A_best_saved_as_a_number_or_absent_reads_as_none_and_an_offer_only_raises()
    {
        var store = new MemoryPreferenceStore();
        var stars = new Stars("levelStars");
        stars.Read(store);
        Assert.Equal(0, stars.Total);
        // The number 333 must not be taken for the text "333", which would give level 1 a best of
        // 3.
        store.SetInt("levelStars", 333);
        stars.Read(store);
        Assert.Equal(0, stars.Best(1));

        // Offer returns true only when it raises the best, and then saves. Level 3 comes first
        // here, so levels 1 and 2 are padded with 0, giving "002".
        Assert.True(stars.Offer(store, 3, 2));
        Assert.Equal("002", store.GetString("levelStars"));
        Assert.False(stars.Offer(store, 3, 1));
        // An equal score is not a raise either.
        Assert.False(stars.Offer(store, 3, 2));
        Assert.True(stars.Offer(store, 1, 3));
        Assert.Equal("302", store.GetString("levelStars"));
        Assert.Equal(5, stars.Total);

        // A second instance reading the same store shows that the offers were saved, not just held
        // in memory.
        var again = new Stars("levelStars");
        again.Read(store);
        Assert.Equal(2, again.Best(3));
    }
}
