namespace Quillfen.Net;

/// <summary>Shows the host its room code, once the story has opened multiplayer.</summary>
public sealed class RoomCodeText : Component
{
    public const string LOCKED_TEXT = "Multiplayer unavailable";
    public const string UNLOCKED_PREFIX = "Multiplayer available: ";

    [Stored] internal Label? _text;
    [Stored] internal SceneObject? _codeUI;

    /// <summary>Whether the story has come as far as opening multiplayer. The story sets it as the game starts.</summary>
    public static Func<bool> StoryOpensMultiplayer { get; set; } = static () => true;

    public static bool MultiplayerUnlocked() => StoryOpensMultiplayer();

    protected override void OnEnable() => Refresh();

    // Late, so that a code that changed during the frame is drawn in that frame.
    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (!_codeUI.IsAlive) return;
        _codeUI.SetActive(NetworkServer.Active);
        _text.Live?.Text = MultiplayerUnlocked() ? NetworkStarter.RoomCode : LOCKED_TEXT;
    }
}
