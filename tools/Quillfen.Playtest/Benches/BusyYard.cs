using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Ostrake.Trains;

namespace Quillfen.Playtest;

/// <summary>Fills the yard for the whole-game benches. It runs inside the host's game.</summary>
static class BusyYard
{
    static Rect Floor => Places.FactoryFloor;

    /// <summary>Every kind in turn, in rows over the whole factory floor.</summary>
    public static void AddMachines(int count)
    {
        var kinds = Ware.All.OfType<Machine>().ToArray();
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count * 1.5f));
        var cell = Floor.Size / new Vector2(columns, MathF.Ceiling(count / (float)columns));
        for (var i = 0; i < count; i++)
        {
            var entry = Seat.Entry(kinds[i % kinds.Length].Id);
            var at = Floor.Min + cell * new Vector2(i % columns + 0.5f, i / columns + 0.5f);
            PurchaseThis.Instance!.AddToInventory(entry);
            PurchaseThis.Instance.PlaceFromInventory(entry, Places.On(at.X, at.Y).Position, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Pairs of stations side by side across the yard, each pair linked by a straight line this long between their anchors, whose
    /// trains carry a cart's load each way. Bought and placed as a player does, so that guests are told of them.
    /// </summary>
    public static List<TrainStation> LayLines(int count, float length, Vector2 corner, float spacing = 5)
    {
        List<TrainStation> stations = [];
        for (var i = 0; i < count; i++)
        {
            var x = corner.X + i * spacing;
            var (south, north) = (Put(x, corner.Y), Put(x, corner.Y + length));
            TrackLinker.HostCreateLink(south, north);
            for (var item = 0; item < 12; item++) (item % 2 == 0 ? south : north).InputItem(1 + item % 8, 0);
            stations.AddRange([south, north]);
        }
        return stations;
    }

    /// <summary>Four stations round the machines, facing along a ring of about 200 m.</summary>
    public static void LayRing()
    {
        TrainStation[] ring = [Put(80, -50), Put(80, -4, yaw: 0), Put(146, -4, yaw: 180), Put(146, -50, yaw: 180)];
        for (var i = 0; i < ring.Length; i++) TrackLinker.HostCreateLink(ring[i], ring[(i + 1) % ring.Length]);
    }

    static TrainStation Put(float x, float z, float yaw = 0) => Place(Station.Definition.Id, x - Station.LaneX, z, yaw).Get<TrainStation>()!;

    static readonly string[] Routers = ["Tube Merger", "Tube Splitter"];

    /// <summary>
    /// Chains of a grinder, an Industrial Processor and a merger or a splitter in turn, 3 m apart with tubes between them, in rows of
    /// four from this corner eastwards, each row this far north of the last; and a row of shelves after them. Bought and placed as a
    /// player does, and saved; <see cref="RunItemLines"/> feeds them.
    /// </summary>
    public static void AddItemLines(int chains, int shelves, Vector2 corner, float rowSpacing)
    {
        const float Gap = 3, ChainLength = 14;
        for (var i = 0; i < chains; i++)
        {
            var at = corner + new Vector2(i % 4 * ChainLength, i / 4 * rowSpacing);
            var grinder = PlaceFacingEast("Industrial Grinder", at);
            var processor = PlaceFacingEast("Industrial Processor", at + new Vector2(Gap + 1.3f, 0));
            var router = PlaceFacingEast(Routers[i % 2], at + new Vector2(2 * (Gap + 1.3f), 0));
            Ostrake.Tubes.TubeController.Lay(Tubes.Template, processor.GetInChildren<Ostrake.Tubes.TubeInput>()!,
                grinder.GetInChildren<Ostrake.Tubes.TubeOutput>()!);
            Ostrake.Tubes.TubeController.Lay(Tubes.Template, router.GetInChildren<Ostrake.Tubes.TubeInput>()!,
                processor.GetInChildren<Ostrake.Tubes.TubeOutput>()!);
        }
        for (var i = 0; i < shelves; i++)
            PlaceFacingEast("Selling Shelf", corner + new Vector2(i * 5.5f, (chains + 3) / 4 * rowSpacing));
    }

    static SceneObject PlaceFacingEast(string ware, Vector2 at) => Place(ware, at.X, at.Y, yaw: 90);

    /// <summary>
    /// Buys this ware and places it on the ground here, or this far above it, turned this far, as a player does. Its pop is finished at
    /// once, so that the tubes laid next meet its ports where they will stay, not where the shrunken ports are.
    /// </summary>
    public static SceneObject Place(string ware, float x, float z, float yaw = 0, float above = 0)
    {
        var entry = Seat.Entry(ware);
        PurchaseThis.Instance!.AddToInventory(entry);
        var placed = PurchaseThis.Instance.PlaceFromInventory(entry, Places.On(x, z).Offset(0, above, 0), Quaternion.Euler(0, yaw, 0))
            ?? throw new PlaytestException($"'{ware}' could not be placed at ({x}, {z}).");
        placed.Transform.KillTweens(complete: true);
        return placed;
    }

    /// <summary>
    /// Brings the lines of <see cref="AddItemLines"/> to work: a hidden source of hamsters 5 m before each grinder, a hidden end that
    /// takes everything 3 m past each merger's and splitter's first way out, each joined by a tube, and every shelf filled.
    /// </summary>
    public static void RunItemLines()
    {
        foreach (var grinder in Seat.Placed("Industrial Grinder")) TubesBench.FeedInto(grinder.GetInChildren<Ostrake.Tubes.TubeInput>()!);
        foreach (var router in Routers.SelectMany(Seat.Placed)) TubesBench.DrainFrom(router.GetInChildren<Ostrake.Tubes.TubeOutput>()!);
        foreach (var shelf in Scenes.FindAll<Ostrake.Machines.StorageShelf>())
            for (var slot = 0; slot < shelf.ShelfSlots.Count; slot++) shelf.InputItem(1 + slot % 8, 0);
    }

    public static void TopUpHamsters(int count)
    {
        while (VazazidAgeManager.Instance!.TrackedCount < count)
        {
            // The machines' tops are walkable too.
            var at = AStarHelper.RandomWalkableLocation(Places.On(Floor.Center.X, Floor.Center.Y).Position, radius: 30);
            if (at.Y < Ground.HeightAt(at.X, at.Z) + 0.3f) Herd.Release(at);
        }
    }

    /// <summary>Gives each empty machine a hamster, and starts it.</summary>
    public static void RunMachines()
    {
        foreach (var machine in Scenes.FindAll<Contraption>().Where(machine => machine.Get<PrefabSaver>() is not null))
        {
            machine.CleanMachineRequested();
            if (machine.PlaceVazazidRequested(GenomeFactory.GenerateWild())) machine.StartMachine();
        }
        foreach (var machine in Scenes.FindAll<ContraptionRevised>())
        {
            if (machine.currentState == ContraptionRevised.State.RequiresReset) machine.Reset();
            if (machine.LoadSubject(GenomeFactory.GenerateWild())) machine.StartOperation();
        }
    }

    static readonly string[] Turrets = ["Auto Kill Turret", "Shotgun Turret", "Flame Turret", "Gauss Cannon", "Plunger Turret"];

    /// <summary>Every kind of turret in turn, in rows of six 7 m apart from this corner towards the road.</summary>
    public static void PlaceTurrets(int count, Vector2 corner)
    {
        var shop = PurchaseThis.Instance!;
        for (var i = 0; i < count; i++)
        {
            var entry = Seat.Entry(Turrets[i % Turrets.Length]);
            shop.AddToInventory(entry);
            shop.PlaceFromInventory(entry, Places.On(corner.X + i % 6 * 7, corner.Y - i / 6 * 6).Position, Quaternion.Identity);
        }
    }

    /// <summary>
    /// This wave at the shrine with this many demons, of the kinds that come by then, placed quickly rather than a second apart, at an
    /// idol that cannot break. The first wave's question is taken as answered.
    /// </summary>
    public static WaveDefenseManager StartWave(int enemies, int wave = 3)
    {
        var manager = Scenes.Find<WaveDefenseManager>()!;
        SaveSystem.SetGlobalInt(manager.firstTimePromptKey, 1);
        Scenes.FindNamed("Idol")!.Get<AttackableMachine>()!.ApplyNetworkHealth(1e9f);
        // Up to its first keyframe a wave takes that keyframe as it stands; past it, no interval is under a second.
        manager.waveKeyframes = [new() { waveNumber = wave, enemyCount = enemies, spawnInterval = 0.02f }];
        manager.StartWave(wave);
        return manager;
    }

    /// <summary>At the foot of the porch, with the whole floor in view.</summary>
    public static void StandAndWatch() => Walker.Body.Teleport(Places.On(113, -4).Offset(0, 0.1f, 0), Quaternion.Euler(0, 180, 0));
}
