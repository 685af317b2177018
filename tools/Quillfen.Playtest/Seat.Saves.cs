using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Playtest;

// Leaving a game and coming back to it.
public sealed partial class Seat
{
    /// <summary>From the main menu, does what a slot's card does, and waits for the world. By default the slot last played.</summary>
    public Seat Continue(int? slot = null)
    {
        Room.Host = PlugIn(transport => NetworkStarter.Instance!.Offline = transport);
        return Do(() =>
        {
            SaveSystem.SetActiveSlot(slot ?? SaveSystem.ActiveSlot);
            SaveSettings.LoadFromActiveSave();
            NetworkStarter.StartHostForOwnSave();
            SceneTrackingSystem.Instance!.LoadLastActiveScene();
        }).Until(() => Scenes.Active.Index != GameScenes.MainMenu, seconds: 30f).UntilLoaded();
    }

    /// <summary>Waits until no scene change is on its way and the scene's save has been applied.</summary>
    public Seat UntilLoaded() => Until(() => !Scenes.IsLoadPending && !SaveSystem.IsLoading, seconds: 30f);

    /// <summary>Quits, starts the game afresh on the same files and continues. This seat is over: go on with the one returned.</summary>
    public Seat QuitAndContinue()
    {
        Quit();
        return Relaunch().Continue();
    }

    /// <summary>Starts the game again on this ended one's files, in the main menu.</summary>
    public Seat Relaunch() => Room.Start(Setup with { FirstScene = GameScenes.MainMenu });
}
