/*
 * Sends raw network calls from a guest seat and checks that what the host holds does not move. One
 * test has the host build Yard, then hands both attack tables to GuestAttacks.Changes, with
 * Everything as the measure and the guest lifted to Aloft, and expects no differences. The other
 * stands the guest beside a lone cage and sends it other families' commands. The attacks look
 * their machines up in the scene when they run, so those must have reached the guest first.
 */
using System.Reflection;
using Ostrake.Machines;
using Ostrake.Trains;
using Ostrake.Tubes;
using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Game.Tests.Soak;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using TurretSystem;
using static Quillfen.Playtest.Herd;

namespace Quillfen.Game.Tests.Net;

/// <summary>
/// A modified guest works the placed things' families from high above them, sends one family's commands to another's machine, and
/// names what is not there on and on; the host's machines, money and log stay as they were.
/// </summary>
public sealed class HostileGuestMachineTests
{
    const string Plunger = "Plunger Turret", Chair = "Lobotomy Chair", Drip = "Water Drip Torture", Shelf = "Selling Shelf";
    const string Pen = "Breeding Pen", Guillotine = "Guillotine", Cage = "Trap Cage";
    static readonly Vector3 Spot = new(113, 2, -25), Aloft = new(113, 400, -25);

    /// <summary>
    /// With its line break and colour tag this comes to 60,012 characters, far past the 300 a log
    /// line may have below, so a refusal that quoted it whole would fail the test.
    /// </summary>
    static string Endless => new string('x', 60_000) + "\n<color=red>";
    /// <summary>
    /// Matches a wrapper to a machine by comparing its LocalPrefab with the placed object. The copy
    /// counts from zero, and First throws when the seat has no such wrapper yet.
    /// </summary>
    static NetworkContraption WrapperOf(string ware, int copy = 0) =>
        Scenes.FindAll<NetworkContraption>().First(wrapper => wrapper.LocalPrefab == Seat.Placed(ware)[copy]);
    static NetworkContraption TubeWrapper => Scenes.Find<TubeController>()!.NetworkPart!;
    static T Part<T>(string ware) where T : Component => Seat.Placed(ware)[0].GetInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// Aims at copy 1 of the guillotine and the pen, the pair Yard leaves without a tube, so a
    /// refusal cannot be put down to ends that are already joined.
    /// </summary>
    static void LayTubeFromSecondPen() => InventorySync.Instance!.CmdRequestCreateTube(WrapperOf(Guillotine, 1).NetId,
        WrapperOf(Pen, 1).NetId, "", "", -1, -1, Content.Tubes.Template.Name, WrenchTool.PurchaseableAssetName);

    /// <summary>Each runs on the guest, several times over in one frame.</summary>
    static readonly (string Attack, Action Send)[] FromAfar =
    [
        ("empties the plunger turret", () => WrapperOf(Plunger).RequestPlungerCollect()),
        ("takes a machine away", () => WrapperOf(Plunger).RequestMachineDestroy()),
        ("starts the lobotomy chair", () => WrapperOf(Chair).CmdRequestLobotomyStart()),
        ("takes the chair's hamster", () => WrapperOf(Chair).CmdRequestLobotomyTake()),
        ("starts the water drip", () => WrapperOf(Drip).CmdRequestWaterDripStart()),
        ("straps a forged hamster into the chair", () => WrapperOf(Chair).CmdRequestLobotomyInsert(new() { Name = "Forged" }, 1)),
        ("loads the water drip with empty hands", () => WrapperOf(Drip).CmdRequestWaterDripLoad()),
        ("sells the shelf", () => WrapperOf(Shelf).CmdRequestShelfSell()),
        ("takes a tube up", () => TubeWrapper.RequestTubeDeconstruct()),
        ("lays a tube between two machines", LayTubeFromSecondPen),
    ];

    /// <summary>What a guest may send from anywhere, but not on and on, nor at any length.</summary>
    static readonly (string Attack, Action Send)[] OnAndOn =
    [
        ("asks for a tube with endless names", () => InventorySync.Instance!.CmdRequestCreateTube(1, 2, Endless, Endless, 0, 0, Endless, Endless)),
        ("links stations that are not there", () => NetworkTrains.Instance!.CmdRequestLink(100_001, 100_002)),
        ("pulls a sled of endless seats", () => NetworkSleds.Instance!.CmdUpdatePose(PlayerInfo.LocalInstance!.NetId, AtHand.Yard,
            Quaternion.Identity, true, int.MaxValue)),
    ];

