/*
 * Checks that hamsters which are hung up or come out of the bed are the same on each seat, survive
 * saving and continuing, and are neither lost nor doubled. Tests hang them either through the
 * player's own choices or by calling NetworkHangers and NetworkBlockHangers directly, then compare
 * the sorted names in Hung. QuitAndContinue returns the seat to go on with, so its result replaces
 * the old host variable wherever the host is used again. UnderBalcony and TakeDown hold the
 * positioning and aiming that the hanging tests share.
 */
using Quillfen.Content;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Hamsters;

/// <summary>Hamsters that are kept: on hangers, and out of the bed.</summary>
public sealed class HangerTests
{
    /// <summary>
    /// Sorted, so the comparison does not depend on the order in which bodies are found. Two bodies
    /// of one name show up as a repeated name.
    /// </summary>
    static string Hung => string.Join(",", Scenes.FindAll<HungBody>().Select(hung => hung.Genome.Name).Order());

    [Theory, InlineData(false), InlineData(true)]
    public void A_hung_hamster_is_seen_by_all_survives_continuing_and_comes_back_as_it_was(bool asGuest)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (player, other) = asGuest ? (room.Guest, room.Host) : (room.Host, room.Guest);

        // The unusual size of 0.6 is there to be compared when Ada is taken down after the reload.
        UnderBalcony(player.Pass(0.5f).GiveHamster("Ada", 0.6f), along: -1).UntilSeen("You can hang hamster on the balcony");
        Assert.True(player.Get(() => Scenes.FindAll<HangerClass>().Exists(hanger => hanger.IsShowingPreview)));
        Assert.False(player.Choose("Hang Vazazid").Pass(0.3f).HoldsHamster);
        UnderBalcony(player.GiveHamster("Bob"), along: 1).Choose("Hang Vazazid").Pass(0.3f);
        player.TeleportTo(player.Get(() => Farmhouse.Hangers[1].Offset(0, 0, 1.5f))).GiveHamster("Cy")
            .LookAt(player.Get(() => Farmhouse.Hangers[1].Offset(0, 2.4f, 0))).Choose("Hang Vazazid").Pass(0.3f);
        Assert.All(room.Seats, seat => Assert.Equal("Ada,Bob,Cy", seat.Get(() => Hung)));

        // The seat that did not hang Bob takes him down, so a body is not tied to whoever hung it.
        TakeDown(UnderBalcony(other, along: 1), "Bob");
        Assert.All(room.Seats, seat => Assert.Equal("Ada,Cy", seat.Get(() => Hung)));

        room.Guest.Quit();
        var host = room.Host.QuitAndContinue().Pass(1);
        // The guest left before the save was continued, so what it sees now comes from the host's
        // reloaded world and not from its own earlier session.
        var guest = room.Join().Pass(1);
        Assert.All([host, guest], seat => Assert.Equal("Ada,Cy", seat.Get(() => Hung)));

