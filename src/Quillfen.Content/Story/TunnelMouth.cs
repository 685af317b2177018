using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The way down, and the blood that leads to it. It is open for one quest, and boarded up ever after.</summary>
static class TunnelMouth
{
    const float StainSpacing = 1.25f;

    /// <summary>
    /// How deep the doors' hit shape is; how far each half of the vee before them is turned back from square, and how far across it
    /// reaches from the doors' middle, short of the doorstep's ends.
    /// </summary>
    const float DoorDepth = 0.5f, CheekAngle = 16, CheekReach = 2.1f;

    /// <summary>
    /// Across, up and out to beyond the trail's end; and how far it reaches back from the face of the doors, along the shoulders.
    /// </summary>
    static readonly Vector3 Doorstep = new(7.6f, 3, 4.4f);
    const float DoorstepBack = 1.55f;

    static readonly Model Mound = new Model("Burrow Mound", m => m
        .PaintFaces((at, color) => at.Y > 2.3f || at.Z < -3.6f ? DarkGrass.Shade(m.Random(0.95f, 1.15f)) : color, m => m
            .Jitter(0.16f, m => m.Dome(Dirt.Shade(0.85f), (4, 3.7f, 2.9f), (0, -0.2f, -3.3f), sides: 12)
                .MirrorX(m => m.Dome(Dirt.Shade(0.8f), (1.4f, 2.6f, 1.6f), (2.3f, -0.2f, -1.5f)))
                .Sphere(Dirt.Shade(0.8f), (2, 0.6f, 1.5f), (0, 2.75f, -1.6f))))
        .MirrorX(m => m.Lump(Stone, (0.6f, 0.5f, 0.55f), (1.9f, 0.25f, 0.2f)).Lump(DarkStone, 0.3f, (2.7f, 0.1f, 0.5f)))
        .Skull((-1.9f, 0.72f, 0.25f), (0, 20, 0)).Bone(0.5f, (1.2f, 0.02f, 1), (0, 40, 0)).Bone(0.4f, (-1.3f, 0.02f, 1.3f), (0, -25, 0))
        .Rod(DarkIron, (1.15f, 2.2f, 0.1f), (1.15f, 2.2f, 0.55f), 0.02f).Cone(DarkIron, 0.16f, 0.14f, (1.15f, 2.04f, 0.5f), sides: 6)
        .Glow(m => m.Cylinder(Lamplight, 0.09f, 0.22f, (1.15f, 1.93f, 0.5f), sides: 6))).WithFar();

    /// <summary>
    /// A timbered doorway shut by two plank doors, the right one a little ajar. An open black doorway was taken
    /// for a way to walk in, and walked at until the body slid off along the mound; doors say that they are to be opened.
    /// </summary>
    static readonly Model Portal = new Model("Tunnel Entrance", m => m
        .MirrorX(m => m.Beam(Wood, (1.15f, -0.1f, 0), (1, 2.4f, 0), 0.28f).Beam(DarkWood, (1, 1.75f, 0), (0.5f, 2.35f, 0), 0.13f))
        .Box(Wood, (2.9f, 0.3f, 0.36f), (0, 2.45f, 0), (0, 0, 2)).Drips(0.3f, 0.7f, (-1.08f, 1.4f, 0.15f))
        .At((0.2f, 2.45f, 0.19f), m => m.ClawMarks(0.3f))
        .At((-0.92f, 0, 0.06f), m => DoorLeaf(m, 1))
        .At((0.92f, 0, 0.06f), (0, 14, 0), m => DoorLeaf(m, -1)))
        .With(Materials.Unlit, m => m.Block(Soot.Shade(0.4f), (2.1f, 2.4f, 1), (0, 0, -0.62f), bevel: 0)
            .Row(2, (0.8f, 0.45f, 0), m => m.Row(2, (0.11f, 0, 0), m => m.Disc(Red, 0.025f, (0.1f, 0.75f, -0.11f), (90, 0, 0), sides: 6))));

