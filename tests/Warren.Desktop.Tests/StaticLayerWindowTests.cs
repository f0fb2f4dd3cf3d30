using System;
using System.Numerics;
using Warren.Desktop.Tests.Demo;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The still board kept as the static layer hides what moves behind it as the board itself does.</summary>
[Collection(WindowCollection.Name)]
public sealed class StaticLayerWindowTests
{
    // Before the board has been still long enough to be kept; long after its layer is painted back.
    private const int DrawnWhole = 12;
    private const int FromLayer = 60;

    [Fact]
    public void A_moving_ball_sunk_in_the_board_shows_the_same_over_the_layer_as_over_the_board()
    {
        var whole = WindowRun.Screenshot("static-layer-before");
        var layered = WindowRun.Screenshot("static-layer-after");
        SceneObject? ball = null;
        WindowRun.Run(
            new HostOptions
            {
                FrameLimit = FromLayer + 1,
                FrameTime = 1f / 60f,
                Captures = [new FrameCapture(DrawnWhole, whole), new FrameCapture(FromLayer, layered)],
                BeforeStep = (e, frame) =>
                {
                    if (frame == 1)
                    {
                        // Half under the board's top, whose surface hides its lower half.
                        ball = e.Scenes.Find("Board")!.CreateChild("Ball");
                        ball.LocalPosition = new Vector3(1f, 0f, 1f);
                        ball.LocalScale = new Vector3(1.2f);
                        var renderer = ball.AddComponent<MeshRenderer>();
                        renderer.Shape = MeshShape.Sphere;
                        renderer.Material = new Material("Ball", new Warren.Platform.Color(0.2f, 0.35f, 0.9f));

                        // With no shadow, nothing around it is shaded again: only the layer's depth hides its lower half.
                        renderer.CastsShadow = false;
                    }
                    else if (ball != null)
                    {
                        // Never still, so it is drawn over the layer; back in its place at every frame shot.
                        ball.LocalPosition = new Vector3(1f, frame % 2 == 0 ? 0f : 0.3f, 1f);
                    }
                },
            },
            DemoScene.Setup);

        // Only the ball is this blue. Its lower half shown, or the ball hidden, changes how many pixels are.
        var before = BluePixels(Screenshot.Load(whole));
        var after = BluePixels(Screenshot.Load(layered));
        Assert.True(before > 2000, $"The ball shows on only {before} pixels.");
        Assert.True(Math.Abs(after - before) < before / 20, $"The ball covers {after} pixels over the layer, against {before} over the board drawn whole.");
    }

    private static int BluePixels(Screenshot shot)
    {
        var count = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var c = shot[x, y];
                if (c.B > c.R + 80 && c.B > c.G + 60)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
