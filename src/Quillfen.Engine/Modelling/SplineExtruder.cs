namespace Quillfen.Engine;

/// <summary>
/// Sweeps a ring along its object's <see cref="Spline"/> into the mesh of its <see cref="MeshRenderer"/>, and of its
/// <see cref="MeshCollider"/> if it has one. Rings stand close enough for a <see cref="LatticeModifier"/> to bend the mesh between
/// them. A band of a second material may sit at either end: the mesh's second sub-mesh.
/// </summary>
[Requires(typeof(Spline), typeof(MeshRenderer))]
public sealed class SplineExtruder : Component
{
    public float Radius = 0.175f;
    public int Sides = 10;

    /// <summary>The largest gap between rings, along the line.</summary>
    public float RingSpacing = 0.25f;

    /// <summary>How far each end's band reaches along the line; none when 0.</summary>
    public float BandLength;

    public float BandRadius = 0.21f;

    public Color RingColour = Color.White, BandColour = Color.White;

    /// <summary>
    /// The sides and the ring spacing of a coarser copy, which the renderer draws from <see cref="FarFrom"/> metres off (see
    /// <see cref="MeshRenderer.FarMesh"/>); none while <see cref="FarSides"/> is 0.
    /// </summary>
    public int FarSides;

    /// <inheritdoc cref="FarSides"/>
    public float FarRingSpacing = 1, FarFrom = 20;

    Mesh? _mesh, _farMesh;

    /// <summary>The mesh it fills, its own: a renderer's shared mesh is left alone.</summary>
    public Mesh Mesh => _mesh ??= new Mesh { Name = $"{Name} Extrusion" };

    /// <summary>Builds the mesh from the line as it is now. A disabled extruder leaves the renderer empty.</summary>
    public void Rebuild()
    {
        var renderer = Get<MeshRenderer>()!;
        if (!Enabled)
        {
            (renderer.Mesh, renderer.FarMesh) = (null, null);
            return;
        }

        Fill(Mesh, Sides, RingSpacing);
        renderer.Mesh = Mesh;
        if (TryGet<MeshCollider>(out var collider)) collider.Mesh = Mesh;
        if (FarSides > 0) Fill(_farMesh ??= new Mesh { Name = $"{Name} Far Extrusion" }, FarSides, FarRingSpacing);
        (renderer.FarMesh, renderer.FarFrom) = (FarSides > 0 ? _farMesh : null, FarFrom);
    }

    void Fill(Mesh mesh, int sideCount, float ringSpacing)
    {
        var spline = Get<Spline>()!;
        var length = spline.Length;
        var sides = Math.Max(3, sideCount);
        var segments = Math.Max(1, Maths.CeilToInt(length / MathF.Max(ringSpacing, 0.01f)));
        var band = BandLength > 0 && length > 0 ? Math.Min(BandLength / length, 0.5f) : 0f;
        var rings = segments + 1;
        // Each band, from its end's ring to the ring nearest a band's length in; where that is the end ring itself, the band would have
        // no length and show nothing, and it is left out rather than drawn: a factory's tubes each drew their bands by themselves.
        var bands = band > 0 ? (Start: (0, Index(band)), End: (segments, Index(1 - band))) : default;
        var bandRings = (bands.Start.Item1 != bands.Start.Item2 ? 2 : 0) + (bands.End.Item1 != bands.End.Item2 ? 2 : 0);

        var positions = new Vector3[(rings + bandRings) * sides];
        var normals = new Vector3[positions.Length];
        var uv = new Vector2[positions.Length];
        var colours = new Color32[positions.Length];
        var toLocal = Transform.WorldToLocal;
        var up = Vector3.UnitY;

        // A frame carried along the line, so that the ring never twists round where the line turns upright.
        var frames = new (Vector3 Centre, Vector3 Side, Vector3 Over)[rings];
        for (var i = 0; i < rings; i++)
        {
            var t = i / (float)segments;
            var along = Vector3.TransformNormal(spline.TangentAt(t), toLocal).Normalized;
            if (along == Vector3.Zero) along = i > 0 ? Vector3.Cross(frames[i - 1].Side, frames[i - 1].Over) : Vector3.UnitX;
            if (i == 0 && MathF.Abs(Vector3.Dot(along, up)) > 0.99f) up = Vector3.UnitZ;
            var side = Vector3.Cross(i == 0 ? up : frames[i - 1].Over, along).Normalized;
            if (side == Vector3.Zero) side = i > 0 ? frames[i - 1].Side : Vector3.UnitX;
            frames[i] = (Vector3.Transform(spline.PositionAt(t), toLocal), side, Vector3.Cross(along, side));
        }

        for (var i = 0; i < rings; i++) Ring(i, frames[i], Radius, i / (float)segments * length, RingColour);

        var glass = new List<int>(segments * sides * 6);
        for (var i = 0; i < segments; i++) Join(glass, i, i + 1);

        var brass = new List<int>(bandRings * sides * 6);
        var first = rings;
        foreach (var (end, (endRing, innerRing)) in (ReadOnlySpan<(int, (int, int))>)[(0, bands.Start), (1, bands.End)])
        {
            if (endRing == innerRing) continue;
            // Its wall, standing proud of the glass.
            Ring(first, frames[endRing], BandRadius, 0, BandColour);
            Ring(first + 1, frames[innerRing], BandRadius, BandLength, BandColour);
            if (end == 0) Join(brass, first, first + 1);
            else Join(brass, first + 1, first);
            first += 2;
        }

        (mesh.Positions, mesh.Normals, mesh.Uv, mesh.Colors) = (positions, normals, uv, colours);
        // The bands keep their sub-mesh, drawn or not, so that their material never coats the glass.
        mesh.SubMeshes = band > 0 ? [[.. glass], [.. brass]] : [[.. glass]];

        int Index(float fraction) => Maths.Clamp(Maths.RoundToInt(fraction * segments), 0, segments);

        void Ring(int ring, (Vector3 Centre, Vector3 Side, Vector3 Over) frame, float radius, float distance, Color colour)
        {
            for (var s = 0; s < sides; s++)
            {
                var angle = s * MathF.Tau / sides;
                var outward = frame.Side * MathF.Cos(angle) + frame.Over * MathF.Sin(angle);
                positions[ring * sides + s] = frame.Centre + outward * radius;
                normals[ring * sides + s] = outward;
                uv[ring * sides + s] = new(s / (float)sides, distance);
                colours[ring * sides + s] = colour;
            }
        }

        // Clockwise from outside, as the line runs from the first ring to the second.
        void Join(List<int> indices, int from, int to)
        {
            for (var s = 0; s < sides; s++)
            {
                var next = (s + 1) % sides;
                int a = from * sides + s, b = from * sides + next, c = to * sides + next, d = to * sides + s;
                indices.AddRange(a, c, d, a, b, c);
            }
        }
    }

    protected override void OnDisable()
    {
        if (Get<MeshRenderer>().Live is { } renderer) (renderer.Mesh, renderer.FarMesh) = (null, null);
    }
}
