/*
 * Lets the player empty the `BoxCollector` found among its parents, and offers this only while
 * packages wait there. Without a living shelf the count is zero.
 */
using Quillfen.Player;

namespace Quillfen.Economy;

/// <summary>Empties the delivery shelf that it is on or under.</summary>
public sealed class BoxCollectorInteractable : InteractableRevised
{
    [Stored] internal string _collectText = "Collect Packages", _emptyText = "No Packages";

    BoxCollector? _collector;
    (int Count, string Text) _prompt;

    int Waiting => _collector.Live?.PackageCount ?? 0;

    protected override void Wake()
    {
        base.Wake();
        _collector = GetInParents<BoxCollector>();
    }

    public override bool CanInteract() => Waiting > 0;

    public override string GetInteractionPrompt()
    {
        if (Waiting == 0) return _emptyText;
        // Builds the text anew only when the count changes. Zero has already returned, so the
        // initial empty entry is never shown.
        if (Waiting != _prompt.Count) _prompt = (Waiting, $"{_collectText} ({Waiting})");
        return _prompt.Text;
    }

    public override void Interact() => _collector.Live?.CollectAll();

    public override void AutoInteractRevised() => Interact();
}
