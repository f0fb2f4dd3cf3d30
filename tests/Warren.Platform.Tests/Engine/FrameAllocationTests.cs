/*
 * Builds a scene that uses many engine systems at once and checks that, once warm, stepping it
 * allocates no managed memory. Board, Cameras and Menu fill the scene, a sound and three routines
 * are added, and a local function then feeds the pointer and steps one frame. A first run of
 * frames warms everything up, and a second run is measured. The checks after it prove that the
 * scene was still busy, since an idle one would pass for the wrong reason.
 */
using System;
using System.Collections;
using System.Numerics;
using Warren.Platform.Animation;
using Warren.Platform.Audio;
using Warren.Platform.Cameras;
using Warren.Platform.Loop;
using Warren.Platform.Picking;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class FrameAllocationTests
{
    [Fact]
    public void A_busy_scene_in_steady_state_allocates_nothing_per_frame()
    {
        using var f = new EngineFixture();
        var presses = 0;
        var sparks = Board(f);
        Cameras(f);
        var button = Menu(f, () => presses++);
        var music = f.Root("Music").AddComponent<AudioChannel>();
        music.Clip = new AudioClip("theme", 30f, () => new float[1]);
        music.Loop = true;
        music.Play();
        var flag = f.Root("Flag").AddComponent<MeshRenderer>();
        // Neither wait can end during the test: presses stay far below 1,000, and 320 frames are
        // little more than 5 s. With the endless routine that keeps exactly three running, as
        // checked at the end.
        flag.StartRoutine(WaitFor(new WaitUntil(() => presses > 1_000)));
        flag.StartRoutine(WaitFor(new WaitSeconds(1_000f)));
        flag.StartRoutine(EveryFrame());
        var pointer = f.Engine.Pointer;

        void Frame(int i)
        {
            // The pointer hovers about, and now and then presses the button for a frame.
            var onButton = i % 20 is 10 or 11;
            // The pointer goes down on frame 10 of each 20 and is let go on frame 11 while still
            // over the button, which completes the press.
            pointer.Feed(i % 20 == 10, onButton ? button : new Vector2(540f + (i % 50), 1500f));
            f.Engine.Step(EngineFixture.Frame);
        }

        // One-time costs such as compiling methods and growing buffers fall here. 120 frames hold
        // six full pointer cycles, so presses are warmed up as well, and the measured run starts
        // at the beginning of a cycle.
        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        var tweens = f.Engine.Tweens.Count;
        var pressesBefore = presses;
        // Counts only what this thread allocates. Everything between the two readings is charged
        // to the frames, so nothing else that allocates, an assertion for instance, may go there.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
        Assert.Equal(tweens, f.Engine.Tweens.Count);
        // 200 frames are ten cycles of 20, with one press in each.
        Assert.Equal(pressesBefore + 10, presses);
        Assert.Equal(3, f.Engine.Routines.Count);
        Assert.True(sparks.IsPlaying);
    }

    /// <summary>Rows of cells with colliders, spinners and tweens, and a rabbit; gives the rabbit's sparks.</summary>
    private static ParticleEffect Board(EngineFixture f)
    {
        var material = new Material("grass", Color.White);
        for (var row = 0; row < 30; row++)
        {
            var line = f.Root($"Row{row}");
            line.LocalPosition = new Vector3(0f, 0f, row);
            for (var col = 0; col < 10; col++)
            {
                var cell = line.CreateChild($"Cell{row}_{col}");
                cell.LocalPosition = new Vector3(col, 0f, 0f);
                cell.AddComponent<MeshRenderer>().Material = material;
                cell.AddComponent<BoxCollider>();
                if (col == 0)
                {
                    cell.AddComponent<Spinner>();
                }

                if (col == 1)
                {
                    // A loop count of -1 never runs out. The test needs endless tweens here,
                    // because one that finished would change the tween count compared at the end.
                    cell.TweenScaleY(1.2f, 0.4f).Loop(-1);
                }
            }
        }

        var rabbit = f.Root("Rabbit");
        rabbit.AddComponent<Spinner>();
        rabbit.TweenMoveX(2f, 0.7f).Loop(-1).RealTime();
        var animator = rabbit.AddComponent<Animator>();
        var idle = animator.AddState(new AnimatorState("Idle", 0.8f, t => rabbit.LocalScale = new Vector3(1f + (0.1f * t))));
        idle.Behaviours.Add(new RecordingBehaviour());
        animator.AddState(new AnimatorState("Jump", 0.3f, loop: false));
        // The test never sets this trigger, so the animator stays in Idle and its pose and
        // behaviour are called throughout.
        animator.AddTransition(new AnimatorTransition(null, "Jump", TransitionCondition.Trigger("Jump")));
        animator.AddTransition(new AnimatorTransition("Jump", "Idle", TransitionCondition.AtEnd()));
        var sparks = rabbit.AddComponent<ParticleEffect>();
        sparks.Looping = true;
        sparks.Rate = 40f;
        sparks.PlayOnStart = true;
        return sparks;
    }

    private static void Cameras(EngineFixture f)
    {
        var main = f.Root("Main Camera");
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();
        f.Root("MenuCam").AddComponent<VirtualCamera>();
        var level = f.Root("LevelCam");
        level.LocalPosition = new Vector3(0f, 8f, -6f);
        level.AddComponent<VirtualCamera>().Priority = 20;
    }

    /// <summary>A canvas of images and buttons; gives the screen point of one button.</summary>
    private static Vector2 Menu(EngineFixture f, Action onPress)
    {
        var canvas = f.Root("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<HitDetector>();
        var panel = canvas.CreateChild("Panel");
        panel.AddComponent<RectTransform>().Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        group.TweenAlpha(0.5f, 0.3f).Loop(-1);
        panel.AddComponent<Image>();
        for (var i = 0; i < 12; i++)
        {
            var o = panel.CreateChild($"Btn{i}");
            o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 100f));
            o.LocalPosition = new Vector3(0f, 600f - (i * 110f), 0f);
            o.AddComponent<Image>();
            o.AddComponent<Outline>();
            o.CreateChild("Label").AddComponent<UI.Text>().Content = $"Level {i}";
            var button = o.AddComponent<Button>();
            if (i == 0)
            {
                button.AddHandler(onPress);
            }
        }

        // Btn0 lies 600 above the canvas centre, which is at (540, 960) on screen. Screen Y grows
        // downwards while local Y grows upwards, hence the subtraction: the point is (540, 360).
        return new Vector2(540f, 960f - 600f);
    }

    /// <summary>
    /// Holds a routine on a single wait object, made once by the caller, so waiting itself creates
    /// nothing new per frame.
    /// </summary>
    private static IEnumerator WaitFor(object wait)
    {
        yield return wait;
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }
}
