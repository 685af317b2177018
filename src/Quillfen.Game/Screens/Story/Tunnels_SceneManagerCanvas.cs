namespace Quillfen.UI.Ported;

/// <summary>The tunnels' HUD, and what the player says on the way down.</summary>
public sealed partial class Tunnels_SceneManagerCanvas : DidadazIZOzizoru
{
    /// <summary>In the order in which they are said. Each is a part under "StoryTextPopups".</summary>
    public static readonly (string Part, string Text)[] StoryLines =
    [
        ("TheyHaveToBeHere", "They have to be in here somewhere!"),
        ("mom/brother", "mom.. big brother..."),
        ("smell", "ughh.... what is that smell"),
        ("wtfbodies", "What the FUCK! Are those bodies inside of Vazazid cages?"),
        ("dad", "DAD!... WHO THE FUCK DID THIS!"),
        ("VazazidMan", "IT IS THE VAZAZID MAN! I'M GOING TO KILL HIM!"),
        ("VazazidMan (1)", "WTF! I NEED TO FIND HIM!"),
    ];

    protected override void Create()
    {
        this.AsOverlay(match: 1);
        this.SprintSlider();
        this.QuestPanel();
        this.Crosshair();
        Create_SettingsMenu();
        Create_Caption();
        Create_StoryTextPopups();
    }

    void Create_Caption() => this.PromptLine("Caption");

    /// <summary>They share one place, so each cuts the one before it short.</summary>
    void Create_StoryTextPopups()
    {
        var popups = this.Node("StoryTextPopups");
        Label? previous = null;
        foreach (var (part, text) in StoryLines)
            previous = popups.StoryLine(part, text).With(line => line.WhenShown().Hides(previous));
    }
}
