namespace Quillfen.Engine;

/// <summary>
/// The triangles of a mesh, solid from the front only. It follows changes to the mesh, and may be stretched or mirrored.
/// As a trigger, or on a falling body, it acts as the box around the mesh.
/// </summary>
public sealed class MeshCollider : Collider
{
    static readonly HashSet<MeshCollider> Active = [];
    static int _changesSeen;

    TriangleTree? _tree;
    Matrix4x4 _toWorld, _toLocal;
    bool _isMirrored;
    int _meshVersion;

    [field: Stored] public Mesh? Mesh { get; set => Change(ref field, value); }

    // Sorted on first use, since most of a large map is never touched.
    TriangleTree Tree => _tree ??= TriangleTree.Of(Mesh!);

    protected override void OnEnable()
    {
        base.OnEnable();
        Active.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Active.Remove(this);
    }

    internal static void NoticeChangedMeshes()
    {
        if (_changesSeen == Mesh.ChangesToAny) return;
        _changesSeen = Mesh.ChangesToAny;
        foreach (var collider in Active)
            if (collider.Mesh.Live is { } mesh && mesh.Version != collider._meshVersion) collider.MarkStale();
    }

    internal override bool Cast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        // The local direction keeps the scale, so that distances along it are still the world's.
        var direction = Vector3.TransformNormal(ray.Direction, _toLocal);
        var beam = new Beam(Vector3.Transform(ray.Origin, _toLocal), default, direction, maxDistance);
        var search = Tree.Along(beam);
        MeshTriangle? nearest = null;
        while (search.MoveNext())
        {
            if (!search.Current.Raycast(beam.Origin, beam.Direction, out var distance) || distance > maxDistance) continue;
            (nearest, maxDistance) = (search.Current, distance);
            search.Shorten(distance);
        }

        hit = nearest is { } found ? new(this, ray.At(maxDistance), InWorld(found).FaceNormal, maxDistance, found.Index) : default;
        return nearest is not null;
    }

    internal override void AddPieces(in Beam beam, List<ColliderPiece> pieces)
    {
        foreach (ref readonly var triangle in Tree.Along(beam.Transformed(_toLocal)))
            pieces.Add(new(this, InWorld(triangle), triangle.Index));
    }

    internal override bool Overlaps(in Convex volume)
    {
        if (IsTrigger) return base.Overlaps(volume);
        foreach (ref readonly var triangle in Tree.Along(Beam.Around(volume).Transformed(_toLocal)))
            if (InWorld(triangle).Overlaps(volume)) return true;
        return false;
    }

    private protected override bool Measure(out Convex shape) => MeasureBox(Mesh.Live?.Bounds ?? default, out shape);

    private protected override bool Reshape()
    {
        (_tree, _meshVersion, _toWorld) = (null, Mesh.Live?.Version ?? 0, Transform.LocalToWorld);
        _isMirrored = _toWorld.GetDeterminant() < 0;
        return base.Reshape() && Matrix4x4.Invert(_toWorld, out _toLocal);
    }

    /// <summary>A mirror turns the winding round; swapping two corners keeps the front outside.</summary>
    Convex InWorld(in MeshTriangle triangle) => Convex.Triangle(
        Vector3.Transform(triangle.A, _toWorld),
        Vector3.Transform(_isMirrored ? triangle.C : triangle.B, _toWorld),
        Vector3.Transform(_isMirrored ? triangle.B : triangle.C, _toWorld));
}
