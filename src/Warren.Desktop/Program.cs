using System;

namespace Warren.Desktop;

internal static class Program
{
    [STAThread]
    public static void Main() => DesktopHost.Run(new HostOptions(), GameBoot.Setup);
}
