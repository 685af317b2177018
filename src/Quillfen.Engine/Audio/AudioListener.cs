namespace Quillfen.Engine;

/// <summary>The ears. Of several that are enabled the latest hears; with none, sounds have no place and play as they are.</summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class AudioListener : Component
{
    static readonly List<AudioListener> Listening = [];

    internal static Transform? Ears => Listening.Count > 0 ? Listening[^1].Transform : null;

    protected override void OnEnable() => Listening.Add(this);

    protected override void OnDisable() => Listening.Remove(this);
}
