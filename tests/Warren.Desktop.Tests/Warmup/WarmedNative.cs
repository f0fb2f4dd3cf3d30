using System.Runtime.InteropServices;

namespace Warren.Desktop.Tests.Warmup;

/// <summary>A native function no other code calls, through a marshalling stub (it keeps the error number).</summary>
public static class WarmedNative
{
    public static int ParentProcess() => GetParentProcessId();

    [DllImport("libc", EntryPoint = "getppid", SetLastError = true)]
    private static extern int GetParentProcessId();
}
