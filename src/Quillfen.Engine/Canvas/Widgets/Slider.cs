namespace Quillfen.Engine;

/// <summary>Picks a number from a range. With no handle and not interactable, it is a progress bar.</summary>
public sealed class Slider : TrackWidget
{
    [Stored] float _value;

    /// <summary>Stretched up to the value; a filled image is filled up to it instead.</summary>
    [field: Stored] public RectTransform? Fill { get; set => SetShown(ref field, value); }

    [field: Stored] public float Min { get; set => SetShown(ref field, value); }
    [field: Stored] public float Max { get; set => SetShown(ref field, value); } = 1;
    [field: Stored] public bool WholeNumbers { get; set => SetShown(ref field, value); }

    public float Value
    {
        get => Allowed(_value);
        set
        {
            var before = Value;
            SetSilently(value);
            if (Value != before) OnValueChanged.Invoke(Value);
        }
    }

    public override float NormalizedValue { get => Max > Min ? (Value - Min) / (Max - Min) : 0; set => Value = Min + (Max - Min) * value; }

    protected override RectTransform Track => (Handle.Live ?? Fill.Live)?.Parent ?? RectTransform;

    public void SetSilently(float value) => SetShown(ref _value, Allowed(value));

    protected override void ShowValue()
    {
        base.ShowValue();
        if (Fill.Live?.Get<Image>() is { Type: ImageType.Filled } image)
        {
            image.FillAmount = NormalizedValue;
            Span(Fill, 0, 1);
        }
        else Span(Fill, 0, NormalizedValue);
    }

    float Allowed(float value)
    {
        value = value > Min ? Math.Min(value, Math.Max(Min, Max)) : Min;
        return WholeNumbers ? MathF.Round(value) : value;
    }
}
