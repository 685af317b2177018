/*
 * Assembles the sink from a cabinet, a movable pee surface, a basin that feels the stream and a
 * hidden drowning scene. A stream on the basin raises an event that calls AddPiss on the PissSink,
 * which holds the surface and the two poses it moves between. The interactable and the drowning
 * component both refer to that sink and also to each other, so they are created first and linked
 * afterwards. When the drowning completes, its event calls back into the interactable.
 */
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Net;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// The kitchen sink, in its gap between the counters under the window. Peed into, its surface rises in steps and is full after ten,
/// for everyone; full, it will drown the hamster in hand, which bobs and splashes for ten seconds and is gone with the pee.
/// </summary>
static class KitchenSink
{
    /// <summary>
    /// One id serves as the save key, the network id and the interactable's unique id, so changing
    /// it affects all three.
    /// </summary>
    public const string Id = "kitchen-sink";

    /// <summary>
    /// The basin is 0.2 deep, which puts its floor at 0.7. The solids, the pee levels and the
    /// drowning scene are all measured from these values.
    /// </summary>
    const float Top = 0.9f, Width = 1.2f, Depth = 0.7f, BasinWidth = 0.72f, BasinDepth = 0.42f, BasinFloor = Top - 0.2f;

    /// <summary>
    /// Static fields are set in textual order, so this stands above Cabinet, whose builder reads
    /// it.
    /// </summary>
    static readonly Color Enamel = Plaster.Shade(1.04f);

    // Built as the counters beside it are: a dark plinth, sage cupboards and a pale top, with the basin let into it.
    static readonly Model Cabinet = new Model("Kitchen Sink", m => m
        .Block(DarkWood, (Width, 0.1f, 0.56f), bevel: 0).Block(Furniture.Sage, (Width, 0.73f, Depth - 0.06f), (0, 0.1f, 0), bevel: 0)
        .At((0, 0.46f, Depth / 2 - 0.03f), m => m.CupboardDoors(Width, 0.62f))
        .Block(PaleWood, (Width, 0.07f, (Depth - BasinDepth) / 2 + 0.02f), at: (0, Top - 0.07f, Depth / 2 - (Depth - BasinDepth) / 4 + 0.02f), bevel: 0)
        .Block(PaleWood, (Width, 0.07f, (Depth - BasinDepth) / 2 + 0.02f), at: (0, Top - 0.07f, -Depth / 2 + (Depth - BasinDepth) / 4 + 0.02f), bevel: 0)
        .MirrorX(m => m.Block(PaleWood, ((Width - BasinWidth) / 2, 0.07f, BasinDepth), at: (Width / 2 - (Width - BasinWidth) / 4, Top - 0.07f, 0.02f), bevel: 0))
        // The basin: a floor, four walls and the plug.
        .Box(Enamel, (BasinWidth, 0.02f, BasinDepth), at: (0, BasinFloor, 0.02f))
        .MirrorX(m => m.Box(Enamel, (0.02f, 0.2f, BasinDepth), at: (BasinWidth / 2 - 0.01f, BasinFloor + 0.1f, 0.02f)))
        .At((0, 0, 0.02f), m => m.MirrorZ(m => m.Box(Enamel, (BasinWidth, 0.2f, 0.02f), at: (0, BasinFloor + 0.1f, BasinDepth / 2 - 0.01f))))
        .Cylinder(Steel, 0.035f, 0.01f, at: (0, BasinFloor + 0.01f, 0.02f), sides: 10)
        // The tap and its two handles, behind the basin.
        .Cylinder(Steel, 0.025f, 0.26f, at: (0, Top, -0.27f), sides: 8)
        .Rod(Steel, (0, Top + 0.25f, -0.27f), (0, Top + 0.25f, -0.1f), 0.02f, sides: 8)
        .Cone(Steel, 0.022f, 0.05f, at: (0, Top + 0.23f, -0.1f), turn: (180, 0, 0), sides: 8)
        .MirrorX(m => m.Cylinder(Steel, 0.015f, 0.05f, at: (0.12f, Top, -0.27f), sides: 6)
            .Cylinder(Red, 0.03f, 0.02f, at: (0.12f, Top + 0.05f, -0.27f), sides: 6))
        .Detail(m => m
            .Box(Teal.Shade(1.1f), (0.12f, 0.04f, 0.08f), at: (0.44f, Top, 0.16f))
            .Lump(Yellow, (0.06f, 0.03f, 0.045f), at: (0.44f, Top + 0.04f, 0.16f))
            .Box(Paper, (0.18f, 0.01f, 0.13f), at: (-0.46f, Top, 0.16f), turn: (0, 12, 0))))
        .WithFar(m => m.Block(PaleWood, (Width, Top, Depth)));

    /// <summary>
    /// The panel is 0.04 smaller than the basin each way, which is the thickness of two 0.02 walls,
    /// so at full scale it just meets their inner faces.
    /// </summary>
    static readonly Model Surface = new Model("Pee in the Sink", m => m
        .Panel(Yellow.Shade(1.1f), BasinWidth - 0.04f, BasinDepth - 0.04f, turn: (-90, 0, 0))
        .Detail(m => m.Scatter(5, 0.2f, m => m.Disc(Yellow.Shade(1.15f), 0.03f, at: (0, 0.002f, 0)))))
        { GroundShade = 0 };

