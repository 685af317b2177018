using Quillfen.Player;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

static partial class Farmhouse
{
    const float Yard = Places.Level - Places.House.GroundFloor, Rise = Places.House.Ridge - Places.House.Eaves;

    static readonly Color Siding = Color.Hex(0xF0DFB4), Trim = Color.Hex(0x4C8A84);

    static readonly Model Shell = new Model("Shell", m => m
        .Weatherboards(Siding, Plan, Eaves, Openings).OnWindows(Plan, Eaves, Openings, Shutters)
        .Do(Footing).Do(Roof).Do(Chimney).Do(Porch).Detail(PorchThings).Detail(BackWall).Do(Doors))
        { GroundShade = 0.1f, HiddenBelow = 0 }.WithFar(below: 0.2f);

    static readonly Model Windows = new("Windows", m => m.Panes(Plan, Eaves, Openings)
        .Disc(Color.Hex(0x4A6C86), 0.5f, (7, Eaves + 1, -0.88f), (-90, 0, 0))
        .Repeat(Lanterns.Length, (m, i) => m.Block(Lamplight.Shade(0.8f), (0.16f, 0.28f, 0.16f), Lanterns[i], bevel: 0, taper: 1.4f)),
        NightLights.Glass) { GroundShade = 0 };

    static readonly Model Shade = new("Shade", m => m.SunBlock(Plan, Eaves, Openings).SunBlock(new(5, 0, 9, 5), Eaves, Openings)
        .SunBlock(new(0, 5, 10, 6), Eaves, Openings).Block(Soot, (14, 0.05f, 11), (7, Upstairs - 0.12f, 5.5f))
        .Extrude(Soot, [(-5.6f, 0), (5.6f, 0), (0, Rise + 0.2f)], 13.9f, (7, Eaves + 0.05f, 5.5f), (0, 90, 0))
        .Box(Soot, (14.6f, 0.05f, 3.3f), (7, 3.2f, -1.7f), (-14, 0, 0))
        .Repeat(PorchPosts.Length, (m, i) => m.Block(Soot, (0.12f, 2.8f, 0.12f), (PorchPosts[i], 0, -2.85f), bevel: 0)));

    static Vector3[] Lanterns => [new(4.6f, 1.95f, -0.3f), new(9.4f, 1.95f, -0.3f), new(1.5f, 1.95f, 11.3f)];
    /// <summary>
    /// Along the line of pot plants on the one side or the other of the way from the steps to the front door. It goes on into the
    /// doorway a little inside its jamb, so that whoever slides along the jamb on the way out slides on along it, with no ledge between.
    /// </summary>
    static Vector3 Planters(float side, float along) => Maths.Mix(new Vector3(7 + side * 0.9f, 0, -2), new(7 + side * 0.9f, 0, 0.1f), along);

    static float[] PorchPosts => [0.15f, 2.8f, 5.5f, 8.5f, 11.2f, 13.85f];

