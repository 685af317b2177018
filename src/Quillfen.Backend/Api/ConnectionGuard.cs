using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Quillfen.Backend;

/// <summary>
/// Keeps one address from taking every connection that the server allows: beyond its share, a new one is closed at once. A proxy
/// named in the settings speaks for many players, and is not counted.
/// </summary>
sealed class ConnectionGuard(BackendOptions options, IReadOnlyCollection<IPAddress> proxies)
{
    readonly ConcurrentDictionary<string, int> _open = new();

    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        if (connection.RemoteEndPoint is not IPEndPoint { Address: var address } || IsProxy(address))
        {
            await next(connection);
            return;
        }

        var key = RequestGuard.KeyOf(address);
        try
        {
            if (_open.AddOrUpdate(key, 1, (_, open) => open + 1) <= options.MaxConnectionsPerAddress) await next(connection);
        }
        finally
        {
            if (_open.AddOrUpdate(key, 0, (_, open) => open - 1) == 0) _open.TryRemove(KeyValuePair.Create(key, 0));
        }
    };

    bool IsProxy(IPAddress address) => proxies.Contains(address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address);
}
