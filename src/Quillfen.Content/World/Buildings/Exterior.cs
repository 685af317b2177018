/*
 * Draws the parts of a timber building's outside and adds its unseen shadow caster and ramps.
 * Weatherboards, OnWindows and SunBlock each walk the walls round a plan and find the holes from
 * the openings, so one building must give them the same plan, height and openings for boards,
 * panes and sunlight to line up. Shingles and Gable know nothing of the plan: they build about
 * their own origin, and the caller places them.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The outside of a timber building: boards, shingles, panes, and what keeps the sun out.</summary>
static class Exterior
{
    /// <summary>
    /// Spaces the cuts between boards and also numbers them for their tone, so that cells either
    /// side of a window match.
    /// </summary>
    const float Board = 0.3f;

    extension(Modeller m)
    {
        public Modeller Weatherboards(Color color, Rect plan, float height, Opening[] openings)
        {
            // Kept so that it can be put back after each wall's boards, before the corner post and
            // linings are drawn.
            var variation = m.Variation;
            foreach (var wall in Wall.Around(plan, height))
                wall.Dress(m, m =>
                {
                    var holes = wall.Holes(openings);
                    m.Variation = 0;
                    // A wall 2.9 high is cut at 0.3, 0.6 and on to 2.7, which makes ten courses,
                    // the top one 0.2 high. Far models get no such cuts.
                    foreach (var cell in wall.Cells(holes, 100,
                        m.IsFar ? [] : [.. Enumerable.Range(1, (int)(height / Board)).Select(i => i * Board)]))
                    {
                        // Each board darkens towards the one that laps over it.
                        var tone = color.Shade(0.96f + Noise.Hash((int)(cell.Center.Y / Board), 5) % 8 * 0.008f);
                        // A far cell spans many boards, so it takes one flat shade, 0.94, midway
                        // between 0.86 and 1.02.
                        m.Paint((at, board) => board.Shade(m.IsFar ? 0.94f : at.Y > cell.Center.Y ? 0.86f : 1.02f), m => m
                            .Cell(tone, cell));
                    }
                    m.Variation = variation;
                    // One post a wall, at one end; the next wall's post covers the other corner.
                    m.Block(Paper, (0.26f, height, 0.26f), (wall.Length / 2 - 0.09f, 0, -0.09f), bevel: 0);
                    foreach (var hole in holes) m.At(hole.Sill, m => m.Lining(hole, Paper));
                });
            return m;
        }

        /// <summary>They face out only, so that those inside see through them and those outside need nothing drawn behind them.</summary>
        public Modeller Panes(Rect plan, float height, Opening[] openings) => m.OnWindows(plan, height, openings, (m, window) => m
            .Paint((at, glass) => glass.Shade(at.Y > 0.5f ? 1.5f : 0.75f),
                m => m.Panel(Color.Hex(0x4A6C86), window.Width, window.Height, (0, window.Height / 2, -0.11f))));

        // Calls parts once for each window, with the origin at the middle of its foot; doors are
        // passed over.
        public Modeller OnWindows(Rect plan, float height, Opening[] openings, Action<Modeller, Opening> parts)
        {
            foreach (var wall in Wall.Around(plan, height))
                foreach (var window in wall.Holes(openings).Where(hole => hole.IsWindow))
                    wall.Dress(m, m => m.At(window.Sill, m => parts(m, window)));
            return m;
        }

        /// <summary>One slope, from its ridge on the origin down towards +Z.</summary>
        public Modeller Shingles(Color color, float width, float run, float drop)
        {
            // Run 3.4 and drop 0.85 give a slope 3.5 long, so six rows; a width of 14.8 gives
            // fourteen columns. Rounding up shrinks the tiles to fit.
            var length = MathF.Sqrt(run * run + drop * drop);
            var (rows, columns) = (Maths.CeilToInt(length / 0.62f), m.IsFar ? 1 : Maths.CeilToInt(width / 1.1f));
            return m.At(0, (MathF.Atan2(drop, run) * Maths.RadToDeg, 0, 0), m => m
                .Box(Paper.Shade(0.9f), (width, 0.16f, length), (0, -0.09f, length / 2), bevel: 0)
                .Repeat(rows, (m, row) => m.Repeat(columns + 1, (m, column) =>
                {
                    var (left, right) = (Edge(column - 1, row), Edge(column, row));
                    // Each tile reaches past the next row's top with its lower edge lifted, so it
                    // laps over that row.
                    var (top, bottom, lift) =
                        (length * row / rows, length * (row + 1) / rows + m.Random(0.03f, 0.1f), m.Random(0.07f, 0.11f));
                    var tone = color.Shade(m.IsFar ? 0.95f : m.Random(0.86f, 1.08f));
                    m.Paint((at, tile) => tile.Shade(at.Z > top ? 1.05f : 0.8f),
                            m => m.Face(tone, (left, 0, top), (left, lift, bottom), (right, lift, bottom), (right, 0, top)))
                        .Detail(m => m.Face(tone.Shade(0.6f), (left, 0, bottom), (right, 0, bottom), (right, lift, bottom),
                            (left, lift, bottom)));
                })));

            // Odd rows shift by half a tile, which is why each row draws one tile more than its
            // columns. The clamp trims to the slope: even rows begin and end on half tiles, and
            // the extra tile of an odd row has no width.
            float Edge(int column, int row) => width * (Maths.Clamp01((column + 0.5f + row % 2 * 0.5f) / columns) - 0.5f);
        }

        /// <summary>Upright boards in a triangle that stands on the origin and faces +Z.</summary>
        public Modeller Gable(Color color, float width, float height) => m.MirrorX(m => m.Repeat(Maths.CeilToInt(width), (m, i) =>
        {
            // Shares of the half width, from the middle out. Each board's top follows the slope,
            // down to nothing at the outer edge.
            var (from, to) = (i / MathF.Ceiling(width), (i + 1) / MathF.Ceiling(width));
            m.Face(color.Shade(i % 2 == 0 ? 1 : 0.9f), (from * width / 2, 0, 0), (to * width / 2, 0, 0),
                (to * width / 2, height * (1 - to), 0), (from * width / 2, height * (1 - from), 0));
        })).Box(Paper, (width, 0.2f, 0.1f));

        /// <summary>The walls as sheets with holes for the sun to fall through, and a lid.</summary>
        public Modeller SunBlock(Rect plan, float height, Opening[] openings)
        {
            foreach (var wall in Wall.Around(plan, height))
                m.At(wall.Foot, (0, wall.Yaw, 0), m => m.TwoSided(m =>
                {
                    // Positions count from the wall's middle, so shortening it trims both ends
                    // alike and leaves the holes, found from the full wall, in place.
                    foreach (var cell in (wall with { Length = wall.Length - 2 * Wall.Half }).Cells(wall.Holes(openings)))
                        m.Cell(Soot, cell);
                }));
            return m.Block(Soot, (plan.Width, 0.1f, plan.Height), (plan.Center.X, height, plan.Center.Y), bevel: 0);
        }
    }

    extension(SceneObject building)
    {
        /// <summary>A plainer model that is never seen, and casts the building's shadow.</summary>
        public void CastShadow(Model shape) => building.Place(shape).Get<MeshRenderer>()!.Shadows = ShadowCasting.ShadowsOnly;

        /// <summary>An unseen slope whose surface runs between two points.</summary>
        public void AddRamp(string name, Vector3 from, Vector3 to, float width)
        {
            // The slab is 0.2 thick and sunk by 0.1, so its top, not its middle, runs through both
            // points. The layer is copied here, so set the building's first.
            var ramp = building.Child(name, (from + to) / 2).Solid((width, 0.2f, Vector3.Distance(from, to)), (0, -0.1f, 0));
            (ramp.Transform.LocalRotation, ramp.Layer) = (Quaternion.Look(to - from), building.Layer);
        }
    }
}
