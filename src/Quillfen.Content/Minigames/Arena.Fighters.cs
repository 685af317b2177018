/*
 * Gives the battle simulator its two fighters and the moves they use. One hamster body in two sets
 * of colours makes both models; the clips are made on first use and then kept, and the move tables
 * reach them through functions. AddFighters puts a hidden fighter on either side of the pit and
 * turns the tables into the arena's move sets and stages, whose clips are the same objects that
 * the fighters' clip players hold. Moves poses the same models and clips for the gallery, with no
 * simulator.
 */
using Quillfen.Minigames;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// The two fighters, their moves, and the arena's own opponents.
static partial class Arena
{
    const float FighterScale = 1.3f;

    /// <summary>
    /// These stay above the two models: static fields are set in the order they are written, and
    /// both colours are passed to Gladiator while the models are being made.
    /// </summary>
    static readonly Color Plume = Color.Hex(0xB8322A), Crest = Color.Hex(0x3C4A5A);

    static readonly Model BrassGladiator = Gladiator("Brass Gladiator", Brass, Plume, Leather);

    static readonly Model IronGladiator = Gladiator("Iron Gladiator", Iron, Crest, DarkIron);

    /// <summary>The hamster in a helmet with a plume and cheek guards, a belt and two crossed straps with a boss where they meet.</summary>
    static Model Gladiator(string name, Color metal, Color plume, Color strap) => new Model(name, m => m
        .Add(HamsterModel.Standing)
        .At((0, 0.47f, 0.025f), m => m
            .Dome(metal, (0.2f, 0.17f, 0.2f), at: (0, 0.075f, -0.01f), sides: 12)
            .Torus(metal.Shade(0.8f), 0.195f, 0.022f, at: (0, 0.08f, -0.01f), sides: 12, tubeSides: 4)
            .Box(plume, (0.045f, 0.11f, 0.3f), at: (0, 0.28f, -0.03f), bevel: 0.015f)
            .MirrorX(m => m.Box(metal.Shade(0.9f), (0.025f, 0.13f, 0.1f), at: (0.19f, 0.02f, 0.05f), turn: (0, 12, -8)))
            .Box(metal.Shade(0.85f), (0.035f, 0.09f, 0.03f), at: (0, 0.07f, 0.19f)))
        .Torus(strap, 0.236f, 0.02f, at: (0, 0.135f, 0), sides: 14, tubeSides: 4)
        .MirrorX(m => m.Beam(strap, (0.2f, 0.14f, 0.11f), (-0.1f, 0.43f, 0.12f), 0.05f, 0.02f))
        .Cylinder(metal, 0.05f, 0.025f, at: (0.03f, 0.29f, 0.235f), turn: (90, 0, 0), sides: 10)
        .Box(metal.Shade(0.9f), (0.06f, 0.045f, 0.02f), at: (0, 0.135f, 0.245f))) { GroundShade = 0.1f }.WithFar();

    // Each move starts and ends at rest, so that a stopped fight leaves nobody leaning.
    static AnimationClip Bite => field ??= new AnimationClip("Bite").Move(0.12f, z: 0.5f, y: 0.05f).Turn(0.12f, x: 18).Move(0.45f).Turn(0.45f);

    /// <summary>
    /// The first number is a time from the start of the clip, not a duration: drawn back 0.18 by
    /// 0.12 s, 0.75 forward at 0.28 s, and home by 0.65 s.
    /// </summary>
    static AnimationClip Headbutt => field ??= new AnimationClip("Headbutt")
        .Move(0.12f, z: -0.18f).Turn(0.12f, x: -12).Move(0.28f, z: 0.75f, ease: Ease.InQuad).Turn(0.28f, x: 28).Move(0.65f).Turn(0.65f);

    static AnimationClip CheekSlam => field ??= new AnimationClip("Cheek Slam")
        .Move(0.18f, y: 0.4f, z: 0.35f).Turn(0.18f, y: -35).Turn(0.3f, y: 25, z: 22).Move(0.32f, y: 0.05f, z: 0.6f).Move(0.6f).Turn(0.6f);

    /// <summary>
    /// The full turn of 360 degrees already ends facing forward, so only the step needs a way back.
    /// A closing Turn to zero would spin the body round again in reverse.
    /// </summary>
    static AnimationClip TailWhip => field ??= new AnimationClip("Tail Whip").Move(0.15f, z: 0.35f).Turn(0.45f, y: 360, ease: Ease.OutQuad)
        .Move(0.55f);

