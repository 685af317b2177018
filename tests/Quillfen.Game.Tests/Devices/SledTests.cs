/*
 * Checks the hamster sled in three rounds: one player's use of it, the copies other players see,
 * and the host's answers to requests. Own is the sled of the seat whose game runs the lambda, and
 * Broker is that game's view of all sleds, looked up by the owner's NetId. Requests go from a
 * guest through Broker to the host, which changes the count and sends back a hamster or a refusal.
 * BuySled comes first in each test, because without it the host has no sled.
 */
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Devices;

public sealed class SledTests
{
    static SledFollowVazazid Own => SledFollowVazazid.LocalInstance.Live!;

    static NetworkSleds Broker => NetworkSleds.Instance.Live!;

    /// <summary>
    /// Only the first CurrentIndex slots count as taken, so whatever lies in the slots behind them
    /// stays out of the text. Names come in loading order.
    /// </summary>
    static string Riders(SledFollowVazazid sled) => string.Join(' ', sled._slotGenomes.Take(sled.CurrentIndex).Select(genome => genome.Name));

    [Fact]
    public void The_sled_follows_waits_carries_four_and_keeps_them_through_quit_and_continue()
    {
        using var room = Hamsters.WildHamsterTests.Empty();
        var host = BuySled(room.Host).TeleportTo(Yard);
        host.Until(() => Vector3.Distance(Own.Transform.Position, Yard) < 4, seconds: 60);

        // The position is read 3 s after the player has gone 20 away, so a sled that still
        // followed would have set off. It must then be exactly the same once the player is back.
        host.StandBeside(() => Own.Object).Choose("Wait Here").TeleportTo(Yard + Vector3.Right * 20).Pass(3);
        var parked = host.Get(() => Own.Transform.Position);
        host.StandBeside(() => Own.Object).Pass(0.3f);
        Assert.Contains("Follow Me", host.Options);
        Assert.Equal(parked, host.Get(() => Own.Transform.Position));

        foreach (var name in (string[])["Ada", "Bo", "Cy", "Di"]) host.GiveHamster(name, size: 0.8f).Choose("Add to sled").Pass(0.3f);
        // The fifth hamster stays in the player's hands, which is what brings up the refusal
        // instead of the loading option.
        host.GiveHamster("Eve").Pass(0.2f);
        Assert.Contains("Sled is full", host.Options);
        Assert.Equal("Ada Bo Cy Di", host.Get(() => Riders(Own)));
        // Eve has to be dropped first, as taking needs empty hands. The sled gives back the last
        // one loaded, so Di comes out with name and size intact.
        host.DropHamster().Choose("Take Vazazid").Until(() => OwnHands.HasVazazid);
        Assert.Equal(("Di", 0.8f), host.Get(() => (OwnHands.HeldGenome.Name, OwnHands.HeldSizePercent)));
        host.Choose("Add to sled").Pass(0.3f);

        host = host.QuitAndContinue().Until(() => SledFollowVazazid.LocalInstance.IsAlive, seconds: 3).Pass(1);
        Assert.Equal("Ada Bo Cy Di", host.Get(() => Riders(Own)));
        Assert.Equal(4, host.Get(() => Own.VazazidsOnSled.Count(seat => seat.ActiveSelf)));
        // The broker has to be filled again from the loaded sled, under the NetId the player has
        // after continuing.
        Assert.Equal(4, host.Get(() => Broker.GetCount(PlayerInfo.LocalInstance.Live!.NetId)));
    }

