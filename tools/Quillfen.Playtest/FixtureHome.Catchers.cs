using BuildingSystem.Voxel;
using Ostrake.Tubes;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Factory;

namespace Quillfen.Playtest;

// A yard for the catchers: two pad drones before the porch, a row of trap cages before the drone table for the drone to take up, the sled
// and the drone table bought, Super Drones at level 3, the fort shut all round under its roof, and money to spare.
public static partial class FixtureHome
{
    static Yard Catchers => new(() => Saves.Fort.WithMoney(100_000), BuildCatchers);

    static void BuildCatchers()
    {
        // The fort's doorway, bricked up, so that a hamster let loose inside stays under its roof. Wild hamsters are not saved: the
        // spawners bring them, or the developer panel lets them loose.
        BlockWorld.Instance.SetBlock(Saves.FortCorner + new Vector3Int(5, 0, 0), Blocks.DefaultBlock, 0, Saves.Brick);

        foreach (var (ware, x, z) in (ReadOnlySpan<(string, float, float)>)
                 [("Drone Pad", 108, -12), ("Drone Pad", 118, -12), ("Trap Cage", 138.4f, 13), ("Trap Cage", 140.3f, 12.3f), ("Trap Cage", 142.2f, 11.6f)])
            PlaceDevice(ware, x, z);

        var shop = PurchaseThis.Instance!;
        if (!shop.TrySpecialPurchase(PurchaseThis.SledKey)) throw new PlaytestException("The sled could not be bought.");
        // The drone table opens after fifteen kills, which a fresh yard has not made; the shop's own effects put it out as a buy does.
        if (!shop.TrySpecialPurchase(PurchaseThis.DroneKey))
            shop.PerformLocalSpecialPurchaseEffects(PurchaseThis.DroneKey, fireNotifications: false, persistToSave: true);

        PickSuperDrones(3);
        BusyYard.StandAndWatch();
    }

    // Picks of Super Drones, as the level-up cards make them.
    static void PickSuperDrones(int levels)
    {
        var upgrades = UpgradeManager.Instance!;
        upgrades.EnsurePendingSelections(levels);
        for (var level = 0; level < levels; level++) upgrades.OnUpgradeSelected(upgrades.GetUpgradeDefinitionByName("Super Drones")!);
    }

    // The land's spawners at half, the rule a player may choose for a new game, so that once the developer panel has killed every
    // hamster and let one loose, that one stays alone for a while: a pad drone hunts over the whole land, so nothing nearer will do.
    static StartingSave FewWildHamsters => Saves.StoryFinished.WithMoney(5000).WithRules("VazazidSpawns=0");

    // Two pad drones on the road before the porch, 26 m apart and both in sight of the porch, each sending its catch down a tube, so
    // that neither sits on its pad with one: once the developer panel has killed every hamster, both hold at their height with nothing
    // to hunt, and a hamster let loose between them shows which of them goes for it.
    static Yard TwoPads => new(() => FewWildHamsters, () =>
    {
        SendCatchAway(PlaceDevice("Drone Pad", 100, -28));
        SendCatchAway(PlaceDevice("Drone Pad", 126, -28));
        BusyYard.StandAndWatch();
    });

    // One pad drone at the east end of a row of guillotines, one every 5 m westward, and past the row's west end an open pen of
    // blocks, 2 m deep across the row's line, that keeps a hamster let loose in it on that line. Watched from before the porch 22 m
    // off the row with the view level, a drone flying between the pen and its pad passes straight over each guillotine in turn and
    // can be timed from one to the next. Its catch goes down a tube, so that it hunts again at once.
    static Yard DroneFlight(int superDrones) => new(() => FewWildHamsters, () =>
    {
        SendCatchAway(PlaceDevice("Drone Pad", FlightRowStart, FlightRowZ));
        for (var i = 1; i <= FlightMarkers; i++) PlaceDevice("Guillotine", FlightRowStart - i * FlightMarkerSpacing, FlightRowZ);
        BuildPen(west: 85, south: (int)FlightRowZ - 1, wide: 4, deep: 2);
        PickSuperDrones(superDrones);
        Walker.Body.Teleport(Places.On(113, FlightRowZ + 22).Offset(0, 0.1f, 0), Quaternion.Euler(0, 180, 0));
    });

    const float FlightRowStart = 136, FlightRowZ = -30, FlightMarkerSpacing = 5;
    const int FlightMarkers = 8;

    // Walls of blocks round so many cells, 2 m above the ground but for the north wall, 1 m high, over which one can look in.
    static void BuildPen(int west, int south, int wide, int deep)
    {
        for (var x = west - 1; x <= west + wide; x++)
        for (var z = south - 1; z <= south + deep; z++)
        {
            if (x >= west && x < west + wide && z >= south && z < south + deep) continue;
            var ground = Ground.HeightAt(x + 0.5f, z + 0.5f);
            var top = ground + (z == south + deep ? 1 : 2);
            for (var y = (int)MathF.Floor(ground); y < top; y++)
                BlockWorld.Instance!.SetBlock(new(x, y, z), Blocks.DefaultBlock, 0, Saves.Brick);
        }
    }

