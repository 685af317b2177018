/*
 * Builds the cellar and joins its parts to one battle simulator. Add makes the room at Origin,
 * then the simulator, and passes it to the helpers for the pit, fighters, television, analyzer,
 * gong and upgrade panel, which fill its fields or point their own components at it; so it has to
 * exist before them. Things are placed in the room's frame, or in the pit's for what lies on the
 * sand. AddWayDown is called separately, for the larder's hatch, and shares SendsTo with the
 * ladder, so both ways are a fade and a teleport between Arrival and Return.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Minigames;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// The gladiator arena: a lamp-lit stone cellar under the farmhouse, reached by the larder's hatch once the stop signs are solved.
/// Its own frame starts at the cellar's south-west corner: 12 m east by 11 m north, with a sunken sand pit in the middle.
/// </summary>
static partial class Arena
{
    /// <summary>
    /// Nine metres down, so with a height of 3.6 m the ceiling is still 5.4 m below the farmhouse's
    /// origin.
    /// </summary>
    public static readonly Vector3 Origin = Farmhouse.Origin + new Vector3(1, -9, 0);

    const float Height = 3.6f, PitDepth = 0.5f;
    /// <summary>
    /// The rectangles lie flat: their X and Y are the room's X and Z. The pit runs from 2.4 to 8.8
    /// east and from 2.8 to 9.2 north.
    /// </summary>
    static readonly Rect Plan = new(0, 0, 12, 11), Pit = new(2.4f, 2.8f, 6.4f, 6.4f);
    /// <summary>
    /// The centre of Pit worked out by hand, 2.4 + 3.2 and 2.8 + 3.2, at the level of the sand. It
    /// has to be changed along with Pit, or the lamps and the television will hang off centre.
    /// </summary>
    static readonly Vector3 PitMiddle = new(5.6f, -PitDepth, 6);

    /// <summary>At the foot of the ladder, facing the pit.</summary>
    public static Spot Arrival => At(1.7f, 0, 9.6f, 120);

    /// <summary>Beside the hatch in the larder, facing it.</summary>
    public static Spot Return => new(Farmhouse.FloorHatch.Offset(1.25f, 0.05f, 0), Farmhouse.FloorHatch.Yaw + 270);

    /// <summary>
    /// Takes a place in the room's frame to one in the world. Adding Origin is enough, and the yaw
    /// passes unchanged, because the room is not turned.
    /// </summary>
    static Spot At(float x, float y, float z, float yaw) => new(Origin + new Vector3(x, y, z), yaw);

    [Resource(NetworkPaths.Gladiator)]
    static SceneObject Network => NetworkTemplates.Feature<NetworkGladiatorBattle>();

    /// <summary>
    /// FloorGap leaves out the floor over the pit, where PitModel supplies the sand and the sides;
    /// both read Pit and so stay in step. Each masonry face stands 0.125 m in from its wall and is
    /// turned to look into the room.
    /// </summary>
    static readonly RoomPlan Cellar = new RoomPlan("Arena Cellar", Plan, [], height: Height)
        { Wallpaper = DarkStone.Shade(0.7f), Panelling = DarkStone, Boards = Stone, Tiles = DarkStone.Shade(1.1f), FloorGap = Pit }
        .Lamp(2.6f, 2.2f, Lamplight).Lamp(9.2f, 2.2f, Lamplight).Lamp(2.6f, 9.6f, Lamplight).Lamp(9.2f, 9.6f, Lamplight)
        .Lamp(5.6f, 6, Lamplight)
        .Put(m => Masonry(m, Plan.Width), Plan.Center.X, 0.125f).Put(m => Masonry(m, Plan.Width), Plan.Center.X, Plan.Max.Y - 0.125f, 180)
        .Put(m => Masonry(m, Plan.Height), 0.125f, Plan.Center.Y, 90).Put(m => Masonry(m, Plan.Height), Plan.Max.X - 0.125f, Plan.Center.Y, 270)
        .Put(Banner, 3.1f, Plan.Max.Y - 0.13f, 180, up: 1.1f).Put(Banner, 8.1f, Plan.Max.Y - 0.13f, 180, up: 1.1f)
        .Put(Banner, Plan.Max.X - 0.13f, 1.2f, 270, up: 1.1f)
        .Put(SpearRack, 0.32f, 5.2f, 90).Put(Furniture.Barrel(Wood), 0.5f, 0.5f).Put(Furniture.Barrel(DarkWood), 10.55f, 0.45f, 30)
        .Put(Furniture.Crate(0.6f), 11.4f, 0.5f, 8).Put(Furniture.Sack(Sand), 11.45f, 1.25f, 40);

    /// <summary>Courses of dressed stone over the panelling, each block its own shade, on a wall of this length.</summary>
    static void Masonry(Modeller m, float length)
    {
        const float Course = 0.34f, Joint = 0.035f;
        // Courses start at 0.95 m and go on while a whole one fits: seven here, ending at 3.33 m,
        // as an eighth would reach 3.67 m. Odd rows start 0.3 m further in, so that the joints do
        // not line up; the 0.01 allows for rounding.
        for (var (y, row) = (0.95f, 0); y + Course <= Height + 0.01f; (y, row) = (y + Course, row + 1))
            for (var x = -length / 2 + (row % 2 == 0 ? 0 : 0.3f); x < length / 2;)
            {
                // The last block is cut to what is left of the wall, so the course ends flush with
                // it.
                var width = MathF.Min(m.Random(0.45f, 0.8f), length / 2 - x);
                // A sliver is left out, since the joint takes 0.035 m off its width and little or
                // nothing would remain.
                if (width > 0.08f)
                    m.Panel(Stone.Shade(m.Random(0.78f, 1.02f)), width - Joint, Course - Joint, at: (x + width / 2, y + Course / 2, 0.004f));
                // Moves on even when the block was left out; otherwise the same sliver would come
                // round again without end.
                x += width;
            }
    }

    /// <summary>A red cloth on a rod with a brass paw on it, for a wall.</summary>
    static void Banner(Modeller m) => m
        .Rod(Iron, (-0.5f, 1.5f, 0.02f), (0.5f, 1.5f, 0.02f), 0.02f)
        .Panel(Plume, 0.8f, 1.45f, at: (0, 0.78f, 0.03f))
        .Panel(Brass, 0.8f, 0.06f, at: (0, 0.08f, 0.032f))
        .Disc(Brass, 0.16f, at: (0, 0.95f, 0.035f), turn: (90, 0, 0), sides: 12)
        .Row(3, (0.09f, 0, 0), m => m.Disc(Brass, 0.05f, at: (0, 1.17f, 0.035f), turn: (90, 0, 0), sides: 8));

    /// <summary>
    /// The spears lean 8 and 12 degrees by turns, so that the row does not look stamped out.
    /// </summary>
    static Piece SpearRack => new((0.4f, 1.9f, 1.8f), m => m
        .MirrorZ(m => m.Post(DarkWood, (0, 0, 0.8f), 1.3f, 0.08f))
        .Box(DarkWood, (0.1f, 0.08f, 1.75f), at: (0, 1.2f, 0)).Box(DarkWood, (0.1f, 0.08f, 1.75f), at: (0, 0.3f, 0))
        .Row(5, (0, 0, 0.34f), (m, i) => m.At((0.05f, 0, 0), (0, 0, 8 + i % 2 * 4), m => m
            .Rod(Wood, (0, 0.05f, 0), (0, 1.8f, 0), 0.02f, sides: 5).Cone(Steel, 0.04f, 0.16f, at: (0, 1.8f, 0), sides: 4))));

    public static void Add(PlayerRig player)
    {
        var room = new Spot(Origin).Add("Arena");
        room.Layer = Layers.House;
        Cellar.AddTo(room, Plan);
        // The shell is modelled round its own centre, while the room's frame starts at a corner,
        // so it is moved to the middle of the plan.
        room.Place(Shell, at: (Plan.Center.X, 0, Plan.Center.Y));

        // Its far corner is 17 m from the foot of the ladder, and nothing outside can be seen; nor can anything in it from outside,
        // since the ladder and the hatch carry whoever climbs them.
        var inside = Bounds.FromMinMax(new(0, -PitDepth, 0), new(Plan.Width, Height, Plan.Height));
        room.Add<SealedRoomView>(view => (view.Inside, view.FarClip) = (inside, 20));
        // The outer box goes 0.7 m past the room on each side, which takes in the shell, whose
        // sides end 0.6 m out.
        room.Add<SealedRoom>(walls => (walls.Inside, walls.Walls) = (inside, Bounds.FromMinMax(
            new(-0.7f, -PitDepth - 0.7f, -0.7f), new(Plan.Width + 0.7f, Height + 0.7f, Plan.Height + 0.7f))));

        // What the baked lamps cannot reach: the sand, the fighters and whoever stands at the rail.
        foreach (var x in (ReadOnlySpan<float>)[3.8f, 7.4f])
            room.Child("Pit Lamp", new(x, Height - 0.9f, PitMiddle.Z)).Add<Light>(lamp =>
                (lamp.Color, lamp.Range, lamp.Intensity) = (Lamplight, 7.5f, 1.4f));

        var stage = room.Child("ArenaSmallBattleStage");
        var arena = stage.Add<GladiatorBattleSimulator>();
        arena.audioSource = stage.Add<AudioSource>(source => (source.Group, source.Spatial) = (Mixer.Effects, 0.6f));
        (arena.attackSoundEffects, arena.damageSoundEffects) = ([.. Whooshes], [.. Hits]);

        var pit = AddPit(room, arena);
        // Given in the pit's frame, whose origin is the pit's centre at floor level, so this is
        // the middle of the sand.
        AddFighters(pit, arena, new(0, -PitDepth, 0));
        AddTelevision(room, arena);
        AddPicture(room);
        AddLadder(room);
        // The cabinet's back is its own z = 0, so a yaw of 270 near x = 12 puts it against the
        // east wall, facing the pit.
        var analyzer = AddAnalyzer(room, new(11.76f, 0, 3), 270, arena, player);
        var gong = AddGong(room, arena);
        AddUpgradePanel(room, arena);
        // Comes after AddAnalyzer, whose canvas it looks up by name to find the rows and buttons.
        WireAnalyzer(analyzer, arena);

        var station = gong.Get<GladiatorBattleInteractable>()!;
        room.Sounds(Victory, station.onPlayerVictory);
        room.Sounds(Loss, station.onPlayerDefeat);
    }

    /// <summary>Earth all round, unseen from inside, which keeps the sun out of the cellar.</summary>
    static readonly Model Shell = new Model("Arena Shell", m => m
        .Block(DarkDirt, (Plan.Width + 1.2f, 0.5f, Plan.Height + 1.2f), at: (0, Height + 0.05f, 0), bevel: 0)
        .MirrorX(m => m.Block(DarkDirt, (0.5f, Height + 0.6f, Plan.Height + 1.2f), at: (Plan.Width / 2 + 0.35f, -0.5f, 0), bevel: 0))
        .MirrorZ(m => m.Block(DarkDirt, (Plan.Width + 1.2f, Height + 0.6f, 0.5f), at: (0, -0.5f, Plan.Height / 2 + 0.35f), bevel: 0)))
        { GroundShade = 0 };

    // The pit, its rail and the blood on its sand

    static readonly Model PitModel = new Model("Arena Pit", m => m
        .Block(Sand, (Pit.Width, 0.05f, Pit.Height), at: (0, -PitDepth - 0.05f, 0), bevel: 0)
        .Scatter(24, 2.9f, m => m.Lump(Sand.Shade(m.Random(0.82f, 0.95f)), (m.Random(0.05f, 0.14f), 0.012f, m.Random(0.05f, 0.14f)),
            at: (0, -PitDepth, 0)))
        .MirrorX(m => m.Block(DarkStone, (0.2f, PitDepth, Pit.Height), at: (Pit.Width / 2 - 0.1f, -PitDepth, 0), bevel: 0.02f))
        .MirrorZ(m => m.Block(DarkStone, (Pit.Width, PitDepth, 0.2f), at: (0, -PitDepth, Pit.Height / 2 - 0.1f), bevel: 0.02f))
        .MirrorXZ(m => m.At((Pit.Width / 2 - 0.1f, 0, Pit.Height / 2 - 0.1f), Corner))
        .MirrorX(m => m.Row(5, (0, 0, 1.28f), m => m.Post(DarkWood, (Pit.Width / 2 - 0.1f, 0, 0), 1.05f, 0.12f)))
        .MirrorZ(m => m.Row(5, (1.28f, 0, 0), m => m.Post(DarkWood, (0, 0, Pit.Height / 2 - 0.1f), 1.05f, 0.12f)))
        .MirrorX(m => m.Do(m => Rails(m, (Pit.Width / 2 - 0.1f, 0, 0), Pit.Height, turned: true)))
        .MirrorZ(m => m.Do(m => Rails(m, (0, 0, Pit.Height / 2 - 0.1f), Pit.Width, turned: false)))) { GroundShade = 0 }.WithFar();

    /// <summary>
    /// Modelled at the origin, because the caller's At has already moved to the corner.
    /// </summary>
    static void Corner(Modeller m) => m.Post(DarkWood, default, 1.1f, 0.16f).Sphere(Brass, 0.07f, at: (0, 1.14f, 0), sides: 8);

    /// <summary>
    /// The rails are built along X, so those on the east and west sides need the quarter turn to
    /// run along Z.
    /// </summary>
    static void Rails(Modeller m, Xyz at, float length, bool turned) => m.At(at, (0, turned ? 90 : 0, 0), m => m
        .Box(Wood, (length, 0.09f, 0.12f), at: (0, 1.02f, 0), bevel: 0.02f).Box(Wood, (length, 0.07f, 0.06f), at: (0, 0.55f, 0), bevel: 0.01f));

    static SceneObject AddPit(SceneObject room, GladiatorBattleSimulator arena)
    {
        // The height is that of the room's floor, not of the sand, so everything down in the pit
        // is placed at -PitDepth.
        var centre = new Vector3(Pit.Center.X, 0, Pit.Center.Y);
        var pit = room.Child("Pit", centre);
        pit.Show(PitModel, shadows: false);
        // The slab is 0.2 m thick and centred 0.1 m below the sand, which puts its top level with
        // what is drawn.
        pit.Solid((Pit.Width, 0.2f, Pit.Height), (0, -PitDepth - 0.1f, 0));
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            // Each side is 1.4 m tall and centred at 0.2 m, so it runs from the sand at -0.5 m to
            // 0.9 m above the floor, as a barrier at the rail as well as a wall in the pit.
            pit.Solid((0.25f, 1.4f, Pit.Height), (side * (Pit.Width / 2 - 0.1f), 0.2f, 0));
            pit.Solid((Pit.Width, 1.4f, 0.25f), (0, 0.2f, side * (Pit.Height / 2 - 0.1f)));
        }

        // Shown one by one as blows land, and gone when the arena is cleaned.
        var blood = new List<SceneObject?>();
        for (var i = 0; i < 14; i++)
        {
            // A step of 2.4 radians, about 137.5 degrees, is close to the golden angle, so
            // successive splats spread round the pit without falling into lines.
            var angle = i * 2.4f;
            // The spiral opens from about 0.5 m to at most 2.7 m, inside the pit's half width of
            // 3.2 m, so the list runs from the middle outwards. Each splat lies 0.4 mm above the
            // one before, which keeps overlapping ones from flickering.
            var spot = new Vector3(MathF.Cos(angle) * (0.5f + i * 0.17f), -PitDepth + 0.004f + i * 0.0004f, MathF.Sin(angle) * (0.6f + i * 0.12f));
            var splat = pit.Place(Gore.Splat, spot, (0, i * 47, 0), new Vector3(0.55f + i % 4 * 0.12f), name: "Blood");
            splat.SetActive(false);
            blood.Add(splat);
        }
        arena.bloodParticles = blood;
        return pit;
    }

    // The television, the picture, the gong and the ladder

    static readonly Model Television = new Model("Arena Television", m => m
        .Box(Wood.Shade(0.6f), (1.2f, 0.8f, 0.55f), bevel: 0.04f)
        .Box(Wood.Shade(0.45f), (1.0f, 0.7f, 0.04f), at: (-0.06f, 0, 0.27f), bevel: 0.02f)
        .Glow(m => m.Panel(Color.Hex(0x1C2A24), 0.88f, 0.6f, at: (-0.06f, 0, 0.292f)), 0.15f)
        .Row(2, (0, 0.2f, 0), m => m.Cylinder(Brass, 0.035f, 0.03f, at: (0.5f, 0, 0.28f), turn: (90, 0, 0), sides: 8))
        .Rod(Iron, (0, 0.4f, 0), (0, 1.15f, 0), 0.035f).Box(Iron, (0.4f, 0.03f, 0.3f), at: (0, 1.15f, 0), bevel: 0)
        .MirrorX(m => m.Rod(Steel, (0.05f, 0.4f, 0.1f), (0.28f, 0.72f, 0.2f), 0.008f, sides: 4))) { GroundShade = 0 }.WithFar();

    static void AddTelevision(SceneObject room, GladiatorBattleSimulator arena)
    {
        // Hung north of the pit's middle, turned south and tipped 10 degrees down, so that it is
        // read from the gong's side of the rail.
        var tv = room.Child("Television", new(PitMiddle.X, Height - 1.3f, PitMiddle.Z + 1.2f), new(10, 180, 0));
        tv.Transform.LocalScale = new(1.7f);
        tv.Show(Television, shadows: false);
        // The canvas is read from its own -Z side, hence the half turn to face the same way as the
        // set. It stands just in front of the glass, at 0.3 against 0.292, so as not to sink into
        // it.
        var screen = tv.Child("TV Canvas", new(-0.06f, 0, 0.3f), new(0, 180, 0));
        // This multiplies with the set's own 1.7, so the canvas ends at about 0.41 of its size; a
        // change to either scale alters the text.
        screen.Transform.LocalScale = new(0.24f);
        // Each pair ties a field of the simulator to a label on the canvas. The field names follow
        // a rename, but the label names are plain strings and must match the canvas.
        screen.Add<MainScene_TvCanvas>().Bind(arena,
            (nameof(arena.currentLevelText), "Current Stage Text"), (nameof(arena.highScoreText), "High Score Text"));
    }

    static readonly Model Frame = new Model("Arena Picture Frame", m => m
        .Box(Brass.Shade(0.8f), (0.9f, 0.9f, 0.05f), bevel: 0.02f).Panel(Paper.Shade(0.8f), 0.78f, 0.78f, at: (0, 0, 0.026f))) { GroundShade = 0 };

    static void AddPicture(SceneObject room)
    {
        var frame = room.Child("Hamster Picture", new(0.15f, 1.75f, 8.2f), new(0, 90, 0));
        frame.Show(Frame, shadows: false);
        // Same 0.78 m as the paper and 0.004 m in front of it, so it covers the sheet exactly
        // inside the frame.
        frame.Inscribe<MainScene_VazazidCanvas>((0, 0, 0.03f), 0.78f);
    }

    static readonly Model GongModel = new Model("Arena Gong", m => m
        .MirrorX(m => m.Post(DarkWood, (0.5f, 0, 0), 1.6f, 0.1f, taper: 1))
        .Beam(DarkWood, (-0.6f, 1.62f, 0), (0.6f, 1.62f, 0), 0.12f)
        .MirrorX(m => m.Rod(Palette.Rope, (0.18f, 1.58f, 0), (0.14f, 1.32f, 0), 0.01f, sides: 4))
        .Cylinder(Brass, 0.38f, 0.03f, at: (0, 0.95f, 0), turn: (90, 0, 0), sides: 16, bevel: 0.01f)
        .Cylinder(Brass.Shade(0.8f), 0.12f, 0.035f, at: (0, 0.95f, 0.005f), turn: (90, 0, 0), sides: 12)
        .Rod(Wood, (0.62f, 0.55f, 0.08f), (0.75f, 1.05f, 0.1f), 0.02f).Sphere(Leather, 0.06f, at: (0.76f, 1.08f, 0.1f), sides: 8)
        .MirrorX(m => m.Block(DarkWood, (0.16f, 0.06f, 0.45f), at: (0.5f, 0, 0)))) { GroundShade = 0.2f }.WithFar();

    static readonly AnimationClip GongSwing = new AnimationClip("Gong Swing").On("Disc").Turn(0.08f, x: 14).Turn(0.4f, x: -6).Turn(0.9f);

    static SceneObject AddGong(SceneObject room, GladiatorBattleSimulator arena)
    {
        // Just outside the rail on the south side, turned so that its front faces away from the
        // pit, towards whoever comes to strike it.
        var gong = room.Child("Arena Gong", new(Pit.Min.X + 1.2f, 0, Pit.Min.Y - 0.45f), new(0, 180, 0));
        gong.Show(GongModel).Solid((1.3f, 1.7f, 0.45f), (0, 0.85f, 0));
        var station = gong.Add<GladiatorBattleInteractable>(station =>
            (station.battleSimulator, station.supportsAutoInteraction, station.uniqueId) = (arena, false, "arena-gong"));
        gong.Sounds(Gong, station.onBattleStarted);
        gong.Sounds(Sfx.Scrub, station.onArenaCleared);
        return gong;
    }

    /// <summary>
    /// The eleven rungs are spread about a height of 1.85 m, from 0.25 to 3.45 m. Their small step
    /// in Z follows the lean of the side rails: 0.05 m over 3.6 m is about 0.0045 m for every 0.32
    /// m climbed.
    /// </summary>
    static readonly Model LadderModel = new Model("Arena Ladder", m => m
        .MirrorX(m => m.Beam(DarkWood, (0.25f, 0, 0), (0.25f, Height, -0.05f), 0.07f, 0.05f))
        .Row(11, (0, 0.32f, -0.0045f), m => m.Rod(Iron, (-0.25f, 1.85f, -0.025f), (0.25f, 1.85f, -0.025f), 0.02f, sides: 5))) { GroundShade = 0 };

    /// <summary>Walking into the ladder climbs it, by night as by day, so that nobody is ever shut in down here.</summary>
    static void AddLadder(SceneObject room)
    {
        var ladder = room.Child("Ladder", new(0.2f, 0, 9.8f), new(0, 90, 0));
        ladder.Show(LadderModel);
        var climb = ladder.Child("Way Up");
        // The zone reaches 0.8 m out from the ladder, to x = 1.0 in the room. Arrival stands at x
        // = 1.7 and has to stay outside it, or whoever came down would be sent straight back up.
        climb.Solid((1.1f, 2.2f, 0.9f), (0, 1.1f, 0.35f), trigger: true);
        var zone = climb.Add<TriggerZone>();

        SendsTo(climb, zone.OnPlayerEnter, Return);
        climb.Sounds(Rungs, zone.OnPlayerEnter);
    }

    /// <summary>F at the hatch, once its chains are off, goes down the ladder. A guest finds it open.</summary>
    public static void AddWayDown(SceneObject hatch, StopSignTracker tracker)
    {
        hatch.Solid((1.5f, 0.2f, 1.5f), (0, 0.1f, 0), trigger: true);
        // Starts disabled, so the hatch offers nothing until the tracker reports it unlocked.
        var way = hatch.Add<Interactable>(use => (use.hoverText, use.uniqueId, use.supportsAutoInteraction, use.Enabled) =
            ("Climb Down", "arena-hatch", false, false));
        // Both events are needed: one is for unlocks that come with loaded progress, the other for
        // the moment the signs are first solved.
        tracker.onLoadedUnlocks.Enables(way);
        tracker.onFirstTimeUnlock.Enables(way);

        SendsTo(hatch, way.OnInteract, Arrival);
        hatch.Sounds(HatchCreak, way.OnInteract);
    }

    /// <summary>The player goes there behind a fade, with whatever is in the hands.</summary>
    static void SendsTo(SceneObject from, SceneEvent when, Spot to)
    {
        var spawner = from.Add<AnythingSpawner>();
        // The target is a Spot in world coordinates, so it does not matter where the object that
        // carries the teleporter stands. Only the yaw is set, which leaves the player upright.
        var teleporter = from.Add<PlayerTeleporter>(teleporter =>
            (teleporter.AreaToTeleportTo, teleporter.RotationAfterTeleportation) = (to.Position, new(0, to.Yaw, 0)));
        // The fade is wired ahead of the teleport, on the same event, so that it is asked for
        // before the player is moved.
        when.Wire<SceneObject?>(spawner.SpawnSceneObject, Popups.TeleportFade);
        when.Wire(teleporter.TeleportPlayer);
    }
}

static partial class Arena
{
    /// <summary>
    /// Eye height on the south side, 1.5 m short of the pit's edge, looking north and down across
    /// the sand.
    /// </summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose FromTheRail() => new(Origin + new Vector3(5.6f, 1.65f, 1.3f), Quaternion.Euler(12, 0, 0), 70);

    /// <summary>
    /// From the far side of the pit, aimed almost straight at the analyzer on the east wall.
    /// </summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose TheStations() => new(Origin + new Vector3(7.5f, 1.75f, 8.5f), Quaternion.Euler(8, 144, 0), 70);
}
