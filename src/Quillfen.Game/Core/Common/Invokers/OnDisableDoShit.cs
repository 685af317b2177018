namespace Quillfen.Core;

/// <summary>Runs its event every time it is disabled.</summary>
public sealed class OnDisableDoShit : Component
{
    public SceneEvent Invoke = new();

    protected override void OnDisable() => Invoke.Invoke();
}
