/*
 * Starts a program, gathers its standard output and error in one text, and returns that with the
 * exit code; a program that outlasts its timeout is killed with its children and reported as code
 * -1.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Text;

namespace Warren.Desktop.Tests;

/// <summary>Programs the publish tests run to their end: their exit code and all they printed.</summary>
internal static class Processes
{
    public static (int Code, string Output) Run(string program, string[] args, string folder, Dictionary<string, string> environment, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program, args) { WorkingDirectory = folder, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        // The two streams' handlers can run at once, hence the lock. A stream's end arrives as
        // null and adds a blank line, which Trim removes from the end.
        process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{program} did not end within {timeout}");
        }

        // The wait with a timeout can return before the last output is handled; this one also
        // waits for both streams to end.
        process.WaitForExit();
        lock (output)
        {
            return (process.ExitCode, output.ToString().Trim());
        }
    }
}
