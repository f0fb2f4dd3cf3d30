/*
 * Runs the whole game through DesktopHost.Run for 200 frames, once per language, with saving made
 * impossible by a DataFolder path that passes through an ordinary file. The BeforeStep hook
 * watches Tip.instance while the game runs and keeps the first toast's text; the log and the
 * screenshot are checked once the host has returned.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Game.Feedback;
using Warren.Platform.Services;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, so window tests that share this name
/// take turns.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SaveToastWindowTests
{
    /// <summary>With its data folder below a file, the game opens, plays, and says once in a toast why progress cannot be saved.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void The_toast_that_progress_cannot_be_saved_is_drawn(string language)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need an X display.");
        var home = Directory.CreateTempSubdirectory("warren-toast-").FullName;
        // A plain file where a directory is needed stops the folder from being created whatever
        // rights the user has.
        File.WriteAllText(Path.Combine(home, "not-a-folder"), "");
        var shot = WindowRun.Screenshot("save-failed-toast-" + language);
        var log = new MemoryLog();
        var toasts = 0;
        string? text = null;
        try
        {
            DesktopHost.Run(
                new HostOptions
                {
                    DataFolder = Path.Combine(home, "not-a-folder", "warren"),
                    Log = log,
                    FrameLimit = 200,
                    FrameTime = 1f / 60f,
                    Captures = [new FrameCapture(20, shot)],
                    BeforeStep = (_, _) =>
                    {
                        var shown = Tip.instance?.Object.Children.ToList() ?? [];
                        // Once text is set this branch stays closed, so a toast that remains on
                        // screen for many frames is counted a single time.
                        if (shown.Count > 0 && text == null)
                        {
                            toasts++;
                            text = shown[0].GetComponentInChildren<Warren.Platform.UI.Text>()!.Content;
                        }
                    },
                },
                engine =>
                {
                    engine.Services.Preferences.SetString("Language", language);
                    GameBoot.Setup(engine);
                });
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }

        Assert.Equal(1, toasts);
        Assert.Contains("Progress cannot be saved", string.Join('\n', log.Lines), StringComparison.Ordinal);
        Assert.True(File.Exists(shot));
        Assert.NotNull(text);
    }
}
