/*
 * Asks the backend for its rooms and turns the reply into sorted rows. Fetch notes the time, waits
 * while Read handles the reply, then passes the outcome to the callback. Read gives null for a
 * failed or unreadable reply but an empty list when no room qualifies, and that difference becomes
 * the callback's first argument. Fetch does not enforce the poll interval, so callers ask
 * CanPollAgain first.
 */
using System.Text.Json;
using Quillfen.Online;
using Quillfen.Online.Protocol;

namespace Quillfen.Net;

/// <summary>Fetches the backend's list of rooms.</summary>
public static class ServerBrowserClient
{
    public const float MIN_POLL_INTERVAL = 3f;

    /// <summary>
    /// The payload types hold public fields, which the serializer skips unless told to include
    /// them.
    /// </summary>
    static readonly JsonSerializerOptions Format = new() { IncludeFields = true };

    /// <summary>
    /// Far enough back that the first poll is allowed even with the clock at 0: 0 + 999 is more
    /// than 3.
    /// </summary>
    static double _lastRequestTime = -999;

    public static bool CanPollAgain => Time.PreciseRealNow - _lastRequestTime >= MIN_POLL_INTERVAL;

    /// <summary>A routine that calls back once: whether a list arrived, and its rooms with the most inviting first.</summary>
    public static IEnumerator<Wait> Fetch(Action<bool, List<ServerRow>>? onResult)
    {
        // Taken before the request, so a slow or failed one also counts towards the interval.
        _lastRequestTime = Time.PreciseRealNow;
        List<ServerRow>? rows = null;
        yield return Wait.On(NetworkStarter.ApiGet(ApiPaths.ServerList, reply => rows = Read(reply)));
        onResult?.Invoke(rows is not null, rows ?? []);
    }

    internal static List<ServerRow>? Read(ApiReply reply)
    {
        if (!reply.Succeeded)
        {
            Log.Info($"[ServerBrowser] list request failed: {reply.Error}");
            return null;
        }
        if (!reply.Text.TrimStart().StartsWith('{'))
        {
            Log.Info("[ServerBrowser] list response was not JSON (backend not deployed yet?)");
            return null;
        }

        try
        {
            // OfType drops null entries. Locked rooms stay but sort after those that can be
            // joined, and an unlocked room without a code is left out. An unknown player count
            // sorts as -1, below a known 0.
            return
            [
                .. (JsonSerializer.Deserialize<ServerListPayload>(reply.Text, Format)?.servers ?? []).OfType<ServerRow>()
                    .Where(row => row.locked || row.CanJoin)
                    .OrderByDescending(row => row.CanJoin)
                    .ThenByDescending(row => row.playerCountKnown ? row.playerCount : -1)
                    .ThenBy(row => row.DisplayTitle, StringComparer.OrdinalIgnoreCase),
            ];
        }
        catch (JsonException e)
        {
            Log.Warning($"[ServerBrowser] could not parse server list: {e.Message}");
            return null;
        }
    }

    public sealed class ServerListPayload
    {
        public ServerRow?[]? servers;
    }

    /// <summary>The fields are named as in the backend's reply.</summary>
    public sealed class ServerRow
    {
        public string? code, hostName, serverName;
        public bool locked, playerCountKnown;
        public int playerCount, maxPlayers;

        public bool CanJoin => !locked && !string.IsNullOrWhiteSpace(code);
        public string DisplayHostName => PlayerNames.Clean(hostName, "Unknown host");
        public string DisplayTitle => PlayerNames.Clean(serverName, DisplayHostName);

        public string PlayerCountLabel(int fallbackMax)
        {
            // The count never shows below 1. An unknown count with maxPlayers 0 and a fallback of
            // 8 reads "1/8 Players"; with no usable maximum, it is "1 Players".
            var (count, max) = (playerCountKnown ? Math.Max(1, playerCount) : 1, maxPlayers >= 1 ? maxPlayers : fallbackMax);
            return max >= 1 ? $"{count}/{max} Players" : $"{count} Players";
        }
    }
}
