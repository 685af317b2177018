using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Devices;

/// <summary>
/// What the stream does to what it meets. Each contact is a hit, and a splash around it hits what lies near. A hit raises a shelf's
/// worth, marks and spooks a hamster and hurts what has health, at most once a <see cref="damageInterval"/> for each thing; it also
/// counts the time that things which care have been peed on, tells a friend that they are, and splashes and sounds by what it met.
/// A cone ahead of the stream finds friends whom the drops miss.
/// </summary>
public sealed partial class PeeSplashDamage : Component, IParticleContactListener
{
    /// <summary>Least time between two reports of one friend's part.</summary>
    public const float PEE_NOTIFY_INTERVAL = 0.2f;

    const int OverlapCapacity = 16;
    const float CleanupPeriod = 5f, NotifyMemory = 0.8f;

    public float damagePerHit = 1f, damageInterval = 0.5f, splashRadius = 0.5f;
    public LayerMask damageMask = LayerMask.Everything;
    public float pissGracePeriod = 0.25f;

    /// <summary>A shelf's worth rises by this share of its base worth for each hit.</summary>
    public float peeValuePercent = 5f;

    public bool showDamageNumbers = true;
    public AudioSource? hitAudioSource;
    public float hitSoundCooldown = 0.15f;
    public List<TagHitSound> tagHitSounds = [];
    public float hitParticleCooldown = 0.15f;
    public List<ComponentHitParticle> componentHitParticles = [];
    public float playerScanInterval = 0.2f, playerScanRange = 8f;

    float _coneAngle = 35f;

    /// <summary>Half the cone's opening, in degrees.</summary>
    public float playerScanConeAngle { get => _coneAngle; set => _coneAngle = Math.Clamp(value, 5f, 90f); }

    public Transform? playerScanOrigin;
    public bool playerScanRequireLineOfSight = true;
    public LayerMask playerScanOcclusionMask = LayerMask.Everything;

    Pissing? _pissing;
    ParticleSystem? _particleSystem;
    bool _wasPissing;
    readonly Dictionary<int, float> _lastDamageTime = [], _lastPeeNotifyTime = [];
    readonly Dictionary<int, PissTarget> _activePissTargets = [];
    readonly Dictionary<int, int> _componentMatchCache = [];
    readonly Collider[] _overlapBuffer = new Collider[OverlapCapacity];
    readonly List<int> _removals = [];
    readonly List<PlayerInfo> _players = [];
    float _nextPlayerScan, _nextCleanupTime, _lastHitSoundTime = float.NegativeInfinity, _lastHitParticleTime = float.NegativeInfinity;

    bool IsStreaming => _pissing.Live is { IsPissing: true };

    protected override void Wake()
    {
        _pissing = Get<Pissing>();
        _particleSystem = Get<ParticleSystem>() ?? _pissing.Live?.peeParticle.Live;
        if (_particleSystem.Live is { } stream && stream.Object != Object)
            (stream.Object.Get<PeeSplashForwarder>() ?? stream.Object.Add<PeeSplashForwarder>()).target = this;
    }

    protected override void OnDisable() => ResetTargets();

    public void OnParticleContact(SceneObject other, ReadOnlySpan<ParticleContact> contacts)
    {
        if (!_particleSystem.IsAlive) return;
        var now = Time.Now;
        var point = contacts.IsEmpty ? other.Transform.Position : contacts[0].Point;
        ProcessTarget(other, point + Vector3.UnitY * 0.5f, now);
        PlayHitSound(other, point, now);
        PlayHitParticles(other, point, now);
        if (splashRadius <= 0) return;

        foreach (var contact in contacts)
        {
            var found = Physics.OverlapSphere(contact.Point, splashRadius, _overlapBuffer, damageMask, Triggers.Include);
            for (var i = 0; i < found; i++)
                if (_overlapBuffer[i].IsAlive) ProcessTarget(_overlapBuffer[i].Object, contact.Point + Vector3.UnitY * 0.3f, now);
        }
    }

    protected override void Update()
    {
        var now = Time.Now;
        var streaming = IsStreaming;
        if (_wasPissing && !streaming) ResetTargets();
        _wasPissing = streaming;
        ScanForPlayers(now);
        CountContactTime(now);
        if (now > _nextCleanupTime) Cleanup(now);
    }

    void CountContactTime(float now)
    {
        _removals.Clear();
        foreach (var (id, target) in _activePissTargets)
        {
            if (now - target.lastHitTime <= pissGracePeriod) target.component.Live?.AccumulatePissTime(Time.Delta);
            else
            {
                target.component.Live?.ResetPissTime();
                _removals.Add(id);
            }
        }

        foreach (var id in _removals) _activePissTargets.Remove(id);
    }

    void Cleanup(float now)
    {
        Forget(_lastDamageTime, now - 2 * damageInterval);
        Forget(_lastPeeNotifyTime, now - NotifyMemory);
        _componentMatchCache.Clear();
        _nextCleanupTime = now + CleanupPeriod;
    }

    void Forget(Dictionary<int, float> times, float before)
    {
        _removals.Clear();
        foreach (var (id, time) in times)
            if (time < before) _removals.Add(id);
        foreach (var id in _removals) times.Remove(id);
    }

    void ResetTargets()
    {
        foreach (var target in _activePissTargets.Values) target.component.Live?.ResetPissTime();
        _activePissTargets.Clear();
    }

    /// <summary>Friends ahead of the stream, within reach and in sight, are told that they are being peed on.</summary>
    void ScanForPlayers(float now)
    {
        if (!IsStreaming || now < _nextPlayerScan || PlayerInfo.LocalInstance.Live is not { } self) return;
        _nextPlayerScan = now + playerScanInterval;
        var origin = playerScanOrigin.Live ?? Transform;
        var (from, forward) = (origin.Position, origin.Forward);
        var cosine = MathF.Cos(playerScanConeAngle * MathF.PI / 180f);
        foreach (var player in Scenes.FindAll(results: _players))
        {
            if (player == self || !player.Object.ActiveInHierarchy) continue;
            var to = (player.PlayerModel.Live ?? player.Object).Transform.Position - from;
            var distanceSquared = to.LengthSquared();
            if (distanceSquared > playerScanRange * playerScanRange || distanceSquared < 0.0001f) continue;
            var (distance, way) = (MathF.Sqrt(distanceSquared), Vector3.Zero);
            way = to / distance;
            if (Vector3.Dot(forward, way) < cosine) continue;
            if (playerScanRequireLineOfSight && Physics.Raycast(from, way, out _, distance, playerScanOcclusionMask, Triggers.Ignore)) continue;
            self.NotifyPeeingOn(player.NetId);
        }
    }
}

/// <summary>A sound for what carries a tag, on itself or above.</summary>
public sealed class TagHitSound
{
    public string tag = "";
    public List<AudioClip?> clips = [];
}

/// <summary>Splashes for what carries a component of this class, on itself or above.</summary>
public sealed class ComponentHitParticle
{
    public string componentName = "";
    public List<ParticleSystem?> particles = [];
}

/// <summary>Something that counts how long it has been peed on, and when it last was.</summary>
public sealed class PissTarget
{
    public InvokeOnPissedOn? component;
    public float lastHitTime;
}
