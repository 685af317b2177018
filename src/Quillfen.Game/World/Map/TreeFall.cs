using Quillfen.Core;

namespace Quillfen.World;

/// <summary>Takes a felled tree out of the world, and lets a stand-in topple to one side of the viewer.</summary>
public sealed class TreeFall : Component
{
    const float FallSeconds = 1.3f, SeenWithin = 80;

    /// <summary>Plays as it starts to lean, and is given the tree's mesh.</summary>
    public SceneObject StandIn = null!;

    public void Topple()
    {
        if (Get<MeshRenderer>() is not { Enabled: true } shown) return;
        foreach (var renderer in GetAllInChildren<Renderer>()) renderer.Enabled = false;
        foreach (var collider in GetAll<Collider>()) collider.Enabled = false;
        PathGraph.Active.Live?.Rescan(new(Transform.Position, new(3, 20, 3)));

        // Trees that were felled in an earlier game go quietly.
        if (SaveSystem.IsLoading || Time.SinceSceneLoad < 2 || Camera.Main.Live is not { } camera) return;
        var away = (Transform.Position - camera.Transform.Position).Flat;
        if (away.Length() > SeenWithin) return;
        Fall(shown, Quaternion.FromTo(Vector3.Up, Quaternion.Euler(0, 50, 0) * away.Normalized + Vector3.Up * 0.2f));
    }

    void Fall(MeshRenderer shown, Quaternion lean)
    {
        var falling = StandIn.Instantiate(Transform.Position, Transform.Rotation).Get<MeshRenderer>()!;
        (falling.Mesh, falling.Materials, falling.Transform.LocalScale) = (shown.Mesh, shown.Materials, Transform.WorldScale);
        falling.Transform.TweenRotation(lean * Transform.Rotation, FallSeconds).Ease(Ease.InCubic);
        falling.Transform.TweenScale(0, 0.4f).Ease(Ease.InBack).Delay(FallSeconds + 0.6f);
        falling.Object.Destroy(FallSeconds + 1.5f);
    }
}
