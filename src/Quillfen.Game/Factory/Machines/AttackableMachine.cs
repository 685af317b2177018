using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Factory;

/// <summary>
/// The health of anything that is placed. The host deals the damage and decides the death; a guest shows what it is told.
/// </summary>
public partial class AttackableMachine : Component, IRemovableByHand, IHasHealth
{
    const int BILLBOARD_FRAME_INTERVAL = 4;

    /// <summary>The bar hides a little further away than it shows, so that it never flickers.</summary>
    const float HideFactor = 1.15f;

    public MachineType machineType;

    /// <summary>What it wakes with is its maximum.</summary>
    public float Health = 100f;

    float IHasHealth.Health => Health;

    /// <summary>
    /// What the hamsters' bites leave of it through the save's first night, when a new player has no defences yet: it comes out worse
    /// for wear, but standing.
    /// </summary>
    public const float FirstNightFloor = 0.2f;

    /// <summary>The quiet time before it mends, and between two steps of mending.</summary>
    public float RegenDelay = 60f;

    public float RegenPercent = 0.1f;
    public Slider? HealthSlider;
    public SceneObject? SliderCanvas;
    public float ShowSliderDistance = 4f;
    public SceneEvent InvokeOn70PercentHealth = new(), InvokeOn30PercentHealth = new();
    public SceneEvent InvokeOnNoHealth = new(), InvokeOnRehealedFull = new();

    /// <summary>On a guest, whose hamsters are puppets and make no sound of biting: the host has told of damage.</summary>
    public SceneEvent OnReportedDamage = new();

    public bool DestroyOnNoHealth = true;
    public bool VazazidsIgnoreThis;

    float _maxHealth, _nextRegenTime;
    bool _has70PercentTriggered, _has30PercentTriggered, _hasNoHealthTriggered, _hasRehealedFullTriggered = true;
    Routine? _restoreCoroutine;

    public NetworkContraption? NetworkPart { get; set; }
    public float MaxHealth => _maxHealth;

    protected override void Wake()
    {
        _maxHealth = Health;

        // A tube registers itself once it is connected.
        if (machineType != MachineType.Block && Get<TubeController>() is null) NetworkState.RegisterPlacedItem(Object);
    }

    protected override void Start()
    {
        if (SliderCanvas.IsAlive && Transform.IsChildOf(SliderCanvas.Transform))
        {
            Log.Error($"[AttackableMachine] SliderCanvas on '{Name}' is this object or one of its parents — hiding it would disable this "
                + "component too (permanently). Move AttackableMachine to the machine's root object and point SliderCanvas at the canvas "
                + "CHILD. Canvas ignored.");
            SliderCanvas = null;
        }

        if (!VazazidsIgnoreThis && !_isDead) GlobalList.Instance.Live?.Machines.Add(this);
        SetBar();
        if (sourceData.IsAlive) EnsureMachineSourceTracker();
        SleepIfUnharmedBlock();
    }

    protected override void Update()
    {
        if (_isDead) return;
        if (Health <= 0 && !NetworkState.IsClient)
        {
            HandleNoHealth();
            return;
        }

        if ((Time.FrameCount + InstanceId) % BILLBOARD_FRAME_INTERVAL == 0)
        {
            if (!NetworkState.IsClient) Regenerate();
            ShowBarIfNear();
        }

        if (SliderCanvas.IsAlive && SliderCanvas.ActiveSelf && PlayerViewCamera.Instance.Live is { } view)
            SliderCanvas.Transform.LookAt(view.Transform.Position);
    }

    protected override void OnDestroy() => GlobalList.Instance.Live?.Machines.Remove(this);

    /// <summary>A hamster's bite, on the host.</summary>
    public void TakeBite(float damage)
    {
        if (DaynightCycle.Instance.Live is { } clock && clock.IsNight() && clock.GetTotalNightsCompleted() == 0)
            damage = MathF.Min(damage, Health - FirstNightFloor * _maxHealth);
        if (damage > 0) TakeDamage(damage);
    }

    public void TakeDamage(float damage)
    {
        if (_isDead) return;
        if (NetworkState.IsClient)
        {
            NetworkPart.Live?.RequestTakeDamage(damage);
            return;
        }

        Enabled = true;
        Health -= damage;
        _nextRegenTime = Time.Now + RegenDelay;
        if (Health < _maxHealth) _hasRehealedFullTriggered = false;
        SlideBar(0.2f);
        CheckHealthThresholds();
        if (Health <= 0) HandleNoHealth();
    }

