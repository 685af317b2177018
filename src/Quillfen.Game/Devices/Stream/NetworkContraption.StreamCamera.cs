using Quillfen.Devices;

namespace Quillfen.Factory;

// The stream camera. The host counts the viewers and rolls the tips; a guest's copy shows the count and plays each tip.
public sealed partial class NetworkContraption
{
    LiveStreamCamera? _streamCamera;

    [Broadcast] public partial void RpcStreamTip(float amount, Vector3 causePosition, bool hasCause, bool big);

    partial void LinkStreamCamera(SceneObject root)
    {
        _streamCamera = root.GetInChildren<LiveStreamCamera>(includeInactive: true);
        if (_streamCamera.Live is not { } camera) return;
        camera.NetworkPart = this;
        if (IsServer) ServerSetStreamViewers(camera.Viewers);
        else camera.ApplyNetworkViewers(StreamViewers);
    }

    /// <summary>Sent only when the whole number changes.</summary>
    public void ServerSetStreamViewers(float viewers)
    {
        if (IsServer && MathF.Floor(viewers) != MathF.Floor(StreamViewers)) StreamViewers = viewers;
    }

    void StreamViewersChanged(float was, float now) => OnGuest(_streamCamera)?.ApplyNetworkViewers(now);

    void HandleRpcStreamTip(float amount, Vector3 causePosition, bool hasCause, bool big)
    {
        if (!IsServer) _streamCamera.Live?.PlayNetworkTip(amount, hasCause ? causePosition : null, big);
    }
}
