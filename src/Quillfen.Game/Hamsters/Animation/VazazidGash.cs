/*
 * Eases a wound between shut and open, and writes its width and length to the target's shader
 * properties. SetOpen sets a goal and enables the component, Update moves towards it and disables
 * the component on arrival, and Close jumps to shut.
 */
namespace Quillfen.Hamsters;

/// <summary>Opens the wound that its target's material draws. It runs only while the wound is changing.</summary>
public sealed class VazazidGash : Component
{
    static readonly ShaderProperty GashOpen = "_GashOpen", GashLength = "_GashLength";

    public Renderer? target;
    public float maxHalfWidth = 0.05f, minHalfLength = 0.1f, maxHalfLength = 0.24f;

    /// <summary>From shut to gaping.</summary>
    public float ripSeconds = 0.12f;
    public float sampleFps;

    float _current, _goal, _sinceSample;

    protected override void Wake() => Apply();

    protected override void Update()
    {
        _current = Maths.MoveTowards(_current, _goal, Time.Delta / MathF.Max(ripSeconds, 0.01f));
        if (sampleFps > 0f)
        {
            // The value moves every frame but is drawn once a sample. Returning here also skips
            // the switch-off below, so the final value is drawn before updates stop.
            if ((_sinceSample += Time.Delta) < 1f / sampleFps) return;
            _sinceSample -= 1f / sampleFps;
        }

        Apply();
        Enabled = _current != _goal;
    }

    public void SetOpen(float amount) => (_sinceSample, _goal, Enabled) = (0f, Maths.Clamp01(amount), true);

    public void Close()
    {
        _current = _goal = 0f;
        Apply();
    }

    void Apply()
    {
        if (!target.IsAlive) return;
        target.Properties.SetFloat(GashOpen, maxHalfWidth * _current);
        target.Properties.SetFloat(GashLength, Maths.Mix(minHalfLength, maxHalfLength, _current));
    }
}
