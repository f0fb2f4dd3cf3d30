using System;
using System.Collections.Generic;
using Warren.Platform.Animation;
using Warren.Platform.Audio;
using Warren.Platform.Cameras;
using Warren.Platform.Device;
using Warren.Platform.Input;
using Warren.Platform.Loop;
using Warren.Platform.Picking;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Platform;

/// <summary>
/// Owns the frame loop. <see cref="Step"/> advances one frame in this order:
/// <list type="number">
/// <item>the clocks advance by the frame's time: the engine's own, and the services' clock if it is one that is stepped (a test's);</item>
/// <item>input: the pointer's and the keys' edges are sampled and the user interface reacts (press handlers, button presses, scrolling);</item>
/// <item>start calls of components created since the last start phase;</item>
/// <item>every-frame calls, in creation order;</item>
/// <item>step routines, in the order they were started;</item>
/// <item>tweens (game time and real time), in creation order, with their completion actions;</item>
/// <item>the camera brains place the main camera;</item>
/// <item>end of frame: destructions take effect, background scene operations advance (a scene that comes in
/// has its start calls at once, so that the frame drawn next shows it whole, not half-built), audio advances,
/// and services that simulate time of their own (our ad network) tick.</item>
/// </list>
/// The host calls it with the real frame time; tests call it with chosen steps.
/// </summary>
public sealed class Engine
{
    private static volatile Engine? current;

    private readonly List<IFrameTicked> frameServices;

    // A clock on which time passes only as the frames are stepped; the real one passes by itself.
    private readonly IFrameTicked? steppedClock;

    public Engine(EngineServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner(Time);
        MainThread = new MainThreadQueue(Time);
        Ui = new UiSystem(this);
        Physics = new Physics(this);
        Audio = new AudioSystem(services.AudioBackend);
        frameServices = [.. services.FrameTicked()];
        steppedClock = services.Clock as IFrameTicked;
        current = this;
    }

    /// <summary>The engine that is running the game, for the game's class-wide helpers.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public EngineServices Services { get; }

    public IDevice Device => Services.Device;

    public GameTime Time { get; }

    public Lifecycle Lifecycle { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Work from other threads, run at the start of each frame's updates.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Work handed to other threads.</summary>
    public BackgroundWork Background { get; } = new();

    public UiSystem Ui { get; }

    public Physics Physics { get; }

    public AudioSystem Audio { get; }

    public Pointer Pointer { get; } = new();

    public KeyInput Keys { get; } = new();

    public Resources Resources { get; } = new();

    /// <summary>What the game keeps for this run: its class-wide values live here, not in static fields.</summary>
    public Session Session { get; } = new();

    /// <summary>The main camera, if a scene holds one.</summary>
    public Camera? MainCamera
    {
        get
        {
            var loaded = Scenes.Loaded;
            for (var i = 0; i < loaded.Count; i++)
            {
                var roots = loaded[i].Roots;
                for (var j = 0; j < roots.Count; j++)
                {
                    var cam = roots[j].GetComponentInChildren<Camera>();
                    if (cam != null && cam.IsMain && cam.Enabled)
                    {
                        return cam;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>Makes this engine the one that <see cref="Current"/> answers.</summary>
    public void MakeCurrent() => current = this;

    public void Step(float dt)
    {
        if (dt < 0f || float.IsNaN(dt))
        {
            throw new ArgumentOutOfRangeException(nameof(dt), "A frame cannot last a negative time.");
        }

        Time.Advance(dt);
        steppedClock?.Tick(dt);
        Pointer.Sample();
        Keys.Sample(Time.UnscaledDeltaTime, Pointer.PressedThisFrame);
        Ui.ProcessPointer(Pointer);
        Ui.ProcessKeys(Keys);
        Lifecycle.RunStarts();
        MainThread.Drain();
        Lifecycle.RunFrames();
        Routines.Advance();
        Tweens.Advance();
        UpdateCameras();
        Lifecycle.RunDestructions();
        if (Scenes.AdvanceOperations())
        {
            Lifecycle.RunStarts();
        }

        Audio.Advance(Time.UnscaledDeltaTime);
        foreach (var service in frameServices)
        {
            service.Tick(Time.UnscaledDeltaTime);
        }
    }

    private void UpdateCameras()
    {
        var cam = MainCamera;
        cam?.Object.GetComponent<CameraBrain>()?.UpdateCamera(Time.UnscaledDeltaTime);
    }

    /// <summary>A ray from the main camera through a screen point of the device's view.</summary>
    public Ray? PointerRay(System.Numerics.Vector2 screen)
    {
        var cam = MainCamera;
        return cam?.ScreenPointToRay(screen, Device.ScreenWidth, Device.ScreenHeight);
    }
}
