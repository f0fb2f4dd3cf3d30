using System;
using System.Numerics;
using Raylib_cs;

namespace Warren.Desktop.Rendering;

/// <summary>A depth texture rendered from the key light, which the lit shader filters into soft shadows.</summary>
internal sealed class ShadowMap : IDisposable
{
    // The filter's twelve taps spread over a few texels each: a finer map would cost four times the fill for an edge the eye cannot tell apart.
    public const int DefaultSize = 512;

    private readonly uint framebuffer;

    public ShadowMap(int size = DefaultSize)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        var id = Rlgl.LoadTextureDepth(Size, Size, false);
        Depth = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            throw new InvalidOperationException("The shadow map's framebuffer could not be made.");
        }
    }

    public int Size { get; }

    public Texture2D Depth { get; }

    /// <summary>
    /// Starts drawing depth from the light, over a copy of <paramref name="start"/>'s depth if given (a map of the
    /// same size, from the same light), else over a cleared map; both matrices are right-handed System.Numerics ones.
    /// </summary>
    public void Begin(Matrix4x4 lightView, Matrix4x4 lightProjection, ShadowMap? start = null)
    {
        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = Size, Height = Size },
            Depth = Depth,
        });
        if (start == null)
        {
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            Rlgl.BindFramebuffer(Framebuffers.Read, start.framebuffer);
            Framebuffers.Blit(0, 0, Size, Size, Framebuffers.DepthBit);
            Rlgl.BindFramebuffer(Framebuffers.Read, framebuffer);
        }

        Rlgl.SetMatrixProjection(Space.ForRaylib(lightProjection));
        Rlgl.SetMatrixModelView(Space.ForRaylib(lightView));
        Rlgl.EnableDepthTest();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    // Unloading a framebuffer deletes the textures attached to it.
    public void Dispose() => Rlgl.UnloadFramebuffer(framebuffer);
}
