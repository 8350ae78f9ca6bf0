using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray met: the collider, the world point and how far along the ray it lies.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, float Distance);
