using Quillfen.Core;
using Quillfen.Player;
using static Quillfen.Content.Opening;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// The family's house. Its own frame starts at the south-west corner of the ground floor, and it is 14 m by 11. Downstairs are the
/// parlour and the hall in front, and the kitchen and the larder behind; upstairs the study, two bedrooms and one that is nailed shut.
/// </summary>
static partial class Farmhouse
{
    const float Upstairs = Places.House.UpperFloor - Places.House.GroundFloor, Eaves = Places.House.Eaves - Places.House.GroundFloor;

    public static readonly Vector3 Origin = new(Places.House.Footprint.X, Places.House.GroundFloor, Places.House.Footprint.Y);

    /// <summary>Its rooms, upstairs and down, in the world's frame.</summary>
    public static Bounds Indoors => Bounds.FromMinMax(Origin, Origin + new Vector3(Plan.Width, Eaves, Plan.Height));
    static readonly Rect Plan = new(0, 0, 14, 11), Stairwell = new(8.5f, 3.3f, 3.9f, 1.7f);

    static readonly Opening[] Openings =
    [
        Door(7, 0), Door(3, 11), Door(5, 2.5f, 2.2f), Door(6.8f, 5, 2.4f), Door(10, 6.5f),
        Door(7.85f, 5, 1, Upstairs), Door(5, 2, 1.5f, Upstairs),
        Window(2.5f, 0, 2), Window(11.5f, 0, 2), Window(0, 7.3f), Window(5.1f, 11), Window(14, 1.7f), Window(14, 8),
        Window(2.5f, 0, floor: Upstairs), Window(7, 0, floor: Upstairs), Window(11.5f, 0, floor: Upstairs),
        Window(14, 8, floor: Upstairs), Window(11.5f, 11, floor: Upstairs), Window(3, 11, floor: Upstairs), Window(0, 8, floor: Upstairs),
    ];

    // Spots are on the floor and face into the room, unless they say otherwise. Sizes are width by depth, and are kept clear.

    /// <summary>
    /// 2.2 by 1.6 m, against the kitchen's front wall by its west corner, west of the rack: straight across the kitchen from the back
    /// door, where whoever steps in faces, at any heading one comes at the door from the lawn. At the kitchen's east end it stood
    /// off to the left of the door, out of view of whoever had stepped in, and they walked on across the kitchen to the dresser's
    /// corner, or the rack's wall, and looked round for it.
    /// </summary>
    public static Spot Grinder => At(2.25f, 0, 5.95f, 0);

    /// <summary>1.2 by 0.8 m.</summary>
    public static Spot Stove => At(0.55f, 0, 8.9f, 90);

    /// <summary>
    /// 1 by 0.8 m, in the larder against its east wall, beyond the window. In the kitchen's corner beside the dresser it was on the
    /// way in at the back door, and offered to store the hamster to whoever brought one in for the grinder and turned west.
    /// </summary>
    public static Spot Fridge => At(13.45f, 0, 9.3f, 270);

    /// <summary>1.2 by 0.7 m, under a window, in a gap between counters that are 0.9 m high.</summary>
    public static Spot Sink => At(5.1f, 0, 10.52f, 180);

    /// <summary>
    /// The middle of a page pinned to the kitchen's back wall at eye height, facing into the room: straight ahead of whoever stands
    /// inside the front door, where home begins, and where holding W from there ends, against the wall between the counter and the
    /// grinder. On the kitchen table, beside that way, it led whoever walked at it to slide along the table past it.
    /// </summary>
    public static Spot Letter => At(7.21f, 1.55f, 10.87f, 180);

    /// <summary>
    /// On the face of the kitchen's wall across from the back door, 1.6 m wide and 0.9 m high, between the dresser and the hall's
    /// doorway: whoever comes in at the back door faces it across the kitchen, a step to the side of the way to the hall.
    /// </summary>
    public static Spot RifleRack => At(3.9f, 1.65f, 5.12f, 0);

    /// <summary>1 by 0.6 m, in the hall, with its back to the stairs' side and its own side to the clock at the hall's end.</summary>
    public static Spot WeaponLocker => At(12.42f, 0, 2.92f, 180);

    /// <summary>Along the larder's far wall, 1 m each, under a ceiling of 3.1 m.</summary>
    public static Spot[] Hangers => [At(11, 0, 10.3f, 180), At(12, 0, 10.3f, 180), At(13, 0, 10.3f, 180)];

    /// <summary>Outside on the east wall, facing away from it, where the underside of its deck meets the boards.</summary>
    public static Spot Balcony => At(14.1f, Upstairs - 0.3f, 8, 90);

    /// <summary>1.6 m square, in the larder.</summary>
    public static Spot FloorHatch => At(12.2f, 0, 7.6f, 270);

    /// <summary>Across the foot of the stairs, which are 1.6 m wide.</summary>
    public static Spot StairBarrier => At(8.3f, 0, 4.1f, 270);

    /// <summary>On the study's west wall, at eye height: 1.9 m of it.</summary>
    public static Spot Diplomas => At(5.12f, Upstairs + 1.85f, 3.85f, 90);

    /// <summary>
    /// On the desk at the landing's end, 1 by 0.7 m, facing down the flight: whoever climbs it has the screen straight ahead, and
    /// whoever turns round from it faces the way down. At the study's front wall, the top of the flight faced the landing's blank end
    /// wall with the study off to the right, and the way down from the desk lay round the banisters' end, behind them.
    /// </summary>
    public static Spot Computer => At(13.55f, Upstairs + 0.8f, Stairwell.Center.Y, 270);

    /// <summary>Where the flight's top leaves whoever climbs it to the computer: a stride before its screen, facing it.</summary>
    public static Spot BeforeTheComputer => new(Computer.Offset(0, -0.8f, 0.75f), Computer.Yaw + 180);

