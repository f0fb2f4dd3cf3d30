using System;
using System.Numerics;
using Warren.Desktop.Audio;
using Warren.Desktop.Tests.Demo;
using Warren.Platform;
using Warren.Platform.Services;

namespace Warren.Desktop.Tests;

/// <summary>
/// One run of the demo in the real window, shared by the tests that read it: it renders a quiet stretch
/// (counting allocations), takes a screenshot, clicks the Play button through the engine's pointer and
/// takes another while the line rises.
/// </summary>
public sealed class DemoRun
{
    public const int MeasureFrom = 30;
    public const int MeasuredFrames = 120;
    public const int IdleCapture = MeasureFrom + MeasuredFrames + 5;
    public const int PressFrame = IdleCapture + 5;
    public const int ClickedCapture = PressFrame + 12;

    // While the line rises and the sparkles fly, after the click has made them and the screenshot is taken.
    public const int AnimatingFrom = ClickedCapture + 2;
    public const int AnimatingTo = AnimatingFrom + 36;

    // A second and a little more after the click, in frames of 1/60 s.
    public const int GoneFrame = PressFrame + 66;
    private const float FrameTime = 1f / 60f;

    private long allocatedAtStart;
    private long allocatedAtAnimatingStart;

    public DemoRun()
    {
        Log = WindowRun.Run(
            new HostOptions
            {
                FrameLimit = GoneFrame + 1,
                FrameTime = FrameTime,
                Captures = [new FrameCapture(IdleCapture, IdlePath), new FrameCapture(ClickedCapture, ClickedPath)],
                BeforeStep = BeforeStep,
            },
            DemoScene.Setup);
        Idle = Screenshot.Load(IdlePath);
        Clicked = Screenshot.Load(ClickedPath);
    }

    public static string IdlePath => WindowRun.Screenshot("demo");

    public static string ClickedPath => WindowRun.Screenshot("demo-clicked");

    public MemoryLog Log { get; }

    public Screenshot Idle { get; }

    public Screenshot Clicked { get; }

    public Engine? Engine { get; private set; }

    /// <summary>Bytes this thread allocated over the measured frames: steps, tweens and drawing.</summary>
    public long AllocatedWhileIdle { get; private set; } = -1;

    /// <summary>Bytes allocated while the line rises and fades and the particles fly.</summary>
    public long AllocatedWhileAnimating { get; private set; } = -1;

    public bool LineShownAtCapture { get; private set; }

    public bool LineGoneAfterASecond { get; private set; }

    public Vector2 ButtonOnScreen { get; private set; }

    public bool? AudioSilent { get; private set; }

    private void BeforeStep(Engine engine, int frame)
    {
        if (frame == MeasureFrom)
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame == MeasureFrom + MeasuredFrames)
        {
            AllocatedWhileIdle = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        }
        else if (frame == 0)
        {
            Engine = engine;
            AudioSilent = (engine.Audio.Backend as RaylibAudioBackend)?.IsSilent;
        }
        else if (frame == PressFrame || frame == PressFrame + 1)
        {
            var button = engine.Scenes.Find("PlayButton")!;
            ButtonOnScreen = engine.Ui.CanvasToScreen(new Vector2(button.Position.X, button.Position.Y));
            engine.Pointer.Feed(frame == PressFrame, ButtonOnScreen);
        }
        else if (frame == ClickedCapture + 1)
        {
            // The state drawn in the captured frame.
            LineShownAtCapture = engine.Scenes.Find("Line") != null;
        }
        else if (frame == AnimatingFrom)
        {
            allocatedAtAnimatingStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame == AnimatingTo)
        {
            AllocatedWhileAnimating = GC.GetAllocatedBytesForCurrentThread() - allocatedAtAnimatingStart;
        }
        else if (frame == GoneFrame)
        {
            LineGoneAfterASecond = engine.Scenes.Find("Line") == null;
        }
    }
}
