namespace Quillfen.Engine;

/// <summary>Runs an <see cref="AnimationGraph"/>. Switched off, it puts things back to rest; switched on, it starts afresh.</summary>
public sealed class Animator : Animated
{
    public float Speed = 1f;

    readonly Dictionary<string, float> _values = [];
    readonly HashSet<string> _triggers = [];
    AnimatorLayer[]? _layers;

    [field: Stored]
    public AnimationGraph? Graph { get; set => (field, _layers) = (value, null); }

    /// <summary>The state of the first layer.</summary>
    public string? CurrentState => StateOf(0);

    PoseMixer Mixer => field ??= new(Object);

    AnimatorLayer[] Layers => _layers ??= CreateLayers();

    protected override void OnDisable()
    {
        base.OnDisable();
        _layers = null;
        _triggers.Clear();
        Mixer.Restore();
    }

    public float GetFloat(string name) => _values.GetValueOrDefault(name);

    /// <summary>A speed measured over a frame of no length is not a number; the last sound value stays.</summary>
    public void SetFloat(string name, float value)
    {
        if (float.IsFinite(value)) _values[name] = value;
    }

    public bool GetBool(string name) => GetFloat(name) != 0f;

    public void SetBool(string name, bool value) => _values[name] = value ? 1f : 0f;

    /// <summary>Stays set until a transition takes it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public string? StateOf(int layer) => layer < Layers.Length ? Layers[layer].State : null;

    /// <summary>Cuts to the start of a state, in whichever layers have it.</summary>
    public void Play(string state)
    {
        foreach (var layer in Layers) layer.TryEnter(state, fade: 0f);
    }

    /// <summary>Plays the current state again from its start.</summary>
    public void Replay()
    {
        if (CurrentState is { } state) Play(state);
    }

    internal bool TakeTrigger(string name) => _triggers.Remove(name);

    internal override void Animate()
    {
        foreach (var layer in Layers) layer.Step(Mixer);
        Mixer.Apply();
    }

    AnimatorLayer[] CreateLayers() =>
        [.. (Graph?.Layers ?? []).Where(plan => plan.States.Count > 0).Select(plan => new AnimatorLayer(this, plan))];
}
