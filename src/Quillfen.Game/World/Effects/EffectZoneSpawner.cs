/*
 * Spawns copies of random templates around the object and has each destroyed after a time. Bursts
 * and loops are both SpawnMany routines, which call Spawn with random pauses between; a loop is
 * just a burst with a huge count. Disabling the component ends the loop, and enabling it starts a
 * new one if looping is set.
 */
namespace Quillfen.World;

/// <summary>Lets off effects at random points in a sphere: one, a burst, or without end.</summary>
public sealed class EffectZoneSpawner : Component
{
    const float UsualLifetime = 5f;

    public Vector3 offset;
    public float radius = 1f;
    public SceneObject?[] effects = [];
    public float minDelay = 0.1f, maxDelay = 0.5f;
    public int burstCount = 5;
    public bool playOnSpawn = true;
    public bool looping;

    Routine? _loop, _burst;

    protected override void OnEnable()
    {
        if (looping) StartLooping();
    }

    protected override void OnDisable()
    {
        StopLooping();
        _burst?.Stop();
    }

    public SceneObject? Spawn()
    {
        if (Pick() is not { } template) return null;

        var copy = template.Instantiate(Transform.TransformPoint(offset + Rng.InsideUnitSphere * radius), Rng.Rotation);
        // Scaled while it has no parent, so that the template's world scale survives the parenting
        // below.
        copy.Transform.LocalScale = template.Transform.WorldScale;
        copy.Transform.SetParent(Transform, keepWorldPose: true);
        copy.SetActive(true);

        var lifetime = 0f;
        if (playOnSpawn && copy.TryGet(out ParticleSystem? particles))
        {
            particles.StopAndClear();
            particles.Play();
            // Long enough for the last particle: 2 seconds of emission and a longest life of 1.5
            // give 3.5.
            lifetime = particles.Effect.Duration + particles.Effect.Lifetime.Max;
        }
        copy.Destroy(lifetime > 0f ? lifetime : UsualLifetime);
        return copy;
    }

    public void SpawnBurst() => SpawnBurst(burstCount);

    public void SpawnBurst(int count)
    {
        if (count > 0) _burst = StartRoutine(SpawnMany(count));
    }

    public void StartLooping() => _loop ??= StartRoutine(SpawnMany(int.MaxValue));

    public void StopLooping()
    {
        _loop?.Stop();
        // Cleared because StartLooping starts nothing while a routine is still held.
        _loop = null;
    }

    IEnumerator<Wait> SpawnMany(int count)
    {
        // The first comes at once: a count of 5 has four pauses, 0.4 to 2 seconds in all at the
        // default delays.
        Spawn();
        for (var spawned = 1; spawned < count; spawned++)
        {
            yield return Wait.Seconds(Rng.Range(minDelay, maxDelay));
            Spawn();
        }
    }

    SceneObject? Pick()
    {
        for (var tries = 0; tries < effects.Length; tries++)
            if (Rng.Pick(effects).Live is { } template) return template;

        Log.Warning($"[EffectZoneSpawner] '{Name}': {(effects.Length == 0 ? "No effects assigned!" : "All effect slots are null!")}");
        return null;
    }
}