    /// <summary>
    /// An axis left out of a step goes to zero, so the lean of 10 is given twice to hold it while
    /// the roll swings from -25 to 25.
    /// </summary>
    static AnimationClip Claw => field ??= new AnimationClip("Claw")
        .Move(0.15f, z: 0.45f).Turn(0.15f, z: -25, x: 10).Turn(0.25f, z: 25, x: 10).Move(0.5f).Turn(0.5f);

    static AnimationClip Charge => field ??= new AnimationClip("Charge")
        .Move(0.1f, z: -0.25f).Move(0.3f, z: 0.9f, ease: Ease.InQuad).Turn(0.3f, x: 22).Move(0.7f).Turn(0.7f);

    static AnimationClip Pounce => field ??= new AnimationClip("Pounce")
        .Move(0.2f, y: 0.5f, z: 0.5f).Turn(0.2f, x: 30).Move(0.32f, z: 0.7f).Move(0.65f).Turn(0.65f);

    /// <summary>
    /// The head nods between 20 and 8 degrees every 0.06 s, while the single Move to rest lets the
    /// body drift back from 0.1 s to 0.55 s.
    /// </summary>
    static AnimationClip Gnaw => field ??= new AnimationClip("Gnaw")
        .Move(0.1f, z: 0.5f).Turn(0.1f, x: 20).Turn(0.16f, x: 8).Turn(0.22f, x: 20).Turn(0.28f, x: 8).Move(0.55f).Turn(0.55f);

    static AnimationClip Flinch => field ??= new AnimationClip(GladiatorBattleSimulator.FlinchClip)
        .Move(0.08f, z: -0.22f, y: 0.04f).Turn(0.08f, x: -18).Move(0.4f).Turn(0.4f);

    /// <summary>
    /// The order counts: AddUpgradePanel gives move i the panel's row 3 + i, after health, damage
    /// and skill, so Bite has row 3 and Tail Whip row 6.
    /// </summary>
    static readonly (string Name, Func<AnimationClip> Clip)[] PlayerMoves =
        [("Bite", () => Bite), ("Headbutt", () => Headbutt), ("Cheek Slam", () => CheekSlam), ("Tail Whip", () => TailWhip)];

    /// <summary>Paced so that a middling analysed hamster wins the first three unaided, and needs upgrades from the fourth.</summary>
    static readonly (string Name, float Health, float Damage, float Skill, (string Move, Func<AnimationClip> Clip)[] Moves)[] Stages =
    [
        ("Pip the Nibbler", 60, 6, 20, [("Nibble", () => Gnaw)]),
        ("Bruno Burrowpaw", 100, 7, 30, [("Claw", () => Claw), ("Gnaw", () => Gnaw)]),
        ("Madame Whiskerlash", 140, 9, 40, [("Claw", () => Claw), ("Pounce", () => Pounce)]),
        ("The Iron Cheek", 190, 11, 50, [("Charge", () => Charge), ("Claw", () => Claw)]),
        ("Gorgomunch the Undying", 250, 13, 60, [("Charge", () => Charge), ("Pounce", () => Pounce)]),
    ];

    /// <summary>A fighter at its place in the pit: its body, which the clips move, and the bar over its head.</summary>
    static (SceneObject Root, ClipPlayer Body, MainScene_HealthBar Bar) AddFighter(SceneObject pit, string name, Model look, Vector3 at,
        float yaw, IEnumerable<AnimationClip> moves)
    {
        // The root keeps the place and the heading, and only the body under it is animated. A
        // clip's offsets are therefore measured from the fighter's own spot, with z towards the
        // opponent.
        var root = pit.Child(name, at, new(0, yaw, 0));
        var body = root.Child("Body");
        body.Place(look, scale: FighterScale);
        // Flinch is added here for both fighters, so the callers' lists hold attacks alone. With
        // PlayOnEnable off, showing a fighter does not start a clip.
        var player = body.Add<ClipPlayer>(player => (player.PlayOnEnable, player.Clips) = (false, [.. moves, Flinch]));
        // The bar hangs from the root rather than the body, so it stays level and still while a
        // clip throws the body about. Its height follows the scale, plus 0.42 m of air.
        var bar = root.Child("Health Bar", new(0, HamsterModel.Height * FighterScale + 0.42f, 0)).Add<MainScene_HealthBar>();
        return (root, player, bar);
    }

