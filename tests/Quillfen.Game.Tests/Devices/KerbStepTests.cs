/*
 * Checks what host and guests see when a hamster is laid on the kerb and stomped, and that the
 * host refuses one from empty hands. A seat acts through its options or a network command, and the
 * other seats are then polled until the result has reached them. Step, Kills and Effects search
 * the running scene at each use, so they have to be read inside a call on the seat that is meant.
 */
using Quillfen.Devices;
using Quillfen.Net;

namespace Quillfen.Game.Tests.Devices;

public sealed class KerbStepTests
{
    static CurbstompStep Step => Scenes.Find<CurbstompStep>()!;
    static int Kills => Quillfen.Hamsters.Killcount.Instance!.Eliminations;
    /// <summary>
    /// Throws unless CountEffects has first put a number into the tag.
    /// </summary>
    static int Effects => int.Parse(Step.Object.Tag);

    // Counts the watchers' effects in the step's tag, which nothing else reads.
    static void CountEffects()
    {
        Step.Object.Tag = "0";
        Step.onCurbstompFx.AddListener(() => Step.Object.Tag = $"{Effects + 1}");
    }

    [Fact]
    public void A_hamster_laid_on_the_kerb_shows_everywhere_and_a_stomp_plays_for_the_others_after_the_boot_and_counts_one_kill()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        guest.Until(() => NetworkCurbstompStep.Instance.IsAlive).StandBeside(() => Step.Object).Pass(0.2f);
        Assert.Equal(["Bring Vazazid"], guest.RefusedOptions);

        guest.GiveHamster("Flat").Choose("Place Vazazid").Pass(0.3f);
        Assert.False(guest.HoldsHamster);
        host.Until(() => Step.HasVazazid && NetworkCurbstompStep.Instance!.HasVazazid);
        // Joins with the hamster already lying there, so it has to learn the state without having
        // seen it change.
        var late = room.Join().Until(() => Step.HasVazazid);

        host.Do(CountEffects);
        late.Do(CountEffects);
        guest.Do(CountEffects);
        var kills = (host.Get(() => Kills), guest.Get(() => Kills));
        guest.Choose("Stomp").Step(3);
        Assert.True(guest.Get(() => Scenes.FindNamed("Boot")!.ActiveSelf));
        host.Until(() => AtHand.Friend.IsCurbstomping);
        // The stomp is already visible on the friend, but the effect has to wait for the boot.
        Assert.Equal(0, host.Get(() => Effects));

        host.Until(() => !Step.HasVazazid, seconds: 2).Until(() => Effects == 1, seconds: 1);
        late.Until(() => !Step.HasVazazid && Effects == 1, seconds: 2);
        guest.Pass(1);
        // The one who stomps gets no watcher's effect, even after another second.
        Assert.Equal(0, guest.Get(() => Effects));
        Assert.False(guest.Get(() => Step.HasVazazid || Scenes.FindNamed("Boot", includeInactive: true)!.ActiveSelf));
        Assert.Equal((kills.Item1 + 1, kills.Item2 + 1), (host.Get(() => Kills), guest.Get(() => Kills)));
    }

    [Fact]
    public void A_guest_with_empty_hands_cannot_lay_a_hamster_on_the_kerb()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // Sends the command directly, past the options on screen, so the host itself has to turn
        // it down.
        room.Guest.Until(() => NetworkCurbstompStep.Instance.IsAlive)
            .Do(() => NetworkCurbstompStep.Instance!.CmdSetHasVazazid(true, PlayerInfo.LocalInstance!.NetId)).Pass(0.5f);
        Assert.False(room.Host.Get(() => NetworkCurbstompStep.Instance!.HasVazazid || Step.HasVazazid));
    }
}
