using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;

namespace Quillfen.Net;

public static partial class NetworkState
{
    public static void RegisterContraption(HamsterMachine? contraption) => RegisterPlacedItem(contraption.Live?.Object);

    /// <summary>Gives a placed thing its networked stand-in, unless it has one. Any part of the thing will do.</summary>
    public static void RegisterPlacedItem(SceneObject? placed)
    {
        if (!IsHost || !placed.IsAlive) return;

        // Guests make their copies from the template that the saver names.
        var root = placed.Transform.Root.Object;
        if (root.Get<PrefabSaver>() is null) return;

        var box = root.GetInChildren<Package>();
        if (NetworkContraption.FindMachineWrapper(root) is not null || box?.NetworkPart.IsAlive == true) return;

        if (box is not null && root.GetInChildren<AttackableMachine>() is null && root.GetInChildren<HamsterMachine>() is null)
        {
            if (SpawnWrapper<NetworkPackage>(NetworkPaths.Package, root.Transform, wrapper => wrapper.SetPackage(root)) is not null) return;
            Log.Warning("[NetworkState] PackageNetwork prefab missing; falling back to NetworkContraption for delivery box.");
        }

        SpawnWrapper<NetworkContraption>(NetworkPaths.Contraption, root.Transform, wrapper => wrapper.SetContraption(root));
    }
}
