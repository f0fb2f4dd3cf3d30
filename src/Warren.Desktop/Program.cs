using System;
using Warren.Desktop.Demo;

namespace Warren.Desktop;

internal static class Program
{
    [STAThread]
    public static void Main() => DesktopHost.Run(new HostOptions(), DemoScene.Setup);
}
