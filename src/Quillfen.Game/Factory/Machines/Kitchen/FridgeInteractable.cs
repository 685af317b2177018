/*
 * Stores the player's held hamster or hands one back, keeping genomes and sizes in two parallel
 * lists where the same index means the same hamster. Interact chooses the direction by the hands:
 * full hands store, empty hands take the newest, and a successful use ends with a save.
 * CanInteract and the hover text test the same conditions, so the prompt matches what a use would
 * do. A loaded store passes through EnsureArrays, which makes both lists fit each other and the
 * capacity.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>
/// Keeps hamsters for later; the last in is the first out. Each player's machine keeps its own, and only the host's is saved.
/// </summary>
public sealed class FridgeInteractable : Interactable
{
    public int capacity = 10;
    public string storeText = "Store Vazazid", takeText = "Take Vazazid", missingText = "Missing Vazazid";
    public string fullText = "Fridge Full", handsFullText = "Free Hands To Take";
    public SceneEvent OnVazazidStored = new(), OnVazazidTaken = new(), OnFridgeFull = new(), OnFridgeEmpty = new();

    [SaveVar, LoadMethod(nameof(OnStoreLoaded))] FridgeStore _store = new();

    readonly Dictionary<(string, int), string> _prompts = [];

    public int Count => _store.genomes.Count;
    /// <summary>
    /// A capacity of 0 or less counts as 1.
    /// </summary>
    public int Capacity => Math.Max(capacity, 1);
    public bool IsFull => Count >= Capacity;
    public bool IsEmpty => Count < 1;
    public IReadOnlyList<VazazidGenome> StoredGenomes => _store.genomes;
    public string Counter => $"({Count}/{Capacity})";

    static bool Carrying => InteractionHandler.LocalPlayerHasVazazid;

    public override bool CanInteract() => Carrying ? !IsFull : !IsEmpty;

    public override string GetDynamicHoverText() =>
        Carrying ? Counted(IsFull ? fullText : storeText) : IsEmpty ? missingText : Counted(takeText);

    public override void GetOptions(List<InteractOption> options)
    {
        base.GetOptions(options);
        if (Carrying && !IsEmpty) options.Add(new InteractOption(Counted(handsFullText), null, this).DeniedIf(true));
    }

    public override bool Interact()
    {
        if (!CanShowHoverText() || !CanInteract() || InteractionHandler.Instance.Live is not { } hands) return false;

        if (hands.HasVazazid) StoreVazazid(hands);
        else TakeVazazid();
        base.Interact();
        SaveSystem.Save();
        return true;
    }

    public void OnStoreLoaded() => EnsureArrays();

    /// <summary>Gives every genome a size, and drops the newest that do not fit.</summary>
    void EnsureArrays()
    {
        // Take keeps the front, which is the oldest: with room for 10 and 12 saved, indexes 10 and
        // 11 go. A null store or list gives an empty one.
        List<VazazidGenome> genomes = [.. _store?.genomes?.Take(Capacity) ?? []];
        // Pads with 1, then cuts to the genome count: three genomes with sizes [0.8] get [0.8, 1,
        // 1].
        List<float> sizes = [.. (_store?.sizes ?? []).Concat(Enumerable.Repeat(1f, genomes.Count)).Take(genomes.Count)];
        _store = new() { genomes = genomes, sizes = sizes };
    }

    void StoreVazazid(InteractionHandler hands)
    {
        // The hands are read before TakeVazazid empties them.
        _store.genomes.Add(hands.HeldGenome);
        _store.sizes.Add(hands.HeldSizePercent);
        hands.TakeVazazid();
        OnVazazidStored.Invoke();
        if (IsFull) OnFridgeFull.Invoke();
    }

    void TakeVazazid()
    {
        var newest = Count - 1;
        VazazidHandover.Give(_store.genomes[newest], _store.sizes[newest]);
        // Both lists drop the same index, or later sizes would belong to the wrong genomes.
        _store.genomes.RemoveAt(newest);
        _store.sizes.RemoveAt(newest);
        OnVazazidTaken.Invoke();
        if (IsEmpty) OnFridgeEmpty.Invoke();
    }

    string Counted(string text) => _prompts.TryGetValue((text, Count), out var made) ? made : _prompts[(text, Count)] = $"{text} {Counter}";
}

/// <summary>Oldest first. The fields' names go into saves.</summary>
public sealed class FridgeStore
{
    public List<VazazidGenome> genomes = [];
    public List<float> sizes = [];
}
