using Warren.Game.Level;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>The tips about the fox and the mushroom: once per player, saved, gone with one tap, never in the way of play.</summary>
public sealed class OneTimeTipTests
{
    private static GameDriver AtLevel(int level, string? folder = null)
    {
        var game = new GameDriver(dataFolder: folder, boot: false);
        game.Preferences.SetInt("unlockLevelNum", level);
        Scenes.GameSetup.Boot(game.Engine);
        game.Playing();
        game.Frames(2);
        return game;
    }

    [Fact]
    public void The_levels_that_carry_the_tips_are_found_with_the_rules()
    {
        // Level 1's shortest win jumps its rabbit over mushrooms from the first move; level 2 brings the first fox.
        Assert.Equal(new Lessons(2, 1), Lessons.Find(GameDriver.ShippedLevels));
        var later = Warren.Rules.Layouts.LevelFile.Parse("level 1\nrabbit (3,0)\nfox (1,2) Right\nlevel 2\nrabbit (2,0)\nmushroom (2,1)");
        Assert.Equal(new Lessons(1, 2), Lessons.Find(later));
    }

    [Fact]
    public void The_fox_tip_shows_once_is_saved_and_goes_with_one_tap_while_the_board_plays_on()
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "warren-tip-" + System.Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = AtLevel(2, folder))
            {
                var tip = game.Find("TipFox").GetComponent<OneTimeTip>()!;
                Assert.True(tip.isShown);
                Assert.Equal(1f, tip.Object.LocalScale.X);
                Assert.Equal(1, game.Preferences.GetInt("TipFox"));
                Assert.Equal("Meet the fox", game.Find("TipFoxCard").FindChild("Title")!.GetComponent<Warren.Platform.UI.Text>()!.Content);

                // The board is not held up: the fox slides while the tip is up.
                var fox = game.Board.foxs[0];
                game.Move(fox.rowIndex, fox.columnIndex, Toward.Right);
                Assert.Equal(1, fox.columnIndex);
                Assert.True(tip.IsAlive);

                game.Press("TipGotItBtn");
                game.Frames(1);
                Assert.False(tip.IsAlive);

                // Replaying the level does not bring it back.
                game.Press("ReplayBtn");
                game.WaitForPlay();
                game.Frames(2);
                Assert.Null(game.Engine.Scenes.Find("TipFox"));
            }

            // Nor does a new launch on the same data.
            using var again = AtLevel(2, folder);
            Assert.Null(again.Engine.Scenes.Find("TipFox"));
        }
        finally
        {
            System.IO.Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_mushroom_tip_waits_for_the_tutorial_and_a_tap_on_its_card_closes_it()
    {
        using var game = AtLevel(1);
        var tip = game.Find("TipMushroom").GetComponent<OneTimeTip>()!;
        Assert.False(tip.isShown);
        Assert.False(game.Preferences.HasKey("TipMushroom"));

        game.Press("NoviceSkipBtn");
        game.Frames(2);
        Assert.True(tip.isShown);
        Assert.Equal(1, game.Preferences.GetInt("TipMushroom"));

        game.Press("TipMushroomCard");
        game.Frames(1);
        Assert.False(tip.IsAlive);
    }
}
