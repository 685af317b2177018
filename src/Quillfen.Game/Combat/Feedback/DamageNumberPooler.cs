/*
 * Shows damage and money as floating text drawn from a pool of at most maxPoolSize labels. Wake
 * adopts labels already among the children, and Take makes more only when none is idle. There is
 * no call to give a number back: being inactive marks it as free, and each number sees to that
 * itself when its animation ends.
 */
using Quillfen.Core;
using Quillfen.World;

namespace Quillfen.Combat;

/// <summary>Numbers that pop up in the world and float away. Once the pool is full, the new take over from the old.</summary>
public sealed class DamageNumberPooler : Component
{
    public int maxPoolSize = 30;
    public float floatSpeed = 1.5f, animationDuration = 0.8f, peakScale = 1.5f, fontSize = 6f;
    public Color damageColor = new(1f, 0.2f, 0.15f), moneyColor = new(0.2f, 1f, 0.3f);

    readonly List<DamageNumberAnimation> _pool = [];
    int _nextRecycleIndex;

    public static DamageNumberPooler? Instance { get; private set; }

    protected override void Wake()
    {
        if (this.YieldsTo(Instance, "[DamageNumberPooler] Duplicate instance destroyed.")) return;
        Instance = this;
        foreach (var label in GetAllInChildren<WorldLabel>(includeInactive: true).Take(maxPoolSize)) Adopt(label);
    }

    public void ShowAt(Vector3 worldPosition, float damageAmount) => Show(worldPosition, $"-{Maths.RoundToInt(damageAmount)}", damageColor);

    public void ShowMoneyAt(Vector3 worldPosition, int amount) => Show(worldPosition, $"${amount}", moneyColor);

    void Show(Vector3 at, string text, Color color) => Take()?.Play(at, text, color, this);

    DamageNumberAnimation? Take()
    {
        if (_pool.Find(static number => number.IsAlive && !number.Object.ActiveSelf) is { } idle) return idle;
        if (_pool.Count < maxPoolSize) return Adopt(HitPopups.CreateLabel("DamageNumber_Dynamic", Transform, new(2f, 1f)));
        // Reached only when maxPoolSize is zero or less; it also keeps the remainder below from
        // dividing by zero.
        if (_pool.Count == 0) return null;

        // Numbers are taken over in pool order: with 30 in the pool, an index of 30 wraps to 0. If
        // the one chosen has been destroyed, Show quietly drops the text.
        _nextRecycleIndex %= _pool.Count;
        return _pool[_nextRecycleIndex++].Live;
    }

    DamageNumberAnimation Adopt(WorldLabel label)
    {
        var number = label.Object.GetOrAdd<DamageNumberAnimation>();
        // Hides the label before it joins the pool, since an active one would pass for busy.
        number.ForceStop();
        _pool.Add(number);
        return number;
    }
}
