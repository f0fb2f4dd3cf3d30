/*
 * Prepares the process, then exits with the command line's result.
 */
using System;
using Warren.Desktop.Startup;

namespace Warren.Desktop;

internal static class Program
{
    [STAThread]
    public static int Main(string[] args)
    {
        // Must precede the first read of Console.Out, which caches its writer.
        ParentConsole.Attach();
        ProcessCulture.Pin();
        return GameCommandLine.Run(args, Console.Out, Console.Error, GameBoot.Play);
    }
}
