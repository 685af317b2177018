using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

// A guest's wrench asks the host for a tube between two ports of two machines, paid with one tube from the inventory.
public sealed partial class InventorySync
{
    /// <summary>Lays a guest's tube on the host, after its checks. The tubes hand it down, since they stand above the shop.</summary>
    public interface ITubeLayer
    {
        bool MayLay(Connection sender, uint inputNetId, uint outputNetId, string inputPortName, string outputPortName, int inputPortIndex,
            int outputPortIndex, string tubePrefabId, string consumePurchaseableName);

        void CreateTube(uint inputNetId, uint outputNetId, string inputPortName, string outputPortName, int inputPortIndex,
            int outputPortIndex, string tubePrefabId, string consumePurchaseableName);
    }

    public static ITubeLayer? TubeLayer { get; set; }

    [Command(NeedsOwner = false, Check = nameof(MayLayTube))]
    public partial void CmdRequestCreateTube(uint inputNetId, uint outputNetId, string inputPortName, string outputPortName,
        int inputPortIndex, int outputPortIndex, string tubePrefabId, string consumePurchaseableName);

    bool MayLayTube(Connection sender, uint inputNetId, uint outputNetId, string inputPortName, string outputPortName, int inputPortIndex,
        int outputPortIndex, string tubePrefabId, string consumePurchaseableName) =>
        TubeLayer?.MayLay(sender, inputNetId, outputNetId, inputPortName ?? "", outputPortName ?? "", inputPortIndex, outputPortIndex,
            tubePrefabId ?? "", consumePurchaseableName ?? "") == true;

    void HandleCmdRequestCreateTube(uint inputNetId, uint outputNetId, string inputPortName, string outputPortName, int inputPortIndex,
        int outputPortIndex, string tubePrefabId, string consumePurchaseableName) =>
        TubeLayer?.CreateTube(inputNetId, outputNetId, inputPortName ?? "", outputPortName ?? "", inputPortIndex, outputPortIndex,
            tubePrefabId ?? "", consumePurchaseableName ?? "");
}
