using Quillfen.Core;
using Quillfen.Net;

namespace Ostrake.Tubes;

// Its two ports: binding, the saved record and finding it again, and coming apart.
public sealed partial class TubeController
{
    const int LoadAttempts = 10;
    const float LoadAttemptSeconds = 0.2f;

    /// <summary>Every tube in the scene, so that a dying machine can find the ones that end on it.</summary>
    static readonly HashSet<TubeController> All = [];

    // Tubes loaded together connect a couple of frames apart, rather than all in one.
    static int _frameDelay;
    static bool _frameDelayReset;

    [SaveVar, LoadMethod(nameof(LoadSaveData))] public TubeSaveData? saveData;

    bool _loaded, _connected;
    int _cachedInputIndex = -1, _cachedOutputIndex = -1;
    PrefabSaver? _cachedInputSaver, _cachedOutputSaver;

    public static bool IsPortOccupied(Component? port) => port.Live switch
    {
        TubeInput input => input.connectedOutput.IsAlive,
        TubeOutput output => output.connectedInput.IsAlive,
        _ => false,
    };

    public static int FindPortIndex<T>(List<T>? ports, T? target) where T : Component =>
        ports is null || !target.IsAlive ? -1 : ports.IndexOf(target);

    /// <summary>
    /// Finds a saved port again: by its place when the name agrees, else by name, else by place alone, else among every component
    /// in an older record, else the machine's only port. A port that another tube has taken gives way to the first free one.
    /// </summary>
    public static T? ResolvePort<T>(List<T>? ports, List<Component>? legacyComps, string? portName, bool useTypedIndex, int machineIndex)
        where T : Component
    {
        if (ports is not { Count: > 0 }) return null;

        var inRange = machineIndex >= 0 && machineIndex < ports.Count;
        T? candidate = null;
        if (useTypedIndex && inRange && (string.IsNullOrEmpty(portName) || Named(ports[machineIndex], portName)))
            candidate = ports[machineIndex];
        if (candidate is null && !string.IsNullOrEmpty(portName)) candidate = ports.Find(port => Named(port, portName));
        if (candidate is null && inRange) candidate = ports[machineIndex];
        if (candidate is null && !useTypedIndex && legacyComps is not null && machineIndex >= 0 && machineIndex < legacyComps.Count)
            candidate = legacyComps[machineIndex] as T;
        if (candidate is null && ports.Count == 1) candidate = ports[0];

        if (candidate is not null && IsPortOccupied(candidate)) candidate = ports.Find(port => !IsPortOccupied(port)) ?? candidate;
        return candidate;
    }

    /// <summary>Names compare as a player would read them, whatever the case.</summary>
    public static bool Named(Component port, string? name) => string.Equals(port.Name, name, StringComparison.OrdinalIgnoreCase);

    /// <summary>On the host: makes a tube from the template between two free ports, saves it and wraps it for the guests.</summary>
    public static TubeController? Lay(SceneObject template, TubeInput input, TubeOutput output)
    {
        var tube = template.Instantiate().Get<TubeController>();
        if (tube is null) return null;
        tube.ApplyNetworkConnection(input, output);
        tube.SaveData();
        NetworkState.RegisterPlacedItem(tube.Object);
        return tube;
    }

    /// <summary>Removes every tube that starts or ends on the machine.</summary>
    public static void CheckAll(Transform? dyingMachineRoot)
    {
        if (!dyingMachineRoot.IsAlive) return;
        foreach (var tube in All) tube.CheckIO(dyingMachineRoot);
    }

    /// <summary>On the host for a guest's tube, and on a guest when the host has named the ports.</summary>
    public void ApplyNetworkConnection(TubeInput? input, TubeOutput? output)
    {
        if (!input.IsAlive || !output.IsAlive)
        {
            Log.Error(string.Format("[TubeController.ApplyNetworkConnection] '{0}' BAIL: input or output is null (input={1}, output={2})",
                Name, input.IsAlive, output.IsAlive));
            return;
        }

        if (_loaded && TubeInput == input && TubeOutput == output)
        {
            Log.Info("[TubeController.ApplyNetworkConnection] '" + Name + "' already loaded with same endpoints — no-op");
            return;
        }

        (TubeInput, TubeOutput, _loaded) = (input, output, true);
        input.EnsureInitialized();
        output.EnsureInitialized();
        Bind(input, output);
        EnableParts();

        var renderer = Get<MeshRenderer>();
        Log.Info(string.Format(
            "[TubeController.ApplyNetworkConnection] '{0}' DONE inputPos={1} outputPos={2} extruder={3} mesh.vertexCount={4} renderer={5} "
            + "rendererEnabled={6} matCount={7} activeInHierarchy={8} pos={9}",
            Name, input.Transform.Position, output.Transform.Position, Get<SplineExtruder>() is not null,
            renderer?.Mesh.Live?.Positions.Length ?? -1, renderer is not null, renderer?.Enabled == true,
            renderer?.Materials.Length ?? 0, Object.ActiveInHierarchy, Transform.Position));
    }

