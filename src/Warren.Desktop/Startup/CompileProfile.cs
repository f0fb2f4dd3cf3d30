using System;
using System.IO;
using System.Reflection;
using System.Runtime;
using System.Security.Cryptography;
using System.Text;
using Warren.Platform.Services;

namespace Warren.Desktop.Startup;

/// <summary>
/// The runtime's record of the methods a run compiled, kept in the user's cache folder: from its first moment
/// the next start compiles them again on a background thread, before the code asks for them. It reaches what
/// <see cref="CodeWarmup"/> cannot find in the IL, the base library's generic code called through an interface
/// or a virtual call (an array's CopyTo, a date's digits, an iterator's ToArray), which the menu's first frame
/// otherwise stopped to compile. The file is named after this build; the runtime ignores a damaged one and
/// writes it afresh at the end of the run.
/// </summary>
internal static class CompileProfile
{
    private const string Prefix = "jit-";
    private const string Suffix = ".profile";

    /// <summary>Replays the profile of the last run of this build of <paramref name="code"/>, if any, and records this run's.</summary>
    public static void Start(string folder, ILog log, params Assembly[] code)
    {
        if (Prepare(folder, log, code) is { } name)
        {
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
        }
    }

    /// <summary>The profile's file name for this build, once the folder is made and earlier builds' profiles are gone; null when the folder cannot be used.</summary>
    internal static string? Prepare(string folder, ILog log, Assembly[] code)
    {
        var name = Prefix + BuildId(code) + Suffix;
        try
        {
            Directory.CreateDirectory(folder);

            // Profiles of earlier builds name methods that are gone.
            foreach (var old in Directory.GetFiles(folder, Prefix + "*" + Suffix))
            {
                if (Path.GetFileName(old) != name)
                {
                    File.Delete(old);
                }
            }

            return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The record of compiled code cannot be kept in {folder}: {e.Message} The next start compiles as this one does.");
            return null;
        }
    }

    // Any change to the game's code gives one of its modules a new id (the build is deterministic).
    internal static string BuildId(Assembly[] code)
    {
        var ids = new StringBuilder();
        foreach (var assembly in code)
        {
            ids.Append(assembly.ManifestModule.ModuleVersionId.ToString("N"));
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(ids.ToString())), 0, 8);
    }
}
