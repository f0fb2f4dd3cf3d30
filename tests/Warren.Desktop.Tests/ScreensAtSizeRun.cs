using System;
using System.Collections.Generic;
using Warren.Desktop.Window;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Platform.Ads;

namespace Warren.Desktop.Tests;

/// <summary>
/// One run of the game, with our network's test advertisements, through six screens at fixed frames: the sign-in
/// calendar, the menu, the level map, the shop, the first level in play and a rewarded advertisement over it.
/// The frame time and the seed are fixed, so that runs in windows of other sizes show the same moments; each
/// screen's view is kept, the letterbox bars cut away.
/// </summary>
public static class ScreensAtSizeRun
{
    public static readonly (int Frame, string Name)[] Screens =
    [
        (280, "sign-in"), (360, "menu"), (440, "level-map"), (545, "shop"), (775, "level"), (830, "advertisement"),
    ];

    /// <summary>
    /// The six screens in a window opened at <paramref name="width"/> × <paramref name="height"/>, which
    /// <paramref name="change"/> may resize on the way (it runs before each frame's step).
    /// </summary>
    public static List<Screen> Run(string name, int width, int height, Action<Engine, int>? change = null)
    {
        var script = new Script()
            .Press(290, "SignInCloseBtn")
            .Press(370, "LevelSelectBtn")
            .Press(450, "LevelCloseBtn")
            .Press(480, "ShopBtn")
            .Press(560, "ShopCloseBtn")
            .Press(600, "StartBtn")
            .Press(780, "StepBtn");
        var captures = new List<FrameCapture>();
        foreach (var (frame, screen) in Screens)
        {
            captures.Add(new FrameCapture(frame, WindowRun.Screenshot(Path(name, screen))));
        }

        WindowRun.Run(
            new HostOptions
            {
                WindowWidth = width,
                WindowHeight = height,
                FrameLimit = Screens[^1].Frame + 1,
                FrameTime = 1f / 60f,
                RandomSeed = 1,
                Ads = new HouseAdSettings { LoadSeconds = 0.5f },
                Captures = captures,
                BeforeStep = (e, frame) =>
                {
                    change?.Invoke(e, frame);
                    script.Run(e, frame);
                },
            },
            e => GameBoot.Setup(e, new GameSettings { isNotAd = false, adIsRelease = false }));

        var screens = new List<Screen>();
        foreach (var (_, screen) in Screens)
        {
            var shot = Screenshot.Load(WindowRun.Screenshot(Path(name, screen)));
            var view = ViewLayout.Fit(shot.Width, shot.Height);
            screens.Add(new Screen(screen, shot.Crop(view.X, view.Y, view.Width, view.Height), shot.Width, shot.Height));
        }

        return screens;
    }

    /// <summary>A screen's view, and the size of the window it was shown in.</summary>
    public sealed record Screen(string Name, Screenshot View, int WindowWidth, int WindowHeight);

    private static string Path(string name, string screen) => $"sizes-{name}-{screen}";
}
