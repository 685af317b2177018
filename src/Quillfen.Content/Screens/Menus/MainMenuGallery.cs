/*
 * Stages the menu's panels for the gallery. Most entries go through Show, which first writes
 * sample progress and then switches on the named parts of the live menu.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

/// <summary>The main menu's panels, with something on them.</summary>
static class MainMenuGallery
{
    [Gallery(Scene = "MainMenu")]
    static void Cards() => Show("Save Slot Selection", $"Save Slot Selection/Save Slots/{MainMenu_Canvas.CardName(3)}/Skip Story Popup");

    [Gallery(Scene = "MainMenu")]
    static void Rules() => Show("Save Slot Selection", "Save Slot Selection/Save Settings Panel");

    [Gallery(Scene = "MainMenu")]
    static void Rooms()
    {
        Show("Server Browser");
        var list = Scenes.Find<ServerBrowserUI>()!;
        // Stops the browser's running routines, so that they cannot replace the rows supplied
        // next.
        list.StopAllRoutines();
        // The rows cover awkward cases: an ampersand, an unclosed tag, a full room with 8 of 8,
        // and a room without a code, which Room marks as locked.
        list.OnListReceived(true, [Room("Fen & Co", 3, "K7QD2M"), Room("Night at <b>Barley Bottom", 8, "P4XW9A"), Room("Ada", 1, null)]);

        static ServerBrowserClient.ServerRow Room(string name, int players, string? code) =>
            new() { serverName = name, code = code, locked = code is null, playerCount = players, playerCountKnown = true, maxPlayers = 8 };
    }

    [Gallery(Scene = "MainMenu")]
    static void Swapped()
    {
        Show("Main Buttons", "Save Slot Selection");
        // MainMenu.Add leaves its own swap disabled, so this view adds another that is not.
        new SceneObject("Swap").Add<VadozozIZMainMenuSwap>();
    }

    [Gallery]
    static void Recovery()
    {
        ScreenPreview.Backdrop();
        RectTransform.Create("Recovery").AsOverlay().Button("Recover", "button", 0.2f).Sized(420, 100).Captioned("RECOVER SAVE", 40)
            .With(button => button.Add<SaveRecoveryButton>().Off().recoveryButton = button);
    }

    static void Show(params string[] parts)
    {
        // The slot is made active first, so that the settings written next belong to slot 1.
        // Saving comes before the panels open, so they find the sample data.
        SaveSystem.SetActiveSlot(1, forceReload: true);
        SaveSettings.WriteToNewSave(SaveSettings.Unpack("StartMoney=1"));
        SaveSystem.SetGlobalInt("Kills", 212);
        SaveSystem.ForceSaveToDisk();

        var menu = Scenes.Find<MainMenu_Canvas>()!;
        menu.PartGo("Volume Step")!.SetActive(false);
        foreach (var part in parts) menu.PartGo(part)!.SetActive(true);
    }
}
