/*
 * Lets a guest send the host commands that an honest game would not send from where it stands, and
 * checks that the host's world stays as it was. The rows of FromAfar and Armed go through
 * GuestAttacks.Changes, which compares a table of facts from the host before and after each row;
 * Everything and Fought build those tables. The second test then repeats the armed requests from
 * close by, to show that distance was what stopped them. The last test checks the pace of building
 * for a guest who is within reach.
 */
using BuildingSystem;
using BuildingSystem.Voxel;
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Game.Tests.Soak;
using Quillfen.Hamsters;
using Quillfen.Minigames;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Net;

/// <summary>
/// A modified guest works the land's own things, the waves and their demons, the blocks and what hangs on them, the kerb step, the
/// arena, the booth, the sink and the shrine, or strikes the hamsters, from high above the farm where it could reach none of them, or flies its drone there,
/// and nothing of the host's world changes.
/// </summary>
public sealed class HostileGuestLandTests
{
    /// <summary>
    /// Far above the farm, so that a host that checks reach has to refuse whatever is sent from
    /// here.
    /// </summary>
    static readonly Vector3 Aloft = new(113, 400, -25);
    /// <summary>
    /// Its speed is at the limit and not over it, so a check of the genome's range alone would let
    /// it pass.
    /// </summary>
    static readonly VazazidGenome Forged = new() { Name = "Forged", Speed = VazazidGenome.MaxStat };

    static NetworkWaveDefense Waves => NetworkWaveDefense.Instance!;
    static NetworkBlockHangers Hangers => NetworkBlockHangers.Instance!;
    static string Block => Quillfen.Content.Blocks.DefaultBlock.BlockId!;
    static IEnumerable<Vector3Int> Fort => Saves.FortCells().Select(cell => cell.Cell);

    /// <summary>Each runs on the guest, several times over in one frame.</summary>
    static readonly (string Attack, Action Send)[] FromAfar =
    [
        ("resets the waves", () => Waves.CmdRequestResetToWaveZero()),
        ("gives up the nights with no question asked", () => Waves.CmdRequestDisableNighttime()),
        ("starts a wave", () => Waves.CmdRequestStartWave()),
        ("starts a wave by number", () => Waves.CmdRequestStartWaveNumbered(0)),
        ("ends the wave", () => Waves.CmdRequestForceEndWave()),
        ("takes the fort away", () =>
        {
            foreach (var cell in Fort) NetworkBlockWorld.Instance!.CmdRequestRemove(cell);
        }),
        ("wears and paints the fort", () =>
        {
            foreach (var cell in Fort)
            {
                NetworkBlockWorld.Instance!.CmdRequestDamage(cell, 255);
                NetworkBlockWorld.Instance.CmdRequestPaint(cell, new(255, 0, 255, 255));
            }
        }),
        ("builds a tower a kilometre off", () =>
        {
            // Spreads 400 blocks over a grid of 20 by 20, 16 apart: block 0 stands at 1000, 1000,
            // block 21 at 1016, 1016 and the last at 1304, 1304.
            for (var i = 0; i < 400; i++)
                NetworkBlockWorld.Instance!.CmdRequestPlace(new(1000 + i % 20 * 16, 10, 1000 + i / 20 * 16), Block, 0, new(255, 255, 255, 255), 0);
        }),
        ("hangs forged hamsters on the fort with empty hands", () =>
            Hangers.RequestHang(Saves.FortCorner, Saves.FortCorner + new Vector3(0, -0.5f, 0), Quaternion.Identity, Vector3.One, Forged, 1)),
        ("takes a hung hamster down", () => Hangers.RequestRemove(Hangers.Entries[0].vazazidId)),
        ("takes the hamster off the kerb step", () =>
            NetworkCurbstompStep.Instance!.CmdSetHasVazazid(false, PlayerInfo.LocalInstance!.NetId)),
        ("resets the arena's fights", () => NetworkGladiatorBattle.Instance!.CmdResetBattle()),
        ("starts and cleans the arena", () =>
        {
            NetworkGladiatorBattle.Instance!.CmdStartBattle();
            NetworkGladiatorBattle.Instance.CmdCleanArena();
        }),
        ("bets at the booth", () => NetworkVazazidRacing.Instance!.CmdPlaceBet(0, 100)),
        ("fills the sink without a stream", () => NetworkPissSinks.Instance!.RequestAddPiss(Scenes.Find<PissSink>()!.GetNetworkId())),
        ("fills the sink to the brim", () => NetworkPissSinks.Instance!.RequestSetLevel(Scenes.Find<PissSink>()!.GetNetworkId(), 1)),
        ("pulls the sink's plug", () => NetworkPissSinks.Instance!.RequestEmpty(Scenes.Find<PissSink>()!.GetNetworkId())),
        ("asks the shrine's first question", () => Waves.CmdRequestTryShowFirstTimePrompt()),
        ("offers a forged hamster at the shrine with empty hands", () => NetworkShrine.Instance!.CmdOfferVazazid(Forged, 1)),
        ("asks for the whole world on and on", () => NetworkBlockWorld.Instance!.CmdRequestSnapshot()),
        ("darts and fells the hamsters from high above", () =>
        {
            // Tries a dart that does not maim and then a killing blow on each hamster, so that
            // either one getting through would show.
            foreach (var hamster in Scenes.FindAll<NetworkVazazid>())
            {
                hamster.RequestTranq(100, mutilated: false);
                hamster.RequestTranq(HamsterValidator.KillingBlow, mutilated: true);
            }
        }),
    ];