    /// <summary>The middle of 1.9 by 2.3 m, with its head to the wall.</summary>
    public static Spot Bed => At(9.4f, Upstairs, 9.7f, 180);

    /// <summary>The middle of the back door's sill, on the outer face of the wall, facing out.</summary>
    public static Spot BackDoor => At(3, 0, 11, 0);

    /// <summary>Just inside the front door.</summary>
    public static Spot Doormat => At(7, 0, 1.2f, 0);

    /// <summary>Downstairs, in the world's frame.</summary>
    public static Bounds InHall => Area(HallPlan);
    public static Bounds InKitchen => Area(KitchenPlan);
    public static Bounds InLarder => Area(LarderPlan);
    public static Bounds InParlour => Area(ParlourPlan);

    /// <summary>
    /// The kitchen's east end, beyond the line of the stairs' foot, by the dresser and the larder's door: from there a straight
    /// walk at the runner before the stairs meets the wall beside the doorway.
    /// </summary>
    public static Bounds InKitchensEastEnd => Area(new(Stairwell.Min.X, KitchenPlan.Y, KitchenPlan.Max.X - Stairwell.Min.X, KitchenPlan.Height));

    /// <summary>The ground floor's rooms, and the stairs but for their last few treads.</summary>
    public static Bounds Downstairs =>
        Bounds.FromMinMax(Origin + new Vector3(0, -20, 0), Origin + new Vector3(Plan.Width, Upstairs - 0.5f, Plan.Height));

    /// <summary>The upper floor's rooms, and the stairs' last few treads.</summary>
    public static Bounds UpperFloor =>
        Bounds.FromMinMax(Origin + new Vector3(0, Upstairs - 0.5f, 0), Origin + new Vector3(Plan.Width, Eaves, Plan.Height));

    /// <summary>
    /// The front of the house, both storeys: the hall and the parlour, from which the kitchen's doorway leads to the back, and the
    /// study and the nursery, from which the stairs do.
    /// </summary>
    public static Bounds InFrontRooms =>
        Bounds.FromMinMax(Origin + new Vector3(0, -20, 0), Origin + new Vector3(Plan.Width, Eaves, HallPlan.Height));

    /// <summary>
    /// Upstairs at the front, above the stairs' last few treads: the study, the nursery, the landing, and the floor along the
    /// stairwell's far side by the bedroom's door.
    /// </summary>
    public static Bounds UpstairsInFront =>
        Bounds.FromMinMax(Origin + new Vector3(0, Upstairs - 0.1f, 0), Origin + new Vector3(Plan.Width, Eaves, Stairwell.Max.Y));

    /// <summary>Upstairs at the front but for the nursery: the study, the landing, and the floor by the bedroom's door.</summary>
    public static Bounds InStudy => UpstairsIn(StudyPlan);

    /// <summary>Upstairs, in the rooms off the study, from which the way out is their door.</summary>
    public static Bounds InNursery => UpstairsIn(NurseryPlan);
    public static Bounds InBedroom => UpstairsIn(BedroomPlan);

    /// <summary>On the flight's last few treads, below the landing, which are neither downstairs nor upstairs at the front.</summary>
    public static Bounds AtopTheFlight => Bounds.FromMinMax(Origin + new Vector3(Stairwell.Min.X, Upstairs - 0.5f, Stairwell.Min.Y),
        Origin + new Vector3(Stairwell.Max.X, Upstairs - 0.1f, Stairwell.Max.Y));

    /// <summary>The landing at the stairs' top, beyond the banisters' end, and the flight's last tread.</summary>
    public static Bounds OnTheLanding => Bounds.FromMinMax(Origin + new Vector3(Stairwell.Max.X - 0.2f, Upstairs - 0.5f, Stairwell.Min.Y - 0.2f),
        Origin + new Vector3(Plan.Width, Eaves, Stairwell.Max.Y));

    /// <summary>
    /// The land before and behind the house, either side of the line through its middle; its rooms too. Before it, up the hills
    /// either side of the yard too, where the ground stands higher than the upper floor.
    /// </summary>
    public static Bounds InFront => OutOfDoors(new(-200, -200, 400, 200 + Plan.Center.Y));
    public static Bounds Behind => Area(new(-200, Plan.Center.Y, 400, 200));

    /// <summary>
    /// Behind the house, from where the back door is a walk across the lawn: between the lines of its side fences up to the far one,
    /// and out beside either gate's far half, from where the way to the door clears the side fence's end.
    /// </summary>
    public static Bounds[] BehindOnTheLawn =>
        [Area(new(LawnPlan.Min.X, Plan.Center.Y, LawnPlan.Width, LawnPlan.Max.Y - Plan.Center.Y)), .. ByTheGates.SelectMany(side => side)];

    /// <summary>
    /// On the back steps before the doorway, between its jambs, and in its depth: from there the grinder stands straight ahead through
    /// the open door. The door's own trim, seen from a stride off, is a jamb at one's shoulder, and whoever turned to it came in
    /// slantwise, or slid on along the wall past the door.
    /// </summary>
    public static Bounds OnTheBackStep => OutOfDoors(new(2.3f, 11 - Wall.Half, 1.4f, 1.3f + Wall.Half));

    /// <summary>Out on the lawn before the back door, from the wall's outer face out to six metres, and five either side of the door.</summary>
    public static Bounds BeforeTheBackDoor => OutOfDoors(new(-2, 11 + Wall.Half, 10, 6));

    /// <summary>On the back steps, as wide as the doorway, and on in through it to the counters' fronts.</summary>
    public static Bounds ThroughTheBackDoor => OutOfDoors(new(2.1f, 10.17f, 1.8f, 2.13f));

