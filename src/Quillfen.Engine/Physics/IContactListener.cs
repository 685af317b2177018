namespace Quillfen.Engine;

/// <summary>
/// Hears, in the fixed step, when a free rigid body starts or stops touching a collider. It may sit on either of the two.
/// </summary>
public interface IContactListener : IEngineObject
{
    void OnContactEnter(in Contact contact);

    /// <summary>Also when the other collider was disabled or destroyed.</summary>
    void OnContactExit(Collider other) { }
}

/// <param name="Normal">Leads from the other collider to the listener's.</param>
/// <param name="RelativeVelocity">Of the other collider, as the listener's saw it just before they met.</param>
public readonly record struct Contact(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
