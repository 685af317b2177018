/*
 * Builds the land's canvas in code and points the fields of gameplay components at parts of it,
 * each found by its path under the canvas. Add makes the canvas, binds the components on the
 * player's body and those of the shared economy, and hands the canvas to ShopScreens before
 * returning it. The extension methods hold bindings that other screens with the same parts can
 * reuse, and Add itself goes through two of them. The animations at the top are published as
 * resources, and Everything stages a full HUD for the gallery.
 */
using Quillfen.Combat;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

/// <summary>The land's HUD, and who writes on which part of it.</summary>
static class Hud
{
    [Resource("UI/Quest")]
    static AnimationGraph QuestMotion => new(QuestNudge);

    /// <summary>
    /// Scale and turn share one clip: the panel swells to 1.1 by 0.12 while it tips to -2.5 on z,
    /// then the size settles by 0.5 and the tilt, more slowly, by 0.6.
    /// </summary>
    [Resource("UI/ProgressAnimation")]
    static AnimationClip QuestNudge => new AnimationClip("ProgressAnimation")
        .Scale(0.12f, 1.1f, Ease.OutQuad).Scale(0.5f, ease: Ease.OutBack).Turn(0.12f, z: -2.5f).Turn(0.6f, ease: Ease.OutElastic);

    /// <summary>A splat puts itself away, ready to be shown again.</summary>
    [Resource("UI/OnScreenBlood")]
    static AnimationGraph Splat => new(new AnimationClip("OnScreenBlood")
        .Scale(0, 0.2f).Scale(0.1f, 0.55f, Ease.OutBack).Scale(2, 0.6f).Fade(0, 0.9f).Fade(0.8f, 0.9f).Fade(2, 0)
        .Call<Image>(2, splat => splat.Object.SetActive(false)));

    public static MainScene_UICanvas Add(PlayerRig player, SharedEconomy economy)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<UIManager>();
        var hud = canvas.Add<MainScene_UICanvas>();
        hud.ShowPrompts(player, under: "Texts/");

        var body = player.Body;
        // Each pair is a field's name and the path of the part that goes into it. The compiler
        // checks the nameof half only, so renaming a part on the canvas means changing its path
        // here too.
        hud.Bind(body.Get<InteractionUIController>()!,
            (nameof(InteractionUIController.attackableMachineText), "Destroy Machine Text"),
            (nameof(InteractionUIController.attackableMachineImage), "Destroy Machine Text/Rounded Image"));
        hud.ShowStamina(player);
        hud.Bind(body.Get<UnstuckPlayer>()!, (nameof(UnstuckPlayer.stuckMessageUI), "Stuck Message Text"));
        hud.Bind(body.Get<Killcount>()!, (nameof(Killcount.KillCount), "Eliminations/Label"));
        // The shop's fields are bound in two places: this text here, its two panels in
        // ShopScreens.Add.
        hud.Bind(economy.Shop, (nameof(PurchaseThis.BuildingText), "Texts/BuildingText"));
        // Throwers on objects that are switched off must be found too, since this runs only once.
        // Where there are several, they share the one charge bar and the one tooltip.
        foreach (var thrower in body.GetAllInChildren<VazazidThrowing>(includeInactive: true))
        {
            hud.Bind(thrower, (nameof(thrower.chargeIndicator), "Throw Vazazid Bar Image"));
            thrower.WhenShown().Calls(hud.ShowPart, "Texts/ToolTip");
            thrower.WhenHidden().Calls(hud.HidePart, "Texts/ToolTip");
        }

        body.GetInChildren<BatSmack>(includeInactive: true)!.OnKill.Calls(hud.Splatter);

        // A dart that lands pulses the crosshair, and one that finds a living hamster flashes it red, so that a hit is told at once.
        var rifle = body.GetInChildren<Gun>(includeInactive: true)!;
        // The two slots must exist before the next line, which binds to indexes 0 and 1 of this
        // array. The nulls only hold the places until then.
        rifle._crosshairGraphics = [null!, null!];
        hud.Bind(rifle, ("_crosshairGraphics[0]", "Crosshair/Crosshair (1)"), ("_crosshairGraphics[1]", "Crosshair/Crosshair (2)"));

        var scope = rifle.Object.Get<ScopeSight>()!;
        hud.Bind(scope, (nameof(scope.ring), "Scope Ring"));

        // The first hunts say how to aim, and that a shot scatters the hamsters for a while.
        var aim = rifle.Object.Add<AimHint>(hint => hint.quests = [LandStory.CatchHamster, LandStory.EarnMoney]);
        hud.Bind(aim, (nameof(aim.hint), "Texts/AimHint"));

        ShopScreens.Add(hud, economy);
        return hud;
    }

    extension(DidadazIZOzizoru hud)
    {
        /// <summary>For a screen with <c>HudParts.QuestPanel</c>.</summary>
        public void ShowQuests(QuestLine quests) => hud.Bind(quests, (nameof(quests.QuestUI), "Quest"),
            (nameof(quests.QuestAnimator), "Quest"), (nameof(quests.CurrentObjectiveText), "Quest/CurrentTaskText"));

        /// <summary>For a screen with <c>HudParts.SprintSlider</c>.</summary>
        public void ShowStamina(PlayerRig player) =>
            hud.Bind(player.Body.Get<QF_MovementManager>()!, (nameof(QF_MovementManager.SprintUIObject), "SprintSlider"));

        /// <summary>For a screen with <c>HudParts.InteractionPrompts</c> at this path.</summary>
        public void ShowPrompts(PlayerRig player, string under)
        {
            // With "Texts/" as the prefix, the badge's path is "Texts/Interaction Hotkey
            // DisplayText" and the pickup label's is "Texts/Pickup". An empty prefix would look
            // for the same parts at the canvas's root.
            var (list, badge) = (player.Body.Get<InteractionUIController>()!, under + "Interaction Hotkey DisplayText");
            // The badge fills two fields, the key's text and the scroll hint, and both arrows are
            // its children.
            hud.Bind(list, (nameof(list.interactionText), under + "Pickup"), (nameof(list.holdProgressSlider), under + "Hold Progress"),
                (nameof(list.keyDisplayText), badge), (nameof(list.scrollHint), badge),
                (nameof(list.scrollUpArrow), badge + "/Interaction Up Arrow"),
                (nameof(list.scrollDownArrow), badge + "/Interaction Down Arrow"));
        }
    }

    [Gallery(Scene = "MainScene")]
    static void Everything()
    {
        var hud = Scenes.Find<MainScene_UICanvas>()!;
        foreach (var part in (string[])["Quest", "Eliminations", "Stuck Message Text", "Texts/BuildingText",
            "BloodSplats/OnScreenBlood (5)"])
            hud.PartGo(part)!.SetActive(true);
        hud.Part<Label>("Quest/CurrentTaskText")!.Text = "Head home and grab father's tranq!";
        // Disabled before the made-up options go up, so that the handler's own updates do not
        // compete with them.
        InteractionHandler.Instance!.Enabled = false;
        Scenes.Find<InteractionUIController>()!.ShowOptions(
            [new("Place Vazazid", null, null), new("Start the grinder", null, null), new("Bring Vazazid (2/3)\n$2/10s", null, null)], 1,
            "PRIMARYINTERACTION", "SECONDINTERACTION", changed: true, moveDirection: 0);
        AddInformation.SpawnOrStack(Popups.Information, hud.PartGo("Information Parent")!.Transform, bonus: 0);
    }
}
