using Ostrake.Tubes;
using Quillfen.Net;

namespace Quillfen.Factory;

// A tube. The host carries the items and tells where each one is ten times a second; a guest glides its copies after them, and
// finds the tube's two machines among its own copies, which may arrive after the tube.
public sealed partial class NetworkContraption
{
    const float tubeSyncInterval = 0.1f;
    const int TubeConnectTries = 40;
    const float TubeConnectRetrySeconds = 0.25f;

    TubeController? _tube;
    float _tubeSyncAccum;
    uint _nextTubeToken = 1;
    Routine? _tubeConnectRetry;
    (TubeInput? Input, TubeOutput? Output) _tubeConnPushed;

    [Command(NeedsOwner = false, Check = nameof(ReachesTube))] public partial void RequestTubeDeconstruct();

    /// <summary>
    /// Somewhere along the tube within the wrench's reach, or one of its machines gone, which takes the tube away wherever the guest
    /// stands: its copy asks as the host's own does.
    /// </summary>
    bool ReachesTube(Connection sender)
    {
        if (_tube.Live is not { } tube) return false;
        if (!tube.TubeInput.IsAlive || !tube.TubeOutput.IsAlive) return true;
        if (tube.Get<Spline>() is not { } line) return ReachesWithTool(sender);
        for (var step = 0; step <= TubeReachSteps; step++)
            if (PeerValidator.IsWithinReach(sender, line.PositionAt(step / (float)TubeReachSteps), WrenchTool.Reach)) return true;
        return false;
    }

    /// <summary>Points along a tube at which the wrench's reach is measured: a metre or two apart along the longest.</summary>
    const int TubeReachSteps = 32;

    [Broadcast] public partial void TubeDeconstructed();

    /// <summary>
    /// The port of that kind under the machine, inactive ones too: the one at the index if its name agrees, else the first of that
    /// name, else the machine's only one.
    /// </summary>
    public static T? FindPortByName<T>(SceneObject? root, string? portName, int portIndex) where T : Component
    {
        if (!root.IsAlive) return null;
        var ports = root.GetAllInChildren<T>(includeInactive: true);
        if (portIndex >= 0 && portIndex < ports.Count && TubeController.Named(ports[portIndex], portName)) return ports[portIndex];
        foreach (var port in ports)
            if (TubeController.Named(port, portName)) return port;
        return ports.Count == 1 ? ports[0] : null;
    }

    partial void LinkTubes(SceneObject root)
    {
        _tube = root.Get<TubeController>();
        if (_tube.Live is not { } tube) return;
        tube.NetworkPart = this;
        if (IsServer) return;

        tube.ClearNetworkItems();
        foreach (var record in _tubeItems) tube.ApplyNetworkItem(record);
        _tubeItems.Changed += TubeItemsChanged;
        ScheduleTubeConnection();
    }

    partial void SyncTubes()
    {
        if (!IsServer || _tube.Live is not { } tube) return;

        PushTubeConnection(tube);
        _tubeSyncAccum += Time.Delta;
        if (_tubeSyncAccum < tubeSyncInterval) return;
        _tubeSyncAccum = 0;

        var items = tube.GetItemsForNetwork();
        foreach (var item in items)
            if (item.NetworkToken == 0) item.NetworkToken = _nextTubeToken++;

        for (var i = _tubeItems.Count - 1; i >= 0; i--)
            if (!Carries(items, _tubeItems[i].Token)) _tubeItems.RemoveAt(i);

        foreach (var item in items)
        {
            var record = new TubedItemSync(item.NetworkToken, item.ItemID, item.ItemProgression, item.SizePercent);
            var index = IndexOfToken(item.NetworkToken);
            if (index < 0) _tubeItems.Add(record);
            else _tubeItems[index] = record;
        }
    }

    static bool Carries(List<TubedItem> items, uint token)
    {
        foreach (var item in items)
            if (item.NetworkToken == token) return true;
        return false;
    }

    int IndexOfToken(uint token)
    {
        for (var i = 0; i < _tubeItems.Count; i++)
            if (_tubeItems[i].Token == token) return i;
        return -1;
    }

    /// <summary>Once the record names these very ports it stands, and the ports are not counted again every frame.</summary>
    void PushTubeConnection(TubeController tube)
    {
        if (tube.TubeInput.Live is not { } input || tube.TubeOutput.Live is not { } output) return;
        if (_tubeConnPushed.Input == input && _tubeConnPushed.Output == output) return;
        if (FindMachineWrapper(input.Transform.Root.Object) is not { } into || FindMachineWrapper(output.Transform.Root.Object) is not { } from)
            return;

        var record = new TubeConnectionSync(into.NetId, from.NetId, input.Name, output.Name,
            GetPortIndex(into.LocalPrefab, input), GetPortIndex(from.LocalPrefab, output));
        if (record != TubeConn) TubeConn = record;
        _tubeConnPushed = (input, output);
    }

    void TubeItemsChanged(ListChange<TubedItemSync> change)
    {
        if (OnGuest(_tube) is not { } tube) return;
        switch (change.Operation)
        {
            case ListOperation.Add or ListOperation.Insert or ListOperation.Set:
                tube.ApplyNetworkItem(change.NewItem);
                break;
            case ListOperation.RemoveAt:
                tube.RemoveNetworkItem(change.OldItem.Token);
                break;
            case ListOperation.Clear:
                tube.ClearNetworkItems();
                break;
        }
    }

    void TubeConnChanged(TubeConnectionSync was, TubeConnectionSync now) => ScheduleTubeConnection();

    void ScheduleTubeConnection()
    {
        if (IsServer || !_tube.IsAlive) return;
        _tubeConnectRetry?.Stop();
        _tubeConnectRetry = StartRoutine(ConnectTube());
    }

    IEnumerator<Wait> ConnectTube()
    {
        for (var attempt = 0; attempt < TubeConnectTries; attempt++)
        {
            if (attempt > 0) yield return Wait.Seconds(TubeConnectRetrySeconds);
            if (TryConnectTube()) break;
        }
        _tubeConnectRetry = null;
    }

    bool TryConnectTube()
    {
        var record = TubeConn;
        if (IsServer || _tube.Live is not { } tube || !record.IsValid) return false;
        if (NetworkClient.Find<NetworkContraption>(record.InputNetId) is not { LocalPrefab: { } into }
            || NetworkClient.Find<NetworkContraption>(record.OutputNetId) is not { LocalPrefab: { } from })
            return false;
        if (FindPortByName<TubeInput>(into, record.InputPortName, record.InputPortIndex) is not { } input
            || FindPortByName<TubeOutput>(from, record.OutputPortName, record.OutputPortIndex) is not { } output)
            return false;

        tube.ApplyNetworkConnection(input, output);
        return true;
    }

    void HandleRequestTubeDeconstruct() => _tube.Live?.Deconstructed(true);

    void HandleTubeDeconstructed() => OnGuest(_tube)?.DeconstructedLocally(true);
}
