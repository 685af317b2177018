namespace Quillfen.Core;

/// <summary>What a slot's card shows, read without loading the save.</summary>
public sealed class SaveSlotInfo
{
    public int Slot;
    public bool Exists;
    public float Money;
    public int Kills;
    public bool StoryFinished;

    /// <summary>There is a file, but neither it nor any backup can be read. Loading it starts anew, and keeps a copy of the file.</summary>
    public bool Unreadable;

    /// <summary>The file is damaged or gone, and continuing brings the slot back from this backup. The figures above are the backup's.</summary>
    public SlotRestore? Restore;

    /// <summary>The save's money could not be real, and continuing puts it back; <see cref="Money"/> is what it will be.</summary>
    public MoneyMend? MoneyMend;

    /// <summary>The save's rules in their packed form.</summary>
    public string Settings = "";
}
