using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Quillfen.Backend;

/// <summary>
/// Keeps the HTTP side's connections within what the server allows, and one address from taking more than its share of them: beyond
/// either, a new one is closed at once. A proxy named in the settings speaks for many players, and counts only towards the whole.
/// </summary>
sealed class ConnectionGuard : IDisposable
{
    // How long refusals are counted before they are logged in one line.
    static readonly TimeSpan ReportInterval = TimeSpan.FromSeconds(1);

    readonly BackendOptions _options;
    readonly IPAddress[] _proxies;
    readonly ILogger _log;
    readonly ConcurrentDictionary<string, int> _open = new();
    readonly ITimer _report;
    int _total, _turnedAwayFull, _turnedAwayBeyondShare, _reportDue;

    public ConnectionGuard(BackendOptions options, TimeProvider clock, ILogger<ConnectionGuard> log)
    {
        (_options, _proxies, _log) = (options, options.ProxyAddresses(), log);
        _report = clock.CreateTimer(_ => Report(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        var key = address is null || IsProxy(address) ? null : RequestGuard.KeyOf(address);
        var total = Interlocked.Increment(ref _total);
        var mine = key is null ? 0 : _open.AddOrUpdate(key, 1, (_, open) => open + 1);
        try
        {
            if (mine > _options.MaxConnectionsPerAddress) TurnAway(ref _turnedAwayBeyondShare);
            else if (total > _options.MaxHttpConnections) TurnAway(ref _turnedAwayFull);
            else await next(connection);
        }
        finally
        {
            Interlocked.Decrement(ref _total);
            if (key is not null && _open.AddOrUpdate(key, 0, (_, open) => open - 1) == 0)
                _open.TryRemove(KeyValuePair.Create(key, 0));
        }
    };

    public void Dispose() => _report.Dispose();

    bool IsProxy(IPAddress address) => _proxies.Contains(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);

    // Whoever is turned away can come straight back, so a line for each would let any stranger fill the log.
    void TurnAway(ref int count)
    {
        Interlocked.Increment(ref count);
        if (Interlocked.Exchange(ref _reportDue, 1) == 0) _report.Change(ReportInterval, Timeout.InfiniteTimeSpan);
    }

    void Report()
    {
        // Due again before counting: what is turned away from now on waits for a line of its own, a second from now at the soonest.
        Volatile.Write(ref _reportDue, 0);
        var full = Interlocked.Exchange(ref _turnedAwayFull, 0);
        var beyondShare = Interlocked.Exchange(ref _turnedAwayBeyondShare, 0);
        if (full + beyondShare == 0) return;

        _log.LogWarning(
            "Turned away {Count} connections in a second: {Full} because all {MaxHttpConnections} were open, {BeyondShare} from addresses " +
            "that held their {MaxConnectionsPerAddress} each",
            full + beyondShare, full, _options.MaxHttpConnections, beyondShare, _options.MaxConnectionsPerAddress);
    }
}
