using System;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Ads;
using Warren.Platform.Services;

namespace Warren.Desktop.Ads;

/// <summary>Draws our own ad network's advertisement, or its banner, above everything in the view.</summary>
internal sealed class AdOverlay(string fontsFolder, ILog log) : IDisposable
{
    private AdArt? art;

    public void Draw(Engine engine, HouseAdNetwork network, ViewLayout view, int renderHeight)
    {
        var show = network.Showing;
        if (show == null && !network.BannerVisible)
        {
            return;
        }

        // Made at the first advertisement (its drawers take a moment to build), so a run that shows none never waits for them.
        art ??= new AdArt(fontsFolder, log);
        art.Draw(engine, show, view, renderHeight);
    }

    public void Dispose() => art?.Dispose();
}
