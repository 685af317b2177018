using Quillfen.Economy;

namespace Quillfen.Content;

/// <summary>A ware that is bought once and takes effect at once. Its card and the shop's charge both come from this one price.</summary>
sealed class SpecialWare : Ware
{
    /// <param name="saveKey">The save has this key once it is owned.</param>
    public SpecialWare(string id, int cost, string saveKey) : base(id, cost) => SpecialKey = saveKey;

    /// <summary>Runs as the shop's scene is built, to give the purchase its object and its listeners.</summary>
    public Action<PurchaseThis, SpecialPurchaseEntry>? SetUp { get; init; }

    public void AddTo(PurchaseThis shop)
    {
        var entry = new SpecialPurchaseEntry { displayName = DisplayName, cost = Cost, saveKey = SpecialKey };
        shop.SpecialPurchases.Add(entry);
        SetUp?.Invoke(shop, entry);
    }
}
