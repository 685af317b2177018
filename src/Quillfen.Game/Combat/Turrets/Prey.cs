using Quillfen.Hamsters;
using Quillfen.Net;

namespace Quillfen.Combat;

/// <summary>
/// What a turret can hurt: a wave's enemy through its <see cref="IHealth"/>, or a hamster through its own health. A hamster lives while
/// its health is 1 or more and it is not untouchable, and only the host's is ever hurt.
/// </summary>
public readonly struct Prey
{
    public readonly IHealth? Health;
    public readonly VazazidMovement? Hamster;

    Prey(IHealth? health, VazazidMovement? hamster) => (Health, Hamster) = (health, hamster);

    /// <summary>The first health on the thing or above it, or else the hamster it belongs to.</summary>
    public static Prey Of(Component? thing) => thing.Live is not { } part ? default
        : part.GetInParents<IHealth>() is { } health ? new(health, null) : new(null, part.GetInParents<VazazidMovement>());

    public bool Exists => Health.IsAlive || Hamster.IsAlive;

    public bool IsAlive => Health.Live is { } health ? !health.IsDead && health.CurrentHealth > 0f
        : Hamster.Live is { DontTouchVazazid: false, Health: >= 1f };

    /// <summary>The same thing, whichever part of it was found.</summary>
    public IEngineObject? Identity => Health.Live ?? (IEngineObject?)Hamster.Live;

    /// <summary>On the host only. A blow that kills a hamster leaves remains.</summary>
    /// <returns>Whether it killed.</returns>
    public bool TakeDamage(float amount)
    {
        if (NetworkState.IsClient || !IsAlive) return false;
        if (Health.Live is { } health)
        {
            health.TakeDamage(amount);
            return health.IsDead;
        }

        // One left under 1 counts as dead here, so a blow that would leave it so finishes it, rather than leave it groggy for good.
        var hamster = Hamster!;
        if (hamster.Health - amount < 1f) (hamster.IsMutilated, amount) = (true, MathF.Max(amount, hamster.Health));
        hamster.TakeDamage(amount);
        return hamster.Health <= 0f;
    }
}
