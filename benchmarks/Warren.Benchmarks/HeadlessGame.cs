/*
 * Builds an Engine whose device, audio, haptics and preferences need no hardware, and registers
 * the game on it. The caller then boots the game with GameSetup.Boot, advances it frame by frame
 * with Steps or Engine.Step, and disposes it to remove its data folder.
 */
using System;
using System.Globalization;
using System.IO;
using Warren.Game;
using Warren.Game.Scenes;
using Warren.Platform;
using Warren.Platform.Audio;
using Warren.Platform.Device;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.Platform.Text;
using Warren.Rules.Layouts;

namespace Warren.Benchmarks;

/// <summary>The real game on an engine with headless services and a temporary data folder.</summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Created before the constructor's body runs, which hands it to the engine's DataFolder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("warren-bench-").FullName;

    public HeadlessGame(string? levels = null)
    {
        // Two levels up from the levels file: assets/levels/levels.txt gives assets. The shipped
        // file must therefore be found even when the levels come as text.
        var assets = Path.GetDirectoryName(Path.GetDirectoryName(LevelFile.Locate()!))!;
        var data = new DataFolder(folder, new MemoryLog());
        Engine = new Engine(new EngineServices
        {
            Preferences = new MemoryPreferenceStore(),
            DataFolder = data,
            Clock = new SystemClock(),
            Random = new SeededRandom(1),
            Log = new MemoryLog(),
            Device = new HeadlessDevice(1080, 1920),
            Haptics = new RecordingHaptics(),
            Localization = Localization.LoadFile(Path.Combine(assets, "localization", "terms.tsv")),
            Numbers = new NumberFormat(),
            DeviceLanguage = "English",
            AudioBackend = new NullBackend(),
        });
        // With null the shipped levels are loaded; otherwise the text itself is parsed as the
        // levels.
        GameSetup.Register(Engine, levels == null ? LevelFile.Load(LevelFile.Locate()!) : LevelFile.Parse(levels));
    }

    public Engine Engine { get; }

    public void Steps(int frames)
    {
        // Each turn advances the game by a fixed 1/60 s whatever the real time: 240 frames are
        // four seconds of play.
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(Frame);
        }
    }

    public void Dispose()
    {
        try
        {
            // A folder that cannot be deleted, or is already gone, raises an IOException, which is
            // ignored so that clean-up does not fail a benchmark.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Hears nothing and keeps nothing, so that it costs nothing per sound.</summary>
    private sealed class NullBackend : IAudioBackend
    {
        public void Started(AudioChannel channel)
        {
        }

        public void Sync(System.Collections.Generic.IReadOnlyList<AudioChannel> channels, bool globalPause)
        {
        }
    }
}
