using System;
using Warren.Desktop.Startup;

namespace Warren.Desktop;

internal static class Program
{
    [STAThread]
    public static void Main()
    {
        ProcessCulture.Pin();
        DesktopHost.Run(new HostOptions(), GameBoot.Setup);
    }
}
