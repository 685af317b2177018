namespace Quillfen.Core;

/// <summary>Holds an event that it never runs itself.</summary>
public sealed class IfBlankDoShit : Component
{
    public SceneEvent Invoke = new();
}
