namespace Quillfen.Engine;

/// <summary>Draws a mesh at its object's pose. Renderers that share a mesh and a material are drawn together.</summary>
public sealed class MeshRenderer : Renderer
{
    (int Transform, int Mesh, int MeshVersion) _boundsAreOf = (-1, 0, 0);
    Bounds _bounds;

    public MeshRenderer() => Shadows = ShadowCasting.On;

    [field: Stored] public Mesh? Mesh
    {
        get;
        set
        {
            field = value;
            ForgetBox();
        }
    }

    /// <summary>
    /// A coarser copy of <see cref="Mesh"/>, drawn in a camera's picture instead where all of the renderer lies at least
    /// <see cref="FarFrom"/> metres from the eye, times <see cref="Quality.LodBias"/>: for a long thin thing, such as a tube, which a
    /// <see cref="LodGroup"/> would measure by its length. Shadows keep the mesh.
    /// </summary>
    public Mesh? FarMesh { get; set; }

    /// <inheritdoc cref="FarMesh"/>
    public float FarFrom { get; set; }

    /// <summary>
    /// Multiplies the colours. Unlike a material of its own or a property block, it does not keep the renderer from being batched.
    /// </summary>
    [field: Stored] public Color Tint { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            if (!Mesh.IsAlive) return new(Transform.Position, Vector3.Zero);
            var now = (Transform.Version, Mesh.InstanceId, Mesh.Version);
            if (now != _boundsAreOf) (_boundsAreOf, _bounds) = (now, Mesh.Bounds.Transformed(Transform.LocalToWorld));
            return _bounds;
        }
    }

    protected override bool KeepsItsBox => true;

    internal override bool Measure(ref Steady steady)
    {
        steady.Bounds = Bounds;
        (steady.Mesh, steady.MeshVersion) = (Mesh.Live, Mesh.Live?.Version ?? 0);
        return true;
    }

    protected override ulong? ShadowLook => Mesh.IsAlive && MaterialsLook() is { } materials
        ? LookHash.Mix(LookHash.Mix(PoseLook(), materials), (ulong)Mesh.InstanceId << 32 | (uint)Mesh.Version)
        : null;

    internal override void Rehearse(DrawList list)
    {
        for (var i = 0; i < Materials.Length; i++) list.Rehearse(MaterialAt(i), ReceiveShadows, options: Options);
    }

    protected override void Draw(DrawList list)
    {
        if (!Mesh.IsAlive) return;
        var mesh = FarMesh.IsAlive && list.DistanceSquaredFromEye(Bounds) is { } distance
            && distance >= FarFrom * FarFrom * Quality.LodBias * Quality.LodBias ? FarMesh : Mesh;

        // Materials beyond the sub-meshes are further coats on the last one.
        var subMeshes = mesh.SubMeshCount;
        for (var i = 0; subMeshes > 0 && i < Math.Max(subMeshes, Materials.Length); i++)
            list.Add(mesh, MaterialAt(i), Transform.LocalToWorld, Options with { SubMesh = Math.Min(i, subMeshes - 1) }, Tint);
    }
}
