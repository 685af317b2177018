using Quillfen.Core;

namespace Quillfen.Hamsters;

/// <summary>Clears a save of hanging hamsters that saved themselves, and would come back in mid-air beside the hanger's own copy.</summary>
public static class HungVazazidOrphanGuard
{
    static int _purgedThisSession;

    public static void Check(Component? component, bool ownedBySomeSystem)
    {
        if (ownedBySomeSystem || component.Live?.Get<PrefabSaver>() is not { IsDetached: false, IsSpawnedFromLoad: true } saver) return;

        Log.Info($"[HungVazazid] Purging loose save-spawned hung hamster '{saver.Name}' at {saver.Transform.Position} "
            + $"(#{++_purgedThisSession} this session) — it belongs to no hanger/broker.");
        saver.DestroyAndUnregister();
    }
}
