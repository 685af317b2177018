using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

// A guest's wrench asks the host for a tube between two ports of two machines, paid with one tube from the inventory.
public sealed partial class InventorySync
{
    /// <summary>Lays a guest's tube on the host, after its checks. The tubes hand it down, since they stand above the shop.</summary>
    public interface ITubeLayer
    {
        void CreateTube(uint inputNetId, uint outputNetId, string inputPortName, string outputPortName, int inputPortIndex,
            int outputPortIndex, string tubePrefabId, string consumePurchaseableName);
    }

    public static ITubeLayer? TubeLayer { get; set; }

    [Command(NeedsOwner = false)]
    public partial void CmdRequestCreateTube(uint inputNetId, uint outputNetId, string inputPortName, string outputPortName,
        int inputPortIndex, int outputPortIndex, string tubePrefabId, string consumePurchaseableName);

    void HandleCmdRequestCreateTube(uint inputNetId, uint outputNetId, string inputPortName, string outputPortName, int inputPortIndex,
        int outputPortIndex, string tubePrefabId, string consumePurchaseableName)
    {
        Log.Info(string.Format("[CmdRequestCreateTube] BEGIN inputNetId={0} outputNetId={1} inputPort='{2}'#{3} outputPort='{4}'#{5} "
            + "tubePrefabId='{6}' purchaseable='{7}'", inputNetId, outputNetId, inputPortName, inputPortIndex, outputPortName,
            outputPortIndex, tubePrefabId, consumePurchaseableName));
        if (TubeLayer is not { } layer) Log.Error("[CmdRequestCreateTube] BAIL: this game lays no tubes");
        else layer.CreateTube(inputNetId, outputNetId, inputPortName ?? "", outputPortName ?? "", inputPortIndex, outputPortIndex,
            tubePrefabId ?? "", consumePurchaseableName ?? "");
    }
}
