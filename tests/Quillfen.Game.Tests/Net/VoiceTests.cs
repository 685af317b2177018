/*
 * Checks how the game ties voice chat to players' bodies: who is tracked, where a voice comes
 * from, how distance and walls muffle it, and how muting works. StandIn implements the voice
 * interfaces in memory and keeps a Speaker for each tracked body. VoiceChatBridge and VoiceFx run
 * beside it on the same object, and the test reads what they set on it. Install must run on a seat
 * before it joins, so that the voice object is there when the session starts.
 */
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Game.Tests.Net;

public class VoiceTests
{
    static StandIn Comms => Scenes.Find<StandIn>()!;
    static Speaker Bo => (Speaker)Comms.Players.Single(voice => voice.Id == "bo");

    [Fact]
    public void A_voice_comes_from_its_body_dulls_with_distance_and_walls_and_can_be_muted()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Do(() => StandIn.Install("al"));
        // The guest joins under one name and changes it afterwards, so the host has to follow the
        // new name.
        var guest = room.Start().Do(() => StandIn.Install("nameless")).Join().Pass(0.5f).Do(() => Comms.Rename("bo"));
        host.TeleportTo(new(113, 3, -40));
        guest.TeleportTo(new(113, 3, -30)).Pass(2);

        // A Speaker keeps the id it was made with, so a single "bo" means that the body was
        // untracked and tracked again after the rename, leaving no "nameless" behind.
        Assert.Equal(["bo"], host.Get(() => Comms.Players.Select(voice => voice.Id).ToArray()));
        // IsMuted starts out true and the microphone throws when opened, so these values show that
        // the game unmuted the voice and tried the microphone just once, without trying again
        // after the failure.
        Assert.Equal((VoiceActivation.VoiceActivation, false, 1), host.Get(() => (Comms.Mode, Comms.IsMuted, Comms.MicrophoneSwitches)));
        Assert.InRange(Vector3.Distance(guest.Position + Vector3.Up * 1.55f, host.Get(() => Bo.Body!.Position)), 0f, 0.01f);
        Assert.Equal(0.7375f, host.Get(() => Bo.Playback!.Falloff!.Evaluate(0.55f)), 0.001f);

        // Half-way to the edge of hearing, 0.65 of the cutoff is left.
        foreach (var (moreWalls, cutoff, volume) in new[] { (0, 22000, 1f), (1, 6600, 0.94f), (4, 4000, 0.84f) })
        {
            // Walls add up over the rounds, to 0, 1 and then 5. Each lands at a random z between
            // the host at -40 and the guest at -30, so where exactly it stands must not matter.
            for (var i = 0; i < moreWalls; i++) host.Do(() => new SceneObject("Wall").Add<BoxCollider>(wall =>
                (wall.Center, wall.Size) = (new(113, 3, Rng.Range(-38f, -32f)), new(4, 10, 0.1f))));
            // With no wall, 22000 times 0.65 is 14300; one wall gives 4290 and five give 2600.
            Assert.Equal(cutoff * 0.65f, host.Pass(1.5f).Get(() => Bo.Playback!.LowPassCutoff), 30f);
            Assert.Equal(volume, host.Get(() => Bo.Volume), 0.001f);
        }

        foreach (var muted in new[] { true, false })
        {
            // Unmuting is checked as well, since the volume must come back from 0.
            host.Do(() => PlayerModeration.SetMuted(Friend, muted)).Step();
            Assert.Equal((muted, muted), host.Get(() => (Bo.IsLocallyMuted, Bo.Volume == 0)));
        }

        var latecomer = room.Start().Do(() => StandIn.Install("cy")).Join().Pass(0.5f);
        Assert.Equal(VoiceBodyType.Remote, latecomer.Get(() => Bo.Body!.Type));
        guest.LeaveToMenu();
        host.Until(() => Comms.Players is [{ Id: "cy" }]);
    }

    sealed class Speaker(IVoiceBody body, bool isLocal) : IVoicePlayer
    {
        /// <summary>
        /// Copied once, so a later change of the body's name does not show here.
        /// </summary>
        public string Id { get; } = body.PlayerId!;
        public bool IsLocal => isLocal;
        public bool IsLocallyMuted { get; set; }
        public float Volume { get; set; }
        public AudioSource? Playback { get; } = new SceneObject("Voice").Add<AudioSource>();
        public IVoiceBody? Body => body;
    }

    /// <summary>Hears whomever it is told to track, and has no microphone to open.</summary>
    sealed class StandIn : Component, IVoiceComms, IVoiceTrigger
    {
        readonly List<IVoicePlayer> _players = [];

        public event Action<string>? LocalPlayerNameChanged;

        public string? LocalPlayerName { get; private set; }
        public IReadOnlyList<IVoicePlayer> Players => _players;
        public VoiceActivation Mode { get; set; }
        public bool IsMuted { get; set; } = true;
        public int MicrophoneSwitches { get; private set; }

        public static void Install(string name)
        {
            var voice = new SceneObject("Voice Chat");
            voice.KeepAcrossLoads();
            // The voice gets its name before the bridge is added, so the bridge finds a named
            // voice from the start.
            voice.Add<StandIn>().Rename(name);
            voice.Add<VoiceChatBridge>();
            voice.Add<VoiceFx>();
        }

        public void Rename(string name)
        {
            // Set before the event is raised, so a listener that reads the property sees the new
            // name.
            LocalPlayerName = name;
            LocalPlayerNameChanged?.Invoke(name);
        }

        /// <summary>
        /// Counts the attempt while building the message, so the counter rises even though each
        /// call fails.
        /// </summary>
        public void UseMicrophone(string? name) => throw new IOException($"No microphone at try {++MicrophoneSwitches}");

        public void Track(IVoiceBody body) => _players.Add(new Speaker(body, body.Type == VoiceBodyType.Local));

        /// <summary>
        /// Matches the body by reference, since its name may have changed since it was tracked.
        /// </summary>
        public void StopTracking(IVoiceBody body) => _players.RemoveAll(voice => ReferenceEquals(voice.Body, body));
    }
}
