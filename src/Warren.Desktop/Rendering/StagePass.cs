using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Window;
using Warren.Platform.UI;

namespace Warren.Desktop.Rendering;

/// <summary>A model view's stage (a shop's piece, the window's icon), drawn into its box of the interface, lit like the world but without shadows.</summary>
internal sealed class StagePass
{
    private readonly SceneContents contents;
    private readonly ViewShaders shaders;
    private readonly MeshPainter painter;

    public StagePass(MeshCache meshes, ViewShaders shaders, MeshPainter painter)
    {
        contents = new SceneContents(meshes);
        this.shaders = shaders;
        this.painter = painter;
    }

    /// <summary>Draws the stage into the window-pixel box from <paramref name="low"/> to <paramref name="high"/>, over whatever the interface has drawn there.</summary>
    public void Draw(ModelView modelView, Vector2 low, Vector2 high, int renderWidth, int renderHeight)
    {
        var stage = modelView.Stage;
        var width = (int)MathF.Round(high.X - low.X);
        var height = (int)MathF.Round(high.Y - low.Y);
        if (stage == null || !stage.IsAlive || !stage.ActiveInHierarchy || width < 2 || height < 2)
        {
            return;
        }

        var focus = Space.ToRaylib(Vector3.Transform(modelView.Focus, stage.WorldMatrix));
        var pitch = modelView.Pitch * MathF.PI / 180f;
        var fov = Math.Clamp(modelView.FieldOfView, 5f, 120f);
        var fit = MathF.Min(1f, (float)width / height);
        var distance = modelView.Radius / (MathF.Sin(fov * 0.5f * MathF.PI / 180f) * fit);
        var turn = Matrix4x4.CreateRotationY(modelView.Yaw * MathF.PI / 180f);
        var toEye = Vector3.TransformNormal(new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch)), turn);
        var eye = focus + (toEye * distance);
        var forward = -toEye;
        contents.GatherStage(stage, eye, forward);

        var x = (int)MathF.Round(low.X);
        var y = (int)MathF.Round(low.Y);

        // Only this box's depth is cleared: the colour the interface drew there stays as the backdrop.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, renderHeight - y - height, width, height);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();

        var view3D = Matrix4x4.CreateLookAt(eye, focus, Vector3.UnitY);
        var box = new ViewLayout(x, y, width, height);
        ViewPass.Begin(box, renderHeight, ViewPass.Projection(box, fov, distance * 0.1f, distance * 4f), view3D);
        shaders.SetFrame(Vector3.TransformNormal(ShadowPass.TowardLight, turn), eye, Matrix4x4.CreateTranslation(10f, 10f, 10f));
        painter.NearestFirst(contents.Opaque);
        painter.FarthestFirst(contents.Transparent);
        ViewPass.End(renderWidth, renderHeight);
        Rlgl.DisableBackfaceCulling();
    }
}
