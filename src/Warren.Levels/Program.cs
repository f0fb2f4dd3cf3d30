/*
 * Passes the arguments and console writers to LevelTool.Run, whose result becomes the process's
 * exit code.
 */
using System;

namespace Warren.Levels;

internal static class Program
{
    private static int Main(string[] args) => LevelTool.Run(args, Console.Out, Console.Error);
}
