/*
 * Plays automation tubes through real seats in a room: a host and, where a test needs one, a
 * guest. Yard opens the room with a breeding pen and a guillotine, LayTube clicks from the pen's
 * output to the guillotine's input, and the tests then check the scene, the inventory and the
 * saved game. Work goes to a seat through Do, Get and Until, and the static helpers here read the
 * scene of the seat that runs them. Some tests skip the wrench and call TubeController.Lay or the
 * network command directly, to reach states that clicking would not give.
 */
using Ostrake.Tubes;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.Tubes;

public sealed class TubeTests
{
    const string Tubes = WrenchTool.PurchaseableAssetName, Pen = "Breeding Pen", Guillotine = "Guillotine";
    const string Film = "Automation Guide Video/Automation Guide Panel";
    /// <summary>
    /// Between has an x between the two machines and stands five to six units off in z, so both
    /// ports can be aimed at without walking between the two clicks.
    /// </summary>
    static readonly Vector3 PenAt = new(108, 2, -27), GuillotineAt = new(114.5f, 2, -26), Between = new(111, 2, -32);

    /// <summary>
    /// Leaves out a tube that is still being placed, which Scenes.FindAll does return. Tests
    /// compare the two counts to tell a finished tube from a half-laid one.
    /// </summary>
    static List<TubeController> Laid => Scenes.FindAll<TubeController>().FindAll(tube => tube.IsConnected);
    static int TubesInInventory => PurchaseThis.Instance!.CountInInventory(Seat.Entry(Tubes));
    /// <summary>
    /// Takes the first placed machine of that name, so it throws when none stands in the scene.
    /// </summary>
    static SceneObject Port<T>(string ware) where T : Component => Seat.Placed(ware)[0].GetInChildren<T>()!.Object;

    /// <summary>
    /// The caller owns the room and must dispose of it.
    /// </summary>
    static Room Yard(int guests = 0)
    {
        var room = Room.Open(Saves.StoryFinished, guests);
        room.Host.Place(Pen, PenAt).Place(Guillotine, GuillotineAt, yaw: 90);
        return room;
    }

    /// <summary>Takes out the wrench, and clicks the pen's output and then the guillotine's input.</summary>
    static Seat LayTube(Seat seat) => seat.Grant(Tubes).WithHands().TeleportTo(Between).PickFromInventory(Tubes)
        .Until(() => Scenes.Find<WrenchTool>() is { IsActiveAndEnabled: true }).LookAt(() => Port<TubeOutput>(Pen)).Press(KeyCode.Mouse0)
        .Until(() => Scenes.Find<WrenchTool>()!.IsPlacing).LookAt(() => Port<TubeInput>(Guillotine)).Press(KeyCode.Mouse0);

