/*
 * Checks that a data folder serves one run at a time. The test takes the lock itself as the first
 * run, starts the game on the same folder, then takes the lock again after disposal. Each test
 * instance works in its own temporary folder.
 */
using System;
using System.IO;
using Warren.Desktop.Diagnostics;
using Warren.Desktop.Startup;
using Warren.Game.Scenes;
using Xunit;

namespace Warren.Desktop.Tests;

public sealed class RunLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("warren-run-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_start_on_a_folder_in_use_ends_at_once_and_leaves_that_runs_log_be()
    {
        var log = Path.Combine(folder, GameLog.FileName);
        File.WriteAllText(log, "the first run's line\n");
        using (var first = RunLock.Take(folder))
        {
            Assert.NotNull(first);
            // The callback throws, so a start that got past the held lock would fail here instead
            // of returning the exit code.
            var code = GameBoot.Play(
                new GameLaunch(new HostOptions { DataFolder = folder }, new GameSettings()),
                (_, _) => throw new InvalidOperationException("The second start played."));

            Assert.Equal(GameBoot.AlreadyRunningExit, code);
            Assert.Equal("the first run's line\n", File.ReadAllText(log));
            Assert.False(File.Exists(Path.Combine(folder, GameLog.PreviousFileName)));
        }

        // Once that run has ended, however it ended, the folder is free for the next.
        using var next = RunLock.Take(folder);
        Assert.NotNull(next);
    }
}
