/*
 * Shapes the land as a grid of heights and serves everything that stands on it. Survey fills the
 * grid once from Relief; HeightAt interpolates in it, and Build makes both the near and the far
 * mesh by asking HeightAt and ColorAt at each corner. Because all of them read the same grid, a
 * change to Relief moves the terrain, its collider and whatever is placed through HeightAt
 * together.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The shape and colour of the land. Its edge is level all round, so that whatever lies beyond meets it without a gap.</summary>
static class Ground
{
    /// <summary>
    /// Fifty cells of 4 m span the land's 200 m, which takes 51 heights a side.
    /// </summary>
    const int Cells = 50;
    const float CellSize = 4;

    /// <summary>
    /// Survey reads static fields of Places, so no static field there may be set through Places.On:
    /// the two classes would then start each other half initialised.
    /// </summary>
    static readonly float[] Heights = Survey();

    static readonly Mesh Near = Mesh.Deferred("Terrain", mesh => Build(mesh, step: 1));
    /// <summary>
    /// The step must divide Cells, or the last row would miss the land's edge. Five leaves 11
    /// corners a side, 20 m apart.
    /// </summary>
    static readonly Mesh Far = Mesh.Deferred("Terrain (far)", mesh => Build(mesh, step: 5));

    public static Material Material => field ??= new("Quillfen/Ground");

    /// <summary>The height of the very triangle that is drawn and walked on.</summary>
    public static float HeightAt(float x, float z)
    {
        var across = Maths.Clamp((x - Places.Land.X) / CellSize, 0, Cells);
        var along = Maths.Clamp((z - Places.Land.Y) / CellSize, 0, Cells);
        // On the far edge this keeps to the last cell, with u or v at 1, instead of reading past
        // the grid.
        var (column, row) = (Math.Min((int)across, Cells - 1), Math.Min((int)along, Cells - 1));
        var (u, v, corner) = (across - column, along - row, row * (Cells + 1) + column);
        var (first, last) = (Heights[corner], Heights[corner + Cells + 2]);
        // Each cell is split from its first corner to its last, as in Build, and the larger of u
        // and v tells which half the point is in. With heights 2, 3 and 5 at first, between and
        // last, u = 0.75 and v = 0.25 give 2 + 0.75 + 0.5 = 3.25.
        var between = Heights[u > v ? corner + 1 : corner + Cells + 1];
        return first + (between - first) * MathF.Max(u, v) + (last - between) * MathF.Min(u, v);
    }

    public static Color ColorAt(float x, float z)
    {
        var lush = Maths.Mix(DarkGrass, Grass, Noise.Perlin(x / 13 + 9, z / 13) * 2.8f - 0.7f);
        var dry = Maths.Mix(lush, Straw, (Noise.Perlin(x / 9, z / 9 + 40) - 0.5f) * 1.5f);
        return Maths.Mix(dry, DarkLeaf, Woods.Density(x, z) * 0.4f);
    }

    public static void Add(SceneObject land)
    {
        var terrain = land.Child("Terrain");
        terrain.Tag = "Terrain";
        terrain.Add<MeshCollider>(collider => collider.Mesh = Near);
        terrain.Add<LodGroup>().Levels = [new(0.42f, Draw(terrain, Near)), new(0.12f, Draw(terrain.Child("Far"), Far))];

        static MeshRenderer Draw(SceneObject on, Mesh mesh) =>
            on.Add<MeshRenderer>(renderer => (renderer.Mesh, renderer.Material, renderer.Shadows) = (mesh, Material, ShadowCasting.Off));
    }

    static float[] Survey()
    {
        var heights = new float[(Cells + 1) * (Cells + 1)];
        for (var i = 0; i < heights.Length; i++)
            heights[i] = Places.Level + Relief(new(Places.Land.X + i % (Cells + 1) * CellSize, Places.Land.Y + i / (Cells + 1) * CellSize));
        return heights;
    }

    /// <summary>
    /// Height above Places.Level. The ramps are multiplied, so the edge, the yard or the road alone
    /// is enough to hold the ground flat.
    /// </summary>
    static float Relief(Vector2 at)
    {
        var fromEdge = 100 - MathF.Max(MathF.Abs(at.X - Places.Land.Center.X), MathF.Abs(at.Y - Places.Land.Center.Y));
        var freedom = Ramp(fromEdge, 0, 22) * Ramp(FromYard(at), 0, 26) * Ramp(MathF.Abs(at.Y - Places.Road.Z), 4, 24);
        var hills = (Noise.Perlin(at.X / 46 + 3.3f, at.Y / 46 + 7.7f) * 11 + Noise.Perlin(at.X / 17, at.Y / 17) * 2.4f - 2.6f) * freedom;
        hills *= Maths.Mix(0.4f, 1, Ramp(Vector2.Distance(at, Places.WheatField.Center), 14, 34));
        hills = Maths.Mix(2.5f, hills, Ramp(Vector2.Distance(at, Places.Burrow), 11, 26));
        // The slope ends 19 m out, at Z = -56, just where the yard and the road's flat strip
        // begin; a wider one would tilt them.
        hills = Maths.Mix(4, hills, Ramp(Vector2.Distance(at, Places.Windmill), 4, 19));
        return Maths.Mix(8, hills, Ramp(Vector2.Distance(at, Places.Knoll), 8, 32));
    }

    /// <summary>
    /// Zero inside the yard, otherwise the distance to its nearest point: (160, 28) is 5 m from the
    /// corner (157, 24).
    /// </summary>
    public static float FromYard(Vector2 at) => Vector2.Distance(at, Vector2.Clamp(at, Places.Yard.Min, Places.Yard.Max));

    static float Ramp(float value, float from, float to) => Maths.SmoothStep(0, 1, Maths.InverseMix(from, to, value));

    static void Build(Mesh mesh, int step)
    {
        var side = Cells / step + 1;
        var (positions, colors, triangles) = (new Vector3[side * side], new Color32[side * side], new List<int>());
        for (var i = 0; i < positions.Length; i++)
        {
            var (x, z) = (Places.Land.X + i % side * step * CellSize, Places.Land.Y + i / side * step * CellSize);
            (positions[i], colors[i]) = (new(x, HeightAt(x, z), z), ColorAt(x, z));
            // The last column and row start no cell. Both triangles share the edge from i to i +
            // side + 1, which HeightAt counts on.
            if (i % side < side - 1 && i / side < side - 1) triangles.AddRange(i, i + side, i + side + 1, i, i + side + 1, i + 1);
        }
        (mesh.Positions, mesh.Colors, mesh.Triangles) = (positions, colors, [.. triangles]);
        mesh.RecalculateNormals();
    }
}