    static WaveDefenseManager Manager => Scenes.Find<WaveDefenseManager>()!;
    /// <summary>
    /// Leaves out wrappers whose demon is missing or already gone.
    /// </summary>
    static IEnumerable<NetworkWaveEnemy> Puppets => Scenes.FindAll<NetworkWaveEnemy>().Where(wrapper => wrapper.EnemyInstance.IsAlive);
    /// <summary>
    /// Sends the pose under the guest's own player id, so only the place can be a reason to refuse
    /// it.
    /// </summary>
    static void Fly(Vector3 to) => NetworkDrones.Instance!.CmdUpdatePose(PlayerInfo.LocalInstance!.NetId, to, Quaternion.Identity, true);

    /// <summary>Each runs on a guest with a shotgun's blast, a bought drone and a hamster that the host counted into its hands.</summary>
    static readonly (string Attack, Action Send)[] Armed =
    [
        ("blasts the demons from high above", () =>
        {
            foreach (var puppet in Puppets) puppet.RequestDamage(PlayerShotgun.BlastDamage);
        }),
        ("flies its drone high above the farm, out of its box", () => Fly(Aloft)),
        ("offers the hamster in its hands at the shrine from high above", () => NetworkShrine.Instance!.CmdOfferVazazid(new() { Name = "Held" }, 1)),
    ];

    [Fact]
    public void Nothing_of_the_land_changes_for_a_guest_who_could_not_reach_it()
    {
        using var room = Room.Open(Saves.Fort, guests: 1);
        var host = room.Host.Pass(3).Do(() =>
        {
            // With the spawners off no new hamster turns up by itself and passes for the work of
            // an attack.
            foreach (var spawner in Scenes.FindAll<VazazidSpawner>()) spawner.Enabled = false;
            Herd.Release(AtHand.Yard, "Prey");
            // The hung hamster, the one on the kerb step and the arena's stage 3 give the attacks
            // something to take away or reset; on an untouched land a success could go unseen.
            Hangers.ServerHang(Saves.FortCorner, Saves.FortCorner + new Vector3(0.4f, -0.5f, 0), Quaternion.Identity, Vector3.One,
                new() { Name = "Hung" }, 1);
            Scenes.Find<CurbstompStep>()!.PlaceVazazid();
            Scenes.Find<GladiatorBattleSimulator>()!.currentStageIndex = 3;
        }).Pass(1);
        // The rows run on the guest and read its own copies, such as the first hung entry, so
        // these must have arrived before the first row is sent.
        var guest = room.Guest.Until(() =>
            Hangers.Entries.Count == 1 && NetworkCurbstompStep.Instance!.HasVazazid && Herd.Named("Prey") is not null);

        var saved = host.Get(() => SaveLength());
        var lines = host.Logged.Length;
        // Each row is sent 20 times in one frame, and the guest is put back aloft before each, in
        // case the row before moved it.
        Assert.Empty(GuestAttacks.Changes(host, guest, FromAfar, Everything, times: 20, prepare: seat => seat.TeleportTo(Aloft).Pass(0.3f)));
        // The save may drift a little while time passes, but growth from repeated attacks would go
        // beyond 512 characters.
        Assert.InRange(host.Get(() => SaveLength()) - saved, -512, 512);
        // One refusal a second for each command, however often it was sent.
        var refusals = host.Logged.Skip(lines).Count(entry => entry.Message.StartsWith("[Network] Refused"));
        // At least one refusal for each of the 21 rows. Two rows send two different commands,
        // which makes 23, and a command may be logged a second time when its sends fall into
        // another second, so at most 46.
        Assert.InRange(refusals, FromAfar.Length, 2 * (FromAfar.Length + 2));
        Assert.Contains(host.Logged.Skip(lines), entry => entry.Message.StartsWith("[Network] Refused CmdRequestSnapshot"));
        // An id of 0 means that nobody holds the booth; a refused bet must not claim it either.
        Assert.True(host.Get(() => NetworkVazazidRacing.Instance!.OccupantNetId == 0), "the booth was claimed from afar");
    }

