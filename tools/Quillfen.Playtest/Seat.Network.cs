using Marrowick.Steam;
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Playtest;

// Joining the room's host, and leaving again.
public sealed partial class Seat
{
    /// <summary>From the main menu, asks to join the room's host, and leaves the rest to the test.</summary>
    public Seat Knock() =>
        PlugIn(transport => NetworkStarter.Instance!.Transport = transport).Do(() => NetworkStarter.Instance!.StartClient(""));

    /// <summary>From the main menu, joins the room's host, who says yes.</summary>
    public Seat Join()
    {
        Knock();
        if (Room.Host.Get(() => SteamAuthApprovalUI.Instance.IsAlive)) Room.Host.AnswerKnock();
        return UntilJoined();
    }

    /// <summary>The host waits to be asked whether someone may join, and answers by key.</summary>
    public Seat AnswerKnock(bool approve = true) =>
        Until(() => SteamAuthApprovalUI.Instance!.IsAsking).Press(approve ? KeyCode.F1 : KeyCode.F2);

    /// <summary>Opens the chat box, types a line and sends it.</summary>
    public Seat Say(string text) => Until(() => !CursorLock.MenuOpen).Press(KeyCode.Return).Type(text).Press(KeyCode.Return);

    /// <summary>Waits until this guest stands in the host's scene, and has every object that the host has spawned.</summary>
    public Seat UntilJoined()
    {
        Until(() => NetworkClient.HasWorld, seconds: 30f);
        return Step();
    }

    /// <summary>Saves and leaves, as the game menu does, and waits for the main menu.</summary>
    public Seat LeaveToMenu() => Do(() =>
    {
        SaverLoader.SaveActiveScene();
        NetworkStarter.LeaveToMainMenu();
    }).UntilInMenu();

    /// <summary>Back there, and with a pointer to work it.</summary>
    public Seat UntilInMenu(float seconds = 10f) => Until(() =>
        !NetworkClient.Active && !Scenes.IsLoadPending && Scenes.Active.Index == GameScenes.MainMenu && !Cursor.IsLocked, seconds);

    internal void IgnoreErrors() => Inside<Action>(() => Sandbox.ExpectError(""))();
}
