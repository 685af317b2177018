/*
 * Wraps the rest of the pipeline: Guard spends one request from the address's budget, checks the
 * query's length, and only then calls the next step. CountGuess draws on a second budget, and is
 * called by the endpoints while Guard is still waiting for them. Either budget refuses by throwing
 * Refusal, which Guard catches and writes as plain text; other exceptions pass through it.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace Quillfen.Backend;

/// <summary>Stands before every request: keeps the rate limits, and turns whatever is refused into one plain sentence.</summary>
sealed class RequestGuard(BackendOptions options) : IDisposable
{
    /// <summary>A ping names every player, and one escaped character can take nine.</summary>
    public const int MaxQueryLength = 20 * 1024;

    readonly PartitionedRateLimiter<string> _requests = PerMinute(options.RequestsPerMinute);
    readonly PartitionedRateLimiter<string> _guesses = PerMinute(options.GuessesPerMinute);

    /// <summary>An IPv6 customer is given a whole /64, so that counts as one address.</summary>
    public static string AddressOf(HttpContext context) => KeyOf(context.Connection.RemoteIpAddress);

    /// <summary>
    /// The mapped case must come before the IPv6 one, which it would also match: the first 8 bytes
    /// of a mapped address are zero, so all IPv4 players would share one key. A missing address
    /// gives "", one key for all such callers.
    /// </summary>
    public static string KeyOf(IPAddress? address) => address switch
    {
        null => "",
        { IsIPv4MappedToIPv6: true } mapped => mapped.MapToIPv4().ToString(),
        { AddressFamily: AddressFamily.InterNetworkV6 } wide => Convert.ToHexString(wide.GetAddressBytes(), 0, 8),
        var plain => plain.ToString(),
    };

    public async Task Guard(HttpContext context, RequestDelegate next)
    {
        var response = context.Response;
        response.Headers.CacheControl = "no-store";
        response.Headers.XContentTypeOptions = "nosniff";
        try
        {
            Spend(_requests, AddressOf(context), "Too many requests, so wait a minute.");
            if (context.Request.QueryString.Value?.Length > MaxQueryLength)
                throw new Refusal(HttpStatusCode.RequestUriTooLong, "The request is too long.");

            await next(context);
            // Routing answers an unknown path or method with a bare status, such as 404 or 405.
            // Throwing here sends it through the same catch, which keeps the status and adds the
            // sentence.
            if (response.StatusCode >= 400) throw new Refusal((HttpStatusCode)response.StatusCode, "There is no such request.");
        }
        catch (Refusal refusal)
        {
            response.StatusCode = (int)refusal.Status;
            response.ContentType = "text/plain; charset=utf-8";
            await response.WriteAsync(refusal.Message);
        }
    }

    public void CountGuess(Caller caller) => Spend(_guesses, caller.Address, "Too many room codes were tried, so wait a minute.");

    public void Dispose()
    {
        _requests.Dispose();
        _guesses.Dispose();
    }

    static void Spend(PartitionedRateLimiter<string> limiter, string address, string refusal)
    {
        // Disposing the lease does not give the permit back; only a new window does.
        using var lease = limiter.AttemptAcquire(address);
        if (!lease.IsAcquired) throw new Refusal(HttpStatusCode.TooManyRequests, refusal);
    }

    /// <summary>
    /// Each address has its own window. With a limit of 30, the 31st attempt within it is refused
    /// at once, since nothing queues.
    /// </summary>
    static PartitionedRateLimiter<string> PerMinute(int limit) => PartitionedRateLimiter.Create<string, string>(address =>
        RateLimitPartition.GetFixedWindowLimiter(address, _ => new() { PermitLimit = limit, Window = TimeSpan.FromMinutes(1) }));
}
