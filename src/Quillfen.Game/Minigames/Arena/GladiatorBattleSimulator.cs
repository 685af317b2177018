/*
 * Holds the arena's settings, saved progress and running state, and ties them to the component's
 * life. Start records the authored stats before loading the saved game, sets up the current enemy
 * and the panels, and then registers the simulator with the network broker. Update lets a host
 * reconcile the roster and push a snapshot at fixed intervals, while every machine refreshes its
 * panel gates and stations. The other parts of the class share these fields, above all
 * currentStageIndex, playerStats and the current enemy, and use Forwards to decide whether a press
 * runs here or goes out as a command.
 */
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Minigames;

/// <summary>
/// The gladiator arena: the player's fighter against a row of stages, first the arena's own opponents and then ever stronger ones made
/// up from the last of them. Only the host fights; every press elsewhere goes to it as a command, and the guests follow what it sends.
/// </summary>
public sealed partial class GladiatorBattleSimulator : Component
{
    /// <summary>
    /// The first caps the player's skill in the upgrade panel. The other two bound the skill drawn
    /// for endless enemies, whose lower bound rises with the stage.
    /// </summary>
    public const float PLAYER_SKILL_CAP = 80, PROCEDURAL_ENEMY_SKILL_MIN = 20, PROCEDURAL_ENEMY_SKILL_MAX = 80;
    /// <summary>
    /// The two intervals are in seconds. The step is added to a move's multiplier, so one upgrade
    /// takes 1.0 to 1.2.
    /// </summary>
    public const float SNAPSHOT_PUSH_INTERVAL = 0.1f, MOVE_UPGRADE_STEP = 0.2f, ArenaRefreshInterval = 0.25f;
    public const string PreviewColorTag = "<color=#9BE27A>", UnownedFighterName = "The Arena";

    /// <summary>The clip that a fighter's animation player plays, when it has one by this name, as a blow lands on it.</summary>
    public const string FlinchClip = "Flinch";

    public static readonly string GainColorTag = ColorTag(VadozozIZ.AccentLight);
    public static readonly string RosterYouTag = ColorTag(VadozozIZ.AccentLight), RosterDimTag = ColorTag(VadozozIZ.TextFaint);
    public static readonly string RosterWaitTag = ColorTag(VadozozIZ.Money), RosterDangerTag = ColorTag(VadozozIZ.Danger);

    // Progress
    [Stored] internal int experiencePoints, highestStageReached;
    public Label? highScoreText;

    // Analysis
    public float randomHealthMin = 50, randomHealthMax = 200, randomDamageMin = 5, randomDamageMax = 20;
    public float randomSkillMin = 20, randomSkillMax = 80, randomMoveMultiplierMin = 0.5f, randomMoveMultiplierMax = 2.5f;
    public Label? analyzedHealthText, analyzedDamageText, analyzedSkillText;
    public List<Label?> analyzedMoveTexts = [];
    /// <summary>
    /// The last analysis, kept apart from playerStats so that a fighter can be analyzed without
    /// changing the one in the arena.
    /// </summary>
    [Stored] internal float generatedHealth, generatedDamage, generatedSkill;
    [Stored] internal List<float> generatedMoveMultipliers = [];
    [Stored] internal bool hasGeneratedStats, vazazidSentToBattle;

    // Upgrade panel
    public Label? healthStatText, damageStatText, skillStatText;
    public Custom2DButton? healthUpgradeButton, damageUpgradeButton, skillUpgradeButton;
    public List<MoveSetUpgradeUI> moveSetUpgradeUIs = [];
    public Color normalStatColor = Color.White, grayedOutColor = new(0.5f, 0.5f, 0.5f, 1);
    /// <summary>
    /// Each button's image with its colour from before any greying, which is what UpdateUpgradeUI
    /// puts back.
    /// </summary>
    readonly List<(Custom2DButton Button, Image Image, Color Color)> _buttonLooks = [];

