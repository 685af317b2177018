using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>A hamster in flight. Each solid thing that it meets is a kill.</summary>
public sealed class ThrownVazazid : Component, ITriggerListener
{
    public SceneEvent onImpact = new();

    /// <summary>Any thrown hamster's kill.</summary>
    public static event Action? AnyKill;

    public void OnTriggerEnter(Collider other)
    {
        // It passes through every player, since on the other screens it starts inside the thrower.
        if (other.IsTrigger || other.Object.Layer == Layers.Player
            || other.Transform.Root == PlayerViewCamera.Instance.Live?.Transform.Root) return;
        Killcount.Instance.Live?.AddKill();
        AnyKill?.Invoke();
        onImpact.Invoke();
    }
}
