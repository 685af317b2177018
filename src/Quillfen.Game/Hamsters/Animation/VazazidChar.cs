namespace Quillfen.Hamsters;

/// <summary>Burns a body black by degrees, leaving its shared materials alone. It runs only while the shade is changing.</summary>
public sealed class VazazidChar : Component
{
    static readonly ShaderProperty BaseColor = "_BaseColor", PlainColor = "_Color";

    public Renderer?[] targets = [];

    /// <summary>What the colours are multiplied by when it is burnt through.</summary>
    public Color charColor = new(0.07f, 0.055f, 0.05f);

    /// <summary>From raw to burnt.</summary>
    public float seconds = 0.4f;
    public float sampleFps;

    float _current, _goal, _sinceSample;

    protected override void Wake() => Enabled = _goal != _current;

    protected override void Update()
    {
        _current = Maths.MoveTowards(_current, _goal, Time.Delta / MathF.Max(seconds, 0.01f));
        _sinceSample += Time.Delta;
        if (_current == _goal || sampleFps <= 0f || _sinceSample >= 1f / sampleFps) Apply();
    }

    public void SetChar(float amount) => (_goal, Enabled) = (Maths.Clamp01(amount), true);

    public void Clear()
    {
        _current = _goal = 0f;
        Apply();
    }

    void Apply()
    {
        (_sinceSample, Enabled) = (0f, _current != _goal);
        foreach (var target in targets)
        {
            if (!target.IsAlive) continue;
            var own = OwnColor(target.Material);
            var shade = Maths.Mix(own, own * charColor, _current).WithAlpha(own.A);
            target.Properties.SetColor(BaseColor, shade);
            target.Properties.SetColor(PlainColor, shade);
        }
    }

    static Color OwnColor(Material material) => material.HasProperty(BaseColor) ? material.GetColor(BaseColor)
        : material.HasProperty(PlainColor) ? material.GetColor(PlainColor) : Color.White;
}
