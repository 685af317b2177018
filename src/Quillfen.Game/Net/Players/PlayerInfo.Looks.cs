/*
 * Turns a player's synced flags into what others see and hear: arms, held objects, particles, blur
 * and sound. A change of a flag reaches its hook, which hands the new value to an Apply method,
 * while ShowCurrentFlags applies the values that are already set when the client starts. The arms
 * are posed again every frame in LateUpdate, from rest positions cached at that start.
 */
namespace Quillfen.Net;

// What the model shows of the synced flags.
public sealed partial class PlayerInfo
{
    /// <summary>Where one bone is held while the player carries a hamster.</summary>
    public sealed record ArmHoldOverride(Transform? bone, Vector3 localPosition, Vector3 localRotation)
    {
        /// <summary>
        /// Fields stand in for the record's init-only properties, so the values can still be
        /// assigned after construction.
        /// </summary>
        public Transform? bone = bone;
        public Vector3 localPosition = localPosition, localRotation = localRotation;
        /// <summary>
        /// Null until CacheArmInitialPoses has found the bone alive; until then LateUpdate has no
        /// position to put back.
        /// </summary>
        internal Vector3? initialLocalPosition;
    }

    public SceneObject? gunVisualObject, vazazidHeldObject;
    public List<ArmHoldOverride> armHoldOverrides = [];
    public Animator? remoteStompAnimator;
    public SceneObject? remotePeeFx, sexBlurObject;
    public AudioSource? sexAudioSource;
    public AudioClip? sexAudioClip;
    public float sexAudioVolume = 1f;
    public bool stopSexAudioOnEnd;

    bool _armOverrideActive;

    // After the animation, so that the hold wins over it.
    protected override void LateUpdate()
    {
        // The second flag allows one more pass after the hold ends: that pass puts the bones back
        // and clears it, and the next frame returns here.
        if (!IsHoldingVazazid && !_armOverrideActive) return;

        foreach (var hold in armHoldOverrides)
        {
            if (hold.bone.Live is not { } bone) continue;
            if (IsHoldingVazazid) (bone.LocalPosition, bone.LocalRotation) = (hold.localPosition, Quaternion.Euler(hold.localRotation));
            else if (hold.initialLocalPosition is { } initial) bone.LocalPosition = initial;
        }
        _armOverrideActive = IsHoldingVazazid;
    }

    void ShowCurrentFlags()
    {
        ApplyRemotePeeFx(IsPissing);
        ApplySexBlur(IsSexBlurActive);
        // The rest positions must be read before LateUpdate first moves a bone, or the held
        // position would be kept as the rest.
        CacheArmInitialPoses();
        ApplyHoldingVazazidVisual(IsHoldingVazazid);
    }

    void OnIsPissingChanged(bool was, bool now) => ApplyRemotePeeFx(now);

    void OnIsSexBlurActiveChanged(bool was, bool now) => ApplySexBlur(now);

    void OnIsHoldingVazazidChanged(bool was, bool now) => ApplyHoldingVazazidVisual(now);

    void OnIsCurbstompingChanged(bool was, bool now)
    {
        if (now && !IsLocalPlayer) remoteStompAnimator.Live?.SetTrigger("Stomp");
    }

    void CacheArmInitialPoses()
    {
        // The first reading stays, so a later call during a hold cannot overwrite it.
        foreach (var hold in armHoldOverrides) hold.initialLocalPosition ??= hold.bone.Live?.LocalPosition;
    }

    void ApplyHoldingVazazidVisual(bool holding)
    {
        gunVisualObject.Live?.SetActive(!holding);
        vazazidHeldObject.Live?.SetActive(holding);
    }

    void ApplyRemotePeeFx(bool playing)
    {
        if (IsLocalPlayer || !remotePeeFx.IsAlive) return;

        remotePeeFx.SetActive(playing);
        // When playing stops, the object has just been switched off, so its particle systems are
        // found only with the inactive ones included.
        foreach (var particles in remotePeeFx.GetAllInChildren<ParticleSystem>(includeInactive: true))
        {
            if (playing) particles.Play();
            else particles.Stop();
        }
    }

    void ApplySexBlur(bool active)
    {
        if (IsLocalPlayer)
        {
            Log.Info($"[SexBlur] ApplySexBlur({active}) skipped — this IS the local player (netId={NetId}). Blur+audio are remote-only.");
            return;
        }

        if (sexBlurObject.IsAlive) sexBlurObject.SetActive(active);
        else Log.Warning($"[SexBlur] The blur object is not assigned on the player template (netId={NetId}).");

        if (active) PlayRemoteSexAudio();
        else StopRemoteSexAudio();
    }

    void StopRemoteSexAudio()
    {
        // Unless this is set, a sound that has begun plays to its end. One started by Audio.PlayAt
        // is not reached from here.
        if (stopSexAudioOnEnd) sexAudioSource.Live?.Stop();
    }

    void PlayRemoteSexAudio()
    {
        if (!sexAudioClip.IsAlive) return;
        // Without a source of its own the sound starts where the model stands, since the player's
        // object does not move with the player.
        if (sexAudioSource.IsAlive) sexAudioSource.PlayOnce(sexAudioClip, sexAudioVolume);
        else Audio.PlayAt(sexAudioClip, (playerModel.Live ?? Object).Transform.Position, sexAudioVolume);
    }
}
