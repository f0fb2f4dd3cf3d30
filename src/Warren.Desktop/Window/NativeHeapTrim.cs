using System;
using System.Runtime.InteropServices;

namespace Warren.Desktop.Window;

/// <summary>
/// Gives the C heap's free pages back to the system a second after the screen changes, once it has settled.
/// The software GL's shader compiles and the pictures decoded for textures leave tens of megabytes free in
/// the heap, which glibc would otherwise keep for the rest of the run.
/// </summary>
internal sealed partial class NativeHeapTrim
{
    /// <summary>Frames from a change of screen to the trim: its first frames still compile what they draw.</summary>
    public const int Delay = 60;

    private readonly Action trim;
    private object? seen;
    private int countdown;

    public NativeHeapTrim()
        : this(TrimHeap)
    {
    }

    /// <summary>Calling <paramref name="trim"/> in place of glibc's trim.</summary>
    public NativeHeapTrim(Action trim) => this.trim = trim;

    /// <summary>At each frame, with what is on the screen (the active scene).</summary>
    public void Frame(object? screen)
    {
        if (!ReferenceEquals(screen, seen))
        {
            seen = screen;
            countdown = Delay;
        }
        else if (countdown > 0 && --countdown == 0)
        {
            trim();
        }
    }

    private static void TrimHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library other than glibc (musl) keeps no such pages, or has no such call.
        }
        catch (DllNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
