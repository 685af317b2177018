namespace Quillfen.Net;

/// <summary>
/// How often each peer may do one thing: at most <c>count</c> times in any <c>seconds</c>, by the clock that never pauses. The host's
/// own player goes by <see cref="LocalKey"/>, guests by their connection's id, which is never given out twice.
/// </summary>
public sealed class PeerAllowance(int count, float seconds)
{
    public const int LocalKey = -1;

    readonly Dictionary<int, Queue<float>> _recent = [];

    public bool TryTake(Connection sender) => TryTake(sender.IsLocal ? LocalKey : sender.Id);

    /// <summary>Counts it if it is allowed. A refusal is not counted.</summary>
    public bool TryTake(int key)
    {
        if (!_recent.TryGetValue(key, out var times))
        {
            if (_recent.Count > 64) Forget();
            _recent[key] = times = new(count);
        }
        while (times.TryPeek(out var oldest) && Time.UnscaledNow - oldest >= seconds) times.Dequeue();
        if (times.Count >= count) return false;

        times.Enqueue(Time.UnscaledNow);
        return true;
    }

    public void Clear() => _recent.Clear();

    /// <summary>Those whose last turn is long past, so that guests who come and go leave nothing behind.</summary>
    void Forget()
    {
        foreach (var (key, times) in _recent)
            if (!times.TryPeek(out var oldest) || Time.UnscaledNow - oldest >= seconds) _recent.Remove(key);
    }
}
