using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Hamsters;

/// <summary>The lab's hunter. It chases a hamster, takes whichever it touches first, and drags that home. It needs a trigger.</summary>
[Requires(typeof(PathAgent))]
public sealed class AutoHuntVazazid : Component, ITriggerListener
{
    const float RetryDelay = 5f, HomeRadius = 2f;

    public SceneObject DraggedVazazidToEnable = null!;
    public VazazidLab HomeLab = null!;

    /// <summary>The top is excluded.</summary>
    public int MinSpeed = 3, MaxSpeed = 6;

    VazazidMovement? _target;
    float _idleTime;

    public PathAgent ThisAI => Get<PathAgent>()!;

    protected override void Start()
    {
        (ThisAI.MaxSpeed, ThisAI.Height) = (Rng.Range(MinSpeed, MaxSpeed), MathF.Max(ThisAI.Height, 1f));
        if (Object.Layer != Layers.Default) ThisAI.GroundLayers = ~LayerMask.Of(Object.Layer);
    }

    protected override void Update()
    {
        if (NetworkState.IsClient || !HomeLab.IsAlive) return;
        var home = HomeLab.Transform.Position;
        ThisAI.Destination = _target.Live?.Transform.Position ?? home;

        if (DraggedVazazidToEnable.ActiveSelf && Vector3.Distance(Transform.Position, home) < HomeRadius)
        {
            HomeLab.BringHome();
            DraggedVazazidToEnable.SetActive(false);
        }

        // Idle at the start, when there was no prey, and when somebody else got to its prey first.
        if (_target.IsAlive || DraggedVazazidToEnable.ActiveSelf || HomeLab.CanCollect) _idleTime = 0f;
        else if (VazazidHiveMind.IsDue(ref _idleTime, RetryDelay)) HuntVazazid();
    }

    public void HuntVazazid()
    {
        if (NetworkState.IsClient) return;
        Log.Info("Hunt Vazazid");
        HomeLab.CanCollect = false;
        Chase(GlobalList.Instance.Live?.Vazazids is { Count: > 0 } hamsters ? Rng.Pick(hamsters) : null);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (NetworkState.IsClient || !other.TryGet<VazazidMovement>(out var caught)) return;
        DraggedVazazidToEnable.SetActive(true);
        caught.Capture();
        Chase(null);
    }

    void Chase(VazazidMovement? prey)
    {
        _target.Live?.IsBeingHunted = false;
        _target = prey;
        _target.Live?.IsBeingHunted = true;
    }
}
