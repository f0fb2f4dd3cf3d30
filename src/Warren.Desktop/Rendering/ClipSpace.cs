using System.Numerics;
using Raylib_cs;

namespace Warren.Desktop.Rendering;

/// <summary>
/// Drawing given straight in the view's clip space (−1 to 1 across, depth −1 at the near plane to 1 at the far),
/// for the passes over the whole view: from <see cref="Begin"/> the matrices are the identity, and disposing puts
/// the caller's back.
/// </summary>
internal readonly ref struct ClipSpace
{
    private readonly Matrix4x4 projection;
    private readonly Matrix4x4 modelView;

    private ClipSpace(Matrix4x4 projection, Matrix4x4 modelView)
    {
        this.projection = projection;
        this.modelView = modelView;
    }

    /// <summary>Draws what is batched under the caller's matrices, then sets the identity.</summary>
    public static ClipSpace Begin()
    {
        Rlgl.DrawRenderBatchActive();
        var saved = new ClipSpace(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        return saved;
    }

    /// <summary>A rectangle's corners at <paramref name="depth"/>, counter-clockwise from the top left, between Rlgl's Begin(Quads) and End.</summary>
    public static void Quad(float left, float bottom, float right, float top, float depth)
    {
        Rlgl.Vertex3f(left, top, depth);
        Rlgl.Vertex3f(left, bottom, depth);
        Rlgl.Vertex3f(right, bottom, depth);
        Rlgl.Vertex3f(right, top, depth);
    }

    /// <summary>Draws what is batched in clip space, then puts the caller's matrices back.</summary>
    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }
}
