/*
 * Keeps a list of hamsters with their present and greatest size, and enlarges them in steps.
 * Register sets the first size. Update then waits for each interval, drops entries whose hamster
 * is gone, and resizes those still short of their maximum. Both removal paths end in RemoveAt,
 * which reorders the list, so an index holds only until the next removal.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Grows the host's hamsters, a little every few seconds, until each is as big as it will get.</summary>
public sealed class VazazidAgeManager : Component
{
    public const float MIN_SIZE = HamsterValidator.MinSize, MAX_SIZE = HamsterValidator.MaxSize, RuntSize = 0.6f;

    const float TICK_INTERVAL = 10f, GROWTH_PER_TICK = 0.05f;

    readonly List<(VazazidMovement Hamster, float Size, float MaxSize)> _hamsters = new(256);
    float _tickTimer;

    public static VazazidAgeManager? Instance { get; private set; }

    public int TrackedCount => _hamsters.Count;

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance)) Instance = this;
    }

    protected override void Update()
    {
        if ((_tickTimer += Time.Delta) < TICK_INTERVAL) return;
        // Subtracting keeps the overshoot: a tick at 10.2 seconds leaves 0.2 towards the next.
        _tickTimer -= TICK_INTERVAL;

        // Backwards, because RemoveAt moves the last entry into the gap, and that one has already
        // been visited.
        for (var i = _hamsters.Count - 1; i >= 0; i--)
        {
            var (hamster, size, maxSize) = _hamsters[i];
            if (!hamster.IsAlive) RemoveAt(i);
            else if (size < maxSize)
            {
                // The last step is cut short: 0.58 with a maximum of 0.6 becomes 0.6, not 0.63.
                hamster.Resize(MathF.Min(size + GROWTH_PER_TICK, maxSize));
                _hamsters[i] = (hamster, hamster.SizePercent, maxSize);
            }
        }
    }

    public static float MaxSizeOf(in VazazidGenome genome) => GeneticsUnlocker.Expresses(genome, VazazidTrait.Runty) ? RuntSize : MAX_SIZE;

    public void Register(VazazidMovement hamster, float startSize, float maxSize)
    {
        startSize = Maths.Clamp(startSize, MIN_SIZE, MAX_SIZE);
        // The maximum is never below the start, so a hamster registered above its limit stops
        // growing instead of shrinking.
        _hamsters.Add((hamster, startSize, Maths.Clamp(maxSize, startSize, MAX_SIZE)));
        hamster.Resize(startSize);
    }

    public void Unregister(VazazidMovement hamster)
    {
        if (IndexOf(hamster) is >= 0 and var index) RemoveAt(index);
    }

    public float GetSize(VazazidMovement hamster) => IndexOf(hamster) is >= 0 and var index ? _hamsters[index].Size : 1f;

    int IndexOf(VazazidMovement hamster) => _hamsters.FindIndex(entry => entry.Hamster == hamster);

    void RemoveAt(int index)
    {
        _hamsters[index] = _hamsters[^1];
        _hamsters.RemoveAt(_hamsters.Count - 1);
    }
}
