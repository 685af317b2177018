namespace Ostrake.Tubes;

/// <summary>Markers over a machine's ports, shown while the wrench is out and the port is free.</summary>
public sealed class ConnectorHighlighter : Component
{
    public SceneObject[] Inputs = [], Outputs = [];
    public TubeInput? TubeInput;
    public TubeOutput? TubeOutput;

    protected override void OnEnable()
    {
        WrenchTool.DisplayConnections += OnDisplayConnections;
        OnDisplayConnections(WrenchTool.Showing);
    }

    protected override void OnDisable() => WrenchTool.DisplayConnections -= OnDisplayConnections;

    public void OnDisplayConnections(int code)
    {
        if (code is < -1 or > 2) return;
        var inputFree = !TubeInput.IsAlive || !TubeInput.connectedOutput.IsAlive;
        var outputFree = !TubeOutput.IsAlive || !TubeOutput.connectedInput.IsAlive;
        foreach (var marker in Inputs) marker.Live?.SetActive(code is 0 or 1 && inputFree);
        foreach (var marker in Outputs) marker.Live?.SetActive(code is 0 or 2 && outputFree);
    }
}

public enum PortKind { Auto, Input, Output }

/// <summary>A glow in a tube hole of a machine's model, lit while the wrench is out and the hole's port is free.</summary>
public sealed class TubeHoleIndicator : Component
{
    /// <summary>
    /// Auto = treat as whichever port (TubeInput/TubeOutput) in this machine is closest to this hole. Force Input/Output when a hole
    /// sits between two ports and guesses wrong.
    /// </summary>
    public PortKind Kind;

    TubeInput? _input;
    TubeOutput? _output;
    bool _isInput;
    List<Renderer> _renderers = [];
    bool _visible = true;

    public bool IsInput => _isInput;

    /// <summary>Whether a tube already ends at the hole's port.</summary>
    public bool AlreadyConnected => _isInput ? _input.Live?.connectedOutput.IsAlive == true : _output.Live?.connectedInput.IsAlive == true;
    public bool IsVisible => _visible;

    protected override void Wake()
    {
        _renderers = GetAllInChildren<Renderer>(includeInactive: true);
        ResolvePort();
        SetVisible(false);
    }

    protected override void OnEnable()
    {
        WrenchTool.DisplayConnections += OnDisplayConnections;
        OnDisplayConnections(WrenchTool.Showing);
    }

    protected override void OnDisable()
    {
        WrenchTool.DisplayConnections -= OnDisplayConnections;
        SetVisible(false);
    }

    public void ResolvePort()
    {
        var root = Transform.Root;
        _input = Nearest(root.GetAllInChildren<TubeInput>(includeInactive: true), out var toInput);
        _output = Nearest(root.GetAllInChildren<TubeOutput>(includeInactive: true), out var toOutput);
        if (Kind != PortKind.Auto)
        {
            _isInput = Kind == PortKind.Input;
        }
        else if (!_input.IsAlive && !_output.IsAlive)
        {
            Log.Warning("[TubeHoleIndicator] '" + Name + "' found no TubeInput/TubeOutput under '" + root.Name
                + "' to auto-detect from — set Kind manually.");
            _isInput = true;
        }
        else
        {
            _isInput = toInput <= toOutput;
        }
    }

    public void OnDisplayConnections(int code)
    {
        var free = !AlreadyConnected;
        SetVisible(code switch
        {
            0 => free,
            1 => _isInput && free,
            2 => !_isInput && free,
            _ => false,
        });
    }

    public void SetVisible(bool visible)
    {
        if (visible == _visible) return;
        _visible = visible;
        foreach (var renderer in _renderers) renderer.Live?.Enabled = visible;
    }

    T? Nearest<T>(List<T> ports, out float distance) where T : Component
    {
        (T? nearest, distance) = (null, float.PositiveInfinity);
        foreach (var port in ports)
        {
            var away = Vector3.Distance(port.Transform.Position, Transform.Position);
            if (away < distance) (nearest, distance) = (port, away);
        }
        return nearest;
    }
}
