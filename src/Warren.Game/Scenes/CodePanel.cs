/*
 * Lays out the window where a pasted level code is shown and played, and wires it to a CodePlay
 * component. The component is made first because the backdrop and the buttons take its methods as
 * handlers. The widgets it works with later, such as the code, the verdict and the Play button,
 * are stored in its fields as they are built, and the caller gets the component back.
 */
using System.Numerics;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>"Play a code": the panel with the pasted code, what it holds, and Paste and Play; the level maker opens it.</summary>
public static class CodePanel
{
    /// <summary>The panel, built after the maker's so that it draws over it.</summary>
    public static CodePlay Build(SceneObject canvas, SceneObject gameVCam)
    {
        var play = canvas.CreateChild("CodePlay").AddComponent<CodePlay>();
        play.gameVCam = gameVCam;
        var panel = RewardPanels.Dim(canvas, "CodePanel");
        RewardPanels.Backdrop(panel, play.CodeCloseBtnOnclick);
        play.codePanel = panel;
        var window = RewardPanels.Window(panel, "CodeWindow", new(880f, 1000f), "CodePanelTitle", Palette.Blue, Palette.BlueDeep, Palette.BlueInk);
        play.codeWindow = window;
        RewardPanels.CloseButton(window, "CodeCloseBtn", play.CodeCloseBtnOnclick);

        Term(window, "Help", "CodeHelp", 44f, Palette.TextDark, Center, new(760f, 130f), new(0f, 290f));
        var box = Image(window, "CodeBox", Center, new(740f, 150f), new(0f, 130f), Palette.White, new Sprite("codeBox", SpriteShape.RoundedRect, 36f) { Border = Palette.BlueDeep.WithAlpha(0.5f), BorderWidth = 5f });
        box.TakesPointer = false;
        // Label takes the text itself, so a dash stands here at first; Term, used for the
        // captions, takes the key of a translated text.
        play.codeText = Label(box.Object, "Code", "-", 60f, Palette.Ink, Center, new(700f, 130f));

        var verdict = Term(window, "Verdict", "CodeChecking", 42f, Palette.TextDark, Center, new(780f, 130f), new(0f, -35f));
        // The field keeps the LocalizedLabel on the verdict's object, not the label that Term
        // returns; it starts on the CodeChecking term.
        play.verdictLabel = verdict.Object.GetComponent<LocalizedLabel>();

        var steps = Element(window, "StepsRow", Center, new(300f, 90f), new(0f, -150f));
        Icon(steps, "Icon", "steps", new(80f, 80f), new(-50f, 0f), Palette.OrangeDeep);
        play.stepsText = Label(steps, "Steps", "0", 56f, Palette.TextDark, Center, new(120f, 80f), new(50f, 0f));
        RightToLeft(steps);
        play.stepsRow = steps;

        // The two buttons, 340 wide at -190 and 190, leave 40 between them and 40 at each end of
        // the 800 wide row.
        var row = Element(window, "Buttons", Center, new(800f, 150f), new(0f, -320f));
        var paste = Button(row, "CodePasteBtn", Center, new(340f, 140f), new(-190f, 0f), Palette.Blue, Palette.Pill(Palette.BlueDeep, 70f), play.CodePasteBtnOnclick);
        Icon(paste.Object, "Icon", "paste", new(70f, 70f), new(-110f, 0f), Palette.White, Palette.BlueDeep);
        Outlined(Term(paste.Object, "Label", "CodePaste", 48f, Palette.White, Center, new(220f, 110f), new(40f, 0f)), Palette.BlueInk);
        RightToLeft(paste.Object);
        var go = Button(row, "CodePlayBtn", Center, new(340f, 140f), new(190f, 0f), Palette.Green, Palette.Pill(Palette.GreenDeep, 70f), play.CodePlayBtnOnclick);
        Icon(go.Object, "Icon", "play", new(64f, 64f), new(-110f, 0f), Palette.White);
        Outlined(Term(go.Object, "Label", "CodePlay", 48f, Palette.White, Center, new(220f, 110f), new(40f, 0f)), Palette.GreenInk);
        RightToLeft(go.Object);
        play.playBtn = go;
        RightToLeft(row);
        return play;
    }
}
