/*
 * Plays a burst of particles at a point, from a pool of copies that fills on demand. PlayAt has
 * Take choose a copy, then poses, activates and restarts it. The copy's PooledParticleCallback
 * deactivates it when it stops, and an inactive copy is what Take looks for first.
 */
using Quillfen.Core;

namespace Quillfen.World;

/// <summary>Plays the burst of a wrecked machine. When all its copies are busy it restarts them in turn, and never grows further.</summary>
public sealed class DestructionFXPooler : Component
{
    public ParticleSystem? fxPrefab;
    public int maxPoolSize = 20;

    readonly List<ParticleSystem> _pool = [];
    int _nextRecycleIndex;

    public static DestructionFXPooler? Instance { get; private set; }

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance, "[DestructionFXPooler] Duplicate instance destroyed.")) Instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate that goes must not clear the reference to the one in charge.
        if (Instance == this) Instance = null;
    }

    public ParticleSystem? PlayAt(Vector3 position)
    {
        if (!fxPrefab.IsAlive) Log.Warning("[DestructionFXPooler] No fxPrefab assigned!");
        return PlayAt(position, Quaternion.Identity);
    }

    public ParticleSystem? PlayAt(Vector3 position, Quaternion rotation)
    {
        if (!fxPrefab.IsAlive) return null;

        var burst = Take(fxPrefab);
        (burst.Transform.Position, burst.Transform.Rotation) = (position, rotation);
        burst.Object.SetActive(true);
        burst.StopAndClear();
        burst.Play();
        return burst;
    }

    ParticleSystem Take(ParticleSystem template)
    {
        if (_pool.Find(static copy => copy.IsAlive && !copy.Object.ActiveSelf) is { } idle) return idle;
        // At least one copy is made even if maxPoolSize is 0 or less, so the remainder below never
        // divides by zero.
        if (_pool.Count < Math.Max(maxPoolSize, 1))
        {
            _pool.Add(Make(template));
            return _pool[^1];
        }

        // With 20 copies, index 19 is followed by 20 % 20 = 0. A copy that has been destroyed is
        // replaced in its own slot.
        var index = _nextRecycleIndex % _pool.Count;
        _nextRecycleIndex = index + 1;
        return _pool[index] = _pool[index].Live ?? Make(template);
    }

    ParticleSystem Make(ParticleSystem template)
    {
        var copy = template.Instantiate(Transform);
        copy.Object.Add<PooledParticleCallback>();
        return copy;
    }
}
