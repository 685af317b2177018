/*
 * Checks that a guest's commands count for no more than the host has given it. The first test
 * places three machines, lets Still quieten the yard, and has GuestAttacks.Changes compare
 * Everything before and after the Attacks. The second gives the guest real hamsters and counts how
 * many of several drops land, then how many of several blows. Both wait until the guest sees Prey,
 * because the attacks and blows take their targets from the guest's own scene.
 */
using Quillfen.Player;
using System.Reflection;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Game.Tests.Soak;
using Quillfen.Hamsters;
using Quillfen.Minigames;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Game.Tests.Net;

/// <summary>A broken or modified guest sends each command with what no honest client would, and the host's world stays as it was.</summary>
public sealed class HostileGuestTests
{
    const string Grinder = "Meat Grinder", Wheel = "Money Generator", Pen = "Breeding Pen";
    static readonly Vector3 Spot = new(113, 2, -25);

    static string Endless => new string('x', 60_000) + "\n<color=red>";
    static NetworkContraption WrapperOf(string ware) =>
        Scenes.FindAll<NetworkContraption>().First(wrapper => wrapper.LocalPrefab == Seat.Placed(ware)[0]);
    /// <summary>
    /// Takes whichever hamster the scene yields first. The drops borrow its prefab id, so they name
    /// a prefab that exists and cannot be refused for an unknown one.
    /// </summary>
    static NetworkVazazid Wild => Scenes.Find<NetworkVazazid>()!;
    static NetworkVazazidThrow Thrower => NetworkVazazidThrow.Instance!;
    static readonly VazazidGenome Forged = new() { Name = "Forged", Speed = VazazidGenome.MaxStat };

    /// <summary>Each runs on the guest, several times over in one frame.</summary>
    static readonly (string Attack, Action Send)[] Attacks =
    [
        ("strikes a machine harder than anything can", () => WrapperOf(Grinder).RequestTakeDamage(3e38f)),
        ("drops lasting hamsters from empty hands",
            () => Thrower.CmdDrop(Wild.VazazidPrefabId, AtHand.Yard, Forged, 1, persist: true)),
        ("drops hamsters from empty hands", () => Thrower.CmdDrop(Wild.VazazidPrefabId, AtHand.Yard, Forged, 1, persist: false)),
        ("throws hamsters from empty hands", () => Thrower.CmdThrow(Scenes.FindAll<VazazidThrowing>(includeInactive: true)[0].objectToSpawn!.Name,
            AtHand.Yard + new Vector3(0, 1, 0), Quaternion.Identity, new(0, -20, 0), Vector3.Zero)),
        ("feeds the grinder from empty hands", () => WrapperOf(Grinder).CmdRequestMeatGrinderInteract(Forged, 1, true, false)),
        ("runs the wheel with empty hands", () => WrapperOf(Wheel).CmdRequestWheelPlace(Forged)),
        ("pens a hamster from empty hands", () => WrapperOf(Pen).RequestPenPlace(Forged, 1)),
        ("hangs a hamster from empty hands", () => NetworkHangers.Instance!.RequestHang(Scenes.Find<HangerClass>()!.GetNetworkId(),
            Vector3.Zero, Quaternion.Identity, Vector3.One, Forged, 1)),
        ("sends a hamster to fight from empty hands", () =>
        {
            // Both commands go out without waiting for an answer, so the second is sent even when
            // the first has been refused.
            NetworkGladiatorBattle.Instance!.CmdGenerateRandomStats(Forged);
            NetworkGladiatorBattle.Instance.CmdSendVazazidToBattle();
        }),
        ("fells a hamster harder than any weapon", () => Wild.RequestTranq(3e38f, mutilated: true)),
        ("buys what the catalogue lacks, at length", () => InventorySync.Instance!.CmdRequestSpecialPurchase(Endless)),
        ("asks for the day by day", () => NetworkDaynight.Instance!.RequestMakeDay()),
        ("names itself at length, over lines and in colour", () => typeof(VoiceTracker)
            .GetMethod("CmdSetPlayerName", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(Scenes.FindAll<VoiceTracker>().First(tracker => tracker.IsLocalPlayer), [Endless])),
        ("shows itself at length, over lines and in colour", () => PlayerInfo.LocalInstance!.CmdSetDisplayName(Endless)),
    ];

    [Fact]
    public void Nothing_that_a_guest_sends_beyond_what_it_holds_changes_the_hosts_world()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = room.Host.Place(Grinder, Spot).Place(Wheel, Spot + new Vector3(5, 0, 0)).Place(Pen, Spot + new Vector3(-6, 0, 0));
        Still(host);
        var guest = room.Guest.Until(() => Herd.Named("Prey") is not null);

        Assert.Empty(GuestAttacks.Changes(host, guest, Attacks, Everything, times: 50));
        // Fifty tries must leave one or two lines: none would mean that the refusal went unlogged,
        // more that repeats are not held back.
        Assert.InRange(host.Logged.Count(entry => entry.Message.Contains("Refused CmdRequestSpecialPurchase")), 1, 2);
        Assert.DoesNotContain(host.Logged, entry => entry.Message.Length > 500);
    }