    static void AddOutside(SceneObject house)
    {
        house.Place(Shell, shadows: false);
        FrontDoor = house.Place(FrontLeaves, at: (7, 0, -0.2f), shadows: false);
        FrontDoor.Place(FrontSteps, at: (0, Yard, -2.8f), shadows: false);
        house.Place(Windows, shadows: false);
        house.CastShadow(Shade);

        // Marked as baked so that they do not shine through the walls into the rooms.
        house.AddNightLamp((7, 2.3f, -1.6f), range: 8, intensity: 1.6f).IsBaked = true;
        house.AddNightLamp((1.8f, 2.2f, 12.2f), range: 6, intensity: 1.3f).IsBaked = true;

        // The footing and the deck; then the chairs and the barrel on it, each group a body's width and more from the railing at its
        // end, so that whoever slides along that railing from the front corner goes on to the wall.
        house.Solid((14.3f, 0.44f, 11.3f), (7, -0.23f, 5.5f)).Solid((14, 0.45f, 3), (7, -0.225f, -1.5f));
        house.Solid((2.4f, 0.8f, 0.8f), (2.5f, 0.4f, -0.6f)).Solid((1.6f, 0.9f, 0.8f), (11.9f, 0.45f, -0.6f));
        house.AddRamp("Front Steps", new(7, Yard, -4.1f), new(7, 0, -3), 3);
        house.AddRamp("Back Steps", new(3, Yard, 12.3f), new(3, 0, 11.1f), 2.2f);
        // Whoever came along the back wall from the west slid along its foot across the steps, a shoulder's width out, and past the
        // door to the firewood: the low wall on the steps' east side stands in line with the door's east jamb, a little further out
        // than they pass, so that they meet it and turn in at the door. Its outer side has an unseen slant from the wall's foot, long
        // and shallow, which turns whoever comes the other way round its end: from a stride off, steep, it held those who walked at
        // the wall by the window. On the west side there is none: from the west gate, the trail and the tunnel's door the way in runs
        // that close along the wall, and a wall there stood in it. Nothing unseen stands in the doorway itself: the walks in need
        // none, and a slant along the east jamb only narrowed the way out to the lawn.
        var cheek = new Vector3(3.9f + BackCheek.X, Yard, 11 + Wall.Half + BackCheek.Z);
        house.Solid((BackCheek.X, 1.6f, BackCheek.Z), (3.9f + BackCheek.X / 2, Yard + 0.8f, 11 + Wall.Half + BackCheek.Z / 2));
        Slant(house, "Back Steps' Cheek", new(5.8f, Yard, 11.15f), cheek);
        foreach (var side in (float[])[-1, 1])
        {
            house.Solid((5.5f, 1, 0.14f), (7 + side * 4.2f, 0.5f, -2.85f)).Solid((0.14f, 1, 3), (7 + side * 6.85f, 0.5f, -1.5f));
            house.AddRamp("Roof", new(7, Eaves, 5.5f + side * 5.6f), new(7, Eaves + Rise, 5.5f), 15);
        }
        // The posts are no thicker than the railings to a body: standing out of the railing's face by a finger's breadth, each held
        // whoever slid slowly along it.
        foreach (var x in PorchPosts) house.Solid((0.14f, 2.8f, 0.14f), (x, 1.4f, -2.85f));

        // Whoever held W from the front door more than a little off straight out met the front railing beside the steps, slid along it
        // and stayed in the corner at its far end. Behind each half of it an unseen wedge: its side toward the door runs steeply from
        // just past the post at the steps back toward the house, so that a body that walks at it from the door, as far as some 70° off
        // straight out, slides along it, past the post and down the steps; its back falls gently from there to the corner post, so
        // that one walking back from that end rides up over it and on to the steps too. Between its top and the wall there is room to
        // walk along the porch to either end.
        foreach (var side in (float[])[-1, 1])
        {
            Vector3 post = new(7 + side * 1.42f, 0, -2.78f), top = new(7 + side * 2, 0, -1.4f), corner = new(7 + side * 6.78f, 0, -2.78f);
            Slant(house, "Porch Wedge", post + (post - top).Normalized * 0.15f, top);
            Slant(house, "Porch Wedge", top, corner);
        }

        // Whoever came up from the yard slantwise slid along the front railing to the steps and went on across the porch as they were
        // headed, past the door, to the chairs or the barrel at its ends, each beside a window: the last newcomer stood there twice. A
        // row of pot plants on either side of the door leads straight out from it to beside the wedge and turns them along it into the
        // doorway; whoever comes out at a slant slides along it and on to the wedge, and down the steps. Between it and the wedge there
        // is room to walk to the porch's ends, and it is knee-high, so that a jump clears it too. It runs straight out, as wide apart as
        // the doorway, to within a metre of the steps' top: splaying out to beside the wedge's top, it ended beyond the way of whoever
        // came up the steps 50° off straight on, from well along the railing, and they went round its end and on along the porch.
        foreach (var side in (float[])[-1, 1]) Slant(house, "Porch Planters", Planters(side, 0), Planters(side, 1), height: 0.7f);
        // Whoever came up the steps slantwise still went on past the end of the row, along the porch behind it, and walked at the door
        // from beside it, into the corner the row makes with the open leaf, and stood there, as did whoever walked at it from along the
        // porch's wall: the door lies behind the row from there. While the story leads in at the front door, from the end of each row
        // to the post beside the steps, a knee-high unseen slant turns them in between the rows instead; a jump clears it, as it does
        // the row. It shuts the porch's ends off from the steps, and whoever walks back from there meets it and the wedge together.
        UpToTheFrontDoor = house.Child("Up To The Front Door");
        foreach (var side in (float[])[-1, 1])
            Slant(UpToTheFrontDoor, "Porch Planters' End", Planters(side, 0), new(7 + side * 1.45f, 0, -2.8f), height: 0.7f);

        // The front door's leaves stand open against the wall, each solid on its own, so that walking into one is not taken for stuck.
        // Only bodies meet them: aim, darts and placing go on to the wall behind, as they always did.
        foreach (var side in (float[])[-1, 1])
        {
            var leaf = house.Child("Front Door Leaf", new(7 + side * 0.95f, 0.02f, -0.2f), new(0, side * 9, 0))
                .Solid((0.9f, 2.35f, 0.06f), (side * 0.45f, 1.175f, 0));
            (leaf.Tag, leaf.Layer) = (UnstuckPlayer.DoorTag, Quillfen.Core.Layers.IgnoreRaycast);
        }

        // The beam over the railing leaves less room than a player needs, so a jump towards the yard meets it, not the railing's top.
        house.Solid((14, 0.22f, 0.16f), (7, 2.8f, -2.85f));
        house.AddRamp("Porch Roof", new(7, 2.9f, -3.4f), new(7, 3.75f, -0.1f), 14.6f);

        // The chimney, the firewood and the water butt.
        house.Solid((0.8f, 10, 1.8f), (-0.5f, 4.5f, 2.5f)).Solid((3, 1.6f, 0.9f), (9, 0.35f, 11.6f))
            .SolidPost(0.4f, 1, (13.5f, Yard, 11.6f));

        // Whoever walked along the back wall for the back door, from the east gate or from off the firewood's front, met the stack's
        // end square, or the end of the wall's footing beyond it, and stood there with the door out of sight behind the stack. Unseen
        // slants from the footing to each end's front corner turn them along it round the stack; and so round the chimney for
        // whoever walks along the west wall, at the west gate from before the house or back at the porch's steps.
        foreach (var (foot, corner) in ((float, float)[])[(11.4f, 10.5f), (6.6f, 7.5f)])
            Slant(house, "Firewood's End", new(foot, Yard, 11.15f), new(corner, Yard, 12.05f));
        foreach (var (wall, corner) in ((float, float)[])[(0.5f, 1.6f), (4.5f, 3.4f)])
            Slant(house, "Chimney's Side", new(0, Yard, wall), new(-0.9f, Yard, corner));

        // Whoever walked along a side wall for the lawn's gate met the end of the side fence square, a little out from the house's
        // back corner; an unseen slant from the wall to each fence's end turns them out round it.
        foreach (var (wall, fence) in ((float, float)[])[(0, LawnPlan.Min.X - 0.15f), (Plan.Width, LawnPlan.Max.X + 0.15f)])
            Slant(house, "Side Fence's End", new(wall, Yard, 10.2f), new(fence, Yard, LawnPlan.Min.Y));

        // Whoever came along a side wall for the gate in the side fence beyond it slid along the fence's outer face and on up the gate's
        // line, half in and half out of it, past the far fence's end and out beyond it, with the back door behind them. While one is to
        // be ground, an unseen slant across that line by each gate's far end turns them in onto the lawn; it stands short of the far
        // fence, so that whoever slides along it the other way slides on off its end.
        IntoTheLawn = house.Child("Into The Lawn");
        foreach (var (fence, outwards) in ((float, float)[])[(LawnPlan.Min.X, -1), (LawnPlan.Max.X, 1)])
            Slant(IntoTheLawn, "Gate's Far End", new(fence + outwards * 0.75f, Yard, LawnPlan.Max.Y - 1.05f),
                new(fence - outwards * 0.15f, Yard, LawnPlan.Max.Y - 0.45f));
        IntoTheLawn.SetActive(false);

        // The room that is nailed shut.
        house.Solid((7, Eaves - Upstairs, 6), (3.5f, (Eaves + Upstairs) / 2, 8));
    }