        var taker = asGuest ? guest : host;
        TakeDown(UnderBalcony(taker, along: -1), "Ada");
        Assert.Equal(("Ada", 0.6f), taker.Get(() => (OwnHands.HeldGenome.Name, OwnHands.HeldSizePercent)));
        guest.Quit();
        // A second reload shows that taking Ada down also removed her from the save; Cy was never
        // touched and stays.
        Assert.Equal("Cy", host.QuitAndContinue().Pass(1).Get(() => Hung));
    }

    [Fact]
    public void The_suggestion_to_hang_a_hamster_stands_clear_above_what_the_hands_are_offered()
    {
        const string Tip = "Try hanging the Vazazid from your balcony";
        using var room = Room.Open(Saves.StoryFinished);
        // Five kills bring up the tip, and standing at the altar with a hamster brings up the
        // prompt, so both are on screen when they are measured.
        var game = room.Host.Do(() =>
        {
            for (var i = 0; i < 5; i++) Killcount.Instance!.AddKill();
        }).GiveHamster().StandBeside("Altar").UntilSeen("Sacrifice Vazazid").UntilSeen(Tip).Pass(0.5f);
        var (tip, prompt) = (game.Lettering(Tip), game.Lettering("Sacrifice Vazazid"));
        // Screen heights grow upwards here, so the tip is clear when its lower edge lies above the
        // prompt's upper edge.
        Assert.True(tip.Bottom > prompt.Top, $"The tip from {tip.Top:0} to {tip.Bottom:0} runs into the prompt from {prompt.Top:0} to {prompt.Bottom:0}");
    }

    [Fact]
    public void Of_two_who_reach_for_one_hamster_only_one_gets_it()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 2);
        // Two pairings are raced: a guest against the host, then guest against guest, where
        // neither rival is the server.
        foreach (var rivals in (Seat[][])[[room.Guest, room.Host], [.. room.Guests]])
        {
            room.Host.Do(() => NetworkHangers.Instance!.ServerHang("balcony", default, Quaternion.Identity, default, default, 1))
                .Pass(0.5f);
            // Both reach before the room is given time to settle, so the server has to choose
            // between two claims on one body.
            foreach (var seat in rivals) seat.Do(() => Scenes.Find<HungBody>()!.Interact());
            room.Pass(0.5f);

            // Single fails if both seats or neither got the hamster, and it returns the winner,
            // whose hands are emptied for the next round.
            Assert.Single(room.Seats, seat => seat.HoldsHamster).Do(() => InteractionHandler.Instance!.TakeVazazid());
            Assert.All(room.Seats, seat => Assert.False(seat.Get(() => Scenes.Find<HungBody>().IsAlive)));
        }
    }

    [Fact]
    public void The_host_hangs_nothing_impossible_and_a_failed_hang_costs_no_hamster()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        room.Guest.CountHamsterIntoHands().Do(() =>
        {
            var (network, upright, one) = (NetworkHangers.Instance!, Quaternion.Identity, Vector3.One);
            // Each of the first seven requests spoils one argument: an unknown hanger kind, a
            // position that is not a number, one far off the land, an all-zero rotation, a scale
            // of a million, a speed of 9 in the genome, and a size of 40. The eighth passes
            // although its scale is zero, so Honest alone may hang.
            network.RequestHang("gallows", default, upright, one, default, 1);
            network.RequestHang("balcony", new(float.NaN), upright, one, default, 1);
            network.RequestHang("balcony", new(900), upright, one, default, 1);
            network.RequestHang("balcony", default, default, one, default, 1);
            network.RequestHang("balcony", default, upright, new(1e6f), default, 1);
            network.RequestHang("balcony", default, upright, one, new() { Speed = 9 }, 1);
            network.RequestHang("balcony", default, upright, one, default, 40);
            network.RequestHang("balcony", default, upright, default, new() { Name = "Honest" }, 1);
        }).Step(10);
        Assert.All(room.Seats, seat => Assert.Equal("Honest", seat.Get(() => Hung)));

        // Interacts with the hanger directly, without aiming at a place to hang. The hang fails,
        // and Ada must still be in the hands afterwards.
        room.Host.GiveHamster("Ada").Do(() => Scenes.Find<HangerClass>()!.Get<VazazidRequiredInteractable>()!.Interact()).Step(2);
        Assert.Equal((true, "Ada", "Honest"), room.Host.Get(() => (OwnHands.HasVazazid, OwnHands.HeldGenome.Name, Hung)));
    }

    [Fact]
    public void A_loose_hamster_comes_back_only_if_the_hanging_saver_keeps_it()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Do(() =>
        {
            // Two loose bodies differ only in that the second is registered with the saver. Their
            // x positions, 113 and 117, tell which one came back.
            Hangers.Hung.Instantiate(new(113, 4, -30), Quaternion.Identity);
            HangingSaver.Instance!.Register(Hangers.Hung.Instantiate(new(117, 4, -30), Quaternion.Identity), Hangers.Hung);
        }).Pass(1).QuitAndContinue().Pass(1);

        Assert.Equal(117, game.Get(() => Scenes.FindAll<HungBody>().Single().Transform.Position.X));
        // Taking the body down must also end its registration, or it would return on the next
        // load.
        Assert.Equal("", game.Do(() => Scenes.Find<HungBody>()!.Interact()).Step(2).QuitAndContinue().Pass(1).Get(() => Hung));
    }

    [Theory, InlineData(false), InlineData(true)]
    public void What_comes_out_of_the_bed_is_kept_until_it_is_caught(bool asGuest)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, new() { Seed = 1 });
        var player = (asGuest ? room.Guest : room.Host).Pass(0.5f);
        player.TeleportTo(player.Get(() => Farmhouse.Bed.Offset(0, 0.05f, 2.2f))).LookAt("Bed");
        // The bed does not yield a hamster at each try, so up to 20 are made, 3.5 seconds apart,
        // until the host sees one.
        for (var tries = 0; tries < 20 && room.Host.Get(() => Scenes.FindAll<BedSpawnedVazazid>().Count) == 0; tries++)
            player.GiveHamster("Ada").Choose("Take Vazazid to Bed").Pass(3.5f);

        room.Guest.Quit();
        var host = room.Host.QuitAndContinue().Pass(1);
        // With this seed the save is expected to bring back two, which lets one be caught below
        // while the other stays.
        Assert.Equal(2, host.Get(() => Scenes.FindAll<BedSpawnedVazazid>().Count));
        var guest = room.Join().Until(() => Herd.Named("Ada").IsAlive);

        guest.Quit();
        // Kills and picks up one of the pair before reloading. The caught one must drop out of the
        // save without taking the other along.
        host = host.Do(() => Herd.Named("Ada")!.KillVazazid()).Pass(0.5f).Do(() => Herd.Downed[0].PickupVazazid()).Step(2)
            .QuitAndContinue();
        Assert.Equal(1, host.Pass(1).Get(() => Scenes.FindAll<BedSpawnedVazazid>().Count));
    }

    [Fact]
    public void A_bed_hamster_of_an_unknown_kind_stays_in_the_save_until_the_kind_turns_up()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // No prefab is registered for this kind, so the hamster cannot be spawned on load. Two
        // reloads show that its entry is also written back by a session that could not use it.
        var game = room.Host.Do(() => BedVazazidRegistry.Track(Herd.Release(new(113, 2, -30), "Quillon").Object, "Dwarf"))
            .QuitAndContinue().Pass(1).QuitAndContinue().Pass(1.5f);
        Assert.False(game.Get(() => Herd.Named("Quillon").IsAlive));

        // Registering the kind in the running session is enough: the waiting entry must spawn
        // within two seconds, without another load.
        game.Do(() => NetworkVazazid.RegisterPrefab(SceneObject.Template("Dwarf", root => root.Add<VazazidMovement>())));
        game.Until(() => Scenes.FindAll<BedSpawnedVazazid>().Count == 1, seconds: 2);
    }

    [Fact]
    public void Coming_back_to_the_land_in_the_same_session_loses_and_doubles_nothing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        UnderBalcony(room.Host.Place("Guillotine", new(113, 2, -30)).Pass(0.5f).GiveHamster("Ada"), along: 0).Choose("Hang Vazazid");
        // The save has to come before the scene change, because the land is rebuilt from it in the
        // same process, where static state lives on.
        room.Host.Do(() => BedVazazidRegistry.Track(Herd.Release(new(113, 2, -25), "Bob").Object, "Vazazid"))
            .Do(() => Quillfen.Core.SaveSystem.Save()).Pass(0.5f)
            .Do(() => NetworkManager.Singleton!.ServerChangeScene("MainScene")).Step(2).UntilLoaded().Pass(2);

        // One hung Ada, one living Bob and one guillotine on each seat. A doubled body would read
        // "Ada,Ada", and a lost or doubled Bob or machine would change its count from 1.
        Assert.All(room.Seats, seat => Assert.Equal(("Ada", 1, 1), seat.Get(() =>
            (Hung, Herd.Living.Count(hamster => hamster.Genome.Name == "Bob"), Seat.Placed("Guillotine").Count))));
    }

    [Fact]
    public void A_guest_hangs_a_hamster_on_a_block_and_takes_one_down_which_lands_when_it_is_dropped()
    {
        using var room = Room.Open(Saves.Fort, guests: 1);
        var block = Saves.FortCorner + new Vector3Int(0, 1, 0);
        room.Host.Do(() => NetworkBlockHangers.Instance!.ServerHang(block, block + new Vector3(0, 0.2f, -0.5f), Quaternion.Identity,
            Vector3.One, new() { Name = "Ada" }, 1));
        var guest = room.Guest.Until(() => Hung == "Ada").TeleportTo(new(block.X, Places.Level, block.Z - 3f));

        TakeDown(guest, "Ada");
        Assert.True(guest.HoldsHamster);
        // Dropping turns the held genome back into a living hamster, which the host must see as
        // well.
        guest.DropHamster();
        room.Host.Until(() => Herd.Named("Ada").IsAlive, seconds: 2);

        // The request goes out while Bob is still held, and the hands are emptied only afterwards.
        // Sending it directly skips the player's own hanging interaction, so the test has to do
        // that second step itself.
        guest.GiveHamster("Bob").Do(() => NetworkBlockHangers.Instance!.RequestHang(block, block + new Vector3(0, 0.2f, -0.5f),
            Quaternion.Identity, Vector3.One, new() { Name = "Bob" }, 1)).Do(() => OwnHands.TakeVazazid());
        Assert.All(room.Seats, seat => seat.Until(() => Hung == "Bob"));
    }

    /// <summary>
    /// Stands the seat on the ground two units out from the balcony and aims one unit out at the
    /// balcony's own height, so the view slants upwards. The along value shifts both points
    /// sideways, which keeps several bodies apart.
    /// </summary>
    internal static Seat UnderBalcony(Seat seat, float along) => seat
        .TeleportTo(seat.Get(() => Farmhouse.Balcony.Offset(along, 0, 2) with { Y = Places.Level }))
        .LookAt(seat.Get(() => Farmhouse.Balcony.Offset(along, 0, 1)));

    /// <summary>
    /// Aims 0.6 below the body's own position and does not move the seat, so the caller must
    /// already stand within reach. Exactly one body may bear the name, or Single throws.
    /// </summary>
    static void TakeDown(Seat seat, string name) =>
        seat.LookAt(seat.Get(() => Scenes.FindAll<HungBody>().Single(hung => hung.Genome.Name == name).Transform.Position)
            + Vector3.Down * 0.6f)
            .Choose("Take Down").Pass(0.3f);
}
