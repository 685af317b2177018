namespace Quillfen.World;

/// <summary>Hands a finished burst back to its pool.</summary>
public sealed class PooledParticleCallback : Component, IParticleStopListener
{
    public void OnParticlesStopped() => Object.SetActive(false);
}