    /// <summary>As <see cref="BehindOnTheLawn"/>, but for <see cref="OnTheBackStep"/>.</summary>
    public static Bounds[] BehindOnTheLawnOffTheStep => [.. BehindOnTheLawn.SelectMany(lawn => Around(lawn, OnTheBackStep))];

    /// <summary>What of an area lies outside a hole in its plan, as up to four boxes about the hole, from as low to as high as it.</summary>
    static IEnumerable<Bounds> Around(Bounds area, Bounds hole)
    {
        var (min, max, low, high) = (area.Min, area.Max, Vector3.Max(area.Min, hole.Min), Vector3.Min(area.Max, hole.Max));
        if (low.X >= high.X || low.Z >= high.Z)
        {
            yield return area;
            yield break;
        }
        if (min.X < low.X) yield return Bounds.FromMinMax(min, max with { X = low.X });
        if (high.X < max.X) yield return Bounds.FromMinMax(min with { X = high.X }, max);
        if (min.Z < low.Z) yield return Bounds.FromMinMax(min with { X = low.X }, max with { X = high.X, Z = low.Z });
        if (high.Z < max.Z) yield return Bounds.FromMinMax(min with { X = low.X, Z = high.Z }, max with { X = high.X });
    }

    /// <summary>
    /// Out beside the lawn's west side fence, and its east one, up to the line of the far fence, but for beside the gate's far half,
    /// from where its gate is the way in: in strips along the fence, each as far along it as the land beside the gate begins there.
    /// From beside the house there, whoever walked at the back door met the side wall and slid along it into the corner the fence
    /// makes with it, and stood there; from beside the gate's near half the way to the door caught on the end of the side fence.
    /// </summary>
    public static Bounds[][] BesideTheLawn => [.. Enumerable.Range(0, 2).Select(side =>
        (Bounds[])[.. Strips(side, (near, step) => Beside(side, near, step.Out, Plan.Center.Y, step.From)),
            Beside(side, Steps(side)[^1].Out, 200, Plan.Center.Y, LawnPlan.Max.Y)])];

    /// <summary>
    /// Out beside each gate's far half: whoever comes round the far fence's end is there, and a straight walk from there to the back
    /// door passes the side fence's end, or grazes its post and slides round it. The further out, the further along the gate it
    /// begins: as one strip two and a half metres out from a little past the gate's end, it took in ground by the west gate, the
    /// nearer the door, from which the walk at the door met the side fence short of its end and slid along it towards the house's
    /// wall, where the gate was outlined again.
    /// </summary>
    static Bounds[][] ByTheGates => [.. Enumerable.Range(0, 2).Select(side =>
        Strips(side, (near, step) => Beside(side, near, step.Out, step.From, LawnPlan.Max.Y)).ToArray())];

    /// <summary>Each of the steps beside a gate, with how far out the one before it reaches.</summary>
    static IEnumerable<Bounds> Strips(int side, Func<float, (float Out, float From), Bounds> strip)
    {
        var steps = Steps(side);
        return steps.Select((step, i) => strip(i == 0 ? 0 : steps[i - 1].Out, step));
    }

    /// <summary>
    /// Strips a quarter of a metre wide out from the side fence, each from where the walk to the back door from its outer edge meets
    /// the fence's line no more than a hand short of its end, and no nearer the house than a little past the gate's end; but those
    /// over the way through the gate itself from the gate's end. Standing in its outer half by its near end, whoever had come in
    /// through the gate had it outlined over their head, and turned round at it and walked back out.
    /// </summary>
    static (float Out, float From)[] Steps(int side) => [.. Enumerable.Range(1, 10).Select(strip =>
    {
        var (door, fence, outwards) = (BackDoor.Position - Origin, side == 0 ? LawnPlan.Min.X : LawnPlan.Max.X, strip * 0.25f);
        if (outwards <= InTheGate) return (outwards, GatesFrom);
        // How much of the way to the door lies between the strip's outer edge and the fence's line.
        var toTheFence = outwards / (MathF.Abs(fence - door.X) + outwards);
        return (outwards, MathF.Max(GatesFrom + 1.3f, (GatesFrom - 0.2f - toTheFence * door.Z) / (1 - toTheFence)));
    })];

    /// <summary>How far out from the side fence's line the way through a gate reaches, and a body standing at its edge.</summary>
    internal const float InTheGate = 1.25f;

    /// <summary>Out of doors beside a side fence, the west one or the east, from one distance out to another, and along it.</summary>
    static Bounds Beside(int side, float near, float far, float from, float to) => side == 0
        ? OutOfDoors(new(LawnPlan.Min.X - far, from, far - near, to - from))
        : OutOfDoors(new(LawnPlan.Max.X + near, from, far - near, to - from));

    /// <summary>
    /// Out beside the house's west wall, and its east one, beyond the lines of the lawn's side fences and up to a few strides out, from
    /// the line of the porch's front to the line through the house's middle: the gate on that side is the way in from there, as it is
    /// further along. The front door's outline drew whoever walked at it from there into the side of the porch's deck, and held them at
    /// its corner post, and whoever made round the house for the back door, as the task says, had nothing ahead of them.
    /// </summary>
    public static Bounds[] BesideTheHouse =>
    [
        OutOfDoors(new(LawnPlan.Min.X - AsideOfTheHouse, PorchFront, AsideOfTheHouse, Plan.Center.Y - PorchFront)),
        OutOfDoors(new(LawnPlan.Max.X, PorchFront, AsideOfTheHouse, Plan.Center.Y - PorchFront)),
    ];

