namespace Quillfen.World;

/// <summary>What a shot can hurt. It is looked for on the very collider that was hit.</summary>
public interface IDamageable : IEngineObject
{
    void TakeDamage(float dmg);
}
