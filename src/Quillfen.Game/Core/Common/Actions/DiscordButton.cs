namespace Quillfen.Core;

/// <summary>Opens the community's chat.</summary>
public sealed class DiscordButton : Component
{
    /// <summary>Given at launch as <c>-community=URL</c>. Until there is a community, an address that leads to nobody's.</summary>
    public static string InviteLink => App.SwitchValue("-community=") ?? "https://quillfen.example/community";

    public void OpenDiscord() => App.OpenLink(InviteLink);

    public void UnlockCursor() => (Cursor.IsLocked, Cursor.IsVisible) = (false, true);
}
