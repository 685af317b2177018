using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Runs a <see cref="ParticleEffect"/>. Playing, stopping and clearing reach the systems on the children too.</summary>
[Requires(typeof(ParticleRenderer))]
public sealed partial class ParticleSystem : Animated
{
    public bool PlayOnEnable;

    readonly List<Particle> _particles = [];

    /// <summary>One for each particle, in the same order, from the first time the effect draws trails.</summary>
    List<ParticleTrail>? _trails;
    float _roundTime, _owed;
    bool _burstDue, _awaitsStop;
    Vector3 _lastPosition;

    /// <summary>This system's own copy of the effect. Its fields may be changed while it plays.</summary>
    [field: Stored] public ParticleEffect Effect { get; set => field = value with { }; } = new();

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or with particles still in the air.</summary>
    public bool IsPlaying => IsEmitting || _particles.Count > 0;

    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Differs whenever the particles may have moved, come or gone.</summary>
    internal int Version { get; private set; }

    /// <summary>The trail of each of <see cref="Particles"/>, or none while the effect has never drawn trails.</summary>
    internal ReadOnlySpan<ParticleTrail> Trails
    {
        get
        {
            KeepTrailsOnceDrawn();
            return CollectionsMarshal.AsSpan(_trails);
        }
    }

    public ParticleRenderer Renderer => Get<ParticleRenderer>()!;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) StartEmitting();
    }

    protected override void OnDisable()
    {
        (IsEmitting, _awaitsStop) = (false, false);
        ClearParticles();
    }

    /// <summary>Starts a new round and keeps the particles in the air. A loop that is running just goes on.</summary>
    public void Play() => ForFamily(Transform, static system => system.StartEmitting());

    /// <summary>Lets the particles in the air live out.</summary>
    public void Stop() => ForFamily(Transform, static system => system.IsEmitting = false);

    public void Clear() => ForFamily(Transform, static system => system.ClearParticles());

    void ClearParticles()
    {
        Version++;
        _particles.Clear();
        _trails?.Clear();
    }

    /// <summary>
    /// From the first time the effect draws trails, which may be while it plays, each particle keeps one; those already in the air
    /// start theirs where they are.
    /// </summary>
    void KeepTrailsOnceDrawn()
    {
        if (_trails is not null || Effect.Trail <= 0f) return;
        _trails = new(_particles.Capacity);
        foreach (ref readonly var particle in Particles) _trails.Add(new(particle.Position));
    }

    public void StopAndClear()
    {
        Stop();
        Clear();
    }

    internal override bool IsIdle => !IsPlaying && !_awaitsStop;

    internal override void Animate()
    {
        if (!IsPlaying && !_awaitsStop) return;

        KeepTrailsOnceDrawn();
        var seconds = Time.Delta;
        if (seconds > 0f)
        {
            Version++;
            MoveAll(seconds);
            if (IsEmitting) Emit(seconds);
            ReportContacts();
        }
        if (!_awaitsStop || IsAnyPlaying(Transform)) return;

        _awaitsStop = false;
        for (var i = 0; i < Object.Components.Count; i++) (Object.Components[i] as IParticleStopListener)?.OnParticlesStopped();
    }

    void StartEmitting()
    {
        if (!IsActiveAndEnabled || IsEmitting && Effect.Loop) return;
        (IsEmitting, _awaitsStop, _burstDue, _roundTime, _owed) = (true, true, true, 0f, 0f);
        _lastPosition = Transform.Position;
        KeepTrailsOnceDrawn();
        _particles.EnsureCapacity(MostAlive());
        _trails?.EnsureCapacity(_particles.Capacity);
        Stir();
    }

    /// <summary>Makes its list now at the size that its first play makes it, for a copy made ahead of the moment it plays.</summary>
    public void MakeRoom() => _particles.EnsureCapacity(MostAlive());

    /// <summary>
    /// About how many are in the air at once, so that a new system's list is made at that size rather than grown to it through
    /// every size below, each thrown away: the remains of a hundred burst hamsters are a hundred new systems.
    /// </summary>
    internal int MostAlive()
    {
        var lifetime = MathF.Max(Effect.Lifetime.Max, 0f);
        var rounds = Effect.Loop && Effect.Duration > 0f ? MathF.Ceiling(lifetime / Effect.Duration) : 1f;
        var streamed = MathF.Max(Effect.Rate, 0f) * (Effect.Loop ? lifetime : MathF.Min(lifetime, Effect.Duration));
        return (int)MathF.Max(0f, MathF.Min(Effect.MaxParticles, MathF.Ceiling(Effect.Burst * rounds + streamed)));
    }

    void Emit(float seconds)
    {
        if (_burstDue)
        {
            (_burstDue, _lastPosition) = (false, Transform.Position);
            for (var i = 0; i < Effect.Burst; i++) Spawn(0f, seconds);
        }

        // Each starts as far along as its share of the frame, or a stream would come in clumps.
        var emitting = Effect.Loop ? seconds : Math.Clamp(Effect.Duration - _roundTime, 0f, seconds);
        for (_owed += MathF.Max(0f, Effect.Rate) * emitting; _owed >= 1f; _owed--) Spawn((_owed - 1f) / Effect.Rate, seconds);
        _lastPosition = Transform.Position;

        _roundTime += seconds;
        if (_roundTime < Effect.Duration) return;
        (_roundTime, _burstDue, IsEmitting) = (0f, true, Effect.Loop);
    }

    void Spawn(float age, float frameSeconds)
    {
        if (_particles.Count >= Effect.MaxParticles) return;

        var (position, direction) = Effect.Emitter.Draw();
        var particle = new Particle
        {
            Position = position,
            Velocity = direction * Effect.Speed.Draw(),
            Lifetime = Effect.Lifetime.Draw(),
            Size = Effect.Size.Draw(),
            Color = Effect.OtherColor is { } other ? Maths.Mix(Effect.Color, other, Rng.Value) : Effect.Color,
            Axis = Rng.OnUnitSphere,
            Spin = Effect.Spin.Draw() * (Rng.Value < 0.5f ? -1f : 1f),
        };
        if (particle.Spin != 0f || Effect.Look is ParticleLook.Chunk or ParticleLook.Puff or ParticleLook.Splat)
            particle.Angle = Rng.Value * 360f;
        if (!Effect.FollowsObject)
        {
            var lag = (_lastPosition - Transform.Position) * MathF.Min(1f, age / frameSeconds);
            particle.Position = Transform.TransformPoint(position) + lag;
            particle.Velocity = Transform.TransformDirection(particle.Velocity);
        }
        var trail = new ParticleTrail(particle.Position);
        if (!Move(ref particle, ref trail, age)) return;
        _particles.Add(particle);
        _trails?.Add(trail);
    }

    static void ForFamily(Transform node, Action<ParticleSystem> act)
    {
        if (node.Get<ParticleSystem>() is { } system) act(system);
        foreach (var child in node.Children) ForFamily(child, act);
    }

    static bool IsAnyPlaying(Transform node)
    {
        if (node.Get<ParticleSystem>() is { IsPlaying: true }) return true;
        foreach (var child in node.Children)
            if (IsAnyPlaying(child)) return true;
        return false;
    }
}

public static class ParticleAuthoring
{
    extension(SceneObject target)
    {
        /// <summary>Puts the first effect on the object and each further one on a child of its own, to play as one.</summary>
        public ParticleSystem AddParticles(params ReadOnlySpan<ParticleEffect> effects) =>
            target.AddParticles(playOnEnable: false, effects);

        public ParticleSystem AddParticles(bool playOnEnable, params ReadOnlySpan<ParticleEffect> effects)
        {
            foreach (var further in effects[1..]) target.Child($"{further.Look} Particles").AddParticles(playOnEnable, further);
            var effect = effects[0];
            return target.Add<ParticleSystem>(system => (system.Effect, system.PlayOnEnable) = (effect, playOnEnable));
        }
    }
}
