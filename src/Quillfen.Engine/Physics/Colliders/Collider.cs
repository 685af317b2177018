namespace Quillfen.Engine;

/// <summary>
/// A shape that queries find and bodies bump into. It follows its transform, scale included, and answers from its new place at once.
/// It needs no rigid body in order to move.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public abstract class Collider : Component, ITransformWatcher
{
    /// <summary>Anything thinner than this in two directions has no size, and is skipped.</summary>
    private protected const float LeastSize = 0.0001f;

    bool _isStale, _isRefused;

    /// <summary>A trigger stops nothing. It tells an <see cref="ITriggerListener"/> what comes and goes.</summary>
    [field: Stored] public bool IsTrigger { get; set => Change(ref field, value); }

    /// <summary>Its box in the world, whether or not it is enabled.</summary>
    public Bounds Bounds => Measure(out var shape) ? new(shape.Center, shape.Extents * 2) : new(Transform.Position, Vector3.Zero);

    /// <summary>The rigid body on its object, or the nearest above.</summary>
    public RigidBody? AttachedBody => GetInParents<RigidBody>();

    /// <summary>Its world shape as last filed; for a mesh, the box around it.</summary>
    internal Convex Shape { get; private set; }

    /// <summary>Null while it takes no part: disabled, without size, or in a pose that is not finite.</summary>
    internal ColliderTree.Entry? Entry { get; private set; }

    /// <summary>Rises each time it is filed anew.</summary>
    internal int Revision { get; private set; }

    /// <summary>The colliders it overlaps, where either is a trigger. Kept by <see cref="TriggerTracker"/>.</summary>
    internal List<Collider>? Overlapping;
    internal bool AwaitsTriggerCheck;

    protected override void OnEnable()
    {
        Transform.Watch(this);
        MarkStale();
    }

    protected override void OnDisable()
    {
        Transform.Unwatch(this);
        MarkStale();
    }

    void ITransformWatcher.OnTransformMoved() => MarkStale();

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        PhysicsWorld.Refresh();
        return Entry is not null && Physics.Accepts(Convex.Sphere(ray.Origin, 0), ray.Direction, ref maxDistance)
            && Cast(ray, maxDistance, out hit);
    }

    /// <summary>Works out the world shape. False when it has no size.</summary>
    private protected abstract bool Measure(out Convex shape);

    private protected bool MeasureBox(Bounds local, out Convex shape)
    {
        shape = Convex.Box(Transform.TransformPoint(local.Center), local.Extents * Transform.WorldScale, Transform.Rotation);
        return Vector3.CountWhereAllBitsSet(Vector3.GreaterThan(shape.HalfSize, new(LeastSize))) >= 2;
    }

    internal virtual bool Cast(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        var found = Shape.Raycast(ray.Origin, ray.Direction, maxDistance, out var distance, out var normal);
        hit = found ? new(this, ray.At(distance), normal, distance) : default;
        return found;
    }

    /// <summary>Adds its convex pieces that may lie in the beam.</summary>
    internal virtual void AddPieces(in Beam beam, List<ColliderPiece> pieces) => pieces.Add(new(this, Shape));

    internal virtual bool Overlaps(in Convex volume) => Shape.Overlaps(volume);

    /// <summary>Brings its shape, and its place in a tree, up to date.</summary>
    internal void File(ColliderTree tree)
    {
        _isStale = false;
        Revision++;
        var present = IsActiveAndEnabled && Reshape();
        if (!present || Entry?.Owner != tree)
        {
            Entry?.Remove();
            Entry = null;
        }
        if (!present) return;

        var (center, extents) = (Shape.Center, Shape.Extents);
        if (Entry is null) Entry = tree.Add(this, center - extents, center + extents);
        else Entry.Move(center - extents, center + extents);
    }

    private protected void Change<T>(ref T setting, T value)
    {
        setting = value;
        if (IsActiveAndEnabled) MarkStale();
    }

    private protected void MarkStale()
    {
        if (_isStale) return;
        _isStale = true;
        PhysicsWorld.MarkStale(this);
    }

    private protected virtual bool Reshape()
    {
        var hasSize = Measure(out var shape);
        Shape = shape;
        return Physics.Admit(shape.IsSane, ref _isRefused, this, "pose") && hasSize;
    }
}
