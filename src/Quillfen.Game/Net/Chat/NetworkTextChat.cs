using Quillfen.Core;

namespace Quillfen.Net;

/// <summary>The room's chat. The host keeps the latest lines in a synced list, so whoever joins reads them too.</summary>
public sealed partial class NetworkTextChat : KeptNetworkSingleton<NetworkTextChat>
{
    public const int MAX_MESSAGE_LENGTH = 160;
    public const int HISTORY = 40;
    public const double MIN_SECONDS_BETWEEN_MESSAGES = 0.35;

    readonly SyncedList<ChatLine> _lines = new();
    readonly Dictionary<uint, double> _lastSendBySender = [];

    /// <param name="SenderNetId">The sender's player object, or 0 when it had none.</param>
    /// <param name="Time">When the host accepted the line, in seconds on the host's clock.</param>
    [WireRecord]
    public readonly record struct ChatLine(string? Sender, string? Text, uint SenderNetId, double Time);

    /// <summary>Sender, text and the sender's id, for every line that this machine learns of.</summary>
    public static event Action<string, string, uint>? OnMessage;

    public IReadOnlyList<ChatLine> Lines => _lines;

    protected override void OnStartClient()
    {
        _lines.Changed += OnLinesChanged;
        foreach (var line in _lines) Announce(line);
    }

    protected override void OnStopClient() => _lines.Changed -= OnLinesChanged;

    /// <summary>One line, with nothing in it that could be read as a tag.</summary>
    public static string Sanitize(string? raw)
    {
        var text = (raw ?? "").Replace('\r', ' ').Replace('\n', ' ').Trim().Replace('<', '‹').Replace('>', '›');
        return text[..Math.Min(text.Length, MAX_MESSAGE_LENGTH)];
    }

    public void Send(string? text)
    {
        if (Sanitize(text) is not "" and var clean) CmdSend(clean, PlayerInfo.LocalInstance.Live?.NetId ?? 0);
    }

    [Command(NeedsOwner = false, Check = nameof(HasText))] public partial void CmdSend(string? text, uint senderNetId);

    bool HasText(Connection sender, string? text) => Sanitize(text) != "";

    // Who spoke is read from the connection: the id in the command could be anyone's.
    void HandleCmdSend(string? text, uint senderNetId, Connection sender)
    {
        text = Sanitize(text);
        if (text == "") return;

        var player = sender.Player.Live?.Get<PlayerInfo>();
        var (id, now) = (player?.NetId ?? 0, Time.PreciseRealNow);
        if (_lastSendBySender.TryGetValue(id, out var last) && now - last < MIN_SECONDS_BETWEEN_MESSAGES) return;
        _lastSendBySender[id] = now;

        _lines.Add(new(PlayerNames.Clean(player?.DisplayName, "Player"), text, id, now));
        while (_lines.Count > HISTORY) _lines.RemoveAt(0);
    }

    static void OnLinesChanged(ListChange<ChatLine> change)
    {
        if (change.Operation == ListOperation.Add) Announce(change.NewItem);
    }

    static void Announce(ChatLine line) =>
        Log.GuardEach(OnMessage, listener => listener(line.Sender ?? "", line.Text ?? "", line.SenderNetId));
}
