/*
 * Subscribes to the static event that CustomLogicManager raises with each used item, drops items
 * other than targetItemData, and fires onItemUsed for the rest.
 */
using Quillfen.Core;

namespace Quillfen.Economy;

/// <summary>While enabled, runs its event when its shop item is used.</summary>
public sealed class CustomLogicReceiver : Component
{
    public PurchaseableData targetItemData = null!;
    public SceneEvent onItemUsed = new();

    protected override void OnEnable() => CustomLogicManager.OnCustomLogicInvoked += OnCustomLogicInvoked;

    /// <summary>
    /// The event is static, so without this a disabled receiver would still be called.
    /// </summary>
    protected override void OnDisable() => CustomLogicManager.OnCustomLogicInvoked -= OnCustomLogicInvoked;

    public void LogMessage(string message) => Log.Info($"[CustomLogicReceiver] {message}");

    void OnCustomLogicInvoked(PurchaseableData itemData)
    {
        if (itemData != targetItemData) return;

        LogMessage($"Executing custom logic for: {itemData.displayName}");
        onItemUsed.Invoke();
    }
}