    static void Footing(Modeller m)
    {
        m.Block(DarkStone, (14.3f, 0.44f, 11.3f), (7, Yard, 5.5f), bevel: 0);
        foreach (var wall in Wall.Around(Plan, 0).Skip(1))
            wall.Dress(m, m => m.Detail(m => m.Row((int)(wall.Length / 0.9f), (0.9f, 0, 0), m =>
                m.Block(Stone.Shade(m.Random(0.85f, 1.1f)), (m.Random(0.7f, 0.84f), m.Random(0.3f, 0.42f), 0.2f), (0, Yard, 0),
                    bevel: 0))));
    }

    /// <summary>
    /// The stones up to the back door from the lawn, in the frame of its sill, so that the story can outline them with the door's
    /// trim: from along the back wall the trim is seen edge on, two thin lines against the boards, and whoever came along the wall
    /// for the door saw nothing there that said it was the way in.
    /// </summary>
    public static readonly Model BackSteps = new("Back Door Steps", m => m.Repeat(3, (m, i) =>
        m.Block(Stone, (2.2f, 0.44f - 0.15f * i, 0.4f), (0, Yard, 0.3f + 0.38f * i)))
        .Block(Stone, (BackCheek.X, 1.1f, BackCheek.Z), (0.9f + BackCheek.X / 2, Yard, Wall.Half + BackCheek.Z / 2))) { GroundShade = 0.1f };

