/*
 * Compares the room code and the unlock state, late in each frame, with the pair last drawn, and
 * rebuilds the dropdown's single option when they differ. ForceRebuild only clears that pair, so
 * the drawing itself waits for the next LateUpdate.
 */
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Net;

/// <summary>The game menu's line with the room code. It is dressed like the host's other rows, but only shows.</summary>
public sealed class RoomCodeDropdownUI : Component
{
    const int OPTION_CURRENT = 0;

    public LockableDropdown dropdown = null!;
    public SceneObject? arrow;

    (string Code, bool IsUnlocked)? _shown;

    protected override void OnEnable() => ForceRebuild();

    protected override void LateUpdate()
    {
        var now = (NetworkServer.Active ? NetworkStarter.RoomCode : "", RoomCodeText.MultiplayerUnlocked());
        // Tuples compare by value, so the same code and state end here and the dropdown is left
        // alone.
        if (now == _shown) return;
        _shown = now;
        Rebuild(now.Item1, now.Item2);
    }

    public void ForceRebuild() => _shown = null;

    public void Reissue() => ForceRebuild();

    void Rebuild(string code, bool isUnlocked)
    {
        var prefix = PlatformManager.IsSteamDeck ? "Code: " : RoomCodeText.UNLOCKED_PREFIX;
        var line = isUnlocked ? prefix + (code is "" or NetworkStarter.LOADING_ROOM_CODE ? "loading..." : code) : RoomCodeText.LOCKED_TEXT;
        dropdown.SetOptions([line]);
        dropdown.SetSilently(OPTION_CURRENT);
        dropdown.Interactable = false;
        dropdown.CaptionLabel.Live?.Alpha = isUnlocked ? 1 : 0.7f;
        arrow.Live?.SetActive(false);
    }
}
