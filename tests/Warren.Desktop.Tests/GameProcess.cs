using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Text;

namespace Warren.Desktop.Tests;

/// <summary>The built game started as a player starts it, in a process of its own with its own environment and data folder.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly string home;
    private readonly StringBuilder standardOutput = new();
    private readonly StringBuilder standardError = new();

    /// <summary>Starts the game built beside the tests, or the copy of it in <paramref name="programFolder"/>.</summary>
    public GameProcess(IReadOnlyDictionary<string, string?> environment, string? programFolder = null)
    {
        home = Directory.CreateTempSubdirectory("warren-process-").FullName;
        var start = new ProcessStartInfo(Path.Combine(programFolder ?? AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Warren.exe" : "Warren"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var name in (string[])["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"])
        {
            start.Environment.Remove(name);
        }

        start.Environment["XDG_DATA_HOME"] = home;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Keep(standardOutput, e.Data);
        process.ErrorDataReceived += (_, e) => Keep(standardError, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>What the game wrote to its standard output; whole once it has exited.</summary>
    public string StandardOutput
    {
        get
        {
            lock (standardOutput)
            {
                return standardOutput.ToString();
            }
        }
    }

    /// <summary>What the game wrote to its standard error; whole once it has exited.</summary>
    public string StandardError
    {
        get
        {
            lock (standardError)
            {
                return standardError.ToString();
            }
        }
    }

    /// <summary>The preference file the game writes once it has started.</summary>
    public string PreferencesFile => Path.Combine(home, "warren", "preferences.json");

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Waits for the game to end by itself; false if it still runs after <paramref name="timeout"/>.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            return false;
        }

        process.WaitForExit();
        return true;
    }

    private static void Keep(StringBuilder text, string? line)
    {
        if (line != null)
        {
            lock (text)
            {
                text.AppendLine(line);
            }
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        Directory.Delete(home, recursive: true);
    }
}
