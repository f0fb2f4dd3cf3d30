using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Warren.Platform.Services;

namespace Warren.Desktop.Diagnostics;

/// <summary>
/// Raylib's own warnings (a missing sound device, a shader the driver refused) into the game's log, so the log
/// a player sends holds them too. Raylib has one log for the process, so this is class-wide.
/// </summary>
internal static unsafe class RaylibLog
{
    private static volatile ILog? target;

    /// <summary>Sends Raylib's lines to <paramref name="log"/> from now on; null sends them to standard error.</summary>
    public static void SendTo(ILog? log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&Forward);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* text, sbyte* args)
    {
        // An exception must not leave this call: it would unwind into Raylib's C code and end the process.
        try
        {
            var line = "Raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (target is { } log)
            {
                log.Info(line);
            }
            else
            {
                Console.Error.WriteLine(line);
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"A line of Raylib's could not be logged: {e.Message}");
        }
    }
}
