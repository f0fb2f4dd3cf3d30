using System;
using System.IO;

namespace Warren.Desktop.Startup;

/// <summary>Where the game keeps what it can make again: $XDG_CACHE_HOME/warren, by default ~/.cache/warren.</summary>
internal static class CacheFolder
{
    public static string ForUser()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        }

        return Path.Combine(root, "warren");
    }
}
