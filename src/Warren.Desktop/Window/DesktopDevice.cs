using System.Net.NetworkInformation;
using Warren.Platform.Device;

namespace Warren.Desktop.Window;

/// <summary>The desktop as the game sees it: the view's size in pixels, the network, and quitting.</summary>
public sealed class DesktopDevice : IDevice
{
    public DesktopDevice(int width, int height) => SetView(width, height);

    /// <summary>Width in render pixels of the letterboxed view (framebuffer pixels on a HiDPI screen).</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>
    /// A desktop dims its screen by its own power settings, which Raylib cannot hold off; the value is
    /// kept so the game reads back what it set.
    /// </summary>
    public bool KeepScreenOn { get; set; }

    /// <summary>When false, the game holds still while its window is minimised.</summary>
    public bool RunInBackground { get; set; }

    /// <summary>A desktop has no carrier network: any working interface counts as the local network.</summary>
    public NetworkReachability Reachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    internal void SetView(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }
}
