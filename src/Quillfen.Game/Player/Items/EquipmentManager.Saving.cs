/*
 * Keeps the state of the hands in global save keys and brings it back in two steps. Start hides
 * the models and loads the fields, and ApplyLoadedState later picks from those fields what to
 * show. Save rewrites the whole state from the fields, so a field must be changed before it is
 * called.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Quillfen.Core;

namespace Quillfen.Player;

// The hands in the save's keys, written at every change. A guest's last only for the visit.
public sealed partial class EquipmentManager
{
    const string Unlocked = "Unlocked", Held = "HeldItem", PreNight = "PreNightItem", Other = "OtherItem", Primary = "PrimaryItem",
        Genome = "HeldGenome", Size = "HeldSizePercent", PissedOn = "HeldWasPissedOn",
        HistoryCount = "HistoryCount", HistoryItem = "HistoryItem_", HistoryOther = "HistoryOther_";

    /// <summary>
    /// Until this is set, ForceHoldRifle does nothing.
    /// </summary>
    bool _hasAppliedLoadedState;

    protected override void Start()
    {
        HideAllItems();
        Load();
    }

    /// <summary>Shows what was loaded, once the time of day is known.</summary>
    public void ApplyLoadedState(bool isNight)
    {
        // Night comes first, then an item held by name, then the last item. By day a saved bat and
        // torch gives way to the pre-night item: BatAndTorch with Vazazid before it shows the
        // hamster.
        _hasAppliedLoadedState = true;
        if (!AreHandHeldsUnlocked) HideAllItems();
        else if (isNight) Equip(HeldItem.BatAndTorch);
        else if (FindOther(_otherItemName) is not null) Equip(HeldItem.Other, _otherItemName);
        else Equip(_lastHeldItem is HeldItem.BatAndTorch or HeldItem.None ? _preNightHeldItem : _lastHeldItem);
    }

    public void DeleteSaveData()
    {
        foreach (var name in (string[])[Unlocked, Held, PreNight, Other, Primary, Genome, Size, PissedOn, HistoryCount])
            SaveSystem.DeleteGlobalKey(Key(name));

        // Goes through all the slots, not just those in use, because Save leaves old entries
        // behind when the history gets shorter.
        for (var i = 0; i < MAX_HISTORY_SIZE; i++)
        {
            SaveSystem.DeleteGlobalKey(Key(HistoryItem, i));
            SaveSystem.DeleteGlobalKey(Key(HistoryOther, i));
        }
        _history.Clear();
    }

    // Each made once: the hands are saved every half second while a wave is fought by day.
    static readonly ConcurrentDictionary<(string Name, int Index), string> Keys = [];

    /// <summary>
    /// A negative index adds no number: HeldItem gives InteractionHandler_HeldItem, and
    /// HistoryItem_ with 3 gives InteractionHandler_HistoryItem_3. PersonalKey is applied outside
    /// the cache, at each call.
    /// </summary>
    static string Key(string name, int index = -1) =>
        SaveSystem.PersonalKey(Keys.GetOrAdd((name, index), static key => $"InteractionHandler_{key.Name}{(key.Index < 0 ? "" : key.Index)}"));

    /// <summary>
    /// The enum is stored as its number, so renumbering HeldItem would change what existing saves
    /// mean.
    /// </summary>
    static HeldItem LoadItem(string key, HeldItem fallback) => (HeldItem)SaveSystem.GetGlobalInt(key, (int)fallback);

    static VazazidGenome LoadGenome()
    {
        try
        {
            return SaveSystem.GetGlobalString(Key(Genome)) is { Length: > 0 } json ? Json.Read<VazazidGenome>(json) : default;
        }
        catch (JsonException e)
        {
            Log.Warning($"[EquipmentManager] The held genome could not be read: {e.Message}");
            // The default genome means no hamster. If the hamster was the item in hand, Equip
            // gives it a new one from WildGenome.
            return default;
        }
    }

    void Load()
    {
        AreHandHeldsUnlocked = SaveSystem.GetGlobalInt(Key(Unlocked)) == 1;
        _lastHeldItem = LoadItem(Key(Held), HeldItem.Rifle);
        _preNightHeldItem = ForDay(LoadItem(Key(PreNight), HeldItem.Rifle));
        _otherItemName = SaveSystem.GetGlobalString(Key(Other));
        PrimaryItemName = SaveSystem.GetGlobalString(Key(Primary));
        HeldGenome = LoadGenome();
        _heldSizePercent = SaveSystem.GetGlobalFloat(Key(Size), 1f);
        _heldWasPissedOn = SaveSystem.GetGlobalInt(Key(PissedOn)) == 1;

        _history.Clear();
        // Remember drops None and an item equal to the one before it, so the loaded history can be
        // shorter than the saved count.
        for (var i = 0; i < Math.Min(SaveSystem.GetGlobalInt(Key(HistoryCount)), MAX_HISTORY_SIZE); i++)
            Remember(LoadItem(Key(HistoryItem, i), HeldItem.None));
    }

    void Save()
    {
        SaveSystem.SetGlobalInt(Key(Unlocked), AreHandHeldsUnlocked ? 1 : 0);
        SaveSystem.SetGlobalInt(Key(Held), (int)_lastHeldItem);
        SaveSystem.SetGlobalInt(Key(PreNight), (int)_preNightHeldItem);
        SaveSystem.SetGlobalString(Key(Other), _otherItemName);
        SaveSystem.SetGlobalString(Key(Primary), PrimaryItemName);
        SaveSystem.SetGlobalFloat(Key(Size), _heldSizePercent);
        SaveSystem.SetGlobalInt(Key(PissedOn), _heldWasPissedOn ? 1 : 0);

        // No key stands for no genome, which LoadGenome reads back as the default.
        if (HeldGenome.IsDefault) SaveSystem.DeleteGlobalKey(Key(Genome));
        else SaveSystem.SetGlobalString(Key(Genome), Json.Write(HeldGenome));

        SaveSystem.SetGlobalInt(Key(HistoryCount), _history.Count);
        for (var i = 0; i < _history.Count; i++)
        {
            SaveSystem.SetGlobalInt(Key(HistoryItem, i), (int)_history[i]);
            SaveSystem.SetGlobalString(Key(HistoryOther, i), "");
        }
    }

    void SetAndSave<T>(ref T field, T value)
    {
        // Assigned before saving, since Save reads the fields and not this value.
        field = value;
        Save();
    }
}
