/*
 * Runs child tweens on one clock, kept as entries sorted by start time. Insert marks a tween so
 * that AdvanceAll leaves it alone, and from then on Show seeks it to the sequence's own time. When
 * that time goes back, as in a yoyo, Rewind first resets the entries that end later; Restart does
 * the same between plain loops.
 */
namespace Quillfen.Engine;

/// <summary>Tweens, pauses and calls on one timeline. Its parts follow its clock, and are killed only through it.</summary>
public sealed class Sequence : Tween
{
    readonly List<Entry> _entries = [];
    float _lastAppendedAt, _shown;

    internal Sequence(EngineObject? target) : base(target, 0f) => Shape = Engine.Ease.Linear;

    /// <summary>After everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(_lastAppendedAt = Duration, tween);

    /// <summary>Together with what was last appended.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendedAt, tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendedAt = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence InsertCall(float at, Action call) => Insert(at, new Call(call));

    public Sequence Insert(float at, Tween tween)
    {
        tween.IsInSequence = true;
        // Goes in after entries with the same start, so ties run in the order added and Show can
        // stop at the first entry still to come.
        _entries.Insert(_entries.FindLastIndex(entry => entry.At <= at) + 1, new(at, tween));
        Duration = MathF.Max(Duration, at + tween.FullLength);
        return this;
    }

    private protected override void Show(float progress)
    {
        var time = progress * Duration;
        if (time < _shown) Rewind(time);
        _shown = time;
        foreach (var entry in _entries)
        {
            if (!IsActive || entry.At > time + 1e-5f) break;
            if (entry.IsOver || entry.Tween.Target is { IsDestroyed: true }) continue;
            entry.HasBegun = true;
            entry.IsOver = entry.Tween.Seek(MathF.Max(time - entry.At, 0f));
            if (entry.IsOver) entry.Tween.RaiseComplete();
        }
    }

    private protected override void Restart()
    {
        // Finishes the old loop first, so that calls between the last step and its end still run.
        Show(1f);
        Rewind(_shown = -1f);
    }

    private protected override void Release()
    {
        foreach (var entry in _entries) entry.Tween.Kill();
    }

    /// <summary>Undoes, last first, the parts that end after this time.</summary>
    void Rewind(float time)
    {
        // With parts at 0 to 1 and 1 to 3, going back to 0.5 returns the second to its start and
        // leaves the first for Show to seek. Last first, the earliest part's starting value wins
        // where two drive one property.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (!entry.HasBegun || entry.At + entry.Tween.FullLength <= time || entry.Tween.Target is { IsDestroyed: true }) continue;
            (entry.IsOver, entry.HasBegun) = (false, entry.At <= time);
            // Seeking a Call would run its action.
            if (!entry.HasBegun && entry.Tween is not Call) entry.Tween.Seek(0f);
        }
    }

    sealed record Entry(float At, Tween Tween)
    {
        public bool HasBegun, IsOver;
    }

    sealed class Call(Action call) : Tween(null, 0f)
    {
        private protected override void Show(float progress) => Log.Guard(call);
    }
}
