/*
 * Each frame LateUpdate visits the voices of remote players, and Shape sets their low-pass cutoff
 * and volume from the walls and the distance between the camera and the speaker's mouth. The loss
 * of loudness with distance is left to the Falloff curve, which Configure hands to the audio
 * source. That happens once per source, so a rebuilt curve reaches only sources configured
 * afterwards. The smoothed values and the last wall count are kept per voice id in _speakers.
 */
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.World;

/// <summary>Makes the voices of the <see cref="IVoiceComms"/> beside it fade with distance, and dull behind walls.</summary>
public sealed class VoiceFx : Component
{
    const float ShortestOcclusionInterval = 0.05f;

    /// <summary>A voice is whole up to the first, sags gently up to the second, and is gone at the third.</summary>
    public float ClearRange = 6f, CliffStart = 16f, MaxRange = 20f;
    public float CliffVolume = 0.25f;

    /// <summary>Makes <see cref="Falloff"/> from the four values above.</summary>
    public bool AutoCurve = true;
    public Curve Falloff = new(new(0f, 1f), new(0.3f, 1f), new(0.55f, 0.8f), new(0.8f, 0.25f), new(1f, 0f));

    /// <summary>What is left of the cutoff at <see cref="MaxRange"/>.</summary>
    public float FarMuffle = 0.3f;
    public float OcclusionInterval = 0.15f;

    /// <summary>By the number of walls in the way. The last entry also serves for more.</summary>
    public float[] WallCutoffs = [AudioSource.NoCutoff, 6600f, 5000f, 4000f], WallVolumes = [1f, 0.94f, 0.88f, 0.84f];
    public LayerMask OcclusionMask = LayerMask.Everything;
    public float CloseSpread = 0.45f, FarSpread = 0.06f, SmoothSpeed = 10f;
    public AudioGroup? VoiceMixerGroup;

    /// <summary>
    /// Shared by all instances, which works because CountWalls reads the hits straight after the
    /// cast. It has room for 16 hits.
    /// </summary>
    static readonly RaycastHit[] RayHits = new RaycastHit[16];

    readonly Dictionary<string, SpeakerFx> _speakers = [];
    IVoiceComms? _comms;

    sealed class SpeakerFx
    {
        public AudioSource? ConfiguredSource;
        public float Cutoff, Volume, NextRay;
        public int Walls;
    }

    protected override void Start()
    {
        _comms = Get<IVoiceComms>();
        if (AutoCurve) RebuildFalloff();
    }

    protected override void LateUpdate()
    {
        if (!_comms.IsAlive || Camera.Main.Live is not { } listener) return;

        for (var i = 0; i < _comms.Players.Count; i++)
            if (_comms.Players[i] is { IsLocal: false } voice && voice.Playback.Live is { } source)
                Shape(voice, source, listener.Transform.Position);
    }

    public void RebuildFalloff()
    {
        // Clamping in this order keeps clear, cliff and maximum ascending, at least 0.5 apart, and
        // so the curve's keys too. A MaxRange of 2 is the least that leaves room: ClearRange may
        // then reach 1, and CliffStart is 1.5.
        MaxRange = MathF.Max(MaxRange, 2f);
        ClearRange = Maths.Clamp(ClearRange, 0.5f, MaxRange - 1f);
        CliffStart = Maths.Clamp(CliffStart, ClearRange + 0.5f, MaxRange - 0.5f);

        // Keys are fractions of MaxRange. With 6, 16 and 20 they lie at 0.3 and 0.8, and the sag
        // between them at 0.55 has a volume of 1 - 0.35 * 0.75, about 0.74.
        var (clear, cliff) = (ClearRange / MaxRange, CliffStart / MaxRange);
        var sag = new CurveKey((clear + cliff) / 2f, Maths.Mix(1f, CliffVolume, 0.35f));
        Falloff = new(new(0f, 1f), new(clear, 1f), sag, new(cliff, CliffVolume), new(1f, 0f));
    }

    void Shape(IVoicePlayer voice, AudioSource source, Vector3 ear)
    {
        if (!_speakers.TryGetValue(voice.Id, out var speaker)) _speakers[voice.Id] = speaker = new();
        // A voice that gets another playback source is set up again, and its smoothing starts over
        // from an open cutoff and full volume.
        if (speaker.ConfiguredSource != source) Configure(speaker, source);

        var mouth = voice.Body.Live is { IsTracking: true } body
            ? body.Position : source.Transform.Position + Vector3.Up * VoiceTracker.UsualHeadHeight;
        // Frames between two casts reuse the last wall count, and the damping below hides the step
        // when it changes.
        if (Time.Now >= speaker.NextRay)
        {
            speaker.NextRay = Time.Now + MathF.Max(OcclusionInterval, ShortestOcclusionInterval);
            speaker.Walls = CountWalls(ear, mouth, OcclusionMask);
        }

        // Halfway to a MaxRange of 20 this gives 0.65, so behind one wall the cutoff heads for
        // 6600 * 0.65 = 4290.
        var muffle = Maths.Mix(1f, FarMuffle, Vector3.Distance(ear, mouth) / MathF.Max(MaxRange, 1f));
        speaker.Cutoff = Maths.Damp(speaker.Cutoff, Behind(speaker.Walls, WallCutoffs) * muffle, SmoothSpeed, Time.Delta);
        // Damping goes on while a voice is muted locally, so unmuting returns straight to the
        // right level.
        speaker.Volume = Maths.Damp(speaker.Volume, Behind(speaker.Walls, WallVolumes), SmoothSpeed, Time.Delta);
        (source.LowPassCutoff, voice.Volume) = (speaker.Cutoff, VoiceChatBridge.IsLocallyMuted(voice.Id) ? 0f : speaker.Volume);
    }

    void Configure(SpeakerFx speaker, AudioSource source)
    {
        (source.Falloff, source.MinDistance, source.MaxDistance) = (Falloff, 1f, MaxRange);
        source.Spread = new(new(0f, CloseSpread), new(0.35f, CloseSpread * 0.5f), new(1f, FarSpread));
        if (VoiceMixerGroup.IsAlive) source.Group = VoiceMixerGroup;
        (speaker.ConfiguredSource, speaker.Cutoff, speaker.Volume) = (source, AudioSource.NoCutoff, 1f);
    }

    /// <summary>
    /// Five walls with four entries read index 3. An empty array would give index -1 and throw.
    /// </summary>
    static float Behind(int walls, float[] values) => values[Math.Min(walls, values.Length - 1)];

    static int CountWalls(Vector3 ear, Vector3 mouth, LayerMask mask)
    {
        var (distance, walls) = (Vector3.Distance(ear, mouth), 0);
        // Points this close give the ray no usable direction.
        if (distance < 0.01f) return 0;

        // Hits under a PlayerInfo or PlayerSaver are skipped, so that players' bodies do not count
        // as walls.
        foreach (var hit in RayHits.AsSpan(0, Physics.RaycastAll(new(ear, mouth - ear), RayHits, distance, mask, Triggers.Ignore)))
            if (hit.Object.GetInParents<PlayerInfo>() is null && hit.Object.GetInParents<PlayerSaver>() is null) walls++;
        return walls;
    }
}
