using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI.Ported;

namespace Quillfen.Playtest;

// The player at the main menu, by real clicks.
public sealed partial class Seat
{
    /// <summary>Clicks one of the four main buttons, after the volume prompt if this is a first launch.</summary>
    public Seat ChooseInMenu(string button) => (Step(2).Sees("Set Volume") ? Click("Next") : this).Click(button);

    /// <summary>Clicks a part of a slot's card, after PLAY if the cards are not showing yet.</summary>
    public Seat ClickOnCard(int slot, string part)
    {
        if (!Get(() => Scenes.Find<SaveSlotUI>().IsAlive)) ChooseInMenu("Play Button").Step(2);
        return Click($"{MainMenu_Canvas.CardName(slot)}/{part}");
    }

    /// <summary>Loads a slot's save, by default the one last played, and waits for the world. An empty slot gets a new game.</summary>
    public Seat Continue(int? slot = null)
    {
        var chosen = slot ?? Get(() => SaveSystem.ActiveSlot);
        var isInUse = Get(() => SaveSystem.PeekSlotInfo(chosen).Exists);
        return isInUse ? EnterWorld(() => ClickOnCard(chosen, "Load Save Button")) : NewGame(chosen);
    }

    /// <summary>
    /// Creates a save in an empty slot and waits for the world. Skipping the story and choosing rules are offered only on a device
    /// that has finished the story.
    /// </summary>
    public Seat NewGame(int slot = 1, bool skipStory = false, Action<Seat>? chooseRules = null) => EnterWorld(() =>
    {
        ClickOnCard(slot, "Slot Empty Overlay/Image").ClickOnCard(slot, "New Game Popup/Confirm New Save");
        if (!skipStory && chooseRules is null && !Sees("Skip the story?")) return;

        Click(skipStory ? "Skip Story Yes" : "Skip Story No");
        chooseRules?.Invoke(this);
        Click("START");
    });

    Seat EnterWorld(Action leaveMenu)
    {
        Room.Host = PlugIn(transport => NetworkStarter.Instance!.Offline = transport);
        leaveMenu();
        Until(() => Scenes.Active.Index != GameScenes.MainMenu, seconds: 30f).UntilLoaded();

        // The loading screen takes no clicks, so only a picture needs to wait for it to fade.
        return Setup.Drawing ? Until(() => !Scenes.Find<LoadingCanvas>().IsAlive) : this;
    }
}
