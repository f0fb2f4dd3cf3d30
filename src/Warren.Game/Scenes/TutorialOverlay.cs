using System.Numerics;
using Warren.Game.Level;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>The tutorial of the first level: a hint card, a tapping and a dragging hand, and a skip button over the board.</summary>
public static class TutorialOverlay
{
    public static Novice Build(SceneObject canvas)
    {
        var overlay = Fill(canvas, "Novice");
        var novice = overlay.AddComponent<Novice>();

        // The goal stays on the card over every step's hint.
        var card = Image(overlay, "HintCard", Top, new(860f, 230f), new(0f, -532f), Palette.Cream, Palette.Card(Palette.CreamShade, 60f));
        card.TakesPointer = false;
        Term(card.Object, "Goal", "NoviceGoal", 38f, Palette.OrangeText, Center, new(820f, 60f), new(0f, 76f));
        novice.noviceText = Label(card.Object, "Hint", string.Empty, 46f, Palette.TextDark, Center, new(820f, 130f), new(0f, -24f));
        novice.noviceText.LineSpacing = 1.1f;
        // Low on the screen beside the undo button, clear of the board's far row, where the rabbit ends the lesson.
        var skip = Button(overlay, "NoviceSkipBtn", Bottom, new(300f, 90f), new(-345f, 320f), Palette.Brown, Palette.Pill(Palette.TextDark, 45f), novice.SkipBtnOnclick);
        Term(skip.Object, "Label", "SkipTutorial", 36f, Palette.White, Center, new(280f, 80f));

        novice.clickHand = Hand(overlay, "ClickHand", TutorialHand.Gesture.Tap);
        novice.dragHand = Hand(overlay, "DragHand", TutorialHand.Gesture.Drag);
        return novice;
    }

    /// <summary>
    /// Icon already turns pointer handling off, so a hand lying over a piece does not block the
    /// press it is asking for.
    /// </summary>
    private static SceneObject Hand(SceneObject overlay, string name, TutorialHand.Gesture gesture)
    {
        var hand = Icon(overlay, name, "hand", new(190f, 190f), Vector2.Zero, Palette.White, Palette.OrangeDeep).Object;
        hand.AddComponent<TutorialHand>().gesture = gesture;
        return hand;
    }
}