    /// <summary>The width and the length of the low wall on the back steps' east side, out from the house's wall.</summary>
    static readonly Vector3 BackCheek = new(0.3f, 0, 0.36f);

    static void Shutters(Modeller m, Opening window) => m
        .MirrorX(m => m.At((window.Width / 2 + 0.38f, 0, 0.03f), (0, 0, m.Random() < 0.2f ? -9 : 0), m => m
            .Block(Trim, (0.48f, window.Height, 0.05f))
            .Detail(m => m.Row(2, (0, 0.9f, 0), m => m.Panel(Trim.Shade(0.75f), 0.48f, 0.1f, (0, window.Height / 2, 0.03f))))))
        .If(window.Sill.Y > Upstairs, m => m.Detail(m => m
            .Block(DarkWood, (window.Width, 0.22f, 0.26f), (0, -0.28f, 0.2f), bevel: 0)
            .Row(4, (0.3f, 0, 0), (m, i) => m.Cone(Leaf, 0.22f, 0.2f, (0, -0.08f, 0.24f), sides: 5)
                .Sphere(i % 2 == 0 ? Red : Yellow, 0.09f, (0.04f, m.Random(0.08f, 0.18f), 0.3f), sides: 4))));

    static void Roof(Modeller m) => m
        .At((7, Eaves, 5.5f), m => m
            .MirrorZ(m => m.At((0, Rise + 0.55f, 0), m => m.Shingles(BarnRed, 15.4f, 6.3f, Rise + 0.8f)))
            .Box(BarnRed.Shade(0.7f), (15.5f, 0.26f, 0.26f), (0, Rise + 0.56f, 0), (45, 0, 0), bevel: 0)
            .MirrorX(m => m.At((7.12f, 0, 0), (0, 90, 0), m => m.Gable(Trim, 11.6f, Rise + 0.45f)))
            .MirrorZ(m => m.Block(Paper, (14.3f, 0.2f, 0.1f), (0, -0.05f, 5.6f), bevel: 0)))

        // The gable over the door, with its round window.
        .At((7, Eaves, -0.84f), (0, 180, 0), m => m
            .At((0, 0, 0.02f), m => m.Gable(Trim, 5.4f, 2.7f))
            .MirrorX(m => m.At((0, 2.85f, -1.9f), (0, 90, 0), m => m.Shingles(BarnRed, 4.5f, 2.7f, 2.68f)))
            .Torus(Paper, 0.54f, 0.08f, (0, 1, 0.06f), (90, 0, 0), tubeSides: 4)
            .Box(Paper, (1, 0.05f, 0.05f), (0, 1, 0.07f)).Box(Paper, (0.05f, 1, 0.06f), (0, 1, 0.07f))
            .Detail(m => m.At((0, 2.85f, 0.2f), (0, 25, 4), m => m
                .Rod(DarkIron, 0, (0, 1.1f, 0), 0.025f, sides: 4)
                .Extrude(DarkIron, [(-0.6f, 0.9f), (-0.45f, 0.78f), (0.3f, 0.78f), (0.3f, 0.92f), (0.62f, 0.75f), (0.3f, 0.58f),
                    (0.3f, 0.72f),
                    (-0.45f, 0.72f), (-0.6f, 0.6f)], 0.03f))));

