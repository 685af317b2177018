/*
 * Drives two properties of the renderer's material: Active switches the blast on, and Progress
 * climbs from 0 towards 1 over blastDuration. PlayBlast starts a run, Update advances it, and
 * StopBlast ends it when the time is up or the component is disabled.
 */
namespace Quillfen.Combat;

/// <summary>Runs the blast shader on its object's renderer once through.</summary>
public sealed class ShotgunBlastFX : Component
{
    static readonly ShaderProperty Progress = "_BlastProgress", Active = "_BlastActive";

    public float blastDuration = 0.35f;

    Material? _material;
    float _elapsed;

    public bool IsPlaying { get; private set; }

    protected override void Wake()
    {
        _material = Get<Renderer>()?.OwnMaterial;
        if (!_material.IsAlive) Log.Error($"[ShotgunBlastFX] No Renderer found on {Name}");
        else Log.Info($"[ShotgunBlastFX] Ready on {Name}. Call PlayBlast() to fire!");
        StopBlast();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;

        _elapsed += Time.Delta;
        // With 0.35 s, 0.07 s elapsed gives 0.2. A duration of 0 stops at once and never reaches
        // the division.
        if (_elapsed < blastDuration) _material.Live?.SetFloat(Progress, _elapsed / blastDuration);
        else StopBlast();
    }

    protected override void OnDisable() => StopBlast();

    protected override void OnDestroy() => _material.Live?.Destroy();

    public void PlayBlast()
    {
        if (!_material.IsAlive)
        {
            Log.Error("[ShotgunBlastFX] No material! Make sure this object has a Renderer with the ShotgunBlast shader.");
            return;
        }

        Restart(playing: true);
        Log.Info("[ShotgunBlastFX] BLAST!");
    }

    public void StopBlast() => Restart(playing: false);

    /// <summary>
    /// Starting and stopping both zero the time, so a blast played during another begins afresh.
    /// </summary>
    void Restart(bool playing)
    {
        (IsPlaying, _elapsed) = (playing, 0f);
        _material.Live?.SetFloat(Active, playing ? 1f : 0f);
        _material.Live?.SetFloat(Progress, 0f);
    }
}
