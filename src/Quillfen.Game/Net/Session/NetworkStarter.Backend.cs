/*
 * Reports a hosted room to the backend over HTTP and lists it again when pings keep failing.
 * PingForEver starts a Ping each minute, and PingNow starts an extra one when the host's settings
 * change. Ping sends the room code, scene, players and LobbyQuery's options, and counts failures
 * in a field that overlapping pings share. ListingPath builds the request that creates a listing,
 * both when hosting starts and when Ping relists.
 */
using Quillfen.Core;
using Quillfen.Online;
using Quillfen.Online.Protocol;

namespace Quillfen.Net;

// Listing the room with the backend, and telling it every minute that the room is still there.
public sealed partial class NetworkStarter
{
    public const string VISIBILITY_PUBLIC = "public";
    public const string VISIBILITY_UNLISTED = "unlisted";
    public const string MOBILE_PLATFORM = "android";

    const float PingSeconds = 60f;
    const int PingFailuresBeforeRelisting = 3;

    static string? _hostNameOverride;

    int _consecutivePingFailures;

    public static string LobbyVisibility
    {
        get;
        // Anything but "public", whatever its case or outer spaces, becomes unlisted, null
        // included.
        set => field = value?.Trim().ToLowerInvariant() == VISIBILITY_PUBLIC ? VISIBILITY_PUBLIC : VISIBILITY_UNLISTED;
    } = VISIBILITY_UNLISTED;

    public static string HostDisplayName { get => PlayerNames.Clean(_hostNameOverride, PlayerNames.Own); set => _hostNameOverride = value; }

    /// <summary>
    /// Blank is held as null, which is what makes LobbyQuery leave the field out.
    /// </summary>
    public static string? ServerName { get; set => field = string.IsNullOrWhiteSpace(value) ? null : value.Trim(); }

    static string Platform => PlatformManager.IsMobile ? MOBILE_PLATFORM : "desktop";

    /// <summary>A routine that always calls back, with a failure when there is no backend at all.</summary>
    public static IEnumerator<Wait> ApiGet(string path, Action<ApiReply>? onComplete, float timeoutSeconds = 8f) =>
        Await(EOSBootstrap.Transport?.Online.Get(path, timeout: TimeSpan.FromSeconds(timeoutSeconds)), onComplete);

    public static IEnumerator<Wait> ApiPost(string path, IEnumerable<KeyValuePair<string, string>> form, Action<ApiReply>? onComplete) =>
        Await(EOSBootstrap.Transport?.Online.Post(path, form), onComplete);

    /// <summary>
    /// A null request skips the loop and reports ConnectionError at once, so callers need no check
    /// of their own for a missing transport.
    /// </summary>
    static IEnumerator<Wait> Await(ApiRequest? request, Action<ApiReply>? onComplete)
    {
        while (request is { IsDone: false }) yield return Wait.Frame;
        onComplete?.Invoke(request?.Reply ?? new(ApiResult.ConnectionError, 0, "", "No backend address was given."));
    }

    /// <summary>
    /// Starts with "&amp;", so it must follow a path that already has its "?" and first parameter.
    /// </summary>
    public static string LobbyQuery() =>
        Field("visibility", LobbyVisibility) + Field("hostName", HostDisplayName) + $"&maxPlayers={HostSessionSettings.MaxPlayers}" +
        (ServerName is null ? "" : Field("serverName", ServerName));

    public static void PingNow() => Instance.Live?.PingBackend();

    public void PingBackend() => StartRoutine(Ping());

    // In real time: a host that sits in the pause menu must not drop off the list.
    IEnumerator<Wait> PingForEver()
    {
        // Runs on outside sessions too; Ping itself returns when no online room is hosted.
        while (true)
        {
            yield return Wait.RealSeconds(PingSeconds);
            PingBackend();
        }
    }

    IEnumerator<Wait> Ping()
    {
        if (!IsHostingOnline) yield break;

        // The host's saved name goes first, and connections without a string name are skipped, so
        // there can be fewer names than playerCount says.
        var names = NetworkServer.Connections.Select(connection => connection.AuthenticationData).OfType<string>()
            .Prepend(SaveSystem.GetGlobalString(EOSBootstrap.NAME_SAVE_KEY, EosAuthenticator.DefaultName))
            .Select(name => Field("playerNames", name));
        var path = $"{ApiPaths.Ping}?code={RoomCode}&currentScene={Scenes.Active.Name}&platform={Platform}" +
                   $"&playerCount={NetworkServer.Connections.Count}{string.Concat(names)}{LobbyQuery()}";
        yield return Wait.On(ApiGet(path, reply => _consecutivePingFailures = reply.Succeeded ? 0 : _consecutivePingFailures + 1));

        // Hosting is checked again because the session may have ended during the wait. Failures
        // one and two stop here; the third resets the count and asks for a listing under the same
        // code.
        if (_consecutivePingFailures < PingFailuresBeforeRelisting || !IsHostingOnline) yield break;
        _consecutivePingFailures = 0;
        yield return Wait.On(ApiGet(ListingPath($"&desiredCode={RoomCode}"), null));
    }

    /// <summary>
    /// An offline host has an active server too, so the code must also be a real one.
    /// </summary>
    static bool IsHostingOnline => NetworkServer.Active && RoomCode is not (LOADING_ROOM_CODE or OfflineRoomCode);

    static string ListingPath(string extra = "") =>
        $"{ApiPaths.CreateListing}?productUserId={EOSBootstrap.Transport?.Online.ProductUserId}&platform={Platform}{extra}{LobbyQuery()}";

    /// <summary>
    /// Escaping keeps a typed name from splitting the query: "Tom &amp; Jo" is sent as
    /// "Tom%20%26%20Jo".
    /// </summary>
    static string Field(string name, string value) => $"&{name}={Uri.EscapeDataString(value)}";
}
