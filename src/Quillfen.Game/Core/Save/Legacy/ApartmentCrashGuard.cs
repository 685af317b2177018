namespace Quillfen.Core;

/// <summary>Keeps a flag on the device for as long as the dorm is running, so that a crash there shows in the next run's log.</summary>
public sealed class ApartmentCrashGuard : Component
{
    public const string DIRTY_FLAG_KEY = "ApartmentCrashGuard_Dirty";

    bool _exitedCleanly;

    public static bool CheckAndRecover()
    {
        if (!Preferences.Has(DIRTY_FLAG_KEY)) return false;

        SetFlag(false);
        Log.Warning("[ApartmentCrashGuard] Last session ended abnormally in the Apartments scene. " +
                    "Save data left intact — SaveSystem's checksum + backup fallback handles corruption.");
        return true;
    }

    [StartHook(StartPhase.BeforeFirstScene)]
    static void CheckAtLaunch() => CheckAndRecover();

    protected override void Wake() => SetFlag(true);

    // Leaving the scene and quitting both disable it.
    protected override void OnDisable()
    {
        _exitedCleanly = true;
        SetFlag(false);
    }

    // A game in the background may be ended without warning, and that is no crash.
    protected override void OnPause(bool paused) => SetFlag(!paused && !_exitedCleanly);

    static void SetFlag(bool running)
    {
        if (running) Preferences.SetInt(DIRTY_FLAG_KEY, 1);
        else Preferences.Delete(DIRTY_FLAG_KEY);
        Preferences.Save();
    }
}
