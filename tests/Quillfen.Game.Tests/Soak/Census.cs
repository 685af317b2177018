/*
 * Turns one running game into a dictionary of subject to state, so that two games, or one before
 * and after a save, can be compared entry by entry. Shared gathers the common facts; Property adds
 * turret aim for save checks, and Everything adds passing things such as health, waves and machine
 * stages for comparing players. Placed parts go through Each, which names them by type, root and
 * rounded position, and everything repeated ends in Note, which merges facts under one key. Lists
 * are sorted throughout, so the order in which objects are found does not matter.
 */
using BuildingSystem;
using BuildingSystem.Voxel;
using Ostrake.Trains;
using Ostrake.Tubes;
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Minigames;
using Quillfen.Net;
using Quillfen.World;
using TurretSystem;

namespace Quillfen.Game.Tests.Soak;

/// <summary>What one game believes of the shared world, by subject. It reads what the player meets, not what the network carries.</summary>
static class Census
{
    /// <summary>What a save must bring back.</summary>
    public static Dictionary<string, string> Property()
    {
        var facts = Shared();
        // Only the host switches a turret's aim and only the host's copy aims; a guest is never shown it, so its copy keeps the mode it
        // joined with.
        facts.Each<TurretBase>(turret => $"aims at the {turret.CurrentTargetingMode}");
        return facts;
    }

    /// <summary>What every player meets and a save brings back.</summary>
    static Dictionary<string, string> Shared()
    {
        // Names in the inventory are sorted but not made distinct, so a missing duplicate still
        // shows. With no block world the count reads 0, and with no building controller the owned
        // figure is blank.
        Dictionary<string, string> facts = new()
        {
            ["money"] = $"{Currency.Instance!.CurrentMoney}",
            ["inventory"] = string.Join(", ", PurchaseThis.Instance!.GetInventory().Select(item => item.Name).Order()),
            ["kills"] = $"{Killcount.Instance!.Eliminations}",
            ["level"] = $"{InfoPoints.Instance!.CurrentLevel} and {InfoPoints.Instance.InformationGathered}",
            ["upgrades"] = $"{UpgradeManager.Instance!.GetTotalUpgradeLevels()}",
            ["hung"] = $"{Scenes.FindAll<HungBody>().Count}",
            ["blocks"] = $"{(BlockWorld.HasInstance ? BlockWorld.Instance.BlockCount : 0)} with {BuildingSystemController.Existing.Live?.BlocksOwned} owned",
            ["clock"] = $"{DaynightCycle.Instance!.State} after {DaynightCycle.Instance.GetTotalNightsCompleted()} nights",
        };
        // Optional in the scene: when it is absent the key is left out, so a game that lacks it
        // differs by a missing entry.
        if (Scenes.Find<GladiatorBattleSimulator>() is { } arena)
            facts["arena"] = $"stage {arena.GetCurrentStage()}, best {arena.GetHighestStageReached()}, {arena.GetExperiencePoints()} points, " +
                $"fighter in {arena.IsVazazidSentToBattle()} with {arena.GetPlayerMaxHealth():F0}";
        if (Scenes.Find<WaveDefenseManager>() is { } waves)
            facts["shrine"] = $"awake {ShrineNightTracker.Instance.Live?.HasTriggered}, {Scenes.Find<ObjectListEnabler>()?.GetCurrentCount()} lit, " +
                $"wave {waves.GetCurrentWaveDisplay()}";
        facts.Each<MachineSourceTracker>(_ => "stands");
        facts.Each<WheelManager>(wheel => $"{wheel.GetVazazidCount()} running");
        facts.Each<BreedingPen>(pen =>
            $"{pen.CurrentIndex} {pen.HasBaby} {pen.HasTwin} {pen.ParentGenomeA} {pen.ParentGenomeB} {pen.BabyGenome}");
        facts.Each<BoxCollector>(shelf => shelf.Contents);
        facts.Each<DecorationNameplate>(plate => plate.Engraved);
        facts.Each<TrainStation>(station => $"unloads {(station.IsFilterEmpty ? "everything" : string.Join(" ", station.FilterIds.Order()))}");
        // The key is built from the sorted stations, so two games that list the same line's
        // stations in another order still agree. Lines no longer alive are skipped.
        foreach (var line in TrainSystemManager.Instance.Live?.Lines ?? [])
            if (line.IsAlive)
                facts.Note($"railway through {string.Join(", ", line.Stations.Select(station => Subject(station.Transform.Root)).Order())}",
                    line.IsLoop ? "a ring" : "a chain");
        foreach (var tube in Scenes.FindAll<TubeController>().Where(tube => tube.IsConnected))
            facts.Note($"tube from {Subject(tube.TubeOutput.Live?.Transform.Root)} to {Subject(tube.TubeInput.Live?.Transform.Root)}", "laid");
        // Keyed by content, not by place: two unopened boxes of one item read "waits + waits", so
        // their number counts but their position does not.
        foreach (var box in Scenes.FindAll<Package>().Where(box => !box.IsOpened))
            facts.Note($"box of {box.ContainedPurchaseable!.Name}", "waits");
        return facts;
    }

