using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Rules;

namespace Warren.Desktop.Tests;

/// <summary>
/// One run of the game in the window for what guides a first-time player through play: the first level's
/// tutorial from the first tap to the win, a rabbit's refused jump saying why, the rings on where a picked
/// piece lands, the victory panel after a shortest win and after a longer one, and on level 2 a fox asked
/// over the board's edge.
/// </summary>
public sealed class GuideLevelRun
{
    private readonly Dictionary<string, Screenshot> shots = new();
    private readonly Dictionary<string, Vector2> spots = new();

    public GuideLevelRun()
        : this("English", "")
    {
    }

    internal GuideLevelRun(string language, string suffix)
    {
        var script = new Script()
            .Press(285, "SignInCloseBtn")
            .Press(330, "StartBtn");

        // The shortest win, each move with its pick held a moment so the guides show.
        Hold(script, 560, 4, 3);
        Slide(script, 600, 4, 3, Toward.Forward);
        script.Press(700, "TipGotItBtn");
        Hold(script, 740, 2, 3);
        Slide(script, 760, 2, 3, Toward.Right, lift: false);
        Release(script, 780, 2, 3);
        Hold(script, 800, 2, 3);
        Slide(script, 805, 2, 3, Toward.Forward);
        Hold(script, 900, 0, 3);
        Slide(script, 940, 0, 3, Toward.Left);

        // A longer win of the same level: one jump back and forth on the way.
        script.Press(1345, "WinReplayBtn");
        var at = 1560;
        foreach (var (row, column, d) in new[] { (4, 3, Toward.Forward), (2, 3, Toward.Back), (4, 3, Toward.Forward), (2, 3, Toward.Forward), (0, 3, Toward.Left) })
        {
            script.Drag(at, row, column, Step(d).Column, Step(d).Row);
            at += 100;
        }

        // Level 2: the fox, its head at the board's edge, asked to go on over it.
        script.At(2300, _ => SwitchTo(2))
            .Press(2520, "TipGotItBtn");
        Hold(script, 2560, 1, 0);
        script.At(2590, e => e.Pointer.Feed(true, Script.CellOnScreen(e, MoveRules.CellCentre(1, 0) + new Vector3(-1.6f, 0f, 0f))));

        script.At(590, e => spots["LandingCell"] = Script.CellOnScreen(e, MoveRules.CellCentre(2, 3)))
            .At(775, e => Note(e, "RefusalNote", "RefusalNoteRabbit"))
            .At(2610, e => Note(e, "RefusalNote", "RefusalNoteFox"))
            .At(1300, e => Note(e, "VictoryMoves", "VictoryMovesShortest"))
            .At(2250, e => Note(e, "VictoryMoves", "VictoryMovesLonger"));
        foreach (var (frame, name) in Stages)
        {
            if (name.StartsWith("guide-tutorial", System.StringComparison.Ordinal))
            {
                script.At(frame, e => Note(e, "HintCard", "HintCard-" + name));
            }
        }

        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        WindowRun.Run(
            new HostOptions { FrameLimit = 2640, Captures = captures, FrameTime = 1f / 60f, BeforeStep = script.Run },
            engine =>
            {
                engine.Services.Preferences.SetString("Language", language);
                GameBoot.Setup(engine);
            });
        foreach (var (_, name) in Stages)
        {
            shots[name] = Screenshot.Load(WindowRun.Screenshot(name + suffix));
        }
    }

    public static (int Frame, string Name)[] Stages =>
    [
        (540, "guide-tutorial-tap"), (590, "guide-tutorial-drag"), (735, "guide-tutorial-again"), (775, "guide-refused-rabbit"),
        (895, "guide-tutorial-row"), (930, "guide-tutorial-left"), (1300, "guide-victory-shortest"), (2250, "guide-victory-longer"),
        (2585, "guide-fox-marks"), (2610, "guide-refused-fox"),
    ];

    public Screenshot this[string stage] => shots[stage];

    public Vector2 Spot(string name) => spots[name];

    private void Note(Engine e, string control, string name) => spots[name] = Script.ControlCentre(e, control);

    private static (int Row, int Column) Step(Toward d)
    {
        var (dRow, dColumn) = MoveRules.Step(d);
        return (dRow, dColumn);
    }

    /// <summary>Touches a cell and keeps the finger down.</summary>
    private static void Hold(Script script, int frame, int row, int column) =>
        script.At(frame, e => e.Pointer.Feed(true, Script.CellOnScreen(e, MoveRules.CellCentre(row, column))));

    /// <summary>From a held touch, drags a move's worth towards a direction over a few frames and lets go.</summary>
    private static void Slide(Script script, int frame, int row, int column, Toward d, bool lift = true)
    {
        var (dRow, dColumn) = MoveRules.Step(d);
        var from = MoveRules.CellCentre(row, column);
        var by = new Vector3(dColumn * 1.6f, 0f, -dRow * 1.6f);
        for (var i = 1; i <= 4; i++)
        {
            var t = i / 4f;
            script.At(frame + i, e => e.Pointer.Feed(true, Script.CellOnScreen(e, from + (by * t))));
        }

        if (lift)
        {
            script.At(frame + 5, e => e.Pointer.Feed(false, Script.CellOnScreen(e, from + by)));
        }
    }

    private static void Release(Script script, int frame, int row, int column) =>
        script.At(frame, e => e.Pointer.Feed(false, Script.CellOnScreen(e, MoveRules.CellCentre(row, column))));

    private static void SwitchTo(int level)
    {
        Config.curLevelNum = level;
        Main.instance!.Switch();
    }
}
