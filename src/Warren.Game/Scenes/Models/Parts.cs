/*
 * Gives the models their three building blocks: visible parts, empty joints to pose them by, and
 * named materials.
 */
using System.Numerics;
using Warren.Platform;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;

namespace Warren.Game.Scenes.Models;

/// <summary>Builds models out of primitives.</summary>
public static class Parts
{
    /// <summary>
    /// The scale is set on the part itself and would stretch anything hung from it, so group parts
    /// under a joint, which gets no scale here. The part is returned for further changes, such as
    /// another roundness.
    /// </summary>
    public static SceneObject Part(SceneObject parent, string name, MeshShape shape, Material material, Vector3 position, Vector3 scale, Vector3 euler = default, bool shadow = true)
    {
        var o = parent.CreateChild(name);
        o.LocalPosition = position;
        o.LocalScale = scale;
        o.LocalEulerAngles = euler;
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Material = material;
        mesh.CastsShadow = shadow;
        return o;
    }

    /// <summary>An empty joint that parts hang from, so that a pose can turn them together.</summary>
    public static SceneObject Joint(SceneObject parent, string name, Vector3 position)
    {
        var o = parent.CreateChild(name);
        o.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// Makes a new material on each call; the name is what ModelLook.Swap matches.
    /// </summary>
    public static Material Mat(string name, Color color, float gloss = 0.25f) => new(name, color) { Gloss = gloss };
}
