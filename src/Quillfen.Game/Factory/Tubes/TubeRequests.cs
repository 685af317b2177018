using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;

namespace Ostrake.Tubes;

/// <summary>
/// The host's side of a guest's wrench. It lays the tube only as far as the guest could have: paid with the tube item alone, from a
/// tube's template, between two free ports of two machines, and checks all of that before anything is spent or made.
/// </summary>
public sealed class TubeRequests : InventorySync.ITubeLayer
{
    const string TubeLog = "[CmdRequestCreateTube] ";

    [StartHook(StartPhase.Registration)]
    static void Install() => InventorySync.TubeLayer = new TubeRequests();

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

    static (PurchaseableData Entry, SceneObject Template, TubeInput Input, TubeOutput Output)? Approve(uint inputNetId,
        uint outputNetId, string inputPortName, string outputPortName, int inputPortIndex, int outputPortIndex, string tubePrefabId,
        string consumePurchaseableName)
    {
        if (PurchaseThis.Instance.Live is not { } shop) return Refuse("BAIL: PurchaseThis.Instance is null");
        if (shop.GetPurchaseableByName(consumePurchaseableName) is not { } entry)
            return Refuse("BAIL: no purchaseable named '" + consumePurchaseableName + "'");
        if (consumePurchaseableName != WrenchTool.PurchaseableAssetName)
            return Refuse("BAIL: '" + consumePurchaseableName + "' does not pay for a tube");
        if (!shop.HasInInventory(entry)) return Refuse("BAIL: '" + consumePurchaseableName + "' not in host inventory");

        var registry = PrefabRegistry.Instance.Live;
        if (registry?.GetPrefab(tubePrefabId) is not { } template)
            return Refuse("BAIL: PrefabRegistry has no prefab for id='" + tubePrefabId + "' (Instance=" + (registry is null ? "NO" : "yes") + ")");
        if (template.Get<TubeController>() is null)
            return Refuse("Tube prefab '" + tubePrefabId + "' has no TubeController on root. Aborting.");

        if (NetworkServer.Spawned.GetValueOrDefault(inputNetId).Live is not { } inputObject)
            return Refuse($"BAIL: input netId={inputNetId} is not spawned on the server");
        if (NetworkServer.Spawned.GetValueOrDefault(outputNetId).Live is not { } outputObject)
            return Refuse($"BAIL: output netId={outputNetId} is not spawned on the server");

        var (into, from) = (inputObject.Get<NetworkContraption>(), outputObject.Get<NetworkContraption>());
        if (into is null || from is null)
            return Refuse("BAIL: missing NetworkContraption (input=" + YesNo(into is not null) + ", output=" + YesNo(from is not null) + ")");
        if (!into.LocalPrefab.IsAlive || !from.LocalPrefab.IsAlive)
            return Refuse("BAIL: wrapper has no LocalPrefab (input=" + YesNo(into.LocalPrefab.IsAlive) + ", output="
                + YesNo(from.LocalPrefab.IsAlive) + ")");

        var input = FindFreePort<TubeInput>(into.LocalPrefab, inputPortName, inputPortIndex);
        var output = FindFreePort<TubeOutput>(from.LocalPrefab, outputPortName, outputPortIndex);
        if (input is null || output is null)
            return Refuse("BAIL: port not found on local prefab (inputPort='" + inputPortName + "'=" + YesNo(input is not null)
                + ", outputPort='" + outputPortName + "'=" + YesNo(output is not null) + ")");
        if (input.Transform.Root == output.Transform.Root) return Refuse("BAIL: input and output are on the same machine root");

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

    static (PurchaseableData, SceneObject, TubeInput, TubeOutput)? Refuse(string why)
    {
        Log.Error(TubeLog + why);
        return null;
    }

    static string YesNo(bool yes) => yes ? "yes" : "NO";
}
