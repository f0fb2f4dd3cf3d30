/*
 * Follows a camera brain as it moves the main camera between two virtual cameras, here called
 * framings. Switching the level framing on and off changes which one is live, and the test stops
 * half way through each blend to check the mixed values. Blends are looked up by the object names
 * of the two framings and by direction, so there and back have different lengths.
 */
using System.Numerics;
using Warren.Platform.Cameras;
using Warren.Platform.Scenes;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class CameraBrainTests
{
    private const float Step = 0.05f;

    [Fact]
    public void The_brain_blends_to_a_newly_active_framing_and_back_with_the_blend_set_for_each_pair()
    {
        using var f = new EngineFixture();
        var main = f.Root("Main Camera");
        var camera = main.AddComponent<Camera>();
        var brain = main.AddComponent<CameraBrain>();
        brain.CustomBlends = new CameraBlendSettings()
            .Set("MenuCam", "LevelCam", new CameraBlend(BlendStyle.Linear, 1f))
            .Set("LevelCam", "MenuCam", new CameraBlend(BlendStyle.Linear, 0.5f));
        var menu = Framing(f, "MenuCam", Vector3.Zero, 0f, 60f);
        var level = Framing(f, "LevelCam", new Vector3(10f, 0f, 0f), 90f, 40f);
        // Switched off before the first step, so the menu framing goes live first and turning the
        // level on is a real change.
        level.Object.SetActive(false);

        f.Step(1, Step);
        Assert.Same(menu, brain.Live);
        Assert.Equal(Vector3.Zero, main.Position);

        level.Object.SetActive(true);
        f.Step(10, Step);
        // The new framing counts as live from the start of the blend. Ten steps of 0.05 s are half
        // of the 1 s linear blend, so X is 5 of 10 and the field of view is midway between 60 and
        // 40.
        Assert.Same(level, brain.Live);
        Assert.True(brain.IsBlending);
        Assert.Equal(5f, main.Position.X, 3);
        Assert.Equal(50f, camera.FieldOfView, 3);
        f.Step(10, Step);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, main.Position.X, 3);
        Assert.Equal(90f, main.Yaw, 1);
        Assert.Equal(40f, camera.FieldOfView, 3);

        // The way back runs in real time, so it ends even while the game is paused.
        f.Engine.Time.TimeScale = 0f;
        level.Object.SetActive(false);
        // The way back takes 0.5 s, so five steps reach its middle and five more its end.
        f.Step(5, Step);
        Assert.Same(menu, brain.Live);
        Assert.Equal(5f, main.Position.X, 3);
        f.Step(5, Step);
        Assert.False(brain.IsBlending);
        Assert.Equal(0f, main.Position.X, 3);
        Assert.Equal(60f, camera.FieldOfView, 3);
    }

    /// <summary>
    /// The name matters: it must match the one used in the blend settings for the custom blend to
    /// be found.
    /// </summary>
    private static VirtualCamera Framing(EngineFixture f, string name, Vector3 position, float yaw, float fieldOfView)
    {
        var o = f.Root(name);
        o.LocalPosition = position;
        o.LocalRotation = Rotation3.FromYaw(yaw);
        var framing = o.AddComponent<VirtualCamera>();
        framing.FieldOfView = fieldOfView;
        return framing;
    }
}
