using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Runtime.InteropServices;
using System.Threading;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.StoreWriter;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Warren.Platform.Tests.Storage;

/// <summary>
/// Kills a process that keeps rewriting the preferences and a data file, at seeded random
/// moments, and checks after every kill that the disk holds one complete state of the writer.
/// </summary>
public sealed class StoreDurabilityTests(ITestOutputHelper output)
{
    private const int Kills = 220;
    private const int Seed = 20_261_223;

    [Fact]
    public void A_killed_writer_leaves_the_old_or_the_new_content_never_a_torn_or_lost_one()
    {
        using var temp = new TempFolder();
        var random = new Random(Seed);
        var lastStep = -1;
        var lastFileStep = -1;
        var runsThatWrote = 0;
        var writesCut = 0;

        for (var run = 0; run < Kills; run++)
        {
            // Most kills land while the writer loops; some land while it starts up and loads.
            var afterReady = random.Next(5) != 0;
            var delay = afterReady ? DrawLoopDelay(random) : TimeSpan.FromMilliseconds(random.Next(20, 150));
            KillWriter(temp.Path, lastStep + 1, afterReady, delay);

            writesCut += Directory.GetFiles(temp.Path, "*.tmp").Length;
            var context = $"run {run} (seed {Seed}, delay {delay.TotalMilliseconds:F2} ms)";
            var step = CheckPreferences(temp.Path, lastStep, context);
            lastFileStep = CheckFile(temp.Path, lastFileStep, step, context);
            if (step > lastStep)
            {
                runsThatWrote++;
            }
            lastStep = step;
        }

        output.WriteLine($"{Kills} kills, {runsThatWrote} runs wrote, {writesCut} writes cut short, last step {lastStep}");
        Assert.True(runsThatWrote >= Kills / 10, $"only {runsThatWrote} of {Kills} runs got to write");
        Assert.True(writesCut > 0, "no kill landed in the middle of a write");
    }

    // Spread over several orders of magnitude, so kills fall at every point of a write.
    private static TimeSpan DrawLoopDelay(Random random) => random.Next(3) switch
    {
        0 => TimeSpan.FromMicroseconds(random.Next(0, 500)),
        1 => TimeSpan.FromMicroseconds(random.Next(500, 5_000)),
        _ => TimeSpan.FromMicroseconds(random.Next(5_000, 40_000)),
    };

    /// <summary>Checks that the preferences hold the writer's state after one step, and returns that step.</summary>
    private static int CheckPreferences(string path, int previousStep, string context)
    {
        Assert.True(Directory.GetFiles(path, "*.damaged-*").Length == 0, $"{context}: the preferences were found damaged");
        var log = new MemoryLog();
        var folder = new DataFolder(path, log);
        var store = new FilePreferenceStore(folder, log);
        Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" ", log.Lines)}");

        var step = LatestStep(store, context);
        Assert.True(step >= previousStep, $"{context}: step {step} found after step {previousStep}");
        for (var slot = 0; slot < WriterSteps.Slots; slot++)
        {
            // The last step at or before `step` that wrote this slot.
            var wrote = step - (((step - slot) % WriterSteps.Slots) + WriterSteps.Slots) % WriterSteps.Slots;
            var key = slot == WriterSteps.Slots - 1 ? WriterSteps.IntKey : WriterSteps.StringKey(slot);
            Assert.True(store.HasKey(key) == wrote >= 0, $"{context}: {key} present is {store.HasKey(key)} at step {step}");
            if (wrote < 0)
            {
                continue;
            }
            var matches = key == WriterSteps.IntKey
                ? store.GetInt(key, -1) == wrote
                : store.GetString(key) == WriterSteps.Payload(wrote);
            Assert.True(matches, $"{context}: {key} does not hold the value of step {wrote}");
        }

        return step;
    }

    /// <summary>
    /// Checks that the file holds the whole text of one step, no older than the last one seen and
    /// no newer than the preferences (each step writes those first), and returns that step.
    /// </summary>
    private static int CheckFile(string path, int previousFileStep, int step, string context)
    {
        var folder = new DataFolder(path, new MemoryLog());
        var filePath = folder.Path + "/" + WriterSteps.FileName;
        var text = folder.Exists(filePath) ? folder.ReadAllText(filePath) : null;
        var fileStep = text is null ? -1 : StepOf(text, '\n', context);
        Assert.True(fileStep >= previousFileStep && fileStep <= step, $"{context}: the file is at step {fileStep} after {previousFileStep}, the preferences at {step}");
        Assert.True(text is null || text == WriterSteps.FileText(fileStep), $"{context}: the file is not the text of step {fileStep}");
        return fileStep;
    }

    private static int LatestStep(FilePreferenceStore store, string context)
    {
        var steps = Enumerable.Range(0, WriterSteps.Slots - 1)
            .Select(WriterSteps.StringKey)
            .Where(store.HasKey)
            .Select(key => StepOf(store.GetString(key), '|', context))
            .Append(store.GetInt(WriterSteps.IntKey, -1));
        return steps.Max();
    }

    private static int StepOf(string text, char separator, string context)
    {
        var end = text.IndexOf(separator, StringComparison.Ordinal);
        return end > 0 && int.TryParse(text.AsSpan(0, end), CultureInfo.InvariantCulture, out var step)
            ? step
            : throw new XunitException($"{context}: \"{text[..Math.Min(text.Length, 20)]}\" has no step");
    }

    private static void KillWriter(string folder, int firstStep, bool afterReady, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Warren.StoreWriter.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(firstStep.ToString(CultureInfo.InvariantCulture));

        using var writer = Process.Start(start)!;
        var clock = Stopwatch.StartNew();
        var crashed = false;
        try
        {
            if (afterReady)
            {
                var line = writer.StandardOutput.ReadLine();
                crashed = line != "ready";
                clock.Restart();
            }
            Wait(clock, delay);
            crashed |= writer.HasExited;
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
        }
        Assert.False(crashed, $"the writer stopped by itself: {writer.StandardError.ReadToEnd()}");
    }

    // Sleep is far too coarse for the shortest delays, so their last stretch is spun.
    private static void Wait(Stopwatch clock, TimeSpan delay)
    {
        var sleep = delay - TimeSpan.FromMilliseconds(2);
        if (sleep > TimeSpan.Zero)
        {
            Thread.Sleep(sleep);
        }
        while (clock.Elapsed < delay)
        {
            Thread.SpinWait(20);
        }
    }

    // The muxer of the runtime running these tests, found by the standard layout of an install.
    private static string DotnetHost()
    {
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
        return File.Exists(host) ? host : "dotnet";
    }
}
