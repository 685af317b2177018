namespace Quillfen.Content;

/// <summary>One step of a <see cref="Machine"/>'s run. All that it has is shown or heard during that step only.</summary>
sealed record Stage(string Name)
{
    /// <summary>What is seen besides the body: the hamster, and what has become of it.</summary>
    public Action<Modeller>? Picture { get; init; }

    /// <summary>The part that carries the picture, which is then modelled about that part's origin.</summary>
    public Part? On { get; init; }

    /// <summary>Played as it begins.</summary>
    public AudioClip[] Sounds { get; init; } = [];

    /// <summary>Placed in the machine's own frame. One that loops lasts as long as the stage; any other plays out.</summary>
    public (ParticleEffect Effect, Xyz At)[] Particles { get; init; } = [];

    /// <summary>Adds anything else to the stage's object: <c>stage => stage.Animate(Blade, Fall)</c>, a flame, a censor bar.</summary>
    public Action<SceneObject>? Extras { get; init; }

    // The rest is for data-staged machines.

    /// <summary>Where parts go. Those that are not named stay where they were.</summary>
    public Part.Pose[] Poses { get; init; } = [];

    /// <summary>How long it lasts, if not the machine's <see cref="Machine.StageSeconds"/>.</summary>
    public float? Seconds { get; init; }

    /// <summary>How long the parts take to get there, if not nine tenths of the stage.</summary>
    public float? MoveSeconds { get; init; }

    /// <summary>From 0 to 1 over the move. Without one it eases in and out.</summary>
    public Curve? Ease { get; init; }
}
