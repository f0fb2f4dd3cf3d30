/*
 * Locates the assets folder by climbing from the test binaries to the directory that holds
 * Warren.slnx.
 */
using System;
using System.IO;

namespace Warren.Platform.Tests.Text;

/// <summary>The repository's assets folder, found from the test's base directory.</summary>
internal static class RepositoryAssets
{
    /// <summary>
    /// Searched once, when the type is initialised; a failed search therefore reaches the caller
    /// wrapped in a TypeInitializationException.
    /// </summary>
    public static string Folder { get; } = Find();

    public static string Path(params string[] parts) => System.IO.Path.Combine([Folder, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Warren.slnx")))
            {
                return System.IO.Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException($"No Warren.slnx above {AppContext.BaseDirectory}.");
    }
}
