/*
 * Plays two scripted runs of the game and writes screenshots, with no assertion on the pictures.
 * Each test pairs a script of input by frame with a list of captures by frame, and hands both to
 * WindowRun.Run with GameBoot.Setup. The two lists must be kept in step, because a capture shows
 * whatever the script has brought about by that frame.
 */
using System.Collections.Generic;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>Screenshots of the real game at its stages, for a person to look at.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameShots
{
    [Fact]
    public void The_game_from_the_loading_screen_through_a_won_level()
    {
        // The first drag isn't released, so the capture at 472 shows the piece still held. The
        // pointer is let go where it is at 476, and the capture at 495 follows.
        var script = new Script()
            .Press(290, "SignInCloseBtn")
            .Press(340, "StartBtn")
            .Drag(470, 4, 3, 0, -1, release: false)
            .At(476, e => e.Pointer.Feed(false, e.Pointer.Position))
            .Drag(560, 2, 3, 0, -1)
            .Drag(650, 0, 3, -1, 0);
        var shots = new List<FrameCapture>
        {
            new(60, WindowRun.Screenshot("game-loading")),
            new(320, WindowRun.Screenshot("game-menu")),
            new(460, WindowRun.Screenshot("game-level1")),
            new(472, WindowRun.Screenshot("game-picked")),
            new(495, WindowRun.Screenshot("game-hop")),
            new(772, WindowRun.Screenshot("game-victory-burst")),
            new(950, WindowRun.Screenshot("game-victory")),
        };
        // The limit is one more than the last capture's frame, 950, so that frame is still run.
        WindowRun.Run(new HostOptions { FrameLimit = 951, Captures = shots, FrameTime = 1f / 60f, BeforeStep = script.Run }, GameBoot.Setup);
    }

    [Fact]
    public void The_menu_panels()
    {
        var script = new Script()
            .Press(290, "SignInCloseBtn")
            .Press(330, "LevelSelectBtn")
            .Press(400, "LevelCloseBtn")
            .Press(430, "SettingBtn")
            .Press(500, "SettingCloseBtn")
            .Press(530, "TaskBtn")
            .Press(600, "TaskCloseBtn")
            .Press(630, "MainMoneyBtn");
        // Each capture comes 50 frames after the press that opens its panel, and the first three
        // come 20 frames before the press that closes it.
        var shots = new List<FrameCapture>
        {
            new(380, WindowRun.Screenshot("menu-map")),
            new(480, WindowRun.Screenshot("menu-settings")),
            new(580, WindowRun.Screenshot("menu-tasks")),
            new(680, WindowRun.Screenshot("menu-coins")),
        };
        WindowRun.Run(new HostOptions { FrameLimit = 681, Captures = shots, FrameTime = 1f / 60f, BeforeStep = script.Run }, GameBoot.Setup);
    }
}
