using System.Text.RegularExpressions;

namespace Quillfen.Factory;

/// <summary>
/// Where machines say that something worth watching happened. The stream cameras, a higher area, listen while they are switched on.
/// </summary>
public static partial class LiveStreamEvents
{
    public static event Action<SceneObject, string>? OnStreamableEvent;

    /// <summary>Copies and numbered duplicates of one machine share a kind.</summary>
    [GeneratedRegex(@"(\s*\(Clone\)|\s*\(\d+\)|\s+\d+)+$")]
    public static partial Regex TrailingJunk { get; }

    public static void Report(SceneObject? source)
    {
        if (OnStreamableEvent is not { } listeners || !source.IsAlive) return;
        listeners(source, MethodKey(source));
    }

    /// <summary>The shop's name for the machine, else its root's name without copy marks, else the source's own name.</summary>
    public static string MethodKey(SceneObject source)
    {
        var tracker = source.Get<MachineSourceTracker>() ?? source.GetInParents<MachineSourceTracker>();
        if (tracker.Live?.SourceData.Live is { displayName: { Length: > 0 } shown }) return shown;
        var root = TrailingJunk.Replace(source.Transform.Root.Object.Name, "").Trim();
        return root.Length > 0 ? root : source.Name;
    }
}
