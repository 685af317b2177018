using Quillfen.Core;

namespace Quillfen.Economy;

/// <summary>Announces that a shop item was used which is not placed like a machine, to whichever receivers answer for it.</summary>
public sealed class CustomLogicManager : Component
{
    public static event Action<PurchaseableData>? OnCustomLogicInvoked;

    public static CustomLogicManager? Instance { get; private set; }

    protected override void Wake() => Instance = this;

    public static void BroadcastCustomLogic(PurchaseableData? itemData)
    {
        if (Instance.IsAlive) Instance.InvokeCustomLogic(itemData);
        else Log.Error("[CustomLogicManager] Instance is null! Make sure CustomLogicManager exists in the scene.");
    }

    public void InvokeCustomLogic(PurchaseableData? itemData)
    {
        if (!itemData.IsAlive)
        {
            Log.Error("[CustomLogicManager] Attempted to invoke custom logic with null itemData!");
            return;
        }

        Log.Info($"[CustomLogicManager] Broadcasting custom logic for: {itemData.displayName}");
        OnCustomLogicInvoked?.Invoke(itemData);
    }
}
