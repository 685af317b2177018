/*
 * Keeps the audience of one camera and turns it into tips. HandleStreamableEvent adds viewers at
 * once and notes the event in _methods, by key, and in _recentSources. Update reads those notes to
 * let _viewers trickle up or drain, and runs the timer that leads to RollTip, which pays and picks
 * a recent source for the popup to fly to. On a client both stop early, and ApplyNetworkViewers
 * and PlayNetworkTip take their place. _savedViewers mirrors the count for saving, and
 * OnViewersLoaded copies it back.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;

namespace Quillfen.Devices;

/// <summary>
/// Streams what its lens sees to an imagined audience. Machines that start in view bring viewers (new kinds more than repeats), the
/// viewers stay while things keep happening and drain away when it goes quiet, and while there are any they tip, into everyone's money.
/// Only the host counts; a guest's copy shows the count and the tips that the wrapper brings.
/// </summary>
public sealed partial class LiveStreamCamera : Component
{
    const int MostRecentSources = 16;
    const float RefreshSeconds = 0.25f, CauseMemorySeconds = 60f;

    static readonly ShaderProperty BaseMapId = ShaderProperty.MainTexture;

    /// <summary>
    /// The angle is the cone's full width: 120 takes in points up to 60 degrees off the lens's
    /// forward direction.
    /// </summary>
    public float _detectionRange = 18f, _viewAngle = 120f;
    public Transform? _lens;
    public Label? _viewerCountText;
    public string _viewerSuffix = " viewers";
    public Color _gainFlashColor = new(0.5f, 1f, 0.5f, 1f), _lossFlashColor = new(1f, 0.45f, 0.4f, 1f);
    public float _changePunch = 0.12f, _tierPunch = 0.35f, _flashFadeDuration = 0.5f;
    public Label? _donationText;
    public int _maxActivePopups = 5;
    public bool _billboardPopups = true;
    public Color _tipColor = new(0.45f, 1f, 0.45f, 1f), _bigTipColor = new(1f, 0.85f, 0.25f, 1f);
    public float _viewersPerEvent = 3f, _activityWindow = 45f, _heatDecaySeconds = 60f, _tricklePerMethod = 0.08f, _idleDecayRate = 0.02f;
    public int _jackpotThreshold = 5;
    public float _smallTierInterval = 30f, _midTierInterval = 20f, _bigTierInterval = 8f;
    public Vector2 _smallTip = new(1, 8), _mediumTip = new(40, 90), _largeTip = new(100, 400);
    public float _largeTipChance = 0.15f, _mediumTipChance = 0.35f;
    public Material? _scrollMaterial;
    public Vector2 _scrollSpeed = new(0.05f, 0f);
    public SceneEvent OnTipReceived = new();

    [SaveVar, LoadMethod(nameof(OnViewersLoaded))] float _savedViewers;

    readonly Dictionary<string, MethodStats> _methods = [];
    readonly List<RecentSource> _recentSources = [];
    float _viewers, _tipTimer, _uiRefreshTimer;
    /// <summary>
    /// Below any real count, so the first refresh always finds a change.
    /// </summary>
    int _lastShownViewers = -1;
    Vector2 _scrollBaseOffset;
    bool _scrollOffsetCached;

    public NetworkContraption? NetworkPart { get; set; }

    public float Viewers => _viewers;
    public Transform Lens => _lens.Live ?? Transform;

    /// <summary>For the developer's cheat and for tests: the count as if the audience had come.</summary>
    public void SetViewers(float viewers)
    {
        _viewers = _savedViewers = MathF.Max(0f, viewers);
        RefreshViewerText(force: false);
    }

    protected override void Start()
    {
        RefreshViewerText(force: true);
        PreparePopups();
    }

    protected override void OnEnable()
    {
        LiveStreamEvents.OnStreamableEvent += HandleStreamableEvent;
        // Update scrolls by writing to the material itself, so the offset it began with is kept
        // once, for OnDisable to put back.
        if (_scrollMaterial.Live is { } screen && !_scrollOffsetCached) (_scrollBaseOffset, _scrollOffsetCached) = (GetScrollOffset(screen), true);
    }

    protected override void OnDisable()
    {
        LiveStreamEvents.OnStreamableEvent -= HandleStreamableEvent;
        if (_scrollMaterial.Live is { } screen && _scrollOffsetCached) SetScrollOffset(screen, _scrollBaseOffset);
    }

    protected override void OnDestroy() => StopAnimations();

    public bool IsInView(Vector3 point) => IsInCone(Lens.Position, Lens.Forward, point, _detectionRange, _viewAngle);

    void HandleStreamableEvent(SceneObject source, string key)
    {
        if (NetworkState.IsClient || !source.IsAlive || !IsInView(source.Transform.Position)) return;

        var now = Time.Now;
        if (!_methods.TryGetValue(key, out var stats)) _methods[key] = stats = new();
        // Old heat fades before the new event adds 1, so this must come before LastEventTime is
        // set. With a decay of 60 seconds, a heat of 1 is worth 0.37 a minute later and becomes
        // 1.37.
        stats.Heat = stats.Heat * MathF.Exp(-MathF.Max(0f, now - stats.LastEventTime) / _heatDecaySeconds) + 1f;
        stats.LastEventTime = now;
        // Taken from the root, so several parts of one machine count as a single source, and so
        // does a machine that starts again.
        stats.Sources.Add(source.Transform.Root.Object.InstanceId);

        // Counted after the stats are updated, so this event's own kind is included. With default
        // fields a first event brings 1.15 × 3 = 3.45 viewers; a second machine of that kind
        // straight after brings 3.45 × 0.55 × 0.74, about 1.4.
        var active = CountActiveMethods(now, out _);
        _viewers += EventGain(active, DuplicateFactor(stats.Sources.Count, _jackpotThreshold), Freshness(stats.Heat), _viewersPerEvent);

        // The position is stored beside the source, so that a tip can still fly there once the
        // source is gone.
        _recentSources.Add(new(source, source.Transform.Position, now));
        if (_recentSources.Count > MostRecentSources) _recentSources.RemoveAt(0);
    }

    int CountActiveMethods(float now, out float averageFreshness)
    {
        var (count, sum) = (0, 0f);
        foreach (var stats in _methods.Values)
        {
            var age = now - stats.LastEventTime;
            if (age > _activityWindow) continue;
            count++;
            // The heat is faded for this reading only; the stored value changes when an event
            // arrives.
            sum += Freshness(stats.Heat * MathF.Exp(-age / _heatDecaySeconds));
        }

        averageFreshness = count == 0 ? 0f : sum / count;
        return count;
    }

    protected override void Update()
    {
        // Placed before the client check, so the screen scrolls on guests too.
        if (_scrollMaterial.Live is { } screen) SetScrollOffset(screen, GetScrollOffset(screen) + _scrollSpeed * Time.Delta);
        if (NetworkState.IsClient) return;

        var active = CountActiveMethods(Time.Now, out var freshness);
        if (active == 0)
        {
            // The loss is proportional: at 0.02, a hundred viewers lose about two a second. Such a
            // decay never quite reaches zero, so the last half viewer is dropped outright.
            _viewers = MathF.Max(0f, _viewers - Time.Delta * _viewers * _idleDecayRate);
            if (_viewers < 0.5f) _viewers = 0f;
        }
        else
        {
            _viewers += Time.Delta * _tricklePerMethod * active * freshness;
            if (_viewers >= 1f)
            {
                // The timer moves only while something is active and at least one viewer watches;
                // a quiet spell pauses it without resetting it.
                _tipTimer += Time.Delta;
                // The threshold is drawn anew each frame. For Rng.Value from 0 to 1, an interval
                // of 30 and full freshness, a tip can fall from 22.5 seconds on and is due by
                // 37.5. Stale kinds slow this, at most fourfold.
                if (_tipTimer * Math.Clamp(freshness, 0.25f, 1.5f) >= CurrentTierInterval() * (0.75f + 0.5f * Rng.Value))
                {
                    _tipTimer = 0f;
                    RollTip();
                }
            }
        }

        // Stands before the throttle below, so a save finds the current count and not one up to a
        // quarter of a second old.
        _savedViewers = _viewers;
        _uiRefreshTimer += Time.Delta;
        if (_uiRefreshTimer < RefreshSeconds) return;
        _uiRefreshTimer = 0f;
        RefreshViewerText(force: false);
        NetworkPart.Live?.ServerSetStreamViewers(_viewers);
    }

    float CurrentTierInterval() => _viewers > 1000 ? _bigTierInterval : _viewers > 100 ? _midTierInterval : _smallTierInterval;

    void RollTip()
    {
        // A failed roll falls to the plain arm of the same tier, because that arm stands before
        // the lower ones: 1500 viewers never draw from the ranges meant for 500.
        var (range, big) = _viewers switch
        {
            > 1000 when Rng.Value < _mediumTipChance => (_mediumTip, true),
            > 1000 => (new Vector2(5, 20), false),
            > 100 when Rng.Value < _largeTipChance => (_largeTip, true),
            > 100 => (new Vector2(2, 15), false),
            _ => (_smallTip, false),
        };
        // Halfway through the range 1 to 8 is 4.5, which TipAmount rounds to 4.
        var amount = TipAmount(range.X + (range.Y - range.X) * Rng.Value);
        Currency.Instance.Live?.AddMoneyViaNetwork(amount);

        var cause = PickAttributedSource();
        SpawnTipPopup(amount, cause, big);
        OnTipReceived.Invoke();
        // The flag travels with the position because zero is also a real place, and a missing
        // cause has to stay distinct from it.
        NetworkPart.Live?.RpcStreamTip(amount, cause ?? Vector3.Zero, cause.HasValue, big);
    }

    Vector3? PickAttributedSource()
    {
        if (_recentSources.Count == 0) return null;
        var newest = _recentSources[^1];
        // Only the newest source is considered. Once it is over a minute old the tip has no cause,
        // and its popup simply drifts upwards.
        if (Time.Now - newest.Time > CauseMemorySeconds) return null;
        return newest.Source.Live?.Transform.Position ?? newest.Position;
    }

    /// <summary>On a guest, from the host's count.</summary>
    public void ApplyNetworkViewers(float viewers)
    {
        // Keeps a call on the host from overwriting the count that Update maintains there.
        if (!NetworkState.IsClient) return;
        _viewers = MathF.Max(0f, viewers);
        RefreshViewerText(force: false);
    }

    /// <summary>On a guest: the host has paid it already.</summary>
    public void PlayNetworkTip(float amount, Vector3? cause, bool big)
    {
        if (!NetworkState.IsClient) return;
        SpawnTipPopup(amount, cause, big);
        OnTipReceived.Invoke();
    }

    void OnViewersLoaded()
    {
        _viewers = MathF.Max(0f, _savedViewers);
        // Forced, so that a loaded count appears without a punch or a flash.
        RefreshViewerText(force: true);
    }

    static Vector2 GetScrollOffset(Material screen)
    {
        var tiling = screen.GetVector(BaseMapId.Tiling);
        return new(tiling.Z, tiling.W);
    }

    // A material that never set its tiling reads as a scale of nothing, which would show one texel.
    static void SetScrollOffset(Material screen, Vector2 offset)
    {
        var tiling = screen.GetVector(BaseMapId.Tiling);
        var scale = tiling.X == 0 && tiling.Y == 0 ? Vector2.One : new Vector2(tiling.X, tiling.Y);
        // The remainder keeps the offset between -1 and 1, so it does not grow for as long as the
        // screen scrolls.
        screen.SetTextureTiling(BaseMapId, scale, new(offset.X % 1f, offset.Y % 1f));
    }

    sealed class MethodStats
    {
        public readonly HashSet<int> Sources = [];
        /// <summary>
        /// With a heat of 0 there is nothing to fade, so a kind's first event gives it exactly 1
        /// whatever the starting time.
        /// </summary>
        public float Heat, LastEventTime = -9999f;
    }

    readonly record struct RecentSource(SceneObject Source, Vector3 Position, float Time);
}
