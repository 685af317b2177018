namespace Quillfen.Combat;

/// <summary>The hamster in the hands. It sways as a weapon does; throwing it is another component's business.</summary>
public sealed class DeadVazazid : WeaponBase;