    static void Chimney(Modeller m) => m.At((-0.5f, Yard, 2.5f), m => m
        .Block(Stone, (0.9f, 2.6f, 2), taper: 0.85f)
        .Repeat(9, (m, i) => m.Block(Brick.Shade(m.Random(0.86f, 1.05f)), (0.8f, 0.92f, 1.15f),
            (0.05f - i * i * 0.003f, 2.55f + i * 0.9f, m.Random(-0.03f, 0.03f)), (0, m.Random(-3, 3), i * 0.35f), bevel: 0))
        .Block(Stone, (1.05f, 0.22f, 1.4f), (-0.2f, 10.6f, 0), (0, 0, 3))
        .MirrorZ(m => m.Cylinder(Rust, 0.19f, 0.6f, (-0.22f, 11.1f, 0.3f), sides: 6, taper: 0.8f)));

    static void Porch(Modeller m) => m.At((7, 0, 0), m => m
        .Block(DarkWood, (13.9f, 0.38f, 2.9f), (0, Yard, -1.5f), bevel: 0)
        .Row(10, (0, 0, 0.3f), m => m.Box(Wood.Shade(m.Random(0.88f, 1.08f)), (14.1f, 0.07f, 0.285f), (0, -0.035f, -1.55f)))
        .At((0, 3.75f, -0.1f), (0, 180, 0), m => m.Shingles(BarnRed, 14.8f, 3.4f, 0.85f))
        .Box(Paper, (14, 0.22f, 0.16f), (0, 2.8f, -2.85f), bevel: 0)
        .Repeat(PorchPosts.Length, (m, i) => m.At((PorchPosts[i] - 7, 0, -2.85f), m => m
            .Post(Paper, 0, 2.75f, 0.2f)
            .Detail(m => m.MirrorX(m => m.Beam(Paper, (0, 2.25f, 0), (0.5f, 2.75f, 0), 0.08f)))))
        .MirrorX(m => m
            .Railing(Paper, Trim, new(1.5f, 0, -2.85f), new(6.85f, 0, -2.85f), 0.38f)
            .Railing(Paper, Trim, new(6.85f, 0, -2.85f), new(6.85f, 0, -0.1f), 0.38f)));

    static void PorchThings(Modeller m) => m
        .Repeat(Lanterns.Length, (m, i) => m.At(Lanterns[i], m => m
            .Block(DarkIron, (0.2f, 0.04f, 0.36f), (0, -0.03f, 0)).Cone(DarkIron, 0.24f, 0.16f, (0, 0.28f, 0), sides: 4)))
        .At((2.5f, 0, -0.6f), (0, 180, 0), m => m
            .Row(2, (1.5f, 0, 0), m => m.At(0, (0, m.Random(-20, 20), 0), 1.15f, Furniture.Chair(Trim).Recipe))
            .Do(Furniture.Table(0.55f, 0.55f, Wood, 0.55f).Recipe).Mug(Red, (0, 0.55f, 0)))
        .At((12.3f, 0, -0.6f), Furniture.Barrel(Wood).Recipe).At((11.45f, 0, -0.6f), (0, 12, 0), Furniture.Crate(0.6f).Recipe)
        .Sphere(Orange, (0.24f, 0.18f, 0.24f), (11.45f, 0.77f, -0.6f))
        .Row(2, (3.9f, 0, 0), m => m.At((7, 0, -2.35f), m => m.PotPlant(0.9f)))
        .Repeat(8, (m, i) => m.At(Planters(i < 4 ? -1 : 1, 0.05f + i % 4 * 0.23f), (0, i * 50, 0), m => m.PotPlant(0.8f)))
        .At((7, 0, -0.75f), (0, 97, 0), m => m.Rug(Rope, Leather, 0.8f, 1.4f))
        .At((6.6f, 0, -2.9f), m => m.PawPrints(2.9f))
        .At((3, 0, 10.9f), m => m.Smear(0.6f, 0.01f)).At((1.3f, 1.2f, 11.13f), m => m.ClawMarks(0.9f));

