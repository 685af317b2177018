namespace Quillfen.Engine;

public readonly record struct ParticleContact(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 Velocity);

/// <summary>Hears of the contacts of the particle system on its own object: once a frame for each object that was hit.</summary>
public interface IParticleContactListener : IEngineObject
{
    void OnParticleContact(SceneObject other, ReadOnlySpan<ParticleContact> contacts);
}

/// <summary>Hears when the particle system on its own object, and every one below it, has run out of particles.</summary>
public interface IParticleStopListener : IEngineObject
{
    void OnParticlesStopped();
}
