namespace Quillfen.Minigames;

/// <summary>
/// While the view is inside a sealed room, draws no farther than the room's far corner, so that the land and the house above, which
/// its walls hide, cost neither drawing nor a place in the sun's shadow. Leaving gives the camera back its own reach.
/// </summary>
public sealed class SealedRoomView : Component
{
    /// <summary>The room's inside, in this object's space.</summary>
    public Bounds Inside;

    public float FarClip = 20;

    Camera? _shortened;
    float _ownFarClip;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        var inside = camera is not null && Inside.Contains(Transform.InverseTransformPoint(camera.Transform.Position));
        if (_shortened.Live is { } was && (was != camera || !inside)) Restore(was);
        if (!inside || _shortened.IsAlive) return;
        (_shortened, _ownFarClip) = (camera, camera!.FarClip);
        camera.FarClip = MathF.Min(camera.FarClip, FarClip);
    }

    protected override void OnDisable()
    {
        if (_shortened.Live is { } was) Restore(was);
    }

    void Restore(Camera camera)
    {
        camera.FarClip = _ownFarClip;
        _shortened = null;
    }
}
