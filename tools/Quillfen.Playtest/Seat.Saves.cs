using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Playtest;

// Leaving a game and coming back to it.
public sealed partial class Seat
{
    /// <summary>Goes from the main menu straight into a slot, saved or not, for tests that are about something else.</summary>
    public Seat SkipMenu(int? slot = null) => EnterWorld(() => Do(() =>
    {
        SaveSystem.SetActiveSlot(slot ?? SaveSystem.ActiveSlot);
        SaveSettings.LoadFromActiveSave();
        NetworkStarter.StartHostForOwnSave();
        SceneTrackingSystem.Instance!.LoadLastActiveScene();
    }));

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
