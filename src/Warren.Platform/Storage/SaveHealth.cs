using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Warren.Platform.Services;

namespace Warren.Platform.Storage;

/// <summary>
/// Whether the saves of one data folder reach the disk. Every save reports how it went; a spell of
/// failures is logged when it starts (and again when its cause changes) and when saving works again,
/// and its cause is handed once to whoever tells the player. Main thread only: the data folder
/// reports to it there, also for the saves it writes behind the frames on a thread of its own.
/// </summary>
public sealed class SaveHealth
{
    // The files whose last save failed, with the cause; a spell lasts while any is here.
    private readonly Dictionary<string, SaveFailure> failing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> logged = new(StringComparer.Ordinal);
    private SaveFailure? news;

    /// <summary>The cause of the current spell of failures (of the latest file to fail); none while saves work.</summary>
    public SaveFailure? Current { get; private set; }

    /// <summary>Records a save of <paramref name="path"/> that did not reach the disk, logging the path and the error.</summary>
    public void Failed(string path, Exception error, ILog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(log);
        var failure = Classify(path, error);
        // The message names a fresh temporary file each time; the kind of error is what is news.
        var kind = $"{failure} {error.GetType().Name} {error.HResult}";
        if (!logged.TryGetValue(path, out var last) || last != kind)
        {
            log.Info($"Progress cannot be saved to {path}: {error.Message} The game plays on and tries again at the next save.");
            logged[path] = kind;
        }
        if (Current != failure)
        {
            news = failure;
        }
        failing[path] = failure;
        Current = failure;
    }

    /// <summary>Records a save of <paramref name="path"/> that reached the disk; the spell ends when no file is failing.</summary>
    public void Succeeded(string path, ILog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        if (!failing.Remove(path))
        {
            return;
        }
        logged.Remove(path);
        if (failing.Count == 0)
        {
            log.Info("Saving works again.");
            Current = null;
            news = null;
        }
        else
        {
            Current = failing.Values.Last();
        }
    }

    /// <summary>The cause of a spell of failures not yet told to the player, once; none otherwise.</summary>
    public SaveFailure? TakeNews()
    {
        var taken = news;
        news = null;
        return taken;
    }

    /// <summary>Whether an exception is one that a save may meet on a sound program: the disk, not a fault.</summary>
    public static bool IsStorageError(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>The word for an error of a save at <paramref name="path"/>.</summary>
    public static SaveFailure Classify(string path, Exception error)
    {
        // On Unix the runtime puts errno in the HResult of an IOException; on Windows it is an HRESULT.
        const int ENOSPC = 28, EDQUOT = 122, EROFS = 30, EACCES = 13, EPERM = 1;
        const int DiskFull = unchecked((int)0x80070070), HandleDiskFull = unchecked((int)0x80070027);
        if (Directory.Exists(path))
        {
            return SaveFailure.Blocked;
        }
        return error switch
        {
            UnauthorizedAccessException => SaveFailure.Denied,
            IOException { HResult: ENOSPC or EDQUOT or DiskFull or HandleDiskFull } => SaveFailure.DiskFull,
            IOException { HResult: EROFS or EACCES or EPERM } => SaveFailure.Denied,
            _ => SaveFailure.Blocked,
        };
    }
}
