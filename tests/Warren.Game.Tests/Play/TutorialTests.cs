/*
 * Plays the first level through the game driver and checks what the tutorial shows at each point:
 * its line of text, the tapping or dragging hand, and the way that hand points. The tests press,
 * drag or move pieces, let frames run so the tutorial catches up, then compare its state through
 * two shared helpers. That state is read from the static Novice.novice, which is null once the
 * lesson is won or skipped, so the helpers work only while a lesson is running. Other tests cover
 * its place in the draw order and its return on a replay.
 */
using System.Linq;
using System.Numerics;
using Warren.Game.Board;
using Warren.Game.Level;
using Warren.Game.Tests.Driver;
using Warren.Platform.Input;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

public sealed class TutorialTests
{
    /// <summary>The card's line, and which hand shows on which piece.</summary>
    private static (string Line, bool Taps, bool Drags) Shown(GameDriver game)
    {
        var novice = Novice.novice!;
        return (novice.noviceText!.Content, novice.clickHand!.ActiveSelf, novice.dragHand!.ActiveSelf);
    }

    /// <summary>
    /// Checks a visible tutorial with one hand up: drags chooses which hand must be active and so
    /// which must be hidden. The direction is compared only when way is given, which the tap steps
    /// leave out.
    /// </summary>
    private static void AssertLeads(GameDriver game, string line, bool drags, Vector3? way = null)
    {
        Assert.NotNull(Novice.novice);
        // The tutorial hides by scaling to 0 while it stays in the scene, so a scale of 1 is what
        // tells shown from hidden.
        Assert.Equal(1f, Novice.novice!.Object.LocalScale.X);
        Assert.Equal((line, !drags, drags), Shown(game));
        var hand = (drags ? Novice.novice.dragHand : Novice.novice.clickHand)!.GetComponent<TutorialHand>()!;
        Assert.Same(game.Board.rabbits[0].Object, hand.follow);
        if (way is { } w)
        {
            // Normalised so that only the direction counts, not how far the hand travels.
            Assert.Equal(w, Vector3.Normalize(hand.dragWay));
        }
    }

    [Fact]
    public void The_hand_and_a_line_lead_every_move_of_the_first_level_until_it_is_won()
    {
        using var game = new GameDriver().Playing();
        AssertLeads(game, "Tap a rabbit", drags: false);
        // Pressing without releasing picks the rabbit up, which turns the line from tapping to
        // dragging; letting go without a drag must turn it back.
        game.PointerDown(GameDriver.CellCentre(4, 3));
        game.Frames(1);
        AssertLeads(game, "Drag it forward to jump", drags: true, Vector3.UnitZ);
        game.PointerUp();
        AssertLeads(game, "Tap a rabbit", drags: false);

        game.Move(4, 3, Toward.Forward);

        // After the first jump the mushroom's tip comes in, and the tutorial makes room for it.
        Assert.True(game.Find("TipMushroom").GetComponent<OneTimeTip>()!.isShown);
        // The object is still there at scale 0, so the lesson can come back once the tip is
        // closed.
        Assert.Equal(0f, Novice.novice!.Object.LocalScale.X);
        game.Press("TipGotItBtn");
        game.Frames(2);
        AssertLeads(game, "Tap it again", drags: false);
        game.PointerDown(GameDriver.CellCentre(2, 3));
        game.Frames(1);
        AssertLeads(game, "Drag it forward to jump", drags: true, Vector3.UnitZ);
        game.PointerUp();

        game.Move(2, 3, Toward.Forward);
        AssertLeads(game, "Tap it again: it can jump over\nseveral pieces in a row", drags: false);
        game.PointerDown(GameDriver.CellCentre(0, 3));
        game.Frames(1);
        // Left is the negative X axis: from (0,3) the rabbit jumps the mushrooms at (0,2) and
        // (0,1) into the corner hole (0,0).
        AssertLeads(game, "Drag it left to jump", drags: true, -Vector3.UnitX);
        game.PointerUp();

        game.Move(0, 3, Toward.Left);
        Assert.True(game.Level.isEnd);
        Assert.Null(Novice.novice);
        // The static reference is cleared with the win, while the scene object is looked for only
        // after one more frame.
        game.Frames(1);
        Assert.Null(game.Engine.Scenes.Find("Novice"));
    }