    /// <summary>What every player must agree on.</summary>
    public static Dictionary<string, string> Everything()
    {
        var facts = Shared();
        facts["players"] = $"{Scenes.FindAll<PlayerInfo>().Count}";
        if (Scenes.Find<VazazidRacingSystem>() is { } bets) facts["bets"] = $"${bets.GetCurrentBet()}, racing {bets.IsRacing()}";
        facts.Each<AttackableMachine>(machine => $"health {machine.Health:F0}");
        // Looked up by name because Each passes over anything without a live PrefabSaver above it.
        if (Scenes.FindNamed("Idol")?.Get<AttackableMachine>() is { } idol) facts["idol"] = $"health {idol.Health:F0}";
        facts["wave"] = $"{(WaveDefenseManager.IsInWave ? "in play" : "over")} with {Scenes.FindAll<WaveDefenseEnemy>().Count} demons up";
        // The last figure is the index of the first active stage, or -1 when none is active.
        facts.Each<Contraption>(machine =>
            $"{machine.MS} {machine.CanRemoveVazazid} {machine.Stages.FindIndex(stage => stage.ActiveSelf)}");
        facts.Each<ContraptionRevised>(machine => $"{machine.currentState} {machine.CanUnloadSubject}");
        facts.Each<MeatGrinder>(grinder => $"{grinder.MS}");
        // The genome identifies a hamster across games; those with equal genomes share one entry
        // holding all their healths.
        foreach (var hamster in Herd.Living) facts.Note($"hamster {hamster.Genome}", $"health {hamster.Health:F0}");
        foreach (var body in Herd.Downed) facts.Note($"hamster {body.Genome}", "down");
        return facts;
    }

    /// <summary>Only what was placed: of the farmhouse's own appliances, each player runs their own.</summary>
    static void Each<T>(this Dictionary<string, string> facts, Func<T, string> state) where T : Component
    {
        // Subject rounds to whole metres after adding 0.013: x 12.5 becomes 12.513 and reads 13,
        // and a copy that drifted to 12.49 also reads 13. Parts of one type that round to the same
        // named spot share a key.
        foreach (var part in Scenes.FindAll<T>().Where(part => part.GetInParents<PrefabSaver>().IsAlive))
            facts.Note($"{typeof(T).Name} of {Subject(part.Transform.Root)}", state(part));
    }

    /// <summary>Things are placed on whole and half metres, so the rounding is moved off them.</summary>
    static string Subject(Transform? root) =>
        root is null ? "nowhere" : $"{root.Name} at {root.Position.X + 0.013f:F0}, {root.Position.Z + 0.013f:F0}";

    /// <summary>
    /// A repeated subject keeps all its facts, sorted again at each addition: "health 80" followed
    /// by "down" gives "down + health 80", whichever came first. A fact must not contain " + "
    /// itself, as it would be split and reordered.
    /// </summary>
    static void Note(this Dictionary<string, string> facts, string subject, string fact) =>
        facts[subject] = facts.TryGetValue(subject, out var others) ? string.Join(" + ", others.Split(" + ").Append(fact).Order()) : fact;
}
