using Quillfen.Player;

namespace Quillfen.Player;

/// <summary>Adds to a label the key or button of an action, on the device in use: "Jump (Space)".</summary>
[Requires(typeof(Label))]
public sealed class ActionLabel : Component
{
    public InputActionSO? Action;

    string _baseText = "";

    protected override void Wake() => _baseText = Get<Label>()!.Text;

    protected override void OnEnable()
    {
        InputDeviceDetector.OnActiveDeviceChanged += OnDeviceChanged;
        Refresh();
    }

    protected override void OnDisable() => InputDeviceDetector.OnActiveDeviceChanged -= OnDeviceChanged;

    public void Refresh()
    {
        if (HasWoken && Action.IsAlive) Get<Label>()?.Text = $"{_baseText} ({Action.GetLabelForDevice(InputDeviceDetector.ActiveDevice)})";
    }

    void OnDeviceChanged(InputDevice device) => Refresh();
}
