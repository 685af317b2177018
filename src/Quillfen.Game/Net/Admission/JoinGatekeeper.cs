/*
 * Remembers, for each identity, how often it has knocked and been denied, and answers whether it
 * may try now. Check looks first for a ban, then at the attempts in a sliding window, then at the
 * cool-down from the last denial. NoteDenied and NoteAccepted feed the host's answers back in, and
 * enough denials become a ban. It is all static state in memory, so it carries over from one
 * session to the next unless ResetSession is called.
 */
namespace Quillfen.Net;

/// <summary>Keeps someone who knocks too often, or was turned away, from pestering the host. It forgets with the session.</summary>
public static class JoinGatekeeper
{
    public const int MAX_ATTEMPTS_PER_WINDOW = 6;
    public const double ATTEMPT_WINDOW_SECONDS = 60;
    public const double FIRST_DENIAL_COOLDOWN = 15;
    public const double MAX_DENIAL_COOLDOWN = 600;
    public const int DENIALS_BEFORE_BAN = 5;

    public readonly record struct Verdict(bool Allowed, string Reason = "");

    sealed class Record
    {
        public readonly Queue<double> Attempts = new();
        /// <summary>
        /// Denials since the last acceptance, which sets the count back to zero.
        /// </summary>
        public int Denials;
        public double CooldownUntil;
    }

    static readonly HashSet<string> _bans = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, Record> _records = new(StringComparer.OrdinalIgnoreCase);

    public static int BanCount => _bans.Count;

    static double Now => Time.PreciseRealNow;

    /// <summary>The address that the transport vouches for, which outlasts a reconnection; failing that, just this connection.</summary>
    public static string IdentityOf(Connection? connection) => connection?.Address.Trim() switch
    {
        null => "conn:unknown",
        "" or "offline" or "localhost" => $"conn:{connection.Id}",
        var address => $"addr:{address}",
    };

    /// <summary>A refused attempt counts too, so hammering keeps the gate shut.</summary>
    public static Verdict Check(string identity)
    {
        if (identity == "") return new(false, "Could not identify your connection.");
        if (IsBanned(identity)) return new(false, "You are banned from this server for the rest of the session.");

        var (record, now) = (RecordOf(identity), Now);
        var attempts = record.Attempts;
        while (attempts.Count > 0 && now - attempts.Peek() > ATTEMPT_WINDOW_SECONDS) attempts.Dequeue();
        // Added before the count is tested, so six attempts within a minute pass this test and the
        // seventh is refused.
        attempts.Enqueue(now);

        if (attempts.Count > MAX_ATTEMPTS_PER_WINDOW)
        {
            var wait = Math.Max(1, Math.Ceiling(attempts.Peek() + ATTEMPT_WINDOW_SECONDS - now));
            Log.Info($"[JoinGatekeeper] Rate-limited {identity}: {attempts.Count} attempts in {ATTEMPT_WINDOW_SECONDS}s");
            return new(false, $"Too many join attempts. Try again in {wait}s.");
        }

        // An attempt made during the cool-down is already in the queue, so it also counts towards
        // the rate limit.
        return now < record.CooldownUntil
            ? new(false, $"The host declined your last request. Try again in {FormatWait(record.CooldownUntil - now)}.")
            : new(true);
    }

    public static void NoteAccepted(string identity)
    {
        // Clears the denials and the cool-down, but leaves the recent attempts and any ban in
        // place.
        if (_records.TryGetValue(identity, out var record)) (record.Denials, record.CooldownUntil) = (0, 0);
    }

    public static void NoteDenied(string identity)
    {
        if (identity == "") return;
        var record = RecordOf(identity);
        // The count is raised after its use, so the wait doubles from the first denial on: 15 s,
        // 30 s, 60 s, 120 s.
        var cooldown = Math.Min(FIRST_DENIAL_COOLDOWN * Math.Pow(2, record.Denials++), MAX_DENIAL_COOLDOWN);
        record.CooldownUntil = Now + cooldown;
        Log.Info($"[JoinGatekeeper] Denied {identity} (#{record.Denials}); cool-down {cooldown:0}s");
        if (record.Denials < DENIALS_BEFORE_BAN) return;

        Log.Info($"[JoinGatekeeper] {identity} hit {DENIALS_BEFORE_BAN} denials — session ban.");
        Ban(identity);
    }

    public static bool IsBanned(string identity) => _bans.Contains(identity);

    public static void Ban(string identity)
    {
        // Adding fails for an identity already banned, so a repeated ban logs nothing.
        if (identity != "" && _bans.Add(identity)) Log.Info($"[JoinGatekeeper] Session ban: {identity} ({BanCount} total)");
    }

    /// <summary>
    /// Works only on a running server and spares the host's own player. It just records the ban;
    /// closing the connection is left to the caller.
    /// </summary>
    public static void Ban(Connection connection)
    {
        if (NetworkServer.Active && !connection.IsLocal) Ban(IdentityOf(connection));
    }

    public static void ResetSession()
    {
        _bans.Clear();
        _records.Clear();
    }

    /// <summary>
    /// Rounds up, so the wait is never understated: 89.2 gives 90s, and 90 gives 2 min.
    /// </summary>
    public static string FormatWait(double seconds) => seconds >= 90 ? $"{Math.Ceiling(seconds / 60)} min" : $"{Math.Ceiling(seconds)}s";

    static Record RecordOf(string identity) => _records.TryGetValue(identity, out var record) ? record : _records[identity] = new();
}
