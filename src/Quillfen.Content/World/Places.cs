namespace Quillfen.Content;

/// <summary>
/// Every named spot on the family's land. North is +Z and east is +X. The house faces south over the yard, the drive runs from its
/// porch to the road, and the burrow is in the north-west corner. The scenery keeps clear of all that is named here.
/// </summary>
static class Places
{
    /// <summary>The height of the yard, the road and the land's edge.</summary>
    public const float Level = 2;

    public static readonly Rect Land = new(13, -100, 200, 200);

    /// <summary>Dead flat, at <see cref="Level"/>. In these rectangles Y stands for Z.</summary>
    public static readonly Rect Yard = new(73, -56, 84, 80);

    /// <summary>The part of the yard that is left empty for the factory.</summary>
    public static readonly Rect FactoryFloor = new(83, -46, 60, 40);

    public static readonly Rect Barn = new(147, -43, 11, 9), WheatField = new(53, -38, 17, 24), Garden = new(74, -31, 7.5f, 14);

    /// <summary>Just above the ground before the porch, looking at the front door.</summary>
    public static readonly Spot Start = new(new(113, 2.7f, -6.25f));

    public static class House
    {
        public const float GroundFloor = Level + 0.45f, UpperFloor = GroundFloor + 3.3f, Eaves = UpperFloor + 2.9f, Ridge = Eaves + 3.6f;

        /// <summary>The outer faces of its walls.</summary>
        public static readonly Rect Footprint = new(106, 2, 14, 11);

        /// <summary>Its deck is at <see cref="GroundFloor"/>; the steps come a metre further south.</summary>
        public static readonly Rect Porch = new(106, -1, 14, 3);

        /// <summary>The middle of each threshold, facing out.</summary>
        public static readonly Spot FrontDoor = new(new(113, GroundFloor, 2), 180), BackDoor = new(new(109, GroundFloor, 13));

        /// <summary>At the top of the steps, looking over the yard.</summary>
        public static readonly Spot PorchTop = new(new(113, GroundFloor, -0.5f), 180);

        /// <summary>
        /// Fenced on three sides, with the house's back wall for the fourth: its gates are in the side fences, from
        /// <see cref="LawnGates"/> along Z to its far corners, the blood trail going out by the west one.
        /// </summary>
        public static readonly Rect BackLawn = new(105.7f, 13.2f, 14.6f, 8.3f);

        public const float LawnGates = 16.5f;

        /// <summary>
        /// Where the lawn's herd is kept while more are ground: the part of it before the back door, off the strip along the back wall,
        /// the lawn's east end and the far fence. Let graze on the whole lawn, it stood mostly against its edges, where its wandering
        /// ran it into the fences, and a good part of that along the back wall either side of the steps, beside whoever came out of the
        /// door and out of their view; ahead of them lay the empty lawn and the blood trail going out by the west gate, and they
        /// followed the trail. Kept against the far fence, it was darted through the rails from beyond, which stopped many darts.
        /// </summary>
        public static readonly Rect LawnHerd = new(BackLawn.X, 15.6f, 9.8f, 4.6f);

        /// <summary>
        /// What the herd stands round while it is kept, some five metres out from the back door and a little to the left, so that
        /// whoever steps out has it ahead, left of the rifle at their right hip: straight out, half of it stood behind the rifle.
        /// </summary>
        public static readonly Vector2 HerdsFeed = new(BackDoor.Position.X - 1.6f, 18.8f);
    }

    public static class Shed
    {
        public const float Floor = Level + 0.1f;

        public static readonly Rect Footprint = new(127, 3, 8, 6);
        public static readonly Spot Door = new(new(131, Floor, 3), 180);
    }

    public static class Road
    {
        /// <summary>It runs from edge to edge, west to east.</summary>
        public const float Z = -52, Width = 6;

        public static Spot Kerb => On(124, Z + Width / 2 + 0.4f, 180);
    }

    public static Spot Mailbox => On(116.2f, -10, 270);
    public static Spot DeliveryPoint => On(119.5f, -10, 270);

    /// <summary>On a flat clearing 16 m across, facing back along the trail.</summary>
    public static Spot TunnelMouth => On(Burrow.X, Burrow.Y, 135);

    /// <summary>
    /// Beside the mound, a step behind its door, so that the trail leads to the door and not to it; on the left of whoever comes up the
    /// trail, its tanks outermost and facing them. On the right, behind the mound's shoulder, it was covered by the rifle in the right
    /// hand, and from down the trail the pole of the camera that watches the burrow stood in front of it.
    /// </summary>
    public static Spot TunnelHatch => TunnelMouth.Offset(5.3f, 0, -3.2f) is var at ? On(at.X, at.Z, TunnelMouth.Yaw) : default;

    /// <summary>From the back door to the tunnel mouth, about 85 m. Between its points, ask <see cref="Ground.HeightAt"/>.</summary>
    public static Vector3[] BloodTrail => field ??=
        Line((109, 14.5f), (106, 17.5f), (103, 25), (94, 29), (86, 35), (80, 44), (71, 50), (62, 53), (55, 58), (50.5f, 62.5f));

    /// <summary>
    /// The first three are the yard's, in sight of the porch; the next two are on the lawn behind the house, each farther than its
    /// spawner's reach from the lawn's fences, so that what is put out there is put out inside them.
    /// </summary>
    public static Vector3[] HamsterSpawners => field ??=
        Line((101, -20), (126, -23), (112, -36), (108.5f, 17.9f), (112.5f, 17.9f), (84, 6), (140, -28), (122, 34), (66, -43), (168, 22));

    /// <summary>Each lies by a landmark, the nearest first.</summary>
    public static Spot[] Blueprints => field ??=
    [
        On(99.5f, -0.5f, 150), On(136.5f, 10.5f, 20), On(83, -3.5f, 90), On(147, -2, 250), On(108, -46.5f, 10), On(77, -21, 120),
        On(84, 41, 160), On(160, -40, 300), On(174, 47, 220), On(54, 69, 170), On(132, 62, 190), On(40, -47, 80),
        On(96, -70, 0), On(192, -72, 320),
    ];

    /// <summary>By the road; the one at the gate turns its face up the drive, to the porch.</summary>
    public static Spot[] StopSigns => field ??= [On(107, -48.6f, 7), On(22, -48, 90), On(204, -56, 270)];

    /// <summary>The foot of each camera's pole, facing what it watches.</summary>
    public static Spot[] SecurityCameras => field ??=
        [On(103, -2.5f, 140), On(138, 1, 230), On(121, -46.6f, 330), On(96, 31.5f, 130), On(56, 63, 160), On(173, 39, 230)];

    /// <summary>Flat ground, some 12 m across, that is kept for what is yet to be built.</summary>
    public static class Reserved
    {
        public static Spot Shrine => On(Knoll.X, Knoll.Y, 225);
        public static Spot RacingBooth => On(149, -20, 270);
        public static Spot DroneTable => On(142, 17, 200);
        public static Spot Sled => On(90, 15, 160);
    }

    // What the ground is shaped around.
    public static readonly Vector2 Burrow = new(49, 64), Knoll = new(177, 52), Windmill = new(92, -75);

    /// <summary>A spot on the ground.</summary>
    public static Spot On(float x, float z, float yaw = 0) => new(new(x, Ground.HeightAt(x, z), z), yaw);

    public static Vector3[] Line(params (float X, float Z)[] points) => Array.ConvertAll(points, point => On(point.X, point.Z).Position);
}
