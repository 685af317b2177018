namespace Quillfen.Engine;

/// <summary>A fader that sources are routed through. It feeds its parent, or the output when it has none.</summary>
public sealed class AudioGroup : Asset
{
    public const float SilentDecibels = -80f;

    readonly AudioGroup? _parent;
    float _gain = 1f;

    /// <param name="parameter">The name under which its mixer offers its level, if any.</param>
    public AudioGroup(string name, AudioGroup? parent = null, string? parameter = null) =>
        (Name, _parent, Parameter) = (name, parent, parameter);

    public string? Parameter { get; }

    public float Decibels
    {
        get;
        set
        {
            field = value;
            _gain = value > SilentDecibels ? MathF.Pow(10f, value / 20f) : 0f;
        }
    }

    internal float Gain => _gain * (_parent.Live?.Gain ?? 1f);
}