    /// <summary>
    /// Before the house, from where its front door is the way in: before the line of the porch's front, and between the lines of the
    /// lawn's side fences up to the line through its middle, or further out beside it than <see cref="BesideTheHouse"/>.
    /// </summary>
    public static Bounds[] BeforeTheHouse =>
    [
        OutOfDoors(new(-200, -200, 400, 200 + PorchFront)), OutOfDoors(new(LawnPlan.Min.X, PorchFront, LawnPlan.Width, Plan.Center.Y - PorchFront)),
        OutOfDoors(new(-200, PorchFront, 200 + LawnPlan.Min.X - AsideOfTheHouse, Plan.Center.Y - PorchFront)),
        OutOfDoors(new(LawnPlan.Max.X + AsideOfTheHouse, PorchFront, 200, Plan.Center.Y - PorchFront)),
    ];

    /// <summary>The shed stands a little further out than this east of the house.</summary>
    const float AsideOfTheHouse = 6.5f, PorchFront = -3.1f;

    /// <summary>
    /// Beyond the line of the lawn's far fence, on its west half and out beyond that side, and on its east half and beyond: the gate
    /// on that side is the way in from there. From behind the fence the back door and the rack drew whoever walked at them into it.
    /// </summary>
    public static Bounds[] BeyondTheLawn =>
    [
        OutOfDoors(new(-200, LawnPlan.Max.Y, 200 + LawnPlan.Center.X, 200)), OutOfDoors(new(LawnPlan.Center.X, LawnPlan.Max.Y, 200, 200)),
    ];

    /// <summary>
    /// Out beside the lawn's west fence or beyond it, where a straight walk at the back door's middle goes in at the west gate, past the
    /// end of the side fence and a body's width inside the gate's far end: along the trail from the tunnel's door. So too in the way
    /// through the gate by its far post, where the walk meets the post and slides round it onto the lawn: there the gate's outline
    /// lay straight along its own line, and whoever walked at it went on out past the side fence, down its outer face, to the house's
    /// side wall by the window.
    /// </summary>
    public static bool IsInLineThroughTheWestGate(Vector3 feet)
    {
        // A hand that turns to the middle of the door's outline looks between its trim and the foot of its steps.
        var (fence, at, door) = (LawnPlan.Min.X, feet - Origin, new Vector2(BackDoor.Position.X - Origin.X, 11.25f));
        if (at.X >= fence) return false;
        // Whoever passes the side fence's end a hand beyond it slides round it, into the gate; a hand short of it, along the fence.
        var through = door.Y + (at.Z - door.Y) * (door.X - fence) / (door.X - at.X);
        var byTheFarPost = at.X >= fence - InTheGate && at.Z >= GatesFrom;
        return through >= GatesFrom + 0.05f && through <= LawnPlan.Max.Y - (byTheFarPost ? 0 : 0.45f);
    }

    /// <summary>
    /// Just out of the lawn's west gate, by the fence and along the trail's first bend beyond it: from there the burrow's hatch lies
    /// some 55° west of north, out of view of whoever came through the gate facing north.
    /// </summary>
    public static Bounds OutOfTheWestGate => OutOfDoors(new(LawnPlan.Min.X - 12, GatesFrom - 1, 12, 14));

    /// <summary>Out beside the lawn's west fence, and beyond it on that side.</summary>
    public static Bounds WestOfTheLawn => OutOfDoors(new(-200, -200, 200 + LawnPlan.Min.X, 400));

    static float GatesFrom => Places.House.LawnGates - Origin.Z;

    static Rect LawnPlan => Places.House.BackLawn is var lawn ? new(lawn.X - Origin.X, lawn.Y - Origin.Z, lawn.Width, lawn.Height) : default;

    /// <summary>
    /// The dark trim round the kitchen's doorway from the hall, on both its faces, and round the larder's door on the larder's side:
    /// the ways to and from the grinder, which the story outlines, and which the rooms' pale linings left looking like more wall.
    /// </summary>
    public static SceneObject IntoKitchen { get; private set; } = null!;
    public static SceneObject OutOfKitchen { get; private set; } = null!;
    public static SceneObject OutOfLarder { get; private set; } = null!;

    /// <summary>The same trim round the parlour's doorway into the hall, on the parlour's side.</summary>
    public static SceneObject OutOfParlour { get; private set; } = null!;

    /// <summary>
    /// The same trim round the nursery's door and the bedroom's, on the rooms' sides: the way out of each to the stairs. From in them,
    /// the landing's runner and the flight showed through the walls, and whoever walked at them stood against the nursery's east wall
    /// or the bedroom's front one.
    /// </summary>
    public static SceneObject OutOfNursery { get; private set; } = null!;
    public static SceneObject OutOfBedroom { get; private set; } = null!;

    /// <summary>The trim round a doorway, standing a little off the face of the wall that the doorway's lining stands out from.</summary>
    public static Model Casing(string name, float width) => new(name, m => m
        .MirrorX(m => m.Block(DarkWood, (0.12f, 2.5f, 0.05f), (width / 2 + 0.08f, 0, 0.025f)))
        .Block(DarkWood, (width + 0.28f, 0.14f, 0.05f), (0, 2.44f, 0.025f)));

    static readonly Model KitchenCasing = Casing("Kitchen Doorway", 2.4f), LarderCasing = Casing("Larder Doorway", 1.8f),
        ParlourCasing = Casing("Parlour Doorway", 2.2f), NurseryCasing = Casing("Nursery Doorway", 1.5f),
        BedroomCasing = Casing("Bedroom Doorway", 1);

