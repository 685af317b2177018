using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>
/// On the player: puts the held hamster down alive, on this side of any wall. It runs after whatever is aimed at has had the key.
/// </summary>
[ExecutionOrder(10)]
public sealed class VazazidDropper : Component
{
    const float WallClearance = 0.35f, GroundReach = 1.5f, AnkleHeight = 0.2f;

    [Stored] internal SceneObject _vazazidToDrop = null!;

    /// <summary>For hands that have no place of their own to drop things.</summary>
    public float dropDistance = 2f;
    public string dropVazazidKeybindName = "SECONDINTERACTION";

    protected override void Wake() => NetworkVazazid.RegisterPrefab(_vazazidToDrop);

    protected override void Update()
    {
        // The press is used up, so that holding on does not go on to take away the machine that is aimed at.
        if (InteractionHandler.Instance.Live is { HasVazazid: true } hands && !CursorLock.MenuOpen && !Piloting.IsActive
            && !hands.HasShortcutOption(dropVazazidKeybindName, includeDenied: false)
            && InputHandlerSystem.Instance.ConsumeKeyDown(dropVazazidKeybindName)) DropVazazid();
    }

    public void DropVazazid()
    {
        if (InteractionHandler.Instance.Live is not { HasVazazid: true } hands) return;
        var wanted = hands.dropPosition.Live?.Position ?? Transform.Position + Transform.Forward * dropDistance;
        if (TryRelease(OnGround(ShortOfWalls(wanted)), hands.HeldGenome, hands.HeldSizePercent)) hands.TakeVazazid();
    }

    /// <summary>For a hamster that never reached the hands.</summary>
    public void DropAtFeet(VazazidGenome genome, float sizePercent) => TryRelease(OnGround(Transform.Position), genome, sizePercent);

    bool TryRelease(Vector3 point, VazazidGenome genome, float sizePercent)
    {
        if (!_vazazidToDrop.IsAlive)
        {
            Log.Warning("[VazazidDropper] Drop refused: No hamster prefab assigned in inspector.");
            return false;
        }

        if (NetworkState.State == ConnectionState.Unknown)
            LiveVazazids.Create(_vazazidToDrop, point, Quaternion.Identity, genome, sizePercent);
        else if (NetworkVazazidThrow.Require(nameof(VazazidDropper), "drop") is { } network)
            network.RequestDrop(_vazazidToDrop, point, genome, sizePercent, persist: false);
        else return false;
        return true;
    }

    Vector3 ShortOfWalls(Vector3 point)
    {
        var from = Transform.Position with { Y = MathF.Max(Transform.Position.Y, point.Y) };
        return IsBlocked(from, point, out var hit) ? hit.Point - (point - from).Normalized * WallClearance : point;
    }

    Vector3 OnGround(Vector3 point) => AStarHelper.SamplePosition(point, out var ground, GroundReach)
        && !IsBlocked(point + Vector3.Up * AnkleHeight, ground + Vector3.Up * AnkleHeight, out _) ? ground : point;

    bool IsBlocked(Vector3 from, Vector3 to, out RaycastHit hit)
    {
        hit = default;
        return Vector3.DistanceSquared(from, to) > 0.0001f && Physics.Linecast(from, to, out hit, LayerMask.Everything, Triggers.Ignore)
            && hit.Transform.Root != Transform.Root;
    }
}
