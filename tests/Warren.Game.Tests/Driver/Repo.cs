/*
 * Locates files of the checkout by walking up from the running program's base directory until a
 * folder holds Warren.slnx. The walk is repeated on each access, and it throws once the topmost
 * directory has been tried without a match.
 */
using System;
using System.IO;

namespace Warren.Game.Tests.Driver;

/// <summary>Finds the repository's files from the test's output folder.</summary>
public static class Repo
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Warren.slnx")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("The repository root (with Warren.slnx) was not found above " + AppContext.BaseDirectory);
        }
    }

    public static string Asset(string relative) => Path.Combine(Root, "assets", relative);
}
