using Quillfen.Core;
using Quillfen.Net;

namespace Ostrake.Tubes;

// Its two ports: laid between them, bound and shaped, and coming apart when the machine at either end goes.
public sealed partial class TubeController
{
    /// <summary>Every tube in the scene, so that a dying machine can find the ones that end on it.</summary>
    static readonly HashSet<TubeController> All = [];

    bool _loaded, _connected;

    public static bool IsPortOccupied(Component? port) => port.Live switch
    {
        TubeInput input => input.connectedOutput.IsAlive,
        TubeOutput output => output.connectedInput.IsAlive,
        _ => false,
    };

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
