using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Hamsters;

/// <summary>The page that explains genetics. A key opens it anywhere, once genetics is unlocked.</summary>
// Early, so that the Escape which closes it is spent before the pause menu looks.
[ExecutionOrder(-100)]
public sealed class GenomeGuidebook : Component
{
    const float ScreenMargin = 24f;

    public InputActionSO? inputAction;

    /// <summary>For when there is no action.</summary>
    public KeyCode toggleKey;

    public SceneObject panel = null!;
    public Custom2DButton? closeButton;

    float _builtScale;

    public bool IsOpen => panel.IsAlive && panel.ActiveSelf;

    bool IsTogglePressed =>
        inputAction.IsAlive ? InputHandlerSystem.Instance.GetKeyDown(inputAction.ActionName) : Input.WasPressed(toggleKey);

    protected override void Start()
    {
        _builtScale = panel.Transform.LocalScale.X;
        (closeButton.Live ?? panel.GetInChildren<Custom2DButton>(includeInactive: true))?.OnClick.AddListener(ClosePanel);
    }

    protected override void Update()
    {
        if (!GeneticsUnlocker.IsUnlocked || IsOpen && InputHandlerSystem.Instance.ConsumeKeyDown("ESCAPE")) ClosePanel();
        else if (IsTogglePressed) TogglePanel();
    }

    protected override void LateUpdate()
    {
        if (!IsOpen || panel.Get<RectTransform>() is not { Size.Y: > 1f, Parent: { } screen } page) return;

        var scale = MathF.Min(_builtScale, (screen.Size.Y - ScreenMargin) / page.Size.Y);
        if (scale > 0f && !Maths.Approximately(scale, panel.Transform.LocalScale.X)) panel.Transform.LocalScale = new(scale, scale, 1f);
    }

    public void TogglePanel() => panel.SetActive(!IsOpen);

    public void ClosePanel() => panel.SetActive(false);
}
