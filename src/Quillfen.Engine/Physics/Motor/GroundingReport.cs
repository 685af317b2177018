namespace Quillfen.Engine;

/// <summary>What a character has under its feet.</summary>
/// <param name="FoundAnyGround">It touches something below, however steep.</param>
/// <param name="IsStableOnGround">It can stand there.</param>
/// <param name="GroundNormal">On the edge of a step this is the normal of the tread. In the air it is up.</param>
public readonly record struct GroundingReport(
    bool FoundAnyGround, bool IsStableOnGround, Vector3 GroundNormal, Vector3 GroundPoint, Collider? GroundCollider)
{
    public static GroundingReport None => new(false, false, Vector3.UnitY, default, null);
}
