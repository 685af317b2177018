using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Minigames;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Tools;

// Hamsters, unlocks and the minigames.
public static partial class DevCheats
{
    const float SpawnReach = 60f;
    const string NoArena = "Arena bots: host only, in the main scene";

    static readonly List<VazazidMovement> _snapshot = [];

    static List<VazazidMovement>? Live => GlobalList.Instance.Live?.Vazazids;

    /// <summary>The living hamsters: the host's own, or on a guest the copies it shows of them.</summary>
    public static int VazazidCount => GlobalList.Instance.Live is { } list ? list.Vazazids.Count + list.Puppets.Count : 0;

    internal static SceneObject? VazazidPrefab()
    {
        foreach (var spawner in Scenes.FindAll<VazazidSpawner>(includeInactive: true))
            if (spawner.VazazidPrefab.IsAlive) return spawner.VazazidPrefab;
        return null;
    }

    /// <summary>Drops hamsters where the crosshair points, or rains them from above it.</summary>
    public static int SpawnVazazids(bool rain, VazazidTrait? traitOverride = null)
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return 0;
        }
        if (VazazidPrefab() is not { } template)
        {
            Say("No VazazidSpawner/prefab in scene");
            return 0;
        }
        if (Camera.Main.Live is not { } camera)
        {
            Say("No camera");
            return 0;
        }

        var (eye, forward) = (camera.Transform.Position, camera.Transform.Forward);
        var at = Physics.Raycast(eye, forward, out var hit, SpawnReach, triggers: Triggers.Ignore) ? hit.Point + Vector3.UnitY * 0.5f : eye + forward * 3f;
        if (rain) at = eye + forward * 4f + Vector3.UnitY * 12f;

        var trait = traitOverride ?? SpawnTrait;
        var n = Math.Clamp(SpawnCount, 1, 200);
        var spread = rain ? 3f : 1.2f;
        var size = Maths.Clamp(SpawnSize, 0.3f, 1.2f);
        for (var i = 0; i < n; i++)
        {
            var r = Rng.InsideUnitSphere;
            var position = new Vector3(at.X + spread * r.X, at.Y + (rain ? 3f * r.Y : 0f), at.Z + spread * r.Z);
            var genome = GenomeFactory.GenerateWild();
            if (trait != VazazidTrait.None) genome.AddTrait(trait);
            LiveVazazids.Create(template, position, Quaternion.Euler(0f, Rng.Range(0f, 360f), 0f), genome, size);
        }

        Say("Spawned {0} hamsters{1}", n, trait == VazazidTrait.None ? "" : " (" + trait + ")");
        return n;
    }

    /// <summary>Refuses on a guest, whose copies are the host's to change; on the host the change is sent on.</summary>
    static bool EachHamster(Action<VazazidMovement> change, out int count)
    {
        count = 0;
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return false;
        }
        if (Live is not { } live) return false;

        _snapshot.Clear();
        _snapshot.AddRange(live);
        foreach (var hamster in _snapshot)
        {
            if (!hamster.IsAlive) continue;
            change(hamster);
            count++;
        }
        _snapshot.Clear();
        return true;
    }

    public static void GiveAllTrait(VazazidTrait trait)
    {
        if (EachHamster(hamster =>
            {
                hamster.Genome.AddTrait(trait);
                hamster.NetworkPart.Live?.PushGenomeUpdate();
            }, out var count) || !NetworkState.IsClient) Say("{0} → {1} hamsters", trait, count);
    }

    public static void SetAllVazazidSize(float size)
    {
        var s = Maths.Clamp(size, 0.2f, 3f);
        if (EachHamster(hamster => hamster.Resize(s), out var count) || !NetworkState.IsClient) Say("{0} hamsters → size {1:0.00}", count, s);
    }

    public static void KillAllVazazids()
    {
        if (EachHamster(hamster => hamster.KillVazazid(), out var count)) Say("Killed {0} hamsters", count);
    }

    public static void SpookAllVazazids()
    {
        if (EachHamster(hamster => hamster.Spook(), out var count)) Say("Spooked {0}", count);
    }

    public static void MutilateAllVazazids()
    {
        var changed = 0;
        if (EachHamster(hamster =>
            {
                if (hamster.IsMutilated) return;
                hamster.Multilate();
                changed++;
            }, out _)) Say("Mutilated {0}", changed);
    }

    public static void SetSpawnerCapMultiplier(int mult)
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return;
        }
        var spawners = Scenes.FindAll<VazazidSpawner>();
        var factor = Math.Max(mult, 1);
        foreach (var spawner in spawners)
        {
            (spawner.baseMaxVazazidsOnMap, spawner.baseTimeBetweenSpawns) = (Math.Max(factor * 10, 1), MathF.Max(5f / factor, 0.2f));
            spawner.RefreshSpawnValues();
        }
        Say("{0} spawners → cap x{1}", spawners.Count, mult);
    }

    public static void UnlockGenetics()
    {
        if (NetworkState.IsClient) Say(HostOnly);
        else if (GeneticsUnlocker.Instance.Live is not { } unlocker) Say("No GeneticsUnlocker");
        else
        {
            unlocker.UnlockGenetics();
            Say("Genetics unlocked");
        }
    }

    static EquipmentManager? Equipment => Scenes.Find<EquipmentManager>();

    static bool IsNight => DaynightCycle.IsNightNow;

    public static void UnlockHandhelds()
    {
        if (Equipment.Live is not { } equipment) Say("No EquipmentManager");
        else
        {
            equipment.UnlockHandHelds(IsNight);
            Say("Handhelds unlocked");
        }
    }

    public static void GiveRifle()
    {
        if (Equipment.Live is not { } equipment) Say("No EquipmentManager");
        else
        {
            equipment.ForceHoldRifle(IsNight);
            Say("Rifle");
        }
    }

    /// <summary>A hamster never caught, for the host's machines: a guest may not make one.</summary>
    public static void GiveVazazidInHand()
    {
        if (NetworkState.IsClient) Say(HostOnly);
        else if (Equipment.Live is not { } equipment) Say("No EquipmentManager");
        else
        {
            equipment.ForceHoldVazazid(IsNight, GenomeFactory.GenerateWild());
            Say("Vazazid in hand");
        }
    }

    public static void UnlockSpecial(string saveKey)
    {
        if (NetworkState.IsClient) Say(HostOnly);
        else if (PurchaseThis.Instance.Live is not { } shop) Say("No PurchaseThis");
        else if (shop.FindSpecial(saveKey) is null) Say("No shop entry for " + saveKey);
        else
        {
            shop.PerformLocalSpecialPurchaseEffects(saveKey, fireNotifications: true, persistToSave: true);
            Say("Unlocked " + saveKey);
        }
    }

    public static void UnlockAllBlueprints()
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return;
        }
        if (QuestLine.Instance.Live is not { } quests || ItemDataRegistry.Instance.Live is not { } registry)
        {
            Say("No QuestLine/ItemDataRegistry");
            return;
        }

        var count = 0;
        foreach (var item in registry.GetAllItems())
        {
            if (!item.IsAlive || !item.requiresBlueprint || quests.IsBlueprintUnlocked(item.GetBlueprintName())) continue;
            quests.UnlockBlueprint(item.GetBlueprintName());
            count++;
        }
        KillUnlocks.BypassForCheats = true;
        KillUnlocks.RefreshShop();
        Say("Unlocked {0} blueprints + kill locks", count);
    }

    public static void CompleteCurrentQuest()
    {
        if (NetworkState.IsClient) Say(HostOnly);
        else if (QuestLine.Instance.Live is not { } quests) Say("No QuestLine");
        else quests.ForceProgress();
    }

    public static string CurrentQuestText => QuestLine.Instance.Live?.GetCurrentQuestText() ?? "";

    public static void SetStreamViewers(float viewers)
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return;
        }
        var cameras = Scenes.FindAll<LiveStreamCamera>();
        if (cameras.Count == 0)
        {
            Say("No LiveStreamCamera");
            return;
        }

        foreach (var camera in cameras) Field<LiveStreamCamera>("_viewers")?.SetValue(camera, MathF.Max(viewers, 0));
        Say(string.Format("{0} stream cams → {1:N0} viewers", cameras.Count, viewers));
    }

    /// <summary>As if something worth watching had happened where the player stands.</summary>
    public static void FakeStreamEvent()
    {
        var source = Player.IsAlive ? Player.Object : Camera.Main.Live?.Object;
        if (!source.IsAlive) return;
        LiveStreamEvents.Report(source);
        Say("Stream event reported");
    }

    public static void RigRaceForPlayer()
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return;
        }
        if (Scenes.Find<VazazidRacingSystem>() is not { } race)
        {
            Say("No VazazidRacingSystem");
            return;
        }
        var bet = race.GetPlayerBetIndex();
        if (bet < 0)
        {
            Say("Place a bet first");
            return;
        }
        Field<VazazidRacingSystem>("winnerIndex")?.SetValue(race, bet);
        Say("Racer {0} will win", bet + 1);
    }

    public static void ArenaAddBot()
    {
        if (NetworkGladiatorBattle.Instance.Live is not { } arena || !NetworkServer.Active)
        {
            Say(NoArena);
            return;
        }
        var genome = GenomeFactory.GenerateWild();
        Say(arena.ServerAddBot("Bot " + genome.Name, genome) ? genome.Name + " is in the arena" : "Arena is busy or full");
    }

    public static void ArenaClearBots()
    {
        if (NetworkGladiatorBattle.Instance.Live is not { } arena || !NetworkServer.Active) Say(NoArena);
        else Say(arena.ServerClearBots() ? "Arena bots removed" : "Wait for the fight to end");
    }
}
