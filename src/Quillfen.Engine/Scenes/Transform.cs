namespace Quillfen.Engine;

/// <summary>Told when a transform's world pose goes stale. It hears again only after that pose has been read.</summary>
public interface ITransformWatcher
{
    /// <summary>Runs in the middle of the change: take a note, and read the pose later.</summary>
    void OnTransformMoved();
}

/// <summary>An object's pose and its place in the tree. The world pose is worked out when it is asked for.</summary>
public sealed partial class Transform : Component
{
    Vector3 _localPosition, _localScale = Vector3.One, _worldScale;
    Quaternion _localRotation = Quaternion.Identity, _worldRotation;
    Matrix4x4 _localToWorld;
    bool _isStale = true, _hasSettledChild;
    int _version;
    // Most transforms that are watched have one watcher, a renderer or a collider, and thousands of them stand in a busy world.
    ITransformWatcher? _watcher;
    List<ITransformWatcher>? _watchers;

    internal Transform() { }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value == _localRotation) return;

            // Normalising again would change the last digits, and a saved pose would drift with every load.
            _localRotation = MathF.Abs(value.LengthSquared() - 1f) < 1e-6f ? value : value.Normalized;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkStale();
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? Settled()._localPosition : LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Settled()._worldRotation;
        set => LocalRotation = Parent is null ? value : Parent.Rotation.Inverted * value;
    }

    /// <summary>The product of the scales above; exact unless a stretched parent has a turned child.</summary>
    public Vector3 WorldScale => Settled()._worldScale;

    public Vector3 EulerAngles { get => Rotation.EulerAngles; set => Rotation = Quaternion.Euler(value); }
    public Vector3 LocalEulerAngles { get => _localRotation.EulerAngles; set => LocalRotation = Quaternion.Euler(value); }

    public Vector3 Forward { get => Rotation * Vector3.Forward; set => Rotation = Quaternion.Look(value); }
    public Vector3 Up { get => Rotation * Vector3.Up; set => Rotation = Quaternion.FromTo(Vector3.Up, value); }
    public Vector3 Right => Rotation * Vector3.Right;

    public ref readonly Matrix4x4 LocalToWorld => ref Settled()._localToWorld;

    /// <summary>All zero when some scale is.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    /// <summary>Differs whenever the world pose may have changed.</summary>
    public int Version => Settled()._version;

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);
    public void SetLocalPose(Vector3 position, Quaternion rotation) => (LocalPosition, LocalRotation) = (position, rotation);

    public void LookAt(Vector3 point) => LookAt(point, Vector3.Up);

    public void LookAt(Vector3 point, Vector3 up)
    {
        var direction = (point - Position).Normalized;
        if (direction != Vector3.Zero) Rotation = Quaternion.Look(direction, up);
    }

    /// <summary>Turns about its own axes.</summary>
    public void RotateLocal(Vector3 euler) => LocalRotation *= Quaternion.Euler(euler);

    /// <summary>Turns about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.AngleAxis(degrees, axis);
        SetPose(point + turn * (Position - point), turn * Rotation);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;
    public Vector3 InverseTransformDirection(Vector3 world) => Rotation.Inverted * world;

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Unscale(_localRotation.Inverted * ((Parent?.InverseTransformPoint(world) ?? world) - _localPosition), _localScale);

    public Vector3 InverseTransformVector(Vector3 world) =>
        Unscale(_localRotation.Inverted * (Parent?.InverseTransformVector(world) ?? world), _localScale);

    public void Watch(ITransformWatcher watcher)
    {
        Settled();
        if (_watcher is null) _watcher = watcher;
        else (_watchers ??= []).Add(watcher);
    }

    public void Unwatch(ITransformWatcher watcher)
    {
        if (_watcher != watcher)
        {
            _watchers?.Remove(watcher);
            return;
        }
        _watcher = null;
        if (_watchers is not { Count: > 0 } others) return;
        _watcher = others[^1];
        others.RemoveAt(others.Count - 1);
    }

    public override void DestroyNow() => Log.Error($"[Transform] Destroy the object '{Name}', not its transform.");

    static Vector3 Unscale(Vector3 v, Vector3 scale) =>
        new(scale.X == 0f ? 0f : v.X / scale.X, scale.Y == 0f ? 0f : v.Y / scale.Y, scale.Z == 0f ? 0f : v.Z / scale.Z);

    void MarkStale()
    {
        if (_isStale) return;
        _isStale = true;
        _watcher?.OnTransformMoved();
        if (_watchers is not null)
            foreach (var watcher in _watchers) watcher.OnTransformMoved();

        // A child settles only after its parent has, and what is stale has nothing settled below it. So while no child has settled
        // since the last walk, all below is stale already: a tube's items move every frame, and unless they are drawn nothing
        // reads their models' poses.
        if (!_hasSettledChild) return;
        _hasSettledChild = false;
        foreach (var child in Children) child.MarkStale();
    }

    Transform Settled()
    {
        if (_isStale) Settle();
        return this;
    }

    void Settle()
    {
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        m.X *= _localScale.X;
        m.Y *= _localScale.Y;
        m.Z *= _localScale.Z;
        m.Translation = _localPosition;
        if (Parent?.Settled() is { } parent)
        {
            (_localToWorld, _worldRotation, _worldScale) =
                (m * parent._localToWorld, parent._worldRotation * _localRotation, parent._worldScale * _localScale);
            parent._hasSettledChild = true;
        }
        else (_localToWorld, _worldRotation, _worldScale) = (m, _localRotation, _localScale);
        _isStale = false;
        _version++;
    }
}
