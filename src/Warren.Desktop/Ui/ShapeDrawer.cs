using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Desktop.Rendering;
using Warren.Platform;
using Warren.Platform.Services;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;
using Image = Warren.Platform.UI.Image;

namespace Warren.Desktop.Ui;

/// <summary>Draws images: rounded rectangles and ellipses with their gradients, borders and shadows, and icons.</summary>
internal sealed class ShapeDrawer
{
    // Seconds per turn of the spinner icon.
    private const double SpinnerTurn = 1.2;

    // Window pixels a shape's flat inside must cover to be drawn as a piece of its own: below that, four more
    // quads cost more than the distance functions they save.
    private const float MinimumInterior = 4096f;

    private readonly UiBatch batch;
    private readonly IconAtlas icons;
    private readonly ILog log;
    private readonly HashSet<string> unknownIcons = new(StringComparer.Ordinal);

    public ShapeDrawer(UiBatch batch, IconAtlas icons, ILog log)
    {
        this.batch = batch;
        this.icons = icons;
        this.log = log;
    }

    /// <summary>
    /// Draws an image over its rectangle (<paramref name="min"/>, <paramref name="max"/> in its own canvas units);
    /// <paramref name="toScreen"/> takes those units to window pixels.
    /// </summary>
    public void Draw(Image image, Vector2 min, Vector2 max, Matrix4x4 toScreen, float groupAlpha, bool disabled, double realTime)
    {
        var sprite = image.Sprite;
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var colour = sprite == null ? image.Color : image.Color.Multiply(sprite.Tint);
        var state = new Vector4(0f, 0f, disabled ? 1f : 0f, groupAlpha);
        if (sprite is { Shape: SpriteShape.Icon })
        {
            DrawIcon(sprite, colour, centre, half, toScreen, state, realTime);
            return;
        }

        var shadow = MathF.Max(sprite?.Shadow ?? 0f, 0f);
        state.X = sprite?.Shape == SpriteShape.Ellipse ? UiShader.Ellipse : UiShader.RoundedRect;
        state.Y = shadow;
        var border = sprite is { Border: { } b, BorderWidth: > 0f } ? b : (Color?)null;
        var look = new UiLook
        {
            Kind = state,
            Box = new Vector4(half, MathF.Max(sprite?.Radius ?? 0f, 0f), border.HasValue ? sprite!.BorderWidth : 0f),
            Top = Space.ToVector(colour),
            Bottom = Space.ToVector(sprite?.Bottom ?? colour),
            Border = Space.ToVector(border ?? colour),
        };

        // Room around the rectangle for the anti-aliased edge and the shadow.
        var pad = 3f + (shadow * 1.6f);
        var reach = half + new Vector2(pad);
        if (state.X == UiShader.RoundedRect && Interior(look, toScreen) is { } inner)
        {
            // The flat inside takes the cheap program; only the band around it needs the distance functions.
            Quad(UiBatch.Fills, look, centre, -inner, inner, toScreen);
            Quad(UiBatch.Shapes, look, centre, -reach, new Vector2(-inner.X, reach.Y), toScreen);
            Quad(UiBatch.Shapes, look, centre, new Vector2(inner.X, -reach.Y), reach, toScreen);
            Quad(UiBatch.Shapes, look, centre, new Vector2(-inner.X, inner.Y), new Vector2(inner.X, reach.Y), toScreen);
            Quad(UiBatch.Shapes, look, centre, new Vector2(-inner.X, -reach.Y), new Vector2(inner.X, -inner.Y), toScreen);
            return;
        }

        Quad(look, centre, reach, 0f, toScreen);
    }