    public static void Add()
    {
        var house = new Spot(Origin).Add("Farmhouse");
        house.Layer = Layers.House;
        AddOutside(house);
        AddStairs(house);
        foreach (var room in Rooms) room.AddTo(house, Plan);
        const float face = Wall.Half + 0.05f;
        IntoKitchen = house.Place(KitchenCasing, at: (6.8f, 0, 5 - face), turn: (0, 180, 0), shadows: false);
        OutOfKitchen = house.Place(KitchenCasing, at: (6.8f, 0, 5 + face), name: "Hall Doorway", shadows: false);
        OutOfLarder = house.Place(LarderCasing, at: (10 + face, 0, 6.5f), turn: (0, 90, 0), shadows: false);
        OutOfParlour = house.Place(ParlourCasing, at: (5 - face, 0, 2.5f), turn: (0, 270, 0), shadows: false);
        OutOfNursery = house.Place(NurseryCasing, at: (5 - face, Upstairs, 2), turn: (0, 270, 0), shadows: false);
        OutOfBedroom = house.Place(BedroomCasing, at: (7.85f, Upstairs, 5 + face), shadows: false);

        // Between the grinder and the west wall's counter is a nook a little wider than a body, and whoever slid along the grinder's
        // front that way stood in it with the grinder beside them. An unseen slant across its mouth, from the counter's front to the
        // grinder's front corner, turns them along it back to the front.
        Slant(house, "Grinder's Side", new(0.84f, 0, 6.95f), new(1.7f, 0, 6.5f), depth: 0.5f);
        // Whoever steps in at the back door on its east side, or heading south-east, as from along the back wall from the west, walks
        // on past the grinder's east corner to the wall by the rack, or along the table's side, with the grinder off to the side and
        // soon behind. While one is to be ground, an unseen slant from the table's corner by the back door to the grinder's front
        // turns them along it to stand before the grinder, facing it, and holds whoever slides along the grinder's front from the west
        // there too: from its corner they looked past it. Whoever comes from the hall's doorway walks in under it to the grinder's
        // side. It stands only while one is in hand: with empty hands, on the way out for the next, whoever came from the hall's
        // doorway or the kitchen's east end for the back door met its far side and stood wedged between it and the table.
        ToTheGrinder = house.Child("To The Grinder");
        Slant(ToTheGrinder, "Table To Grinder", new(4.75f, 0, 9), new(2.4f, 0, 6.5f));
        ToTheGrinder.Add<SolidWhileHolding>();
        ToTheGrinder.SetActive(false);
        // West of the kitchen's doorway the hall ends in a corner a body's width beyond the jamb: whoever came in at the front door and
        // made for the back door, beyond the doorway's far side, slid along the kitchen's wall into it and stood there. An unseen slant
        // across the corner turns them along it into the doorway, and fills the corner behind it. It runs steeply, back along the
        // hall's end wall to beside the parlour's doorway, and on past the jamb's corner into the doorway: at 45° it stood square across
        // the way of whoever came in at the front door slantwise and turned for the kitchen's doorway beside the stairs, some 58° west
        // of north, and held them there, and so did the jamb's corner at its end.
        Slant(house, "Hall's Corner", new(5.67f, 0, 5), new(5 + Wall.Half, 0, 3.75f), depth: 0.5f);
        // Whoever came in at the back door and turned for the rifle's rack from beside the counters by the west wall, or sprinted at
        // it, met the wall under it slantwise and slid along it past the rack and out through the hall's doorway. An unseen fin from
        // the wall under the rack's east end, out toward the back door, holds them in the corner it makes with the wall, with the
        // rack before them; whoever slides the other way, from the doorway, slides along it and round its tip.
        Slant(house, "Rack's Fin", new(4.45f, 0, 5 + Wall.Half), new(4.05f, 0, 5.7f));
        // Whoever comes in at the back door for the rack from the lawn's west gate or the tunnel's door heads south-east, with the hall's
        // doorway straight on past the table's end and the rack off to the right; holding W they went through into the hall, or on
        // round the table's far end to the larder; coming in heading south-west, as from across the lawn, they walked into the corner
        // between the dresser and the west wall's counter, with the rack behind the dresser. While the rifle is to be fetched, two
        // unseen slants from the counters' corners either side of the door down to the wall under the rack turn whoever walks in, at any
        // heading, along them to the rack: in from the west, into the corner that the eastern makes with the wall, with the rack ahead
        // of them on the left.
        ToTheRack = house.Child("To The Rack");
        Slant(ToTheRack, "Back Door To Rack", new(4.02f, 0, 10.17f), new(3.75f, 0, 5 + Wall.Half));
        Slant(ToTheRack, "Back Door To Rack", new(1.98f, 0, 10.17f), new(3.05f, 0, 5 + Wall.Half));
        ToTheRack.SetActive(false);
        // The back door stands in a recess between the counters, and whoever had read the letter and walked at it came out of the notch
        // along the sink's counter, passed the recess a step short of the door and went on into the corner by the west wall's counter,
        // with the door behind them. While the trail is to be followed, an unseen slant from the recess's west side, out of the doorway
        // to before the counters, turns them along it and out; and out of doors a second, from the back wall to the end of the lawn's
        // side fence, turns them on along the wall to the gate where the trail goes out, from the corner that the fence makes with it.
        // Alone, the slant left a notch narrower than a body between its foot and the west counter's corner, and whoever came at the
        // door from the kitchen's west side stood wedged in it; a third, from the stove's front corner to the slant's foot, shuts the
        // notch and the strip before the counter, and slides them along it round the foot and in at the door. It rises towards the
        // foot, so that whoever walks at the door from before the grinder or the table's west side, and meets it, slides along it to
        // the foot: run level from the counter's end, it slid whoever leaned a little west of the door into the corner by the stove.
        OutOfTheBackDoor = house.Child("Out Of The Back Door");
        Slant(OutOfTheBackDoor, "Back Door's West Side", new(2.9f, 0, 9.45f), new(2.1f, 0, 11 + Wall.Half));
        Slant(OutOfTheBackDoor, "Back Door's West Side", new(0.95f, 0, 9.05f), new(2.9f, 0, 9.45f));
        Slant(OutOfTheBackDoor, "Lawn's Corner", new(1.4f, Yard, LawnPlan.Min.Y),
            new(LawnPlan.Min.X, Yard, Places.House.LawnGates - Origin.Z + 0.4f));
        OutOfTheBackDoor.SetActive(false);
        // The letter hangs in the notch between the sink's counter and the east one, and whoever had read it from in there saw the
        // back door edge-on past the sink's curtain, a sliver of outline that read as something outside the window, and walked to the
        // window by the stove. An unseen wall across the notch, flush with the counters' fronts, keeps its reader out in the kitchen,
        // with the door in view along the back wall and the counters' fronts a straight run to it. It stands as high as the counters,
        // so that a look at the page passes over it.
        Slant(house, "Letter's Notch", new(7.9f, 0, 10.17f), new(6.52f, 0, 10.17f), depth: 11 - Wall.Half - 10.17f, height: 0.9f);
        // The hall table stands against the front wall under the window, and whoever made from the hall's end for the front steps, seen
        // through the wall, was held in the corner between its end and the wall, with the yard in view through the window. An unseen
        // slant across that corner turns them along it and the table's front, and on along the wall to the front door.
        Slant(house, "Hall Table's End", new(12.25f, 0, 0.72f), new(13.1f, 0, Wall.Half), depth: 0.5f);
        SeeInThroughDoors(house, Plan, Eaves, Openings);
    }

