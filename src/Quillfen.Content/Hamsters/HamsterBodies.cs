using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What becomes of a hamster: knocked out, thrown, or burst.</summary>
static class HamsterBodies
{
    static readonly Model Limp = HamsterModel.Posed("Hamster Knocked Out", HamsterPose.Limp);

    static readonly Model Flying = HamsterModel.Posed("Hamster Flying", HamsterPose.Alarmed with
    {
        Offset = (0, -0.33f, 0), Paws = (0.33f, 0.5f, 0.1f), Feet = (0.19f, 0.02f, 0.08f),
    });

    /// <summary>An arrow that points down at it, in the colour of its outline, over whatever stands between.</summary>
    static readonly Model Marker = new("Pick Up Marker", m => m.Glow(m => m
        .Cone(Story.PickUpColor, 0.2f, 0.32f, at: (0, 0.32f, 0), turn: (180, 0, 0), sides: 6)
        .Cylinder(Story.PickUpColor, 0.07f, 0.36f, at: (0, 0.5f, 0), sides: 6), 0.6f), Materials.OnTop) { GroundShade = 0 };

    /// <summary>
    /// Two flat chevrons, one over the other, their tips down, in the colour of its outline: drawn at the side of the view, seen face on,
    /// they point the way to turn. The arrow itself, drawn there, was seen from its side as a glowing pink lump, and newcomers walked
    /// at it as at a thing that lay there.
    /// </summary>
    static readonly Model EdgeMarker = new("Turn Marker", m => m.Glow(m => m.Repeat(2, (m, i) => m.Extrude(Story.PickUpColor,
        [(0, 0), (0.3f, 0.3f), (0.3f, 0.46f), (0, 0.16f), (-0.3f, 0.46f), (-0.3f, 0.3f)], 0.02f, at: (0, i * 0.26f, 0))), 0.6f),
        Materials.OnTop) { GroundShade = 0 };

    /// <summary>
    /// How high over a downed hamster its arrow's tip floats, in metres whatever its size: a third of a metre over the eye of whoever
    /// stands at it looking level, so that one at their feet, under the view, still shows it above, pointing down; from across the lawn
    /// it stands up out of the grass. With its tip at the eye, it stood on the horizon and read as pointing at the ground beyond.
    /// </summary>
    const float MarkerHeight = 1.95f;

    public static readonly ParticleEffect Stars = new()
    {
        Rate = 2.5f, Loop = true, Duration = 1, MaxParticles = 6, Emitter = Emitter.Sphere(0.16f), Speed = 0.08f, Gravity = -0.03f,
        Lifetime = 1.3f, Look = ParticleLook.Star, Size = (0.1f, 0.15f), Spin = (60, 140), SizeOverLife = ParticleEffect.Swell,
        Color = Yellow, Glows = true,
    };

    static readonly ParticleEffect Fluff = new()
    {
        Burst = 7, Emitter = Emitter.Sphere(0.2f), Speed = (0.6f, 1.6f), Drag = 3, Lifetime = (0.4f, 0.7f), Look = ParticleLook.Puff,
        Size = (0.14f, 0.26f), SizeOverLife = ParticleEffect.Shrink, Color = Belly, OtherColor = Fur,
    };

    static readonly ParticleEffect Spray = new()
    {
        Burst = 26, Emitter = Emitter.Fountain(75, 0.15f), Speed = (1.5f, 4.5f), Gravity = 1, Lifetime = (0.4f, 0.8f),
        Size = (0.05f, 0.13f), SizeOverLife = ParticleEffect.Shrink, Stretch = 0.025f, Color = Blood, OtherColor = DarkBlood,
    };

    static readonly ParticleEffect Chunks = new()
    {
        Burst = 12, Emitter = Emitter.Fountain(55, 0.15f), Speed = (2, 4.5f), Gravity = 1, Lifetime = (1.4f, 2.2f),
        Look = ParticleLook.Chunk, Size = (0.07f, 0.14f), Spin = (200, 500), SizeOverLife = ParticleEffect.Shrink,
        Color = Meat, OtherColor = Fur, Collision = ParticleCollision.Bounce,
        CollidesWith = LayerMask.Raycastable & ~LayerMask.Of(Layers.Vazazid, Layers.Player),
    };

    /// <summary>In place of a hamster's first material, for a <see cref="VazazidGash"/> to open.</summary>
    public static Material GashedFur => field ??= new("Quillfen/Gash");