    [Fact]
    public void No_family_of_machines_answers_a_guest_who_could_not_reach_it_and_the_log_hears_of_floods_only_once_a_second()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(1_000), guests: 1);
        var host = Yard(room.Host);
        // The attack on the tube goes through the guest's own tube controller, so the guest must
        // first see the host's tube as connected.
        var guest = room.Guest.Until(() => Scenes.FindAll<TubeController>().Count(tube => tube.IsConnected) == 1);

        // Counted after Yard has run, which keeps the setup's own log lines out of the limits
        // below.
        var lines = host.Logged.Length;
        Assert.Empty(GuestAttacks.Changes(host, guest, FromAfar.Concat(OnAndOn), Everything, times: 200,
            prepare: seat => seat.TeleportTo(Aloft).Pass(0.3f)));
        var logged = host.Logged.Skip(lines).ToList();
        Assert.DoesNotContain(logged, entry => entry.Message.Length > 300);
        // Two entries send CmdRequestCreateTube, one from each table, and one sends
        // CmdRequestLink, hence a ceiling of 4 here against 2 below. The floor of 1 shows that a
        // refusal is logged at all.
        Assert.InRange(logged.Count(entry => entry.Message.Contains("CmdRequestCreateTube")), 1, 4);
        Assert.InRange(logged.Count(entry => entry.Message.Contains("CmdRequestLink")), 1, 2);
    }

    /// <summary>
    /// The guest stands right beside the cage, so distance cannot explain a refusal; what counts is
    /// that the machine belongs to another family.
    /// </summary>
    [Fact]
    public void A_trap_cages_wrapper_takes_no_command_of_the_turrets_the_tubes_the_trains_or_any_other_family_and_sends_no_value_of_theirs()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = room.Host.Do(() =>
        {
            foreach (var spawner in Scenes.FindAll<VazazidSpawner>()) spawner.Enabled = false;
            Clear();
        }).Place(Cage, Spot).Pass(0.5f);
        var guest = room.Guest.Until(() => Seat.Placed(Cage).Count == 1).StandBeside(() => Seat.Placed(Cage)[0]).Pass(0.3f);
        var (before, lines) = (host.Get(Census.Everything), host.Logged.Length);

        guest.Do(() =>
        {
            var cage = WrapperOf(Cage);
            cage.RequestPlungerCollect();
            cage.RequestTubeDeconstruct();
            NetworkTrains.Instance!.CmdSetFilter(cage.NetId, [1]);
            cage.CmdRequestShelfSell();
            cage.CmdRequestUpgrade(0, 0);
            cage.RequestDroneCollect();
            cage.CmdRequestLobotomyStart();
            cage.CmdRequestWaterDripStart();
            cage.CmdRequestWheelRemove();
            cage.RequestPenRemove();
            cage.RequestUsage();
        }).Pass(0.5f);

        Assert.Equal(before, host.Get(Census.Everything));
        // A line that begins "[Network] Refused CmdSetFilter" splits at its spaces so that index 2
        // is the command's name.
        string[] refused = [.. host.Logged.Skip(lines).Select(entry => entry.Message).Where(line => line.StartsWith("[Network] Refused"))
            .Select(line => line.Split(' ')[2])];
        // Eleven commands were sent, once each, and the expected names are in alphabetical order
        // to match Order(). One that passed in silence, or was refused twice, breaks the equality.
        Assert.Equal(["CmdRequestLobotomyStart", "CmdRequestShelfSell", "CmdRequestUpgrade", "CmdRequestWaterDripStart",
            "CmdRequestWheelRemove", "CmdSetFilter", "RequestDroneCollect", "RequestPenRemove", "RequestPlungerCollect",
            "RequestTubeDeconstruct", "RequestUsage"], refused.Order());
        Assert.False(guest.Get(() => InteractionHandler.LocalPlayerHasVazazid));

        // What the host holds is what it sends: the turrets', the tubes' and the drones' values stand as they began, unset.
        Assert.Equal("False (0, 0, 0, 0) (0, 0, 0, 0) False 0 0 (0, 0, 0, 0)", host.Get(() =>
        {
            var cage = WrapperOf(Cage);
            // These values are non-public and read by name, so a property renamed in
            // NetworkContraption must be renamed here too, or GetProperty returns null and the
            // read throws.
            object Value(string name) => typeof(NetworkContraption).GetProperty(name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(cage)!;
            var tubed = (IReadOnlyCollection<TubedItemSync>)typeof(NetworkContraption)
                .GetField("_tubeItems", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(cage)!;
            var joined = (TubeConnectionSync)Value("TubeConn") == default ? 0 : 1;
            return $"{Value("PlungerHasVazazid")} {Quad(Value("PlungerHeadRotation"))} {Quad(Value("TurretHeadRotation"))} " +
                $"{Value("TurretShortCircuited")} {tubed.Count} {joined} {Quad(Value("DroneBodyRot"))}";

            // Four zeros are the default Quaternion and not the identity, whose W is 1, so even a
            // rotation set to rest would show. A value of another type gives "?" and fails the
            // comparison.
            static string Quad(object turn) => turn is Quaternion q ? $"({q.X}, {q.Y}, {q.Z}, {q.W})" : "?";
        }));
    }

    /// <summary>A turret with a catch, a chair and a drip that hold a hamster each, a shelf of meat, and two pens and guillotines, the first pair tubed.</summary>
    static Seat Yard(Seat host) => host.Pass(2).Do(() =>
        {
            // The turret, chair, drip and shelf are filled because a command accepted by an empty
            // machine might change nothing, and the test would then pass without proof. The tube
            // joins copy 0 of the guillotine and the pen, which leaves copy 1 for the attack that
            // lays one.
            foreach (var spawner in Scenes.FindAll<VazazidSpawner>()) spawner.Enabled = false;
            Clear();
        })
        .Place(Plunger, Spot).Do(() => Release(Spot + new Vector3(0, 0, 7), "Caught").Object.Add<Pinned>())
        .Until(() => Part<PlungerTurret>(Plunger).HasVazazid, seconds: 6)
        .Place(Chair, Spot + new Vector3(8, 0, 0)).Do(() => Part<LobotomyInteractable>(Chair).ServerInsert(new() { Name = "Strapped" }, 1, save: false))
        .Place(Drip, Spot + new Vector3(-8, 0, 0)).GiveHamster("Dripped").StandBeside(() => Seat.Placed(Drip)[0]).Choose("Load Vazazid")
        .Place(Shelf, Spot + new Vector3(0, 0, -8)).Do(() => Part<StorageShelf>(Shelf).InputItem(Items.Meat, 2.5f))
        .Place(Pen, Spot + new Vector3(-6, 0, -14)).Place(Guillotine, Spot + new Vector3(1.5f, 0, -13), yaw: 90)
        .Place(Pen, Spot + new Vector3(-6, 0, -22)).Place(Guillotine, Spot + new Vector3(1.5f, 0, -21), yaw: 90)
        .Grant(WrenchTool.PurchaseableAssetName, 2)
        .Do(() => TubeController.Lay(Content.Tubes.Template, Seat.Placed(Guillotine)[0].GetInChildren<TubeInput>()!,
            Seat.Placed(Pen)[0].GetInChildren<TubeOutput>()!))
        .TeleportTo(Spot + new Vector3(0, 0, 20)).Pass(0.5f);

    static Dictionary<string, string> Everything()
    {
        var facts = Census.Everything();
        // RequestMachineDestroy is aimed at this turret, so its absence is tested first: Part
        // would throw on an empty list, where "gone" is reported as a plain change.
        facts["plunger"] = Seat.Placed(Plunger).Count == 0 ? "gone" : $"{Part<PlungerTurret>(Plunger).HasVazazid}";
        facts["chair"] = $"{Part<LobotomyInteractable>(Chair).HasVazazid} {Part<LobotomyInteractable>(Chair).IsRunning}";
        facts["drip"] = $"{Part<WaterDripTorture>(Drip).currentState}";
        facts["shelf"] = $"{Part<StorageShelf>(Shelf).Worth()} with {Part<StorageShelf>(Shelf).Shown}";
        facts["tubes in hand"] = $"{PurchaseThis.Instance!.CountInInventory(Seat.Entry(WrenchTool.PurchaseableAssetName))}";
        // The sled attack claims int.MaxValue seats, and a claim that was believed would show in
        // the sender's capacity.
        facts["sled seats"] = string.Join(", ", Scenes.FindAll<PlayerInfo>().Select(player => NetworkSleds.Instance!.GetCapacity(player.NetId)));
        return facts;
    }
}
