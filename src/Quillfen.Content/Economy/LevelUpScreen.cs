/*
 * Gives the upgrade manager its level-up panel, hidden at first, and a fanfare that plays when
 * upgrade options are offered. The opening animation is published as a resource and finds the
 * parts of the panel by name.
 */
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

static class LevelUpScreen
{
    /// <summary>
    /// These paths must match the object names inside the panel. The three cards settle at 0.25,
    /// 0.35 and 0.45, one after another.
    /// </summary>
    const string Cards = "Main Panel/Options for Upgrades/";

    [Resource("UI/LevelUpCanvasOpenAnimation")]
    static AnimationClip Opening => new AnimationClip("LevelUpCanvasOpenAnimation") { RealTime = true }
        .On("Level Up Title bar").Move(0, y: 160).Move(0.35f, ease: Ease.OutBounce)
        .On("Main Panel").Scale(0, 0.85f).Scale(0.22f, ease: Ease.OutBack)
        .On(Cards + "Option 1").Move(0, y: -50).Move(0.25f, ease: Ease.OutBack)
        .On(Cards + "Option 1 (1)").Move(0, y: -50).Move(0.35f, ease: Ease.OutBack)
        .On(Cards + "Option 1 (2)").Move(0, y: -50).Move(0.45f, ease: Ease.OutBack);

    public static void Add(UpgradeManager upgrades)
    {
        var panel = upgrades.upgradePanel = new SceneObject("Upgrade Level Up Panel");
        panel.SetActive(false);
        panel.Add<MainScene_UpgradeLevelUpPanel>();
        panel.Add<NeedsPointer>();

        // The speaker sits on the manager and not on the panel, so the sound does not depend on
        // the panel being active.
        var speaker = upgrades.Object.Add<AudioSource>(source => (source.Clip, source.Group) = (Sfx.Fanfare, Mixer.Effects));
        upgrades.InvokeOnUpgradeOptions.Wire(speaker.Play);
    }

    [Gallery(Scene = "MainScene")]
    static void LevelUp() => InfoPoints.Instance!.DebugForceLevelUp();
}
