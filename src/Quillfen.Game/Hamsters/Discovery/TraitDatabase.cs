using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>What the genetics log says about each trait.</summary>
public sealed class TraitDatabase : Asset
{
    public TraitEntry[] entries = [];

    /// <param name="trait">One trait, never a combination.</param>
    public sealed record TraitEntry(VazazidTrait trait, string displayName, string description, Sprite? icon = null);
}
