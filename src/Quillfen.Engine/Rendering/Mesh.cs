namespace Quillfen.Engine;

/// <summary>
/// Triangles, clockwise from the front. Every vertex array but <see cref="Positions"/> may be empty.
/// Assigning an array publishes it; after editing one in place, call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh : Asset
{
    static int _changesToAny;

    Bounds? _bounds;
    Action<Mesh>? _fill;

    // Held while a deferred mesh fills, so that a reader on another thread waits for the whole of it.
    Lock? _filling;
    bool _isFilling;

    /// <summary>
    /// A mesh that is filled when it is first read, so that one which is never drawn or hit costs nothing. The fill may run on any
    /// thread, beside other meshes' fills: it reads only what stays as it is, such as other models, and writes only this mesh.
    /// </summary>
    /// <param name="bounds">A box that will hold it, if known, so that even culling need not fill it.</param>
    public static Mesh Deferred(string name, Action<Mesh> fill, Bounds? bounds = null) =>
        new() { Name = name, _fill = fill, _bounds = bounds, _filling = new() };

    /// <summary>Fills these deferred meshes side by side on the processor's cores, each at most once.</summary>
    public static void BuildAll(IReadOnlyCollection<Mesh> meshes)
    {
        if (meshes.Count > 1) Parallel.ForEach(meshes, static mesh => mesh.Build());
        else foreach (var mesh in meshes) mesh.Build();
    }

    public Vector3[] Positions { get => Filled(ref field); set => Publish(ref field, value); } = [];
    public Vector3[] Normals { get => Filled(ref field); set => Publish(ref field, value); } = [];
    public Color32[] Colors { get => Filled(ref field); set => Publish(ref field, value); } = [];
    public Vector2[] Uv { get => Filled(ref field); set => Publish(ref field, value); } = [];
    public Vector2[] Uv2 { get => Filled(ref field); set => Publish(ref field, value); } = [];

    /// <summary>Three indices a triangle, in one array for each material. Triangles are numbered across them, in order.</summary>
    public int[][] SubMeshes { get => Filled(ref field); set => Publish(ref field, value); } = [];

    /// <summary>The indices of all sub-meshes. Setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => SubMeshes is [var only] ? only : [.. SubMeshes.SelectMany(indices => indices)];
        set => SubMeshes = [value];
    }

    /// <summary>Rises with every change, so that buffers and collision trees know when they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Differs after a change to any mesh, which saves asking each of them.</summary>
    internal static int ChangesToAny => Volatile.Read(ref _changesToAny);

    internal GpuMesh? Gpu { get; set; }

    /// <summary>One that came with its box, as a chunk of grass does, is one of many that may never be seen.</summary>
    internal bool NeedsBuildingToCull => _fill is not null && _bounds is null;

    public Bounds Bounds => _bounds ??= Bounds.Around(Positions);

    public int TriangleCount
    {
        get
        {
            var indices = 0;
            foreach (var subMesh in SubMeshes) indices += subMesh.Length;
            return indices / 3;
        }
    }

    public void MarkChanged()
    {
        Version++;
        Interlocked.Increment(ref _changesToAny);
        _bounds = null;
    }

    public Mesh Copy() => new()
    {
        Name = Name,
        Positions = [.. Positions],
        Normals = [.. Normals],
        Colors = [.. Colors],
        Uv = [.. Uv],
        Uv2 = [.. Uv2],
        SubMeshes = [.. SubMeshes.Select(indices => indices.ToArray())],
    };

    /// <summary>Gives each vertex the mean normal of the triangles that share it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Positions.Length];
        foreach (var indices in SubMeshes)
        {
            for (var i = 0; i < indices.Length; i += 3)
            {
                var corner = Positions[indices[i]];
                var face = Vector3.Cross(Positions[indices[i + 1]] - corner, Positions[indices[i + 2]] - corner);
                foreach (var index in indices.AsSpan(i, 3)) normals[index] += face;
            }
        }
        foreach (ref var normal in normals.AsSpan()) normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.Up;
        Normals = normals;
    }

    /// <summary>Fills a deferred mesh. False if there was nothing left to do.</summary>
    internal bool Build()
    {
        if (Volatile.Read(ref _fill) is null || _filling is not { } filling) return false;
        lock (filling)
        {
            // The fill reads and writes its own mesh as it goes, and finds it as far as it has got.
            if (_fill is not { } fill || _isFilling) return false;
            _isFilling = true;
            try
            {
                // To everyone else it has always been so, and this is no change.
                var before = (Version, _bounds);
                fill(this);
                (Version, _bounds) = before;
            }
            finally
            {
                (_fill, _isFilling) = (null, false);
            }
            return true;
        }
    }

    T Filled<T>(ref T data)
    {
        Build();
        return data;
    }

    void Publish<T>(ref T data, T value)
    {
        Build();
        data = value;
        MarkChanged();
    }
}