    /// <summary>Marks a tube that the wrench has just laid as connected, and lets its extruder build it.</summary>
    public void SetupNewTube()
    {
        (_loaded, _connected) = (true, true);
        Get<SplineExtruder>()!.Enabled = true;
    }

    /// <summary>
    /// Shapes the tube between the two ports, stands its root midway between them, and links the ports to each other.
    /// </summary>
    void Bind(TubeInput input, TubeOutput output)
    {
        (TubeInput, TubeOutput) = (input, output);
        (Input, Output) = (input.Input, output.Output);

        var middle = (input.Transform.Position + output.Transform.Position) / 2;
        if (Get<PrefabSaver>() is { } saver) saver.ApplyTransformImmediate(middle, Quaternion.Identity, Transform.LocalScale);
        else Transform.SetPose(middle, Quaternion.Identity);

        ShapeBetween(_container, output.Transform, input.Transform);
        SetupNewTube();
        Get<SplineExtruder>()!.Rebuild();
        CalculateTubeBuffer();
        input.connectedOutput = output;
        output.connectedInput = input;
    }

    /// <summary>Leaves the output along its +X, and enters the input along its +X.</summary>
    public static void ShapeBetween(Spline spline, Transform output, Transform input)
    {
        SetEnd(spline, 0, output.Position, output.Rotation);
        SetEnd(spline, 1, input.Position, input.Rotation);
    }

    public static void SetEnd(Spline spline, int knot, Vector3 position, Quaternion rotation) =>
        spline.SetKnot(knot, position, rotation, -Vector3.UnitX, 2 * Vector3.UnitX);

    /// <summary>The collider and the bulges wait a frame, until the mesh they follow is there.</summary>
    void EnableParts() => CallAfter(0, () =>
    {
        Get<MeshCollider>().Live?.Enabled = true;
        _latticeModifier.Live?.Enabled = true;
    });

    public void SaveData()
    {
        if (!TubeInput.IsAlive || !TubeOutput.IsAlive) return;

        var outputSaver = _cachedOutputSaver.Live ?? TubeOutput.Transform.Root.GetInChildren<PrefabSaver>();
        var inputSaver = _cachedInputSaver.Live ?? TubeInput.Transform.Root.GetInChildren<PrefabSaver>();
        if (outputSaver is null || inputSaver is null) return;

        if (_cachedInputIndex < 0) _cachedInputIndex = inputSaver.GetAllInChildren<TubeInput>(includeInactive: true).IndexOf(TubeInput);
        if (_cachedOutputIndex < 0) _cachedOutputIndex = outputSaver.GetAllInChildren<TubeOutput>(includeInactive: true).IndexOf(TubeOutput);

        saveData = new TubeSaveData
        {
            InputMachineId = inputSaver.UniqueId, InputMachineIndex = Math.Max(0, _cachedInputIndex),
            OutputMachineId = outputSaver.UniqueId, OutputMachineIndex = Math.Max(0, _cachedOutputIndex),
            useTypedIndex = true, InputPortName = TubeInput.Name, OutputPortName = TubeOutput.Name,
        };
    }

    public void LoadSaveData()
    {
        if (_loaded)
        {
            Log.Info("[TubeLoad] LoadSaveData SKIPPED (already loaded) on " + Name);
            return;
        }

        _loaded = true;
        var record = saveData;
        Log.Info("[TubeLoad] LoadSaveData called on " + Name + ": " + string.Format("saveData null={0}, ", record is null)
            + "InputId='" + record?.InputMachineId + "', OutputId='" + record?.OutputMachineId + "', InputPort='" + record?.InputPortName
            + "', OutputPort='" + record?.OutputPortName + "', "
            + string.Format("TypedIdx={0}, InIdx={1}, OutIdx={2}", record?.useTypedIndex, record?.InputMachineIndex, record?.OutputMachineIndex));
        StartRoutine(ConnectAfterLoad(record));
    }