    [Fact]
    public void A_guest_far_from_them_hurts_no_demon_flies_no_drone_out_of_its_box_and_offers_nothing_but_close_by_does_all_three()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        foreach (var seat in room.Seats) seat.ExpectError("[WaveEquipmentHandler]");
        var host = room.Host.Do(() =>
        {
            // The drone counts as bought, so the guest gets one and its poses are not refused for
            // want of it.
            InventorySync.Instance!.MarkSpecialPurchaseComplete(PurchaseThis.DroneKey);
            Herd.Release(AtHand.Yard, "Prey");
        }).Pass(0.3f);
        // The guest's own drone, parked on its table, is taken away: only what the rows send says where it flies.
        var guest = room.Guest.Until(() => FPVDroneController.LocalInstance.IsAlive, seconds: 3)
            .Do(() => FPVDroneController.LocalInstance.Live!.Object.Destroy()).GiveHamster("Held");
        // The demons stand still where they rise, and outlast the blasts that would reach them.
        host.Do(() =>
        {
            SaveSystem.SetGlobalInt(Manager.firstTimePromptKey, 1);
            // Added before the wave starts, so that it catches each demon as it rises.
            Manager.OnEnemySpawned.AddListener(demon =>
            {
                demon!.Get<WaveDefenseEnemy>()!.Enabled = false;
                var health = demon.Get<VazazidHealthRevised>()!;
                // The maximum goes up first and the health is then set to it, so a demon starts
                // with nothing lost. Fought lists only demons below their maximum.
                health._maxHealth = 1_000;
                health.SetHealth(1_000);
            });
            Manager.StartWave();
        });
        // Remembers one demon by its network id, and Prey looks it up again at each use, so the
        // later steps are sure to mean the same one.
        var prey = guest.Until(() => Puppets.Count() == 2, seconds: 5).Get(() => Puppets.First().NetId);
        NetworkWaveEnemy Prey() => Puppets.First(puppet => puppet.NetId == prey);

        Assert.Empty(GuestAttacks.Changes(host, guest, Armed, Fought, times: 20, prepare: seat => seat.TeleportTo(Aloft).Pass(0.3f)));

        // The same three requests as in Armed, each now sent once from where an honest guest could
        // send it.
        guest.StandBeside(() => Prey().EnemyInstance!).Pass(0.3f).Do(() => Prey().RequestDamage(PlayerShotgun.BlastDamage))
            .Do(() => Fly(OverTheFort))
            .StandBeside("Altar").Pass(0.3f).Do(() => NetworkShrine.Instance!.CmdOfferVazazid(new() { Name = "Held" }, 1)).Pass(0.5f);
        var facts = host.Get(Fought);
        // The table lists one number for each demon hurt, so this also proves that only one demon
        // was struck, and only once.
        Assert.Equal($"{PlayerShotgun.BlastDamage}", facts["demons hurt"]);
        Assert.Contains($"{OverTheFort}", facts["drones"]);
        Assert.StartsWith("1 offered", facts["shrine"]);
        // The offering has taken the hamster out of the guest's hands, so it cannot be offered
        // again.
        Assert.Equal("False", facts["hands"]);

