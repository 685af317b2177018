using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Devices;

/// <summary>
/// A basin that fills with pee in steps: its surface rises and widens with the level, and once full it says so. The host keeps
/// every sink's level and saves it; a guest asks the host to add, set or empty, and follows the level that
/// <see cref="NetworkPissSinks"/> carries.
/// </summary>
public sealed class PissSink : Component
{
    public Transform? pissPlane;
    public Vector3 startPos, endPos, startScale = Vector3.One, endScale = Vector3.One;

    float _fillStep = 0.1f, _fullThreshold = 0.98f;

    /// <summary>How much each add raises it.</summary>
    public float fillStep { get => _fillStep; set => _fillStep = Math.Clamp(value, 0.001f, 0.5f); }

    /// <summary>Level units a second at which the surface follows.</summary>
    public float lerpSpeed = 2f;

    public float fullThreshold { get => _fullThreshold; set => _fullThreshold = Math.Clamp(value, 0.9f, 1f); }

    public SceneEvent InvokeOnPissFull = new();

    /// <summary>Its id between peers; when left empty, its path in the scene.</summary>
    public string _networkId = "";

    [SaveVar, LoadMethod(nameof(OnPissLevelLoaded))] float _pissLevel;

    float _targetLevel;
    bool _isFull, _isLerping, _registered;

    public float PissLevel => _pissLevel;
    public float TargetLevel => _targetLevel;
    public bool IsFull => _isFull;

    public string GetNetworkId()
    {
        if (_networkId.Length > 0) return _networkId;
        var path = Object.Name;
        for (var node = Transform.Parent; node is not null; node = node.Parent) path = node.Object.Name + "/" + path;
        if (Scenes.Active.Name is { Length: > 0 } scene) path = scene + "/" + path;
        return _networkId = path;
    }

    protected override void Start()
    {
        _targetLevel = _pissLevel;
        ShowPlane(_pissLevel);
        CheckFull();
        NetworkPissSinks.RegisterSink(GetNetworkId(), this);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (_registered) NetworkPissSinks.UnregisterSink(GetNetworkId(), this);
    }

    public void AddPiss()
    {
        if (!NetworkState.IsClient) HostAddPiss();
        else NetworkPissSinks.Instance.Live?.RequestAddPiss(GetNetworkId());
    }

    public void SetPissLevel(float level)
    {
        if (!NetworkState.IsClient) HostSetPissLevel(level);
        else NetworkPissSinks.Instance.Live?.RequestSetLevel(GetNetworkId(), level);
    }

    public void Empty()
    {
        if (!NetworkState.IsClient) HostEmpty();
        else NetworkPissSinks.Instance.Live?.RequestEmpty(GetNetworkId());
    }

    /// <summary>One step up; the last step before the brim fills it.</summary>
    public void HostAddPiss()
    {
        if (_isFull) return;
        _targetLevel = Maths.Clamp01(_targetLevel + fillStep);
        if (_targetLevel > fullThreshold) _targetLevel = 1;
        _isLerping = true;
        Push();
    }

    /// <summary>At once, and never less than full once full: only emptying clears that.</summary>
    public void HostSetPissLevel(float level)
    {
        _isLerping = false;
        _pissLevel = _targetLevel = Maths.Clamp01(level);
        ShowPlane(_pissLevel);
        CheckFull();
        Push();
    }

    public void HostEmpty()
    {
        (_isFull, _isLerping, _pissLevel, _targetLevel) = (false, false, 0, 0);
        ShowPlane(0);
        Push();
    }

    /// <summary>On a guest: the host's level. A sink met for the first time shows it at once.</summary>
    public void ApplyNetworkTargetLevel(float level)
    {
        if (!NetworkState.IsClient) return;
        _targetLevel = Maths.Clamp01(level);

        // Only the host's emptying brings a full sink below the brim: a guest's copy is no longer full then either.
        if (_targetLevel < fullThreshold) _isFull = false;
        if (!_isLerping && Maths.Approximately(_pissLevel, 0) && _targetLevel > 0.01f)
        {
            _pissLevel = _targetLevel;
            ShowPlane(_pissLevel);
            CheckFull();
            return;
        }

        _isLerping = !Maths.Approximately(_targetLevel, _pissLevel);
        if (!_isLerping) ShowPlane(_pissLevel);
    }

    /// <summary>A sink saved full says so again.</summary>
    public void OnPissLevelLoaded()
    {
        if (NetworkState.IsClient) return;
        _isLerping = false;
        _pissLevel = _targetLevel = Maths.Clamp01(_pissLevel);
        ShowPlane(_pissLevel);
        CheckFull();
        Push();
    }

    protected override void Update()
    {
        if (!_isLerping || !pissPlane.IsAlive) return;
        _pissLevel = Maths.MoveTowards(_pissLevel, _targetLevel, lerpSpeed * Time.Delta);
        ShowPlane(_pissLevel);
        if (!Maths.Approximately(_pissLevel, _targetLevel)) return;
        (_isLerping, _pissLevel) = (false, _targetLevel);
        CheckFull();
    }

    void CheckFull()
    {
        if (_isFull || _pissLevel < fullThreshold) return;
        _isFull = true;
        if (!NetworkState.IsClient) InvokeOnPissFull.Invoke();
    }

    void ShowPlane(float level)
    {
        if (pissPlane.Live is not { } plane) return;
        var shown = level >= 0.01f;
        if (plane.Object.ActiveSelf != shown) plane.Object.SetActive(shown);
        if (!shown) return;
        var share = Maths.Clamp01(level);
        plane.LocalPosition = startPos + share * (endPos - startPos);
        plane.LocalScale = startScale + share * (endScale - startScale);
    }

    void Push()
    {
        if (NetworkState.IsHost) NetworkPissSinks.Instance.Live?.UpdateEntryFromHost(GetNetworkId(), _targetLevel);
    }
}
