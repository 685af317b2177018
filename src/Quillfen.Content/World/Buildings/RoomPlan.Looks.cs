using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// What a room looks like, and the light that is baked into it.
sealed partial class RoomPlan
{
    const float Skirting = 0.16f, Dado = 0.9f, PlankWidth = 0.28f, TileWidth = 0.5f;

    static readonly Color Shadow = new(0.5f, 0.42f, 0.44f), Warmth = new(1f, 0.925f, 0.78f), Whitewash = new(0.88f, 0.87f, 0.88f);

    void Floor(Modeller m)
    {
        m.Variation = Tiles is null ? 0 : 0.03f;
        var (width, depth) = Tiles is null ? (0.55f, PlankWidth) : (TileWidth, TileWidth);
        foreach (var slab in Slabs(FloorGap, width, depth))
        {
            // The row is scaled by the true number of rows, because Slabs narrows its strips to
            // fit: 6 m of 0.28 m planks makes 22 rows of 0.273 m.
            var (column, row) = ((int)((slab.Center.X - plan.X) / width),
                (int)((slab.Center.Y - plan.Y) / plan.Height * Maths.CeilToInt(plan.Height / depth)));
            // Five columns share a hash and so read as one board, and the three columns added per
            // row stagger the joints. The remainder stays under 100, which keeps the shade below
            // 1.08.
            var plank = Boards.Shade(0.86f + Noise.Hash((column + row * 3) / 5, row) % 100 * 0.0022f);
            Level(m, Tiles is { } other ? (column + row) % 2 == 0 ? Boards : other : plank, slab, floor, up: true);
        }
        m.Variation = 0.035f;
    }

    void Ceiling(Modeller m)
    {
        m.Variation = 0;
        foreach (var slab in Slabs(CeilingGap, 1, 1)) Level(m, Whitewash, slab, floor + height, up: false);
        m.Variation = 0.035f;
        if (!HasBeams) return;
        // Only the inner cuts carry beams, so none lies against a wall: 8 m falls into five
        // stretches, with beams at 1.6, 3.2, 4.8 and 6.4.
        foreach (var (_, x) in Cuts(plan.Min.X, plan.Max.X, 1.7f).SkipLast(1))
        {
            var end = x > CeilingGap.Min.X && x < CeilingGap.Max.X ? CeilingGap.Min.Y : plan.Max.Y;
            foreach (var (from, to) in Cuts(plan.Min.Y, end, 2))
                m.Box(DarkWood.Shade(1.15f), (0.18f, 0.16f, to - from), (x, floor + height - 0.08f, (from + to) / 2), bevel: 0);
        }
    }

    void WallFaces(Modeller m)
    {
        foreach (var wall in Walls)
            wall.Dress(m, m =>
            {
                var holes = wall.Holes(openings);
                var strips = Maths.CeilToInt(wall.Length / 0.3f);
                m.Variation = 0;
                foreach (var cell in wall.Cells(holes, 0.3f, Skirting, Dado))
                {
                    // Counts strips as Cells does, so a strip split by an opening's edge keeps one
                    // shade: an 8 m wall has 27 strips.
                    var isOdd = (int)((cell.Center.X / wall.Length + 0.5f) * strips) % 2 == 1;
                    m.Cell(cell.Center.Y < Skirting ? Panelling.Shade(0.75f)
                        : cell.Center.Y < Dado ? Panelling.Shade(isOdd ? 0.92f : 1) : Wallpaper.Shade(isOdd ? 0.94f : 1), cell);
                }
                m.Variation = 0.035f;
                foreach (var run in wall.Cells(holes, 2.5f, Dado).Where(cell => cell.Min.Y == 0))
                    m.Box(Panelling.Shade(1.15f), (run.Width, 0.07f, 0.06f), (run.Center.X, Dado - 0.04f, 0));
                foreach (var hole in holes) m.At(hole.Sill, m => m.Lining(hole, Panelling));
            });
    }

    /// <summary>
    /// Windows are left out of the holes and so are walled over, and the stairwell gaps are
    /// ignored; only doors stay open.
    /// </summary>
    void BareFaces(Modeller m)
    {
        foreach (var slab in Slabs(default, 4, 4)) Level(m, Maths.Mix(Boards, Tiles ?? Boards, 0.5f), slab, floor, up: true);
        foreach (var slab in Slabs(default, 4, 4)) Level(m, Whitewash, slab, floor + height, up: false);
        foreach (var wall in Walls)
            wall.Dress(m, m =>
            {
                foreach (var cell in wall.Cells(wall.Holes(openings.Where(hole => !hole.IsWindow)), 100, Dado))
                    m.Cell(cell.Center.Y < Dado ? Panelling : Wallpaper, cell);
            });
    }

    void Pieces(Modeller m)
    {
        foreach (var (piece, at, yaw) in _pieces) m.At(at, (0, yaw, 0), piece.Recipe);
    }

    (Color Tint, float Glow) LightAt(Vector3 at, Vector3 facing)
    {
        // A surface is shaded by each side of the room that it is near, but not by the one that it lies in.
        var (low, high) = (new Vector3(plan.Min.X + Wall.Half, floor, plan.Min.Y + Wall.Half),
            new Vector3(plan.Max.X - Wall.Half, floor + height, plan.Max.Y - Wall.Half));
        var open = 1f;
        // Floor at the foot of a wall keeps 0.6 of its openness, and in a corner 0.6 × 0.6 = 0.36.
        for (var axis = 0; axis < 3; axis++)
            open *= Open(MathF.Min(at[axis] - low[axis], high[axis] - at[axis]), 0.9f, 0.4f * (1 - MathF.Abs(facing[axis])));

        if (at.Y < floor + 0.06f && facing.Y > 0.5f)
            foreach (var (piece, place, yaw) in _pieces)
            {
                if (piece.Size.Y <= 0) continue;
                // Turns the point back into the piece's frame, where a positive value lies outside
                // its footprint. The shade below is deepest from 0.15 m inside the edge and gone
                // 0.4 m outside it.
                var beyond = Vector3.Abs(Quaternion.Euler(0, -yaw, 0) * (at - place)) - piece.Size.Vector / 2;
                open *= Open(MathF.Max(beyond.X, beyond.Z) + 0.15f, 0.55f, 0.7f);
            }

        var glow = 0.04f;
        // A surface that faces the lamp gets the full 0.46 before falloff and one turned away
        // 0.018; the falloff halves it at about 2.45 m.
        foreach (var lamp in _lamps)
            glow += 0.46f * (0.52f + 0.48f * Vector3.Dot(facing, (lamp - at).Normalized)) / (1 + Vector3.DistanceSquared(lamp, at) / 6);
        foreach (var source in _glows) glow += 0.3f / (1 + Vector3.DistanceSquared(source, at) * 1.5f);
        return (Maths.Mix(Shadow, Warmth, open), glow);

        static float Open(float distance, float reach, float depth) => 1 - depth * (1 - Maths.SmoothStep(0, 1, distance / reach));
    }

    static void Level(Modeller m, Color color, Rect slab, float y, bool up) =>
        m.Panel(color, slab.Width, slab.Height, (slab.Center.X, y, slab.Center.Y), (up ? -90 : 90, 0, 0));
}
