/*
 * Starts from QuestLine's count of blueprints, lets pick-ups raise it from outside, and compares
 * it with the maximum each frame.
 */
using Quillfen.Core;

namespace Quillfen.Economy;

/// <summary>Reports that every blueprint has been found. Each pick-up adds one to <see cref="amountUnlocked"/>.</summary>
public sealed class BPAch : Component
{
    public int BPMaxCount;

    [Transient] public int amountUnlocked;

    bool _achievementTriggered;

    protected override void Start() => amountUnlocked = QuestLine.CountAllBlueprintsAcrossScenes();

    protected override void Update()
    {
        if (amountUnlocked >= BPMaxCount) UnlockAch();
    }

    public void UnlockAch()
    {
        // Update comes here every frame once the count is reached, so the flag keeps it to one
        // report per component.
        if (_achievementTriggered) return;

        _achievementTriggered = true;
        SteamGuard.TryUnlockAchievement("ACH_Explorer");
        Log.Info($"[BPAch] ACH_Explorer triggered ({amountUnlocked} blueprints)");
    }
}
