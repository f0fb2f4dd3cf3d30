using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>
/// A window onto a 3D stage, drawn inside the element's rectangle in the interface's drawing order,
/// so that a panel can show a live model. The stage itself is left out of the world's view.
/// </summary>
public sealed class ModelView : Graphic
{
    /// <summary>The root whose meshes are shown; it should carry a <see cref="Rendering.ModelStage"/>.</summary>
    public SceneObject? Stage { get; set; }

    /// <summary>The point, in the stage's own space, that the view is centred on.</summary>
    public Vector3 Focus { get; set; }

    /// <summary>How far around <see cref="Focus"/> the view reaches, in world units.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>Degrees above the horizon that the view looks down from.</summary>
    public float Pitch { get; set; } = 22f;

    /// <summary>Degrees the view has walked around the stage, turning its light with it, so the model seems to turn.</summary>
    public float Yaw { get; set; }

    public float FieldOfView { get; set; } = 30f;
}