    static readonly Model Bubbles = new Model("Drowning Bubbles", m => m
        .Sphere(Paper.WithAlpha(0.8f), 0.03f, at: (0.03f, 0, 0), sides: 6, rings: 4)
        .Sphere(Paper.WithAlpha(0.8f), 0.02f, at: (-0.04f, 0.01f, 0.03f), sides: 6, rings: 4)
        .Sphere(Paper.WithAlpha(0.8f), 0.015f, at: (0, 0.01f, -0.04f), sides: 6, rings: 4)) { GroundShade = 0 };

    static readonly Model Gasping = HamsterModel.Posed("Hamster Gasping", HamsterPose.Alarmed with { HeadTurn = (-25, 0, 0), Paws = (0.2f, 0.42f, 0.12f) });

    static readonly ParticleEffect Slosh = new()
    {
        Burst = 14, Duration = 0.1f, Emitter = Emitter.Fountain(50, 0.12f), Speed = (0.6f, 1.4f), Gravity = 1, Lifetime = (0.3f, 0.5f),
        Size = (0.015f, 0.035f), Color = Yellow, OtherColor = Paper, ColorOverLife = ParticleEffect.FadeOut,
    };

    /// <summary>What carries every sink's level to the guests.</summary>
    [Resource(NetworkPaths.PissSinks)]
    static SceneObject Network => field ??= NetworkTemplates.Feature<NetworkPissSinks>();

    public static void Add(Spot spot)
    {
        var root = spot.Add("Kitchen Sink").SavedAs(Id);
        root.Layer = Layers.House;
        // The solid stops at the basin floor, 0.7, and not at the 0.9 top, since a full-height box
        // would close the basin to the stream.
        root.Show(Cabinet).Solid((Width, BasinFloor, Depth), at: (0, BasinFloor / 2, 0));

        var plane = root.Child("Surface");
        plane.Place(Surface, shadows: false);
        // The basin has a thin solid of its own, from 0.7 to 0.74, resting on the cabinet's, so
        // that a stream landing there meets the object that carries InvokeOnPissedOn.
        var basin = root.Child("Basin", new Vector3(0, BasinFloor + 0.02f, 0.02f));
        basin.Solid((BasinWidth, 0.04f, BasinDepth));

        // Between the two poses the surface climbs from 0.72 to 0.85, just below the 0.9 top, and
        // its width grows from 0.86 * 0.68, about 0.58, to the full 0.68.
        var sink = root.Add<PissSink>(sink =>
        {
            (sink._networkId, sink.pissPlane) = (Id, plane.Transform);
            (sink.startPos, sink.endPos) = (new(0, BasinFloor + 0.02f, 0.02f), new(0, Top - 0.05f, 0.02f));
            (sink.startScale, sink.endScale) = (new(0.86f, 1, 0.82f), Vector3.One);
            sink.InvokeOnPissFull.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Ding);
        });
        // Hidden to begin with, so an unused sink shows no pee.
        plane.SetActive(false);

        // Repeatable, because filling the sink takes more than one of these events.
        basin.Add<InvokeOnPissedOn>(pee =>
        {
            (pee.pissedOnLength, pee.repeatable) = (0.4f, true);
            pee.OnPissedOn.Wire(sink.AddPiss);
            pee.OnPissedOn.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Splash);
        });

        // Heights below are relative to this origin at 0.68. The splashes at Top - BasinFloor -
        // 0.03 = 0.17 therefore come out at 0.85, level with the full surface, and the bubbles
        // 0.01 above it.
        var drowning = root.Child("Drowning Vazazid", new Vector3(0, BasinFloor - 0.02f, 0.02f));
        var surfaced = drowning.Place(Gasping, scale: 0.55f, name: "Surfaced");
        var under = drowning.Child("Under");
        under.Place(HamsterModel.Held, at: (0, -0.09f, 0.02f), turn: (28, 0, 0), scale: 0.55f);
        under.Place(Bubbles, at: (0, Top - BasinFloor - 0.02f, 0.05f));
        // Select is lazy and this one creates objects, so ToList runs it once and keeps the two
        // results; enumerating the bare query again would add more children.
        var splashes = new[] { (0.14f, 0.05f), (-0.16f, -0.06f) }.Select(at =>
            drowning.Child("Splash", new Vector3(at.Item1, Top - BasinFloor - 0.03f, at.Item2)).AddParticles(Slosh)).ToList();
        drowning.AddLoop(Sfx.Burble, volume: 0.7f);

        var drown = root.Add<PissSinkInteractable>(use =>
        {
            (use.hasVazazidText, use.needsVazazidText, use.sink, use.supportsAutoInteraction) = ("Drown Vazazid", "Bring Vazazid", sink, false);
            use.uniqueId = Id;
        });
        // Inside this lambda, drown is the DrowningVazazid being set up; outside it, the same name
        // is the interactable on the root.
        drowning.Add<DrowningVazazid>(drown =>
        {
            (drown.position1Objects, drown.position2Objects, drown.peeSplashes) = ([surfaced], [under], splashes);
            (drown.pissSink, drown.drownTime) = (sink, 10);
        });
        // Each of the two needs the other, so this link can only be made once both exist. The
        // lookup cannot miss, as the component was added just above.
        var drowner = drowning.Get<DrowningVazazid>()!;
        (drown.drowning, drowner.interactable) = (drowner, drown);
        drowner.InvokeOnDrownComplete.Wire(drown.Drowned);
        drowner.InvokeOnDrownComplete.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.HurtSqueak);
        drown.OnVazazidTaken.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Splash);
        // Switched off only after its parts and links are in place; the interactable holds the
        // reference to it.
        drowning.SetActive(false);
    }
}
