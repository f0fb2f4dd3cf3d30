/*
 * Builds an engine on in-memory, seeded and headless services, so that a test gets the same clock,
 * random numbers and frame times on each run. The constructor registers and loads an empty scene,
 * and tests then add objects to it with Root and Add and move time on with Step. Each fixture has
 * its own temporary data folder, which Dispose deletes, so a test holds the fixture in a using
 * declaration.
 */
using System;
using System.IO;
using Warren.Platform.Audio;
using Warren.Platform.Device;
using Warren.Platform.Scenes;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.Platform.Text;

namespace Warren.Platform.Tests.Engine;

/// <summary>An engine on fake services with one empty scene loaded, stepped with fixed frame times.</summary>
internal sealed class EngineFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string folder = Directory.CreateTempSubdirectory("warren-engine-").FullName;

    public EngineFixture()
    {
        // Field and property initializers run before this body, so the folder and the Audio
        // backend already exist when they are handed over.
        Engine = new Platform.Engine(new EngineServices
        {
            Preferences = new MemoryPreferenceStore(),
            DataFolder = new DataFolder(folder, new MemoryLog()),
            Clock = new FakeClock(new DateTime(2024, 3, 1, 12, 0, 0)),
            Random = new SeededRandom(1),
            Log = new MemoryLog(),
            Device = new HeadlessDevice(),
            Haptics = new RecordingHaptics(),
            Localization = Localization.Load("term\tEnglish\nHello\tHello\n"),
            Numbers = new NumberFormat(),
            DeviceLanguage = "English",
            AudioBackend = Audio,
        });
        Engine.Scenes.Register("Test", _ => { });
        Scene = Engine.Scenes.Load("Test", LoadMode.Single);
    }

    public Platform.Engine Engine { get; }

    public Scene Scene { get; }

    public HeadlessAudioBackend Audio { get; } = new();

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(dt);
        }
    }

    public SceneObject Root(string name) => Scene.CreateRoot(name);

    /// <summary>Adds a component and lets the test set it up before its creation call runs.</summary>
    public T Add<T>(SceneObject o, Action<T> setup)
        where T : Component, new()
    {
        // The open batch holds back the component's creation call until EndBatch, by when setup
        // has filled in its properties. The finally closes the batch even if setup throws.
        Engine.Lifecycle.BeginBatch();
        try
        {
            var component = o.AddComponent<T>();
            setup(component);
            return component;
        }
        finally
        {
            Engine.Lifecycle.EndBatch();
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
