namespace Quillfen.Engine;

/// <summary>What a particle is drawn as. All but the chunk are flat and face the camera.</summary>
public enum ParticleLook
{
    /// <summary>A round drop with a crisp edge.</summary>
    Drop,

    /// <summary>A soft spot, for flames, flashes and mist.</summary>
    Soft,

    /// <summary>A lumpy cloud, for smoke and dust.</summary>
    Puff,
    Splat,
    Square,
    Star,
    Heart,
    Ring,

    /// <summary>A tumbling solid: a cube, or the effect's own mesh. It cannot fade, so shrink it away.</summary>
    Chunk,
}

/// <summary>What becomes of a particle that meets a collider.</summary>
public enum ParticleCollision { PassThrough, Die, Bounce }

/// <summary>
/// The description of an effect, in metres, seconds and degrees. Make variants with <c>with</c>.
/// <code>
/// static readonly ParticleEffect Gore = new()
/// {
///     Burst = 20, Emitter = Emitter.Fountain(50), Speed = (2, 5), Gravity = 1, Lifetime = (0.8f, 1.4f),
///     Look = ParticleLook.Chunk, Size = (0.06f, 0.14f), SizeOverLife = ParticleEffect.Shrink, Color = Blood,
/// };
/// machine.Child("Gore", at: new(0, 1, 0)).AddParticles(Gore).Play();
/// </code>
/// </summary>
public sealed record ParticleEffect
{
    public static readonly Curve Shrink = Curve.Linear((0f, 1f), (0.65f, 0.9f), (1f, 0f));
    public static readonly Curve Grow = Curve.Linear((0f, 0.3f), (0.3f, 0.7f), (1f, 1f));
    public static readonly Curve Swell = Curve.Smooth((0f, 0f), (0.2f, 1f), (0.6f, 0.85f), (1f, 0f));
    public static readonly Gradient FadeOut = new((0f, Color.White), (0.5f, Color.White), (1f, Color.White.WithAlpha(0f)));
    public static readonly Gradient FadeInAndOut =
        new((0f, Color.White.WithAlpha(0f)), (0.15f, Color.White), (1f, Color.White.WithAlpha(0f)));

    /// <summary>Particles let go at once, at the start of each round.</summary>
    public int Burst;

    /// <summary>Particles a second, for as long as a round lasts.</summary>
    public float Rate;

    /// <summary>The length of a round.</summary>
    public float Duration = 0.1f;
    public bool Loop;
    public int MaxParticles = 400;
    public Emitter Emitter;

    public Spread Lifetime = 1f, Speed = 1f, Size = 0.1f;

    /// <summary>Degrees a second, either way round. Particles that spin also start at any angle.</summary>
    public Spread Spin;

    /// <summary>Times the world's gravity; below zero, particles rise.</summary>
    public float Gravity;

    /// <summary>How fast the air slows them: 3 takes nearly all their speed within a second.</summary>
    public float Drag;

    /// <summary>Particles move with their object, instead of staying behind in the world.</summary>
    public bool FollowsObject;

    public ParticleLook Look;
    public Mesh? Mesh;

    /// <summary>Each particle starts somewhere between the two colours, when there is a second.</summary>
    public Color Color = Color.White;
    public Color? OtherColor;

    /// <summary>These multiply the start values, from birth at 0 to death at 1.</summary>
    public Gradient? ColorOverLife;
    public Curve? SizeOverLife;

    /// <summary>Glowing particles ignore the light; the others dim at night like everything else.</summary>
    public bool Glows;

    /// <summary>Adds light to what is behind, as sparks and fire do. Such particles always glow.</summary>
    public bool Additive;

    /// <summary>Draws each particle out over the way it goes in this many seconds.</summary>
    public float Stretch;

    /// <summary>How many seconds of its path each particle draws behind it.</summary>
    public float Trail;

    public ParticleCollision Collision;
    public LayerMask CollidesWith = LayerMask.Raycastable;

    /// <summary>The share of its speed that a particle keeps when it bounces.</summary>
    public float Bounciness = 0.35f;
}
