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

    protected override void Wake()
    {
        if (!enemy.IsAlive) enemy = Get<WaveDefenseEnemy>();
        if (!poseAnimator.IsAlive) poseAnimator = Get<PoseAnimator>() ?? GetInChildren<PoseAnimator>();
    }

    protected override void OnEnable()
    {
        if (enemy.Live is not { } mind) return;
        mind.OnStateChanged.AddListener(OnStateChanged);
        mind.OnAttack.AddListener(OnAttack);
    }

    protected override void OnDisable()
    {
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

    void OnStateChanged(EnemyState state) => poseAnimator.Live?.Play(PoseGroupFor(state), loop: true);

    void OnAttack(SceneObject? target)
    {
        if (attackSound.IsAlive) voice.Live?.PlayAudio(attackSound);
        if (!dealDamage || enemy.Live is not { } mind || target.Live?.Get<AttackableMachine>() is not { } machine) return;
        machine.TakeDamage(mind.attackDamage);
    }
}
