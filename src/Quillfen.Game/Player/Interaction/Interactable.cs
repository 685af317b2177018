namespace Quillfen.Player;

/// <summary>A thing with one option of its own, which may be refused or need holding, and with events for content to wire.</summary>
public class Interactable : InteractableBase
{
    public string hoverText = "Interact";
    public bool requireHold;
    public float holdDuration = 2f;

    /// <summary>Offers nothing unless <see cref="CheckCondition"/> holds.</summary>
    public bool useCondition;

    public SceneEvent OnHoverEnter = new(), OnHoverExit = new();

    /// <summary>Every frame that it is aimed at, with <see cref="HoldProgress"/>.</summary>
    public SceneEvent<float> OnHoverStay = new();
    public SceneEvent OnInteract = new();

    float _currentHoldTime;
    Action? _interact;

    public string HoverText => hoverText;
    public bool RequireHold => requireHold;
    public float HoldDuration => holdDuration;
    public bool IsHovered { get; private set; }
    public float HoldProgress => requireHold ? Maths.InverseMix(0f, holdDuration, _currentHoldTime) : 0f;

    private protected sealed override string Family => nameof(Interactable);

    protected override void Wake()
    {
        base.Wake();
        if (hasAutoInteractable) EnableAutoInteractable(true);
    }

    public virtual bool CanShowHoverText() => !useCondition || CheckCondition();

    protected virtual bool CheckCondition() => true;

    /// <summary>False lists its option as refused.</summary>
    public virtual bool CanInteract() => true;

    public virtual string GetDynamicHoverText() => InteractPromptText.StripKeyHints(hoverText);

    public override void GetOptions(List<InteractOption> options)
    {
        if (!CanShowHoverText() || GetDynamicHoverText() is not { Length: > 0 } label) return;

        _interact ??= () => Interact();
        options.Add(new InteractOption(label, _interact, this).DeniedIf(!CanInteract()).WithHold(requireHold ? holdDuration : 0f));
    }

    public virtual bool Interact()
    {
        if (!CanShowHoverText()) return false;

        OnInteract.Invoke();
        return true;
    }

    public virtual void AutoInteract() { }

    public void SetHoverText(string text) => hoverText = text;

    public void HoverEnter()
    {
        if (IsHovered) return;

        (IsHovered, _currentHoldTime) = (true, 0f);
        OnHoverEnter.Invoke();
    }

    public void HoverStay() => OnHoverStay.Invoke(HoldProgress);

    public void HoverExit()
    {
        if (!IsHovered) return;

        (IsHovered, _currentHoldTime) = (false, 0f);
        OnHoverExit.Invoke();
    }

    /// <returns>Whether it has been held for long enough.</returns>
    public bool UpdateHoldTime(float deltaTime) => !requireHold || (_currentHoldTime += deltaTime) >= holdDuration;

    public void ResetHoldTime() => _currentHoldTime = 0f;

    private protected sealed override void ActByItself() => AutoInteract();
}
