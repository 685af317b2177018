namespace Quillfen.Engine;

/// <summary>A ball of space that swells, taking with it the mesh of any <see cref="LatticeModifier"/> that lists it.</summary>
public sealed class Lattice : Component
{
    /// <summary>In the object's own units, so that it grows with its scale.</summary>
    public float Radius = 0.6f;

    /// <summary>How much larger things become at the centre; it fades to nothing at the rim.</summary>
    public float Swell = 0.8f;
}