    /// <summary>
    /// The flight of stairs, an object of its own so that the story can outline it while the way lies up them. Its treads are only
    /// drawn: feet and paths go up a ramp, which does not shake the view.
    /// </summary>
    public static SceneObject Treads { get; private set; } = null!;

    /// <summary>
    /// The runner before the first step, an object of its own: outlined from about the ground floor on the way up, it leads to the foot,
    /// where the flight's outline, seen through the railing along their side, led whoever walked at it to that side instead.
    /// </summary>
    public static SceneObject StairsFoot { get; private set; } = null!;

    /// <summary>
    /// At the stairs' foot, before their first step and beside it back to the kitchen's doorway, and on the flight: from there the
    /// flight's outline shows, so that whoever comes out of the doorway makes east for it, past the jamb before the foot.
    /// </summary>
    public static Bounds OnTheStairs => Bounds.FromMinMax(Origin + new Vector3(5.6f, -20, Stairwell.Min.Y),
        Origin + new Vector3(Stairwell.Max.X, Upstairs + 1, Stairwell.Max.Y));

    /// <summary>
    /// On the flight below the landing, at its foot, and beside it to before the kitchen's doorway: from there the back door is ahead
    /// on the right of whoever comes down, through the kitchen's wall, and the way to it is through the doorway. Not from the hall's
    /// corner west of the doorway, where whoever walked at it met the wall.
    /// </summary>
    public static Bounds DownTheFlight => Bounds.FromMinMax(Origin + new Vector3(6.4f, -20, Stairwell.Min.Y),
        Origin + new Vector3(Stairwell.Max.X, Upstairs - 0.5f, Stairwell.Max.Y));

    /// <summary>
    /// On the flight's upper half, from where the computer is in sight over the study's floor: below the landing it was hidden, and
    /// whoever climbed saw only the railing's outline until they stood a few steps from the desk.
    /// </summary>
    public static Bounds UpTheFlight => Bounds.FromMinMax(Origin + new Vector3(Stairwell.Center.X, 1, Stairwell.Min.Y),
        Origin + new Vector3(Stairwell.Max.X, Upstairs + 1, Stairwell.Max.Y));

    /// <summary>
    /// The runner on the landing at the stairs' top, an object of its own: from the study the treads show through the banisters, and
    /// whoever walked at their outline met the banisters, or went round their far end to the nursery's door.
    /// </summary>
    public static SceneObject Stairhead { get; private set; } = null!;

    /// <summary>The unseen slants at the stairs' foot that turn whoever meets them into the kitchen's doorway.</summary>
    public static SceneObject RoundIntoTheKitchen { get; private set; } = null!;

    /// <summary>
    /// The unseen slants that turn whoever comes in at the back door to the rack, which stand only while the rifle is to be fetched.
    /// It is built inactive.
    /// </summary>
    public static SceneObject ToTheRack { get; private set; } = null!;

    /// <summary>
    /// The unseen slant that turns whoever walks in at the back door past the grinder to stand before it, which stands only while one
    /// is to be ground and is in hand. It is built inactive.
    /// </summary>
    public static SceneObject ToTheGrinder { get; private set; } = null!;

    /// <summary>The unseen slant that turns whoever walks along the back counters out at the back door. It is built inactive.</summary>
    public static SceneObject OutOfTheBackDoor { get; private set; } = null!;

    /// <summary>
    /// Unseen slants about the kitchen doorway's east jamb that turn whoever meets them up the flight instead, which stand only while
    /// the story puts them in their place. It is built inactive.
    /// </summary>
    public static SceneObject UpTheStairs { get; private set; } = null!;

    /// <summary>
    /// Unseen slants that turn whoever comes away from the computer onto the flight, and whoever comes down it into the kitchen, which
    /// stand only while the story puts them there, on the way out to the burrow. It is built inactive.
    /// </summary>
    public static SceneObject DownTheStairs { get; private set; } = null!;

