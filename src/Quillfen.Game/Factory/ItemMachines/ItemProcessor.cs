using Ostrake.Items;
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.Player;

namespace Ostrake.Machines;

/// <summary>
/// Turns the items that tubes bring into others by its recipes, and offers them to the tube that leaves it. The host runs it; a guest
/// sees its runs and its complaints through the wrapper. What it holds is saved with it; a run cut short by quitting starts again.
/// </summary>
public sealed partial class ItemProcessor : Component, IInput, IOutput
{
    /// <summary>In the order they are tried.</summary>
    public List<Recipe> Recipes = [];

    public SceneEvent OnStartProcessing = new(), OnFinishProcessing = new();

    /// <summary>Entering and leaving the state of having been offered an item that no recipe takes.</summary>
    public SceneEvent OnBadItemInputted = new(), OnBadItemCorrected = new();

    /// <summary>The most items of one kind that it holds. A recipe that takes more of one kind never runs.</summary>
    public int InputBufferSize = 1;

    /// <summary>It waits while this many finished items wait.</summary>
    public int OutputBufferSize = 5;

    float _currentProcess;
    bool _hasError;
    Recipe? _currentRecipe;
    readonly List<BufferedItem> _inputBuffer = [];
    readonly Queue<ItemPayload> _outputBuffer = new();
    ItemProcessorInteractable? _interactable;
    readonly List<TubeInput> _inputPorts = [];

    public NetworkContraption? NetworkPart { get; set; }

    public bool IsProcessing => _currentRecipe is not null;
    public bool HasError => _hasError;

    /// <summary>Finished items waiting to leave.</summary>
    public int WaitingOutputs => _outputBuffer.Count;

    /// <summary>How many of that item it holds.</summary>
    public int Holding(int itemId)
    {
        foreach (var held in _inputBuffer)
            if (held.ItemID.Live?.ItemID == itemId) return held.ItemAmount;
        return 0;
    }

    bool FollowsHost => NetworkState.IsClient && NetworkPart.IsAlive;

    protected override void Wake()
    {
        _interactable = Get<ItemProcessorInteractable>();
        foreach (var port in Transform.Root.Object.GetAllInChildren<TubeInput>(includeInactive: true))
        {
            port.OutputChanged += InputChanged;
            _inputPorts.Add(port);
        }
        SaveSystem.OnBeforeSave += WriteBuffers;
    }

    protected override void OnDestroy()
    {
        SaveSystem.OnBeforeSave -= WriteBuffers;
        foreach (var port in _inputPorts)
            if (port.IsAlive) port.OutputChanged -= InputChanged;
    }

    public bool InputItem(int itemId, float bonusValue)
    {
        if (FollowsHost) return false;
        if (!Uses(itemId))
        {
            if (!_hasError)
            {
                _hasError = true;
                RaiseBadItemInputted();
            }
            return false;
        }

        if (_hasError) ClearError();

        var definition = ItemDefinitionTable.Instance.GetItemByID(itemId);
        if (definition is not null) bonusValue += GenomeBonus(definition.Worth);

        foreach (var held in _inputBuffer)
        {
            if (held.ItemID.Live?.ItemID != itemId) continue;
            if (held.ItemAmount >= InputBufferSize) return false;
            held.ItemAmount++;
            held.TotalBonusValue += bonusValue;
            return true;
        }

        if (definition is null) return false;
        _inputBuffer.Add(new BufferedItem { ItemID = definition, ItemAmount = 1, TotalBonusValue = bonusValue });
        return true;
    }

    /// <summary>What the size and traits of the hamster being offered add to its worth.</summary>
    static float GenomeBonus(float worth)
    {
        var bonus = 0f;
        var size = GenomeTransit.LastDeliveredSizePercent;
        if (size > 0 && MathF.Abs(size - 1) > 0.001f) bonus += (size - 1) * worth;

        var genome = GenomeTransit.LastDeliveredGenome;
        if (genome.HasTrait(VazazidTrait.Juicy)) bonus += 0.5f * worth;
        if (genome.HasTrait(VazazidTrait.Rabies)) bonus -= 0.5f * worth;
        return bonus;
    }

