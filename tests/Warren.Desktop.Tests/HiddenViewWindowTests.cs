using System.Numerics;
using Warren.Desktop.Tests.Demo;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The 3D view left undrawn under an opaque panel, and drawn whole again once the panel goes.</summary>
[Collection(WindowCollection.Name)]
public sealed class HiddenViewWindowTests
{
    // Long enough for the still board to be kept as the static layer while the panel is up.
    private const int PanelGone = 60;
    private const int ShotFrame = PanelGone + 4;

    [Fact]
    public void The_board_under_a_panel_that_closes_is_drawn_as_if_the_panel_had_never_been()
    {
        var covered = Shot("hidden-view-after-panel", withPanel: true);
        var plain = Shot("hidden-view-never-covered", withPanel: false);

        // The panel's place in the 540 × 960 view: 300 × 400 pixels from (120, 280), over the board.
        var worst = 0;
        for (var y = 280; y < 680; y++)
        {
            for (var x = 120; x < 420; x++)
            {
                var a = covered[x, y];
                var b = plain[x, y];
                worst = System.Math.Max(worst, System.Math.Max(System.Math.Abs(a.R - b.R), System.Math.Max(System.Math.Abs(a.G - b.G), System.Math.Abs(a.B - b.B))));
            }
        }

        Assert.True(worst <= 2, $"Under where the panel was, a pixel differs by {worst}/255 from the run without it.");
    }

    private static Screenshot Shot(string name, bool withPanel)
    {
        var path = WindowRun.Screenshot(name);
        SceneObject? panel = null;
        WindowRun.Run(
            new HostOptions
            {
                FrameLimit = ShotFrame + 1,
                FrameTime = 1f / 60f,
                Captures = [new FrameCapture(ShotFrame, path)],
                BeforeStep = (e, frame) =>
                {
                    if (frame == 1 && withPanel)
                    {
                        panel = e.Scenes.Find("Canvas")!.CreateChild("Cover");
                        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 800f));
                        panel.AddComponent<Image>().Color = Color.Hex("#FFF6E8");
                    }
                    else if (frame == PanelGone)
                    {
                        panel?.SetActive(false);
                    }
                },
            },
            DemoScene.Setup);
        return Screenshot.Load(path);
    }
}
