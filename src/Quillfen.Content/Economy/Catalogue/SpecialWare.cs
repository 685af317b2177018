using Quillfen.Economy;

namespace Quillfen.Content;

/// <summary>A ware that is bought once and takes effect at once. Its card and the shop's charge both come from this one price.</summary>
/// <param name="saveKey">The save has this key once it is owned.</param>
sealed class SpecialWare(string id, int cost, string saveKey) : Ware(id, cost)
{
    /// <summary>Runs as the shop's scene is built, to give the purchase its object and its listeners.</summary>
    public Action<PurchaseThis, SpecialPurchaseEntry>? SetUp { get; init; }

    public void AddTo(PurchaseThis shop)
    {
        var entry = new SpecialPurchaseEntry { displayName = DisplayName, cost = Cost, saveKey = saveKey };
        shop.SpecialPurchases.Add(entry);
        SetUp?.Invoke(shop, entry);
    }

    protected override PurchaseableData Describe()
    {
        var data = base.Describe();
        data.specialPurchaseKey = saveKey;
        return data;
    }
}