    // The pad's catch down a tube to a grinder east of it, and the meat on to a selling shelf, so that nothing backs up to the pad.
    static void SendCatchAway(SceneObject pad)
    {
        var (output, z) = (Ports<TubeOutput>(pad)[0], pad.Transform.Position.Z);
        var grinder = PlaceInLine("Industrial Grinder", output.Transform.Position.X, z, out _);
        Tube(LevelWith(grinder, output), output);
        var meat = Ports<TubeOutput>(grinder)[0];
        Tube(LevelWith(PlaceInLine("Selling Shelf", meat.Transform.Position.X, z, out _), meat), meat);
    }

    // The catchers' yard with the fort's slab roof taken off and machines laid across its walls instead, so that a hamster let loose
    // inside is under a roof of machines alone.
    static Yard CatchersUnderMachines => Catchers with
    {
        Build = () =>
        {
            BuildCatchers();
            var c = Saves.FortCorner;
            for (var x = 0; x < 8; x++)
            for (var z = 0; z < 8; z++)
                BlockWorld.Instance!.RemoveBlock(c + new Vector3Int(x, 3, z));

            for (var x = 0; x < RoofColumns; x++)
            for (var z = 0; z < RoofRows; z++)
                PlaceDevice(RoofWare, c.X + 1 + (x + 0.5f) * 6f / RoofColumns, c.Z + 1 + (z + 0.5f) * 6f / RoofRows, above: 3);
        },
        // Once the slab's colliders have gone, every spot inside must be hidden from a pad drone, or the fixture proves nothing.
        Play = seat => seat.Pass(1).Do(() =>
        {
            var (c, drone) = (Saves.FortCorner, Scenes.Find<Drone>()!);
            List<Vector2> open = [];
            for (var x = 0.25f; x < 6; x += 0.5f)
            for (var z = 0.25f; z < 6; z += 0.5f)
                if (!drone.IsCoveredFromAbove(new Vector3(c.X + 1 + x, c.Y + 0.3f, c.Z + 1 + z))) open.Add(new(c.X + 1 + x, c.Z + 1 + z));
            if (open.Count > 0) throw new PlaytestException($"The machine roof leaves {open.Count} spots open, as at {open[0]}.");
        }),
    };

    // The catchers' yard with three microwaves side by side before the drone table, each within the drone's reach as it sits there:
    // the middle one straight ahead and one to each side, so that a pilot can take all three in a row, turning between them.
    static Yard CatchersThreeMachines => Catchers with
    {
        Build = () =>
        {
            BuildCatchers();
            foreach (var side in ReachRowSides)
            {
                var at = TableToWorld(new(DroneEye.X + side, 0, DroneEye.Z + ReachRowNearFace + ReachRowDepth / 2));
                PlaceDevice(ReachRowWare, at.X, at.Z, yaw: Places.Reserved.DroneTable.Yaw + 90);
            }
            // Behind the table, looking over the drone at the row.
            var table = Places.Reserved.DroneTable;
            Walker.Body.Teleport(table.Offset(DroneEye.X, 0.1f, -1.4f), table.Rotation);
        },
        // From the drone's camera on its table, each must be within the removal's reach, or the row proves nothing.
        Play = seat => seat.Pass(1).Do(() =>
        {
            var eye = TableToWorld(DroneEye);
            var reach = Scenes.Find<FPVDroneController>(includeInactive: true)!.destroyRaycastDistance;
            foreach (var side in ReachRowSides)
            {
                var face = TableToWorld(new(DroneEye.X + side, DroneEye.Y, DroneEye.Z + ReachRowNearFace + 0.05f));
                if (!Physics.Raycast(eye, face - eye, out var hit, reach, triggers: Triggers.Ignore)
                    || hit.Collider.GetInParents<AttackableMachine>() is null)
                    throw new PlaytestException($"The {ReachRowWare} at {side:+0.0;-0.0;0} m across is out of the drone's reach.");
            }
        }),
    };

    /// <summary>The drone's camera as it sits on its table, in the table's own frame.</summary>
    static readonly Vector3 DroneEye = new(0.3f, 1f, 0.16f);

    /// <summary>How far across from the drone each machine of the row stands, its near face 1.6 m ahead.</summary>
    static readonly float[] ReachRowSides = [-1.3f, 0, 1.3f];

    const string ReachRowWare = "Microwave";
    const float ReachRowNearFace = 1.6f, ReachRowDepth = 1.5f;

    static Vector3 TableToWorld(Vector3 local) => Places.Reserved.DroneTable.Offset(local.X, local.Y, local.Z);

    const string RoofWare = "Breeding Pen";
    const int RoofColumns = 3, RoofRows = 3;
}
