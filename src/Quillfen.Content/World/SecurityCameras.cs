/*
 * Sets up a pole with a camera head at each place listed in Places.SecurityCameras. Add makes one
 * root that carries the CameraBlink, and gives each head its own CameraACH with a save name and
 * the shared wreck template. The heads' lamps use the same material that CameraBlink receives, so
 * one component serves them all.
 */
using Quillfen.Net;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Somebody is watching the farm. The cameras can be shot off their poles.</summary>
static class SecurityCameras
{
    /// <summary>
    /// The head's mount height. The rod stops at 3.25, and the bracket bends forward from 3.2 to
    /// 3.5 to meet the head at 3.6, so all of them move with this number.
    /// </summary>
    const float Height = 3.6f;

    /// <summary>
    /// One instance for every lamp: a change to it shows on all the cameras at once.
    /// </summary>
    static readonly Material Blink = new(Material.Default) { Name = "Camera Blink", Emission = new(2.4f, 0.12f, 0.08f) };

    static readonly Model Pole = new Model("Camera Pole", m => m
        .Block(DarkStone, (0.4f, 0.35f, 0.4f), at: (0, -0.15f, 0)).Rod(Iron, default, (0, Height - 0.35f, 0), 0.06f)
        .Tube(Iron, [(0, Height - 0.4f, 0), (0, Height - 0.3f, 0.25f), (0, Height - 0.1f, 0.3f)], 0.04f, sides: 4)
        .Box(Steel, (0.24f, 0.34f, 0.14f), at: (0, 1.5f, 0.1f))
        .Panel(Yellow, 0.1f, 0.1f, at: (0, 1.53f, 0.175f), turn: (0, 0, 45))).WithFar(below: 0.1f);

    // A pale body under a hood that reaches past the lens, with a dark cap behind and a cable down to the pole.
    static readonly Model Head = new Model("Security Camera", m => m
        .Box(Paper, (0.28f, 0.26f, 0.6f)).Box(DarkIron, (0.3f, 0.28f, 0.08f), at: (0, 0, -0.32f))
        .Box(Steel, (0.36f, 0.035f, 0.78f), at: (0, 0.155f, 0.08f), turn: (-3, 0, 0))
        .MirrorX(m => m.Box(Steel, (0.03f, 0.11f, 0.5f), at: (0.165f, 0.11f, 0.2f)))
        .Rod(DarkIron, (0, -0.01f, 0.29f), (0, -0.01f, 0.4f), 0.105f, sides: 8)
        .Disc(Color.Hex(0x1D2E4A), 0.075f, at: (0, -0.01f, 0.405f), turn: (90, 0, 0), sides: 8)
        .Detail(m => m.Box(Yellow, (0.285f, 0.05f, 0.12f), at: (0, -0.03f, -0.2f), bevel: 0)
            .Box(DarkIron, (0.09f, 0.07f, 0.14f), at: (0, -0.16f, -0.04f))
            .Tube(DarkIron, [(0.07f, -0.1f, -0.34f), (0.08f, -0.2f, -0.24f), (0.04f, -0.17f, -0.08f)], 0.016f, sides: 4)
            .Disc(Color.Hex(0x8FC1EC), 0.022f, at: (0.028f, 0.022f, 0.408f), turn: (90, 0, 0), sides: 5)))
        { GroundShade = 0 }.With(Blink, m => m.Sphere(DarkBlood, 0.04f, at: (0.09f, -0.1f, 0.3f), sides: 5));

    /// <summary>
    /// Particles and sound both start by themselves, so placing a copy is enough to play the whole
    /// effect.
    /// </summary>
    static readonly SceneObject Wreck = SceneObject.Template("Camera Wreck", root =>
    {
        var shards = new ParticleEffect
        {
            Burst = 12, Emitter = Emitter.Sphere(0.15f), Speed = (1, 3.5f), Gravity = 1, Lifetime = (1, 1.6f), Spin = (100, 500),
            Look = ParticleLook.Chunk, Size = (0.05f, 0.14f), SizeOverLife = ParticleEffect.Shrink, Color = Paper, OtherColor = DarkIron,
        };
        // The sparks are a copy of the shards with some values replaced; emitter, gravity, spin
        // and shrinking carry over, so a change to those affects both.
        root.AddParticles(playOnEnable: true, shards, shards with
        {
            Burst = 24, Speed = (3, 7), Lifetime = (0.2f, 0.6f), Look = ParticleLook.Drop, Size = 0.03f, Stretch = 0.04f,
            Additive = true, Color = Lamplight, OtherColor = Palette.Flame,
        });
        root.Add<AudioSource>(source =>
            (source.Clip, source.Group, source.PlayOnWake, source.Spatial, source.MinDistance) = (Sfx.Shatter, Mixer.Effects, true, 1, 8));
    });

    [Resource(NetworkPaths.Cameras)]
    static SceneObject Network => field ??= NetworkTemplates.Feature<NetworkCameras>();

    public static void Add()
    {
        var cameras = new SceneObject("Security Cameras");
        cameras.Add<CameraBlink>().CameraBlinkMaterial = Blink;
        // The index counts from 0 and the save names from 1, so the first is "Camera1". The names
        // follow the list's order: inserting a place in the middle renames those after it.
        foreach (var (index, spot) in Places.SecurityCameras.Index())
        {
            // The second Place hangs the head on the pole, so its offset turns with the spot's
            // yaw. The variable holds the head, not the pole, and CameraACH therefore sits on the
            // part with the box collider.
            var head = cameras.Place(Pole, spot.Position, (0, spot.Yaw, 0)).SolidPost(0.08f, Height - 0.4f)
                .Place(Head, at: (0, Height, 0.35f), turn: (22, 0, 0)).Solid((0.5f, 0.5f, 0.9f));
            head.Add<CameraACH>(camera => (camera.CamNumberToSave, camera.Wreck) = ($"Camera{index + 1}", Wreck));
        }
    }
}
