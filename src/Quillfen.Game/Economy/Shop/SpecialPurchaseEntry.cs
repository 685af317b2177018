namespace Quillfen.Economy;

/// <summary>What a one-time purchase costs, and what it does in this scene.</summary>
public sealed class SpecialPurchaseEntry
{
    public string displayName = "";
    public int cost;

    /// <summary>It is owned while the save has this key.</summary>
    public string saveKey = "";

    /// <summary>Switched on wherever it is owned: also after loading, and for late joiners.</summary>
    public SceneObject? objectToActivate;

    /// <summary>On every machine, at the moment of buying only.</summary>
    public SceneEvent OnPurchased = new();
}
