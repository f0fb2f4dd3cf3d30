using System;
using System.IO;
using Warren.Platform;
using Warren.Platform.Audio;
using Warren.Platform.Device;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.Platform.Text;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>The back key the host feeds from Escape, as the engine's input phase hands it to the game.</summary>
public sealed class KeyInputTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "warren-keys-" + Guid.NewGuid().ToString("N"));
    private readonly Engine engine;

    public KeyInputTests()
    {
        engine = new Engine(new EngineServices
        {
            Preferences = new MemoryPreferenceStore(),
            DataFolder = new DataFolder(folder),
            Clock = new FakeClock(new DateTime(2024, 3, 1)),
            Random = new SeededRandom(1),
            Log = new MemoryLog(),
            Device = new HeadlessDevice(),
            Haptics = new RecordingHaptics(),
            Localization = Localization.Load("term\tEnglish\n"),
            Numbers = new NumberFormat(),
            DeviceLanguage = "English",
            AudioBackend = new HeadlessAudioBackend(),
        });
    }

    [Fact]
    public void Holding_the_key_presses_it_once()
    {
        var pressed = new bool[4];
        bool[] held = [true, true, true, false];
        for (var frame = 0; frame < held.Length; frame++)
        {
            engine.Keys.Feed(held[frame]);
            engine.Step(1f / 60f);
            pressed[frame] = engine.Keys.BackPressedThisFrame;
        }

        Assert.Equal([true, false, false, false], pressed);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_counts()
    {
        engine.Keys.Feed(true);
        engine.Keys.Feed(false);
        engine.Step(1f / 60f);

        Assert.True(engine.Keys.BackPressedThisFrame);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
