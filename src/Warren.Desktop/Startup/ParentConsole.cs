using System;
using System.Runtime.InteropServices;

namespace Warren.Desktop.Startup;

/// <summary>
/// The Windows build is a windowed program, which Windows starts without a console. Started from a terminal, it
/// takes that terminal's console, so that --help, --version and errors are read where they were asked for.
/// </summary>
internal static partial class ParentConsole
{
    private const uint ParentProcess = uint.MaxValue;
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint FileTypeDisk = 1;
    private const uint FileTypePipe = 3;
    private const uint GenericRead = 0x80000000;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareReadWrite = 3;
    private const uint OpenExisting = 3;

    /// <summary>Attaches to the console of the process that started this one, if it has one; before anything writes to the console.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        // An output sent to a file or a pipe stays there; the others are pointed at the terminal's console.
        var output = GetStdHandle(StandardOutput);
        var error = GetStdHandle(StandardError);
        var outputKept = IsFileOrPipe(output);
        var errorKept = IsFileOrPipe(error);
        if ((outputKept && errorKept) || !AttachConsole(ParentProcess))
        {
            // Started from Explorer there is no console to take: nothing is written, as for any windowed program.
            return;
        }

        var console = CreateFileW("CONOUT$", GenericRead | GenericWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        _ = SetStdHandle(StandardOutput, outputKept ? output : console);
        _ = SetStdHandle(StandardError, errorKept ? error : console);
    }

    private static bool IsFileOrPipe(IntPtr handle) => handle != IntPtr.Zero && handle != new IntPtr(-1) && GetFileType(handle) is FileTypeDisk or FileTypePipe;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, IntPtr handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(IntPtr handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);
}
