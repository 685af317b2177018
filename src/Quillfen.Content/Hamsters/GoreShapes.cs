/*
 * Adds gore recipes to Modeller, so that a model can chain them with its other shapes. The flat
 * ones, Splat and Puddle, go through Spill, which scales X and Z by the radius but leaves Y alone;
 * their outlines are therefore drawn for a radius of 1 and their heights in final units. Blot and
 * Streak supply the faces for them. Mess combines the splat with solid pieces, and Gore turns
 * several of these recipes into models.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Cartoon gore for any recipe: bright splats, chunky cubes, clean bones.</summary>
static class GoreShapes
{
    extension(Modeller m)
    {
        /// <summary>
        /// A star of blood with flung drops. It lies just above <paramref name="at"/>; a turn of (90, 0, 0) puts it on a wall.
        /// </summary>
        public Modeller Splat(float radius, Xyz at = default, Xyz turn = default) => m.Spill(radius, at, turn, m => m
            .Blot(Blood, 0.008f, points: 5, inner: 0.42f, outer: 0.62f)
            .Around(5, m => m.At(default, (0, m.Random(-24, 24), 0), m => m.Streak(m.Random(0.55f, 0.92f), m.Random(0.07f, 0.13f))))
            .Detail(m => m.Around(4, m => m.Disc(Blood, m.Random(0.03f, 0.08f), at: (0.5f, 0.008f, m.Random(0.5f, 0.85f)), sides: 6))));

        // The dark pool lies 0.004 above the bright one so that the two don't share a plane. Its
        // outer figure, 0.5, is under the bright pool's inner 0.7, which keeps a bright rim around
        // it.
        public Modeller Puddle(float radius, Xyz at = default, Xyz turn = default) => m.Spill(radius, at, turn, m => m
            .Blot(Blood, 0.008f, points: 5, inner: 0.7f, outer: 1.05f)
            .Detail(m => m.Blot(DarkBlood, 0.012f, points: 3, inner: 0.38f, outer: 0.5f)));

        /// <summary>Blood that runs down from <paramref name="at"/>, on a face that looks towards +Z.</summary>
        public Modeller Drips(float width, float length, Xyz at = default, Xyz turn = default) => m.At(at, turn, m => m
            .Panel(Blood, width, length * 0.2f, at: (0, -length * 0.1f, 0.004f))
            .Row(m.IsFar ? 1 : 4, (width / 4, 0, 0), m =>
            {
                // Here x is half the drip's width and y its lowest point, below zero. The sides
                // stop x above the tip, so it narrows at 45 degrees however wide it is. Both are
                // drawn anew for each drip, which keeps the row uneven.
                var (x, y) = (width * m.Random(0.05f, 0.09f), -length * m.Random(0.4f));
                m.Face(Blood, (-x, 0, 0.004f), (-x, y + x, 0.004f), (0, y, 0.004f), (x, y + x, 0.004f), (x, 0, 0.004f));
            }));

        // Modelled as a unit cube and scaled by size. Each layer starts where the one below ends,
        // at 0.42 and 0.52, and the top comes to 0.97; a change to one height must move the layers
        // over it.
        public Modeller MeatCube(float size, Xyz at = default, Xyz turn = default) => m.At(at, turn, size, m => m
            .Jitter(0.05f, m => m
                .Block(Blood, (1, 0.42f, 1), bevel: 0)
                .Block(Pink, (1, 0.1f, 1), at: (0, 0.42f, 0), bevel: 0)
                .Block(Maths.Mix(Meat, Blood, 0.35f), (1, 0.45f, 1), at: (0, 0.52f, 0), bevel: 0, taper: 0.9f)));

        // The lump's centre is at 0.7 of the radius, and the slanting plane of the colour test
        // passes through that same point, so about half the faces show meat, on the side towards
        // -X and the ground.
        public Modeller FurChunk(float radius, Xyz at = default) => m.At(at, m => m
            .PaintFaces((point, color) => point.Y + point.X < radius * 0.7f ? Meat : color, m => m
                .Lump(Fur, radius, at: (0, radius * 0.7f, 0))));

        /// <summary>It lies along X.</summary>
        public Modeller Bone(float length, Xyz at = default, Xyz turn = default) => m.At(at, turn, length, m => m
            .Rod(Palette.Bone, (-0.4f, 0.1f, 0), (0.4f, 0.1f, 0), 0.075f, sides: 5)
            .MirrorXZ(m => m.Sphere(Palette.Bone, 0.115f, at: (0.42f, 0.1f, 0.075f), sides: 5, rings: 3)));

        // Has no size parameter, unlike the bone: its measures are final, about 0.24 across. The
        // colour is written Palette.Bone because plain Bone in this class means the recipe.
        public Modeller Skull(Xyz at = default, Xyz turn = default) => m.At(at, turn, m => m
            .Sphere(Palette.Bone, (0.12f, 0.1f, 0.115f), at: (0, 0.1f, 0))
            .Box(Palette.Bone, (0.1f, 0.055f, 0.08f), at: (0, 0.062f, 0.1f), taper: 0.75f)
            .MirrorX(m => m
                .Sphere(Soot, (0.034f, 0.036f, 0.018f), at: (0.05f, 0.12f, 0.088f), turn: (-15, 30, 0), sides: 6)
                .Box(Paper, (0.022f, 0.04f, 0.012f), at: (0.013f, 0.02f, 0.132f))));

        /// <summary>A splat with pieces in it: about 370 triangles.</summary>
        public Modeller Mess(float radius, Xyz at = default) => m.At(at, m => m
            .Splat(radius)
            .Detail(m => m
                .Scatter(4, radius * 0.55f, m => m.MeatCube(0.11f, turn: (m.Random(-12, 12), 0, 0)))
                .Around(2, m => m.FurChunk(0.07f, at: (radius * 0.4f, 0, radius * m.Random(0, 0.4f))))
                .Bone(0.24f, at: (-radius * 0.1f, 0, radius * 0.55f), turn: (0, 25, 0))));

        /// <summary>All in one shade, since its faces overlap and would flicker.</summary>
        Modeller Spill(float radius, Xyz at, Xyz turn, Action<Modeller> faces) => m.At(at, turn, (radius, 1, radius), m => m
            .Smooth(m.IsFar ? m => m.Disc(Blood, 0.7f, at: (0, 0.008f, 0), sides: 14) : faces));

        /// <summary>A run of blood along +Z that ends in a drop.</summary>
        Modeller Streak(float length, float drop) => m
            .Face(Blood, (-0.2f, 0.008f, 0.3f), (-drop / 3, 0.008f, length), (drop / 3, 0.008f, length), (0.2f, 0.008f, 0.3f))
            .Disc(Blood, drop, at: (0, 0.008f, length), sides: 8);

        /// <summary>A flat shape with rounded lobes.</summary>
        Modeller Blot(Color color, float y, int points, float inner, float outer)
        {
            // The list opens with the centre, and the rim follows it. Five lobes give steps of 72
            // degrees.
            var (outline, step) = (new List<Xyz> { (0, y, 0) }, 360f / points);
            for (var i = 0; i < points; i++)
            {
                // One reach serves the whole lobe, so its two shoulders match, while the notch at
                // share 0 stays at inner. In a five-lobed blot the first lobe has its points at 0,
                // 18, 30.2, 41.8 and 54 degrees, and the next notch is at 72.
                var reach = outer * m.Random(0.72f);
                (float, float)[] lobe = [(0, inner), (0.25f, reach * 0.86f), (0.42f, reach), (0.58f, reach), (0.75f, reach * 0.86f)];
                foreach (var (share, radius) in lobe)
                    outline.Add(Quaternion.Euler(0, step * (i + share), 0) * new Vector3(0, y, radius));
            }
            // The first rim point is repeated at the end to close the ring; without it a wedge
            // would be missing between the last lobe and the first.
            return m.Face(color, [.. outline, outline[1]]);
        }
    }
}
