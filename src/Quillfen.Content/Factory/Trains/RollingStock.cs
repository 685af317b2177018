/*
 * Models a steam engine and its wagon, and wraps them in two scene templates. Engine, Wagon and
 * Loaded are drawing only; Locomotive and Cart add the components that make them work. Locomotive
 * makes the smoke and the chuffing source before it adds the Train, because the Train is handed
 * both, and then wires the Train's events to sounds. Wheels is shared by the engine and the wagon,
 * so a change to it shows on both.
 */
using Ostrake.Trains;
using Quillfen.Core;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// What runs on the track: a stubby barn-red steam engine with a brass dome and bell, and the open wagons it pulls. Both face +Z,
/// their wheels on the rails at their origin.
/// </summary>
static class RollingStock
{
    /// <summary>
    /// Gauge is the distance between the middles of the left and right wheels, which stand 0.5 to
    /// either side. Axle is the height of the engine's axles and also the radius of its wheels. The
    /// frame, buffers and cab are set from it, but the boiler, dome and chimney have fixed heights
    /// and would stay behind if it changed.
    /// </summary>
    const float Gauge = 1.0f, Axle = 0.28f;

    /// <summary>
    /// These stand above the models because static fields are filled from the top down and the
    /// drawing code reads them.
    /// </summary>
    static readonly Color Paint = BarnRed, Boiler = Color.Hex(0x3A3F46), Wheel = Color.Hex(0x8E2F22);

    /// <summary>Three wheels a side under the engine, two under a cart.</summary>
    static void Wheels(Modeller m, float[] at, float radius) => m.MirrorX(m =>
    {
        // The radius is also the height of the centre, so a wheel of any size touches the rails at
        // y = 0: the engine's centres are at 0.28, the wagon's at 0.238. The brass hub is a little
        // thicker than the wheel and sits 0.01 further out, so its face isn't buried.
        foreach (var z in at)
            m.Cylinder(Wheel, radius, 0.09f, at: (Gauge / 2, radius, z), turn: (0, 0, 90), sides: 10)
                .Detail(m => m.Cylinder(Brass, radius * 0.3f, 0.1f, at: (Gauge / 2 + 0.01f, radius, z), turn: (0, 0, 90), sides: 6));
    });

