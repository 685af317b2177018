using Quillfen.Core;
using Quillfen.Online;

namespace Quillfen.Net;

// Hosting a save: online under a room code where that works, and alone where it does not.
public sealed partial class NetworkStarter
{
    public const string LOADING_ROOM_CODE = "Loading";
    public const string OfflineRoomCode = "OFFLINE";
    public const string ROOM_CODE_ALPHABET = RoomCodes.Alphabet;

    // Together these stay inside the 20 s for which the scene loader waits for hosting to start.
    const float ListingSeconds = 4f;
    const float LobbySeconds = 15f;

    static string? _pendingEosRoomCode;

    public static event Action<string>? OnRoomCodeChanged;

    /// <summary>"Loading" while nothing is hosted, and "OFFLINE" when nobody can join.</summary>
    public static string RoomCode
    {
        get;
        private set
        {
            if (field == value) return;
            field = value;
            Log.GuardEach(OnRoomCodeChanged, listener => listener(value));
        }
    } = LOADING_ROOM_CODE;

    /// <summary>An attempt to host online is under way.</summary>
    public static bool HostStartPending { get => SessionRole.HostStartPending; private set => SessionRole.HostStartPending = value; }

    static bool IsSessionRunning => NetworkServer.Active || NetworkClient.Active;

    public static string GenerateRoomCode() => RoomCodes.Generate();

    public static string NormalizeCode(string? typed) => (typed ?? "").Trim().ToUpperInvariant();

    public static bool IsQuestlineJoinable() => RoomCodeText.MultiplayerUnlocked();

    /// <summary>Hosts the active slot. Offline, the session is running when this returns.</summary>
    public static void StartHostForOwnSave()
    {
        if (Instance.Live is not { } starter || IsSessionRunning || HostStartPending) return;

        // The listing and the lobby are made from this slot's name and options.
        EOSBootstrap.GetOrCreateDisplayName();
        HostSessionSettings.ApplyToServer();

        if (EOSBootstrap.Ready) starter.StartRoutine(starter.StartEosHostWithListing(EOSBootstrap.Transport));
        else starter.HostOffline();
    }

    IEnumerator<Wait> StartEosHostWithListing(EosTransport online)
    {
        HostStartPending = true;
        string? code = null;
        yield return Wait.On(ApiGet(ListingPath(), reply => code = RoomCodeIn(reply), ListingSeconds));
        if (!IsSessionRunning)
        {
            if (code is null)
            {
                code = GenerateRoomCode();
                Log.Warning($"[NetworkStarter] Backend listing unavailable — hosting with unlisted code {code}.");
            }

            _pendingEosRoomCode = code;
            Transport = online;
            online.CreateLobby(code, MaxConnections);
            yield return Wait.On(EosHostFallback(online));
        }
        HostStartPending = false;
    }

    IEnumerator<Wait> EosHostFallback(EosTransport online)
    {
        for (var waited = 0f; !IsSessionRunning && online.HasLobby && waited < LobbySeconds; waited += Time.UnscaledDelta)
            yield return Wait.Frame;

        // The code is cleared when the server stops, which tells a session that is already over from one that never began.
        if (IsSessionRunning || _pendingEosRoomCode is null) yield break;
        Log.Warning(online.HasLobby
            ? "[NetworkStarter] EOS lobby never started the host after 15s — falling back to offline hosting."
            : $"[NetworkStarter] EOS lobby creation failed, hosting offline: {online.LastFailure}");
        online.CloseLobby();
        HostOffline();
    }

    void HostOffline()
    {
        _pendingEosRoomCode = null;
        Transport = Offline;
        StartHost();
    }

    static string? RoomCodeIn(ApiReply reply) => reply.Succeeded && RoomCodes.IsValid(reply.Text.Trim()) ? reply.Text.Trim() : null;
}
