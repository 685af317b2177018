namespace Quillfen.Engine;

/// <summary>Shows, and sets, which part of something long is in view.</summary>
public sealed class Scrollbar : TrackWidget
{
    [Stored] float _value;

    /// <summary>The handle's share of the track.</summary>
    [field: Stored] public float Size { get; set => SetShown(ref field, Math.Clamp(value, 0, 1)); } = 0.2f;

    public float Value
    {
        get => _value;
        set
        {
            if (SetShown(ref _value, Math.Clamp(value, 0, 1))) OnValueChanged.Invoke(_value);
        }
    }

    public override float NormalizedValue { get => Value; set => Value = value; }

    protected override float HandleShare => Size;

    public void SetSilently(float value) => SetShown(ref _value, Math.Clamp(value, 0, 1));
}
