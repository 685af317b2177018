using Quillfen.Core;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.UI.Ported;

// What the player says at home, the ending, and the credits.
public sealed partial class MainScene_UICanvas
{
    public const int EndingSqueals = HudParts.EndingSqueals;

    public SceneEvent OnCatalogueClosed = new();

    public void AnnounceCatalogueClosed() => OnCatalogueClosed.Invoke();

    void CreateStory()
    {
        PartGo("CatalogPanel")!.Transform.WhenHidden().Calls(AnnounceCatalogueClosed);

        this.StoryTextPopups();

        var (ending, trigger) = this.Ending();
        var (credits, freePlay) = this.Credit("<size=130>QUILLFEN</size>\nThank you for playing.");
        credits.Add<NeedsPointer>();
        var (view, handCam, pause) = (Ext<SceneObject>("PlayerView"), Ext<SceneObject>("HandCam"), Ext<PauseGame>("PlayerBody:PauseGame"));

        // The task panel stays away: its last task is done, and nothing would hide it again.
        ending.WhenShown().Hides(PartGo("Crosshair"), PartGo("Quest"), PartGo("Eliminations"));
        trigger.WhenShown().Hides(view, ending).Shows(credits);
        credits.WhenShown().Hides(handCam);
        freePlay.OnClick.Hides(credits).Shows(view, handCam, PartGo("Crosshair"), PartGo("Eliminations"));
        if (pause is null) return;

        credits.WhenShown().Calls(pause.Pause);
        freePlay.OnClick.Calls(pause.UnPause);
    }
}
