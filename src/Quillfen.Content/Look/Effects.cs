/*
 * Provides flames, censor mosaics, sparks, arcs and wreckage that other scene code can attach to
 * an object. The extension methods place a shared model or add a component under the object they
 * are called on, at a position relative to it. Wreck and Spark are templates built on first use;
 * AddPool hands Wreck to the pooler that plays it. Showcase sets most of these side by side and
 * needs the pooler to be in the scene already.
 */
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Fire, sparks, wreckage and modesty, ready to be put on anything.</summary>
static class Effects
{
    /// <summary>
    /// The profile is exactly 1 high, so the scale given in AddFlame is the flame's height in
    /// metres. The simpler far version keeps that height, so the flame does not change size when it
    /// takes over.
    /// </summary>
    static readonly Model Tongue = new Model("Flame", m => m.Smooth(m => m.Lathe(
        Color.White, [(0, 0), (0.2f, 0.06f), (0.3f, 0.22f), (0.27f, 0.42f), (0.16f, 0.64f), (0.07f, 0.83f), (0, 1)])),
        new("Quillfen/Flame")) { GroundShade = 0 }
        .WithFar(m => m.Smooth(m => m.Lathe(Color.White, [(0, 0), (0.36f, 0.25f), (0, 1)])), below: 0.06f);

    /// <summary>
    /// One metre square, so the scale in AddCensor is its width in metres.
    /// </summary>
    static readonly Model Mosaic = new("Censor", m => m.Panel(Color.White, 1, 1), new("Quillfen/Censor")) { GroundShade = 0 };

    static readonly ParticleEffect Splinters = new()
    {
        Burst = 26, Emitter = Emitter.Fountain(65, 0.5f), Speed = (3, 7), Gravity = 1.2f, Lifetime = (1.1f, 1.8f), Spin = (200, 600),
        Look = ParticleLook.Chunk, Size = (0.08f, 0.26f), SizeOverLife = ParticleEffect.Shrink, Color = Wood, OtherColor = Iron,
        Collision = ParticleCollision.Bounce,
    };

    /// <summary>
    /// The slightly negative gravity lets the dust drift upwards once drag has slowed it.
    /// </summary>
    static readonly ParticleEffect Dust = new()
    {
        Burst = 14, Emitter = Emitter.Fountain(85, 0.6f), Speed = (1.5f, 4), Drag = 3, Gravity = -0.1f, Lifetime = (0.9f, 1.5f),
        Look = ParticleLook.Puff, Size = (0.9f, 1.6f), SizeOverLife = ParticleEffect.Grow, Color = Sand, OtherColor = DarkStone,
        ColorOverLife = ParticleEffect.FadeOut,
    };

    static readonly ParticleEffect Sparks = new()
    {
        Burst = 24, Emitter = Emitter.Fountain(80, 0.3f), Speed = (5, 11), Gravity = 1, Drag = 1, Lifetime = (0.3f, 0.7f),
        Size = (0.03f, 0.06f), Stretch = 0.04f, Color = Lamplight, OtherColor = Flame, Additive = true,
    };

    /// <summary>
    /// Three effects in one template, so that a single play gives splinters, dust and sparks
    /// together. They are not set to play on being enabled, as the pooler starts them.
    /// </summary>
    public static SceneObject Wreck => field ??= SceneObject.Template("Wreck", root => root.AddParticles(Splinters, Dust, Sparks));

    /// <summary>
    /// A smaller, slower copy of Sparks; lifetime, stretch and colours still come from there.
    /// </summary>
    static SceneObject Spark => field ??= SceneObject.Template("Spark", root =>
        root.AddParticles(Sparks with { Burst = 8, Emitter = Emitter.Fountain(80, 0.02f), Speed = (1, 3), Size = (0.015f, 0.03f) }));

    /// <summary>
    /// Has to run before anything uses DestructionFXPooler.Instance, as Showcase does.
    /// </summary>
    public static void AddPool() =>
        new SceneObject("Destruction Effects").Add<DestructionFXPooler>(pool => pool.fxPrefab = Wreck.Get<ParticleSystem>());

    /// <summary>
    /// The exhibits stand in a row along x, from the flame at -2.6 to the crate at 1.5, with the
    /// wreck at 4 and a little further back. The camera looks at them from 4.5 in front.
    /// </summary>
    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose Showcase()
    {
        var stage = Places.On(113, -30).Add("Effects");
        stage.AddFlame(0.9f, at: (-2.6f, 0, 0));
        stage.AddNightLamp(at: (-2.6f, 0.6f, 0), range: 6);
        stage.AddCensor(1, at: (-1.3f, 0.5f, 0));
        // An arc is dark when made, so it has to be switched on to be seen.
        stage.AddArc((0, 0.2f, 0), (0.2f, 1.6f, 0)).On();

        var crate = stage.Place(new("Crate", m => m.Block(Wood, (1, 1.4f, 1))), at: (1.5f, 0, 0), turn: (0, 30, 0));
        var slicing = crate.Add<DestructionShaderEffect>(effect => effect.IncludeFullHierarchy = false);
        // Destruction is begun first and then set to 0.45, so the picture shows the crate partly
        // cut away.
        slicing.BeginDestruction();
        slicing.UpdateProgress(0.45f);
        DestructionFXPooler.Instance!.PlayAt(stage.Transform.Position + new Vector3(4, 0, 2));
        return new(stage.Transform.Position + new Vector3(0.5f, 1.7f, -4.5f), Quaternion.Euler(8, 0, 0), 60);
    }

    extension(SceneObject thing)
    {
        /// <summary>A flame that stands on this point. It gives no light by itself.</summary>
        public SceneObject AddFlame(float height, Xyz at = default)
        {
            // No shadows, since a flame should not darken what is behind it.
            var flame = thing.Place(Tongue, at, scale: height, shadows: false);
            flame.Add<FlameVelocityTracker>();
            return flame;
        }

        /// <summary>A mosaic this many metres across, which hides what is at this point from every side.</summary>
        public CensorBillboard AddCensor(float size, Xyz at = default) =>
            thing.Place(Mosaic, at, scale: size, shadows: false).Add<CensorBillboard>(censor => censor.keepConstantScreenSize = false);

        /// <summary>Where something short-circuits: each burst spits sparks here and there within the radius.</summary>
        public EffectZoneSpawner AddSparks(float radius, Xyz at) => thing.Child("Sparks", at).Add<EffectZoneSpawner>(zone =>
            (zone.effects, zone.radius, zone.burstCount, zone.minDelay, zone.maxDelay) = ([Spark], radius, 8, 0.08f, 0.25f));

        /// <summary>An arc from this point to any of the others, dark until it is struck or switched on.</summary>
        public ElectricArc AddArc(Xyz from, params Xyz[] to)
        {
            var (electrode, blue) = (thing.Child("Arc", from), Color.Hex(0xA8DCFF));
            electrode.Add<LineRenderer>(line => (line.Material, line.StartColor, line.EndColor) = (Materials.Unlit, Color.White, blue));
            // The far ends are children of the thing and not of the electrode, so the points in to
            // are measured from the same origin as from. The flash belongs to the electrode and
            // lights the place where the arc starts, in the same blue as the line's end.
            return electrode.Add<ElectricArc>(arc =>
            {
                (arc.from, arc.to) = (electrode.Transform, [.. to.Select(end => thing.Child("Arc End", end).Transform)]);
                arc.flash = electrode.Child("Flash").Add<Light>(light => (light.Color, light.Range) = (blue, 3));
            });
        }
    }
}