        // High above, out of the rifle's range, a guest still strikes a hamster with the rope of a drone that flies over the fort.
        guest.Until(() => Herd.Named("Prey") is not null).TeleportTo(Aloft).Pass(0.3f).Do(() => Fly(OverTheFort)).Pass(0.3f)
            .Do(() => Herd.Named("Prey")!.NetworkPart!.RequestTranq(10, mutilated: false));
        // The drone's place counts for the reach here, because the guest itself is still high
        // above.
        host.Until(() => Herd.Named("Prey")!.Health < 100, seconds: 2);
    }

    /// <summary>Inside the drone's box, as every honest pose is.</summary>
    static Vector3 OverTheFort => Saves.FortCorner + new Vector3(0, 3, 0);

    /// <summary>What the demons have lost, where each player's drone flies, the shrine's offerings, and whether the guest's hands hold a hamster.</summary>
    static Dictionary<string, string> Fought() => new()
    {
        ["demons hurt"] = string.Join(" ", Manager.GetActiveEnemies().Select(demon => demon.Get<IHealth>()!)
            .Where(health => health.CurrentHealth < health.MaxHealth).Select(health => health.MaxHealth - health.CurrentHealth).Order()),
        ["drones"] = string.Join(", ", Scenes.FindAll<PlayerInfo>().Select(player => $"{player.FlownFrom}")),
        ["shrine"] = $"{NetworkShrine.Instance!.OfferingCount} offered, by {NetworkShrine.Instance.OfferingPlayerNetId}",
        ["hands"] = string.Join(", ", Scenes.FindAll<PlayerInfo>().Where(player => !player.Owner!.IsLocal)
            .Select(player => HamsterValidator.HasInHands(player.Owner!))),
    };

    [Fact]
    public void A_guest_within_reach_places_no_more_cells_a_second_than_the_quickest_drags_of_the_hammer()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // More blocks than the 3,000 requests need, so that the stock is not what limits the
        // building.
        room.Host.Do(() => BuildingSystemController.Existing!.SetBlocksOwned(5_000));
        var corner = Saves.FortCorner;
        // Waits for the stock to reach the guest and stands it six units from the corner, so that
        // neither stock nor distance is a reason to refuse a cell.
        var guest = room.Guest.Until(() => BuildingSystemController.Existing!.BlocksOwned == 5_000).TeleportTo(corner + new Vector3(0, 0, -6))
            .Pass(0.3f).Do(() =>
            {
                // Fills layers of 20 by 20 from the bottom, naming each cell once: request 421
                // goes to 1, 2, 1 from the corner. The 3,000 requests reach into the eighth layer,
                // all within one frame.
                for (var i = 0; i < 3_000; i++)
                    NetworkBlockWorld.Instance!.CmdRequestPlace(corner + new Vector3Int(i % 20, 1 + i / 400, i / 20 % 20), Block, 0,
                        new(255, 255, 255, 255), 0);
            });
        room.Host.Pass(0.5f);
        // This land has no fort, so the count of blocks is exactly what the guest was allowed to
        // place.
        Assert.Equal(NetworkBlockWorld.MostCellsASecond, room.Host.Get(() => BlockWorld.Instance.BlockCount));
        // A refused cell costs no block.
        Assert.Equal(5_000 - NetworkBlockWorld.MostCellsASecond, room.Host.Get(() => BuildingSystemController.Existing!.BlocksOwned));
        // The guest's own world must settle on the same number, with none of the refused cells
        // left standing in it.
        guest.Until(() => BlockWorld.Instance.BlockCount == NetworkBlockWorld.MostCellsASecond);
    }

    /// <summary>What the host's save would weigh, written now.</summary>
    static int SaveLength()
    {
        // Saving first brings CurrentData up to date; its length is then taken from the written
        // JSON.
        SaveSystem.Save();
        return Json.Write(SaveSystem.CurrentData).Length;
    }

    static Dictionary<string, string> Everything()
    {
        // Starts from the census that other tests share and adds what belongs to the land, so a
        // change in either shows up.
        var facts = Census.Everything();
        var world = BlockWorld.Instance;
        // Counts the fort's cells by whether they are empty, their damage and their tint. One
        // painted cell splits a group in two and changes the text, while the sorting keeps the
        // order of the groups from doing so.
        facts["fort"] = string.Join(" ", Fort.Select(cell => world.GetBlock(cell)).GroupBy(block => (block.IsEmpty, block.damage, block.tint))
            .Select(kind => $"{kind.Count()}x{kind.Key}").Order());
        // Catches blocks placed far from the fort, which the line above does not look at.
        facts["chunks"] = $"{world.ChunkCount}";
        facts["hung on blocks"] = string.Join(", ", Hangers.Entries.Select(entry => entry.genome.Name));
        facts["kerb"] = $"{NetworkCurbstompStep.Instance!.HasVazazid}";
        facts["waves"] = $"wave {Scenes.Find<WaveDefenseManager>()!.CurrentWave}, active {WaveDefenseManager.IsInWave}, " +
            $"nights off {WaveDefenseManager.IsNighttimeDisabled}";
        facts["sink"] = $"{Scenes.Find<PissSink>()!.TargetLevel}";
        facts["shrine"] = $"{NetworkShrine.Instance!.OfferingCount} offered, by {NetworkShrine.Instance.OfferingPlayerNetId}";
        return facts;
    }
}