    static void AddStairs(SceneObject house)
    {
        var (foot, top) = (new Vector3(Stairwell.Min.X, 0, Stairwell.Center.Y), new Vector3(Stairwell.Max.X, Upstairs, Stairwell.Center.Y));
        Treads = house.Child(Stairs.Name, at: foot).Show(Stairs);
        Treads.Layer = Layers.House;
        StairsFoot = house.Child(FootRunner.Name, at: foot + new Vector3(-0.45f, 0, 0)).Show(FootRunner);
        StairsFoot.Layer = Layers.House;
        Stairhead = house.Child(Landing.Name, at: new((Stairwell.Max.X + Plan.Width - Wall.Half) / 2, Upstairs, Stairwell.Center.Y))
            .Show(Landing);
        Stairhead.Layer = Layers.House;
        // Each runner's upright lead is its child, so that it is outlined with it: the hall's lamp over the stairs' foot, and at the
        // landing the post at the banisters' end, which stands inside their collider.
        StairsFoot.Place(StairsLamp, at: new Vector3(StairsLampAt.X, 3.1f, StairsLampAt.Y) - StairsFoot.Transform.LocalPosition,
            shadows: false).Layer = Layers.House;
        Stairhead.Place(NewelLamp, at: new Vector3(Stairwell.Max.X, Upstairs, Stairwell.Min.Y) - Stairhead.Transform.LocalPosition).Layer =
            Layers.House;
        Treads.Place(StairwellLamp, at: new Vector3(10.9f, Upstairs + 2.9f, Stairwell.Center.Y) - foot, shadows: false).Layer = Layers.House;
        house.Child(RunnersTurn.Name, at: Stairhead.Transform.LocalPosition + new Vector3(0, 0.006f, -1.05f)).Show(RunnersTurn).Layer =
            Layers.House;
        house.AddRamp("Stairs", foot, top, Stairwell.Height);
        house.Solid((Stairwell.Width, Upstairs + 1, 0.1f), (Stairwell.Center.X, (Upstairs + 1) / 2, Stairwell.Min.Y))
            .Solid((0.1f, 1, Stairwell.Height), (Stairwell.Min.X, Upstairs + 0.5f, Stairwell.Center.Y))
            .Solid((Plan.Width - top.X, 3, Stairwell.Height), ((Plan.Width + top.X) / 2, 1.5f, Stairwell.Center.Y));

        // Whoever came in at the front door and made for the grinder met the wall beside the stairs' foot, slid along it onto the
        // first tread, and was carried up the flight. An unseen slant across the corner that the wall makes with the flight turns them
        // along it, back towards the doorway.
        RoundIntoTheKitchen = house.Child("Round Into The Kitchen");
        Slant(RoundIntoTheKitchen, "Stairs' Corner", new(8.02f, 0, 5 - Wall.Half), new(Stairwell.Min.X + 0.1f, 0, 4.28f));

        // Coming down the flight along its wall, a body met that slant's back where it leaves the wall, and was held in the wedge
        // between the two beside the doorway. A second from the wall a metre up the flight to the first's foot closes the wedge and
        // turns them along it, round into the doorway.
        Slant(RoundIntoTheKitchen, "Stairs' Foot", new(Stairwell.Min.X + 1, 0, 5 - Wall.Half), new(Stairwell.Min.X + 0.1f, 0, 4.28f));

        // Whoever comes in at the front door for the runner at the stairs' foot, and holds W on past it a moment before turning up
        // the flight, met the first of those and was turned along it into the kitchen, and on back out into the hall. While the way
        // lies up the stairs, they give way to two across the kitchen doorway's east jamb, which stands well short of the flight's
        // foot, along the same wall: the jamb's own, from the doorway's kitchen face out to before the runner, turns whoever comes out
        // of the doorway facing the flight, or presses east in it, along it and straight on up the flight; and from its foot one to
        // the wall by the first tread turns whoever meets it from the front door, or walking north past the jamb, along the wall onto
        // the flight. The doorway stood beside the runner, with half a metre of wall between them, and a wedge out from it kept
        // those from the front door out of the kitchen; but whoever stood in the doorway facing the flight, which showed through
        // the opening, held W against the wedge and never climbed, or slid round its tip and along the outside of the banisters.
        // The jamb's slant starts a little more than a body's width short of the doorway's east end: further west, whoever came from
        // the grinder across the kitchen at the runner or its lamp met its corner, and the arm out from it slid them along it to the
        // larder's door.
        UpTheStairs = house.Child("Up The Stairs");
        var (jamb, tip) = (new Vector3(7.15f, 0, 5.2f), new Vector3(7.8f, 0, 4.45f));
        Slant(UpTheStairs, "Doorway's East End", new(jamb.X + 0.3f, 0, 5 + Wall.Half), new(8.05f, 0, 5 + Wall.Half), depth: 2 * Wall.Half);
        Slant(UpTheStairs, "Doorway's Jamb", jamb, tip);
        Slant(UpTheStairs, "Before The Jamb", tip, new(Stairwell.Min.X - 0.05f, 0, 5 - Wall.Half));
        // In the kitchen, whoever walks at the doorway from along the wall beside it, as one does who has come away from a window or
        // the grinder's corner, slid along the wall past the opening, the whole room's width to its far end, and back. Two unseen
        // arms, from the doorway's ends out and away from it into the room, fill the wall's foot either side and turn whoever slides
        // along it through the doorway. The western reaches past the rifle's rack, whose fin held them in the corner it makes with
        // the wall. The eastern stands steep, so that whoever walks from the grinder at the runner before the stairs, which lies
        // beyond the wall east of the doorway, slides down it into the doorway still making for the runner: at a shallower slant they
        // stood pressed against it. It leaves the jamb's slant where that does, and no notch between them.
        Slant(UpTheStairs, "West Arm", new(3.9f, 0, 6.1f), new(5.6f, 0, 5 + Wall.Half), depth: 1);
        Slant(UpTheStairs, "East Arm", jamb, new(8.4f, 0, 6.7f), depth: 1);
        // Out of the doorway heading south-west, as whoever comes from by the grinder does, a body crossed the hall into the parlour
        // before the flight's outline turned them. A slant from beside the parlour doorway's north jamb, out across its front, turns
        // them along it to the south-east; its south end is left open to whoever comes for it from the front door.
        Slant(UpTheStairs, "Parlour's Door", new(5 + Wall.Half, 0, 3.7f), new(6.05f, 0, 2.2f));
        // Whoever holds W up the flight well south of east, as one does who walks straight from the grinder at the hall's lamp, slides
        // along its railing, and at its top went on past the banisters' end post into the study, to stand at its east wall with the
        // computer behind the desk's end. A knee-high slant from the post to the desk's front corner turns them along it to stand
        // before the screen; a jump clears it, as it does the porch's planters, into the study.
        Slant(UpTheStairs, "Study's Gap", new(Stairwell.Max.X + 0.05f, Upstairs, Stairwell.Min.Y), new(13.38f, Upstairs, 3.75f),
            height: 0.7f);
        UpTheStairs.SetActive(false);

        // Making from the study's east end for the landing a little to the left of it, a body met the banisters and slid along them
        // away from their end, on to the upper hall's far end. On the way out to the burrow a slant from the study's floor short of
        // the banisters' end to their end post turns them along it and round the post onto the landing. An arm from the banisters
        // back to its foot closes the corner behind it, where whoever walked along the banisters from the upper hall for the landing
        // stood still: it turns them along it, round its foot and on beside the slant to the landing.
        // Coming down the flight, a body went on across the hall past the kitchen's doorway, on its right, to the wall by the
        // parlour's door, or through that door and out of the front door; a second slant, from the end of the stairs' side up through
        // the doorway, turns them along it into the kitchen, down the flight's middle or slantwise along its side; the slants that turn
        // them round into the doorway give way to it meanwhile, since it does their work, and the tip of their wedge beside it penned
        // whoever came down. Its foot meets the stairs' side: standing a step off it, it held whoever came down along the side
        // slantwise on its end. Whoever comes from the front door for the kitchen slides along its other side through the doorway's
        // west end.
        DownTheStairs = house.Child("Down The Stairs");
        Slant(DownTheStairs, "Banisters' End", new(12.05f, Upstairs, 1.8f), new(Stairwell.Max.X + 0.02f, Upstairs, Stairwell.Min.Y));
        Slant(DownTheStairs, "Banisters' Arm", new(9.5f, Upstairs, Stairwell.Min.Y), new(12.05f, Upstairs, 1.8f));
        Slant(DownTheStairs, "Into The Kitchen", new(Stairwell.Min.X, 0, Stairwell.Min.Y), new(6.2f, 0, 5.6f));
        // Whoever walks at the back door from the flight comes in at the doorway's east end and met the supper table's near corner,
        // slid along its end to the far side and went on past the door's west side into the corner by the stove. A fin out from that
        // corner turns them along it up the table's east side, from where the way on to the door is round the table's far end.
        Slant(DownTheStairs, "Table's Corner", new(6.05f, 0, 6.05f), new(5.87f, 0, 6.88f));
        DownTheStairs.SetActive(false);

        // Whoever holds W up the flight a little south of east slides along its railing, and at its top went on past the computer's
        // desk, along the landing's end wall into the study, and stood at the front wall facing it, with the computer behind them. An
        // unseen arm from the desk's front corner back towards the banisters' end post holds them in the corner it makes with the
        // desk, before the screen; its tip stands far enough from the post for a body to pass between them into the study.
        Slant(house, "Desk's Corner", new(13.38f, Upstairs, 3.75f), new(13.25f, Upstairs, 3.5f));

        // Whoever comes in at the front door and walks at the middle of the flight meets its side and slides along it away from the
        // foot, and the weapon locker stood out from that side: the corner between them held them, with the stairs in view and no way
        // on. The locker stands against the clock at the hall's end, which leaves no slot between the two, and an unseen slant from
        // the side to its front corner turns them along it, round the locker and on to the hall's end. The locker stands further out
        // than the clock, and a second slant across the notch between their fronts turns whoever makes back from there along the
        // locker, and round it to the side again.
        Slant(house, "Locker's Side", new(10, 0, Stairwell.Min.Y - 0.05f), new(11.94f, 0, 2.61f));
        Slant(house, "Clock's Front", new(12.9f, 0, 2.61f), new(13.5f, 0, 2.81f));
    }

