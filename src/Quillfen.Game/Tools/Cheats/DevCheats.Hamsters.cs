/*
 * Changes hamsters and their spawners in bulk, on the host only. SpawnVazazids borrows a prefab
 * from a spawner in the scene, picks a point from the camera's view and creates a clamped number
 * of hamsters there, each with a fresh wild genome. The commands that change living hamsters pass
 * an action to EachHamster, which turns guests away, runs it over a copy of the live list and
 * returns the count to report. That copy is one shared list, so an action must not call
 * EachHamster again.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Tools;

// Hamsters: dropped where the crosshair points, changed, killed or spooked all at once, and the spawners' cap.
public static partial class DevCheats
{
    const float SpawnReach = 60f;

    static readonly List<VazazidMovement> _snapshot = [];

    static List<VazazidMovement>? Live => GlobalList.Instance.Live?.Vazazids;

    /// <summary>The living hamsters: the host's own, or on a guest the copies it shows of them.</summary>
    public static int VazazidCount => GlobalList.Instance.Live is { } list ? list.Vazazids.Count + list.Puppets.Count : 0;

    internal static SceneObject? VazazidPrefab()
    {
        // Inactive spawners will do as well, since just their prefab reference is wanted; the
        // first live prefab wins.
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
        // A hit within SpawnReach gives a point half a unit above the surface, a miss one 3 units
        // ahead of the eye. Rain overrides both on the next line.
        var at = Physics.Raycast(eye, forward, out var hit, SpawnReach, triggers: Triggers.Ignore) ? hit.Point + Vector3.UnitY * 0.5f : eye + forward * 3f;
        if (rain) at = eye + forward * 4f + Vector3.UnitY * 12f;

        var trait = traitOverride ?? SpawnTrait;
        var n = Math.Clamp(SpawnCount, 1, 200);
        var spread = rain ? 3f : 1.2f;
        var size = Maths.Clamp(SpawnSize, 0.3f, 1.2f);
        for (var i = 0; i < n; i++)
        {
            var r = Rng.InsideUnitSphere;
            // Height varies just for rain: r = (0.5, -1, 0) shifts a raining hamster by (1.5, -3,
            // 0) and a dropped one by (0.6, 0, 0).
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

        // Walking a copy lets an action take hamsters out of the live list, as a kill may, without
        // breaking the loop.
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
        // EachHamster also returns false on a host without a live list; the second test then still
        // reports 0 hamsters, while a guest has already been told why nothing happened.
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
                // Those already mutilated are passed over, so the report uses its own counter and
                // not the one from EachHamster.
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
        // Kept at 1 or more because it divides the interval below: a factor of 2 gives a cap of 20
        // and an interval of 2.5, and from 25 up the interval stays at 0.2.
        var factor = Math.Max(mult, 1);
        foreach (var spawner in spawners)
        {
            (spawner.baseMaxVazazidsOnMap, spawner.baseTimeBetweenSpawns) = (Math.Max(factor * 10, 1), MathF.Max(5f / factor, 0.2f));
            spawner.RefreshSpawnValues();
        }
        Say("{0} spawners → cap x{1}", spawners.Count, mult);
    }
}
