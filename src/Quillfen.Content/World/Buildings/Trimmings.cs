/*
 * Adds small props to Modeller as extension methods that build round the current origin and return
 * a modeller, so that they chain inside a recipe or go to RoomPlan.Put as a trimming. Sizes given
 * in metres become counts by dropping the fraction, so a row that is too short comes out empty.
 * Flat parts are stacked a few millimetres apart to keep their surfaces from coinciding, and
 * pictures do the same with numbered layers in a flattened frame. Variety comes from the
 * modeller's own Random.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The small things that make a room lived in, and the signs of what happened there. Those for walls look along +Z.</summary>
static class Trimmings
{
    static readonly Color[] Bright = [BarnRed, Denim, Green, Straw, Teal, Leather, Purple, Orange];

    extension(Modeller m)
    {
        // The cast drops the fraction, so a draw of 7.9 picks the last of the eight colours.
        Color AnyColor() => Bright[(int)m.Random(0, Bright.Length)];

        // Three sheets, each 0.2 m smaller and 3 mm higher than the one before, leave a band of
        // border 0.1 m wide inside the outer colour. The diamonds top out at 0.02, which paw
        // prints, smears and papers clear. A rug 2.5 m long gets three diamonds, and one under 0.8
        // m none.
        public Modeller Rug(Color color, Color border, float width, float length) => m
            .Repeat(3, (m, i) => m.Sheet(i == 1 ? border : color, 2, 3, (x, z) =>
                ((x - 0.5f) * (width - i * 0.2f), 0.008f + i * 0.003f, (z - 0.5f) * (length - i * 0.2f))))
            .Row((int)(length / 0.8f), (0, 0, 0.7f), m => m
                .Disc(border, 0.3f, (0, 0.017f, 0), (0, 45, 0), sides: 4)
                .Disc(color.Shade(0.7f), 0.16f, (0, 0.02f, 0), (0, 45, 0), sides: 4));

        /// <summary>With a scalloped hem and a flower in the middle.</summary>
        public Modeller RoundRug(Color color, Color other, float radius) => m.At(0, 0, (radius, 1, radius), m => m
            .Around(16, m => m.Disc(other, 0.15f, (0, 0.006f, 0.88f), sides: 6))
            .Disc(color.Shade(0.82f), 0.92f, (0, 0.009f, 0), sides: 16).Disc(color, 0.74f, (0, 0.012f, 0), sides: 16)
            .Around(8, (m, i) => m.Face(Maths.Mix(color, other, i % 2 == 0 ? 0.8f : 0.45f),
                (0, 0.015f, 0.06f), (-0.11f, 0.015f, 0.36f), (0, 0.015f, 0.62f), (0.11f, 0.015f, 0.36f))));

        /// <summary>On a window's sill.</summary>
        public Modeller Curtains(Color color, float width = 1.3f) => m.CurtainRod(width).MirrorX(m => m.Curtain(color, width));

        /// <summary>On a window's sill, with only the curtain on the right of whoever looks out, and the wall on the left bare.</summary>
        public Modeller CurtainOnTheRight(Color color, float width = 1.3f) =>
            m.CurtainRod(width).At(default, default, (-1, 1, 1), m => m.Curtain(color, width));

        // Hangs at 1.72, where the curtain's top edge ends (1.82 - 0.1), and runs 0.08 m past its
        // outer edge: for a width of 1.3 the rod ends at 1.05 and the curtain at 0.97.
        Modeller CurtainRod(float width) =>
            m.Rod(DarkWood, (-width / 2 - 0.4f, 1.72f, 0.14f), (width / 2 + 0.4f, 1.72f, 0.14f), 0.022f, sides: 4);

        /// <summary>The curtain on the left of whoever looks out, gathered at its foot.</summary>
        Modeller Curtain(Color color, float width) => m.Sheet(color, 5, 3, (x, y) =>
            (width / 2 + 0.32f - x * (y < 0.5f ? 0.3f - y * 0.3f : 0.2f + y * 0.35f), 1.82f * y - 0.1f, 0.17f + (int)(x * 5.1f) % 2 * 0.06f));

        /// <summary>The picture is painted in a square from -1 to 1, in layers that lie a step of 1 apart.</summary>
        public Modeller Framed(float width, float height, float tilt, Color ground, Action<Modeller> picture) =>
            m.At(0, (0, 0, tilt), m => m
            .Box(Brass.Shade(0.8f), (width + 0.12f, height + 0.12f, 0.05f), (0, 0, 0.025f))
            .At((0, 0, 0.05f), m => m.Poster(width, height, 0, ground, picture)));

        // Scales the square from -1 to 1 to the poster's size and each layer to 3 mm. The ground
        // is layer 0, 4 mm off the wall, so a dot on layer 3 lies 13 mm out.
        public Modeller Poster(float width, float height, float tilt, Color ground, Action<Modeller> picture) =>
            m.At((0, 0, 0.004f), (0, 0, tilt), (width / 2, height / 2, 0.003f), m => picture(m.Panel(ground, 2, 2)));

        // Needs a frame whose Z is flattened, as in Poster or ClockFace; in a plain one each layer
        // would stand a whole metre out. The turn makes a disc that lies flat face along +Z.
        public Modeller Dot(Color color, float radius, float x, float y, int layer, int sides = 8) =>
            m.Disc(color, radius, (x, y, layer), (90, 0, 0), sides);

        public Modeller Books(float width)
        {
            // Books are 0.1 wide at steps of 0.115, and a low draw leaves a gap. A shelf 1 m wide
            // has eight places, from -0.45 to 0.355, and one of 0.13 or less has none.
            for (var x = -width / 2 + 0.05f; x < width / 2 - 0.08f; x += 0.115f)
                if (m.Random() > 0.18f)
                    m.Block(m.AnyColor(), (0.1f, m.Random(0.24f, 0.36f), 0.24f), (x, 0, 0.03f), (0, 0, m.Random(-4, 4)), bevel: 0);
            return m;
        }

        // The step equals a book's thickness, so each rests on the one below. The paper block is
        // shifted to show 3 mm on +X and a little at both ends, while the cover hides it on -X, as
        // a spine would.
        public Modeller BookPile(int count) => m.Repeat(count, (m, i) => m.At((0, i * 0.06f, 0), (0, m.Random(-25, 25), 0), m => m
            .Block(m.AnyColor(), (0.24f, 0.06f, 0.32f)).Block(Paper, (0.23f, 0.036f, 0.325f), (0.008f, 0.012f, 0))));

        public Modeller Jars(float width) => m.Row((int)(width / 0.27f), (0.27f, 0, 0), m =>
        {
            // Drawn once for each jar, because the glass and its lid must agree. The widest lid is
            // 0.23 across, which still fits the 0.27 spacing.
            var (radius, height) = (m.Random(0.07f, 0.1f), m.Random(0.15f, 0.28f));
            m.Lathe(m.AnyColor().Shade(1.15f), [(radius, 0), (radius, height)], sides: 5, capped: false)
                .Cone(Paper, radius * 1.15f, 0.05f, (0, height - 0.01f, 0), sides: 5);
        });

        // The glowing body and the steel neck are separate so that only the body glows; both
        // profiles include the point (0.05, 0.13), which closes the joint. A width of 0.95 gives
        // three flasks.
        public Modeller Flasks(float width) => m.Row((int)(width / 0.3f), (0.3f, 0, 0), m => m.At(0, 0, m.Random(0.8f, 1.2f), m => m
            .Glow(m => m.Lathe(m.Random() < 0.6f ? Toxic : Pink, [(0.1f, 0), (0.05f, 0.13f)], sides: 6, capped: false), 0.35f)
            .Lathe(Steel, [(0.05f, 0.13f), (0.025f, 0.19f), (0.03f, 0.28f)], sides: 6, capped: false)));

        public Modeller Plate(Xyz at, float lean = 0) => m.At(at, (lean, 0, 0), m => m
            .Disc(Paper, 0.15f, sides: 8).Disc(Water, 0.11f, (0, 0.003f, 0), sides: 8).Disc(Paper, 0.085f, (0, 0.006f, 0), sides: 8));

        public Modeller Mug(Color color, Xyz at) => m.At(at, m => m
            .Cylinder(color, 0.055f, 0.11f, (0, 0.055f, 0), sides: 6).Disc(DarkWood, 0.042f, (0, 0.112f, 0), sides: 6)
            .Box(color, (0.05f, 0.06f, 0.02f), (0.07f, 0.06f, 0)));

        public Modeller Candle(Xyz at, float height = 0.2f) => m.At(at, m => m
            .Lathe(Palette.Bone, [(0.06f, 0), (0.028f, 0.03f), (0.025f, height)], sides: 5)
            .Glow(m => m.Sphere(Lamplight, (0.022f, 0.05f, 0.022f), (0, height + 0.05f, 0), sides: 4)));

        // The shade's lower edge is at 0.41 - 0.11 = 0.3, just below the stem's top at 0.32, so it
        // doesn't float.
        public Modeller TableLamp(Color shade) => m
            .Lathe(Teal, [(0.07f, 0), (0.11f, 0.1f), (0.03f, 0.24f), (0.02f, 0.32f)], sides: 6)
            .Glow(m => m.Cylinder(shade, 0.19f, 0.22f, (0, 0.41f, 0), sides: 8, taper: 0.6f), 0.45f);

        // Leaves alternate between leaning 12 and 38 degrees, with a colour for each, and are
        // two-sided because a single face would vanish from behind. Everything scales with size,
        // the pot included.
        public Modeller PotPlant(float size) => m.At(0, 0, size, m => m
            .Lathe(Brick, [(0.15f, 0), (0.21f, 0.3f), (0.24f, 0.3f), (0.24f, 0.37f)], sides: 7)
            .Disc(DarkDirt, 0.2f, (0, 0.375f, 0), sides: 7)
            .Around(7, (m, i) => m.At((0, 0.36f, 0), (i % 2 * 26 + 12, 0, 0), m => m.TwoSided(m => m
                .Face(i % 2 == 0 ? Leaf : DarkGrass, 0, (0.12f, 0.42f, 0.03f), (0, 0.78f, 0.2f), (-0.12f, 0.42f, 0.03f))))));

        // The frame makes the radius 1 and each layer 4 mm, and the hands take layers 3 and 4 to
        // clear the dial and each other. The brass rim reaches 1.12, so the clock is 12% larger
        // than the radius asked for.
        public Modeller ClockFace(float radius) => m.At(0, 0, (radius, radius, 0.004f), m => m
            .Dot(Brass, 1.12f, 0, 0, 1, 12).Dot(Paper, 0.95f, 0, 0, 2, 12)
            .Panel(Soot, 0.09f, 0.8f, (0, 0.35f, 3)).Panel(Soot, 0.6f, 0.11f, (0.22f, -0.1f, 4), (0, 0, -25)));

        // Each sheet is turned to lie face up at its own random height, so that overlapping ones
        // seldom share a plane.
        public Modeller Papers(int count, float radius) =>
            m.Scatter(count, radius, m => m
                .At((0, m.Random(0.022f, 0.034f), 0), (-90, 0, 0), m => m.Poster(0.24f, 0.32f, 0, Paper, Pictures.Writing)));

        public Modeller Boots() => m.MirrorX(m => m.At((0.11f, 0, 0), (0, m.Random(0, 18), 0), m => m
            .Cylinder(DarkLeaf, 0.07f, 0.38f, (0, 0.19f, 0), sides: 6, taper: 1.15f)
            .Block(DarkLeaf, (0.13f, 0.1f, 0.26f), (0, 0, 0.06f), bevel: 0, taper: 0.8f)));

        /// <summary>Small bloody feet that walk this far along +Z.</summary>
        public Modeller PawPrints(float length) => m.Repeat((int)(length / 0.27f), (m, i) =>
            m.At((i % 2 * 0.16f + 0.2f * MathF.Sin(i * 0.45f), 0.024f, i * 0.27f), m => m
                .Disc(DarkBlood, 0.042f, sides: 5)
                .Row(3, (0.04f, 0, 0), (m, toe) => m.Disc(DarkBlood, 0.02f, (0, 0, toe == 1 ? 0.08f : 0.062f), sides: 3))));

        /// <summary>Where something was dragged this far along +Z.</summary>
        public Modeller Smear(float length, float height = 0.024f) => m.Row(3, (0.15f, 0, 0), (m, i) => m.Smooth(m => m
            .Sheet(i == 1 ? Blood : DarkBlood, 1, 8, (x, z) =>
                ((x - 0.5f) * (i == 1 ? 0.17f : 0.08f) * MathF.Sin(z * 2.8f + 0.3f) + 0.14f * MathF.Sin(z * 6), height,
                    z * length * (1 - i * 0.1f)))));

        // Three slivers, each one size long. The 5 mm gap to the wall is outside the scaling, so
        // it stays the same for marks of any size.
        public Modeller ClawMarks(float size) => m.At((0, 0, 0.005f), (0, 0, 20), size, m => m.Row(3, (0.16f, 0.04f, 0), m => m
            .Face(Soot, (0, -0.5f, 0), (0.035f, 0.1f, 0), (0, 0.5f, 0), (-0.025f, 0, 0))));

        /// <summary>Gnawed through the skirting, and not empty.</summary>
        public Modeller GnawedHole() => m.At((0, 0.16f, 0.004f), 0, (1, 1, 0.004f), m => m
            .Jitter(0.025f, m => m.Dot(PaleWood, 0.33f, 0, 0, 1, 11).Dot(Color.Black, 0.27f, 0, 0, 2, 11))
            .At((0, 0.04f, 3), m => m.Eyes()));

        // Draws one eye at positive X and mirrors it, leaving 0.07 between the inner corners. All
        // corners have Z 0, so the flattened frame of GnawedHole doesn't distort them.
        public Modeller Eyes() => m.Glow(m => m.MirrorX(m => m
            .Face(Color.Hex(0xFF2A1A), (0.035f, -0.015f, 0), (0.09f, -0.02f, 0), (0.11f, 0.03f, 0))));
    }
}
