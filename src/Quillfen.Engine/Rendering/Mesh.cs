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

    Vector3[] _positions = [], _normals = [];
    Color32[] _colors = [];
    Vector2[] _uv = [], _uv2 = [];
    int[][] _subMeshes = [];

    // A deferred mesh's fill, kept once it has run, and the version that it made: while the mesh is as its fill left it, its
    // arrays can be let go of and made again alike.
    Action<Mesh>? _refill;
    int _filledVersion, _subMeshCount;

    /// <summary>Empty arrays of their own, which stand where arrays were let go of, so that a read knows to fill them again.</summary>
    static class LetGo
    {
        public static readonly Vector3[] Points = new Vector3[0], Normals = new Vector3[0];
        public static readonly Color32[] Colors = new Color32[0];
        public static readonly Vector2[] Uv = new Vector2[0], Uv2 = new Vector2[0];
        public static readonly int[][] SubMeshes = new int[0][];
    }

    public Vector3[] Positions { get => Filled(ref _positions, LetGo.Points); set => Publish(ref _positions, value); }
    public Vector3[] Normals { get => Filled(ref _normals, LetGo.Normals); set => Publish(ref _normals, value); }
    public Color32[] Colors { get => Filled(ref _colors, LetGo.Colors); set => Publish(ref _colors, value); }
    public Vector2[] Uv { get => Filled(ref _uv, LetGo.Uv); set => Publish(ref _uv, value); }
    public Vector2[] Uv2 { get => Filled(ref _uv2, LetGo.Uv2); set => Publish(ref _uv2, value); }

    /// <summary>Three indices a triangle, in one array for each material. Triangles are numbered across them, in order.</summary>
    public int[][] SubMeshes
    {
        get => Filled(ref _subMeshes, LetGo.SubMeshes);
        set
        {
            Publish(ref _subMeshes, value);
            _subMeshCount = value.Length;
        }
    }

    /// <summary>How many sub-meshes it has, known without filling again a mesh whose arrays were let go of.</summary>
    public int SubMeshCount
    {
        get
        {
            if (Volatile.Read(ref _refill) is null) Build();
            return _subMeshCount;
        }
    }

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
                (_refill, _filledVersion) = (fill, Version);
            }
            finally
            {
                (_fill, _isFilling) = (null, false);
            }
            return true;
        }
    }

    /// <summary>
    /// Lets go of the arrays of a deferred mesh that is as its fill made it, once its buffers hold a copy: most meshes are only ever
    /// drawn after that, and a read fills it again, alike. Its box stays, so that culling it fills nothing.
    /// </summary>
    internal void LetGoOfArrays()
    {
        if (_refill is not { } refill || _filling is not { } filling) return;
        lock (filling)
        {
            if (_fill is not null || _isFilling || Version != _filledVersion) return;
            _bounds ??= Bounds.Around(_positions);
            Volatile.Write(ref _fill, refill);
            LetGoOf(ref _positions, LetGo.Points);
            LetGoOf(ref _normals, LetGo.Normals);
            LetGoOf(ref _colors, LetGo.Colors);
            LetGoOf(ref _uv, LetGo.Uv);
            LetGoOf(ref _uv2, LetGo.Uv2);
            LetGoOf(ref _subMeshes, LetGo.SubMeshes);
        }

        // An array the fill never gave stays as it is: filling again would not give it one either, and a read would wait for ever.
        static void LetGoOf<T>(ref T[] data, T[] letGo)
        {
            if (data.Length > 0) Volatile.Write(ref data, letGo);
        }
    }

    T Filled<T>(ref T data, T letGo) where T : class
    {
        // The main thread may let go of the arrays between another thread's fill and its read, which then fills them again. A fill
        // that reads its own mesh finds it as far as it has got.
        while (true)
        {
            Build();
            var seen = Volatile.Read(ref data);
            if (!ReferenceEquals(seen, letGo) || _filling?.IsHeldByCurrentThread == true) return seen;
        }
    }

    void Publish<T>(ref T data, T value)
    {
        Build();
        data = value;
        MarkChanged();
    }
}
