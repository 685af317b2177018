namespace Quillfen.Engine;

/// <summary>Where a character's capsule met a collider. The normal leads from the collider to the capsule.</summary>
public readonly record struct MotorHit(Collider Collider, Vector3 Point, Vector3 Normal);
