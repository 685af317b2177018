namespace Quillfen.Core;

/// <summary>Shows a notice, until it is acknowledged, to a player whose progress dates from before saves were files.</summary>
public sealed class MigrationHandler : Component
{
    public const string CHECK_KEY = "IfModifyCanRuinSave";
    public const string MIGRATION_ACKNOWLEDGED = "MigrationAcknowledged";
    public const string MIGRATION_CHECKER_0 = "MigrationChecker0";
    public const string MIGRATION_CHECKER_1 = "MigrationChecker1";

    public SceneObject migrationPopup = null!;

    protected override void Start()
    {
        if (migrationPopup.IsAlive) migrationPopup.SetActive(ExistsAnywhere(CHECK_KEY) && !ExistsAnywhere(MIGRATION_ACKNOWLEDGED));
        else Log.Error("[MigrationHandler] No migration popup is assigned.");
    }

    public void AcknowledgeMigration()
    {
        if (ExistsAnywhere(CHECK_KEY))
        {
            // Each checker key is worth a one-time bonus, which the money service pays.
            SaveSystem.SetGlobalString(MIGRATION_CHECKER_0, "true");
            SaveSystem.SetGlobalString(MIGRATION_CHECKER_1, "true");
            SaveSystem.SetGlobalString(MIGRATION_ACKNOWLEDGED, "true");
        }

        migrationPopup.Live?.SetActive(false);
    }

    static bool ExistsAnywhere(string key) => Preferences.Has(key) || SaveSystem.HasGlobalKey(key);
}
