using Warren.Desktop.Ui;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Ads;

namespace Warren.Desktop.Ads;

/// <summary>Draws our own ad network's advertisement, or its banner, above everything in the view.</summary>
internal sealed class AdOverlay(UiRenderer ui)
{
    private AdArt? art;

    public void Draw(Engine engine, HouseAdNetwork network, ViewLayout view, int renderHeight)
    {
        var show = network.Showing;
        if (show == null && !network.BannerVisible)
        {
            return;
        }

        // It draws with the interface's batch, icon sheet and font atlases, so it costs nothing to make.
        art ??= new AdArt(ui);
        art.Draw(engine, show, view, renderHeight);
    }
}
