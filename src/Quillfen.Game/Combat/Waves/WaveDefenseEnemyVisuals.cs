using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.World;

namespace Quillfen.Combat;

/// <summary>Shows a wave enemy's mood by its poses, and turns each of its blows into damage to the machine it struck.</summary>
public sealed class WaveDefenseEnemyVisuals : Component
{
    public WaveDefenseEnemy? enemy;
    public PoseAnimator? poseAnimator;
    public bool dealDamage = true;

    /// <summary>Heard with each blow, from its own voice.</summary>
    public PitchVariationAudio? voice;
    public AudioClip? attackSound;

    /// <summary>Heard where it falls, as it goes: back into the host's pool, or a guest's puppet with its wrapper.</summary>
    public AudioClip? deathSound;

    WaveDefensePoolEnemy? _pool;
    Vector3? _fellAt;

    protected override void Wake()
    {
        _pool = Get<WaveDefensePoolEnemy>();
        if (!enemy.IsAlive) enemy = Get<WaveDefenseEnemy>();
        if (!poseAnimator.IsAlive) poseAnimator = Get<PoseAnimator>() ?? GetInChildren<PoseAnimator>();
    }

    protected override void OnEnable()
    {
        _fellAt = null;
        _pool.Live?.OnReturnedToPool.AddListener(Fell);
        if (enemy.Live is not { } mind) return;
        mind.OnStateChanged.AddListener(OnStateChanged);
        mind.OnAttack.AddListener(OnAttack);
    }

    protected override void OnDisable()
    {
        _pool.Live?.OnReturnedToPool.RemoveListener(Fell);
        // The pool parks it out of sight before it goes: it is heard where it stood.
        var at = _fellAt ?? Transform.Position;
        if (deathSound.IsAlive && at != WaveDefensePoolEnemy.StashPosition && voice.Live?.audioSource.Live is { } source)
            Audio.PlayAt(deathSound, at, source.Volume, group: source.Group);
        if (enemy.Live is not { } mind) return;
        mind.OnStateChanged.RemoveListener(OnStateChanged);
        mind.OnAttack.RemoveListener(OnAttack);
    }

    public static string PoseGroupFor(EnemyState state) => state switch
    {
        EnemyState.Idle => "Idle",
        EnemyState.PathingToTarget or EnemyState.DriveByAttack or EnemyState.PathingToEngage => "Walking",
        _ => "Raged",
    };

    void Fell() => _fellAt = Transform.Position;

    void OnStateChanged(EnemyState state) => poseAnimator.Live?.Play(PoseGroupFor(state), loop: true);

    void OnAttack(SceneObject? target)
    {
        if (attackSound.IsAlive) voice.Live?.PlayAudio(attackSound);
        if (!dealDamage || enemy.Live is not { } mind || target.Live?.Get<AttackableMachine>() is not { } machine) return;
        machine.TakeDamage(mind.attackDamage);
    }
}
