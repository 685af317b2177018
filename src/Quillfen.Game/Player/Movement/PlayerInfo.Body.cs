using Quillfen.Player;

namespace Quillfen.Net;

// This machine's own body, as its player's session reports it, and the step aside that a newcomer takes from the others.
public sealed partial class PlayerInfo
{
    /// <summary>How far from another player a newcomer is set down.</summary>
    const float PersonalSpace = 1.5f;

    /// <summary>
    /// Farther than a run goes between two reports: a body moved so far in one go was set down there, and says so at once, since
    /// the host measures each request's reach from the last place it heard of.
    /// </summary>
    const float Jump = 2f;

    PlayerSaver? _cachedPlayerSaver;
    float _nextSendTime;
    Vector3 _lastSentPosition;
    bool _lastSentIsHoldingVazazid;

    public PlayerSaver? GetPlayerSaver() => _cachedPlayerSaver = _cachedPlayerSaver.Live ?? Scenes.Find<PlayerSaver>();

    partial void RelayPose()
    {
        // A jump is told at once, beside the reports' own beat, which it leaves as it was.
        var body = GetPlayerSaver();
        if (Time.Now < _nextSendTime)
        {
            if (body is { } moved && Vector3.DistanceSquared(moved.PlayerPosition, _lastSentPosition) >= Jump * Jump)
                CmdUpdatePosition(_lastSentPosition = moved.PlayerPosition, moved.PlayerRotation);
            return;
        }
        _nextSendTime = Time.Now + sendInterval;
        if (body is { } feet) CmdUpdatePosition(_lastSentPosition = feet.PlayerPosition, feet.PlayerRotation);
        RelayDevicePoses();
    }

    partial void RelayHolding()
    {
        if (InteractionHandler.Instance.Live is { } hands && hands.HasVazazid != _lastSentIsHoldingVazazid)
            CmdSetHoldingVazazid(_lastSentIsHoldingVazazid = hands.HasVazazid);
    }

    // Everyone starts where the scene puts them, and a guest would stand inside a host who has not moved since.
    partial void StepAsideFromOthers()
    {
        if (PlayerCharacterController.Instance.Live is not { Motor: var motor } body) return;
        var (feet, side) = (motor.TransientPosition, Vector3.Cross(Vector3.UnitY, motor.CharacterForward).Flat.Normalized);
        var others = Scenes.FindAll<PlayerInfo>().Where(other => other != this).Select(other => other.WorldPosition).ToArray();

        foreach (var step in (float[])[0f, PersonalSpace, -PersonalSpace, 2 * PersonalSpace, -2 * PersonalSpace])
        {
            var spot = feet + side * step;
            if (others.Any(other => (other - spot).Flat.Length() < PersonalSpace) || step != 0f && IsBlocked(motor, feet, spot)) continue;
            if (step != 0f) body.Teleport(spot, motor.TransientRotation);
            return;
        }
    }

    static bool IsBlocked(CharacterMotor motor, Vector3 from, Vector3 to)
    {
        var (low, high) = (Vector3.UnitY * (motor.Radius + motor.MaxStepHeight), Vector3.UnitY * (motor.Height - motor.Radius));
        return Physics.Linecast(from + high, to + high, out _, motor.CollidableLayers, Triggers.Ignore) ||
               Physics.CheckCapsule(to + low, to + high, motor.Radius, motor.CollidableLayers, Triggers.Ignore);
    }
}
