using System.Numerics;
using Warren.Game.Level;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>A one-time tip about a piece, in the tutorial's look: a card over the board with a button, and a hand on the piece.</summary>
public static class TipOverlay
{
    public static OneTimeTip Build(SceneObject canvas, PieceKind piece, string name)
    {
        var overlay = Fill(canvas, name);
        var tip = overlay.AddComponent<OneTimeTip>();
        tip.piece = piece;
        tip.preferenceKey = name;

        // The card itself closes the tip too: one tap anywhere on it.
        var card = Button(overlay, name + "Card", Top, new(880f, 290f), new(0f, -565f), Palette.Cream, Palette.Card(Palette.CreamShade, 60f), tip.GotItBtnOnclick);
        tip.card = card.Object;
        Term(card.Object, "Title", name + "Title", 46f, Palette.OrangeText, Center, new(820f, 70f), new(0f, 98f));
        var text = Term(card.Object, "Text", name, 35f, Palette.TextDark, Center, new(840f, 110f), new(0f, 10f));
        text.LineSpacing = 1.2f;
        var gotIt = Button(card.Object, "TipGotItBtn", Center, new(260f, 84f), new(0f, -95f), Palette.Green, Palette.Pill(Palette.GreenDeep, 42f), tip.GotItBtnOnclick);
        Outlined(Term(gotIt.Object, "Label", "TipGotIt", 40f, Palette.White, Center, new(240f, 76f)), Palette.GreenInk);

        var hand = Icon(overlay, "TipHand", "hand", new(190f, 190f), Vector2.Zero, Palette.White, Palette.OrangeDeep).Object;
        tip.hand = hand.AddComponent<TutorialHand>();
        return tip;
    }
}
