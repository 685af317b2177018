namespace Quillfen.Engine;

/// <summary>Draws the particle system on its object. Without a material of its own it picks one to suit the effect.</summary>
public sealed class ParticleRenderer : Renderer
{
    /// <summary>Empty draws trails as the particles are drawn.</summary>
    public Material? TrailMaterial;

    DynamicMesh? _faces, _trails;

    public ParticleRenderer() => Shadows = ShadowCasting.On;

    // A frame asks for the bounds once to cull, again for each pass that draws them and for each shadow cascade: each asking went
    // through every particle, and a night's yard holds hundreds of them in the air.
    (ParticleSystem? System, int Version, int Transform, ParticleEffect? Effect) _boundsAreOf;
    Bounds _bounds;

    public override Bounds Bounds
    {
        get
        {
            if (Source is not { Particles.IsEmpty: false } system) return new(Transform.Position, Vector3.Zero);

            var effect = system.Effect;
            var now = (system, system.Version, effect.FollowsObject ? Transform.Version : 0, effect);
            if (now == _boundsAreOf) return _bounds;

            var toWorld = ToWorld;
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (ref readonly var particle in system.Particles)
            {
                var centre = Vector3.Transform(particle.Position, toWorld);
                var reach = new Vector3(SizeOf(particle, effect) + particle.Velocity.Length() * (effect.Stretch + effect.Trail));
                (min, max) = (Vector3.Min(min, centre - reach), Vector3.Max(max, centre + reach));
            }
            (_boundsAreOf, _bounds) = (now, new((min + max) / 2f, max - min));
            return _bounds;
        }
    }

    // A system at rest, as most of a yard's machines hold between their stages, draws nothing.
    internal override bool DrawsNothing => Source is not { Particles.IsEmpty: false };

    protected override Material DefaultMaterial => Source is { } system ? ParticleArt.MaterialFor(system.Effect) : base.DefaultMaterial;

    ParticleSystem? Source => field = field.Live ?? Get<ParticleSystem>();

    Matrix4x4 ToWorld => Source!.Effect.FollowsObject ? Transform.LocalToWorld : Matrix4x4.Identity;

    protected override void Draw(DrawList list)
    {
        if (Source is not { Particles.IsEmpty: false } system) return;

        var isSolid = system.Effect.Look == ParticleLook.Chunk;
        if (isSolid) DrawChunks(list, system);
        if (list.IsShadowPass) return;

        var eye = list.Camera!.Pose;
        if (system.Effect.Trail > 0f)
        {
            (_trails ??= new()).Clear();
            var particles = system.Particles;
            var trails = system.Trails;
            for (var i = 0; i < particles.Length; i++) AddTrail(particles[i], trails[i], system.Effect, eye.Position);
            var material = TrailMaterial.Live ?? (isSolid ? ParticleArt.FlatMaterialFor(system.Effect) : Material);
            DrawFlat(list, _trails, material, system.Effect.Look == ParticleLook.Soft ? ParticleLook.Soft : ParticleLook.Drop);
        }
        if (isSolid) return;

        (_faces ??= FacesFor(system)).Clear();
        foreach (ref readonly var particle in system.Particles) AddFace(particle, system.Effect, eye);
        DrawFlat(list, _faces, Material, system.Effect.Look);
    }

    /// <summary>Makes its faces now at the size that its first picture makes them, for a copy made ahead of the moment it plays.</summary>
    public void MakeRoom()
    {
        if (Runtime.Display.HasGraphics && Source is { Effect.Look: not ParticleLook.Chunk } system) _faces ??= FacesFor(system);
    }

    /// <summary>
    /// Made at the size of the most particles the system has at once, rather than grown to it through every size below, each
    /// thrown away: the remains of each hamster burst in a night are a renderer new to the pool.
    /// </summary>
    static DynamicMesh FacesFor(ParticleSystem system)
    {
        var faces = new DynamicMesh();
        var most = system.MostAlive();
        faces.EnsureCapacity(most * 4, most * 6);
        return faces;
    }

