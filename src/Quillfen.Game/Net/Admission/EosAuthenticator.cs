/*
 * Takes a joiner from connecting to being let in or turned away. On the host, a remote connection
 * is timed until its request arrives; the request must then match the build's commit and pass
 * JoinGatekeeper before the approval prompt, where there is one, is asked. Accept and Reject both
 * send an answer, but a refused connection is closed only after a delay. On the joining side,
 * OnClientAuthenticate sends the request and starts a watchdog, which gives up if no answer comes.
 */
using Marrowick.Steam;
using Quillfen.Core;

namespace Quillfen.Net;

/// <summary>
/// The join handshake, both ends of it. A joiner sends one request; the host checks the build, the gate and its own wishes, and answers.
/// </summary>
public sealed class EosAuthenticator : NetworkAuthenticator
{
    public const string DefaultName = "Vazazid";

    // Someone who connects and never asks would otherwise hold a place in the room for ever.
    const float RequestTimeout = 30f;

    // The refusal gets this long to arrive before the connection closes.
    const float RejectDelay = 1f;

    /// <summary>
    /// Covers the whole wait for an answer, including the time the host spends deciding at the
    /// prompt.
    /// </summary>
    [Stored] internal float _clientAuthTimeout = 30f;

    /// <summary>
    /// Remote connections that have not asked yet. The request and the timeout both try to remove
    /// the entry, and whichever comes first settles the matter.
    /// </summary>
    readonly HashSet<Connection> _silent = [];
    Routine? _watchdog;

    protected override void OnStartServer() => NetworkServer.RegisterHandler<EosAuthRequestMessage>(OnEosAuthRequest, isHandshake: true);

    protected override void OnStopServer() => NetworkServer.UnregisterHandler<EosAuthRequestMessage>();

    protected override void OnServerAuthenticate(Connection connection)
    {
        // The host's own player sends no request, so it is accepted here and must not be timed.
        if (connection.IsLocal) ServerAccept(connection);
        else StartRoutine(CloseIfSilent(connection));
    }

    IEnumerator<Wait> CloseIfSilent(Connection connection)
    {
        _silent.Add(connection);
        yield return Wait.RealSeconds(RequestTimeout);
        // A failed removal means that the request did arrive. From then on this timer has no say,
        // however long the host takes to answer.
        if (!_silent.Remove(connection) || connection.IsClosed) yield break;
        Log.Warning($"[EosAuthenticator] Closed {connection} ({JoinGatekeeper.IdentityOf(connection)}): " +
                    $"it asked nothing in {RequestTimeout:F0}s.");
        ServerReject(connection);
    }

    void OnEosAuthRequest(Connection connection, EosAuthRequestMessage request)
    {
        // Done before any check, so that a joiner who is being refused or is waiting at the prompt
        // is not also closed as silent.
        _silent.Remove(connection);
        // The gate goes by the connection's identity. The name comes from the joiner's message and
        // serves for display and the log, not for the checks.
        var identity = JoinGatekeeper.IdentityOf(connection);
        var name = PlayerNames.Clean(request.DisplayName, DefaultName);
        // Tested ahead of the gate, so a wrong build uses up no join attempt. Only the commit
        // decides; the build numbers merely help to describe the mismatch.
        if (!BuildVersionData.CommitMatches(request.Commit))
        {
            Reject(connection, $"{name} ({identity})", BuildVersionData.DescribeMismatch(
                BuildVersionData.CommitHash, BuildVersionData.BuildNumber, request.Commit, request.BuildNumber));
            return;
        }

        // Each call records an attempt, so it is made just once per request.
        var verdict = JoinGatekeeper.Check(identity);
        if (!verdict.Allowed) Reject(connection, $"{name} ({identity})", verdict.Reason);
        else if (SteamAuthApprovalUI.Instance.Live is not { } prompt) Accept(connection, name);
        else prompt.RequestApproval(name, approved => OnResolved(connection, identity, name, approved, prompt.LastResolveWasTimeout));
    }

    // The answer counts at the gate even if the joiner has given up meanwhile.
    void OnResolved(Connection connection, string identity, string name, bool approved, bool timedOut)
    {
        // A timeout touches neither side of the record: earlier denials are not forgiven, and no
        // new one is added.
        if (approved) JoinGatekeeper.NoteAccepted(identity);
        else if (!timedOut) JoinGatekeeper.NoteDenied(identity);

        var who = $"{name} ({identity})";
        if (connection.IsClosed)
        {
            Log.Warning($"[EosAuthenticator] {who} had gone before the host answered.");
            return;
        }

        if (approved) Accept(connection, name);
        else if (timedOut) Reject(connection, who, "The host didn't answer your join request in time. Ask them to tap Approve and try again.");
        else Reject(connection, who, "The host declined your request to join.");
    }

    static void Accept(Connection connection, string displayName)
    {
        // Set before ServerAccept, so the name is already there for whatever acceptance sets off.
        connection.AuthenticationData = displayName;
        connection.Send(new EosAuthResponseMessage(Accepted: true, null));
        ServerAccept(connection);
    }

    void Reject(Connection connection, string who, string reason)
    {
        Log.Warning($"[EosAuthenticator] Turned {who} away: {reason}");
        connection.Send(new EosAuthResponseMessage(Accepted: false, reason));
        StartRoutine(RejectAfterDelay(connection));
    }

    static IEnumerator<Wait> RejectAfterDelay(Connection connection)
    {
        yield return Wait.RealSeconds(RejectDelay);
        ServerReject(connection);
    }

    protected override void OnStartClient() => NetworkClient.RegisterHandler<EosAuthResponseMessage>(OnEosAuthResponse, isHandshake: true);

    protected override void OnStopClient()
    {
        // Otherwise the watchdog could still report a silent host after the client had stopped.
        _watchdog?.Stop();
        NetworkClient.UnregisterHandler<EosAuthResponseMessage>();
    }

    protected override void OnClientAuthenticate()
    {
        // The host's own client has no one to ask, and its server end accepts it as a local
        // connection.
        if (NetworkServer.Active)
        {
            ClientAccept();
            return;
        }

        NetworkClient.Send(new EosAuthRequestMessage(
            EOSBootstrap.GetOrCreateDisplayName(), App.Version, BuildVersionData.CommitHash, BuildVersionData.BuildNumber));
        // A timer left from an earlier try would run out too soon for this one.
        _watchdog?.Stop();
        _watchdog = StartRoutine(AuthResponseWatchdog());
    }

    IEnumerator<Wait> AuthResponseWatchdog()
    {
        yield return Wait.RealSeconds(_clientAuthTimeout);
        // The connection may have ended or been accepted during the wait, and then there is
        // nothing to report.
        if (!NetworkClient.IsConnected || NetworkClient.IsAuthenticated) yield break;

        Log.Warning($"[EosAuthenticator] No auth response from host after {_clientAuthTimeout:F0}s — aborting join.");
        NetworkStarter.ShowErrorModal("The host didn't respond to the join request.");
        ClientReject();
    }

    void OnEosAuthResponse(EosAuthResponseMessage response)
    {
        // Either answer ends the wait, a refusal as much as an acceptance.
        _watchdog?.Stop();
        if (response.Accepted)
        {
            ClientAccept();
            return;
        }

        var reason = string.IsNullOrEmpty(response.Reason) ? "Host denied the join." : response.Reason;
        // Line breaks are flattened for the log alone; the player is shown the reason with its
        // breaks.
        Log.Warning($"[EosAuthenticator] The host turned this player away: {reason.ReplaceLineEndings(" ")}");
        NetworkStarter.ShowErrorModal(reason);
        ClientReject();
    }
}