    public void ApplyNetworkHealth(float health)
    {
        (Health, Enabled) = (health, true);
        SlideBar(0.2f);
    }

    public void RestoreHealth() => RestoreHealth(0f);

    public void RestoreHealth(float duration)
    {
        _restoreCoroutine?.Stop();
        if (duration > 0) _restoreCoroutine = StartRoutine(RestoreHealthCoroutine(duration));
        else ApplyRestoreState();
    }

    IEnumerator<Wait> RestoreHealthCoroutine(float duration)
    {
        var from = Health;
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.Delta;
            Health = Maths.Mix(from, _maxHealth, elapsed / duration);
            SetBar();
            yield return Wait.Frame;
        }

        ApplyRestoreState();
    }

    void ApplyRestoreState()
    {
        Health = _maxHealth;
        _has70PercentTriggered = _has30PercentTriggered = _hasNoHealthTriggered = false;
        _hasRehealedFullTriggered = true;
        SetBar();
        InvokeOnRehealedFull.Invoke();
        SleepIfUnharmedBlock();
    }

    void Regenerate()
    {
        if (Health >= _maxHealth || Time.Now < _nextRegenTime || _restoreCoroutine is { IsRunning: true }) return;

        _nextRegenTime = Time.Now + RegenDelay;
        Health = MathF.Min(Health + _maxHealth * RegenPercent, _maxHealth);
        SlideBar(0.3f);
        if (Health >= _maxHealth) RaiseOnce(ref _hasRehealedFullTriggered, InvokeOnRehealedFull);
    }

    void CheckHealthThresholds()
    {
        if (_maxHealth <= 0) return;
        if (Health / _maxHealth <= 0.7f) RaiseOnce(ref _has70PercentTriggered, InvokeOn70PercentHealth);
        if (Health / _maxHealth <= 0.3f) RaiseOnce(ref _has30PercentTriggered, InvokeOn30PercentHealth);
    }

    void HandleNoHealth()
    {
        if (_isDead || _hasNoHealthTriggered) return;

        AchievementManager.OnMachineDestroyedByDamage(this);
        DestructionFXPooler.Instance.Live?.PlayAt(Transform.Position);
        if (NetworkState.IsHost) NetworkPart.Live?.RpcPlayWreck(Transform.Position);
        RaiseOnce(ref _hasNoHealthTriggered, InvokeOnNoHealth);
        if (DestroyOnNoHealth) Die();
    }

    static void RaiseOnce(ref bool raised, SceneEvent happening)
    {
        if (raised) return;
        raised = true;
        happening.Invoke();
    }

    /// <summary>There are thousands of blocks, so a whole one costs no update.</summary>
    void SleepIfUnharmedBlock()
    {
        if (machineType != MachineType.Block || Health < _maxHealth) return;
        SliderCanvas.Live?.SetActive(false);
        Enabled = false;
    }

    void ShowBarIfNear()
    {
        if (!SliderCanvas.IsAlive || PlayerViewCamera.Instance.Live is not { } view) return;

        var reach = ShowSliderDistance * (SliderCanvas.ActiveSelf ? HideFactor : 1);
        var isNear = Vector3.DistanceSquared(view.Transform.Position, Transform.Position) < reach * reach;
        if (isNear == SliderCanvas.ActiveSelf) return;

        // The bar builds itself when it is first shown.
        SliderCanvas.SetActive(isNear);
        HealthSlider.Live?.Object.SetActive(true);
        SetBar();
    }

    void SetBar()
    {
        if (HealthSlider.Live is not { } bar) return;
        bar.KillTweens();
        (bar.Min, bar.Max, bar.Value) = (0, _maxHealth, Health);
    }

    void SlideBar(float seconds)
    {
        if (HealthSlider.Live is not { } bar) return;

        // Nobody sees a bar slide that is out of sight, and a night of bites on the far machines would make a tween of each.
        if (SliderCanvas.Live is { ActiveInHierarchy: false } || !bar.Object.ActiveInHierarchy)
        {
            SetBar();
            return;
        }
        bar.KillTweens();
        Tween.To(bar, () => bar.Value, value => bar.Value = value, Health, seconds).Ease(Ease.OutQuad);
    }
}
