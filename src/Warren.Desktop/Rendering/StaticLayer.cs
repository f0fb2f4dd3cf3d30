using System;
using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Window;

namespace Warren.Desktop.Rendering;

/// <summary>
/// The view's settled meshes and background as last drawn: their resolved colour and their depth, kept
/// at the window's size. While the camera, the light and every settled mesh stay as they were, a frame
/// paints this back in one pass instead of shading the board and the ground again.
/// </summary>
internal sealed unsafe class StaticLayer : IDisposable
{
    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D depthMap;
        out vec4 finalColor;

        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            finalColor = vec4(texelFetch(texture0, p, 0).rgb, 1.0);
            gl_FragDepth = texelFetch(depthMap, p, 0).r;
        }
        """;

    private readonly List<SurfaceLook> looks = new();
    private readonly Shader shader;
    private readonly int depthMapLocation;
    private uint framebuffer;
    private uint colour;
    private uint depth;
    private int width;
    private int height;
    private (Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 Light, ViewLayout Layout, Warren.Platform.Color Top, Warren.Platform.Color Bottom) frame;
    private bool valid;

    public StaticLayer()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The static layer's shader did not compile; Raylib's log says why.");
        }

        depthMapLocation = Raylib.GetShaderLocation(shader, "depthMap");
    }

    /// <summary>True when the layer holds exactly these settled meshes seen through this camera and light.</summary>
    public bool Holds(List<SurfaceLook> settled, Matrix4x4 view, Matrix4x4 projection, Matrix4x4 light, ViewLayout layout, Warren.Platform.Color top, Warren.Platform.Color bottom)
    {
        if (!valid || settled.Count != looks.Count || frame != (view, projection, light, layout, top, bottom))
        {
            return false;
        }

        for (var i = 0; i < looks.Count; i++)
        {
            if (looks[i] != settled[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Keeps what has just been drawn into the window's view as the layer (the multisampled colour resolved)
    /// and remembers what it shows; its depth is drawn later, between <see cref="BeginDepth"/> and <see cref="EndDepth"/>,
    /// before the layer is first painted back.
    /// </summary>
    public void Capture(List<SurfaceLook> settled, Matrix4x4 view, Matrix4x4 projection, Matrix4x4 light, ViewLayout layout, Warren.Platform.Color top, Warren.Platform.Color bottom, int renderWidth, int renderHeight)
    {
        Resize(renderWidth, renderHeight);
        looks.Clear();
        looks.AddRange(settled);
        frame = (view, projection, light, layout, top, bottom);
        valid = true;
        HasDepth = false;

        Rlgl.DrawRenderBatchActive();
        var glY = renderHeight - layout.Y - layout.Height;
        Rlgl.BindFramebuffer(Framebuffers.Read, 0);
        Rlgl.BindFramebuffer(Framebuffers.Draw, framebuffer);
        // A resolving blit needs the same rectangle on both sides, hence a layer of the window's size.
        Framebuffers.Blit(layout.X, glY, layout.Width, layout.Height, Framebuffers.ColourBit);
        Rlgl.BindFramebuffer(Framebuffers.Draw, 0);
    }

    /// <summary>False from a capture until its depth has been drawn.</summary>
    public bool HasDepth { get; private set; }

    public void BeginDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
    }

    public void EndDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
        HasDepth = true;
    }

    /// <summary>
    /// Paints the layer's colour and depth into the view but for <paramref name="hole"/> (left, bottom, right, top in
    /// the view's clip space), which the interface covers; the caller has set the view's viewport.
    /// </summary>
    public void Draw(Vector4? hole)
    {
        using var clip = ClipSpace.Begin();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueTexture(shader, depthMapLocation, new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 });
        Rlgl.SetTexture(colour);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        if (hole is { } h)
        {
            // The frame round the hole: above, below, left and right of it.
            ClipSpace.Quad(-1f, h.W, 1f, 1f, 0f);
            ClipSpace.Quad(-1f, -1f, 1f, h.Y, 0f);
            ClipSpace.Quad(-1f, h.Y, h.X, h.W, 0f);
            ClipSpace.Quad(h.Z, h.Y, 1f, h.W, 0f);
        }
        else
        {
            ClipSpace.Quad(-1f, -1f, 1f, 1f, 0f);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Forgets the layer, so that the next frame draws everything afresh.</summary>
    public void Invalidate() => valid = false;

    private void Resize(int renderWidth, int renderHeight)
    {
        if (framebuffer != 0 && renderWidth == width && renderHeight == height)
        {
            return;
        }

        Release();
        width = renderWidth;
        height = renderHeight;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException("The static layer's framebuffer could not be made.");
        }
    }

    private void Release()
    {
        if (framebuffer != 0)
        {
            // Unloading a framebuffer deletes its depth texture, not its colour.
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(colour);
            framebuffer = 0;
        }

        valid = false;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(shader);
    }
}
