using System;
using System.Diagnostics;
using System.Globalization;

namespace Warren.Desktop.Tests;

/// <summary>
/// A virtual X display of the test's own (Xvfb), so that the keys it sends reach its game's window and no window
/// another test opens meanwhile on the shared display.
/// </summary>
internal sealed class OwnDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process server;

    public OwnDisplay(int width, int height)
    {
        // Xvfb picks a free display number itself and writes it to the descriptor given, here its standard output.
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}x24"), "-nolisten", "tcp"])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || !int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var display))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb gave no display number.");
        }

        Name = string.Create(CultureInfo.InvariantCulture, $":{display}");
    }

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
