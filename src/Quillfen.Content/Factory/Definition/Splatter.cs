/*
 * Holds the particle effects that stages list in their Particles, which Machine.AddEffects turns
 * into emitters on the machine's root. Those with a Burst and no Loop fire once and play out even
 * after their stage ends; looping ones emit at a Rate until it does.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What flies out of machines. Make variants with <c>with</c>.</summary>
static class Splatter
{
    /// <summary>
    /// Spurts copies this one, so a change to its size, colour, gravity or lifetime shows there
    /// too.
    /// </summary>
    public static readonly ParticleEffect Spray = new()
    {
        Burst = 45, Emitter = Emitter.Fountain(60, 0.1f), Speed = (1.5f, 4.5f), Gravity = 1, Lifetime = (0.5f, 1), Size = (0.04f, 0.11f),
        SizeOverLife = ParticleEffect.Shrink, Stretch = 0.02f, Color = Blood, OtherColor = Meat,
    };

    /// <summary>
    /// Pieces live up to 1.8 seconds, so they can still be falling when a one-second stage has
    /// passed.
    /// </summary>
    public static readonly ParticleEffect Chunks = new()
    {
        Burst = 12, Emitter = Emitter.Fountain(55, 0.15f), Speed = (2, 4), Gravity = 1, Lifetime = (1.2f, 1.8f), Spin = (200, 600),
        Look = ParticleLook.Chunk, Size = (0.05f, 0.11f), SizeOverLife = ParticleEffect.Shrink, Color = Meat, OtherColor = Fur,
    };

    /// <summary>
    /// Additive colour brightens what lies behind it, which makes these glow where the others
    /// cover.
    /// </summary>
    public static readonly ParticleEffect Sparks = new()
    {
        Burst = 30, Emitter = Emitter.Fountain(80, 0.05f), Speed = (3, 6), Gravity = 1, Drag = 1, Lifetime = (0.25f, 0.6f),
        Size = (0.02f, 0.04f), Stretch = 0.04f, Color = Lamplight, OtherColor = Flame, Additive = true,
    };

    /// <summary>For as long as its stage lasts.</summary>
    public static readonly ParticleEffect Spurts =
        Spray with { Burst = 0, Rate = 35, Loop = true, Emitter = Emitter.Fountain(28, 0.1f), Speed = (1.5f, 3) };

    /// <summary>For as long as its stage lasts.</summary>
    public static readonly ParticleEffect Smoke = new()
    {
        Rate = 5, Loop = true, Emitter = Emitter.Fountain(14, 0.1f), Speed = (0.4f, 0.8f), Lifetime = (1.2f, 2), Look = ParticleLook.Puff,
        Size = (0.25f, 0.5f), SizeOverLife = ParticleEffect.Grow, Color = Stone, OtherColor = Plaster,
        ColorOverLife = ParticleEffect.FadeInAndOut,
    };
}
