namespace Quillfen.UI;

/// <summary>A dropdown whose locked options are greyed and cannot be picked. Locking never changes the value.</summary>
public sealed class LockableDropdown : Dropdown
{
    public Color lockedTextColor = new(1, 1, 1, 0.4f), lockedBackgroundColor = new(0.38f, 0.38f, 0.38f, 0.95f);
    public float lockedFontScale = 0.72f;

    readonly HashSet<int> _locked = [];
    readonly List<DropdownItem> _liveItems = [];

    [field: Stored] public string LockedSuffix { get; set; } = "  -  Better PC required";

    public bool IsLocked(int optionIndex) => _locked.Contains(optionIndex);

    public void SetLocked(int optionIndex, bool locked)
    {
        if (locked) _locked.Add(optionIndex);
        else _locked.Remove(optionIndex);
    }

    public void ClearLocks() => _locked.Clear();

    /// <summary>The nearest free option at or below the index, or else the first free one, or else the first.</summary>
    public int NearestUnlocked(int index)
    {
        var free = Enumerable.Range(0, Options.Count).Where(option => !IsLocked(option)).ToList();
        return free.LastOrDefault(option => option <= index, free.FirstOrDefault());
    }

    protected override DropdownItem CreateItem(DropdownItem itemTemplate)
    {
        _liveItems.Add(base.CreateItem(itemTemplate));
        return _liveItems[^1];
    }

    protected override void DestroyItem(DropdownItem item)
    {
        _liveItems.Remove(item);
        base.DestroyItem(item);
    }

    /// <summary>The blocker is made last, once every item has its text.</summary>
    protected override SceneObject CreateBlocker(Canvas rootCanvas)
    {
        ApplyLocks();
        return base.CreateBlocker(rootCanvas);
    }

    void ApplyLocks()
    {
        foreach (var item in _liveItems)
        {
            if (item.Label.Live is not { } label || !IsLocked(FindOptionIndex(label.Text))) continue;
            label.Text += LockedSuffix;
            label.FontSize *= lockedFontScale;
            label.Colored(lockedTextColor).Italic().NoWrap().Overflow = TextOverflow.Ellipsis;
            item.Toggle.Interactable = false;
            item.Toggle.TargetGraphic.Live?.Color = lockedBackgroundColor;
            item.Image.Live?.Enabled = false;
        }
    }

    int FindOptionIndex(string label) => Options.FindIndex(option => option.Text == label);
}
