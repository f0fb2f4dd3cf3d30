using System;
using System.IO;

namespace Warren.Desktop.Window;

/// <summary>Where F12's screenshots go: the player's pictures folder, else the data folder.</summary>
public static class PicturesFolder
{
    /// <summary>The pictures folder of this machine's player, or <paramref name="dataFolder"/> when it has none.</summary>
    public static string Find(string dataFolder)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return pictures.Length > 0 ? pictures : dataFolder;
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var configHome = !string.IsNullOrEmpty(config) && Path.IsPathRooted(config) ? config : Path.Combine(home, ".config");
        var userDirs = Path.Combine(configHome, "user-dirs.dirs");
        string? dirs = null;
        try
        {
            dirs = File.Exists(userDirs) ? File.ReadAllText(userDirs) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return Find(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"), dirs, home, dataFolder);
    }

    /// <summary>
    /// XDG_PICTURES_DIR from the environment, else from the user-dirs file's text (its "$HOME/..." form);
    /// a value that is not absolute, or is the home folder itself (which the user-dirs rules read as "none"), does not count.
    /// </summary>
    internal static string Find(string? environment, string? userDirs, string home, string dataFolder)
    {
        if (Usable(environment, home) is { } fromEnvironment)
        {
            return fromEnvironment;
        }

        foreach (var raw in (userDirs ?? string.Empty).Split('\n'))
        {
            var line = raw.Trim();
            const string key = "XDG_PICTURES_DIR=";
            if (!line.StartsWith(key, StringComparison.Ordinal))
            {
                continue;
            }

            var value = line[key.Length..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                value = home + value["$HOME".Length..];
            }

            if (Usable(value, home) is { } fromFile)
            {
                return fromFile;
            }
        }

        return dataFolder;
    }

    private static string? Usable(string? value, string home)
    {
        if (string.IsNullOrEmpty(value) || !Path.IsPathRooted(value))
        {
            return null;
        }

        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
        return string.Equals(full, Path.TrimEndingDirectorySeparator(home), StringComparison.Ordinal) ? null : full;
    }
}
