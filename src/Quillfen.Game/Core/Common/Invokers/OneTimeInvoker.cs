namespace Quillfen.Core;

/// <summary>Runs one event the first time it starts in a save, and another every later time.</summary>
public sealed class OneTimeInvoker : Component
{
    /// <summary>A key of the save, despite its name.</summary>
    public string preferenceKey = "OneTimeEvent_Default";

    public SceneEvent onFirstTimeOnly = new();
    public SceneEvent onReload = new();

    protected override void Start()
    {
        PreferencesMigrator.TryMigrateKey(preferenceKey, PrefType.Int);
        if (!SaveSystem.HasGlobalKey(preferenceKey))
        {
            Log.Info($"OneTimeInvoker: First time invocation for key '{preferenceKey}'");
            onFirstTimeOnly.Invoke();
            SaveSystem.SetGlobalInt(preferenceKey, 1);
        }
        else if (onReload.Wired.Count > 0)
        {
            Log.Info($"OneTimeInvoker: Firing onReload event for key '{preferenceKey}'.");
            onReload.Invoke();
        }
    }
}
