using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Fonts;
using Warren.Desktop.Ui;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;
using UiImage = Warren.Platform.UI.Image;
using UiText = Warren.Platform.UI.Text;

namespace Warren.Desktop.Ads;

/// <summary>
/// Draws shapes, icons and texts placed in canvas units through the user interface's own batch, icon
/// sheet, font atlases and text layout, for pictures that belong to no scene. One image, text and outline
/// are reused for every piece, so a frame allocates nothing.
/// </summary>
internal sealed class AdPainter
{
    private readonly UiBatch batch;
    private readonly ShapeDrawer shapes;
    private readonly FontSet fonts;
    private readonly TextDrawer texts;
    private readonly UiImage image = new();
    private readonly UiText text = new();
    private readonly Outline outline = new();
    private Matrix4x4 canvasToScreen;
    private double realTime;

    public AdPainter(UiRenderer ui)
    {
        batch = ui.Batch;
        shapes = ui.Shapes;
        fonts = ui.Fonts;
        texts = ui.Texts;
    }

    /// <summary>Starts a picture over the view: canvas units as the engine's canvases place them, nothing drawn outside the view.</summary>
    public void Begin(Engine engine, ViewLayout view, int renderHeight)
    {
        fonts.RebuildStale();
        canvasToScreen = view.CanvasToWindow(engine.Ui);
        realTime = engine.Time.RealClock;
        Rlgl.DrawRenderBatchActive();

        // The canvas flips y, which turns the quads' winding around.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableScissorTest();

        // GL counts scissor rows from the bottom of the window.
        Rlgl.Scissor(view.X, renderHeight - view.Y - view.Height, view.Width, view.Height);
    }

    public void End()
    {
        batch.Flush();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A shape or icon of <paramref name="size"/> around <paramref name="centre"/>, turned by <paramref name="degrees"/> (counter-clockwise).</summary>
    public void Shape(Sprite sprite, Color colour, Vector2 centre, Vector2 size, float degrees = 0f)
    {
        image.Sprite = sprite;
        image.Color = colour;
        var half = size * 0.5f;
        shapes.Draw(image, -half, half, Place(centre, degrees), 1f, false, realTime);
    }

    /// <summary>A text laid out in the box of <paramref name="size"/> around <paramref name="centre"/>, with an optional outline.</summary>
    public void Label(string content, float fontSize, Color colour, Vector2 centre, Vector2 size, TextAlign align = TextAlign.Center, Color? outlineColour = null)
    {
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = colour;
        text.Align = align;
        text.Bold = true;
        Outline? around = null;
        if (outlineColour is { } c)
        {
            outline.EffectColor = c;
            outline.EffectDistance = new Vector2(fontSize * 0.06f, -fontSize * 0.06f);
            around = outline;
        }

        var fromTopLeft = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(-size.X * 0.5f, size.Y * 0.5f, 0f) * Place(centre, 0f);
        texts.Draw(text, size, fromTopLeft, colour.A, false, around);
    }

    private Matrix4x4 Place(Vector2 centre, float degrees) =>
        (degrees == 0f ? Matrix4x4.Identity : Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f))
        * Matrix4x4.CreateTranslation(centre.X, centre.Y, 0f) * canvasToScreen;

}
