using Quillfen.Core;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.UI.Ported;

// What the player says at home, the ending, and the credits.
public sealed partial class MainScene_UICanvas
{
    public const int EndingSqueals = 11;

    public SceneEvent OnCatalogueClosed = new();

    public void AnnounceCatalogueClosed() => OnCatalogueClosed.Invoke();

    void CreateStory()
    {
        PartGo("CatalogPanel")!.Transform.WhenHidden().Calls(AnnounceCatalogueClosed);

        Create_StoryTextPopups();

        var (ending, trigger) = Create_Ending();
        var (credits, freePlay) = Create_Credit();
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

    void Create_StoryTextPopups()
    {
        var popups = this.Node("StoryTextPopups");
        var calling = popups.StoryLine("WhereFamily", "Mom! Dad! Big Brother? Where are you guys?");
        popups.StoryLine("What is going on here?", "What is going on here?").WhenShown().Hides(calling);
    }

    /// <summary>Its animator shows each line and sound in turn, and last of all the trigger.</summary>
    (Component Ending, Component Trigger) Create_Ending()
    {
        var ending = this.Node("Ending").Stretch().Hidden();
        ending.AddAnimator("Ending 1");
        ending.Add<NeedsPointer>();
        ending.Add<CanvasGroup>();

        var black = ending.Image("Image").Stretch().Colored(Color.Black);
        black.AddAnimator("Image");
        var squeal = black.Add<PlayRandomAudio>(audio => (audio.Sounds, audio.Source, audio.usePitchVariation) =
            ([Asset<AudioClip>("VazazidDownedSound")], black.AddSound(), true));
        Island("island:EndSequence", black.Object);

        black.Label("Label", "and that's how your father died.", 46).At(0, -380, 1400, 64).Hidden();
        black.Label("Label (1)", "I know you will... now go to sleep.", 46).At(0, -380, 1400, 64).Hidden();
        black.Label("sontext", "Mom.. one day.. I'll kill all humans..", 46).At(-200, 430, 950, 64).Colored(1, 0.868f, 0).Hidden();

        var sounds = black.Node("Sounds");
        for (var i = 1; i <= EndingSqueals; i++) sounds.Node($"Sounds ({i})").Hidden().WhenShown().Calls(squeal.PlayAudio);
        return (ending, black.Node("Ending Trigger").Hidden());
    }

    (Component Credits, Custom2DButton FreePlay) Create_Credit()
    {
        var credits = this.Image("Credit").Stretch().Colored(Color.Black).Hidden();
        credits.Add<NeedsPointer>();
        credits.Label("Label", "<size=130>QUILLFEN</size>\nThank you for playing.", 36).At(0, 150, 1041, 220).Bold()
            .Colored(1, 0.86f, 0.54f);
        credits.Image("Mascot", "Vazazid").At(0, 360, 190, 190).KeepAspect();

        var invitation = credits.Label("Label (1)", "Join my discord to vote for updates and features!", 36).At(0, -60, 1041, 50);
        var join = invitation.Button("Button", "button", sliced: 0.25f).At(0, -92, 280, 60).Captioned("Join Discord", 30, "Label");
        join.OnClick.Calls(join.Add<DiscordButton>().OpenDiscord);
        invitation.Enabled = DiscordButton.InviteLink != "";
        join.Hidden(!invitation.Enabled);
        return (credits, invitation.Button("Button (1)", "green_button", sliced: 0.25f).At(0, -257, 360, 72)
            .Captioned("Free Play", 30, "Label"));
    }
}
