namespace Quillfen.Net;

// TODO(net): the chat itself.
public sealed partial class NetworkTextChat
{
    /// <param name="SenderNetId">The sender's player object, or 0 when it had none.</param>
    /// <param name="Time">When the host accepted the line, in seconds on the host's clock.</param>
    [WireRecord]
    public readonly record struct ChatLine(string? Sender, string? Text, uint SenderNetId, double Time);
}
