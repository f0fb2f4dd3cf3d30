using System;
using System.IO;
using System.Security.Cryptography;
using Warren.Desktop.Startup;
using Warren.Platform.Services;

namespace Warren.Desktop.Ui;

/// <summary>
/// The rendered icon sheet kept in the user's cache folder (<see cref="CacheFolder"/>),
/// so that later starts load it instead of rendering it. The file is named after this build of the code
/// (a deterministic build's module id changes with any change to the code that draws the icons) and ends
/// with a SHA-256 of the pixels: a file of another build, a short or damaged one is ignored and made again.
/// </summary>
internal sealed class IconSheetCache(string folder, ILog log)
{
    private const int HashSize = 32;

    public static IconSheetCache ForUser(ILog log) => new(CacheFolder.ForUser(), log);

    private string FilePath => Path.Combine(folder, $"icons-{typeof(IconSheetCache).Assembly.ManifestModule.ModuleVersionId:N}-{IconRaster.Cell}.bin");

    /// <summary>The sheet's pixels as saved before, or null when there are none to trust.</summary>
    public byte[]? Load(int length)
    {
        try
        {
            var data = File.ReadAllBytes(FilePath);
            if (data.Length != length + HashSize || !SHA256.HashData(data.AsSpan(0, length)).AsSpan().SequenceEqual(data.AsSpan(length)))
            {
                return null;
            }

            Array.Resize(ref data, length);
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the pixels for the next start, atomically; a cache that cannot be written only costs the next start time.</summary>
    public void Save(byte[] pixels)
    {
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                file.Write(pixels);
                file.Write(SHA256.HashData(pixels));
            }

            File.Move(temporary, FilePath, overwrite: true);

            // Sheets of earlier builds are never read again.
            foreach (var old in Directory.GetFiles(folder, "icons-*.bin"))
            {
                if (old != FilePath)
                {
                    File.Delete(old);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The icon sheet could not be kept in {folder}: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (IOException)
            {
            }
        }
    }
}
