namespace Warren.Platform.Device;

/// <summary>The machine the game runs on, as far as the game asks about it.</summary>
public interface IDevice
{
    /// <summary>Width in pixels of the game's view.</summary>
    int ScreenWidth { get; }

    /// <summary>Height in pixels of the game's view.</summary>
    int ScreenHeight { get; }

    /// <summary>When true the screen never dims or sleeps while the game runs.</summary>
    bool KeepScreenOn { get; set; }

    /// <summary>When true the game keeps running while its window is not focused.</summary>
    bool RunInBackground { get; set; }

    NetworkReachability Reachability { get; }

    /// <summary>Asks the application to end at the end of the frame.</summary>
    void Quit();
}
