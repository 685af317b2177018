namespace Quillfen.Core;

/// <summary>Runs its event every time it is enabled.</summary>
public sealed class OnEnableDoShit : Component
{
    public SceneEvent Invoke = new();

    protected override void OnEnable() => Invoke.Invoke();
}