    [Fact]
    public void A_guest_lays_a_tube_that_carries_a_baby_to_the_guillotine_on_both_screens_and_is_connected_again_after_a_continue()
    {
        using var room = Yard(guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        LayTube(guest).Until(() => Laid.Count == 1);
        // The guest laid the tube, but the host's inventory pays: the single tube granted in
        // LayTube must be gone there too.
        host.Until(() => Laid.Count == 1 && TubesInInventory == 0);
        // Counts unconnected tubes as well, so a placing preview left behind on the guest would
        // show up here as a second one.
        Assert.Equal(1, guest.Get(() => Scenes.FindAll<TubeController>().Count));

        host.Do(() =>
        {
            var pen = Scenes.Find<BreedingPen>()!;
            foreach (var name in (string[])["Ma", "Pa"]) pen.AddVazazid(new() { Name = name, Fertility = 5 });
        });
        guest.Until(() => Laid[0].CurrentItems.Count == 1, seconds: 10);
        // Read in one Get, so the time, the bulge count and the token belong to the same moment.
        // One item in the tube must give exactly one lattice.
        var (entered, bulges, token) = guest.Get(() => (Time.Now, Laid[0].Get<LatticeModifier>()!.Lattices.Count, Laid[0].CurrentItems[0].NetworkToken));
        Assert.Equal(1, bulges);
        host.Until(() => Scenes.Find<HamsterMachine>()!.CachedGenome.Name is { Length: > 0 }, seconds: 8);
        // Waits for this token to go rather than for an empty tube, because the pen may have sent
        // another baby in meanwhile.
        guest.Until(() => Laid[0].CurrentItems.All(item => item.NetworkToken != token));
        // Both times come from the guest's clock, so this bounds the ride as the guest saw it, in
        // seconds.
        Assert.InRange(guest.Get(() => Time.Now) - entered, 3, 7);
        Assert.Contains(guest.StandBeside(() => Seat.Placed(Guillotine)[0]).Pass(0.5f).Options, option => option.Contains("Pull the Rope"));

        host = host.QuitAndContinue();
        // A loaded tube counts only if both its ends found their live ports again, hence the two
        // IsAlive checks beside the count.
        host.Until(() => Laid.Count == 1 && Laid[0].Input.IsAlive && Laid[0].Output.IsAlive, seconds: 5);

        // Taking the pen away takes the tube with it, and gives back no tube.
        host.Do(() => Seat.Placed(Pen)[0].Get<AttackableMachine>()!.Die()).Until(() => Scenes.FindAll<TubeController>().Count == 0);
        Assert.Equal(0, host.Get(() => TubesInInventory));
    }

    /// <summary>
    /// Covers two ways to lose a tube: a finished one taken down gives its item back, and a
    /// half-laid one cut off by night has not been paid for. The inventory therefore stays at one
    /// from the removal to the end, through the continue.
    /// </summary>
    [Fact]
    public void Holding_Q_on_a_tube_returns_it_and_nightfall_half_way_leaves_nothing_even_after_a_continue()
    {
        using var room = Yard();
        var host = LayTube(room.Host).Until(() => Laid.Count == 1 && TubesInInventory == 0);

        // The first wrench of a save plays the film that explains tubes; it offers to close once it has run.
        Assert.True(host.Get(() => Scenes.Find<MainScene_UICanvas>()!.PartGo(Film)!.ActiveInHierarchy));
        host.Pass(MainScene_UICanvas.GuideSeconds + 1).Click("Close Video Button").Until(() => !Scenes.Find<MainScene_UICanvas>()!.PartGo(Film)!.ActiveInHierarchy);
        host.TeleportTo(new(111.4f, 2, -28.6f)).LookAt(() => Laid[0].Object).RemoveMachine().Until(() => Laid.Count == 0 && TubesInInventory == 1);

        host.PickFromInventory(Tubes).Until(() => Scenes.Find<WrenchTool>() is { IsActiveAndEnabled: true })
            .LookAt(() => Port<TubeOutput>(Pen)).Press(KeyCode.Mouse0).Until(() => Scenes.Find<WrenchTool>()!.IsPlacing);
        // Shows that the half-laid tube really exists, without which the zero after nightfall
        // would prove nothing.
        Assert.Equal(1, host.Get(() => Scenes.FindAll<TubeController>().Count));
        host.MakeNight().Until(() => Scenes.FindAll<TubeController>().Count == 0);

        host = host.QuitAndContinue().Pass(1);
        Assert.Equal((0, 1), host.Get(() => (Scenes.FindAll<TubeController>().Count, TubesInInventory)));
    }

    /// <summary>
    /// Each case runs its action between the click on the pen and the click on the guillotine.
    /// "spent" removes the only tube granted, and "taken" joins the pen's output to a microwave.
    /// "taken" must come last, because its tube stays and keeps the pen's port occupied.
    /// </summary>
    [Fact]
    public void The_host_lays_no_tube_once_its_tubes_are_spent_or_its_first_port_is_taken_meanwhile()
    {
        using var room = Yard();
        // Set beforehand so that the guide film does not come up over the clicks.
        var host = room.Host.Do(() => SaveSystem.SetGlobalInt("FirstTimeAutomationTip", 1));
        (string What, Action Meanwhile)[] cases =
        [
            ("spent", () => PurchaseThis.Instance!.RemoveFromInventory(Seat.Entry(Tubes))),
            ("taken", () => TubeController.Lay(Content.Tubes.Template, Seat.Placed("Microwave")[0].GetInChildren<TubeInput>()!,
                Seat.Placed(Pen)[0].GetInChildren<TubeOutput>()!)),
        ];
        host.Place("Microwave", GuillotineAt + new Vector3(0, 0, 5));
        foreach (var (what, meanwhile) in cases)
        {
            host.Grant(Tubes).WithHands().TeleportTo(Between).PickFromInventory(Tubes)
                .Until(() => Scenes.Find<WrenchTool>() is { IsActiveAndEnabled: true }).LookAt(() => Port<TubeOutput>(Pen)).Press(KeyCode.Mouse0)
                .Until(() => Scenes.Find<WrenchTool>()!.IsPlacing).Do(meanwhile).LookAt(() => Port<TubeInput>(Guillotine)).Press(KeyCode.Mouse0);
            // The pattern holds both when the wrench is gone and when it is merely disabled.
            host.Until(() => Scenes.Find<WrenchTool>() is not { IsActiveAndEnabled: true }, what: what);
            // Counts by the machine at the input end, since the "taken" case rightly leaves one
            // tube that runs to the microwave.
            Assert.Equal(0, host.Get(() => Laid.Count(tube => tube.TubeInput.Live?.Transform.Root.Name == Guillotine)));
            Assert.Equal(0, host.Get(() => Scenes.FindAll<TubeController>().Count(tube => !tube.IsConnected)));
        }
    }

    [Fact]
    public void One_who_joins_sees_each_hamster_where_it_stands_and_loses_the_tube_with_its_machine()
    {
        using var room = Yard();
        // The guillotine gets a hamster first, so the three put into the tube queue behind it and
        // have come to rest after the six seconds. Only resting items can be compared between two
        // games read at different moments.
        var host = room.Host.Do(() =>
        {
            var guillotine = Seat.Placed(Guillotine)[0];
            guillotine.Get<IInput>()!.InputItem(ItemPayload.VazazidId, 0);
            var tube = TubeController.Lay(Content.Tubes.Template, guillotine.GetInChildren<TubeInput>()!,
                Seat.Placed(Pen)[0].GetInChildren<TubeOutput>()!)!;
            foreach (var at in (float[])[0.1f, 0.4f, 0.7f]) tube.ForceAddItem(ItemPayload.VazazidId, at);
        }).Pass(6);
        // Rounded to two decimals, so that tiny float differences between host and guest do not
        // fail the comparison.
        float[] Standing() => [.. Laid[0].CurrentItems.Select(item => MathF.Round(item.ItemProgression, 2))];
        var standing = host.Get(Standing);

        var guest = room.Join().Until(() => Laid.Count == 1 && Laid[0].CurrentItems.Count == 3).Pass(1);
        Assert.Equal(standing, guest.Get(Standing));
        Assert.Equal(host.Get(() => Laid[0].Transform.Position), guest.Get(() => Laid[0].Transform.Position));

        host.Do(() => Seat.Placed(Guillotine)[0].Get<AttackableMachine>()!.Die());
        guest.Until(() => Scenes.FindAll<TubeController>().Count == 0);
    }

    /// <summary>
    /// Sends the creation command straight from the guest, with arguments the wrench would not
    /// produce, so the host's own checks have to stop it. The closing counts then show what was
    /// laid and spent.
    /// </summary>
    [Fact]
    public void The_host_refuses_a_tube_of_another_item_or_template_or_without_two_free_ports_on_two_machines_and_spends_nothing()
    {
        using var room = Yard(guests: 1);
        room.Host.Place("Microwave", GuillotineAt + new Vector3(0, 0, 4)).Place("Industrial Grinder", GuillotineAt + new Vector3(0, 0, 8))
            .Grant(Tubes).Grant("Microwave");
        var guest = room.Guest.Pass(0.5f).TeleportTo(Between);
        // The microwave is searched for by its TubeInput instead of taken as the first one placed,
        // and gives 0 if none has such a port.
        var (pen, guillotine, microwave, grinder) = guest.Get(() =>
            (Id(Pen), Id(Guillotine), Seat.Placed("Microwave").Find(placed => placed.GetInChildren<TubeInput>() is not null) is { } found
                ? NetworkContraption.FindMachineWrapper(found)!.NetId : 0, Id("Industrial Grinder")));

        (uint Into, uint From, string InputName, string Item, string Template, string Why)[] refused =
        [
            (guillotine, pen, "Input", "Microwave", "Automation Tube", "'Microwave' does not pay for a tube"),
            (guillotine, pen, "Input", Tubes, Guillotine, "has no TubeController on root"),
            (guillotine, pen, "Input", Tubes, "Nothing", "PrefabRegistry has no prefab for id='Nothing'"),
            (guillotine, 999, "Input", Tubes, "Automation Tube", "output netId=999 is not spawned"),
            (pen, pen, "Input", Tubes, "Automation Tube", "port not found on local prefab"),
            (grinder, grinder, "Input", Tubes, "Automation Tube", "input and output are on the same machine root"),
        ];
        // Remembers the length of the log, so that only entries written after this point are
        // searched.
        var refusals = room.Host.Logged.Length;
        foreach (var (into, from, inputName, item, template, why) in refused)
            guest.Do(() => InventorySync.Instance!.CmdRequestCreateTube(into, from, inputName, "Output", 0, 0, template, item)).Pass(0.3f);
        Assert.Contains(room.Host.Logged.Skip(refusals), entry => entry.Message.StartsWith("[Network] Refused CmdRequestCreateTube"));

        // A port that is taken is refused, and so is the last tube spent twice.
        guest.Do(() => InventorySync.Instance!.CmdRequestCreateTube(guillotine, pen, "Input", "Output", 0, 0, "Automation Tube", Tubes));
        // The second request must wait for this, as it relies on the pen's output being taken and
        // the only tube being spent.
        room.Host.Until(() => Laid.Count == 1);
        guest.Do(() => InventorySync.Instance!.CmdRequestCreateTube(microwave, pen, "Input", "Output", 0, 0, "Automation Tube", Tubes));
        // A refusal changes nothing that could be waited for, so a fixed time is allowed for the
        // command to arrive.
        room.Host.Pass(0.3f);
        // One tube laid, its item spent, and the microwave still owned although a refused request
        // had named it as the payment.
        Assert.Equal((1, 0, 1), room.Host.Get(() => (Laid.Count, TubesInInventory,
            PurchaseThis.Instance!.CountInInventory(Seat.Entry("Microwave")))));

        static uint Id(string ware) => NetworkContraption.FindMachineWrapper(Seat.Placed(ware)[0])!.NetId;
    }
}