    [Fact]
    public void Every_player_sees_every_sled_with_its_riders_and_may_load_the_hosts()
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 1);
        var host = BuySled(room.Host);
        // Ada is put straight onto the sled without a request, so the broker must be seeded from
        // it before guests can be shown her.
        host.Until(() => Own.Object.ActiveSelf).Do(() => Own.AddVazazid(Named("Ada"), 1)).Pass(0.5f);
        host.Do(() => PlayerInfo.LocalInstance.Live!.ServerSeedFromLocalSled());
        var hostId = host.Get(() => PlayerInfo.LocalInstance.Live!.NetId);

        var guest = room.Guest.Until(() => SledFollowVazazid.LocalInstance.IsAlive && Broker.GetVisualForOwner(hostId).IsAlive, seconds: 5);
        // The guest's own sled is parked 30 away, so that the options read beside the host's sled
        // cannot come from it.
        guest.Do(() =>
        {
            Own.SetWaiting(true);
            Own.ThisAI!.Teleport(Yard + Vector3.Right * 30);
        });
        guest.WithHands().StandBeside(() => Broker.GetVisualForOwner(hostId)!.Object).Pass(0.3f);
        Assert.DoesNotContain("Wait Here", guest.Options);
        guest.GiveHamster("Bo").Choose("Add to sled").Pass(0.5f);
        guest.Until(() => Broker.GetVisualForOwner(hostId)!.CurrentIndex == 2, seconds: 2);
        Assert.Equal("Ada Bo", host.Get(() => Riders(Own)));

        var late = room.Join().Until(() => Broker.GetVisualForOwner(hostId).IsAlive, seconds: 5).Pass(0.5f);
        Assert.Equal("Ada Bo", late.Get(() => Riders(Broker.GetVisualForOwner(hostId)!)));
        var guestId = guest.Get(() => PlayerInfo.LocalInstance.Live!.NetId);
        late.Until(() => Broker.GetVisualForOwner(guestId).IsAlive, seconds: 2);

        // One whose hands filled while the answer was on its way finds the hamster at their feet.
        late.WithHands().GiveHamster("Held").Do(() => Broker.CmdRequestTake(hostId)).Pass(0.5f);
        Assert.Equal("Held", late.Get(() => OwnHands.HeldGenome.Name));
        // Bo was the last one loaded, so the take removes him and leaves Ada alone on the sled.
        host.Until(() => Playtest.Herd.Named("Bo").IsAlive, seconds: 2);

        guest.Quit();
        late.Until(() => !Broker.GetVisualForOwner(guestId).IsAlive, seconds: 3);
        // Two owners remain, but the late player's own sled is no copy, so the host's is the one
        // left to count.
        Assert.Equal(1, late.Get(() => Scenes.FindAll<SledFollowVazazid>().Count(sled => sled.IsRemoteVisual)));

        // The copies kept no saver of their own, so the host's sled is still the one in the save.
        late.Quit();
        Assert.Equal("Ada", host.QuitAndContinue().Until(() => SledFollowVazazid.LocalInstance.IsAlive, seconds: 3).Pass(1).Get(() => Riders(Own)));
    }

    /// <summary>What the host answers a guest who asks to load onto, or take from, a sled.</summary>
    [Theory]
    [InlineData("own", 3, true)]
    [InlineData("own", 4, false)]
    [InlineData("host", 2, true)]
    [InlineData("nobody", 0, false)]
    public void The_host_answers_a_place_by_owner_capacity_and_count(string owner, int riders, bool accepted)
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 1);
        var host = BuySled(room.Host).Until(() => SledFollowVazazid.LocalInstance.IsAlive);
        var guest = room.Guest.Until(() => SledFollowVazazid.LocalInstance.IsAlive).WithHands().Pass(0.5f);
        var (hostId, guestId) = (host.Get(() => PlayerInfo.LocalInstance.Live!.NetId), guest.Get(() => PlayerInfo.LocalInstance.Live!.NetId));
        // No player has the id 9999. The request is refused although the seeded list is empty and
        // has room for four.
        var ownerId = owner switch { "own" => guestId, "host" => hostId, _ => 9999u };
        var seated = riders;
        host.Do(() => Broker.ServerSeedFromSled(ownerId, 4, [.. Enumerable.Range(0, seated).Select(i => Named($"R{i}"))], null)).Pass(0.3f);

        var id = ownerId;
        guest.GiveHamster("Gus", size: 0.9f).Do(() =>
        {
            var hands = OwnHands;
            var (genome, size) = (hands.HeldGenome, hands.HeldSizePercent);
            // The hands are emptied before the request goes out, so after a refusal the hamster
            // can only be there because the answer returned it.
            hands.TakeVazazid();
            Broker.CmdRequestPlace(id, genome, size);
        }).Pass(0.5f);

        Assert.Equal(!accepted, guest.Get(() => OwnHands.HasVazazid));
        Assert.Equal(riders + (accepted ? 1 : 0), host.Get(() => Broker.GetCount(id)));
        if (!accepted) Assert.Equal(("Gus", 0.9f), guest.Get(() => (OwnHands.HeldGenome.Name, OwnHands.HeldSizePercent)));

        // A take answers with the last one loaded, or with nothing.
        guest.DropHamster().Do(() => Broker.CmdRequestTake(id)).Pass(0.5f);
        // With 4 riders and a refusal the last is R3, with 3 and an acceptance it is Gus, and with
        // none the hands stay empty.
        var last = accepted ? "Gus" : riders > 0 ? $"R{riders - 1}" : null;
        Assert.Equal(last, guest.Get(() => OwnHands.HasVazazid ? OwnHands.HeldGenome.Name : null));
    }

    static VazazidGenome Named(string name) => GenomeFactory.GenerateWild() with { Name = name };

    static Seat BuySled(Seat host) =>
        host.Do(() => Currency.Instance.Live!.AddMoney(1000)).Order("Vazazid Sled").Pass(0.5f);
}
