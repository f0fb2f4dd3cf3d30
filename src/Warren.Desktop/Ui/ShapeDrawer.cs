using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Rendering;
using Warren.Platform;
using Warren.Platform.Services;
using Warren.Platform.UI;
using Color = Warren.Platform.Color;
using Image = Warren.Platform.UI.Image;

namespace Warren.Desktop.Ui;

/// <summary>Draws images: rounded rectangles and ellipses with their gradients, borders and shadows, and icons.</summary>
internal sealed unsafe class ShapeDrawer : IDisposable
{
    // Seconds per turn of the spinner icon.
    private const double SpinnerTurn = 1.2;

    private readonly Shader shader;
    private readonly int box;
    private readonly int topColor;
    private readonly int bottomColor;
    private readonly int borderColor;
    private readonly int accentColor;
    private readonly int effect;
    private readonly int iconCell;
    private readonly IconAtlas icons = new();
    private readonly ILog log;
    private readonly HashSet<string> unknownIcons = new(StringComparer.Ordinal);

    public ShapeDrawer(ILog log)
    {
        this.log = log;
        shader = Raylib.LoadShaderFromMemory(ShapeShader.Vertex, ShapeShader.Fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The user interface's shape shader did not compile; Raylib's log says why.");
        }

        box = Raylib.GetShaderLocation(shader, "box");
        topColor = Raylib.GetShaderLocation(shader, "topColor");
        bottomColor = Raylib.GetShaderLocation(shader, "bottomColor");
        borderColor = Raylib.GetShaderLocation(shader, "borderColor");
        accentColor = Raylib.GetShaderLocation(shader, "accentColor");
        effect = Raylib.GetShaderLocation(shader, "effect");
        iconCell = Raylib.GetShaderLocation(shader, "iconCell");
    }

    public Shader Shader => shader;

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
        state.X = sprite?.Shape == SpriteShape.Ellipse ? ShapeShader.Ellipse : ShapeShader.RoundedRect;
        state.Y = shadow;
        var border = sprite is { Border: { } b, BorderWidth: > 0f } ? b : (Color?)null;
        var extent = new Vector4(half, MathF.Max(sprite?.Radius ?? 0f, 0f), border.HasValue ? sprite!.BorderWidth : 0f);
        Set(extent, colour, sprite?.Bottom ?? colour, border ?? colour, colour, state, Vector4.Zero);

        // Room around the rectangle for the anti-aliased edge and the shadow.
        var pad = 3f + (shadow * 1.6f);
        Quad(centre, half + new Vector2(pad), 0f, toScreen, Rlgl.GetTextureIdDefault());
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
        state.X = ShapeShader.Icon;
        var accent = sprite.Accent ?? Color.Lerp(colour, Color.Black, 0.3f).WithAlpha(colour.A);
        Set(new Vector4(reach, reach, 0f, 0f), colour, colour, colour, accent, state, cell);
        Quad(centre, new Vector2(reach), turn, toScreen, icons.Texture.Id);
    }

    private void Set(Vector4 extent, Color top, Color bottom, Color border, Color accent, Vector4 state, Vector4 cell)
    {
        var t = Space.ToVector(top);
        var bo = Space.ToVector(bottom);
        var br = Space.ToVector(border);
        var a = Space.ToVector(accent);
        Raylib.SetShaderValue(shader, box, &extent, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, topColor, &t, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, bottomColor, &bo, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, borderColor, &br, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, accentColor, &a, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, effect, &state, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, iconCell, &cell, ShaderUniformDataType.Vec4);
    }

    /// <summary>One quad around <paramref name="centre"/>, turned by <paramref name="degrees"/>, flushed at once since each has its own uniforms.</summary>
    private static void Quad(Vector2 centre, Vector2 reach, float degrees, Matrix4x4 toScreen, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(centre, new Vector2(-reach.X, reach.Y), degrees, toScreen);
        Corner(centre, new Vector2(-reach.X, -reach.Y), degrees, toScreen);
        Corner(centre, new Vector2(reach.X, -reach.Y), degrees, toScreen);
        Corner(centre, new Vector2(reach.X, reach.Y), degrees, toScreen);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector2 centre, Vector2 offset, float degrees, Matrix4x4 toScreen)
    {
        var at = Vector2.Transform(centre + (degrees == 0f ? offset : Sdf.Rotate(offset, degrees)), toScreen);
        Rlgl.TexCoord2f(offset.X, offset.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    public void Dispose()
    {
        icons.Dispose();
        Raylib.UnloadShader(shader);
    }
}