    /// <summary>
    /// The half size of the rectangle around the centre where the shape program would paint its fill alone
    /// (no edge, border or shadow's edge within reach of any pixel), or null when it is too small to be worth
    /// a quad of its own or the element is turned.
    /// </summary>
    private static Vector2? Interior(in UiLook look, Matrix4x4 toScreen)
    {
        // Pieces that only meet at a turned edge might leave a hairline between them.
        if (toScreen.M12 != 0f || toScreen.M21 != 0f)
        {
            return null;
        }

        var half = new Vector2(look.Box.X, look.Box.Y);
        var radius = MathF.Min(look.Box.Z, MathF.Min(half.X, half.Y));
        var shadow = look.Kind.Y;

        // Beyond half the anti-aliasing width inside the border, no pixel's edge blend reaches: fwidth of a
        // distance is at most two pixels' length in canvas units.
        var pixel = 1f / MathF.Min(MathF.Abs(toScreen.M11), MathF.Abs(toScreen.M22));
        var edge = look.Box.W + (1.5f * pixel);

        // The shape's distance is the plain box's within its straight bands; the shadow is the shape moved
        // down by 0.4 of its size, fully dark deeper than 0.6 of it.
        var wide = new Vector2(half.X - Max(radius, edge, 0.6f * shadow), half.Y - MathF.Max(edge, shadow));
        var tall = new Vector2(half.X - MathF.Max(edge, 0.6f * shadow), half.Y - Max(radius + (0.4f * shadow), edge, shadow));
        var inner = (wide.X * wide.Y) >= (tall.X * tall.Y) ? wide : tall;
        var pixels = 4f * inner.X * inner.Y / (pixel * pixel);
        return inner.X > 0f && inner.Y > 0f && pixels >= MinimumInterior ? inner : null;
    }

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    /// <summary>A hollow box, for a character no font has.</summary>
    public void Frame(Vector2 min, Vector2 max, float width, Vector4 colour, Matrix4x4 toScreen)
    {
        var half = (max - min) * 0.5f;
        var look = new UiLook
        {
            Kind = new Vector4(UiShader.RoundedRect, 0f, 0f, 1f),
            Box = new Vector4(half, 0f, width),
            Top = colour with { W = 0f },
            Bottom = colour with { W = 0f },
            Border = colour,
        };
        Quad(look, (min + max) * 0.5f, half + new Vector2(2f), 0f, toScreen);
    }

    private void DrawIcon(Sprite sprite, Color colour, Vector2 centre, Vector2 half, Matrix4x4 toScreen, Vector4 state, double realTime)
    {
        var name = sprite.Icon ?? string.Empty;
        if (!icons.TryGet(name, out var cell))
        {
            if (unknownIcons.Add(name))
            {
                log.Info($"The icon \"{name}\" is not in the host's icon set; it is not drawn.");
            }

            return;
        }

        // The icon fills the largest square in the rectangle; its cell reaches a margin beyond that.
        var reach = MathF.Min(half.X, half.Y) * IconRaster.Margin;
        var turn = name == "spinner" ? (float)(-(realTime % SpinnerTurn) / SpinnerTurn * 360.0) : 0f;
        state.X = UiShader.Icon;
        var accent = sprite.Accent ?? Color.Lerp(colour, Color.Black, 0.3f).WithAlpha(colour.A);
        var look = new UiLook
        {
            Kind = state,
            Box = new Vector4(reach, reach, 0f, 0f),
            Top = Space.ToVector(colour),
            Accent = Space.ToVector(accent),
            Cell = cell,
        };
        Quad(look, centre, new Vector2(reach), turn, toScreen, icons.Texture.Id);
    }

    /// <summary>The part of a shape's quad between two offsets from its centre, drawn by one program.</summary>
    private void Quad(int program, in UiLook look, Vector2 centre, Vector2 low, Vector2 high, Matrix4x4 toScreen)
    {
        var a = new Vector2(low.X, high.Y);
        var b = low;
        var c = new Vector2(high.X, low.Y);
        var d = high;
        batch.Add(program, 0, look, Corner(centre, a, 0f, toScreen), Corner(centre, b, 0f, toScreen), Corner(centre, c, 0f, toScreen), Corner(centre, d, 0f, toScreen), a, b, c, d);
    }

    /// <summary>One quad around <paramref name="centre"/>, turned by <paramref name="degrees"/>; its local points are the offsets from the centre.</summary>
    private void Quad(in UiLook look, Vector2 centre, Vector2 reach, float degrees, Matrix4x4 toScreen, uint texture = 0)
    {
        var a = new Vector2(-reach.X, reach.Y);
        var b = new Vector2(-reach.X, -reach.Y);
        var c = new Vector2(reach.X, -reach.Y);
        var d = new Vector2(reach.X, reach.Y);
        batch.Add(UiBatch.Shapes, texture, look, Corner(centre, a, degrees, toScreen), Corner(centre, b, degrees, toScreen), Corner(centre, c, degrees, toScreen), Corner(centre, d, degrees, toScreen), a, b, c, d);
    }

    private static Vector2 Corner(Vector2 centre, Vector2 offset, float degrees, Matrix4x4 toScreen) =>
        Vector2.Transform(centre + (degrees == 0f ? offset : Sdf.Rotate(offset, degrees)), toScreen);
}
