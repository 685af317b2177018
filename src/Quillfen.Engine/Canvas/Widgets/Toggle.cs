/*
 * Holds an on-off state that accepted clicks flip through IsOn, which tells listeners when the
 * state changes. SetSilently stores and shows a state without telling them.
 */
namespace Quillfen.Engine;

/// <summary>A check box.</summary>
public sealed class Toggle : Widget, IPointerClickHandler
{
    [Stored] bool _isOn;

    public SceneEvent<bool> OnValueChanged = new();

    /// <summary>Seen only while the toggle is on.</summary>
    [field: Stored]
    public Graphic? Checkmark
    {
        get;
        set
        {
            field = value;
            ShowCheckmark();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetSilently(value);
            OnValueChanged.Invoke(value);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings the checkmark into line with the stored state before any click.
        ShowCheckmark();
    }

    public void SetSilently(bool on)
    {
        _isOn = on;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Answers(pointer)) IsOn = !IsOn;
    }

    /// <summary>
    /// Hides by alpha alone, leaving the graphic's Enabled untouched.
    /// </summary>
    void ShowCheckmark() => Checkmark.Live?.Tint = new(1, 1, 1, _isOn ? 1 : 0);
}
