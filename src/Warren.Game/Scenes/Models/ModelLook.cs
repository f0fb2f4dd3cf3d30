using System;
using System.Collections.Generic;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;

namespace Warren.Game.Scenes.Models;

/// <summary>
/// A look for a piece bought in the shop: the base model with some of its materials swapped by name and,
/// optionally, a few parts added (a bow, a scarf), so every look keeps the model's shape and animations.
/// </summary>
public sealed class ModelLook
{
    private readonly Dictionary<string, Material> swaps = new(StringComparer.Ordinal);

    public ModelLook(string term, int price, Action<SceneObject>? dress = null)
    {
        Term = term;
        Price = price;
        Dress = dress;
    }

    /// <summary>The look's name in the localization table.</summary>
    public string Term { get; }

    public int Price { get; }

    public Action<SceneObject>? Dress { get; }

    /// <summary>Every mesh painted with the material named <paramref name="name"/> is painted with <paramref name="material"/>.</summary>
    public ModelLook Swap(string name, Material material)
    {
        swaps[name] = material;
        return this;
    }

    /// <summary>A template that builds the base model and then dresses it in this look.</summary>
    public Template Template(string name, Action<SceneObject> build) => new(name + Term, root =>
    {
        build(root);
        if (swaps.Count > 0)
        {
            foreach (var mesh in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (mesh.Material != null && swaps.TryGetValue(mesh.Material.Name, out var swap))
                {
                    mesh.Material = swap;
                }
            }
        }

        Dress?.Invoke(root);
    });
}
