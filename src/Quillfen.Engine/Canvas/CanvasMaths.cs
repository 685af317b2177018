namespace Quillfen.Engine;

static class CanvasMaths
{
    /// <summary>
    /// Where a ray meets the x-y plane of a space, in that space. The z axis is left out of the sum, since flat things
    /// are often given a z scale of zero.
    /// </summary>
    public static bool Pierce(in Matrix4x4 space, Ray ray, bool onlyAhead, out Vector2 local, out float distance)
    {
        Vector3 right = new(space.M11, space.M12, space.M13), up = new(space.M21, space.M22, space.M23);
        var across = Vector3.Cross(ray.Direction, up);
        var determinant = Vector3.Dot(right, across);
        var offset = ray.Origin - space.Translation;
        var along = Vector3.Cross(offset, right);
        local = new Vector2(Vector3.Dot(offset, across), Vector3.Dot(ray.Direction, along)) / determinant;
        distance = Vector3.Dot(up, along) / determinant;
        return float.IsFinite(local.X + local.Y) && (!onlyAhead || distance > 0);
    }

    public static Matrix4x4 ToParent(Transform node)
    {
        var matrix = Matrix4x4.CreateScale(node.LocalScale);
        if (!node.LocalRotation.IsIdentity) matrix *= Matrix4x4.CreateFromQuaternion(node.LocalRotation);
        matrix.Translation = node.LocalPosition;
        return matrix;
    }

    /// <summary>The upright rectangle around a transformed one.</summary>
    public static Rect Around(Rect area, in Matrix4x4 space)
    {
        var half = area.Size / 2;
        var reach = Vector2.Abs(new Vector2(space.M11, space.M12) * half.X) + Vector2.Abs(new Vector2(space.M21, space.M22) * half.Y);
        return new(Vector2.Transform(area.Center, space) - reach, reach * 2);
    }
}
