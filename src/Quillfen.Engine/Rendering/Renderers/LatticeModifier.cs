namespace Quillfen.Engine;

/// <summary>
/// Bulges its object's mesh around each of its lattices, in the vertex shader. The mesh needs vertices wherever it should bend.
/// </summary>
[Requires(typeof(MeshRenderer))]
[ExecutionOrder(-ExecutionOrder.Engine)]
public sealed class LatticeModifier : Component
{
    // As many as Varyings.glsl has room for; any more are ignored.
    const int MostLattices = 32;

    static readonly ShaderProperty Balls = "_Lattices", Swells = "_LatticeSwells", Count = "_LatticeCount";

    public List<Lattice> Lattices = [];

    MeshRenderer? _renderer;

    protected override void LateUpdate() => Publish(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Lattices));

    protected override void OnDisable() => Publish([]);

    void Publish(ReadOnlySpan<Lattice> lattices)
    {
        // Looked for once rather than every frame: a factory's tubes each publish every frame.
        if ((_renderer = _renderer.Live ?? Get<MeshRenderer>()) is not { } renderer) return;
        Span<Vector4> balls = stackalloc Vector4[MostLattices];
        Span<float> swells = stackalloc float[MostLattices];
        var count = 0;
        foreach (var lattice in lattices)
        {
            if (count == MostLattices || lattice.Live is not { IsActiveAndEnabled: true }) continue;
            var radius = MathF.Max(MathF.Abs(lattice.Radius * lattice.Transform.WorldScale.X), 0.001f);
            balls[count] = new(lattice.Transform.Position, 1 / (radius * radius));
            swells[count++] = lattice.Swell;
        }

        renderer.Properties.SetFloat(Count, count);
        renderer.Properties.SetVectorArray(Balls, balls);
        renderer.Properties.SetFloatArray(Swells, swells);
        if (count == 0) return;
        foreach (var material in renderer.OwnMaterials) material.EnableKeyword("LATTICES");
    }
}