    /// <summary>
    /// The steel side rods run from z -0.7 to 0.85, the places of the last and first wheels, and
    /// lie 0.57 from the middle, just outside the wheel faces at 0.545; move the wheels and the
    /// rods must move too. The far model repeats the boiler, cab, roof, chimney and dome as plain
    /// blocks in the same places, so the outline holds when it takes over. A change to one of those
    /// shapes needs its match there.
    /// </summary>
    public static readonly Model Engine = new Model("Locomotive", m => m
        // Frame and buffer beams.
        .Block(DarkIron, (0.95f, 0.2f, 2.8f), at: (0, Axle + 0.05f, 0.05f), bevel: 0.03f)
        .Block(Paint, (1.15f, 0.22f, 0.12f), at: (0, Axle, 1.45f), bevel: 0.02f)
        .Block(Paint, (1.15f, 0.22f, 0.12f), at: (0, Axle, -1.3f), bevel: 0.02f)
        .Do(m => Wheels(m, [-0.7f, 0.1f, 0.85f], Axle))
        // Running boards, the boiler and its smokebox door.
        .Block(Paint, (1.25f, 0.05f, 2.6f), at: (0, Axle + 0.25f, 0.1f), bevel: 0.01f)
        .Cylinder(Boiler, 0.42f, 1.55f, at: (0, 0.98f, 0.62f), turn: (90, 0, 0), sides: 12)
        .Cylinder(Soot, 0.43f, 0.18f, at: (0, 0.98f, 1.42f), turn: (90, 0, 0), sides: 12)
        .MirrorZ(m => m.Torus(Brass, 0.43f, 0.025f, at: (0, 0.98f, 0.35f), turn: (90, 0, 0), sides: 12, tubeSides: 4))
        // The chimney, the brass dome and the bell on top.
        .Cylinder(Soot, 0.11f, 0.5f, at: (0, 1.55f, 1.2f), sides: 10, taper: 1.3f)
        .Cylinder(Soot, 0.17f, 0.08f, at: (0, 1.82f, 1.2f), sides: 10)
        .Dome(Brass, (0.19f, 0.22f, 0.19f), at: (0, 1.36f, 0.55f), sides: 10)
        .Cylinder(Brass, 0.17f, 0.1f, at: (0, 1.3f, 0.55f), sides: 10)
        // The cab, its roof and windows.
        .Block(Paint, (1.2f, 1.2f, 0.95f), at: (0, Axle + 0.3f, -0.8f), bevel: 0.04f)
        .Box(DarkIron, (1.35f, 0.07f, 1.15f), at: (0, Axle + 1.55f, -0.8f), bevel: 0.02f)
        .Block(Paint, (1.1f, 0.25f, 0.05f), at: (0, Axle + 1.25f, -0.34f), bevel: 0.01f)
        // The cow-catcher, a wedge of bars at the front.
        .Box(Iron, (1.05f, 0.34f, 0.4f), at: (0, 0.17f, 1.66f), turn: (30, 0, 0), taper: 0.6f, bevel: 0.01f)
        .Detail(m => m
            .MirrorX(m => m
                .Panel(Lamplight.Shade(0.55f), 0.4f, 0.35f, at: (0.601f, Axle + 1.05f, -0.8f), turn: (0, 90, 0))
                .Cylinder(Steel, 0.08f, 0.12f, at: (0.45f, Axle + 0.11f, 1.56f), turn: (90, 0, 0), sides: 8)
                .Rod(Brass, (0.47f, 0.98f, -0.2f), (0.47f, 0.98f, 1.3f), 0.015f, sides: 4)
                .Rod(Steel, (Gauge / 2 + 0.07f, Axle, -0.7f), (Gauge / 2 + 0.07f, Axle, 0.85f), 0.025f, sides: 4)
                .Cylinder(Boiler, 0.13f, 0.5f, at: (0.45f, 0.42f, 1.1f), turn: (90, 0, 0), sides: 8))
            .Panel(Lamplight.Shade(0.55f), 0.5f, 0.3f, at: (0, Axle + 1.05f, -0.326f), turn: (0, 180, 0))
            .Rod(DarkIron, (0, 1.58f, 0.1f), (0, 1.75f, 0.1f), 0.015f, sides: 4)
            .Rod(DarkIron, (-0.12f, 1.75f, 0.1f), (0.12f, 1.75f, 0.1f), 0.015f, sides: 4)
            .Cone(Brass, 0.1f, 0.16f, at: (0, 1.58f, 0.1f), sides: 8)
            .Sphere(Soot, (0.4f, 0.4f, 0.1f), at: (0, 0.98f, 1.51f), sides: 10, rings: 3)
            .Glow(m => m.Cylinder(Lamplight, 0.09f, 0.05f, at: (0, 1.3f, 1.52f), turn: (90, 0, 0), sides: 8), 1.3f)
            .Cylinder(Soot, 0.11f, 0.15f, at: (0, 1.3f, 1.46f), turn: (90, 0, 0), sides: 8)
            .Row(7, (0.14f, 0, 0), m => m.Rod(DarkIron, (0, 0.33f, 1.52f), (0, 0.03f, 1.84f), 0.02f, sides: 4))))
        .WithFar(m => m
            .Block(Paint, (1.2f, 0.35f, 3.0f), at: (0, 0.15f, 0.1f))
            .Box(Boiler, (0.8f, 0.8f, 1.6f), at: (0, 0.98f, 0.62f))
            .Block(Paint, (1.2f, 1.2f, 0.95f), at: (0, Axle + 0.3f, -0.8f))
            .Block(DarkIron, (1.3f, 0.07f, 1.1f), at: (0, Axle + 1.52f, -0.8f))
            .Block(Soot, (0.25f, 0.55f, 0.25f), at: (0, 1.35f, 1.2f))
            .Block(Brass, (0.34f, 0.25f, 0.34f), at: (0, 1.3f, 0.55f)));

    /// <summary>An open wagon whose bed is the cargo box of its cart: centred 0.55 up, 0.8 across, 0.6 deep and 1.4 long.</summary>
    public static readonly Model Wagon = new Model("Train Cart", m => m
        .Block(DarkIron, (0.8f, 0.12f, 1.5f), at: (0, Axle - 0.02f, 0), bevel: 0.02f)
        .Do(m => Wheels(m, [-0.45f, 0.45f], Axle * 0.85f))
        // The bed, on which the lowest layer of cargo lies, under low sides so that a load shows from the platform.
        .Block(Wood, (0.96f, 0.12f, 1.62f), at: (0, 0.27f, 0), bevel: 0.015f)
        .MirrorX(m => m.Block(Wood, (0.07f, 0.32f, 1.62f), at: (0.45f, 0.39f, 0), bevel: 0.015f))
        .MirrorZ(m => m.Block(Wood.Shade(0.9f), (0.83f, 0.3f, 0.07f), at: (0, 0.39f, 0.775f), bevel: 0.015f))
        .MirrorZ(m => m.Block(DarkIron, (0.2f, 0.1f, 0.22f), at: (0, Axle - 0.05f, 0.85f), bevel: 0.01f))
        .Detail(m => m
            .MirrorX(m => m.Row(3, (0, 0, 0.7f), m => m.Block(DarkIron, (0.09f, 0.34f, 0.05f), at: (0.46f, 0.38f, 0), bevel: 0))
                .Block(DarkWood, (0.1f, 0.05f, 1.66f), at: (0.45f, 0.7f, 0), bevel: 0.01f))
            .MirrorZ(m => m.Block(DarkWood, (0.98f, 0.05f, 0.1f), at: (0, 0.68f, 0.78f), bevel: 0.01f))))
        .WithFar(m => m
            .Block(Wood, (0.98f, 0.5f, 1.62f), at: (0, 0.22f, 0))
            .Block(DarkIron, (0.85f, 0.2f, 1.3f), at: (0, 0, 0)));

