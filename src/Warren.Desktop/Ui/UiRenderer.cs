using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Fonts;
using Warren.Desktop.Rendering;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Services;
using Warren.Platform.Text;
using Warren.Platform.UI;
using UiImage = Warren.Platform.UI.Image;
using UiText = Warren.Platform.UI.Text;

namespace Warren.Desktop.Ui;

/// <summary>
/// Draws the canvases over the 3D view in the toolkit's drawing order, each element over its rectangle
/// as its world matrix places it (so scaled and turned elements show), clipped to its scroll view.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiBatch batch;
    private readonly IconAtlas icons;
    private readonly FontSet fonts;
    private readonly (int Program, uint Texture)[] primed;
    private int framesDrawn;

    /// <summary>Takes the assets, made off the GL, and uploads the icon sheet: on the main thread. The font atlases follow as they are needed.</summary>
    public UiRenderer(InterfaceAssets assets, ILog log)
    {
        icons = assets.Icons;
        fonts = assets.Fonts;
        try
        {
            batch = new UiBatch();
            icons.Upload();
        }
        catch
        {
            batch?.Dispose();
            assets.Dispose();
            throw;
        }

        Shapes = new ShapeDrawer(batch, icons, log);
        Texts = new TextDrawer(fonts, batch, Shapes);
        primed = [(UiBatch.Fills, 0), (UiBatch.Shapes, 0), (UiBatch.Shapes, icons.Texture.Id)];
    }

    /// <summary>Draws a model view's stage into a window-pixel box; set by the host, which owns the 3D renderer.</summary>
    public Action<ModelView, Vector2, Vector2>? DrawModelView { get; set; }

    /// <summary>For the window benchmark's plain baseline: each element in a draw call of its own, as Raylib's shape and text calls draw.</summary>
    internal bool OneDrawPerElement { get; init; }

    /// <summary>The batch every interface quad goes through; others that draw like the interface share it.</summary>
    public UiBatch Batch => batch;

    public ShapeDrawer Shapes { get; }

    public TextDrawer Texts { get; }

    public FontSet Fonts => fonts;

    /// <summary>
    /// Draws the interface's elements from <paramref name="first"/> on, in the drawing order of the last
    /// refresh: those before it are hidden under an opaque element over the whole view. The elements before
    /// <paramref name="hiddenBy"/> leave out the window-pixel rectangle <paramref name="hidden"/>, which that
    /// opaque shape paints over whole.
    /// </summary>
    public void Draw(Engine engine, ViewLayout view, int renderHeight, int first, PixelRect hidden, int hiddenBy)
    {
        fonts.RebuildStale();
        var ui = engine.Ui;
        var canvasToScreen = view.CanvasToWindow(ui);
        var realTime = engine.Time.RealClock;

        batch.BeginFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        ScrollView? clip = null;
        Clip(view, new Vector2(view.X, view.Y), new Vector2(view.X + view.Width, view.Y + view.Height), renderHeight);
        var items = ui.DrawList;

        for (var i = first; i < items.Count; i++)
        {
            var item = items[i];
            var o = item.Graphic.Object;
            if (item.Alpha <= 0.002f || o.Rect is not { } rect)
            {
                continue;
            }

            batch.Hole = i < hiddenBy ? hidden : default;
            var toScreen = Flat(o.WorldMatrix * canvasToScreen);
            if (MathF.Abs((toScreen.M11 * toScreen.M22) - (toScreen.M12 * toScreen.M21)) < 1e-8f)
            {
                continue;
            }

            if (item.Clip != clip)
            {
                clip = item.Clip;
                var (low, high) = clip == null
                    ? (new Vector2(view.X, view.Y), new Vector2(view.X + view.Width, view.Y + view.Height))
                    : ScreenBounds(clip.Object, canvasToScreen);
                batch.Flush();
                Clip(view, low, high, renderHeight);
            }

            var (min, max) = rect.LocalBounds();
            switch (item.Graphic)
            {
                case UiImage image:
                    var groupAlpha = image.Color.A > 0f ? item.Alpha / image.Color.A : 0f;
                    Shapes.Draw(image, min, max, toScreen, groupAlpha, item.Disabled, realTime);
                    break;
                case UiText text:
                    var fromTopLeft = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(min.X, max.Y, 0f) * toScreen;
                    Texts.Draw(text, max - min, fromTopLeft, item.Alpha, item.Disabled, o.GetComponent<Outline>());
                    break;
                case ModelView modelView when DrawModelView != null:
                    batch.Flush();
                    var (boxLow, boxHigh) = ScreenBounds(o, canvasToScreen);
                    var (clipLow, clipHigh) = clip == null
                        ? (new Vector2(view.X, view.Y), new Vector2(view.X + view.Width, view.Y + view.Height))
                        : ScreenBounds(clip.Object, canvasToScreen);
                    DrawModelView(modelView, Vector2.Max(boxLow, clipLow), Vector2.Min(boxHigh, clipHigh));
                    Clip(view, clipLow, clipHigh, renderHeight);
                    break;
            }

            if (OneDrawPerElement)
            {
                batch.Flush();
            }
        }

        batch.Hole = default;
        Prime(view);
        batch.Flush();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// From the second frame, one shape program a frame with the texture it draws with, on one pixel and
    /// unseen. A software GL compiles a program for its textures at its first draw: unprimed, the menu's
    /// first frame, the first to fill a big panel's inside, waited for it.
    /// </summary>
    private void Prime(ViewLayout view)
    {
        if (framesDrawn > primed.Length)
        {
            return;
        }

        var next = framesDrawn++ - 1;
        if (next < 0)
        {
            return;
        }

        // A look of nothing: no colour, and a group alpha of 0.
        var corner = new Vector2(view.X, view.Y);
        var (program, texture) = primed[next];

        // In a run of its own: a quad that samples no texture would join a run of its program that samples one, and prime that.
        batch.Flush();
        batch.Add(program, texture, default, corner, corner + Vector2.UnitY, corner + Vector2.One, corner + Vector2.UnitX, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
    }

    /// <summary>
    /// The matrix's effect in the screen's plane only: a z scale or offset (a uniform scale tween sets z too)
    /// would push Raylib's 2D vertices out of its depth range.
    /// </summary>
    private static Matrix4x4 Flat(Matrix4x4 m) =>
        new(m.M11, m.M12, 0f, 0f, m.M21, m.M22, 0f, 0f, 0f, 0f, 1f, 0f, m.M41, m.M42, 0f, 1f);

    /// <summary>The window-pixel box around an element's rectangle, as its lowest and highest corners.</summary>
    private static (Vector2 Low, Vector2 High) ScreenBounds(Warren.Platform.Scenes.SceneObject o, Matrix4x4 canvasToScreen)
    {
        if (o.Rect == null)
        {
            return (Vector2.Zero, Vector2.Zero);
        }

        var (min, max) = o.Rect.LocalBounds();
        var m = o.WorldMatrix * canvasToScreen;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>Limits drawing to a window-pixel box, within the view.</summary>
    private static void Clip(ViewLayout view, Vector2 low, Vector2 high, int renderHeight)
    {
        var x0 = Math.Max(view.X, (int)MathF.Floor(low.X));
        var y0 = Math.Max(view.Y, (int)MathF.Floor(low.Y));
        var x1 = Math.Max(x0, Math.Min(view.X + view.Width, (int)MathF.Ceiling(high.X)));
        var y1 = Math.Max(y0, Math.Min(view.Y + view.Height, (int)MathF.Ceiling(high.Y)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();

        // GL counts scissor rows from the bottom of the window.
        Rlgl.Scissor(x0, renderHeight - y1, x1 - x0, y1 - y0);
    }

    public void Dispose()
    {
        fonts.Dispose();
        icons.Dispose();
        batch.Dispose();
    }
}
