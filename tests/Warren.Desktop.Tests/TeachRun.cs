/*
 * Plays one scripted session of 1200 frames in the constructor and keeps its pictures and noted
 * positions for tests to read. The script drives the pointer and jumps between levels, the host
 * captures the frames in Stages, and the images are loaded once the run is over. Spot and the
 * indexer only look up what was stored, so an unknown name throws.
 */
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Navigation;
using Warren.Platform;

namespace Warren.Desktop.Tests;

/// <summary>
/// One run of the game in the window for what a first-time player is taught and answered: the menu and its
/// coin panel, the level map's landmarks, level 40's board, the first level's tutorial, a refused move as it
/// shakes, a tapped mushroom as it wobbles and the fox tip of level 2.
/// </summary>
public sealed class TeachRun
{
    /// <summary>
    /// The refused drag starts three frames earlier, at 901, and is let go at 906; its picture is
    /// taken at 909, while the piece should still shake.
    /// </summary>
    public const int RefusedAt = 904;
    /// <summary>
    /// The tap is down at 960 and up at 961. Picture and position are both taken at 968, so they
    /// belong to the same moment.
    /// </summary>
    public const int WobbleAt = 960;

    private readonly Dictionary<string, Screenshot> shots = new();
    private readonly Dictionary<string, Vector2> spots = new();

    public TeachRun()
        : this("English", "")
    {
    }

    internal TeachRun(string language, string suffix)
    {
        // Script files actions by frame, so the order of these calls is free, as with 885 after
        // 968. Each press needs its control to be active on its frame, or the lookup throws and
        // ends the run.
        var script = new Script()
            .Press(285, "SignInCloseBtn")
            .Press(340, "MainMoneyBtn")
            .Press(390, "AddRejectBtn")
            .Press(420, "LevelSelectBtn")
            .At(455, _ => LevelSelect.instance!.levelContentTrans!.LocalPosition = new Vector3(0f, -1850f, 0f))
            .Press(480, "LevelCloseBtn")
            .Press(520, "StartBtn")
            .At(710, _ => SwitchTo(1))
            .Drag(RefusedAt - 3, 4, 3, -1, 0)
            .Tap(WobbleAt, new Vector3(1f, 0.75f, -1f))
            .At(WobbleAt + 8, e => NoteWorld(e, "MushroomCap", new Vector3(1f, 0.75f, -1f)))
            .At(885, e => Note(e, "HintCard"))
            .At(1000, _ => SwitchTo(2))
            .At(1185, e => Note(e, "TipFoxCard"));
        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        WindowRun.Run(
            new HostOptions { FrameLimit = 1200, Captures = captures, FrameTime = 1f / 60f, BeforeStep = script.Run },
            engine =>
            {
                engine.Services.Preferences.SetString("Language", language);
                // With 40 levels unlocked, StartBtn leads to level 40's board, pictured at 700
                // before the switch to level 1 at 710.
                engine.Services.Preferences.SetInt("unlockLevelNum", 40);
                GameBoot.Setup(engine);
            });
        foreach (var (_, name) in Stages)
        {
            shots[name] = Screenshot.Load(WindowRun.Screenshot(name + suffix));
        }
    }

    public static (int Frame, string Name)[] Stages =>
    [
        (330, "teach-menu"), (380, "teach-coin-panel"), (470, "teach-map"), (700, "teach-level40"), (890, "teach-level1-tutorial"),
        (RefusedAt + 5, "teach-refused-shake"), (WobbleAt + 8, "teach-mushroom-wobble"), (1190, "teach-level2-fox-tip"),
    ];

    public Screenshot this[string stage] => shots[stage];

    public Vector2 Spot(string name) => spots[name];

    private static void SwitchTo(int level)
    {
        // Switch takes no argument: the level reaches it through this static field, which must be
        // set first.
        Config.curLevelNum = level;
        Main.instance!.Switch();
    }

    private void Note(Engine e, string name)
    {
        var control = e.Scenes.Find(name) ?? throw new System.InvalidOperationException($"No active object is named '{name}'.");
        // The centre comes from the bounds, not the object's position, which depends on its pivot.
        // Bounds from (0, 0) to (200, 80) give (100, 40), which then goes through world and canvas
        // to window pixels.
        var (min, max) = control.Rect!.LocalBounds();
        var world = Vector3.Transform(new Vector3((min + max) * 0.5f, 0f), control.WorldMatrix);
        spots[name] = e.Ui.CanvasToScreen(new Vector2(world.X, world.Y));
    }

    private void NoteWorld(Engine e, string name, Vector3 world)
    {
        // For things on the board, which have no canvas rectangle: the main camera projects the
        // point instead.
        var s = e.MainCamera!.WorldToScreen(world, e.Device.ScreenWidth, e.Device.ScreenHeight);
        spots[name] = new Vector2(s.X, s.Y);
    }
}
