using Warren.Desktop.Ui;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Ads;

namespace Warren.Desktop.Ads;

/// <summary>Draws our own ad network's advertisement, or its banner, above everything in the view.</summary>
internal sealed class AdOverlay(UiRenderer ui)
{
    private AdArt? art;

    /// <summary>The advertisement on show over the whole view, or else the banner if it is up; <paramref name="keyRing"/> rings the close control for a player on the keys.</summary>
    public void Draw(Engine engine, AdShow? show, bool banner, ViewLayout view, int renderHeight, bool keyRing)
    {
        if (show == null && !banner)
        {
            return;
        }

        // It draws with the interface's batch, icon sheet and font atlases, so it costs nothing to make.
        art ??= new AdArt(ui);
        art.Draw(engine, show, view, renderHeight, keyRing);
    }
}
