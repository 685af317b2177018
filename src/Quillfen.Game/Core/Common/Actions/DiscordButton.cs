namespace Quillfen.Core;

/// <summary>Opens the community's chat.</summary>
public sealed class DiscordButton : Component
{
    /// <summary>Given at launch as <c>-community=URL</c>. While it is empty, the buttons that open it are hidden.</summary>
    public static string InviteLink => App.SwitchValue("-community=") ?? "";

    public void OpenDiscord() => App.OpenLink(InviteLink);

    public void UnlockCursor() => (Cursor.IsLocked, Cursor.IsVisible) = (false, true);
}
