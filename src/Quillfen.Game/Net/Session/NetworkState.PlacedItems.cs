using Quillfen.Core;
using Quillfen.Economy;

namespace Quillfen.Net;

public static partial class NetworkState
{
    /// <summary>Gives a placed thing its networked stand-in, unless it has one. Any part of the thing will do.</summary>
    public static void RegisterPlacedItem(SceneObject? placed)
    {
        if (!IsHost || !placed.IsAlive) return;

        // Guests make their copies from the template that the saver names.
        var root = placed.Transform.Root.Object;
        if (root.Get<PrefabSaver>() is null) return;

        // TODO(factory): machines, and boxes that sit on one, get NetworkPaths.Contraption; RegisterContraption.
        if (root.GetInChildren<Package>() is { } box && !box.NetworkPart.IsAlive)
            SpawnWrapper<NetworkPackage>(NetworkPaths.Package, root.Transform, wrapper => wrapper.SetPackage(root));
    }
}
