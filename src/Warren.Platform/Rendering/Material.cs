namespace Warren.Platform.Rendering;

/// <summary>A surface look shared by meshes; changing it changes every mesh that uses it.</summary>
public sealed class Material
{
    public Material(string name, Color mainColor)
    {
        Name = name;
        MainColor = mainColor;
    }

    public string Name { get; }

    /// <summary>The main colour; its alpha fades the surface.</summary>
    public Color MainColor { get; set; }

    /// <summary>0 for a matt surface, up to 1 for a glossy one.</summary>
    public float Gloss { get; set; } = 0.2f;

    /// <summary>Light of its own, added to the lit colour (0: none).</summary>
    public float Glow { get; set; }

    /// <summary>A second colour for a soft vertical gradient over the mesh (from the bottom colour to the main colour).</summary>
    public Color? BottomColor { get; set; }

    /// <summary>Draws a checker of two tones over flat surfaces, for boards.</summary>
    public Color? CheckerColor { get; set; }

    public override string ToString() => Name;
}
