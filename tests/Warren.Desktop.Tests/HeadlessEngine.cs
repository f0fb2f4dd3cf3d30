/*
 * Assembles an Engine from in-memory, fake and recording services, with a fixed start time and
 * random seed so that tests begin from the same state. A caller that needs to steer the device
 * passes its own; otherwise a new one is made. Disposing removes the data folder and leaves the
 * Engine itself alone.
 */
using System;
using System.IO;
using Warren.Platform;
using Warren.Platform.Audio;
using Warren.Platform.Device;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.Platform.Text;

namespace Warren.Desktop.Tests;

/// <summary>An engine without a window, on fake time, sound and haptics, over a throw-away data folder.</summary>
internal sealed class HeadlessEngine : IDisposable
{
    /// <summary>
    /// The new GUID gives each instance a path of its own, so tests don't meet in one folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "warren-headless-" + Guid.NewGuid().ToString("N"));

    public HeadlessEngine(HeadlessDevice? device = null)
    {
        Engine = new Engine(new EngineServices
        {
            Preferences = new MemoryPreferenceStore(),
            DataFolder = new DataFolder(folder, new MemoryLog()),
            Clock = new FakeClock(new DateTime(2024, 3, 1)),
            Random = new SeededRandom(1),
            Log = new MemoryLog(),
            Device = device ?? new HeadlessDevice(),
            Haptics = new RecordingHaptics(),
            Localization = Localization.Load("term\tEnglish\n"),
            Numbers = new NumberFormat(),
            DeviceLanguage = "English",
            AudioBackend = new HeadlessAudioBackend(),
        });
    }

    public Engine Engine { get; }

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