    /// <summary>
    /// An unseen wall from one spot on the floor to another, in the house's frame, that turns a body along it. A thin one stands astride
    /// the line; a deep one grows from there over what lies on its right, seen from its start, so that nobody is left in a corner behind
    /// it. Only bodies meet it: looks and shots pass through, so that the grinder beyond the one at its side is offered to whoever
    /// stands there, and a dart from the porch flies on past the wedges behind its railing.
    /// </summary>
    static void Slant(SceneObject house, string name, Vector3 from, Vector3 to, float depth = ThinSlant, float height = 2)
    {
        var astride = Quaternion.Look(to - from) * Vector3.Left * (ThinSlant / 2);
        house.SolidWall(name, from + astride, to + astride, height, depth).Layer = Layers.IgnoreRaycast;
    }

    const float ThinSlant = 0.05f;

    /// <summary>As <see cref="Area"/>, on ground up to a hundred metres above the floor: the trail climbs above the upper floor.</summary>
    static Bounds OutOfDoors(Rect plan) =>
        Bounds.FromMinMax(Origin + new Vector3(plan.Min.X, -20, plan.Min.Y), Origin + new Vector3(plan.Max.X, 100, plan.Max.Y));

    static Bounds UpstairsIn(Rect plan) =>
        Bounds.FromMinMax(Origin + new Vector3(plan.Min.X, Upstairs - 0.1f, plan.Min.Y), Origin + new Vector3(plan.Max.X, Eaves, plan.Max.Y));

    static Bounds Area(Rect plan) =>
        Bounds.FromMinMax(Origin + new Vector3(plan.Min.X, -20, plan.Min.Y), Origin + new Vector3(plan.Max.X, Upstairs, plan.Max.Y));

    static Spot At(float x, float y, float z, float yaw) => new(Origin + new Vector3(x, y, z), yaw);
}
