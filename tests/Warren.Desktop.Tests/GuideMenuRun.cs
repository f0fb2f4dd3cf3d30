using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Platform;

namespace Warren.Desktop.Tests;

/// <summary>
/// One run of the game in the window for what guides a first-time player around the menu: the first
/// sign-in's day to claim, the locked gift on the level map when touched, the shop's buy button while the
/// coins fall short, the daily puzzle's card, the hint's arrow on the daily board, and Play once the last
/// level is won (declared, not played, before going home to the menu with that level behind it).
/// </summary>
public sealed class GuideMenuRun
{
    private readonly Dictionary<string, Screenshot> shots = new();
    private readonly Dictionary<string, Vector2> spots = new();

    public GuideMenuRun()
        : this("English", "")
    {
    }

    internal GuideMenuRun(string language, string suffix)
    {
        var script = new Script()
            .At(280, e => Note(e, "ClaimTag"))
            .Press(290, "Day1")
            .Press(420, "LevelSelectBtn")
            .At(455, _ => LevelSelect.instance!.levelContentTrans!.LocalPosition = new Vector3(0f, -220f, 0f))
            .Press(470, "Landmark8")
            .Press(530, "LevelCloseBtn")
            .Press(570, "ShopBtn")
            .Press(600, "ShopNextBtn")
            .At(625, e => Note(e, "ShopActionBtn"))
            .At(900, e => Note(e, "DailyCard"))
            .Press(640, "ShopCloseBtn")
            .Press(690, "DailyBtn")
            .Press(920, "HintBtn")
            .At(955, e => spots["HintArrowHead"] = Script.CellOnScreen(e, e.Scenes.Find("HintArrow")!.FindChild("Breath")!.FindChild("Head")!.Position))

            // The last level won: home, with it behind the menu, then Play.
            .At(990, _ =>
            {
                DataMgr.UpdateAndSaveStarData(40, 3);
                Config.curLevelNum = 40;
            })
            .Press(1000, "BackBtn")
            .Press(1200, "StartBtn")
            .At(1330, e => Note(e, "EndWindow"));
        var captures = new List<FrameCapture>();
        foreach (var (frame, name) in Stages)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(name + suffix)));
        }

        WindowRun.Run(
            new HostOptions { FrameLimit = 1340, Captures = captures, FrameTime = 1f / 60f, BeforeStep = script.Run },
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
        (280, "guide-signin-claim"), (490, "guide-map-gift"), (625, "guide-shop-short"), (900, "guide-daily"),
        (955, "guide-hint-arrow"), (1330, "guide-play-ending"),
    ];

    public Screenshot this[string stage] => shots[stage];

    public Vector2 Spot(string name) => spots[name];

    private void Note(Engine e, string name) => spots[name] = Script.ControlCentre(e, name);
}
