/*
 * Records which two ports a tube joins and connects it to them again after a load. SaveData writes
 * the record from the live ports, while LoadSaveData starts ConnectAfterLoad, which waits out the
 * load, then looks up both ends through Find and ResolvePort and passes them to Bind. The savers
 * found on the way stay cached, so that later attempts and later saves work from the same
 * machines. The _loaded flag is shared with the other ways of connecting a tube, so one that is
 * already bound is not bound again from its record.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Ostrake.Tubes;

// The saved record of the two ports, and finding them again on loading, when the machines at either end may stand up a few frames
// late.
public sealed partial class TubeController
{
    /// <summary>
    /// The first attempt comes at once and the other nine follow a wait each, so a tube gives up
    /// after about 1.8 seconds.
    /// </summary>
    const int LoadAttempts = 10;
    const float LoadAttemptSeconds = 0.2f;

    // Tubes loaded together connect a couple of frames apart, rather than all in one.
    static int _frameDelay;
    /// <summary>
    /// False while a save loads, so that the first tube to go on afterwards restarts the count.
    /// </summary>
    static bool _frameDelayReset;

    [SaveVar, LoadMethod(nameof(LoadSaveData))] public TubeSaveData? saveData;

    /// <summary>
    /// Places among the ports below the machine's saver; -1 means not known yet, and SaveData then
    /// searches.
    /// </summary>
    int _cachedInputIndex = -1, _cachedOutputIndex = -1;
    PrefabSaver? _cachedInputSaver, _cachedOutputSaver;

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
        // With ports "A", "B" and a record of 1 and "B", place 1 is taken here. Had the ports
        // become "B", "A", the name at place 1 would disagree and the search by name would find
        // place 0.
        if (useTypedIndex && inRange && (string.IsNullOrEmpty(portName) || Named(ports[machineIndex], portName)))
            candidate = ports[machineIndex];
        if (candidate is null && !string.IsNullOrEmpty(portName)) candidate = ports.Find(port => Named(port, portName));
        if (candidate is null && inRange) candidate = ports[machineIndex];
        // Reached when the place lies outside the port list, as 7 does with two ports; a component
        // of another type gives null and falls through.
        if (candidate is null && !useTypedIndex && legacyComps is not null && machineIndex >= 0 && machineIndex < legacyComps.Count)
            candidate = legacyComps[machineIndex] as T;
        if (candidate is null && ports.Count == 1) candidate = ports[0];

        // With no port free, the occupied one is returned all the same.
        if (candidate is not null && IsPortOccupied(candidate)) candidate = ports.Find(port => !IsPortOccupied(port)) ?? candidate;
        return candidate;
    }

    /// <summary>Names compare as a player would read them, whatever the case.</summary>
    public static bool Named(Component port, string? name) => string.Equals(port.Name, name, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Leaves the old record untouched when a port or a saver is missing, so a tube that never
    /// reconnected keeps what it was loaded with.
    /// </summary>
    public void SaveData()
    {
        if (!TubeInput.IsAlive || !TubeOutput.IsAlive) return;

        var outputSaver = _cachedOutputSaver.Live ?? TubeOutput.Transform.Root.GetInChildren<PrefabSaver>();
        var inputSaver = _cachedInputSaver.Live ?? TubeInput.Transform.Root.GetInChildren<PrefabSaver>();
        if (outputSaver is null || inputSaver is null) return;

        // The list must be gathered just as Find gathers it, inactive ports included, or the saved
        // place would point at another port. A port not found is saved as place 0, and its name
        // then has to lead back to it.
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

        // Set before the routine starts, so that a second call cannot start another.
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
        // The first tube gets a count of 2 and waits 3 frames, the next 4 and 5 frames, the third
        // 6 and 7.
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
            // An end once found is kept while the other is still sought. The wait stands outside
            // because C# allows no yield return in a try block that has a catch.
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

        // _connected is still false here, so Update does not take the tube down for its missing
        // ports.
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

        // Bind copies the Input and Output of the ports, so they are initialized first.
        input.EnsureInitialized();
        output.EnsureInitialized();
        Bind(input, output);
        // Counted again from the ports really bound, since ResolvePort may have chosen others than
        // the recorded places; the next SaveData writes them.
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
        // Null until the machine's saver is registered, which leaves this end to the next attempt.
        saver = saver.Live ?? SaveSystem.GetRegisteredSaver(machineId) as PrefabSaver;
        if (saver is null) return null;
        var ports = saver.GetAllInChildren<T>(includeInactive: true);
        var legacy = record.useTypedIndex ? null : saver.GetAllInChildren<Component>(includeInactive: true);
        return ResolvePort(ports, legacy, portName, record.useTypedIndex, index);
    }
}
