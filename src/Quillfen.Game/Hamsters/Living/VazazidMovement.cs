using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>
/// A live hamster. On the host it walks as the <see cref="VazazidHiveMind"/> tells it; on a guest it is a puppet that only waddles,
/// while its <see cref="NetworkVazazid"/> moves it.
/// </summary>
[ExecutionOrder(100)]
public sealed partial class VazazidMovement : Component
{
    const float LIST_ADD_DELAY = 0.1f;

    public VazazidGenome Genome;
    public float SizePercent = 1f;
    public bool WasPissedOn;

    /// <summary>Shared by all hamsters, and lit at night.</summary>
    public Material? Eyes;

    /// <summary>Where it looks first for a machine to bite.</summary>
    public float NearbySearchRadius = 30f;
    public LayerMask MachineLayerMask;
    public SceneEvent onBite = new();

    /// <summary>A drone or the lab's hunter has chosen it.</summary>
    [Transient] public bool IsBeingHunted;

    // Copies from its record: writing them does not last.
    [Transient] public bool IsSpooked, IsDamaging;

    /// <summary>Absent in a game that nobody hosts.</summary>
    [Transient] public NetworkVazazid? NetworkPart;

    VazazidHiveMind? _hive;
    int _entityId = -1;
    bool _isBeingDestroyed, _isRemoteClientPuppet;

    public bool IsRegistered() => _hive.IsAlive && _hive.Holds(_entityId, this);

    public int GetEntityId() => IsRegistered() ? _entityId : -1;

    public void UpdateEntityId(int newId) => _entityId = newId;

    public float GetCurrentNightMultiplier() => IsRegistered() ? Data.CurrentNightSpeedMultiplier : 1f;

    public float GetAbsoluteSpeedCap() => AbsoluteSpeedCap;

    /// <summary>Only while it is registered.</summary>
    ref VazazidData Data => ref _hive!.Record(_entityId);

    protected override void Start()
    {
        if (GeneticsUnlocker.Expresses(Genome, VazazidTrait.DownSyndrome)) AnimationSpeed *= 1.75f;
        if (_isRemoteClientPuppet || _isBeingDestroyed) return;

        JoinHive(SetOff());
        StartRoutine(JoinGlobalList());
    }

    protected override void Update()
    {
        if (_isBeingDestroyed) return;
        if (_isRemoteClientPuppet)
        {
            AnimatePuppet();
            return;
        }

        if (!_hive.IsAlive) return;
        if (!IsRegistered())
        {
            if (Health > 0f) JoinHive(SetOff());
            return;
        }

        ref var data = ref Data;
        (IsSpooked, IsDamaging, Health) = (data.IsSpooked, data.IsDamaging, data.Health);
        if (Health <= 0f) KillVazazid();
        else Walk(ref data, _hive.IsNightTime());
    }

    protected override void OnDestroy() => Retire();

    /// <summary>Sets the size and the scale that shows it.</summary>
    public void Resize(float sizePercent) => (SizePercent, Transform.LocalScale) = (sizePercent, new Vector3(sizePercent));

    public void ConfigureForRemoteClient()
    {
        _isRemoteClientPuppet = DontTouchVazazid = true;
        ShutDownAgent();
        if (GlobalList.Instance.Live is { } list && !list.Puppets.Contains(this)) list.Puppets.Add(this);
    }

    /// <summary>Takes it out of the world without a death, on every screen. Host only.</summary>
    public void Capture()
    {
        Retire();
        if (NetworkPart.IsAlive) NetworkPart.ServerCapture();
        else Object.Destroy();
    }

    void JoinHive(float chosenSpeed)
    {
        _hive = VazazidHiveMind.Instance.Live;
        if (!_hive.IsAlive)
        {
            Log.Warning("VazazidMovement: VazazidHiveMind not found! Creating fallback instance.");
            _hive = new SceneObject("VazazidHiveMind").Add<VazazidHiveMind>();
        }

        _entityId = _hive.RegisterVazazid(this, new()
        {
            Health = Health, Position = Transform.Position, ChosenSpeed = chosenSpeed, AbsoluteSpeedCap = AbsoluteSpeedCap,
            CurrentNightSpeedMultiplier = 1f, SpeedScalingBonus = 1f, DamageScalingBonus = 1f, SelectedContraptionIndex = -1,
            DefaultAnimationSpeed = AnimationSpeed, RedirectSpeed = RedirectSpeed,
            DestinationUpdateTimer = IsLured ? 0f : Rng.Range(0f, RedirectSpeed),
        });
    }

    IEnumerator<Wait> JoinGlobalList()
    {
        yield return Wait.Seconds(LIST_ADD_DELAY);
        if (!DontTouchVazazid && GlobalList.Instance.Live is { } list && !list.Vazazids.Contains(this)) list.Vazazids.Add(this);
    }

    /// <summary>Leaves every list that it is on.</summary>
    void Retire()
    {
        _isBeingDestroyed = true;
        StopAllRoutines();
        if (IsRegistered()) _hive!.UnregisterVazazid(_entityId);
        _entityId = -1;
        VazazidAgeManager.Instance.Live?.Unregister(this);
        if (GlobalList.Instance.Live is not { } list) return;
        list.Vazazids.Remove(this);
        if (_isRemoteClientPuppet) list.Puppets.Remove(this);
    }
}
