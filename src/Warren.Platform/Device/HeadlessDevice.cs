namespace Warren.Platform.Device;

/// <summary>A device for headless runs and tests: a fixed screen, a settable network, a recorded quit.</summary>
public sealed class HeadlessDevice : IDevice
{
    public HeadlessDevice(int width = 1080, int height = 1920)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public bool KeepScreenOn { get; set; }

    public bool RunInBackground { get; set; }

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalAreaNetwork;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