    static void AddFighters(SceneObject pit, GladiatorBattleSimulator arena, Vector3 middle)
    {
        // The two stand 3 m apart along X, and the yaws of 90 and 270 turn them face to face. The
        // longest lunge, Charge at 0.9, stops well short of the other.
        var (player, playerBody, playerBar) = AddFighter(pit, "Player Gladiator", BrassGladiator, middle + new Vector3(-1.5f, 0, 0), 90,
            PlayerMoves.Select(move => move.Clip()));
        // One enemy body serves all the stages, so its player needs every stage's clips. The nine
        // entries come down to four, Gnaw, Claw, Pounce and Charge, because each property returns
        // the same object every time.
        var enemyMoves = Stages.SelectMany(stage => stage.Moves).Select(move => move.Clip()).Distinct();
        var (enemy, enemyBody, enemyBar) = AddFighter(pit, "Enemy Gladiator", IronGladiator, middle + new Vector3(1.5f, 0, 0), 270, enemyMoves);
        player.SetActive(false);
        enemy.SetActive(false);

        (arena.playerGladiator, arena.enemyGladiator, arena.playerAnimation, arena.enemyAnimation) = (player, enemy, playerBody, enemyBody);
        arena.playerMoveSets = [.. PlayerMoves.Select(move => new MoveSet { moveName = move.Name, animation = move.Clip() })];
        arena.playerStats = new() { maxHealth = 100, currentHealth = 100, baseDamage = 10, skill = 50 };
        arena.enemyStages = [.. Stages.Select(stage => new EnemyStage
        {
            stageName = stage.Name,
            stats = new() { maxHealth = stage.Health, currentHealth = stage.Health, baseDamage = stage.Damage, skill = stage.Skill },
            moveSets = [.. stage.Moves.Select(move => new MoveSet { moveName = move.Move, animation = move.Clip() })],
        })];
        // The fighters wait hidden, and the arena finds their bars at its start.
        DidadazIZOzizoru.Ensure(playerBar.Bind(arena, (nameof(arena.playerHealthSlider), HealthBarScreen.SliderPath)));
        DidadazIZOzizoru.Ensure(enemyBar.Bind(arena, (nameof(arena.enemyHealthSlider), HealthBarScreen.SliderPath)));
    }
}

static partial class Arena
{
    /// <summary>Both fighters caught in each of their moves and in a flinch: the brass one in front, the iron one behind.</summary>
    [Gallery]
    static CameraPose Moves()
    {
        var sun = new SceneObject("Sun").Add<Light>(light => (light.Type, light.Color) = (LightType.Directional, new(1, 0.94f, 0.8f)));
        sun.Transform.EulerAngles = new(40, -30, 0);
        sun.Object.Add<Atmosphere>(air => air.Sun = sun);
        var set = new SceneObject("Moves");
        set.Place(new Model("Sand", m => m.Block(Sand, (14, 0.1f, 6), at: (0, -0.1f, 2), bevel: 0)) { GroundShade = 0 }, shadows: false);

        Line(BrassGladiator, [.. PlayerMoves.Select(move => move.Clip()), Flinch], 0);
        Line(IronGladiator, [Gnaw, Claw, Pounce, Charge, Flinch], 2.6f);
        return new(new(0, 2.6f, -5.5f), Quaternion.Euler(18, 0, 0), 60);

        void Line(Model look, AnimationClip[] clips, float z)
        {
            for (var i = 0; i < clips.Length; i++)
            {
                // Centres the row on X: five clips stand at -4.8, -2.4, 0, 2.4 and 4.8. The yaw of
                // 200 turns them to the camera, a little aslant.
                var body = set.Child(clips[i].Name, new((i - (clips.Length - 1) / 2f) * 2.4f, 0, z), new(0, 200, 0)).Child("Body");
                body.Place(look, scale: FighterScale);
                var player = body.Add<ClipPlayer>(player => player.PlayOnEnable = false);
                player.Play(clips[i]);
                // Two fifths of the way in catches a move near its height: Headbutt, 0.65 s long,
                // is held at 0.26 s, just before its furthest reach at 0.28 s. Play has to choose
                // the clip first, and Sample then puts the pose on the body.
                player.Elapsed = clips[i].Length * 0.4f;
                player.Sample();
                player.Stop();
            }
        }
    }
}
