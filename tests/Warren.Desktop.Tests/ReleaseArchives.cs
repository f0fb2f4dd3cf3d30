using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.IO.Compression;

namespace Warren.Desktop.Tests;

/// <summary>
/// The release as packaging/release.sh makes it, made once for the publish tests: the archives of the systems they
/// check, each unpacked on demand. Linux, the one that runs here, is played; Windows and macOS are read, one each:
/// osx-x64 is made by the same profile and bundle step as osx-arm64 but for its processor, so it is left out.
/// </summary>
public sealed class ReleaseArchives : IDisposable
{
    public static readonly string[] Systems = ["linux-x64", "win-x64", "osx-arm64"];

    private static readonly TimeSpan ReleaseTimeout = TimeSpan.FromMinutes(30);

    private readonly Dictionary<string, string> unpacked = new(StringComparer.Ordinal);

    public ReleaseArchives()
    {
        Root = Directory.CreateTempSubdirectory("warren-release-").FullName;
        Folder = Path.Combine(Root, "release");
        var clock = Stopwatch.StartNew();
        (Code, Output) = Processes.Run("bash", [Path.Combine(RepositoryFolder.Root, "packaging", "release.sh"), "--out", Folder, .. Systems], RepositoryFolder.Root, [], ReleaseTimeout);
        Took = clock.Elapsed;
    }

    /// <summary>The version the archives are named with: the game's, without the commit it was built from.</summary>
    public static string Version { get; } = GameVersion.Text.Split('+')[0];

    /// <summary>A folder for the tests' own files, removed with the archives.</summary>
    public string Root { get; }

    public string Folder { get; }

    public int Code { get; }

    public string Output { get; }

    public TimeSpan Took { get; }

    public static string ArchiveName(string system) => $"warren-{Version}-{system}{(system.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip")}";

    /// <summary>The system's archive unpacked, as a player unpacks it.</summary>
    public string Unpacked(string system)
    {
        lock (unpacked)
        {
            if (!unpacked.TryGetValue(system, out var folder))
            {
                folder = Path.Combine(Root, "unpacked", system);
                Directory.CreateDirectory(folder);
                var archive = Path.Combine(Folder, ArchiveName(system));
                if (archive.EndsWith(".zip", StringComparison.Ordinal))
                {
                    ZipFile.ExtractToDirectory(archive, folder);
                }
                else
                {
                    var (code, output) = Processes.Run("tar", ["-xzf", archive, "-C", folder], Root, [], TimeSpan.FromMinutes(2));
                    if (code != 0)
                    {
                        throw new InvalidDataException($"tar could not unpack {archive}: {output}");
                    }
                }

                unpacked[system] = folder;
            }

            return folder;
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
