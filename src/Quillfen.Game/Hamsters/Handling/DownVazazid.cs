using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>A knocked-out hamster. It tips over, and goes to whoever reaches for it first.</summary>
public sealed class DownVazazid : Interactable
{
    public VazazidGenome Genome;
    public float SizePercent = 1f;
    public bool WasPissedOn;

    [Transient] public new NetworkVazazid? NetworkPart;

    /// <summary>In metres, whatever its size: how far about it, and how high over the ground, its upright use shape reaches.</summary>
    public float useRadius, useTop;

    static readonly List<DownVazazid> s_lying = [];

    /// <summary>A downed hamster went into the hands, on this machine.</summary>
    public static event Action? PickedUp;

    /// <summary>Those that lie in the scene, to be picked up.</summary>
    public static IReadOnlyList<DownVazazid> Lying => s_lying;

    protected override void Wake()
    {
        base.Wake();
        Get<Collider>()?.IsTrigger = true;
        KeepUseShape();
        Transform.TweenRotation(Quaternion.Euler(0f, Transform.EulerAngles.Y, 90f), 0.3f).Ease(Ease.OutBounce);
    }

    protected override void OnEnable() => s_lying.Add(this);

    protected override void OnDisable() => s_lying.Remove(this);

    public void Become(VazazidGenome genome, float sizePercent, bool wasPissedOn)
    {
        (Genome, SizePercent, WasPissedOn, Transform.LocalScale) = (genome, sizePercent, wasPissedOn, new Vector3(sizePercent));
        KeepUseShape();
    }

    /// <summary>
    /// Lying, its +X is up. The shape's lower end is round about the body itself, so that it is there while it still tips over; it is
    /// sized against its own scale.
    /// </summary>
    void KeepUseShape()
    {
        if (Get<CapsuleCollider>() is not { } shape || useTop <= 0) return;
        var scale = MathF.Max(SizePercent, 0.01f);
        (shape.Radius, shape.Height, shape.Center) =
            (useRadius / scale, (useTop + useRadius) / scale, new((useTop - useRadius) / 2 / scale, 0, 0));
    }

    /// <summary>Hands that already hold a hamster take no other, and the option shows as refused rather than doing nothing.</summary>
    public override bool CanInteract() => InteractionHandler.Instance.Live is { HasVazazid: false };

    public void PickupVazazid()
    {
        if (InteractionHandler.Instance.Live is not { HasVazazid: false }) return;
        if (NetworkPart.IsAlive && NetworkState.IsClient)
        {
            NetworkPart.CmdRequestPickup();
            return;
        }

        if (NetworkPart.IsAlive && !NetworkPart.ServerPickedUpByHost()) return;
        Collect(Genome, SizePercent, WasPissedOn);
        Object.Destroy();
    }

    internal static void Collect(VazazidGenome genome, float sizePercent, bool wasPissedOn)
    {
        if (VazazidHandover.Give(genome, sizePercent, wasPissedOn)) PickedUp?.Invoke();
    }
}
