/*
 * Builds the dorm's HUD first and the newspapers after it, then wires how the story leaves them.
 * The second and third pages start hidden. The key component on the third runs one chain of
 * actions, which hides that page, gives the player control, shows the spoken line and switches
 * NewsPapers off.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The dorm's HUD, under the three newspapers that open the story.</summary>
public sealed class Apartments_ApartmentCanvas : DidadazIZOzizoru
{
    static readonly Color Ink = new(0.13f, 0.11f, 0.1f);

    protected override void Create()
    {
        this.AsOverlay(match: 1);
        this.PromptLine("Text (SDF)");
        this.Image("CrossHair").At(0, 0, 5, 5).Turned(45).Outlined(1, -1).NoHits();
        this.QuestPanel();
        this.SprintSlider();

        // Hidden if the papers were read already, but built all the same, because the wiring below
        // refers to its parts.
        var intro = this.Image("IntroOverlay").Stretch().Colored(Color.Clear).NoHits().Hidden(NewsPapers.WereRead);
        intro.AddAnimator("IntroOverlay");
        intro.Node("RawImage").Stretch().Add<RawImage>(view => view.Texture = Asset<RenderTexture>("Dresser")).Colored(0.5f, 0.46f, 0.44f);
        var first = Page(intro, "Image", "newspaper~2", "FARM FAMILY VANISHES",
            "Three are missing, and supper is still warm. A son, away at college, is said to be \"late, as usual\".").Turned(3);
        intro.Label("Text (SDF)", "CONTINUE [F]", 47.1f).At(Anchor.Bottom, 0, 55, 500, 78.6f).Bold().Rimmed();

        // The second and third pages hang from the root, so hiding the intro takes only the first
        // page with it.
        var second = Page(this, "NewsPaper2", "newspaper (1)", "\"VAZAZID MAN\" SIGHTED",
            "Seven feet tall, with a good suit and terrible cheeks. \"He looked right at me, and he was chewing.\"").Turned(-4).Hidden();
        second.AddAnimator("Image (1)");
        var third = Page(this, "NewsPaper3", "newspaper (2)", "POLICE CALL OFF SEARCH",
            "\"There is nothing out there but hamsters,\" says the sheriff. \"A great many hamsters. Why are they standing up?\"")
            .Turned(1.5f).Hidden();
        third.AddAnimator("New Animator Controller");
        var line = this.StoryLine("StoryText", "OH NO! I'm going to be late for the family reunion again. Better pack fast!", y: 70);

        var done = third.Add<OnKeyPressDoShit>(key => (key.KeyToPress, key._inputAction, key.DoOnMobileScreenTap) =
            (KeyCode.F, InputActionRegistry.Instance.Live?.GetAction(InteractKey.UsualAction), true)).Invoke;
        // Order of the links aside, note the false at the end: it disables NewsPapers, where the
        // earlier Enables turns CharacterMotor on.
        done.Hides(third).Enables(Ext<CharacterMotor>("PlayerCharacter:CharacterMotor")).Shows(Ext<SceneObject>("Newspapers"), line)
            .Enables(Ext<NewsPapers>("Canvas:NewsPapers"), false);
        // Tied to the page's hiding and not to the key, so the intro and second page go however
        // the third is hidden.
        third.WhenHidden().Hides(intro, second);

        foreach (var page in (Image[])[first, second, third]) page.AddSound("newspaper");
        line.AddSound("PackFast");
    }

    static Image Page(Component parent, string name, string sprite, string headline, string story)
    {
        // The texts are children of the page, so they are laid out in its 600 units and grow with
        // it, to 600 x 1.45 = 870.
        var page = parent.Image(name, sprite).At(0, 45, 600, 600).Scaled(1.45f).NoHits();
        page.Label("Masthead", "The Quillfen Courier", 44).At(0, 250, 500, 56).Italic().Bold().NoWrap().Fit().Colored(Ink);
        page.Label("Headline", headline, 64).At(0, 168, 510, 76).Bold().NoWrap().Fit().Colored(Ink);
        page.Label("Story", story, 27).At(0, -222, 510, 96).Fit().Colored(Ink);
        return page;
    }
}
