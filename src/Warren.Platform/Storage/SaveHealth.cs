using System;
using System.IO;
using Warren.Platform.Services;

namespace Warren.Platform.Storage;

/// <summary>
/// Whether the saves of one data folder reach the disk. Every save reports how it went; a spell of
/// failures is logged when it starts (and again when its cause changes) and when saving works again,
/// and its cause is handed once to whoever tells the player. Main thread only, like the saves.
/// </summary>
public sealed class SaveHealth
{
    private SaveFailure? current;
    private string? loggedFailure;
    private SaveFailure? news;

    /// <summary>The cause of the current spell of failures; none while saves work.</summary>
    public SaveFailure? Current => current;

    /// <summary>Records a save that did not reach the disk, logging the path and the error.</summary>
    public void Failed(string path, Exception error, ILog log)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(log);
        var failure = Classify(path, error);
        var line = $"Progress cannot be saved to {path}: {error.Message}";
        if (line != loggedFailure)
        {
            log.Info(line + " The game plays on and tries again at the next save.");
            loggedFailure = line;
        }
        if (current != failure)
        {
            news = failure;
        }
        current = failure;
    }

    /// <summary>Records a save that reached the disk; ends a spell of failures.</summary>
    public void Succeeded(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (current is null)
        {
            return;
        }
        log.Info("Saving works again.");
        current = null;
        loggedFailure = null;
        news = null;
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
