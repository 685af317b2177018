using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// Holds one hamster behind a drop door. A wild one that walks in on the host is caught; an empty cage also fills itself after a minute.
/// Each machine keeps its own cages, which are neither sent nor saved: a guest's fills on its own clock.
/// </summary>
public sealed class TrapCage : Component, ITriggerListener
{
    /// <summary>How long an empty cage waits before it fills itself.</summary>
    public const float SelfFillSeconds = 60f;

    public const float MinCaughtSize = 0.3f, MaxCaughtSize = 1.2f;

    /// <summary>The caught hamster, shown while the cage is full.</summary>
    public SceneObject? VazazidToSpawn;

    public SceneObject? OpenDoor, CloseDoor;

    /// <summary>The door dropped on a hamster.</summary>
    public SceneEvent OnCaught = new();

    [Transient] public bool HasVazazid;

    /// <summary>How long it has stood empty.</summary>
    [Transient] public float TimeToSpawnVazazid;

    public VazazidGenome CapturedGenome { get; set; }
    public float CapturedSizePercent { get; set; } = 1f;

    /// <summary>The placed cage's wrapper, through which a guest asks the host for the hamster that its own cage holds.</summary>
    public NetworkContraption? NetworkPart { get; set; }

    protected override void Start() => Despawn();

    protected override void Update()
    {
        if (HasVazazid) return;
        TimeToSpawnVazazid += Time.Delta;
        if (TimeToSpawnVazazid < SelfFillSeconds) return;

        (CapturedGenome, CapturedSizePercent) = (GenomeFactory.GenerateWild(), Rng.Range(MinCaughtSize, MaxCaughtSize));
        SpawnVazazid();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (NetworkState.IsClient || HasVazazid || !other.TryGet<VazazidMovement>(out var hamster)) return;

        (CapturedGenome, CapturedSizePercent) = (hamster.Genome, hamster.SizePercent);
        hamster.Capture();
        SpawnVazazid();
    }

    /// <summary>Shuts the door on a hamster whose genome and size are already set.</summary>
    public void SpawnVazazid()
    {
        (HasVazazid, TimeToSpawnVazazid) = (true, 0f);
        Show(full: true);
        OnCaught.Invoke();
    }

    /// <summary>Opens the door on an empty cage.</summary>
    public void Despawn()
    {
        (HasVazazid, TimeToSpawnVazazid) = (false, 0f);
        Show(full: false);
    }

    void Show(bool full)
    {
        VazazidToSpawn.Live?.SetActive(full);
        CloseDoor.Live?.SetActive(full);
        OpenDoor.Live?.SetActive(!full);
    }
}