    bool Uses(int itemId)
    {
        foreach (var recipe in Recipes)
            foreach (var line in recipe.InputItem)
                if (line.ItemID.Live?.ItemID == itemId) return true;
        return false;
    }

    public bool ItemAvailable() => _outputBuffer.Count > 0;

    public ItemPayload TakeItem() => _outputBuffer.Dequeue();

    /// <summary>A tube came or went at an input: whatever was refused may no longer be offered.</summary>
    public void InputChanged()
    {
        if (_hasError) ClearError();
    }

    void ClearError()
    {
        _hasError = false;
        RaiseBadItemCorrected();
    }

    protected override void Update() => Process(Time.Delta);

    /// <summary>One frame's work, on the host.</summary>
    public void Process(float seconds)
    {
        if (FollowsHost || _outputBuffer.Count >= OutputBufferSize) return;

        if (_currentRecipe is null)
        {
            if (FindFirstRecipe() is not { } recipe) return;
            (_currentRecipe, _currentProcess) = (recipe, recipe.ProcessTime);
            RaiseStartProcessing();
        }

        if ((_currentProcess -= seconds) > 0) return;
        Finish(_currentRecipe);
    }

    public Recipe? FindFirstRecipe()
    {
        foreach (var recipe in Recipes)
            if (HoldsAll(recipe)) return recipe;
        return null;
    }

    // A plain loop: an idle machine asks this every frame, and a lambda over the machine would be made anew each time.
    bool HoldsAll(Recipe recipe)
    {
        foreach (var line in recipe.InputItem)
            if (HeldFor(line) is not { } held || held.ItemAmount < line.ItemAmount) return false;
        return true;
    }

    BufferedItem? HeldFor(BufferedItem line) => line.ItemID.Live is { } item ? HeldFor(item) : null;

    BufferedItem? HeldFor(ItemDefinition item)
    {
        foreach (var held in _inputBuffer)
            if (held.ItemID.IsAlive && held.ItemID == item) return held;
        return null;
    }

    void Finish(Recipe recipe)
    {
        float bonus = 0, worth = 0;
        foreach (var line in recipe.InputItem)
        {
            if (HeldFor(line) is not { } held) continue;
            if (line.ItemAmount > 0 && held.ItemAmount > 0)
            {
                var share = (float)line.ItemAmount / held.ItemAmount * held.TotalBonusValue;
                held.TotalBonusValue -= share;
                bonus += share;
            }
            worth += line.ItemAmount * (held.ItemID.Live?.Worth ?? 0);
            if ((held.ItemAmount -= line.ItemAmount) < 1) _inputBuffer.Remove(held);
        }

        var quality = _interactable.Live?.GetQualityMultiplier() ?? 0;
        var chance = _interactable.Live?.GetBonusOutputChance() ?? 0;

        Span<int> amounts = stackalloc int[recipe.OutputItem.Count];
        var count = 0;
        for (var i = 0; i < amounts.Length; i++)
        {
            amounts[i] = recipe.OutputItem[i].ItemAmount * (chance > 0 && Rng.Value < chance ? 2 : 1);
            count += amounts[i];
        }

        var each = count < 1 ? 0 : (bonus + worth * quality) / count;
        for (var i = 0; i < amounts.Length; i++)
        {
            if (recipe.OutputItem[i].ItemID.Live is not { } made) continue;
            for (var n = 0; n < amounts[i]; n++) _outputBuffer.Enqueue(new ItemPayload(made.ItemID, each));
            AchievementManager.OnItemProduced(made.ItemID, amounts[i]);
            RecipeBook.Discover(made.ItemID);
        }

        _currentRecipe = null;
        RaiseFinishProcessing();
        LiveStreamEvents.Report(Object);
    }
}
