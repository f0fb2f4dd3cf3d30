/*
 * Walks the first level's tutorial through its steps and checks what may advance, end or restart
 * it. Novice.novice is the running tutorial and is null once it is finished or skipped;
 * noviceStepNum goes from 0 (touch a rabbit) to 1 (jump forward) to 2 (touch again). The tests act
 * through the driver's taps, drags and buttons, then read that state, the hand on show and the
 * scene.
 */
using System.Linq;
using Warren.Game.Board;
using Warren.Game.Level;
using Warren.Game.Tests.Driver;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

public sealed class TutorialTests
{
    [Fact]
    public void The_tutorial_walks_through_touch_drag_forward_and_touch_again()
    {
        using var game = new GameDriver().Playing();
        var novice = Novice.novice!;
        Assert.Equal(0, novice.noviceStepNum);
        Assert.Equal(1f, novice.Object.LocalScale.X);
        Assert.True(novice.clickHand!.ActiveSelf);
        Assert.Equal("Tap a rabbit", novice.noviceText!.Content);

        // The touch alone advances the step: the sideways drag leaves the rabbit at (4,3), where
        // the next drag picks it up.
        game.Drag(4, 3, -1.6f, 0f);
        Assert.Equal(1, novice.noviceStepNum);
        Assert.True(novice.dragHand!.ActiveSelf);
        Assert.False(novice.clickHand.ActiveSelf);

        game.Drag(4, 3, 0f, 1.6f);
        Assert.Equal(2, novice.noviceStepNum);
        Assert.True(novice.pointHand!.ActiveSelf);
        // The jump needs time to finish before the rabbit can be tapped where it lands, at (2,3).
        game.Step(1.2f);

        game.Tap(2, 3);
        Assert.Null(Novice.novice);
        // The static reference clears with the tap, but the object itself is checked only after a
        // further frame.
        game.Frames(1);
        Assert.False(novice.IsAlive);
    }

    [Fact]
    public void Out_of_steps_mid_lesson_the_offer_draws_over_the_tutorial()
    {
        using var game = new GameDriver().Playing();
        // With one step left, a single move that does not win runs the level out while the
        // tutorial is still up.
        game.Level.curStepNum = 1;
        game.Move(4, 3, Toward.Forward);
        game.Step(1.5f);
        Assert.NotNull(Novice.novice);
        Assert.True(game.Level.failPanel!.ActiveSelf);

        // Climbs from the object itself through its parents, so a graphic at any depth below the
        // named object counts.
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
        // Later entries in the draw list cover earlier ones, so the last tutorial graphic must
        // come before the first of the offer. A missing tutorial or offer gives -1 and fails too.
        Assert.True(lastLesson >= 0 && firstOffer > lastLesson, $"the lesson draws at {lastLesson}, the offer from {firstOffer}");
    }

    [Fact]
    public void Only_a_forward_jump_advances_the_drag_step()
    {
        using var game = GameDriver.OnBoard("rabbit (2,2)", "mushroom (1,2)", "mushroom (3,2)", "mushroom (2,1)", "mushroom (2,3)", "rabbit (4,3)", "mushroom (3,3)").Playing();
        game.Tap(4, 3);
        Assert.Equal(1, Novice.novice!.noviceStepNum);
        // Left, right and back are real jumps that take the steps from 5 to 2, yet the tutorial
        // stays at step 1.
        game.Move(2, 2, Toward.Left);
        game.Move(2, 0, Toward.Right);
        game.Move(2, 2, Toward.Back);
        Assert.Equal(1, Novice.novice.noviceStepNum);
        Assert.Equal(2, game.Level.curStepNum);
        game.Move(4, 3, Toward.Forward);
        Assert.Equal(2, Novice.novice.noviceStepNum);
    }

    [Fact]
    public void A_touch_on_a_rabbit_in_a_hole_does_not_advance()
    {
        // The corner (0,0) is a hole, so only the rabbit at (2,1) can advance the touch step.
        using var game = GameDriver.OnBoard("rabbit (0,0)", "rabbit (2,1)", "mushroom (1,1)").Playing();
        game.Tap(0, 0);
        Assert.Equal(0, Novice.novice!.noviceStepNum);
        game.Tap(2, 1);
        Assert.Equal(1, Novice.novice.noviceStepNum);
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
        game.Tap(4, 3);
        Assert.Equal(1, Novice.novice!.noviceStepNum);
        game.Press("ReplayBtn");
        // The wait lets the level load again, after which Novice.novice is read afresh for the new
        // tutorial.
        game.Step(2.2f);
        Assert.Equal(0, Novice.novice!.noviceStepNum);
        Assert.True(Novice.novice.clickHand!.ActiveSelf);
    }
}
