/*
 * Reads the rabies trait from the hamster's genome every frame and switches the foam objects when
 * the answer changes. Except on a guest, a sick hamster also looks for colliders around it at
 * intervals and rolls to infect their living owners. Infect changes the target's genome, so the
 * target's own component finds the trait in a later check and starts to foam and spread.
 */
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Makes a rabid hamster foam at the mouth and, on the host, pass it on to its neighbours.</summary>
public sealed class VazazidDisease : Component
{
    static readonly Collider[] _overlapBuffer = new Collider[32];

    public SceneObject[] foamingObjects = [];
    public float spreadRadius = 3f, tickInterval = 1f, spreadChancePerTick = 0.1f;
    public int maxInfectionsPerTick = 2;
    public LayerMask vazazidLayerMask = LayerMask.Everything;

    VazazidMovement? _movement;
    /// <summary>
    /// Null until the first Update, so the foam is set once even for a healthy hamster.
    /// </summary>
    bool? _isFoaming;
    float _nextTickTime;

    public bool IsDiseased => _movement.IsAlive && _movement.Genome.HasTrait(VazazidTrait.Rabies);

    /// <summary>
    /// The random offset keeps hamsters that wake together from all searching in the same frame.
    /// </summary>
    protected override void Wake() => (_movement, _nextTickTime) = (Get<VazazidMovement>(), Time.Now + Rng.Range(0f, tickInterval));

    protected override void Update()
    {
        var isDiseased = IsDiseased;
        if (isDiseased != _isFoaming)
        {
            _isFoaming = isDiseased;
            foreach (var foam in foamingObjects) foam.Live?.SetActive(isDiseased);
        }

        if (!isDiseased || NetworkState.IsClient || Time.Now < _nextTickTime) return;
        _nextTickTime = Time.Now + tickInterval;
        Spread();
    }

    public static void Infect(VazazidMovement target)
    {
        target.Genome.AddTrait(VazazidTrait.Rabies);
        GenomeFactory.ApplyRabies(ref target.Genome);
        // Pushed last, because it copies the genome as it stands, with the effects of rabies
        // already in it.
        target.NetworkPart.Live?.PushGenomeUpdate();
    }

    void Spread()
    {
        // The buffer limits a search to 32 colliders, and the loop also ends at the infection
        // limit.
        var found = Physics.OverlapSphere(Transform.Position, spreadRadius, _overlapBuffer, vazazidLayerMask);
        for (int i = 0, infected = 0; i < found && infected < maxInfectionsPerTick; i++)
        {
            if (_overlapBuffer[i].GetInParents<VazazidMovement>() is not { Health: > 0f } other
                || other.Genome.HasTrait(VazazidTrait.Rabies | VazazidTrait.Immune) || Rng.Value >= spreadChancePerTick) continue;
            Infect(other);
            infected++;
        }
    }
}
