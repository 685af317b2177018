/*
 * Counts the blocks that can still be placed, and keeps that number, its saved key, the on-screen
 * label and the listeners in step. The count is read from the save on first use and then lives in
 * _cachedBlocksOwned. A change sets the cache, writes the key where that is called for, and ends
 * in Announce. The ordinary spending and changing methods do nothing on a guest, whose count comes
 * in through ApplyBlocksOwnedFromNetwork.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace BuildingSystem;

// The count of blocks owned: one pool a save, kept by the host under a save-wide key and never below 0.
public sealed partial class BuildingSystemController
{
    public string _blocksOwnedKey = "BlocksOwned";
    public int _defaultBlocksOwned = 20;

    /// <summary>Off, spending and the host's answers to requests change the count without writing the key.</summary>
    public bool _autoSaveBlocksOwned = true;

    public Label? _blocksOwnedText;

    public SceneEvent OnBlocksOwnedChanged = new();

    /// <summary>
    /// Below 0 means not read yet, so the first use of BlocksOwned fetches it from the save.
    /// </summary>
    int _cachedBlocksOwned = -1;
    /// <summary>
    /// Remembers that building stopped for want of blocks. With it set, a count of 0 makes
    /// OutOfBlocks true, and a count above 0 while not building makes ShouldResumeBuilding true.
    /// </summary>
    bool _ranOutOfBlocks;
    Vector3 _blocksOwnedBaseScale;
    bool _blocksOwnedBaseScaleCached;

    public event Action<int>? OnBlocksOwnedCountChanged;

    public int BlocksOwned
    {
        get
        {
            if (_cachedBlocksOwned < 0) _cachedBlocksOwned = SaveSystem.GetGlobalInt(_blocksOwnedKey, _defaultBlocksOwned);
            return _cachedBlocksOwned;
        }
    }

    public int GetBlocksOwned() => BlocksOwned;
    public bool HasBlocksAvailable => BlocksOwned > 0;
    public bool OutOfBlocks => _ranOutOfBlocks && BlocksOwned < 1;
    public bool ShouldResumeBuilding => _ranOutOfBlocks && BlocksOwned > 0 && !IsBuilding;
    public string BlocksOwnedKey => _blocksOwnedKey;

    public void ConsumeBlock()
    {
        if (NetworkState.IsClient) return;
        Spend();
    }

    /// <summary>
    /// Unlike ConsumeBlock this does not check for a guest, so the caller must know that it runs on
    /// the host.
    /// </summary>
    public void ConsumeBlockServerAuthoritative() => Spend();

    public void AddBlocksOwnedServerAuthoritative(int amount)
    {
        if (amount < 1) return;
        _cachedBlocksOwned = BlocksOwned + amount;
        if (_autoSaveBlocksOwned) SaveBlocksOwned();
        Announce();
    }

    public void SetBlocksOwned(int amount)
    {
        if (NetworkState.IsClient) return;
        _cachedBlocksOwned = Math.Max(amount, 0);
        SaveBlocksOwned();
        Announce();
    }

    public void AddBlocksOwned(int amount)
    {
        if (NetworkState.IsClient || amount <= 0) return;
        SetBlocksOwned(BlocksOwned + amount);
    }

    /// <summary>False on a guest, or when fewer than that many are owned.</summary>
    public bool RemoveBlocksOwned(int amount)
    {
        if (NetworkState.IsClient) return false;
        // Removing nothing counts as success, and neither saves nor announces.
        if (amount <= 0) return true;
        if (BlocksOwned < amount) return false;
        SetBlocksOwned(BlocksOwned - amount);
        return true;
    }

    public void ResetBlocksOwned()
    {
        if (!NetworkState.IsClient) SetBlocksOwned(_defaultBlocksOwned);
    }

    /// <summary>A guest's count is the host's, as it arrives.</summary>
    public void ApplyBlocksOwnedFromNetwork(int amount)
    {
        // The key is not written here, so the host's count does not go into a guest's own save.
        _cachedBlocksOwned = Math.Max(amount, 0);
        Announce();
    }

    public void LoadBlocksOwned()
    {
        _cachedBlocksOwned = SaveSystem.GetGlobalInt(_blocksOwnedKey, _defaultBlocksOwned);
        Announce();
    }

    public void SaveBlocksOwned() => SaveSystem.SetGlobalInt(_blocksOwnedKey, BlocksOwned);

    public void ClearBlocksOwnedSave()
    {
        SaveSystem.DeleteGlobalKey(_blocksOwnedKey);
        // The default goes only into the cache; the key stays deleted until the next save writes
        // it.
        _cachedBlocksOwned = _defaultBlocksOwned;
        Announce();
    }

    public void SetBlocksOwnedKey(string newKey, bool loadNewValue)
    {
        // Without loading, a count already cached carries over, and the next save writes it under
        // the new key.
        _blocksOwnedKey = newKey;
        if (loadNewValue) LoadBlocksOwned();
    }

    public void NoteOutOfBlocks()
    {
        if (BlocksOwned < 1) _ranOutOfBlocks = true;
    }

    public void ClearOutOfBlocks() => _ranOutOfBlocks = false;

    /// <summary>For callers that may run where there is no controller, such as the compactor or a developer's tool.</summary>
    public static void AddBlocks(int amount) => Quillfen.Economy.IBlockCount.Give(amount);

    void Spend()
    {
        // Spending at 0 stays at 0, yet is still announced.
        _cachedBlocksOwned = Math.Max(BlocksOwned - 1, 0);
        if (_autoSaveBlocksOwned) SaveBlocksOwned();
        Announce();
    }

    void Announce()
    {
        // The cache must be set before this is called, as the label and the listeners all read the
        // new count from it.
        UpdateBlocksOwnedText();
        OnBlocksOwnedChanged.Invoke();
        OnBlocksOwnedCountChanged?.Invoke(BlocksOwned);
    }

    public void SetBlocksOwnedText(Label? label)
    {
        _blocksOwnedText = label;
        UpdateBlocksOwnedText();
    }

    void UpdateBlocksOwnedText()
    {
        if (_blocksOwnedText.Live is not { } label) return;
        var text = $"Blocks Owned: {BlocksOwned}";
        // An unchanged number leaves the label alone, so repeated announcements do not set off the
        // punch again.
        if (text == label.Text) return;
        label.Text = text;

        // The resting scale is read once, before the first punch. Read during a punch, it would
        // take in the swollen size, and the label would drift with each change.
        if (!_blocksOwnedBaseScaleCached) (_blocksOwnedBaseScale, _blocksOwnedBaseScaleCached) = (label.Transform.LocalScale, true);
        label.Transform.KillTweens();
        label.Transform.LocalScale = _blocksOwnedBaseScale;
        label.Transform.PunchScale(_blocksOwnedBaseScale * 0.1f, 0.25f, vibrato: 8, elasticity: 0.5f);
    }
}
