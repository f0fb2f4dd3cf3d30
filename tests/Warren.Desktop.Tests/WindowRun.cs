using System;
using System.IO;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>What the window tests share: a display check, a throw-away data folder, and where screenshots go.</summary>
internal static class WindowRun
{
    /// <summary>Kept after the run, for a person to look at.</summary>
    public static string ScreenshotFolder { get; } = Path.Combine(AppContext.BaseDirectory, "TestResults", "screenshots");

    public static string Screenshot(string name) => Path.Combine(ScreenshotFolder, name + ".png");

    /// <summary>Runs the real host with a fresh data folder and a log the test can read.</summary>
    public static MemoryLog Run(HostOptions options, Action<Warren.Platform.Engine> setup)
    {
        RequireDisplay();
        var data = Path.Combine(Path.GetTempPath(), "warren-window-test-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        try
        {
            DesktopHost.Run(options with { DataFolder = data, Log = log }, setup);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }

        return log;
    }

    private static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("The window tests need an X display: run them with ./test.sh, which starts a virtual one (Xvfb).");
        }
    }
}
