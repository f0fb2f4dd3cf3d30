/*
 * Holds one ray cast's result, measured along the normalised ray direction.
 */
using System.Numerics;

namespace Warren.Platform.Picking;

public readonly record struct RayHit(BoxCollider Collider, Vector3 Point, float Distance);
