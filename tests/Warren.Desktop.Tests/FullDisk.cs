using System;
using System.Diagnostics;
using System.IO;

namespace Warren.Desktop.Tests;

/// <summary>
/// A small file system of its own (a 64 KB tmpfs), filled to the last byte, so every write in it fails as on a
/// full disk. Mounting needs root; where the machine refuses, <see cref="TryMount"/> says why.
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private FullDisk(string root) => Root = root;

    public string Root { get; }

    public static FullDisk? TryMount(out string refusal)
    {
        refusal = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            refusal = "a tmpfs is a Linux file system";
            return null;
        }

        var root = Directory.CreateTempSubdirectory("warren-full-disk-").FullName;
        var (code, said) = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", root);
        if (code != 0)
        {
            Directory.Delete(root);
            refusal = $"mount said: {said.Trim()}";
            return null;
        }

        var disk = new FullDisk(root);
        try
        {
            using var filler = new FileStream(Path.Combine(root, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            var block = new byte[4096];
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full: the point of it.
        }

        return disk;
    }

    public void Dispose()
    {
        Run("umount", Root);
        Directory.Delete(Root, recursive: true);
    }

    private static (int Code, string Said) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            using var process = Process.Start(start)!;
            var said = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, said);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