    // Fighters
    public SceneObject? playerGladiator, enemyGladiator;
    public ClipPlayer? playerAnimation, enemyAnimation;
    public List<MoveSet> playerMoveSets = [];
    public GladiatorStats playerStats = new();
    public List<EnemyStage> enemyStages = [];
    List<MoveSet> currentEnemyMoveSets = [];
    /// <summary>
    /// The initial stats are the authored ones that a reset returns to. The enemy's are a working
    /// copy, so damage in a fight does not reach the stage they came from.
    /// </summary>
    GladiatorStats playerInitialStats = new(), currentEnemyStats = new();
    /// <summary>
    /// Matched to playerMoveSets by index, so that list must keep its order after Start.
    /// </summary>
    readonly List<float> playerInitialMoveMultipliers = [];
    /// <summary>
    /// Counts from zero. From DesignerCount upwards it stands for an endless stage.
    /// </summary>
    [Stored] internal int currentStageIndex;

    // Presentation
    public Slider? playerHealthSlider, enemyHealthSlider;
    public Label? currentLevelText;
    public Color normalTextColor = Color.White, deathTextColor = new(1, 0, 0, 1), victoryTextColor = new(0, 1, 0, 1);
    public float textShakeIntensity = 5, textShakeDuration = 1;
    public List<SceneObject?> bloodParticles = [];
    public AudioSource? audioSource;
    public List<AudioClip?> attackSoundEffects = [], damageSoundEffects = [];
    public float pitchVariation = 0.1f;

    // Pace of a fight
    public float hitDelayTime = 0.4f, shakeIntensity = 0.05f, shakeDuration = 0.2f, timeBetweenTurns = 1.5f;

    public SceneEvent onBattleStarted = new(), onBattleEnded = new(), onPlayerDefeat = new(), onEnemyDefeated = new();

    // Who may see the panels
    public SceneObject? upgradePanelRoot;
    public Label? sendVazazidButtonLabel;
    public string sendVazazidReadyLabel = "Send Vazazid", sendVazazidBlockedLabel = "Vazazid in Arena";
    public Custom2DButton? sendVazazidButton;

    bool isBattling;
    Routine? _battleRoutine, _textShakeRoutine;
    Vector3 playerOriginalPosition, enemyOriginalPosition;
    Vector2 textOriginalPosition;
    float _nextSnapshotPushTime;

    // Fights among players, and the stations
    public List<AnalyzerSpot> extraAnalyzerSpots = DefaultSpots();
    public float pvpDamageScale = 0.3f;
    [Stored] internal string primaryVazazidName = "";
    string analyzedVazazidName = "";

    static string ColorTag(Color color) => $"<color=#{color.ToHex()}>";

    /// <summary>
    /// Eleven places for copies, which with the authored station makes twelve stations. Each has an
    /// offset from the authored station and a yaw in degrees: five in a line along z, and six
    /// turned by 90 along x, with 1.4 between neighbours.
    /// </summary>
    static List<AnalyzerSpot> DefaultSpots() =>
    [
        new(new(0, 0, 1.4f), 0), new(new(0, 0, 2.8f), 0), new(new(0, 0, 4.2f), 0), new(new(0, 0, 5.6f), 0), new(new(0, 0, 7.0f), 0),
        new(new(-3.14f, 0, -2.76f), 90), new(new(-4.54f, 0, -2.76f), 90), new(new(-5.94f, 0, -2.76f), 90),
        new(new(-7.34f, 0, -2.76f), 90), new(new(-8.74f, 0, -2.76f), 90), new(new(-10.14f, 0, -2.76f), 90),
    ];

    /// <summary>Whether this press goes to the host instead of running here.</summary>
    static bool Forwards =>
        (NetworkState.IsHost || NetworkState.IsClient) && NetworkGladiatorBattle.Instance.IsAlive && !NetworkGladiatorBattle.IsServerDispatching;

    /// <summary>
    /// Null once the broker is destroyed as well as when there is none, so callers need just one
    /// check.
    /// </summary>
    static NetworkGladiatorBattle? Broker => NetworkGladiatorBattle.Instance.Live;

    /// <summary>
    /// Neither host nor client, so there is no network session at all.
    /// </summary>
    static bool IsLocalPlay => !NetworkState.IsHost && !NetworkState.IsClient;

    bool HostWithBroker => NetworkState.IsHost && Broker.Live is not null;

    int DesignerCount => enemyStages.Count;

