/*
 * Tests the sink's level, from single adds to a drowning, as the host and its guests see it. Sink
 * and Kills are looked up inside each seat's lambda, so the same expression answers for whichever
 * seat runs it. Pee raises the level by half: the long test uses it once to check sharing, late
 * joining and saving, and again to fill the sink for the drowning that empties it.
 */
using Quillfen.Content;
using Quillfen.Devices;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Devices;

public sealed class SinkTests
{
    static PissSink Sink => Scenes.Find<PissSink>()!;
    static int Kills => Quillfen.Hamsters.Killcount.Instance!.Eliminations;

    /// <summary>Five marks of a stream, as long as it lasts a stream's pause between them.</summary>
    static void Pee(Seat guest)
    {
        // The player's flag is raised before the first mark and lowered after the last, so all
        // five adds fall within one stream. At a tenth each they raise the level by 0.5.
        guest.Do(() => PlayerInfo.LocalInstance!.SetLocalPissing(true)).Pass(0.1f);
        for (var i = 0; i < 5; i++) guest.Do(() => Sink.AddPiss()).Pass(0.1f);
        guest.Do(() => PlayerInfo.LocalInstance!.SetLocalPissing(false));
    }

    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(5, 0.5f)]
    [InlineData(9, 0.9f)]
    // The tenth step passes the brim, and fills it.
    [InlineData(10, 1f)]
    [InlineData(14, 1f)]
    public void Each_add_raises_the_sink_a_tenth_until_it_is_full_and_refuses_more(int adds, float level)
    {
        using var room = Room.Open(Saves.StoryFinished);
        // Each time the sink reports itself full, a "!" is added to its name. Counting the marks
        // at the end shows that the event came exactly once, even when 14 adds were made.
        var host = room.Host.Do(() => Sink.Get<PissSink>()!.InvokeOnPissFull.AddListener(() => Sink.Object.Name += "!"));
        for (var i = 0; i < adds; i++) host.Do(() => Sink.AddPiss()).Pass(0.2f);
        // The level is given time to reach its target before it is read.
        host.Pass(0.6f);
        Assert.Equal(level, host.Get(() => Sink.PissLevel), 3);
        Assert.Equal(level >= 1, host.Get(() => Sink.IsFull));
        Assert.Equal(level >= 1 ? 1 : 0, host.Get(() => Sink.Object.Name.Count(c => c == '!')));
    }

    [Fact]
    public void Every_screen_shows_the_host_s_level_a_guest_drowns_in_a_full_sink_and_a_half_full_one_stays_so_after_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        Pee(guest);
        host.Until(() => Maths.Approximately(Sink.PissLevel, 0.5f));
        guest.Until(() => Maths.Approximately(Sink.PissLevel, 0.5f) && Sink.pissPlane!.Object.ActiveSelf);

        // A level that is not a number is dropped by the host.
        guest.Do(() => Sink.SetPissLevel(float.NaN)).Pass(0.3f);
        Assert.Equal(0.5f, host.Get(() => Sink.TargetLevel), 3);

        var late = room.Join().Until(() => Sink.pissPlane!.Object.ActiveSelf);
        Assert.Equal(0.5f, late.Get(() => Sink.PissLevel), 3);
        host = host.QuitAndContinue().Pass(0.5f);
        Assert.Equal(0.5f, host.Get(() => Sink.PissLevel), 3);

        // The guest joins anew, since the host has quit and continued. At half full the sink
        // offers no option, which the next check confirms before the second stream fills it.
        guest = room.Join().Until(() => Maths.Approximately(Sink.PissLevel, 0.5f)).StandBeside(() => Sink.Object).Pass(0.2f);
        Assert.Empty(guest.Options);
        Pee(guest);
        guest.Until(() => Sink.IsFull).GiveHamster("Bubbles").Pass(0.2f);
        // Both counts are taken before the drowning, so that each screen can be held to a rise of
        // exactly one, however many kills it had.
        var kills = (host.Get(() => Kills), guest.Get(() => Kills));
        guest.Choose("Drown Vazazid").Pass(0.5f);
        Assert.False(guest.HoldsHamster);
        Assert.True(guest.Get(() => Scenes.Find<DrowningVazazid>()!.Object.ActiveSelf));
        // The drowning hamster is shown only to the guest who chose it. The inactive object has to
        // be included in the search here, or the host would find nothing to ask.
        Assert.False(host.Get(() => Scenes.Find<DrowningVazazid>(includeInactive: true)!.Object.ActiveSelf));
        guest.Pass(10).Until(() => !Scenes.Find<DrowningVazazid>(includeInactive: true)!.Object.ActiveSelf);
        host.Until(() => Sink.PissLevel == 0 && !Sink.IsFull);
        guest.Until(() => Sink.PissLevel == 0 && !Sink.IsFull);
        Assert.Equal((kills.Item1 + 1, kills.Item2 + 1), (host.Get(() => Kills), guest.Get(() => Kills)));
    }
}
