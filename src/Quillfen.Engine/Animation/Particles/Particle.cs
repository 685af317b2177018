using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

public struct Particle
{
    /// <summary>In the world, or in the space of the system's object for an effect that follows it.</summary>
    public Vector3 Position, Velocity;
    public float Age, Lifetime, Size;
    public Color Color;

    internal Vector3 Axis;
    internal float Angle, Spin;
    internal bool IsResting;
}

/// <summary>
/// Where a particle has been, newest first. Kept beside the particles, not in them, by a system whose effect draws trails: most
/// effects draw none, and a particle without one is half the size to make, copy and move.
/// </summary>
struct ParticleTrail
{
    public TrailPoints Points;
    public float SincePoint;

    public ParticleTrail(Vector3 from) => ((Span<Vector3>)Points).Fill(from);
}

[InlineArray(Length)]
struct TrailPoints
{
    public const int Length = 6;

    Vector3 _first;
}