    /// <summary>
    /// Firewood, a water butt, and ivy that has got round the corners. The firewood's lean-to roof stands below the eye, just over the
    /// stack: head-high, it hid the back door from whoever came along the back wall from the east gate, and stood in their face at
    /// the stack's end.
    /// </summary>
    static void BackWall(Modeller m) => m
        .At((9, Yard, 11.6f), m => m
            .Repeat(3, (m, row) => m.Row(7 - row, (0.38f, 0, 0), m => m.PaintFaces((at, bark) => at.Z > 0.3f ? PaleWood : bark, m => m
                .Cylinder(DarkWood, 0.2f, m.Random(0.7f, 0.9f), (0, 0.2f + row * 0.34f, 0), (90, 0, 0), sides: 6))))
            .MirrorX(m => m.Post(Wood, (1.45f, 0, 0.35f), 1.22f, 0.1f))
            .At((0, 1.4f, -0.48f), m => m.Shingles(BarnRed, 3.3f, 1.05f, 0.18f)))
        .At((13.5f, Yard, 11.6f), Furniture.Barrel(Wood).Recipe)
        .Tube(Iron, [(13.5f, 0.6f, 11.5f), (13.5f, 0.9f, 11.22f), (13.5f, Eaves - 0.7f, 11.22f), (13.5f, Eaves - 0.3f, 11.7f)], 0.06f,
            sides: 5)
        .At((7, Yard, 11.14f), Ivy).At((-0.14f, Yard, 4.7f), (0, 270, 0), Ivy).At((14.14f, Yard, 4.6f), (0, 90, 0), Ivy);

    static void Ivy(Modeller m) => m.Repeat(70, (m, i) =>
    {
        var (height, size) = (i * i / 850f, m.Random(0.16f, 0.3f));
        var at = new Vector3(m.Random(-1, 1) * (1.1f - height * 0.14f) + 0.3f * MathF.Sin(height * 1.5f), height + 0.2f,
            m.Random(0.06f, 0.14f));
        m.Disc(Maths.Mix(DarkLeaf, Leaf, m.Random()), size, at, (m.Random(70, 90), m.Random(-15, 15), 0), sides: 5);
    });

    /// <summary>The back one lies where it was thrown.</summary>
    static void Doors(Modeller m) => m
        .At((4.3f, Yard + 0.3f, 11.9f), (96, 24, 0), m => m.DoorLeaf(BarnRed, 1.5f)
            .At((0.7f, 1.2f, -0.05f), (0, 180, 0), m => m.ClawMarks(1)));

    /// <summary>They stand wide open.</summary>
    static readonly Model FrontLeaves =
        new("Front Door", m => m.MirrorX(m => m.At((0.95f, 0.02f, 0), (0, 9, 0), m => m.DoorLeaf(BarnRed, 0.9f)))) { GroundShade = 0.1f };

    /// <summary>
    /// The unseen slants at the lawn's gates that turn whoever walks up a gate's line onto the lawn, which stand only while the story
    /// puts them there. It is built inactive.
    /// </summary>
    public static SceneObject IntoTheLawn { get; private set; } = null!;

    /// <summary>
    /// What turns whoever comes up the porch's steps slantwise in between the rows of pot plants, to the front door: it stands while the
    /// story leads in there, and the story hides it once that is done.
    /// </summary>
    public static SceneObject UpToTheFrontDoor { get; private set; } = null!;

    /// <summary>From the foot of the porch's front edge, out into the yard.</summary>
    static readonly Model FrontSteps = new("Front Steps", m => m
        .Repeat(3, (m, i) => m.Block(Wood.Shade(1 - 0.04f * i), (3, 0.37f - 0.125f * i, 0.36f), (0, 0, -0.2f - 0.33f * i))))
        { GroundShade = 0.1f };

    /// <summary>
    /// The front door's leaves and the porch's steps, an object of their own so that the story can outline the way in from the yard.
    /// The steps are outlined too: the grinder's outline, seen through the front wall, drew whoever came from the yard to the railing
    /// right of the steps, where the door's outline did not say how to get up to it.
    /// </summary>
    public static SceneObject FrontDoor { get; private set; } = null!;
}