    [Fact]
    public void A_player_who_jumps_the_wrong_way_is_led_back_and_told_when_the_steps_run_short()
    {
        using var game = new GameDriver().Playing();
        game.Move(4, 3, Toward.Forward);
        game.Press("TipGotItBtn");
        // Jumps back over the mushroom at (3,3) to (4,3), so the board is as at the start but two
        // of the five steps are spent.
        game.Move(2, 3, Toward.Back);
        game.Frames(2);
        AssertLeads(game, "Tap it again", drags: false);
        game.PointerDown(GameDriver.CellCentre(4, 3));
        game.Frames(1);
        AssertLeads(game, "Drag it forward to jump", drags: true, Vector3.UnitZ);
        game.PointerUp();

        // Three steps left and three moves to win; one fewer and no win is left to lead to.
        Assert.Equal(3, game.Level.curStepNum);
        game.Level.curStepNum = 2;
        game.Frames(2);
        Assert.Equal(("Too few steps left to win", false, false), Shown(game));
    }

    [Fact]
    public void The_line_names_the_keys_of_a_player_on_the_keyboard()
    {
        using var game = new GameDriver().Playing();
        // The first press brings the cursor up on the rabbit.
        game.Key(GameKey.Down);
        Assert.Equal("Arrow keys to a rabbit,\nthen press Enter", Shown(game).Line);
        game.Key(GameKey.Confirm);
        Assert.Equal("Press the up arrow\nto jump forward", Shown(game).Line);
    }

    [Fact]
    public void Out_of_steps_mid_lesson_the_offer_draws_over_the_tutorial()
    {
        using var game = new GameDriver().Playing();
        // The first jump spends this only step without winning, which brings up the offer in the
        // middle of the lesson.
        game.Level.curStepNum = 1;
        game.Move(4, 3, Toward.Forward);
        game.Step(1.5f);
        Assert.NotNull(Novice.novice);
        Assert.True(game.Level.failPanel!.ActiveSelf);

        // Walks up the parents, so a graphic counts as part of a panel however deep it sits in it.
        bool Under(Warren.Platform.Scenes.SceneObject o, string name)
        {
            for (var p = o; p != null; p = p.Parent)
            {
                if (p.Name == name)
                {
                    return true;
                }
            }

            return false;
        }

        var order = game.Engine.Ui.DrawList.Select(i => i.Graphic.Object).ToList();
        var lastLesson = order.FindLastIndex(o => Under(o, "Novice"));
        var firstOffer = order.FindIndex(o => Under(o, "FailPanel"));
        // A later index draws on top, so the offer's first graphic must come after the lesson's
        // last. A missing offer gives -1 and fails too, as lastLesson is at least 0.
        Assert.True(lastLesson >= 0 && firstOffer > lastLesson, $"the lesson draws at {lastLesson}, the offer from {firstOffer}");
    }

    [Fact]
    public void Skip_removes_the_tutorial_and_play_goes_on_without_it()
    {
        using var game = new GameDriver().Playing();
        game.Press("NoviceSkipBtn");
        Assert.Null(Novice.novice);
        game.Move(4, 3, Toward.Forward);
        Assert.Equal(GridState.Rabbit, game.Grid[2, 3]);
        Assert.Null(game.Engine.Scenes.Find("Novice"));
    }

    [Fact]
    public void Replaying_the_first_level_starts_the_tutorial_again()
    {
        using var game = new GameDriver().Playing();
        game.Move(4, 3, Toward.Forward);
        game.Press("TipGotItBtn");
        game.Frames(2);
        Assert.Equal("Tap it again", Shown(game).Line);
        game.Press("ReplayBtn");
        // Gives the replayed level time to load and its tutorial time to start before the helper
        // reads it.
        game.Step(2.2f);
        AssertLeads(game, "Tap a rabbit", drags: false);
    }
}