    /// <summary>A wagon heaped with meat and pelts, for the picture of bigger carts.</summary>
    public static readonly Model Loaded = new("Loaded Cart", m => m.Add(Wagon)
        .Row(2, (0.3f, 0, 0), m => m.Row(4, (0, 0, 0.34f), m => m.Lump(Meat, (0.12f, 0.08f, 0.13f), at: (0, 0.85f, 0), roughness: 0.1f)))
        .Lump(Fur, (0.22f, 0.08f, 0.3f), at: (0, 0.95f, 0.1f), roughness: 0.1f));

    /// <summary>
    /// Negative gravity lifts the puffs while drag takes the speed out of them. At 14 a second,
    /// each lasting 1.2 to 2 seconds, about 17 to 28 are in the air at once.
    /// </summary>
    static readonly ParticleEffect Steam = new()
    {
        Rate = 14, Emitter = Emitter.Fountain(12, 0.08f), Speed = (1.5f, 2.5f), Drag = 1.5f, Gravity = -0.25f, Lifetime = (1.2f, 2f),
        Look = ParticleLook.Puff, Size = (0.35f, 0.7f), SizeOverLife = ParticleEffect.Grow, Color = Plaster, OtherColor = DarkStone,
        ColorOverLife = ParticleEffect.FadeOut,
    };

    /// <summary>
    /// Built on the first read and kept in the property's own storage, so later reads give the same
    /// template. If building it throws, nothing is kept and the next read starts again.
    /// </summary>
    public static SceneObject Locomotive => field ??= SceneObject.Template("Locomotive", root =>
    {
        root.Layer = Layers.Contraption;
        // Centred 1 up and 2 high, the box goes from the rails to just over the cab roof, whose
        // top is near 1.87. It runs from z -1.6 to 1.8, about as far as the cow-catcher. Being a
        // trigger, it notices what enters it but doesn't block it.
        root.Show(Engine).Solid((1.3f, 2f, 3.4f), at: (0, 1f, 0.1f), trigger: true);
        // Sits just above the chimney that Engine draws at z 1.2, whose cap ends at about 1.86, so
        // the two must move together. It doesn't start by itself; the Train gets it as Smoke.
        var smoke = root.Child("Chimney", at: new(0, 1.9f, 1.2f)).AddParticles(playOnEnable: false, Steam);
        // Chuffing has a source of its own, which keeps one clip and its own volume, while the
        // whistle, brakes and other single sounds go through the root's speaker.
        var chuff = root.Child("Chuffs").Add<AudioSource>(source => (source.Group, source.Spatial, source.Volume) = (Mixer.Effects, 1, 0.7f));
        root.Add<Train>(train =>
        {
            (train.Smoke, train.ChuffSource) = (smoke, chuff);
            chuff.Clip = Sfx.Chuff;
            // Wire takes the clip along with the method, so which sound belongs to which event is
            // settled here and not by the Train.
            train.OnDepart.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Whistle);
            train.OnArrive.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.BrakeHiss);
            train.OnItemMoved.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.CargoClunk);
            train.OnRanOver.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Crunch);
        });
        // The id is fixed text, so it is the same for each locomotive made from this template.
        root.Add<TrainUpgradeInteractable>(use =>
            (use.hoverText, use.uniqueId, use.supportsAutoInteraction) = ("Upgrade Train", "Locomotive", false));
    });

    /// <summary>
    /// Built once and kept, like Locomotive, but it carries only the wagon and a TrainCart: no
    /// layer, collider or sound is set here.
    /// </summary>
    public static SceneObject Cart => field ??= SceneObject.Template("Train Cart", root =>
    {
        // The wagon's sides leave 0.83 by 1.48 clear between them, just more than the 0.8 by 1.4
        // of the cargo box. Thicker sides would cut into the load.
        root.Show(Wagon);
        root.Add<TrainCart>();
    });
}
