using System.Numerics;

namespace Counterweight.Platform;

/// <summary>What a ray found: the collider, the world point, the surface normal and the distance along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
