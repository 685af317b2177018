namespace Ostrake.Tubes;

/// <summary>
/// Where a tube may end on a machine: a child object named for the port, whose local +X points into the machine. At most one tube
/// ends at it; a port is numbered among the machine's inputs, inactive ones too, in the order of the hierarchy.
/// </summary>
public sealed class TubeInput : Component
{
    /// <summary>Where to look for the receiver; the machine's root when unset.</summary>
    public Component? InputObject;

    public event Action? OutputChanged;

    public IInput? Input { get; private set; }

    /// <summary>The tube's other end, while a tube ends here.</summary>
    public TubeOutput? connectedOutput
    {
        get => field.Live;
        set
        {
            field = value;
            OutputChanged?.Invoke();
        }
    }

    protected override void Wake() => EnsureInitialized();

    public void EnsureInitialized() => Input = Input.Live ?? TubePorts.Find<IInput>(this, InputObject, "No IInput found under ");
}

/// <summary>Where a tube may start on a machine: a child whose local +X points out of it. See <see cref="TubeInput"/>.</summary>
public sealed class TubeOutput : Component
{
    /// <summary>Where to look for the source; the machine's root when unset.</summary>
    public Component? OutputObject;

    public event Action? InputChanged;

    public IOutput? Output { get; private set; }

    /// <summary>The tube's other end, while a tube starts here.</summary>
    public TubeInput? connectedInput
    {
        get => field.Live;
        set
        {
            field = value;
            InputChanged?.Invoke();
        }
    }

    protected override void Wake() => EnsureInitialized();

    public void EnsureInitialized() => Output = Output.Live ?? TubePorts.Find<IOutput>(this, OutputObject, "No IOutput found under ");
}

static class TubePorts
{
    /// <summary>The first receiver or source under the object named, or else under the port's machine, inactive parts too.</summary>
    public static T? Find<T>(Component port, Component? under, string missing) where T : class, IEngineObject
    {
        var searched = under.IsAlive ? under.Object : port.Transform.Root.Object;
        var found = searched.GetInChildren<T>(includeInactive: true);
        if (!found.IsAlive) Log.Error(missing + searched.Name);
        return found;
    }
}
