namespace Quillfen.Core;

/// <summary>Runs its event once, as it starts.</summary>
public sealed class OnStartDoShit : Component
{
    public SceneEvent Invoke = new();

    protected override void Start() => Invoke.Invoke();
}
