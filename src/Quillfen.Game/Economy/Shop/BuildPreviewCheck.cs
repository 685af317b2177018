using Quillfen.Core;
using Quillfen.World;

namespace Quillfen.Economy;

/// <summary>On a ghost: knows the room that the real thing will take, and whether something is already in it.</summary>
public sealed class BuildPreviewCheck : Component
{
    static readonly Collider[] _hits = new Collider[32];

    /// <summary>Every volume is shrunk by this, so that machines can stand flush.</summary>
    public float inset = 0.9f;

    readonly List<Volume> _volumes = [];
    Vector3 _machineRootScale = Vector3.One;

    public static LayerMask BlockMask { get; } =
        LayerMask.Of(Layers.Default, Layers.Contraption, Layers.Tree, Layers.Block, Layers.House, Layers.NoClipInHands);

    /// <summary>The name of what was in the way when last asked.</summary>
    public string? LastBlocker { get; private set; }

    Matrix4x4 Pose => Matrix4x4.CreateScale(_machineRootScale) * Matrix4x4.CreateFromQuaternion(Transform.Rotation) *
        Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Call it before the ghost's own colliders are switched off: they count too.</summary>
    public void Configure(SceneObject? machineTemplate)
    {
        _volumes.Clear();
        if (machineTemplate is not null)
        {
            _machineRootScale = machineTemplate.Transform.LocalScale;
            AddSolidParts(machineTemplate.Transform, machineTemplate.Transform);
        }

        Matrix4x4.Invert(Pose, out var toRoot);
        foreach (var collider in GetAllInChildren<Collider>()) AddVolume(collider, toRoot);
    }

    /// <param name="surface">What the ghost stands on, which is never in its way.</param>
    public bool IsBlocked(Collider? surface)
    {
        LastBlocker = null;
        var pose = Pose;
        foreach (var volume in _volumes)
        {
            foreach (var hit in _hits.AsSpan(0, Search(volume, volume.local * pose)))
            {
                if (hit == surface || !IsObstacle(hit)) continue;

                LastBlocker = hit.Transform.Root.Name;
                return true;
            }
        }

        return false;
    }

    /// <summary>A trigger below the root is a port or a reach, and takes no room; nor does a sign.</summary>
    void AddSolidParts(Transform part, Transform root)
    {
        if (!part.Object.ActiveSelf || part.Get<Canvas>() is not null) return;

        foreach (var collider in part.GetAll<Collider>())
            if (!collider.IsTrigger || part == root) AddVolume(collider, root.WorldToLocal);
        foreach (var child in part.Children) AddSolidParts(child, root);
    }

    void AddVolume(Collider collider, Matrix4x4 toRoot)
    {
        var local = collider.Transform.LocalToWorld * toRoot;
        Volume? volume = collider switch
        {
            { Enabled: false } => null,
            BoxCollider box => new(local, box.Center, box.Size / 2),
            SphereCollider sphere => new(local, sphere.Center, default, sphere.Radius),
            CapsuleCollider capsule => new(local, capsule.Center, HalfExtentsOf(capsule)),
            MeshCollider shape when shape.Mesh.IsAlive => new(local, shape.Mesh.Bounds.Center, shape.Mesh.Bounds.Extents),
            _ => null,
        };
        if (volume is not null) _volumes.Add(volume.Value);
    }

    static Vector3 HalfExtentsOf(CapsuleCollider capsule) =>
        new(capsule.Radius) { [(int)capsule.Axis] = MathF.Max(capsule.Radius, capsule.Height / 2) };

    int Search(in Volume volume, Matrix4x4 toWorld)
    {
        Matrix4x4.Decompose(toWorld, out var scale, out var rotation, out _);
        scale = Vector3.Abs(scale) * inset;
        var center = Vector3.Transform(volume.center, toWorld);
        return volume.radius > 0
            ? Physics.OverlapSphere(center, volume.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), _hits, BlockMask)
            : Physics.OverlapBox(center, volume.halfExtents * scale, rotation, _hits, BlockMask);
    }

    // A trigger is in the way when it is a placed thing's, or a machine's that wears down.
    bool IsObstacle(Collider hit) =>
        (!hit.IsTrigger || hit.Get<PrefabSaver>() is not null || hit.Get<IHasHealth>() is not null) &&
        hit.Object.Tag is not ("Terrain" or "Player") && !hit.Transform.IsChildOf(Transform);

    /// <summary>A box, or with a radius a sphere. The matrix leads from its collider's space to the machine's.</summary>
    readonly record struct Volume(Matrix4x4 local, Vector3 center, Vector3 halfExtents, float radius = 0);
}
