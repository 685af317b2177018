using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>
/// A rail or a balcony on which hamsters are hung wherever the player aims. Content wires an interactable's hover to
/// <see cref="StartLookingAtBalcony"/> and <see cref="StopLookingAtBalcony"/>, and its taking of a hamster to <see cref="HangVazazid"/>.
/// </summary>
public sealed partial class HangerClass : Component
{
    const float AimReach = 10f;

    public SceneObject PreviewVazazidPrefab = null!, HangingVazazidPrefab = null!;

    /// <summary>Without it, what is hung outside a session hangs loose and is not saved.</summary>
    public bool UseSaving = true;
    public bool LookingAtBalcony;

    [Stored] internal string _networkId = "";
    [Stored] internal bool _debugMode = false;

    readonly RaycastHit[] _hits = new RaycastHit[32];
    SceneObject? _previewInstance;

    // The hamster last seen in the player's hands, which are already empty when it is hung.
    VazazidGenome _pendingGenome;
    float _pendingSizePercent = 1f;

    public bool IsShowingPreview => _previewInstance.IsAlive;

    static bool InSession => NetworkState.IsHost || NetworkState.IsClient;

    protected override void Start() => NetworkHangers.RegisterHanger(GetNetworkId(), this);

    protected override void Update()
    {
        var isHolding = InteractionHandler.LocalPlayerHasVazazid;
        if (InteractionHandler.Instance.Live is { HasVazazid: true } hands)
            (_pendingGenome, _pendingSizePercent) = (hands.HeldGenome, hands.HeldSizePercent);

        LookingAtBalcony &= PlayerViewCamera.Instance.IsAlive;
        if (LookingAtBalcony && isHolding && TryGetAimPoint(out var point)) ShowPreview(point);
        else DestroyPreview();
    }

    protected override void OnDisable() => CancelHanging();

    protected override void OnDestroy() => NetworkHangers.UnregisterHanger(_networkId, this);

    public static bool IsHungVazazidCollider(Collider collider) => collider.GetInParents<HungBody>().IsAlive;

    /// <summary>Without an authored one, its path in the scene.</summary>
    public string GetNetworkId()
    {
        if (_networkId != "") return _networkId;
        for (var step = Transform; step.IsAlive; step = step.Parent) _networkId = $"/{step.Name}{_networkId}";
        return _networkId = Scenes.Active.Name + _networkId;
    }

    public void StartLookingAtBalcony() => LookingAtBalcony = true;

    public void StopLookingAtBalcony() => CancelHanging();

    public void CancelHanging()
    {
        DestroyPreview();
        LookingAtBalcony = false;
    }

    /// <summary>The hamster has left the hands by now, and goes back into them if it cannot be hung.</summary>
    public void HangVazazid()
    {
        if (!IsShowingPreview && TryGetAimPoint(out var point)) ShowPreview(point);
        if (!HangingVazazidPrefab.IsAlive || !_previewInstance.IsAlive || !TryHangAt(_previewInstance.Transform))
            ReturnPendingVazazidToPlayer();
        CancelHanging();
    }

    bool TryHangAt(Transform preview)
    {
        var (position, rotation) =
            (Transform.InverseTransformPoint(preview.Position), Quaternion.Inverse(Transform.Rotation) * preview.Rotation);
        var scale = HangingVazazidPrefab.Transform.LocalScale;
        if (InSession)
        {
            if (NetworkHangers.Instance.Live is not { } network) return false;
            if (NetworkState.IsHost) network.ServerHang(GetNetworkId(), position, rotation, scale, _pendingGenome, _pendingSizePercent);
            else network.RequestHang(GetNetworkId(), position, rotation, scale, _pendingGenome, _pendingSizePercent);
        }
        else if (UseSaving)
        {
            HangOffline(HungVazazidData.From(
                new(null, HungVazazidData.GenerateId(), position, rotation, scale, _pendingGenome, _pendingSizePercent)));
        }
        else
        {
            var loose = HangingVazazidPrefab.Instantiate(preview.Position, preview.Rotation);
            loose.Transform.LocalScale = preview.LocalScale;
            HungBody.Fill(loose, hanger: null, id: null, _pendingGenome, _pendingSizePercent);
            Trace("Hung hamster in world space (no saving)");
        }
        return true;
    }

    void ReturnPendingVazazidToPlayer()
    {
        if (InteractionHandler.Instance.Live is not { HasVazazid: false }) return;
        VazazidHandover.Give(_pendingGenome, _pendingSizePercent);
        Trace($"{Name}: nowhere to hang, hamster returned to player");
    }

    /// <summary>It looks through the hamsters that hang already, and through nothing else.</summary>
    bool TryGetAimPoint(out Vector3 point)
    {
        point = default;
        if (PlayerViewCamera.Instance.Live is not { Transform: var view }) return false;

        var count = Physics.RaycastAll(new(view.Position, view.Forward), _hits, AimReach, LayerMask.Everything, Triggers.Ignore);
        foreach (var hit in _hits.AsSpan(0, count))
        {
            var root = hit.Transform.Root;
            if (root == view.Root || root == _previewInstance.Live?.Transform || IsHungVazazidCollider(hit.Collider)) continue;
            point = hit.Point;
            return hit.Transform.IsChildOf(Transform);
        }
        return false;
    }

    void ShowPreview(Vector3 point)
    {
        if (!_previewInstance.IsAlive) _previewInstance = PreviewVazazidPrefab.Live?.Instantiate();
        _previewInstance.Live?.Transform.Position = point;
    }

    void DestroyPreview()
    {
        _previewInstance.Live?.Destroy();
        _previewInstance = null;
    }

    void Trace(string line)
    {
        if (_debugMode) Log.Info($"[HangerClass] {line}");
    }
}
