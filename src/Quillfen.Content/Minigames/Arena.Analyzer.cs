using Quillfen.Minigames;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// The first analyzer station, which the arena copies for every further player, and the upgrade panel.
static partial class Arena
{
    // High enough that the foot of the tilted screen clears the sill, which would otherwise hide the bottom of the panel's buttons.
    const float ScreenHeight = 1.47f, ScreenTilt = -12;

    static readonly Color Lacquer = Color.Hex(0x6B2E26), Readout = Color.Hex(0xF2B24A);

    /// <summary>A cabinet with its back to the wall, 0.9 m wide: a screen in a brass frame, a hand plate under it and a row of dials.</summary>
    static readonly Model Console = new Model("Vazazid Analyzer", m => m
        .Block(DarkWood, (0.9f, 0.9f, 0.5f), at: (0, 0, 0.25f), bevel: 0.03f)
        .Block(Lacquer, (0.92f, 0.05f, 0.52f), at: (0, 0.9f, 0.26f))
        .At((0, ScreenHeight, 0.16f), (ScreenTilt, 0, 0), m => m
            .Box(Brass, (0.88f, 1.02f, 0.12f), bevel: 0.02f).Panel(Soot, 0.8f, 0.96f, at: (0, 0, 0.061f)))
        .Box(Lacquer, (0.86f, 0.46f, 0.16f), at: (0, 0.98f, 0.14f))
        .At((0, 0.88f, 0.45f), (-30, 0, 0), m => m
            .Box(Brass, (0.5f, 0.2f, 0.04f), bevel: 0.01f).Glow(m => m.Panel(Readout, 0.4f, 0.12f, at: (0, 0, 0.021f)), 0.6f))
        .Row(3, (0.14f, 0, 0), m => m.Cylinder(Brass, 0.04f, 0.03f, at: (0, 0.55f, 0.505f), turn: (90, 0, 0), sides: 8))
        .Glow(m => m.Sphere(Green, 0.025f, at: (0.33f, 0.62f, 0.5f), sides: 6), 0.8f)
        .Tube(Rubber, Bends.Curve((-0.38f, 0.9f, 0.05f), (-0.52f, 1.6f, 0.02f), (-0.3f, 1.92f, 0.1f)), 0.03f, sides: 5)) { GroundShade = 0.2f }
        .WithFar();

    static SceneObject AddAnalyzer(SceneObject room, Vector3 at, float yaw, GladiatorBattleSimulator arena, PlayerRig player)
    {
        var analyzer = room.Child("VazazidAnalyzer", at, new(0, yaw, 0));
        analyzer.Show(Console).Solid((0.9f, 1.9f, 0.5f), (0, 0.95f, 0.25f));

        var hook = analyzer.Add<VazazidRequiredInteractable>(hook =>
            (hook.uniqueId, hook.hasVazazidText, hook.autoTakeVazazid, hook.supportsAutoInteraction) = ("arena-analyzer", "Analyze Vazazid", false, false));
        analyzer.Add<GladiatorAnalyzerStation>();

        var eye = ScreenFront(1.3f);
        var closeUp = analyzer.Child("AnalysisCamera", eye);
        closeUp.Transform.LookAt(analyzer.Transform.TransformPoint(ScreenFront(0.07f)));
        closeUp.Add<VirtualCamera>(camera => (camera.FieldOfView, camera.Priority) = (52, 50));
        closeUp.Add<NeedsPointer>();
        closeUp.SetActive(false);

        // The close-up holds the player still: the mouse is for its buttons.
        var legs = player.Body.Get<CharacterMotor>();
        closeUp.Transform.WhenShown().Enables(legs, false).Calls(player.Body.Get<InteractionHandler>()!.HideAllItems);
        closeUp.Transform.WhenHidden().Enables(legs);

        var canvas = analyzer.Child(GladiatorAnalyzerStation.CanvasName, ScreenFront(0.075f), new(-ScreenTilt, 180, 0));
        var screen = canvas.Add<MainScene_VazazidAnalyzerCanvas>();
        screen.ext.Add(new("VirtualCamera", closeUp));
        screen.ext.Add(new("ArenaSmallBattleStage:GladiatorBattleSimulator", arena));

        // The hamster is read before it leaves the hands, which then hold nothing until the close-up is done with.
        hook.OnInteractWithVazazid.Calls(arena.GenerateRandomStats).Calls(hook.TakeVazazidFromPlayer).Shows(closeUp)
            .Enables(hook, false);
        analyzer.Sounds(Sfx.Confirm, hook.OnInteractWithVazazid);
        return analyzer;

        static Vector3 ScreenFront(float distance) =>
            new Vector3(0, ScreenHeight, 0.16f) + Quaternion.Euler(ScreenTilt, 0, 0) * new Vector3(0, 0, distance);
    }

    /// <summary>After the screen is built: the arena's analyzer rows and the two buttons that an analysis shows.</summary>
    static void WireAnalyzer(SceneObject analyzer, GladiatorBattleSimulator arena)
    {
        var screen = DidadazIZOzizoru.Ensure(analyzer.Transform.Find(GladiatorAnalyzerStation.CanvasName)!.Object.Get<MainScene_VazazidAnalyzerCanvas>()!);
        var rows = Enumerable.Range(1, 7).Select(i => screen.Transform.Find($"Caption ({i})")!.Object.Get<Label>()).ToArray();
        (arena.analyzedHealthText, arena.analyzedDamageText, arena.analyzedSkillText) = (rows[0], rows[1], rows[2]);
        arena.analyzedMoveTexts = [.. rows[3..]];
        var hook = analyzer.Get<VazazidRequiredInteractable>()!;
        hook.OnInteractWithVazazid.Shows(screen.Transform.Find("Send To Battle Button")!.Object, screen.Transform.Find("Discard Button")!.Object);
    }

    [Resource("UI/" + MainScene_VazazidBuilderCanvas.EntryClip)]
    static AnimationClip PanelPop => new AnimationClip(MainScene_VazazidBuilderCanvas.EntryClip) { RealTime = true }
        .On("Rounded Image Main").Scale(0, 0.6f).Fade(0, 0).Fade(0.15f, 1).Scale(0.3f, 1, Ease.OutBack);

    static void AddUpgradePanel(SceneObject room, GladiatorBattleSimulator arena)
    {
        var root = room.Child("Vazazid Builder Canvas");
        var screen = DidadazIZOzizoru.Ensure(root.Add<MainScene_VazazidBuilderCanvas>());
        root.Add<NeedsPointer>();
        root.SetActive(false);
        arena.upgradePanelRoot = root;

        var panel = screen.Transform.Find("Rounded Image Main")!;
        Label Row(int i) => panel.Find(MainScene_VazazidBuilderCanvas.Rows[i].Name)!.Object.Get<Label>()!;
        Custom2DButton Upgrade(int i) => panel.Find(MainScene_VazazidBuilderCanvas.Rows[i].Name + "/Rounded Image")!.Object.Get<Custom2DButton>()!;
        (arena.healthStatText, arena.damageStatText, arena.skillStatText) = (Row(0), Row(1), Row(2));
        (arena.healthUpgradeButton, arena.damageUpgradeButton, arena.skillUpgradeButton) = (Upgrade(0), Upgrade(1), Upgrade(2));
        arena.moveSetUpgradeUIs = [.. PlayerMoves.Select((move, i) =>
            new MoveSetUpgradeUI { moveSetName = move.Name, statText = Row(3 + i), upgradeButton = Upgrade(3 + i) })];
    }
}