    /// <summary>
    /// How far about a downed hamster, in metres whatever its size, it is offered: whoever walks at it, steering at its arrow with the
    /// hand a little off, passes this close, and standing over it is within it. A shape only as wide as the body was met only with the
    /// crosshair on the body, which drops under the view as one walks up, and newcomers walked past beside it.
    /// </summary>
    const float UseRadius = 0.75f;

    /// <summary>
    /// How high the shape through which it is offered stands, in metres: over the eye of whoever looks level at it from as far as the
    /// hand reaches. One only as high as the body was met only by looking down at it.
    /// </summary>
    const float UseTop = 2.4f;

    /// <summary>It is made upright and then rolled a quarter turn, after which its +X is up.</summary>
    [Resource("Hamsters/DownVazazid")]
    public static SceneObject Downed => field ??= SceneObject.Template("DownVazazid", root =>
    {
        (root.Layer, root.Tag) = (Layers.Vazazid, "DeadVazazid");
        root.Place(Limp, at: (0.2f, -0.25f, 0), turn: (0, 68, 0));
        root.Child("Stars", at: new(0.55f, 0.28f, 0)).AddParticles(playOnEnable: true, Stars);
        root.Child("Fluff", at: new(0, 0.3f, 0)).AddParticles(playOnEnable: true, Fluff);
        root.AddVoice(Sfx.HurtSqueak);

        // Roomier than the body, so that a baby is not fiddly to aim at, and standing up past the eye of whoever walks at it.
        root.Add<CapsuleCollider>(shape => (shape.Axis, shape.IsTrigger) = (CapsuleAxis.X, true));
        root.Add<DownVazazid>(body =>
        {
            (body.hoverText, body.uniqueId, body.supportsAutoInteraction, body.offeredOnlyFacingFromWithin) =
                ("Pick Up", "downed-hamster", false, true);
            (body.useRadius, body.useTop) = (UseRadius, UseTop);
            body.OnInteract.Wire(body.PickupVazazid);
        });

        // The story's first catch is still outlined where it fell, so that it is found to be picked up, and so are the next: over the
        // hands too, for close up it lies under the rifle, and a newcomer who stood over one lost it there.
        // In a colour of their own, and with an arrow over them that shows whenever they are outlined.
        LandStory.OutlineToCatch(root, downed: true);
        foreach (var line in root.GetAll<OutlineHighlight>())
            (line.Color, line.Width, line.OverHands) = (Story.PickUpColor, Story.PickUpWidth, true);
        var marker = WildHamster.Hidden(root.Child("Marker", at: new(MarkerHeight, 0, 0), euler: new(0, 0, -90)));
        marker.Place(Marker, shadows: false);
        // And at the side of the view while it is out of view, pointing the way to turn: one who turned away after the shot looked
        // round for it.
        var edge = WildHamster.Hidden(root.Child("Edge Marker"));
        edge.Place(EdgeMarker, shadows: false);
        root.Add<ShownWhileOutlined>(shown => (shown.marker, shown.edgeMarker, shown.standsOver) = (marker, edge, MarkerHeight));
    });

    [Resource("Hamsters/ThrownVazazid")]
    public static SceneObject Thrown => field ??= SceneObject.Template("ThrownVazazid", root =>
    {
        root.Layer = Layers.Vazazid;
        root.Place(Flying, turn: (0, 180, 0));
        root.AddVoice(Sfx.Scream);
        root.Add<SphereCollider>(solid => solid.Radius = 0.16f);
        root.Add<SphereCollider>(reach => (reach.Radius, reach.IsTrigger) = (0.3f, true));
        root.Add<RigidBody>(body => (body.Mass, body.CollidesWith) = (3, ~LayerMask.Of(Layers.Player)));
        root.Add<AutoDestroyOnYThreshold>(fall => fall.yThreshold = -100);

        var spawner = root.Add<AnythingSpawner>();
        root.Add<ThrownVazazid>(thrown =>
        {
            thrown.onImpact.Wire(spawner.SpawnSceneObject, Remains);

            // At once, or it would burst again on whatever else it touched in the same step.
            thrown.onImpact.Wire(root.SetActive, false);
            thrown.onImpact.Wire(root.Destroy);
        });
    });

    [Resource("Hamsters/Remains")]
    public static SceneObject Remains => field ??= SceneObject.Template("Vazazid Remains", root =>
    {
        root.Add<VazazidRemains>(remains => remains.mess = root.Place(Gore.Mess, shadows: false).Transform);
        root.Child("Burst", at: new(0, 0.25f, 0)).AddParticles(playOnEnable: true, Spray, Chunks, Fluff);
        var voice = root.AddVoice();
        root.Add<PlayRandomAudio>(splat => (splat.Source, splat.Sounds) = (voice, Sfx.Splats));
    });
}
