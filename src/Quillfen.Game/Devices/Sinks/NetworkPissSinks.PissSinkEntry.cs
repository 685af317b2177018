namespace Quillfen.Devices;

public sealed partial class NetworkPissSinks
{
    /// <param name="targetLevel">How full it is, from 0 to 1.</param>
    [WireRecord]
    public record struct PissSinkEntry(string? id, float targetLevel);
}
