/*
 * Checks the lobotomy chair from its jolt to the hamster it gives back. The first test calls the
 * jolt's calculations without a room. The others place a chair in a hosted room, act from one seat
 * and wait for the result on another. The long one is a single chain, in which the hamster put in
 * at the start is the one a later guest takes out after a continue, so its steps can't be
 * reordered.
 */
using Quillfen.Devices;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Devices;

public sealed class LobotomyTests
{
    const string Ware = "Lobotomy Chair";
    static readonly Vector3 Spot = Factory.AtMachines.Spot;

    static LobotomyInteractable Chair => Scenes.Find<LobotomyInteractable>()!;
    static VazazidGenome Held => InteractionHandler.Instance!.HeldGenome;

    /// <summary>
    /// A low speed and a negative aggression, so that the change the chair makes to both can be
    /// seen at the end.
    /// </summary>
    static VazazidGenome Depressed() => new() { Name = "Mopey", Traits = VazazidTrait.Depression, Speed = 4, Aggression = -1 };

    [Fact]
    public void A_jolt_dies_away_in_about_half_a_second_and_shudders_backwards_while_it_does()
    {
        var (jolt, frames) = (20f, 0);
        // Ends only if Decay really reaches zero instead of creeping towards it. The range below
        // allows 30 to 37 frames at sixty a second.
        for (; jolt > 0; frames++) jolt = LobotomyInteractable.Decay(jolt, 1 / 60f);
        Assert.InRange(frames / 60f, 0.5f, 0.62f);

        // Always a kick backwards, whatever the shudder does to either side.
        for (var t = 0f; t < 1; t += 0.05f)
            Assert.True(Vector3.Transform(Vector3.UnitZ, LobotomyInteractable.Jolt(20, t)).Y > 0.1f);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_hamster_goes_in_comes_out_lobotomized_with_its_trait_and_waits_through_a_continue(bool asGuest)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // One seat acts and the other watches, in both arrangements, because a guest's actions
        // have to go through the host.
        var (player, other) = asGuest ? (room.Guest, room.Host) : (room.Host, room.Guest);
        player.Place(Ware, Spot).Until(() => Scenes.Find<LobotomyInteractable>().IsAlive).Pass(0.3f);
        player.StandBeside(() => Chair.Object).Pass(0.2f);
        Assert.Equal(["Missing Vazazid"], player.RefusedOptions);

        // Put in and taken out again before it starts.
        player.GiveHamster(Depressed).Choose("Insert Vazazid").Pass(0.3f);
        Assert.False(player.HoldsHamster);
        other.Until(() => Chair.HasVazazid && Chair.vazazidVisual!.ActiveSelf);
        Assert.Equal(["Start Lobotomy", "Remove Vazazid"], player.Options);
        player.Choose("Remove Vazazid").Until(() => InteractionHandler.LocalPlayerHasVazazid).Pass(0.3f);
        Assert.Equal("Mopey", player.Get(() => Held.Name));
        other.Until(() => !Chair.HasVazazid);

        player.Choose("Insert Vazazid").Choose("Start Lobotomy").Pass(0.3f);
        Assert.Equal(["Lobotomizing..."], player.RefusedOptions);
        other.Until(() => Chair.IsRunning);
        player.Until(() => Chair.IsDone, seconds: 8).Pass(0.3f);
        other.Until(() => Chair.IsDone);
        // Read on the host whichever seat did the work, so a guest's procedure has to count there
        // too.
        Assert.True(room.Host.Get(() => TraitDiscovery.IsDiscovered(VazazidTrait.DownSyndrome)));

        // A finished hamster waits through a continue, and a late guest meets it with its blood and no event.
        var host = room.Host.QuitAndContinue().Pass(0.5f);
        Assert.True(host.Get(() => Chair.IsDone && Chair.goreCues.All(cue => cue.show.All(blood => blood.ActiveSelf))));
        var late = room.Join().Until(() => Chair.IsDone).StandBeside(() => Chair.Object).Pass(0.3f);
        Assert.True(late.Get(() => Chair.goreCues[^1].show.All(blood => blood.ActiveSelf)));

        late.GiveHamster().Pass(0.2f);
        // Full hands block the taking, so the late guest has to drop its hamster before the option
        // opens.
        Assert.Equal(["Free Hands To Take"], late.RefusedOptions);
        late.DropHamster().Pass(0.5f).Choose("Take Vazazid").Until(() => InteractionHandler.LocalPlayerHasVazazid, seconds: 3);
        var genome = late.Get(() => Held);
        Assert.Equal("Mopey", genome.Name);
        Assert.True(genome.Lobotomized && genome.HasTrait(VazazidTrait.DownSyndrome) && !genome.HasTrait(VazazidTrait.Depression));
        // Speed went in as 4 and aggression as -1, and both come out one higher.
        Assert.Equal((5, 0), (genome.Speed, genome.Aggression));
        host.Until(() => !Chair.HasVazazid && !Chair.vazazidVisual!.ActiveSelf);
    }

    [Fact]
    public void A_guest_who_loads_a_chair_that_filled_meanwhile_gets_the_hamster_back()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        room.Host.Place(Ware, Spot).Until(() => Scenes.Find<LobotomyInteractable>().IsAlive).Pass(0.3f);
        room.Guest.Until(() => Scenes.Find<LobotomyInteractable>().IsAlive).StandBeside(() => Chair.Object).GiveHamster("Second", 0.8f).Pass(0.3f);
        // Fills the chair through the server's own method, with no player beside it, so that the
        // guest's request is the one that comes too late.
        room.Host.Do(() => Chair.ServerInsert(new() { Name = "First" }, 1, save: false));

        // The guest's copy has not heard yet, and sends its hamster.
        room.Guest.Do(() => Chair.InsertVazazid()).Until(() => InteractionHandler.LocalPlayerHasVazazid, seconds: 3);
        // The guest gets its own hamster back with name and size intact, and the chair keeps the
        // one that was there first.
        Assert.Equal(("Second", 0.8f), room.Guest.Get(() => (Held.Name, InteractionHandler.Instance!.HeldSizePercent)));
        Assert.Equal("First", room.Host.Get(() => Chair.StoredGenome.Name));
    }
}
