using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;

namespace Ostrake.Tubes;

/// <summary>
/// The host's side of a guest's wrench. It lays the tube only as far as the guest could have: paid with the tube item alone, from a
/// tube's template, between two free ports of two machines, one of them within the wrench's reach, and checks all of that before
/// anything is spent or made.
/// </summary>
public sealed class TubeRequests : InventorySync.ITubeLayer
{
    const string TubeLog = "[CmdRequestCreateTube] ";

    [StartHook(StartPhase.Registration)]
    static void Install() => InventorySync.TubeLayer = new TubeRequests();

    /// <summary>How far from the port it fits last the guest's wrench reaches: its ray, from the eye, to the port's collar.</summary>
    const float EndReach = WrenchTool.Reach;

    readonly PeerAllowance _lays = new(count: 4, seconds: 1f);

    public bool MayLay(Connection sender, uint inputNetId, uint outputNetId, string inputPortName, string outputPortName,
        int inputPortIndex, int outputPortIndex, string tubePrefabId, string consumePurchaseableName) =>
        Approve(inputNetId, outputNetId, inputPortName, outputPortName, inputPortIndex, outputPortIndex, tubePrefabId,
            consumePurchaseableName) is var (_, _, input, output)
        && (PeerValidator.IsWithinReach(sender, input.Transform.Position, EndReach)
            || PeerValidator.IsWithinReach(sender, output.Transform.Position, EndReach))
        && _lays.TryTake(sender);

    public void CreateTube(uint inputNetId, uint outputNetId, string inputPortName, string outputPortName, int inputPortIndex,
        int outputPortIndex, string tubePrefabId, string consumePurchaseableName)
    {
        if (Approve(inputNetId, outputNetId, inputPortName, outputPortName, inputPortIndex, outputPortIndex, tubePrefabId,
                consumePurchaseableName) is not var (entry, template, input, output))
            return;

        PurchaseThis.Instance!.RemoveFromInventory(entry);
        PurchaseThis.RefreshInventoryUI();
        if (TubeController.Lay(template, input, output) is not { } tube)
        {
            Log.Error(TubeLog + "Instantiate returned null tube.");
            return;
        }

        var machine = tube.Get<AttackableMachine>();
        if (machine?.NetworkPart.Live is { } wrapper)
        {
            Log.Info(string.Format(TubeLog + "Tube wrapped successfully. tube='{0}' wrapperNetId={1}", tube.Name, wrapper.NetId));
            return;
        }

        Log.Error(TubeLog + "Tube was instantiated on host but NOT wrapped by NetworkContraption. placed='" + tube.Name + "' PrefabSaver="
            + YesNo(tube.Get<PrefabSaver>() is not null) + " AttackableMachine=" + YesNo(machine is not null)
            + " AttackableMachine.NetworkPart=" + YesNo(machine?.NetworkPart.IsAlive == true) + " LegacyContraption resource="
            + YesNo(Resources.Load<SceneObject>(NetworkPaths.Contraption) is not null));
    }

    /// <summary>
    /// What the guest named, if it is all there: a tube's template paid for with a tube from the inventory, and a free port of each
    /// of two placed machines. Whatever is amiss, nothing is: the host's log hears of the refusal once.
    /// </summary>
    static (PurchaseableData Entry, SceneObject Template, TubeInput Input, TubeOutput Output)? Approve(uint inputNetId,
        uint outputNetId, string inputPortName, string outputPortName, int inputPortIndex, int outputPortIndex, string tubePrefabId,
        string consumePurchaseableName)
    {
        if (consumePurchaseableName != WrenchTool.PurchaseableAssetName || PurchaseThis.Instance.Live is not { } shop
            || shop.GetPurchaseableByName(consumePurchaseableName) is not { } entry || !shop.HasInInventory(entry))
            return null;
        if (PrefabRegistry.Instance.Live?.GetPrefab(tubePrefabId) is not { } template || template.Get<TubeController>() is null) return null;

        if (NetworkServer.Spawned.GetValueOrDefault(inputNetId).Live?.Get<NetworkContraption>() is not { LocalPrefab: var into }
            || NetworkServer.Spawned.GetValueOrDefault(outputNetId).Live?.Get<NetworkContraption>() is not { LocalPrefab: var from })
            return null;
        var input = FindFreePort<TubeInput>(into, inputPortName, inputPortIndex);
        var output = FindFreePort<TubeOutput>(from, outputPortName, outputPortIndex);
        if (input is null || output is null || input.Transform.Root == output.Transform.Root) return null;
        return (entry, template, input, output);
    }

    /// <summary>
    /// The free port that the guest named: at its index if the name agrees, else the first free one of that name, else the machine's
    /// only port if it is free. Names compare whatever their case.
    /// </summary>
    public static T? FindFreePort<T>(SceneObject? machine, string? portName, int portIndex) where T : Component
    {
        if (!machine.IsAlive) return null;
        var ports = machine.GetAllInChildren<T>(includeInactive: true);
        if (portIndex >= 0 && portIndex < ports.Count && IsFree(ports[portIndex]) && TubeController.Named(ports[portIndex], portName))
            return ports[portIndex];
        foreach (var port in ports)
            if (IsFree(port) && TubeController.Named(port, portName)) return port;
        return ports is [var only] && IsFree(only) ? only : null;

        static bool IsFree(T port) => !TubeController.IsPortOccupied(port);
    }

    static string YesNo(bool yes) => yes ? "yes" : "NO";
}