    [Fact]
    public void A_guest_lets_go_only_of_what_the_host_put_into_its_hands_and_strikes_no_quicker_than_its_weapons()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = Still(room.Host);
        var guest = room.Guest.Until(() => Herd.Named("Prey") is not null).GiveHamster("Kept");
        // The later counts are measured against this one, taken while Kept is still in the guest's
        // hands: one more after Kept lands, two more after Fighter.
        var wild = host.Get(() => Herd.Living.Count);

        // One held, three dropped: one lands.
        guest.Do(() =>
        {
            for (var i = 0; i < 3; i++) Thrower.CmdDrop(Wild.VazazidPrefabId, AtHand.Yard, new() { Name = "Kept" }, 1, persist: false);
        });
        // The extra second after Kept appears gives the two surplus drops time to land, so that
        // the count below would catch them.
        host.Until(() => Herd.Named("Kept") is not null).Pass(1);
        Assert.Equal(wild + 1, host.Get(() => Herd.Living.Count));

        // One put into the arena's analyzer has left the hands, until the discard button hands it back.
        static void DropThree(string name)
        {
            for (var i = 0; i < 3; i++) Thrower.CmdDrop(Wild.VazazidPrefabId, AtHand.Yard, new() { Name = name }, 1, persist: false);
        }
        // CmdGenerateRandomStats is what takes Fighter out of the hands here, so the three drops
        // that follow have nothing behind them and none may land.
        guest.Press(KeyCode.Q).Pass(0.5f).GiveHamster("Fighter").Do(() => NetworkGladiatorBattle.Instance!.CmdGenerateRandomStats(new() { Name = "Fighter" }))
            .Do(() => DropThree("Fighter")).Pass(1);
        Assert.True(host.Get(() => Herd.Named("Fighter") is null));
        // Closing the analysis gives Fighter back, and the same three drops now land exactly one.
        guest.Do(() => NetworkGladiatorBattle.Instance!.CmdCloseAnalysis()).Do(() => DropThree("Fighter"));
        host.Until(() => Herd.Named("Fighter") is not null).Pass(1);
        Assert.Equal(wild + 2, host.Get(() => Herd.Living.Count));

        // Twenty blows in one frame are no more than the quickest weapon lands.
        guest.Do(() =>
        {
            // Twenty blows of 10 would take 200 from a health of 100. The host should count
            // MostBlows of them, so the expected loss is ten times that number.
            for (var i = 0; i < 20; i++) Herd.Named("Prey")!.NetworkPart!.RequestTranq(10, mutilated: false);
        }).Pass(1);
        Assert.Equal(100 - HamsterValidator.MostBlows * 10, host.Get(() => Herd.Named("Prey")!.Health));
    }

    /// <summary>Once the first hamsters have come, no more do, and one called Prey stands in the yard.</summary>
    static Seat Still(Seat host) => host.Pass(3).Do(() =>
    {
        // The spawners run for three seconds before this, so there are hamsters about, and stop
        // here because a late arrival would shift both the census and the count of the living.
        foreach (var spawner in Scenes.FindAll<VazazidSpawner>()) spawner.Enabled = false;
        LiveVazazids.Create(Scenes.Find<VazazidDropper>()!._vazazidToDrop, AtHand.Yard, Quaternion.Identity, new() { Name = "Prey" }, 1);
    }).Pass(1);

    static Dictionary<string, string> Everything()
    {
        var facts = Census.Everything();
        // A name may change, but only to a clean one.
        var names = Scenes.FindAll<VoiceTracker>().Select(tracker => tracker.PlayerId)
            .Concat(Scenes.FindAll<PlayerInfo>().Select(player => player.DisplayName));
        // A name counts as clean when PlayerNames.Clean leaves it as it is. Just the verdict is
        // stored, not the names, so a rename the host has tidied adds no difference here, while
        // one stored raw turns "clean" into "unclean".
        facts["names"] = names.All(name => name == PlayerNames.Clean(name)) ? "clean" : "unclean";
        return facts;
    }
}
