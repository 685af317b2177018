namespace Quillfen.Engine.Tests;

/// <summary>Things to bump into.</summary>
static class Solids
{
    public static T Place<T>(Vector3 at, Action<T>? configure = null, Vector3 euler = default) where T : Component, new()
    {
        var thing = new SceneObject(typeof(T).Name);
        thing.Transform.SetPose(at, Quaternion.Euler(euler));
        return thing.Add(configure);
    }

    public static BoxCollider Box(Vector3 at, Vector3 size, Vector3 euler = default) =>
        Place<BoxCollider>(at, box => box.Size = size, euler);

    public static MeshCollider Of(Mesh mesh, Vector3 at = default) => Place<MeshCollider>(at, collider => collider.Mesh = mesh);

    /// <summary>Squares of one metre around the origin, two triangles each, row by row.</summary>
    public static Mesh Ground(int size, Func<float, float, float>? height = null)
    {
        var corners = from z in Enumerable.Range(-size / 2, size + 1)
                      from x in Enumerable.Range(-size / 2, size + 1)
                      select new Vector3(x, height?.Invoke(x, z) ?? 0, z);
        var indices = from z in Enumerable.Range(0, size)
                      from x in Enumerable.Range(0, size)
                      from offset in new[] { 0, size + 1, size + 2, 0, size + 2, 1 }
                      select z * (size + 1) + x + offset;
        return new() { Positions = [.. corners], Triangles = [.. indices] };
    }

    /// <summary>A closed cube of one metre.</summary>
    public static Mesh Cube() => new()
    {
        Positions = [.. Enumerable.Range(0, 8).Select(i => new Vector3(i & 1, i >> 1 & 1, i >> 2) - new Vector3(0.5f))],
        Triangles = [0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3],
    };

    public static MeshCollider MeshBox(Vector3 at, Vector3 size, Vector3 euler = default)
    {
        var box = Place<MeshCollider>(at, collider => collider.Mesh = Cube(), euler);
        box.Transform.LocalScale = size;
        return box;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.002f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but found {actual}.");

    public static int Warnings() => Sandbox.Logged.Count(entry => entry.Level == LogLevel.Warning);
}
