using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Warren.Rules.Layouts;

namespace Warren.Levels;

/// <summary>The level designer's tool: checks, solves and generates levels. Exit codes: 0 done,
/// 1 a level or file at fault, 2 arguments not understood.</summary>
public static class LevelTool
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadArguments = 2;

    public const string Usage = """
        Usage:
          check [file]           read the level file and solve every level within its step limit
          solve N [file]         print a shortest win of level N, one move per line
          generate --shortest K [--limit L] [--count C] [--seed S]
                   [--rabbits R] [--foxes F] [--mushrooms M] [--attempts A]
                                 propose C new levels (default 5) whose shortest win is K moves,
                                 judged within L steps (default K); pieces default to 1 rabbit,
                                 1 fox, 1 mushroom; seed default 1
        The file defaults to assets/levels/levels.txt, looked up from the working directory and
        from the tool's own folder.
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        try
        {
            if (args.Count == 0)
                throw new UsageException("Say what to do: check, solve or generate.");
            var rest = args.Skip(1).ToList();
            return args[0] switch
            {
                "check" => CheckCommand.Run(rest, output, error),
                "solve" => SolveCommand.Run(rest, output, error),
                "generate" => GenerateCommand.Run(rest, output),
                _ => throw new UsageException($"Unknown command '{args[0]}'."),
            };
        }
        catch (UsageException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return BadArguments;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(e.Message);
            return Failed;
        }
    }

    /// <summary>The levels of the file, or null once the file's fault has been written out.</summary>
    internal static IReadOnlyList<LevelLayout>? Load(string path, TextWriter error)
    {
        try
        {
            return LevelFile.Load(path);
        }
        catch (LevelFileException e)
        {
            error.WriteLine($"{path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The file named on the command line, or the shipped one.</summary>
    internal static string LevelFilePath(string? given) =>
        given ?? LevelFile.Locate() ?? throw new UsageException($"No file given and no {LevelFile.RepositoryPath} found here or above.");
}
