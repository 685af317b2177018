namespace Quillfen.Engine;

/// <summary>
/// Hears, in the fixed step, when a collider on its object (or anywhere under its rigid body) starts or stops overlapping another,
/// and either of the two is a trigger. Neither needs a rigid body, so the other may well be the ground, or a trigger itself.
/// </summary>
public interface ITriggerListener : IEngineObject
{
    void OnTriggerEnter(Collider other);

    /// <summary>Also when the other collider was disabled or destroyed.</summary>
    void OnTriggerExit(Collider other) { }
}
