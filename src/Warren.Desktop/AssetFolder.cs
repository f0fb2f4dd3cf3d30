using System;
using System.IO;

namespace Warren.Desktop;

/// <summary>
/// Where the files shipped with the game are: the assets folder beside the program, or, for the program inside a
/// macOS app bundle (Warren.app/Contents/MacOS), the one in the bundle's resources (Warren.app/Contents/Resources).
/// </summary>
public static class AssetFolder
{
    public static string Path { get; } = Find(AppContext.BaseDirectory);

    /// <summary>The assets folder of a program in <paramref name="programFolder"/>; beside it when neither is there, so that what is missing is named there.</summary>
    internal static string Find(string programFolder)
    {
        var beside = System.IO.Path.Combine(programFolder, "assets");
        var folder = new DirectoryInfo(programFolder);
        if (Directory.Exists(beside) || folder.Name != "MacOS" || folder.Parent is not { Name: "Contents" } contents)
        {
            return beside;
        }

        var bundled = System.IO.Path.Combine(contents.FullName, "Resources", "assets");
        return Directory.Exists(bundled) ? bundled : beside;
    }
}
