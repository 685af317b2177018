using Quillfen.Core;

namespace Quillfen.Playtest;

public sealed partial class Room
{
    /// <summary>Starts a game whose slot 1 holds this save, and continues it. It has finished loading when this returns.</summary>
    public Seat Start(StartingSave save, GameSetup? setup = null) => Start(setup).Do(() =>
    {
        SaveSystem.SetActiveSlot(1, forceReload: true);
        SaveSystem.SetGlobalInt(SceneTrackingSystem.SAVE_KEY, save.Scene);
        save.Seed();
        SaveSystem.ForceSaveToDisk();
    }).SkipMenu();
}
