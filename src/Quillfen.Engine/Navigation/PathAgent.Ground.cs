namespace Quillfen.Engine;

public sealed partial class PathAgent
{
    const float LongestDrop = 200f;
    const float RestingCheckInterval = 0.5f;

    /// <summary>The highest step that it takes up or down in its stride.</summary>
    const float HighestStep = 0.65f;

    float _fallSpeed, _groundCheckDue;

    /// <summary>With no ground under it at all it stays where it is, so nothing falls out of the world.</summary>
    Vector3 FollowGround(Vector3 position, bool hasMoved, float seconds)
    {
        _groundCheckDue -= seconds;
        if (!hasMoved && _fallSpeed == 0f && _groundCheckDue > 0f) return position;
        _groundCheckDue = RestingCheckInterval;

        var drop = position.Y - GroundBelow(position + Vector3.Up * Math.Max(HighestStep, Height / 2f)) ?? 0f;
        _fallSpeed = _fallSpeed > 0f || drop > HighestStep ? _fallSpeed - Physics.Gravity.Y * seconds : 0f;
        if (_fallSpeed > 0f && drop > _fallSpeed * seconds) drop = _fallSpeed * seconds;
        else _fallSpeed = 0f;
        return position with { Y = position.Y - drop };
    }

    float? GroundBelow(Vector3 point)
    {
        while (Physics.Raycast(point, Vector3.Down, out var hit, LongestDrop, GroundLayers, Triggers.Ignore))
        {
            if (TileScanner.IsScenery(hit.Collider)) return hit.Point.Y;
            point = hit.Point + Vector3.Down * 0.01f;
        }
        return null;
    }
}
