using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>A weapon or tool that can be held, and bought at the locker.</summary>
public sealed class HeldItemData : Asset
{
    /// <summary>Each is a resource at this path, followed by its name.</summary>
    public const string Path = "UI/HeldItem_";

    /// <summary>What it is equipped by. It goes into saves.</summary>
    public string itemName = "";
    public string displayName = "";
    public Sprite? icon;
    public int cost;

    /// <summary>Which of the three things that everyone has it stands for, if any.</summary>
    public HeldItem builtInItem;
    public bool ownedByDefault;

    public string SaveKey => $"LockerOwned_{itemName}";

    public static HeldItemData? Named(string? itemName) => Resources.Load<HeldItemData>(Path + itemName);

    public bool IsOwned() => ownedByDefault || builtInItem != HeldItem.None ||
        SaveSystem.GetGlobalInt(SaveSystem.PersonalKey(SaveKey)) == 1;

    public void MarkOwned() => SaveSystem.SetGlobalInt(SaveSystem.PersonalKey(SaveKey), 1);

    public void ClearOwned() => SaveSystem.DeleteGlobalKey(SaveSystem.PersonalKey(SaveKey));
}
