/*
 * Show ties the popup to one player and Hide lets go of them. While it is open, Update closes it
 * once that player is gone or no longer spawned, and redraws it when their name changes. The
 * buttons hand Target to PlayerModeration: a kick or ban closes the popup only if it was carried
 * out, and a mute leaves it open with a new caption.
 */
using Quillfen.UI;

namespace Quillfen.Net;

/// <summary>What can be done about one player: anyone may mute them, and the host may kick or ban them.</summary>
public sealed class PlayerModerationPopupUI : Component
{
    public Label playerNameText = null!, muteButtonLabel = null!;
    public Custom2DButton kickButton = null!, banButton = null!, muteButton = null!, cancelButton = null!;
    public float popDuration = 0.18f;

    CanvasGroup _group = null!;
    /// <summary>
    /// Taken once in Wake, so a scale caught in the middle of a pop never becomes the base for the
    /// next one.
    /// </summary>
    Vector3 _baseScale;
    string? _shownName;

    public PlayerInfo? Target { get; private set; }

    protected override void Wake()
    {
        (_baseScale, _group) = (Transform.LocalScale, Object.GetOrAdd<CanvasGroup>());
        kickButton.OnClick.AddListener(OnKick);
        banButton.OnClick.AddListener(OnBan);
        muteButton.OnClick.AddListener(OnMute);
        cancelButton.OnClick.AddListener(Hide);
    }

    protected override void Update()
    {
        if (Target.Live is not { IsSpawned: true } target) Hide();
        else if (target.DisplayName != _shownName) Refresh();
    }

    public void Show(PlayerInfo? player)
    {
        if (!player.IsAlive)
        {
            Hide();
            return;
        }

        Target = player;
        Transform.SetAsLastSibling();
        Object.SetActive(true);
        Refresh();
        _group.PopIn(_baseScale, from: 0.9f, popDuration);
    }

    public void Hide()
    {
        Target = null;
        // PlayerListUI calls Hide when it is enabled, which may be before Wake has set _group.
        _group.Live?.StopPopping();
        Object.SetActive(false);
    }

    void Refresh()
    {
        if (Target.Live is not { } target) return;
        (_shownName, playerNameText.Text) = (target.DisplayName, PlayerNameplateUI.NameOf(target));
        // Guests are left with just the mute and cancel buttons.
        kickButton.Object.SetActive(PlayerModeration.CanModerate);
        banButton.Object.SetActive(PlayerModeration.CanModerate);
        muteButtonLabel.Text = PlayerModeration.IsMuted(target) ? "UNMUTE VOICE" : "MUTE VOICE";
    }

    void OnKick()
    {
        if (PlayerModeration.Kick(Target)) Hide();
    }

    void OnBan()
    {
        if (PlayerModeration.Ban(Target)) Hide();
    }

    void OnMute()
    {
        PlayerModeration.ToggleMute(Target);
        Refresh();
    }
}
