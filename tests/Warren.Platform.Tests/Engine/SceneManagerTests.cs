/*
 * Checks loading and unloading of scenes, at once and in the background, through the scene
 * manager. A test registers a build action under a name, starts an operation, steps frames and
 * reads the shared log to see where building, lifecycle calls and routines fall within a frame.
 * Background work completes at the end of a frame, after the frame calls. The fixture's own scene,
 * "Test", is the active one to begin with.
 */
using System.Collections;
using System.Collections.Generic;
using Warren.Platform.Scenes;
using Xunit;

namespace Warren.Platform.Tests.Engine;

public sealed class SceneManagerTests
{
    [Fact]
    public void A_background_load_is_held_at_ninety_percent_until_activation_is_allowed()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        f.Engine.Scenes.Register("Main", s =>
        {
            log.Add("built");
            s.CreateRoot("Menu");
        });
        var loader = f.Add<Probe>(f.Root("Loader"), p => p.Log = log);
        // A single-mode load destroys the old scene's objects, and a routine ends with its
        // component, so the loader must be kept for "resumed" to be logged.
        loader.Object.KeepAcrossScenes();
        var op = f.Engine.Scenes.LoadInBackground("Main", LoadMode.Single);
        op.AllowActivation = false;
        loader.StartRoutine(ResumeAfter(op, log));

        f.Step(30);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress);
        Assert.Null(f.Engine.Scenes.GetSceneByName("Main"));
        Assert.Equal("Test", f.Engine.Scenes.ActiveSceneName);
        Assert.DoesNotContain("built", log);

        op.AllowActivation = true;
        // Drops the loader's thirty frame entries, leaving only what happens from activation on.
        log.Clear();
        f.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(["Loader.frame", "built"], log);
        Assert.Same(f.Engine.Scenes.GetSceneByName("Main"), op.Scene);
        Assert.Equal("Main", f.Engine.Scenes.ActiveSceneName);
        Assert.False(f.Scene.IsLoaded);
        Assert.NotNull(f.Engine.Scenes.Find("Menu"));

        f.Step();
        // The operation is done at the end of one frame, but the routine waiting on it goes on in
        // the next, after that frame's frame calls.
        Assert.Equal(["Loader.frame", "built", "Loader.frame", "resumed"], log);
    }

    [Fact]
    public void A_scene_that_comes_in_at_the_end_of_a_frame_has_its_start_calls_before_that_frame_is_drawn()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        f.Engine.Scenes.Register("Main", s => s.CreateRoot("Menu").AddComponent<Probe>().Log = log);
        f.Engine.Scenes.LoadInBackground("Main", LoadMode.Single);

        f.Step(f.Engine.Scenes.BackgroundLoadFrames);
        // The load completes after this frame's frame calls, so the new object has been created
        // and started but gets its first frame call in the next step.
        Assert.Equal(["Menu.created", "Menu.start"], log);

        f.Step();
        Assert.Equal(["Menu.created", "Menu.start", "Menu.frame"], log);
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_single_mode_load()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        f.Engine.Scenes.Register("Level1", s => s.CreateRoot("Board"));
        var kept = f.Add<Probe>(f.Root("Audio"), p => p.Log = log);
        // Asking on the child keeps its whole tree: the root "Audio" survives with it.
        kept.Object.CreateChild("Music").KeepAcrossScenes();
        var dropped = f.Add<Probe>(f.Root("Panel"), p => p.Log = log);
        // Lets the created, start and first frame calls pass before the log is cleared, so a
        // second start on the kept object would show up.
        f.Step();

        log.Clear();
        f.Engine.Scenes.Load("Level1", LoadMode.Single);
        f.Step();

        Assert.Equal(["Panel.destroyed", "Audio.frame"], log);
        Assert.True(Component.Alive(kept));
        Assert.False(Component.Alive(dropped));
        Assert.Same(kept.Object, f.Engine.Scenes.Find("Audio"));
        Assert.NotNull(f.Engine.Scenes.Find("Music"));
        Assert.Equal("Level1", f.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Unloading_in_the_background_ends_with_the_frame_and_hands_the_active_place_on()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        f.Engine.Scenes.Register("Side", s => s.CreateRoot("Overlay"));
        var side = f.Engine.Scenes.Load("Side", LoadMode.Additive);
        Assert.Equal("Test", f.Engine.Scenes.ActiveSceneName);
        f.Add<Probe>(f.Root("Board"), p => p.Log = log);

        var op = f.Engine.Scenes.UnloadInBackground(f.Scene);
        Assert.False(op.IsDone);
        // The scene stays loaded until the frame ends, so its board still gets a full frame before
        // it is destroyed.
        Assert.True(f.Scene.IsLoaded);

        f.Step();
        Assert.True(op.IsDone);
        Assert.Equal(["Board.created", "Board.start", "Board.frame", "Board.destroyed"], log);
        Assert.False(f.Scene.IsLoaded);
        Assert.Null(f.Engine.Scenes.GetSceneByName("Test"));
        Assert.Equal([side], f.Engine.Scenes.Loaded);
        Assert.Equal("Side", f.Engine.Scenes.ActiveSceneName);
        Assert.Null(f.Engine.Scenes.Find("Board"));
    }

    /// <summary>
    /// Runs up to the yield when started, and logs only once the operation is done.
    /// </summary>
    private static IEnumerator ResumeAfter(SceneOperation op, List<string> log)
    {
        yield return op;
        log.Add("resumed");
    }
}
