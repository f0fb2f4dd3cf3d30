using System;
using System.Collections.Generic;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Services;

namespace Warren.Desktop;

/// <summary>How <see cref="DesktopHost.Run"/> runs. The game runs with the defaults; tests set the rest.</summary>
public sealed class HostOptions
{
    /// <summary>The window's width in screen units when it opens.</summary>
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>Frames to run before the host closes by itself; 0 runs until the window is closed.</summary>
    public int FrameLimit { get; init; }

    public IReadOnlyList<FrameCapture> Captures { get; init; } = [];

    /// <summary>Runs before each frame's step with the frame's number (from 0), after the real input is fed.</summary>
    public Action<Engine, int>? BeforeStep { get; init; }

    /// <summary>Seconds each frame advances the engine; 0 uses the real frame time.</summary>
    public float FrameTime { get; init; }

    /// <summary>The data folder's path; none uses the player's (see <see cref="Warren.Platform.Storage.DataFolder.DefaultPath"/>).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where diagnostic lines go; none writes them to standard error.</summary>
    public ILog? Log { get; init; }

    /// <summary>How our own ad network behaves (load time, failure rate, lengths); none uses its defaults.</summary>
    public HouseAdSettings? Ads { get; init; }
}
