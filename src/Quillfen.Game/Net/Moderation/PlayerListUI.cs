/*
 * The list holds one nameplate per spawned player and is kept current in two ways. A player list
 * event marks it stale, and the next LateUpdate remakes the rows; a timed check also compares the
 * players in the scene with the rows. Mute and ban changes only redraw the rows that exist.
 */
using Quillfen.UI;

namespace Quillfen.Net;

/// <summary>The game menu's list of everyone in the room, with this player first.</summary>
public sealed class PlayerListUI : Component
{
    public SceneObject nameplatePrefab = null!;
    public RectTransform content = null!;
    public PlayerModerationPopupUI moderationPopup = null!;
    public SceneObject? emptyLabel;

    /// <summary>A name that reaches a guest raises no event, so the list also looks now and then.</summary>
    public float pollInterval = 1f;

    readonly List<PlayerNameplateUI> _rows = [];
    readonly List<PlayerInfo> _sorted = [];
    float _nextPoll;
    bool _isStale;

    protected override void OnEnable()
    {
        PlayerInfo.OnPlayerListChanged += MarkStale;
        PlayerModeration.OnChanged += RefreshRows;
        moderationPopup.Hide();
        Rebuild();
    }

    protected override void OnDisable()
    {
        PlayerInfo.OnPlayerListChanged -= MarkStale;
        PlayerModeration.OnChanged -= RefreshRows;
        moderationPopup.Live?.Hide();
    }

    protected override void LateUpdate()
    {
        if (_isStale) Rebuild();
        if (Time.RealNow < _nextPoll) return;

        _nextPoll = Time.RealNow + MathF.Max(pollInterval, 0.25f);
        // Order counts here too: a name that arrives late and moves its player in the sorting
        // causes a rebuild, while other changes only need new texts.
        if (FindPlayers().SequenceEqual(_rows.Select(row => row.Player))) RefreshRows();
        else Rebuild();
    }

    // The event comes while a leaving player's object is still in the scene.
    void MarkStale() => _isStale = true;

    List<PlayerInfo> FindPlayers()
    {
        // The returned list is this shared buffer, so its contents last only until the next call.
        _sorted.Clear();
        Scenes.FindAll(results: _sorted).RemoveAll(player => !player.IsSpawned);
        // Comparing b with a puts true before false, which brings the local player to the top; the
        // others follow by name, ignoring case.
        _sorted.Sort(static (a, b) => a.IsLocalPlayer != b.IsLocalPlayer
            ? b.IsLocalPlayer.CompareTo(a.IsLocalPlayer)
            : StringComparer.OrdinalIgnoreCase.Compare(a.DisplayName, b.DisplayName));
        return _sorted;
    }

    void Rebuild()
    {
        _isStale = false;
        foreach (var row in _rows) row.Object.DestroyNow();
        _rows.Clear();
        foreach (var player in FindPlayers())
        {
            var row = DidadazIZOzizoru.Ensure(nameplatePrefab.Instantiate(content.Transform)).Get<PlayerNameplateUI>()!;
            row.Object.SetActive(true);
            row.Bind(player, moderationPopup.Show);
            _rows.Add(row);
        }
        // The local player has a row as well, so a count of 1 still means that nobody else is
        // here.
        emptyLabel.Live?.SetActive(_rows.Count < 2);
    }

    void RefreshRows()
    {
        foreach (var row in _rows) row.Refresh();
    }
}
