using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The woodwork that all buildings share. What goes on a wall is built on its face, looking along +Z.</summary>
static class Joinery
{
    extension(Modeller m)
    {
        public Modeller Cell(Color color, Rect cell) => m.Panel(color, cell.Width, cell.Height, new Vector3(cell.Center, 0));

        /// <summary>The frame of an opening, on its sill. It reaches to the middle of the wall, where it meets the other side's.</summary>
        public Modeller Lining(Opening hole, Color color) => m
            .MirrorX(m => m.Block(color, (0.14f, hole.Height, 0.17f), (hole.Width / 2 + 0.04f, 0, -0.035f), bevel: 0))
            .Block(color, (hole.Width + 0.36f, 0.17f, 0.2f), (0, hole.Height - 0.03f, -0.02f), bevel: 0)
            .If(hole.IsWindow, m => m
                .Box(color, (hole.Width + 0.36f, 0.08f, 0.28f), (0, -0.01f, 0.02f))
                .Block(color, (0.05f, hole.Height, 0.04f), (0, 0, -0.1f))
                .Box(color, (hole.Width, 0.05f, 0.036f), (0, hole.Height * 0.55f, -0.1f)));

        /// <summary>A panelled door, hinged at the origin and reaching along +X.</summary>
        public Modeller DoorLeaf(Color color, float width, float height = 2.35f) => m
            .Block(color, (width, height, 0.06f), (width / 2, 0, 0))
            .MirrorZ(m => m
                .Row(2, (width * 0.42f, 0, 0), m => m
                    .Block(color.Shade(0.84f), (width * 0.3f, height * 0.42f, 0.02f), (width / 2, height * 0.5f, 0.03f))
                    .Block(color.Shade(0.84f), (width * 0.3f, height * 0.3f, 0.02f), (width / 2, height * 0.1f, 0.03f)))
                .Sphere(Brass, 0.05f, (width - 0.1f, 1.05f, 0.08f), sides: 6));

        /// <summary>Balusters under a handrail, between two points on the floor or on a stair.</summary>
        public Modeller Railing(Color color, Color rail, Vector3 from, Vector3 to, float gap = 0.3f)
        {
            var count = Maths.CeilToInt(Vector3.Distance(from.Flat, to.Flat) / gap);
            return m.Beam(rail, from + Vector3.Up * 0.95f, to + Vector3.Up * 0.95f, 0.11f, 0.07f).Detail(m => m.Repeat(count, (m, i) =>
                m.Lathe(color, [(0.04f, 0), (0.03f, 0.95f)], Maths.Mix(from, to, (i + 0.5f) / count), sides: 4, capped: false)));
        }

        public Modeller Newel(Color color, Xyz at) =>
            m.Block(color, (0.16f, 1.1f, 0.16f), at, bevel: 0).Sphere(color, 0.1f, at.Vector + Vector3.Up * 1.18f, sides: 6);

        /// <summary>It hangs from the origin.</summary>
        public Modeller Pendant(Color shade) => m
            .Rod(DarkIron, (0, -0.45f, 0), 0, 0.012f, sides: 4)
            .Lathe(shade, [(0.32f, -0.66f), (0.24f, -0.52f), (0.06f, -0.43f)], capped: false)
            .Glow(m => m.Disc(Lamplight, 0.3f, (0, -0.65f, 0), (180, 0, 0)).Sphere(Paper, 0.08f, (0, -0.68f, 0), sides: 6));
    }
}