    /// <summary>Planks, two iron straps and a ring to pull by, from the hinge at the origin towards <paramref name="way"/> (1 is +X).</summary>
    static void DoorLeaf(Modeller m, int way) => m
        .Row(3, (0.3f, 0, 0), (m, i) => m.Box(DarkWood.Shade(m.Random(0.8f, 1.05f)), (0.29f, 2.22f, 0.06f),
            (way * 0.45f, 1.11f + m.Random(-0.02f, 0.02f), 0)))
        .Row(2, (0, 1.3f, 0), m => m.Box(DarkIron, (0.86f, 0.08f, 0.02f), (way * 0.45f, 1.1f, 0.04f)))
        .Torus(DarkIron, 0.08f, 0.014f, (way * 0.76f, 1.1f, 0.06f), (90, 0, 0), sides: 10, tubeSides: 4)
        .Box(DarkIron, (0.05f, 0.05f, 0.04f), (way * 0.76f, 1.18f, 0.05f));

    static readonly Model Boards = new("Boards", m => m.Row(5, (0, 0.42f, 0), (m, i) =>
        m.Box(PaleWood.Shade(m.Random(0.75f, 1)), (2.6f, 0.27f, 0.05f), (0, 1.15f, 0.18f + i % 2 * 0.05f), (0, 0, m.Random(-9, 9)))));

    /// <summary>One for each leg of the trail, so that only those in view are drawn.</summary>
    static Model[] Trail => field ??= [.. Places.BloodTrail.Zip(Places.BloodTrail.Skip(1), (from, to) =>
        new Model("Blood Trail", m => Stains(m, from, to)) { GroundShade = 0 })];

    /// <summary>The trail's legs, from the back door on, each an object of its own so that the story can outline the way on.</summary>
    public static SceneObject[] TrailLegs { get; private set; } = [];

    public static void Add(QuestLine story)
    {
        var trail = new SceneObject("Blood Trail");
        TrailLegs = [.. Trail.Select(leg => trail.Place(leg, shadows: false))];

        var mound = Places.TunnelMouth.Add(Mound.Name).Show(Mound).Solid((6.4f, 3.4f, 4), (0, 1.6f, -3.5f));
        var boards = mound.Place(Boards);
        boards.SetActive(false);
        story.From(LandStory.GrabRifle, back => back.Shows(boards));

        var portal = mound.Place(Portal).Solid((2.6f, 2.6f, DoorDepth), (0, 1.3f, 0));
        AddFace(mound, portal);
        // Only once it is in view over the hill that the trail climbs: outlined from the lawn, it showed through the hill, a good 60 m
        // off and well to one side of the trail's bends, and whoever walked at it left the trail and was caught among the bushes,
        // stumps and trees. Until then the trail is the way.
        portal.Add<InSight>(sight => sight.outline = portal.AddOutline().Off()).Off().During(LandStory.FollowTrail);
        story.From(LandStory.FollowTrail, begun => begun.Shows(Farmhouse.OutOfTheBackDoor));
        story.From(LandStory.GrabRifle, begun => begun.Hides(Farmhouse.OutOfTheBackDoor));
        // The doorstep, from the doors out past where the trail ends and over the foot of either shoulder: whoever stands on it is
        // offered the way in wherever they look. One who comes up the trail watches the blood on the ground, not the door, and one who
        // meets the mound beside the door slides along it facing the earth; one who steered a little wide of the door all the way up
        // came to a shoulder a stride beyond its post, pressed into the earth. It reaches back along the shoulders to the mound's front
        // corners: the shoulder turns whoever slides along it out past the door, and one who slid to its far end left the doorstep
        // there, offered the way in for a moment only, in passing.
        portal.Add<BoxCollider>(step => (step.Size, step.Center, step.IsTrigger) =
            (Doorstep, new(0, 1.5f, Doorstep.Z / 2 - DoorstepBack), true)).During(LandStory.FollowTrail);
        portal.Offers("Enter Tunnels", "tunnel-mouth").During(LandStory.FollowTrail).OnInteract
            .Calls(story.ProgressQuest, LandStory.FollowTrail).Calls(portal.Add<SceneLoader>().LoadScene, GameScenes.Tunnels);
    }

