using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>The space that a camera sees, as six planes that face inwards.</summary>
public readonly struct Frustum
{
    readonly InlineArray6<Vector4> _planes;

    public Frustum(in Matrix4x4 worldToClip)
    {
        var columns = Matrix4x4.Transpose(worldToClip);
        for (var axis = 0; axis < 3; axis++)
        {
            _planes[axis * 2] = Normalised(columns[3] + columns[axis]);
            _planes[axis * 2 + 1] = Normalised(columns[3] - columns[axis]);
        }
    }

    /// <summary>Errs towards yes near the corners.</summary>
    public bool Touches(in Bounds bounds) => Touches(bounds, Vector3.Zero);

    /// <summary>Whether the box comes into view anywhere along a movement, as its shadow may.</summary>
    public bool Touches(in Bounds bounds, Vector3 sweep)
    {
        var (centre, extents) = (new Vector4(bounds.Center, 1), new Vector4(bounds.Extents, 0));
        foreach (var plane in _planes)
        {
            var reach = Vector4.Dot(Vector4.Abs(plane), extents) + MathF.Max(Vector3.Dot(plane.AsVector3(), sweep), 0);
            if (Vector4.Dot(plane, centre) + reach < 0) return false;
        }
        return true;
    }

    static Vector4 Normalised(Vector4 plane) => plane / plane.AsVector3().Length();
}
