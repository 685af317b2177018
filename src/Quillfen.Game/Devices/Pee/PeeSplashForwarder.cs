namespace Quillfen.Devices;

/// <summary>Hands the contacts of the stream on its object to the <see cref="PeeSplashDamage"/> that sits elsewhere.</summary>
public sealed class PeeSplashForwarder : Component, IParticleContactListener
{
    public PeeSplashDamage? target;

    public void OnParticleContact(SceneObject other, ReadOnlySpan<ParticleContact> contacts) => target.Live?.OnParticleContact(other, contacts);
}
