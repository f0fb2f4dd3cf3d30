using System;
using System.Collections.Generic;
using System.Numerics;

namespace Warren.Desktop.Rendering;

/// <summary>
/// The key light and its shadow maps: one of the settled meshes' casters alone, kept while the static layer
/// holds, and one of every caster, drawn each frame over a copy of the first.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    // Towards the key light, in Raylib's space: above, to the left and in front (towards the viewer).
    public static readonly Vector3 TowardLight = Vector3.Normalize(new Vector3(-0.45f, 1f, 0.55f));

    private Vector3 lightCentre;
    private float lightRadius;

    /// <summary>Every caster's shadow: the map the lit shader reads but while the static layer is built.</summary>
    public ShadowMap All { get; } = new();

    public ShadowMap Settled { get; } = new();

    /// <summary>
    /// The key light's view and projection over the casters. It is kept while the casters stay inside it and
    /// it is not much too large, so a piece's bobbing does not move every shadow and spoil the static layer.
    /// </summary>
    public (Matrix4x4 View, Matrix4x4 Projection) Fit(SceneContents contents)
    {
        if (!contents.HasCasters)
        {
            // Nothing casts a shadow: a projection that puts every point outside the map, where all is lit.
            return (Matrix4x4.Identity, Matrix4x4.CreateTranslation(10f, 10f, 10f));
        }

        var low = contents.CasterLow;
        var high = contents.CasterHigh;
        var centre = (low + high) * 0.5f;
        var radius = Math.Max((high - low).Length() * 0.5f, 0.5f) + 0.5f;
        if (Vector3.Distance(centre, lightCentre) + radius > lightRadius || lightRadius > radius * 1.1f)
        {
            lightCentre = centre;
            lightRadius = radius * 1.04f;
        }

        var lightEye = lightCentre + (TowardLight * (lightRadius * 2f));
        return (
            Matrix4x4.CreateLookAt(lightEye, lightCentre, Vector3.UnitY),
            Matrix4x4.CreateOrthographic(lightRadius * 2f, lightRadius * 2f, 0.01f, lightRadius * 4f));
    }

    /// <summary>The settled casters' depth from the light into <see cref="Settled"/>.</summary>
    public void DrawSettled(MeshPainter painter, in ViewFrame frame, List<Drawable> settled)
    {
        Settled.Begin(frame.LightView, frame.LightProjection);
        painter.Depth(settled, castersOnly: true);
        Settled.End();
    }

    /// <summary>
    /// The moving and transparent casters' depth from the light into <see cref="All"/>, over the settled casters'
    /// when <paramref name="overSettled"/>.
    /// </summary>
    public void DrawAll(MeshPainter painter, in ViewFrame frame, bool overSettled, List<Drawable> moving, List<Drawable> transparent)
    {
        All.Begin(frame.LightView, frame.LightProjection, overSettled ? Settled : null);
        painter.Depth(moving, castersOnly: true);
        painter.Depth(transparent, castersOnly: true);
        All.End();
    }

    public void Dispose()
    {
        Settled.Dispose();
        All.Dispose();
    }
}
