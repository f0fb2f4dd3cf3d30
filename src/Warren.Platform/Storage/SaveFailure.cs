namespace Warren.Platform.Storage;

/// <summary>Why a save did not reach the disk, in the one word the player is told.</summary>
public enum SaveFailure
{
    /// <summary>The disk or the player's quota is full.</summary>
    DiskFull,

    /// <summary>The file or folder is read-only, immutable or not the player's.</summary>
    Denied,

    /// <summary>Something else is in the way: a folder where a file belongs, a file where the folder belongs.</summary>
    Blocked,
}