    /// <summary>
    /// What a body meets of the mound's front. Before the doors lies a shallow vee, nearly as wide as the doorstep, whose point is the
    /// doors' middle: whoever comes up the trail and holds on into the doors, or into the mound a stride to one side of them, as anyone
    /// who steers by eye from down the trail does, slides into the middle and stays at the door. Against a flat face that ended at the
    /// posts a sprint slid to a post, and the shoulder beyond carried it on round the mound. From the vee's ends the shoulders slope back
    /// to the mound's corners, so that whoever walks along the foot of the mound is turned out past the door, as before: a front as
    /// square as the door's posts made corners with them that held a walker fast. Only bodies meet the vee, which counts as a door rather
    /// than as being stuck; the eye goes on to the doors, which offer the way in.
    /// </summary>
    static void AddFace(SceneObject mound, SceneObject portal)
    {
        var apex = new Vector3(0, 0, DoorDepth / 2);
        foreach (var side in (float[])[1, -1])
        {
            var end = new Vector3(side * CheekReach, 0, apex.Z + CheekReach * MathF.Tan(CheekAngle * MathF.PI / 180));
            var corner = new Vector3(side * 3.2f, 0, -1.5f);
            var cheek = Face(portal, "Doorway Cheek", apex, end, 2.6f, 0.2f);
            (cheek.Tag, cheek.Layer) = (UnstuckPlayer.DoorTag, Layers.IgnoreRaycast);
            Face(mound, "Shoulder", end, corner, 3, 1);

            // Each looks out at the trail, with the mound on its right: taken outwards from the middle on one side, inwards on the other.
            SceneObject Face(SceneObject on, string name, Vector3 inner, Vector3 outer, float height, float thickness) => side > 0
                ? on.SolidWall(name, inner, outer, height, thickness)
                : on.SolidWall(name, outer, inner, height, thickness);
        }
    }

    /// <summary>
    /// Outlines the doors while they stand in view over the ground from this player's eye, out of doors: not through the hill that
    /// the trail climbs, nor through the house's walls.
    /// </summary>
    sealed class InSight : ConditionalOutline
    {
        /// <summary>How high up the doors the eye must see, and how far apart the ground is looked at along the way.</summary>
        const float Seen = 1.2f, Step = 1;

        protected override bool IsShown => Camera.Main.Live is { Transform.Position: var eye } && !Farmhouse.Indoors.Contains(eye)
            && IsInView(eye, Transform.Position + Vector3.Up * Seen);

        static bool IsInView(Vector3 eye, Vector3 door)
        {
            var steps = (int)((door - eye).Flat.Length() / Step);
            for (var i = 1; i < steps; i++)
                if (Maths.Mix(eye, door, i / (float)steps) is var at && Ground.HeightAt(at.X, at.Z) > at.Y) return false;
            return true;
        }
    }

    static void Stains(Modeller m, Vector3 from, Vector3 to)
    {
        var count = (int)(Vector3.Distance(from, to) / StainSpacing);
        var heading = Quaternion.Look((to - from).Flat).EulerAngles.Y;
        m.Warp(at => at with { Y = Ground.HeightAt(at.X, at.Z) + at.Y + 0.06f }, m => m.Repeat(count, (m, i) =>
            m.At(Maths.Mix(from, to, i / (float)count).Flat, (0, heading + m.Random(-14, 14), 0), m => _ = i % 4 == 0
                ? m.Splat(m.Random(0.55f, 0.8f))
                : m.At((m.Random(-0.2f, 0.2f), 0, 0), 0, (m.Random(0.22f, 0.36f), 1, m.Random(0.5f, 0.7f)), m => m.Puddle(1)))));
    }
}
