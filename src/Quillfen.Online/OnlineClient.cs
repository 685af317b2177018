using System.Collections.Concurrent;
using Quillfen.Online.Protocol;

namespace Quillfen.Online;

/// <summary>
/// The game's way to the backend. Use it from one thread and call <see cref="Poll"/> every frame: nothing here blocks, and every
/// callback and event, a lobby's included, runs inside that call. It logs in by itself, and again whenever it has to.
/// </summary>
public sealed class OnlineClient : IDisposable
{
    static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(8);

    readonly BackendApi _api;
    readonly ConcurrentQueue<Action> _finished = new();
    readonly List<Lobby> _lobbies = [];
    readonly Backoff _loginRetry;
    bool _loggingIn, _disposed;
    int _lastGuestId, _running;

    /// <param name="deviceSecret">See <see cref="DeviceSecret"/>.</param>
    public OnlineClient(BackendAddress address, string deviceSecret, TimeProvider? clock = null)
    {
        Address = address;
        Clock = clock ?? TimeProvider.System;
        _loginRetry = new Backoff(Clock);
        _api = new BackendApi(address, deviceSecret, Clock, text => _finished.Enqueue(() => FellBackToHttp?.Invoke(text)));
        LogIn();
    }

    public BackendAddress Address { get; }

    /// <summary>False until the first login succeeds, and while the backend is known to be out of reach.</summary>
    public bool IsLoggedIn { get; private set; }

    /// <summary>The same for this device every time. Empty until the first login.</summary>
    public string ProductUserId { get; private set; } = "";

    /// <summary>Why the last attempt to log in failed, or empty.</summary>
    public string LoginError { get; private set; } = "";

    /// <summary>Whether a request or a lobby is under way.</summary>
    public bool IsBusy => !_disposed && (_running > 0 || _lobbies.Count > 0);

    /// <summary>A request was sent again in the clear. Carries a line for the log.</summary>
    public event Action<string>? FellBackToHttp;

    internal TimeProvider Clock { get; }

    public void Poll()
    {
        if (_disposed) return;

        // Counted before the login is read, so that a callback never sees a login older than its own request.
        var finished = _finished.Count;
        var userId = _api.UserId;
        IsLoggedIn = userId is not null;
        ProductUserId = userId ?? ProductUserId;
        if (!IsLoggedIn && !_loggingIn && _loginRetry.IsDue) LogIn();

        while (finished-- > 0 && !_disposed && _finished.TryDequeue(out var callback)) callback();

        for (var i = 0; i < _lobbies.Count; i++) _lobbies[i].Poll();
        _lobbies.RemoveAll(static lobby => lobby.IsFinished);
    }

    /// <summary>Puts what the lobbies have sent on the wire now, and not some milliseconds later. Call it at the end of a frame.</summary>
    public void Flush()
    {
        foreach (var lobby in _lobbies) lobby.Flush();
    }

    /// <param name="path">Relative to the backend's address, with its query.</param>
    public ApiRequest Get(string path, Action<ApiReply>? onDone = null, TimeSpan? timeout = null) => Send(path, null, onDone, timeout);

    public ApiRequest Post(
        string path, IEnumerable<KeyValuePair<string, string>> form, Action<ApiReply>? onDone = null, TimeSpan? timeout = null) =>
        Send(path, [.. form], onDone, timeout);

    /// <param name="code">The code of this player's listing, or any that is free.</param>
    /// <param name="playerLimit">Counts the host. Clamped to 1..<see cref="RelayProtocol.MaxPlayers"/>.</param>
    public HostedLobby CreateLobby(string code, int playerLimit) => Begin(new HostedLobby(this, code, playerLimit));

    public JoinedLobby JoinLobby(string code) => Begin(new JoinedLobby(this, code));

    /// <summary>Hangs up at once and raises nothing more.</summary>
    public void Dispose()
    {
        _disposed = true;
        IsLoggedIn = false;
        foreach (var lobby in _lobbies) lobby.Abandon();
        _lobbies.Clear();
        _api.Dispose();
    }

    internal int NextGuestId() => ++_lastGuestId;

    /// <summary>Does the work on the thread pool, and hands its result over in a later poll. So does it with a bug's exception.</summary>
    internal void Run<T>(Func<BackendApi, Task<T>> work, Action<T> onDone)
    {
        _running++;
        Task.Run(() => work(_api)).ContinueWith(task => _finished.Enqueue(() => Finish(task)), TaskScheduler.Default);

        void Finish(Task<T> task)
        {
            _running--;
            onDone(task.GetAwaiter().GetResult());
        }
    }

    ApiRequest Send(string path, KeyValuePair<string, string>[]? form, Action<ApiReply>? onDone, TimeSpan? timeout)
    {
        var request = new ApiRequest();
        Run(api => api.Send(path, form, timeout ?? DefaultTimeout), reply =>
        {
            request.Reply = reply;
            onDone?.Invoke(reply);
        });
        return request;
    }

    void LogIn()
    {
        _loggingIn = true;
        Run(api => api.LogIn(DefaultTimeout), reply =>
        {
            _loggingIn = false;
            LoginError = reply.Error;
            if (reply.Succeeded) _loginRetry.Reset();
            else _loginRetry.Wait();
        });
    }

    T Begin<T>(T lobby) where T : Lobby
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _lobbies.Add(lobby);
        lobby.Connect();
        return lobby;
    }
}
