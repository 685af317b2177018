/*
 * Supplies the join prompt, the text chat and the rows of the player list. The Resource properties
 * build their object on first read and keep it, save the chime, which hands out a clip shared with
 * other screens. AddJoinPrompt and AddChat each put a canvas and the game's own component on one
 * new object, then Bind ties the component's fields to nodes of the canvas by path.
 */
using Marrowick.Steam;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.UI.Ported.JoinNotificationCanvas;
using static Quillfen.UI.Ported.MainScene_MultiplayerTextChat;

namespace Quillfen.Content;

/// <summary>The screens of playing together: the question whether someone may join, the chat, and the player list's rows.</summary>
static class Multiplayer
{
    [Resource(NetworkPaths.TextChat)]
    static SceneObject ChatNetwork => field ??= NetworkTemplates.Feature<NetworkTextChat>();

    [Resource("UI/Text Message")]
    static SceneObject ChatLine => field ??=
        SceneObject.Template("Text Message", root => root.Add<RectTransform>().Add<TextMessagePrefab_UI>());

    [Resource("UI/" + MainMenu_PersistentSettingsMenu.Nameplate)]
    static SceneObject Nameplate => field ??= SceneObject.Template(MainMenu_PersistentSettingsMenu.Nameplate, root =>
    {
        // The row component has to exist before Bind can fill its fields from the view's label and
        // cog.
        var row = root.Add<RectTransform>().Add<PlayerNameplateUI>();
        root.Add<PlayerListNameplate_UI>().Bind(row,
            (nameof(row.nameText), PlayerListNameplate_UI.NameLabel), (nameof(row.moderationButton), PlayerListNameplate_UI.Cog));
    });

    /// <summary>
    /// The card starts 240 units up and reaches its place after 0.35 s, running slightly past it
    /// before it settles.
    /// </summary>
    [Resource("UI/" + Clip)]
    static AnimationClip DropIn => field ??=
        new AnimationClip(Clip) { RealTime = true }.On(Card).Move(0, y: 240).Move(0.35f, ease: Ease.OutBack);

    [Resource("UI/" + Chime)]
    static AudioClip Doorbell => Sfx.Notice;

    /// <summary>Every scene that is played in needs one, or joins are accepted unasked.</summary>
    public static void AddJoinPrompt(bool onLand)
    {
        var root = new SceneObject("Multiplayer Join Notification Canvas");
        // The declared base type lets the two branches make different canvases and still share one
        // Bind.
        JoinNotificationCanvas screen =
            onLand ? root.Add<MainScene_MultiplayerJoinNotificationCanvas>() : root.Add<Shared_MultiplayerJoinNotificationCanvas>();
        var prompt = root.Add<SteamAuthApprovalUI>();
        screen.Bind(prompt, (nameof(prompt._panel), Card), (nameof(prompt._audioSource), Card),
            (nameof(prompt._usernameText), $"{Card}/{Line}"), (nameof(prompt._timeout), $"{Card}/{Bar}"));
    }

    public static void AddChat()
    {
        var root = new SceneObject("Multiplayer Text Chat");
        var chat = root.Add<TextChatUI>(chat => chat.messagePrefab = ChatLine);
        root.Add<MainScene_MultiplayerTextChat>().Bind(chat, (nameof(chat.messagePanel), Feed), (nameof(chat.currentMessageRoot), Box),
            (nameof(chat.currentMessageText), $"{Box}/Caption"), (nameof(chat.sendButtonMobile), $"{Box}/{SendButton}"));
    }

    /// <summary>
    /// The callback drops the answer, so this shows the prompt without admitting anyone. It needs a
    /// live Instance, as the exclamation mark only quiets the compiler.
    /// </summary>
    [Gallery(Scene = "MainScene")]
    static void JoinRequest() => SteamAuthApprovalUI.Instance!.RequestApproval("Vazazid4821", _ => { });

    /// <summary>A friend knocks while the host has the game menu open.</summary>
    [Gallery(Scene = "MainScene")]
    static void JoinRequestOverGameMenu()
    {
        // The menu opens first, so that the request arrives while it is already up.
        SettingsManager.Instance!.OpenPauseMenu();
        JoinRequest();
    }
}
