using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

/// <summary>What every placed thing is fitted with.</summary>
static class Fittings
{
    [Resource(NetworkPaths.Contraption)]
    static SceneObject Network => NetworkTemplates.Wrapper<NetworkContraption>();

    /// <summary>Its health, the bar that shows it, and the entry that comes back when it is removed.</summary>
    public static void AddHealth(SceneObject root, PurchaseableData entry, float health, MachineType type)
    {
        var machine = root.GetOrAdd<AttackableMachine>();
        (machine.sourceData, machine.Health, machine.machineType) = (entry, health, type);
        (machine.DestroySound, machine.DestroySoundSource) = (Sfx.Break, root.Speaker.audioSource);
        machine.OnReportedDamage.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Bites[0]);
        root.Add<MachineSourceTracker>();
        if (!machine.SliderCanvas.IsAlive) AddHealthBar<Shared_HealthCanvas>(root);
    }

    /// <summary>
    /// For a thing with a bar of its own. Call it after adding the colliders and the model: it floats over the higher of the two, as
    /// a ram or a raised hammer may stand above the box that the machine's feet and body fill.
    /// </summary>
    public static AttackableMachine AddHealthBar<T>(SceneObject root) where T : HealthBarScreen, new()
    {
        var machine = root.GetOrAdd<AttackableMachine>();
        machine.SliderCanvas = root.Child("Health Canvas", at: new(0, MathF.Max(Room(root).Max.Y, Top(root)) + 0.2f, 0));
        machine.SliderCanvas.SetActive(false);
        machine.SliderCanvas.Add<T>().Bind(machine, (nameof(machine.HealthSlider), HealthBarScreen.SliderPath));
        return machine;
    }

    /// <summary>Names its interactables, and gives those that can work by themselves the gadget that shows it.</summary>
    public static void AddAutomation(SceneObject root, string id)
    {
        foreach (var handle in root.GetAllInChildren<InteractableBase>(includeInactive: true))
        {
            if (handle.uniqueId == "") handle.uniqueId = id;
            if (handle is Interactable plain && !AutoInteractorTool.CanAutoInteract(plain)) handle.supportsAutoInteraction = false;
            if (handle.supportsAutoInteraction && !handle.autoInteractableObject.IsAlive)
                handle.autoInteractableObject = AutoInteractor.AddGadget(root, at: (Room(root).Max.X + 0.2f, 0, 0));
        }
    }

    /// <summary>Hamsters learn to walk round its solid parts, and across the spot again once it has gone.</summary>
    public static void AddFootprint(SceneObject root)
    {
        foreach (var collider in root.GetAllInChildren<Collider>())
            if (!collider.IsTrigger) collider.Object.GetOrAdd<RuntimeBakeableBlock>();
    }

    /// <summary>
    /// A port for tubes, on a machine's root: where items leave it (<see cref="TubeOutput"/>) or enter it (<see cref="TubeInput"/>).
    /// It stands at <paramref name="at"/>, on the machine's skin, and items flow along <paramref name="flow"/>: out of an output,
    /// into an input. It brings its collar, the box that the wrench aims at, and the glow and arrow that show while it is free.
    /// </summary>
    public static T AddPort<T>(SceneObject root, Xyz at, Xyz flow) where T : Component, new()
    {
        var isInput = typeof(T) == typeof(TubeInput);
        var port = root.Child(isInput ? "Input" : "Output", at);
        port.Transform.LocalRotation = Quaternion.Look(flow.Vector) * Quaternion.Euler(0, -90, 0);
        port.Layer = Layers.Contraption;
        port.Solid((0.2f, 2 * Tubes.Radius + 0.1f, 2 * Tubes.Radius + 0.1f), at: (isInput ? -0.06f : 0.06f, 0, 0), trigger: true);
        var ported = port.Add<T>();

        // The collar stands proud of the skin, on the side that the tube comes from.
        var outside = isInput ? -0.05f : 0.05f;
        port.Place(Tubes.Collar, at: (outside, 0, 0));
        port.Place(Tubes.Mouth, at: (2 * outside, 0, 0), shadows: false).Add<TubeHoleIndicator>(hole =>
            hole.Kind = isInput ? PortKind.Input : PortKind.Output);

        var arrow = port.Child("Marker", at: new(isInput ? -0.45f : 0.3f, 2 * Tubes.Radius + 0.15f, 0));
        arrow.Place(Tubes.Arrow, shadows: false).Add<ClipPlayer>(player => player.Clip = Tubes.Bob);
        arrow.SetActive(false);
        port.Add<ConnectorHighlighter>(marker =>
        {
            if (ported is TubeInput input) (marker.Inputs, marker.TubeInput) = ([arrow], input);
            else (marker.Outputs, marker.TubeOutput) = ([arrow], ported as TubeOutput);
        });
        return ported;
    }

    extension(SceneObject root)
    {
        /// <summary>Plays its short sounds: <c>opened.Wire&lt;AudioClip?&gt;(root.Speaker.PlayAudio, Sfx.Ding)</c>.</summary>
        public PitchVariationAudio Speaker => root.Get<PitchVariationAudio>() ?? root.Add<PitchVariationAudio>(speaker =>
            speaker.audioSource = root.Add<AudioSource>(source => (source.Group, source.Spatial) = (Mixer.Effects, 1)));

        /// <summary>A sound that goes on for as long as this object is active.</summary>
        public AudioSource AddLoop(AudioClip clip, float volume = 1) => root.Add<AudioSource>(source =>
            (source.Clip, source.Group, source.Spatial, source.Volume, source.Loop, source.PlayOnWake) =
                (clip, Mixer.Effects, 1, volume, true, true));
    }

    /// <summary>The height of the top of what it shows at rest, over its foot.</summary>
    static float Top(SceneObject root)
    {
        var shown = root.GetAllInChildren<Renderer>().Where(renderer => renderer.Enabled).ToList();

        // Each box is measured on its mesh: a machine's models are built side by side first, instead of one by one here.
        Mesh.BuildAll([.. shown.OfType<MeshRenderer>().Select(renderer => renderer.Mesh.Live).OfType<Mesh>()]);
        var top = float.NegativeInfinity;
        foreach (var renderer in shown) top = MathF.Max(top, renderer.Bounds.Max.Y - root.Transform.Position.Y);
        return top;
    }

    /// <summary>The box around its own solid colliders: a hit shape that stands up past the eye, as over the grinder, is air.</summary>
    static Bounds Room(SceneObject root) => root.GetAll<Collider>().Aggregate(new Bounds(Vector3.Up * 0.25f, new(0.5f)), (room, collider) =>
        collider switch
        {
            { IsTrigger: true } => room,
            BoxCollider box => room.Including(new Bounds(box.Center, box.Size)),
            CapsuleCollider post => room.Including(new Bounds(post.Center, new(2 * post.Radius, post.Height, 2 * post.Radius))),
            _ => room,
        });
}
