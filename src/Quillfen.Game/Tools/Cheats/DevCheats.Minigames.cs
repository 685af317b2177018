/*
 * Drives the stream, the race and the arena from the cheat panel. Each action finds its scene
 * object, reports and stops if that is missing, then acts and reports the outcome. Viewers and the
 * race winner are written by reflection through Field, so those two depend on the exact field
 * names in the target classes. The arena actions ask for a running server, where the viewer and
 * race actions just turn guests away.
 */
using Quillfen.Devices;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Minigames;
using Quillfen.Net;

namespace Quillfen.Tools;

// The minigames and the stream: its viewers and its events, the race rigged for the player's bet, and bots in the arena.
public static partial class DevCheats
{
    const string NoArena = "Arena bots: host only, in the main scene";

    public static void SetStreamViewers(float viewers)
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return;
        }
        var cameras = Scenes.FindAll<LiveStreamCamera>();
        if (cameras.Count == 0)
        {
            Say("No LiveStreamCamera");
            return;
        }

        // Field caches its lookup, so asking again for each camera costs little; a negative count
        // is written as 0.
        foreach (var camera in cameras) Field<LiveStreamCamera>("_viewers")?.SetValue(camera, MathF.Max(viewers, 0));
        Say(string.Format("{0} stream cams → {1:N0} viewers", cameras.Count, viewers));
    }

    /// <summary>As if something worth watching had happened where the player stands.</summary>
    public static void FakeStreamEvent()
    {
        var source = Player.IsAlive ? Player.Object : Camera.Main.Live?.Object;
        if (!source.IsAlive) return;
        LiveStreamEvents.Report(source);
        Say("Stream event reported");
    }

    public static void RigRaceForPlayer()
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return;
        }
        if (Scenes.Find<VazazidRacingSystem>() is not { } race)
        {
            Say("No VazazidRacingSystem");
            return;
        }
        var bet = race.GetPlayerBetIndex();
        // A negative index means no bet; valid ones start at 0, so bet 0 is reported as racer 1.
        if (bet < 0)
        {
            Say("Place a bet first");
            return;
        }
        Field<VazazidRacingSystem>("winnerIndex")?.SetValue(race, bet);
        Say("Racer {0} will win", bet + 1);
    }

    public static void ArenaAddBot()
    {
        if (NetworkGladiatorBattle.Instance.Live is not { } arena || !NetworkServer.Active)
        {
            Say(NoArena);
            return;
        }
        var genome = GenomeFactory.GenerateWild();
        // The arena itself decides whether a bot fits, and a refusal comes back as false.
        Say(arena.ServerAddBot("Bot " + genome.Name, genome) ? genome.Name + " is in the arena" : "Arena is busy or full");
    }

    public static void ArenaClearBots()
    {
        if (NetworkGladiatorBattle.Instance.Live is not { } arena || !NetworkServer.Active) Say(NoArena);
        else Say(arena.ServerClearBots() ? "Arena bots removed" : "Wait for the fight to end");
    }
}