    protected override void Start()
    {
        // Taken before LoadGameData, which may bring in upgraded stats; a copy made after it would
        // make those the authored ones.
        playerInitialStats = playerStats.Copy();
        playerInitialMoveMultipliers.Clear();
        foreach (var move in playerMoveSets) playerInitialMoveMultipliers.Add(move.damageMultiplier);

        LoadHighScore();
        LoadGameData();

        // CleanArena puts the fighters back here, so the positions are read before any fight can
        // move them.
        playerOriginalPosition = playerGladiator.Live?.Transform.Position ?? default;
        enemyOriginalPosition = enemyGladiator.Live?.Transform.Position ?? default;
        if (currentLevelText.Live is { } label)
        {
            textOriginalPosition = label.RectTransform.AnchoredPosition;
            label.Color = normalTextColor;
        }

        InitArenaPvp();
        if (DesignerCount > 0)
        {
            // The saved index may already lie past the designed stages. The endless enemy is then
            // drawn afresh, so it can differ from the one before the save.
            if (currentStageIndex < DesignerCount) LoadEnemyStage(currentStageIndex);
            else GenerateProceduralStage();
        }

        foreach (var blood in bloodParticles) blood.Live?.SetActive(false);
        UpdateUI();
        UpdateHighScoreText();
        InitializeUpgradeUI();
        // Registered last, so that the broker gets a simulator whose progress and enemy are
        // already loaded.
        NetworkGladiatorBattle.RegisterLocalSimulator(this);
        _started = true;
    }

    /// <summary>
    /// Keeps OnEnable from doing its work before Start has loaded the progress and recorded the
    /// button colours.
    /// </summary>
    bool _started;

    /// <summary>
    /// For a later enable, when Start does not run again: refreshes the texts and registers once
    /// more.
    /// </summary>
    protected override void OnEnable()
    {
        if (!_started) return;
        UpdateHighScoreText();
        UpdateUpgradeUI();
        NetworkGladiatorBattle.RegisterLocalSimulator(this);
    }

    protected override void OnDestroy()
    {
        TeardownArenaPvp();
        NetworkGladiatorBattle.UnregisterLocalSimulator(this);
    }

    protected override void Update()
    {
        if (NetworkState.IsHost && Broker.Live is { } broker && Time.Now >= _nextSnapshotPushTime)
        {
            // The roster is reconciled before the push, so that the snapshot goes out with the two
            // in step.
            broker.ServerReconcileRoster();
            PushNetworkSnapshot();
            _nextSnapshotPushTime = Time.Now + SNAPSHOT_PUSH_INTERVAL;
        }
        // Outside the timed block, so guests and local play get these two every frame as well.
        RefreshOccupantUiGates();
        UpdateArenaPvp();
    }

    public float GetPlayerCurrentHealth() => playerStats.currentHealth;
    public float GetPlayerMaxHealth() => playerStats.maxHealth;
    public float GetPlayerBaseDamage() => playerStats.baseDamage;
    public float GetPlayerSkill() => playerStats.skill;
    public float GetEnemyCurrentHealth() => currentEnemyStats.currentHealth;
    public float GetEnemyMaxHealth() => currentEnemyStats.maxHealth;
    public float GetEnemyBaseDamage() => currentEnemyStats.baseDamage;
    public float GetEnemySkill() => currentEnemyStats.skill;
    public int GetCurrentStage() => currentStageIndex;
    public bool IsBattling() => isBattling;
    public int GetExperiencePoints() => experiencePoints;
    public int GetHighestStageReached() => highestStageReached;
    public bool IsVazazidSentToBattle() => vazazidSentToBattle;
    public bool HasGeneratedStats() => hasGeneratedStats;
    public float GetGeneratedHealth() => generatedHealth;
    public float GetGeneratedDamage() => generatedDamage;
    public float GetGeneratedSkill() => generatedSkill;

    /// <summary>
    /// A view of the live list. GenerateProceduralStage puts a new list in its place, so ask again
    /// after a stage change instead of keeping this one.
    /// </summary>
    public IReadOnlyList<MoveSet> CurrentEnemyMoveSets => currentEnemyMoveSets;

    /// <summary>
    /// False as well when the fighter is missing or destroyed, and the same holds for the enemy
    /// below.
    /// </summary>
    public bool IsPlayerGladiatorActive() => playerGladiator.Live is { ActiveSelf: true };

    public bool IsEnemyGladiatorActive() => enemyGladiator.Live is { ActiveSelf: true };

    /// <summary>
    /// True as soon as one blood object is showing; missing or destroyed entries count as hidden.
    /// </summary>
    public bool HasActiveBlood()
    {
        foreach (var blood in bloodParticles)
            if (blood.Live is { ActiveSelf: true }) return true;
        return false;
    }
}
