using System.Collections.Generic;
using System.Numerics;
using Raylib_cs;

namespace Warren.Desktop.Rendering;

/// <summary>Draws meshes through the view's shaders: lit, or as depth alone for a shadow map or the static layer.</summary>
internal sealed class MeshPainter
{
    private readonly ViewShaders shaders;

    public MeshPainter(ViewShaders shaders) => this.shaders = shaders;

    public void Lit(in Drawable d)
    {
        shaders.SetShape(forDepth: false, d.Mesh, d.Rounding);
        shaders.SetSurface(d.Material);
        Raylib.DrawMesh(d.Mesh.Mesh, shaders.Lit, Space.ForRaylib(d.World));
    }

    public void NearestFirst(List<Drawable> drawables)
    {
        SortNearestFirst(drawables);
        for (var i = 0; i < drawables.Count; i++)
        {
            Lit(drawables[i]);
        }
    }

    /// <summary>Back to front, for the transparent meshes.</summary>
    public void FarthestFirst(List<Drawable> drawables)
    {
        SortFarthestFirst(drawables);
        for (var i = 0; i < drawables.Count; i++)
        {
            Lit(drawables[i]);
        }
    }

    /// <summary>The depth of <paramref name="drawables"/>, or of those among them that cast a shadow.</summary>
    public void Depth(List<Drawable> drawables, bool castersOnly)
    {
        var material = shaders.Depth;
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (castersOnly && !d.Renderer.CastsShadow)
            {
                continue;
            }

            shaders.SetShape(forDepth: true, d.Mesh, d.Rounding);
            Raylib.DrawMesh(d.Mesh.Mesh, material, Space.ForRaylib(d.World));
        }
    }

    // Insertion sort: few transparent meshes, and List.Sort with a comparer allocates.
    /// <summary>
    /// Near meshes first and the broad ground last, so that the depth test spares the shading of what
    /// they hide (a software renderer pays for every shaded pixel).
    /// </summary>
    public static void SortNearestFirst(List<Drawable> list)
    {
        static float Key(in Drawable d) => d.Depth + (new Vector3(d.World.M11, d.World.M12, d.World.M13).LengthSquared() > 64f ? 1e6f : 0f);

        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var key = Key(item);
            var j = i - 1;
            while (j >= 0 && Key(list[j]) > key)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static void SortFarthestFirst(List<Drawable> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Depth < item.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