    internal override void Rehearse(DrawList list)
    {
        if (Source?.Effect is not { } effect) return;
        if (effect.Look == ParticleLook.Chunk) list.Rehearse(Material, ReceiveShadows);
        else list.Rehearse(Material, ReceiveShadows, isDynamic: true, new() { Texture = ParticleArt.PictureOf(effect.Look) });
    }

    void DrawFlat(DrawList list, DynamicMesh mesh, Material material, ParticleLook look) =>
        list.Add(mesh, material, Matrix4x4.Identity, Options with { Texture = material.MainTexture.Live ?? ParticleArt.PictureOf(look) });

    void DrawChunks(DrawList list, ParticleSystem system)
    {
        var (effect, toWorld) = (system.Effect, ToWorld);
        foreach (ref readonly var particle in system.Particles)
        {
            var pose = Matrix4x4.CreateScale(SizeOf(particle, effect))
                * Matrix4x4.CreateFromAxisAngle(particle.Axis, float.DegreesToRadians(particle.Angle))
                * Matrix4x4.CreateTranslation(particle.Position);
            list.Add(effect.Mesh.Live ?? ParticleArt.Cube, Material, pose * toWorld, Options, ColorOf(particle, effect));
        }
    }

    void AddFace(in Particle particle, ParticleEffect effect, in CameraPose eye)
    {
        var centre = Vector3.Transform(particle.Position, ToWorld);
        var (half, color) = (SizeOf(particle, effect) / 2f, ColorOf(particle, effect));
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(particle.Angle));
        var (right, up) = (eye.Rotation * new Vector3(cos, sin, 0f) * half, eye.Rotation * new Vector3(-sin, cos, 0f) * half);

        if (effect.Stretch > 0f)
        {
            var sight = (centre - eye.Position).Normalized;
            var streak = Vector3.TransformNormal(particle.Velocity, ToWorld).ProjectOnPlane(sight);
            streak *= MathF.Min(effect.Stretch, particle.Age) / 2f;
            if (streak.Normalized is var along && along != Vector3.Zero)
                (centre, right, up) = (centre - streak, Vector3.Cross(along, sight) * half, along * half + streak);
        }

        _faces!.AddQuad(
            new(centre - right - up, color, new(0, 0)), new(centre - right + up, color, new(0, 1)),
            new(centre + right + up, color, new(1, 1)), new(centre + right - up, color, new(1, 0)));
    }

    /// <summary>A ribbon that tapers with age, painted with a cut through the middle of a round picture.</summary>
    void AddTrail(in Particle particle, in ParticleTrail trail, ParticleEffect effect, Vector3 eye)
    {
        var (half, color, toWorld) = (SizeOf(particle, effect) / 2f, ColorOf(particle, effect), ToWorld);
        var (point, freshness) = (Vector3.Transform(particle.Position, toWorld), 1f);
        var side = Vector3.Cross(eye - point, Vector3.TransformNormal(particle.Velocity, toWorld)).Normalized;
        for (var i = 0; i < TrailPoints.Length && freshness > 0f; i++)
        {
            var older = Vector3.Transform(trail.Points[i], toWorld);
            var olderSide = Vector3.Cross(eye - older, point - older).Normalized;
            var olderFreshness = Maths.Clamp01(1f - trail.SincePoint / effect.Trail - i / (TrailPoints.Length - 1f));
            Vector3 near = side * (half * freshness), far = olderSide * (half * olderFreshness);
            _trails!.AddQuad(
                new(point - near, color, new(0.5f, 0)), new(point + near, color, new(0.5f, 1)),
                new(older + far, color, new(0.5f, 1)), new(older - far, color, new(0.5f, 0)));
            (point, side, freshness) = (older, olderSide, olderFreshness);
        }
    }

    static float SizeOf(in Particle particle, ParticleEffect effect) =>
        particle.Size * MathF.Max(0f, effect.SizeOverLife?.Evaluate(particle.Age / particle.Lifetime) ?? 1f);

    static Color ColorOf(in Particle particle, ParticleEffect effect) =>
        particle.Color * (effect.ColorOverLife?.Evaluate(particle.Age / particle.Lifetime) ?? Color.White);
}
