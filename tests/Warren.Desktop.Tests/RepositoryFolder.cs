using System;
using System.IO;

namespace Warren.Desktop.Tests;

/// <summary>The checkout the tests were built in, for the files they check that are not copied beside them.</summary>
internal static class RepositoryFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Warren.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The test runs outside the repository.");
    }
}
