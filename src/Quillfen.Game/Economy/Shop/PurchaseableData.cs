namespace Quillfen.Economy;

/// <summary>An entry of the catalogue.</summary>
public sealed class PurchaseableData : Asset
{
    public string displayName = "";

    // TODO(economy): the rest of the entry
}
