/*
 * Shows one action's key and lets the player replace it. Init ties the row to an action and its
 * button to StartListening; Update then waits for a key, hands it to SettingsManager and stops
 * listening.
 */
namespace Quillfen.Player;

/// <summary>A plainer row for choosing a key, which takes any, used or not.</summary>
public sealed class SettingsRebindRow : Component
{
    public Label? actionLabel, bindingLabel;
    public Button? rebindButton;

    string _actionName = "";
    bool _isListening;

    protected override void OnEnable() => RefreshBindingLabel();

    protected override void OnDisable() => _isListening = false;

    protected override void Update()
    {
        // Left clicks are not counted, so the click on the row's own button cannot become the
        // binding.
        if (!_isListening || SettingsManager.PressedKey(leftClickCounts: false) is not { } key) return;
        // Escape keeps the old key, and the refresh below puts its name back over the dots.
        if (!Input.WasPressed(KeyCode.Escape)) SettingsManager.Instance.Live?.SetKeybind(_actionName, key);
        _isListening = false;
        RefreshBindingLabel();
    }

    public void Init(string actionName, string displayName)
    {
        _actionName = actionName;
        actionLabel.Live?.Text = displayName;
        // Clearing first leaves one listener per click, even if Init runs again on the same row.
        rebindButton.Live?.OnClick.RemoveAllListeners();
        rebindButton.Live?.OnClick.AddListener(StartListening);
        RefreshBindingLabel();
    }

    public void RefreshBindingLabel() => bindingLabel.Live?.Text = InputHandlerSystem.Instance.GetActionLabel(_actionName);

    public void StartListening()
    {
        _isListening = true;
        bindingLabel.Live?.Text = "...";
    }
}
