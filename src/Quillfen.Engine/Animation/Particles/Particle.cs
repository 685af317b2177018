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

    /// <summary>Where it has been, newest first.</summary>
    internal TrailPoints Trail;
    internal float SinceTrailPoint;
}

[InlineArray(Length)]
struct TrailPoints
{
    public const int Length = 6;

    Vector3 _first;
}
