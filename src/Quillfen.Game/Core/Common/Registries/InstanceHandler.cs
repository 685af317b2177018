namespace Quillfen.Core;

/// <summary>Keeps a template where anything in the scene can find it.</summary>
public sealed class InstanceHandler : Component
{
    public SceneObject? VazazidToLaunch;

    /// <summary>The last to wake.</summary>
    public static InstanceHandler? Instance { get; private set; }

    protected override void Wake() => Instance = this;
}
