using Quillfen.Player;

namespace Quillfen.Economy;

/// <summary>A permanent upgrade. What a level is worth is up to the feature that reads it.</summary>
public sealed class UpgradeSO : Asset, IUpgradeLevel
{
    /// <summary>Also its key in saves and on the wire.</summary>
    public string upgradeName = "";

    public string upgradeDescription = "";
    public int maxUpgradeCount = 3;
    public Sprite? icon;

    /// <summary>With the new level; also when a level is loaded or arrives from the host.</summary>
    public SceneEvent<int> onUpgradeApplied = new();

    public int Level => UpgradeManager.Instance.Live?.GetUpgradeLevel(upgradeName) ?? 0;

    SceneEvent<int> IUpgradeLevel.LevelApplied => onUpgradeApplied;

    public void OnUpgradeApplied(int newLevel) => onUpgradeApplied.Invoke(newLevel);
}
