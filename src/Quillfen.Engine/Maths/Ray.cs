namespace Quillfen.Engine;

public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    /// <summary>At unit length.</summary>
    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 At(float distance) => Origin + Direction * distance;

    /// <summary>Whether the ray meets the plane ahead of its origin, from either side.</summary>
    public bool HitsPlane(Vector3 point, Vector3 normal, out float distance)
    {
        distance = Vector3.Dot(point - Origin, normal) / Vector3.Dot(Direction, normal);
        return float.IsFinite(distance) && distance >= 0f;
    }
}
