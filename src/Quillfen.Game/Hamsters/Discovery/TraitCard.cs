/*
 * Shows one trait entry as locked or discovered and reports the pointer. Configure supplies the
 * entry and starts it locked, after which the owner calls SetDiscovered whenever the state may
 * have changed. Hovering punches the label and raises a static event that carries the card, so one
 * listener can serve many cards.
 */
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Hamsters;

/// <summary>One trait in the genetics log. It keeps its name and picture to itself until that trait is discovered.</summary>
public sealed class TraitCard : Component
{
    public Label label = null!;
    public Image? picture;
    public Custom2DButton? button;
    public SceneObject? undiscoveredOverlay;
    public string lockedName = "???";

    public Vector3 punchAmount = new(-0.12f, 0.18f, 0f);
    public float punchDuration = 0.22f, punchElasticity = 0.6f;
    public int punchVibrato = 8;

    TraitDatabase.TraitEntry? _entry;

    public static event Action<TraitCard, bool>? OnHoverChanged;

    /// <summary>
    /// Without an entry the trait is None and the texts are empty, so these can be read before
    /// Configure.
    /// </summary>
    public VazazidTrait Trait => _entry?.trait ?? VazazidTrait.None;
    public string DisplayName => _entry?.displayName ?? "";
    public string Description => _entry?.description ?? "";
    public bool IsDiscovered { get; private set; }

    protected override void Wake()
    {
        button.Live?.OnHoverEnter.AddListener(() => Hover(true));
        button.Live?.OnHoverExit.AddListener(() => Hover(false));
    }

    public void Configure(TraitDatabase.TraitEntry entry)
    {
        _entry = entry;
        picture.Live?.Sprite = entry.icon;
        SetDiscovered(false);
    }

    public void SetDiscovered(bool discovered)
    {
        IsDiscovered = discovered;
        if (_entry is null) return;

        label.Text = discovered ? DisplayName : lockedName;
        // An entry may have no icon, and the picture then stays off even once discovered.
        picture.Live?.Enabled = discovered && _entry.icon.IsAlive;
        undiscoveredOverlay.Live?.SetActive(!discovered);
    }

    void Hover(bool hovered)
    {
        if (_entry is null) return;
        label.Transform.KillTweens();
        // Undoes a punch that was cut short, so quick hovering does not leave the label misshapen.
        label.Transform.LocalScale = Vector3.One;
        label.Transform.PunchScale(punchAmount, punchDuration, punchVibrato, punchElasticity);
        OnHoverChanged?.Invoke(this, hovered);
    }
}
