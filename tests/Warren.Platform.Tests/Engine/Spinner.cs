using System.Numerics;
using Warren.Platform.Scenes;

namespace Warren.Platform.Tests.Engine;

/// <summary>Turns its object a little every frame, as a model's idle motion would.</summary>
internal sealed class Spinner : Component
{
    protected internal override void OnFrame() =>
        Object.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Engine.Time.DeltaTime);
}
