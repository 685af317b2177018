using Quillfen.UI;

namespace Quillfen.Minigames;

/// <summary>One fighter's numbers. Skill is the percent chance of attacking again at once.</summary>
public sealed class GladiatorStats
{
    public float maxHealth = 100, currentHealth = 100, baseDamage = 10, skill = 50;

    public GladiatorStats Copy() => new() { maxHealth = maxHealth, currentHealth = currentHealth, baseDamage = baseDamage, skill = skill };

    public void CopyFrom(GladiatorStats other) =>
        (maxHealth, currentHealth, baseDamage, skill) = (other.maxHealth, other.currentHealth, other.baseDamage, other.skill);
}

/// <summary>One attack, and the clip that the attacker plays for it.</summary>
public sealed class MoveSet
{
    public string moveName = "";
    public AnimationClip? animation;
    public float damageMultiplier = 1;
}

/// <summary>One of the arena's own opponents. Past the last of them the stages are made up from it.</summary>
public sealed class EnemyStage
{
    public string stageName = "";
    public GladiatorStats stats = new();
    public List<MoveSet> moveSets = [];
    public SceneEvent onStageCompleted = new();
}

/// <summary>A row of the upgrade panel for one of the player's moves, by its name.</summary>
public sealed class MoveSetUpgradeUI
{
    public string moveSetName = "";
    public Label? statText;
    public Custom2DButton? upgradeButton;
}

/// <summary>Where a further analyzer stands, from the first one: an offset along the world's axes and a turn about the vertical.</summary>
public record struct AnalyzerSpot(Vector3 offset, float yaw);

public enum BattleState { NeedVazazid = 0, ReadyToStart = 1, BattleInProgress = 2, PlayerWon = 3, PlayerLost = 4 }

/// <summary>What the arena moves and writes on for one fighter in a fight among players.</summary>
public sealed class PvpView
{
    public SceneObject? root;
    public Transform? healthBar;
    public ClipPlayer? animation;
    public Slider? slider;
    public Label? nameLabel;
}
