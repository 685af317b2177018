namespace Quillfen.Economy;

/// <summary>Keeps any one buyer from flooding the yard with boxes.</summary>
public static class PurchaseRateLimiter
{
    public const int MaxPerSecond = 6;

    /// <summary>The player at this machine. Guests go by their connection's id.</summary>
    public const int LocalKey = -1;

    static readonly Dictionary<int, Queue<float>> _recent = [];

    /// <summary>Counts a purchase if it is allowed. A refusal is not counted.</summary>
    public static bool TryConsume(int buyerKey)
    {
        if (!_recent.TryGetValue(buyerKey, out var times)) _recent[buyerKey] = times = new(MaxPerSecond);
        while (times.TryPeek(out var oldest) && Time.UnscaledNow - oldest >= 1) times.Dequeue();
        if (times.Count >= MaxPerSecond) return false;

        times.Enqueue(Time.UnscaledNow);
        return true;
    }

    [StartHook(StartPhase.Registration)]
    static void ResetStatics() => _recent.Clear();
}
