using Quillfen.Hamsters;

namespace Quillfen.Net;

public static partial class NetworkState
{
    /// <summary>Shows a hamster to the guests, who make their puppets from the template.</summary>
    public static void RegisterVazazid(SceneObject? instance, SceneObject? template)
    {
        if (!IsHost || !template.IsAlive || instance.Live?.Get<VazazidMovement>() is not { } hamster || hamster.NetworkPart.IsAlive) return;
        NetworkVazazid.RegisterPrefab(template);
        hamster.NetworkPart = SpawnWrapper<NetworkVazazid>(
            NetworkPaths.Vazazid, hamster.Transform, wrapper => wrapper.SetVazazid(hamster.Object, NetworkVazazid.GetPrefabId(template)));
    }
}
