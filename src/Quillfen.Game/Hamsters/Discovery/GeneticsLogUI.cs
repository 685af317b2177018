/*
 * Builds one card for each database entry on waking, then keeps the cards and the description in
 * step with discovery and hover. Its events are subscribed only while it is enabled, so enabling
 * refreshes everything to catch up on what changed meanwhile. Open shows the panel, refreshes, and
 * then plays the opening tweens; Close only hides the panel. The tweens are held in _opening so
 * that they can be brought to their end before the next opening or on disabling.
 */
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Hamsters;

/// <summary>The genetics log: a card for each trait, and what is known of the one under the pointer. It sits on its own panel.</summary>
// Early, so that the Escape which closes it is spent before the pause menu looks.
[ExecutionOrder(-100)]
public sealed class GeneticsLogUI : Component
{
    public TraitDatabase database = null!;
    public SceneObject panel = null!, cardPrefab = null!;
    public Transform cardContainer = null!;
    public bool hideCardsUntilDiscovered;

    public Label? descriptionText;
    public string defaultDescriptionText = "Hover a trait to read details.";
    public string lockedDescriptionText = "Trait unknown. Analyze a hamster carrying it to log its details.";

    public float containerHiddenScale = 0.85f, containerOpenDuration = 0.25f;
    public float cardHiddenScale = 0.5f, cardOpenDuration = 0.35f, cardStagger = 0.035f;
    public Ease containerOpenEase = Ease.OutBack, cardOpenEase = Ease.OutBack;

    readonly List<TraitCard> _cards = [];
    readonly List<Tween> _opening = [];
    TraitCard? _hoveredCard;

    public bool IsOpen => panel.ActiveSelf;

    protected override void Wake()
    {
        foreach (var entry in database.entries) SpawnCard(entry);
        // Compares the known traits with those in the database, so a trait added without an entry
        // is reported here.
        foreach (var missing in TraitDiscovery.Traits.Except(database.entries.Select(entry => entry.trait)))
        {
            Log.Warning($"[GeneticsLogUI] VazazidTrait.{missing} has no entry in TraitDatabase '{database.Name}'. "
                + "Players who discover this trait will see no card in the log.");
        }
    }

    protected override void OnEnable()
    {
        TraitDiscovery.OnChanged += OnDiscovery;
        TraitCard.OnHoverChanged += OnCardHoverChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        TraitDiscovery.OnChanged -= OnDiscovery;
        TraitCard.OnHoverChanged -= OnCardHoverChanged;
        // A card hidden under the pointer may send no exit, so the hover is dropped here.
        _hoveredCard = null;
        FinishOpening();
    }

    protected override void Update()
    {
        if (InputHandlerSystem.Instance.ConsumeKeyDown("CANCEL") || InputHandlerSystem.Instance.ConsumeKeyDown("ESCAPE")) Close();
    }

    public void Open()
    {
        panel.SetActive(true);
        Refresh();
        Canvases.Update();

        // Must come before PopIn, which takes the current scale as the full one. If a card were
        // caught at 0.8 of its size, that would become its new full size.
        FinishOpening();
        PopIn(cardContainer, containerHiddenScale, containerOpenDuration).Ease(containerOpenEase);
        // Each card starts cardStagger after the one before. At the default values the card at
        // index 10 starts after 0.35 seconds and is done at 0.7.
        foreach (var (i, card) in _cards.Index())
            PopIn(card.Transform, cardHiddenScale, cardOpenDuration).Ease(cardOpenEase).Delay(i * cardStagger);
    }

    public void Close() => panel.SetActive(false);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Refresh()
    {
        foreach (var card in _cards)
        {
            // Sets IsDiscovered on the card, which the next line and Describe both read.
            card.SetDiscovered(TraitDiscovery.IsDiscovered(card.Trait));
            if (hideCardsUntilDiscovered) card.Object.SetActive(card.IsDiscovered);
        }
        Describe();
    }

    void SpawnCard(TraitDatabase.TraitEntry entry)
    {
        var spawned = DidadazIZOzizoru.Ensure(cardPrefab.Instantiate(cardContainer));
        if (!spawned.TryGet<TraitCard>(out var card))
        {
            Log.Warning($"[GeneticsLogUI] Card prefab '{cardPrefab.Name}' is missing a TraitCard component. Destroying spawn.");
            spawned.Destroy();
            return;
        }

        card.Configure(entry);
        _cards.Add(card);
    }

    void OnDiscovery(int oldMask, int newMask) => Refresh();

    void OnCardHoverChanged(TraitCard card, bool hovered)
    {
        // An exit counts only from the card now hovered. When the pointer moves from A to B and
        // B's enter arrives first, A's late exit leaves B in place.
        if (hovered || card == _hoveredCard) _hoveredCard = hovered ? card : null;
        Describe();
    }

    void Describe() => descriptionText.Live?.Text =
        !_hoveredCard.IsAlive ? defaultDescriptionText : _hoveredCard.IsDiscovered ? _hoveredCard.Description : lockedDescriptionText;

    Tween PopIn(Transform part, float from, float duration)
    {
        var whole = part.LocalScale;
        part.LocalScale = whole * from;
        _opening.Add(part.TweenScale(whole, duration));
        return _opening[^1];
    }

    void FinishOpening()
    {
        // Completing, rather than only stopping, leaves each part at its full scale.
        foreach (var tween in _opening) tween.Kill(complete: true);
        _opening.Clear();
    }
}