    IEnumerator<Wait> ConnectAfterLoad(TubeSaveData? record)
    {
        while (SaveSystem.IsLoading)
        {
            _frameDelayReset = false;
            yield return Wait.Frame;
        }

        int count;
        if (!_frameDelayReset) (_frameDelay, _frameDelayReset, count) = (0, true, 2);
        else count = _frameDelay + 2;
        _frameDelay = count;
        for (var i = 0; i < count + 1; i++) yield return Wait.Frame;

        if (record is null || string.IsNullOrEmpty(record.InputMachineId) || string.IsNullOrEmpty(record.OutputMachineId))
        {
            Log.Warning("[TubeController] Save data is empty or missing machine IDs. InputId='" + record?.InputMachineId + "', OutputId='"
                + record?.OutputMachineId + "'. Tube will remain disconnected.");
            yield break;
        }

        TubeInput? input = null;
        TubeOutput? output = null;
        for (var attempt = 0; attempt < LoadAttempts; attempt++)
        {
            if (attempt > 0) yield return Wait.Seconds(LoadAttemptSeconds);
            try
            {
                (input, output) = (input ?? Find<TubeInput>(record, ref _cachedInputSaver, record.InputMachineId, record.InputPortName,
                    record.InputMachineIndex), output ?? Find<TubeOutput>(record, ref _cachedOutputSaver, record.OutputMachineId,
                    record.OutputPortName, record.OutputMachineIndex));
            }
            catch (Exception e)
            {
                Log.Error(string.Format("[TubeController] Error during connection attempt {0}: {1}", attempt, e));
            }
            if (input is not null && output is not null) break;
        }

        if (input is null || output is null)
        {
            Log.Warning(string.Format("[TubeController] Could not find both connections after {0} retries ", LoadAttempts)
                + string.Format("(Input: {0}, Output: {1}). ", input is not null, output is not null)
                + "InputId=" + record.InputMachineId + ", OutputId=" + record.OutputMachineId + ", InputPort='" + record.InputPortName
                + "', OutputPort='" + record.OutputPortName + "', "
                + string.Format("TypedIdx={0}, InIdx={1}, OutIdx={2}. ", record.useTypedIndex, record.InputMachineIndex,
                    record.OutputMachineIndex)
                + "Tube stays registered (hidden) so save data is preserved.");
            yield break;
        }

        input.EnsureInitialized();
        output.EnsureInitialized();
        Bind(input, output);
        _cachedInputIndex = FindPortIndex(_cachedInputSaver!.GetAllInChildren<TubeInput>(includeInactive: true), input);
        _cachedOutputIndex = FindPortIndex(_cachedOutputSaver!.GetAllInChildren<TubeOutput>(includeInactive: true), output);
        if (string.IsNullOrEmpty(record.InputPortName)) record.InputPortName = input.Name;
        if (string.IsNullOrEmpty(record.OutputPortName)) record.OutputPortName = output.Name;
        record.useTypedIndex = true;
        saveData = record;
        if (NetworkState.IsHost) NetworkState.RegisterPlacedItem(Object);
        EnableParts();
    }

    static T? Find<T>(TubeSaveData record, ref PrefabSaver? saver, string machineId, string portName, int index) where T : Component
    {
        saver = saver.Live ?? SaveSystem.GetRegisteredSaver(machineId) as PrefabSaver;
        if (saver is null) return null;
        var ports = saver.GetAllInChildren<T>(includeInactive: true);
        var legacy = record.useTypedIndex ? null : saver.GetAllInChildren<Component>(includeInactive: true);
        return ResolvePort(ports, legacy, portName, record.useTypedIndex, index);
    }

    /// <summary>Takes the tube down once it is loaded, when the dying machine is at either end.</summary>
    public void CheckIO(Transform dyingMachineRoot) => StartRoutine(CheckWhenLoaded(dyingMachineRoot));

    IEnumerator<Wait> CheckWhenLoaded(Transform dyingMachineRoot)
    {
        yield return Wait.EndOfFrame;
        while (!_loaded) yield return Wait.Frame;
        if (!dyingMachineRoot.IsAlive) yield break;
        if (TubeOutput.Live?.Transform.Root == dyingMachineRoot || TubeInput.Live?.Transform.Root == dyingMachineRoot) Deconstructed(true);
    }

    /// <summary>A guest asks the host, and waits for its word to take the tube away.</summary>
    public void Deconstructed(bool destroy)
    {
        if (NetworkState.IsClient && NetworkPart.IsAlive)
        {
            NetworkPart.RequestTubeDeconstruct();
            return;
        }

        DeconstructedLocally(destroy);
        if (NetworkState.IsHost) NetworkPart.Live?.MachineDestroyed();
    }

    public void DeconstructedLocally(bool destroy)
    {
        Unlink();
        _connected = false;
        if (!NetworkState.IsClient && Get<PrefabSaver>() is { } saver) SaveSystem.Unregister(saver);
        foreach (var item in _currentItems)
        {
            if (item.ItemVisual.Live is { } visual) MonkeyPool.ReturnItem(visual.Object);
            item.ItemVisual = null;
        }
        _currentItems.Clear();
        if (destroy) Object.Destroy();
    }

    void Unlink()
    {
        if (TubeOutput.Live is { } output && output.connectedInput == TubeInput) output.connectedInput = null;
        if (TubeInput.Live is { } input && input.connectedOutput == TubeOutput) input.connectedOutput = null;
    }
}
