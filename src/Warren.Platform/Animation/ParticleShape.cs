namespace Warren.Platform.Animation;

public enum ParticleShape
{
    /// <summary>Born at the centre, flying out in every direction.</summary>
    Sphere,

    /// <summary>Born on a flat ring of <see cref="ParticleEffect.Radius"/>, rising.</summary>
    Ring,

    /// <summary>Born at the centre, drifting along the object's +z axis with some spread (direction tips).</summary>
    Forward,
}
