using Quillfen.Core;
using Quillfen.UI;
using static Quillfen.Net.HostSessionSettings;

namespace Quillfen.Net;

/// <summary>The host's options in the game menu, and which of the menu's multiplayer rows are shown at all.</summary>
public sealed class GameMenuHostSettingsUI : Component
{
    const float DeckHintHeight = 44f;

    public SceneObject visibilityRow = null!, maxPlayersRow = null!, serverNameRow = null!, playerListRow = null!;
    public SceneObject? roomCodeRow;
    public LockableDropdown visibilityDropdown = null!, maxPlayersDropdown = null!;
    public Label? maxPlayersHint;
    public TextField serverNameInput = null!;

    /// <summary>Each new name is sent to the backend, so one that is being typed is taken only this often.</summary>
    public float serverNameApplyInterval = 5f;

    float _nextNameCheck;
    Vector2? _serverNameRest;

    // The menu outlives the world. Closing it on the way out must not write a name that was only shown into whatever slot is active then.
    bool _isNameEdited;

    public static string[] PlayerCounts => [.. Enumerable.Range(MIN_PLAYERS, MAX_PLAYERS - MIN_PLAYERS + 1).Select(count => $"{count}")];

    protected override void Wake()
    {
        visibilityDropdown.SetOptions("Code Only", "Public");
        visibilityDropdown.OnValueChanged.AddListener(index => RoomVisibility = index == 1 ? Visibility.Public : Visibility.CodeOnly);

        maxPlayersDropdown.SetOptions(PlayerCounts);
        maxPlayersDropdown.OnValueChanged.AddListener(OnMaxPlayersChosen);
        LockWhatTheMachineCannotHost();

        serverNameInput.CharacterLimit = SERVER_NAME_MAX_LENGTH;
        serverNameInput.OnValueChanged.AddListener(_ => _isNameEdited = true);
        serverNameInput.OnEndEdit.AddListener(_ => ApplyTypedName());
    }

    protected override void OnEnable()
    {
        ShowStoredSettings();
        ShowRows();
        _nextNameCheck = Time.RealNow + serverNameApplyInterval;
        OnChanged += ShowStoredSettings;
    }

    protected override void OnDisable()
    {
        OnChanged -= ShowStoredSettings;
        ApplyTypedName();
    }

    protected override void Update()
    {
        ShowRows();
        if (Time.RealNow < _nextNameCheck) return;
        _nextNameCheck = Time.RealNow + MathF.Max(serverNameApplyInterval, 1f);
        ApplyTypedName();
    }

    void ShowRows()
    {
        var isOpenHost = NetworkServer.Active && RoomCodeText.MultiplayerUnlocked();
        foreach (var row in (ReadOnlySpan<SceneObject>)[visibilityRow, maxPlayersRow, serverNameRow]) row.SetActive(isOpenHost);

        // A guest has no code of its own, and its line would say "loading..." for ever.
        var isGuest = NetworkClient.Active && !NetworkServer.Active;
        roomCodeRow.Live?.SetActive(!isGuest);
        playerListRow.SetActive(isOpenHost || isGuest);
    }

    void ShowStoredSettings()
    {
        visibilityDropdown.SetSilently((int)RoomVisibility);
        maxPlayersDropdown.SetSilently(MaxPlayers - MIN_PLAYERS);
        ShowName();
    }

    void ShowName()
    {
        (serverNameInput.Placeholder.Live as Label)?.NoTags().Text = DefaultServerName;
        if (!serverNameInput.HasFocus) serverNameInput.SetSilently(ServerName);
    }

    void ApplyTypedName()
    {
        if (_isNameEdited) ServerName = serverNameInput.Text;
        _isNameEdited = false;
        if (Object.ActiveInHierarchy) ShowName();
    }

    void OnMaxPlayersChosen(int index)
    {
        index = maxPlayersDropdown.NearestUnlocked(index);
        maxPlayersDropdown.SetSilently(index);
        MaxPlayers = index + MIN_PLAYERS;
    }

    void LockWhatTheMachineCannotHost()
    {
        for (var index = 0; index < maxPlayersDropdown.Options.Count; index++)
            maxPlayersDropdown.SetLocked(index, IsLockedByHardware(index + MIN_PLAYERS));
        if (maxPlayersHint.Live is not { } hint) return;

        var cap = HardwareTier.MaxPlayersAllowed;
        hint.Object.SetActive(cap < MAX_PLAYERS);
        hint.Text = PlatformManager.IsSteamDeck
            ? $"Up to {cap} players on Steam Deck."
            : $"Up to {cap} players on this PC. Bigger lobbies need a faster system.";
        if (PlatformManager.IsSteamDeck) hint.Sized(0, MathF.Max(hint.RectTransform.SizeDelta.Y, DeckHintHeight));
        MakeRoomUnder(maxPlayersRow, hint);
    }

    /// <summary>The hint wraps in the gap under its row; the server name steps down as far as it must to leave the hint clear.</summary>
    void MakeRoomUnder(SceneObject row, Label hint)
    {
        const float gap = 4f;
        if (row.Get<RectTransform>() is not { } above || serverNameRow.Get<RectTransform>() is not { } below) return;

        hint.Sized(hint.RectTransform.SizeDelta.X, MathF.Max(hint.RectTransform.SizeDelta.Y, hint.PreferredHeight));
        var rest = _serverNameRest ??= below.AnchoredPosition;
        var hintBottom = Edge(above, 0f) + hint.RectTransform.AnchoredPosition.Y - hint.RectTransform.Size.Y;
        var overlap = Edge(below, 1f) - below.AnchoredPosition.Y + rest.Y - (hintBottom - gap);
        below.AnchoredPosition = rest - new Vector2(0f, hint.Object.ActiveSelf ? MathF.Max(0f, overlap) : 0f);

        static float Edge(RectTransform rect, float side) => rect.AnchoredPosition.Y + (side - rect.Pivot.Y) * rect.Size.Y;
    }
}
