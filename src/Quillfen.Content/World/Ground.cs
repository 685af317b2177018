using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The shape and colour of the land. Its edge is level all round, so that bought land and the outskirts meet it without a gap.</summary>
static class Ground
{
    const int Cells = 50;
    const float CellSize = 4;

    static readonly float[] Heights = Survey();

    public static Mesh Mesh => field ??= Build("Terrain", step: 1);

    /// <summary>The height of the very triangle that is drawn and walked on.</summary>
    public static float HeightAt(float x, float z)
    {
        var (across, along) = (Maths.Clamp((x - Places.Land.X) / CellSize, 0, Cells), Maths.Clamp((z - Places.Land.Y) / CellSize, 0, Cells));
        var (column, row) = (Math.Min((int)across, Cells - 1), Math.Min((int)along, Cells - 1));
        var (u, v, corner) = (across - column, along - row, row * (Cells + 1) + column);
        var (first, last) = (Heights[corner], Heights[corner + Cells + 2]);
        var between = Heights[u > v ? corner + 1 : corner + Cells + 1];
        return first + (between - first) * MathF.Max(u, v) + (last - between) * MathF.Min(u, v);
    }

    public static Color ColorAt(float x, float z)
    {
        var lush = Maths.Mix(DarkGrass, Grass, Noise.Perlin(x / 23 + 9, z / 23) * 1.9f - 0.25f);
        return Maths.Mix(lush, Straw, (Noise.Perlin(x / 13, z / 13 + 40) - 0.52f) * 1.1f);
    }

    public static SceneObject Add(SceneObject land)
    {
        var terrain = land.Child("Terrain");
        terrain.Tag = "Terrain";
        terrain.Add<MeshRenderer>(renderer => (renderer.Mesh, renderer.Shadows) = (Mesh, ShadowCasting.Off));
        terrain.Add<MeshCollider>(collider => collider.Mesh = Mesh);
        return terrain;
    }

    static float[] Survey()
    {
        var heights = new float[(Cells + 1) * (Cells + 1)];
        for (var i = 0; i < heights.Length; i++)
            heights[i] = Places.Level + Relief(new(Places.Land.X + i % (Cells + 1) * CellSize, Places.Land.Y + i / (Cells + 1) * CellSize));
        return heights;
    }

    static float Relief(Vector2 at)
    {
        var fromEdge = 100 - MathF.Max(MathF.Abs(at.X - Places.Land.Center.X), MathF.Abs(at.Y - Places.Land.Center.Y));
        var fromYard = Vector2.Distance(at, Vector2.Clamp(at, Places.Yard.Min, Places.Yard.Max));
        var freedom = Ramp(fromEdge, 0, 22) * Ramp(fromYard, 0, 26) * Ramp(MathF.Abs(at.Y - Places.Road.Z), 4, 24);
        var hills = (Noise.Perlin(at.X / 46 + 3.3f, at.Y / 46 + 7.7f) * 11 + Noise.Perlin(at.X / 17, at.Y / 17) * 2.4f - 2.6f) * freedom;
        hills = Maths.Mix(2.5f, hills, Ramp(Vector2.Distance(at, Places.Burrow), 11, 26));
        return Maths.Mix(8, hills, Ramp(Vector2.Distance(at, Places.Knoll), 8, 32));
    }

    static float Ramp(float value, float from, float to) => Maths.SmoothStep(0, 1, Maths.InverseMix(from, to, value));

    static Mesh Build(string name, int step)
    {
        var side = Cells / step + 1;
        var (positions, colors, triangles) = (new Vector3[side * side], new Color32[side * side], new List<int>());
        for (var i = 0; i < positions.Length; i++)
        {
            var (x, z) = (Places.Land.X + i % side * step * CellSize, Places.Land.Y + i / side * step * CellSize);
            (positions[i], colors[i]) = (new(x, HeightAt(x, z), z), ColorAt(x, z));
            if (i % side < side - 1 && i / side < side - 1) triangles.AddRange(i, i + side, i + side + 1, i, i + side + 1, i + 1);
        }
        var mesh = new Mesh { Name = name, Positions = positions, Colors = colors, Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }
}
