/*
 * Builds a machine's visible objects and ties its sounds, particles and spinning to them. Dress
 * creates the body, then the parts, then a hidden object for each stage, and returns them all as a
 * Rig. For pictures, Freeze then switches on one stage by hand; for a working machine,
 * AddSoundsAndMotion wires the enable and disable events of those same objects instead. The game
 * logic therefore only has to switch stage objects on and off, and the rest follows.
 */
using Quillfen.Core;

namespace Quillfen.Content;

// What is seen and heard of a machine. It all follows from which stage's object is active, so it is the same for every kind and player.
partial class Machine
{
    public override IEnumerable<(string Name, object Thing)> Exhibits =>
    [
        ("Icon", Data.icon!),
        ("Empty", SceneObject.Template(Id, root => Dress(root))),
        .. Stages.Select((stage, index) =>
            ($"{index + 1} {stage.Name}", (object)SceneObject.Template(Id, root => Freeze(Dress(root), index)))),
    ];

    /// <summary>The whole machine at each of its stages, for pictures.</summary>
    public IReadOnlyList<Model> Stills => [.. Stages.Select((stage, index) => new Model($"{Id}_Stage{index}", m =>
        m.Add(SceneObject.Template(Id, root => Freeze(Dress(root), index)))) { GroundShade = 0 })];

    Rig Dress(SceneObject root)
    {
        // The body keeps the default ground shade; the pieces that hang on it pass 0 through
        // Shown.
        var body = root.Place(ModelOf("Body", Body, Glass).WithFar(Far));
        var rig = new Rig(body, Shown(body.Child("Idle"), Idle), AddStage(body, Running));
        foreach (var part in Parts)
        {
            // A parent's mount must exist by now, so a part listed before its parent fails on this
            // lookup. Riding on the mount rather than the pivot makes a child turn with its
            // parent's spin.
            var pivot = (part.Parent is null ? body : rig.Mounts[part.Parent]).Child(part.Name);
            part.Rest.ApplyTo(rig.Pivots[part] = pivot.Transform);

            // One that spins does so inside its pivot, which leaves the pivot to the poses.
            rig.Mounts[part] = Shown(part.Spin == default ? pivot : pivot.Child("Spinning"), part.Shape, part.Glass);
        }

        // Comes after the parts, since a stage may ride on one. The order matches Stages, and
        // later code pairs the two by index.
        rig.Stages.AddRange(Stages.Select(stage => AddStage(stage.On is null ? body : rig.Mounts[stage.On], stage)));
        foreach (var pose in PosesAt(0)) pose.ApplyTo(rig.Pivots[pose.Part]);
        return rig;
    }

    /// <summary>
    /// Sets up a still. It expects a rig straight from Dress, with nothing wired, so switching
    /// objects on starts none of the sounds or particles that AddSoundsAndMotion would add.
    /// </summary>
    void Freeze(Rig rig, int index)
    {
        rig.Idle.SetActive(false);
        rig.Running.SetActive(IsRunningAt(index));
        rig.Stages[index].SetActive(true);
        foreach (var pose in PosesAt(index)) pose.ApplyTo(rig.Pivots[pose.Part]);
    }

    /// <summary>
    /// Leaves out the loaded machine and the mess: of four stages, 1 and 2 run. With only two
    /// stages, none does.
    /// </summary>
    bool IsRunningAt(int index) => index > 0 && index < Stages.Length - 1;

    SceneObject AddStage(SceneObject parent, Stage stage)
    {
        // Hidden before anything is added, so that extras and picture wait until the stage is
        // switched on.
        var shown = parent.Child(stage.Name);
        shown.SetActive(false);
        stage.Extras?.Invoke(shown);
        return Shown(shown, stage.Picture);
    }

    /// <summary>
    /// Without a shape the object stays bare, as a pivot or an empty stage, and any glass is
    /// ignored.
    /// </summary>
    SceneObject Shown(SceneObject thing, Action<Modeller>? shape, Action<Modeller>? glass = null) =>
        shape is null ? thing : thing.Show(ModelOf(thing.Name, shape, glass, groundShade: 0));

    static Model ModelOf(string name, Action<Modeller> shape, Action<Modeller>? glass, float groundShade = 0.2f)
    {
        var model = new Model(name, shape) { GroundShade = groundShade }.WithFar(below: MachineShapes.PiecesFarBelow);
        return glass is null ? model : model.With(Materials.Glass, glass);
    }

    void AddSoundsAndMotion(SceneObject root, Rig rig)
    {
        // Each stage sets the running object on or off as it begins. Between two running stages it
        // is merely set on again, so its loop and spinners carry on without a restart.
        for (var i = 0; i < Stages.Length; i++) AddEffects(root, rig.Stages[i], Stages[i]).Wire(rig.Running.SetActive, IsRunningAt(i));
        Begins(rig.Idle).Wire(rig.Running.SetActive, false);
        Begins(rig.Stages[0]).Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Squeaks[2]);
        Ends(rig.Stages[^1]).Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Scrub);
        if (SellsMeat) Ends(rig.Stages[^1]).Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Coins);

        AddEffects(root, rig.Running, Running);
        if (RunningLoop.IsAlive) rig.Running.AddLoop(RunningLoop);
        foreach (var part in Parts.Where(part => part.Spin != default))
        {
            // The spin's direction becomes the axis and its length the speed: (0, 360, 0) gives
            // one turn a second about Y. The filter above keeps out zero, which has no direction.
            var spinner = rig.Mounts[part].Add<Spinner>();
            (spinner.target, spinner.axis, spinner.degreesPerSecond) =
                (spinner.Transform, part.Spin.Vector.Normalized, part.Spin.Vector.Length());
            Begins(rig.Running).Wire(spinner.StartSpinning);
            Ends(rig.Running).Wire(spinner.StopSpinning);
            Begins(rig.Idle).Wire(spinner.Rewind);
        }
    }

    /// <summary>They hang on the root, so that a splash outlasts the stage that made it.</summary>
    static SceneEvent AddEffects(SceneObject root, SceneObject shown, Stage stage)
    {
        foreach (var sound in stage.Sounds) Begins(shown).Wire<AudioClip?>(root.Speaker.PlayAudio, sound);
        foreach (var (effect, at) in stage.Particles)
        {
            // The root stays active through the stages, so these cannot start by being enabled;
            // the stage's begin event plays them. Only looping ones are stopped at its end.
            var particles = root.Child($"{stage.Name} Particles", at).AddParticles(playOnEnable: false, effect);
            Begins(shown).Wire(particles.Play);
            if (effect.Loop) Ends(shown).Wire(particles.Stop);
        }

        return Begins(shown);
    }

    /// <summary>
    /// One component serves each object however often this is called, so all wiring for a stage
    /// gathers on the same event.
    /// </summary>
    static SceneEvent Begins(SceneObject shown) => shown.GetOrAdd<OnEnableDoShit>().Invoke;

    static SceneEvent Ends(SceneObject shown) => shown.GetOrAdd<OnDisableDoShit>().Invoke;

    /// <summary>The objects of one dressed machine.</summary>
    protected sealed record Rig(SceneObject Body, SceneObject Idle, SceneObject Running)
    {
        public List<SceneObject> Stages { get; } = [];
        /// <summary>
        /// What poses move. For a part that spins this is the parent of its mount, so a pose and
        /// the spin never overwrite each other.
        /// </summary>
        public Dictionary<Part, Transform> Pivots { get; } = [];

        /// <summary>What carries each part's shape, and whatever rides on it.</summary>
        public Dictionary<Part, SceneObject> Mounts { get; } = [];
    }
}
