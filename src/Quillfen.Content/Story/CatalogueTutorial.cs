using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

/// <summary>A tour of the catalogue, the first time that the computer is used.</summary>
static class CatalogueTutorial
{
    [Resource("UI/BlurStripeTest 1")]
    static Sprite Stripes => Sprite.FromSvg("Stripes", $"""
        <svg viewBox="0 0 320 180">
          <path d="{string.Concat(Enumerable.Range(0, 32).Select(i => $"M{i * 16} 0l-180 180"))}" stroke="#fff" stroke-width="5"/>
        </svg>
        """);

    /// <summary>The tour's canvas is 1440 high where the screen's is 1080.</summary>
    const float TourUnits = 1440 / 1080f;

    static TutorialData Tour => new TutorialData { tutorialName = "The black market" }
        .AddStage(OnCatalogue(new(0, 245)), new Vector2(1700, 520) * MainScene_UICanvas.WindowScale, 0, "THE BLACK MARKET",
            "Click a card to buy it. Blueprints, kills and nights unlock the rest.")
        .AddStage(OnCatalogue(new(-927, 166)), new Vector2(170, 750) * MainScene_UICanvas.WindowScale, 0, "MORE TO BUY",
            "Machines, automation, defenses, tools and decorations have a tab each.")
        .AddStage(OnCatalogue(new(0, 245)), Vector2.Zero, 0, "DELIVERY",
            "Orders land in a box by the mailbox, in front of the house. Open it.")
        .AddStage(OnCatalogue(new(0, 245)), Vector2.Zero, 0, "PLACE IT",
            "Press TAB, pick it from your inventory, and click where it should stand.");

    /// <summary>Where a spot on a catalogue centred on the screen, in the tour's units, lies on the catalogue as it stands.</summary>
    static Vector2 OnCatalogue(Vector2 centred) => MainScene_UICanvas.InWindow(centred / TourUnits) * TourUnits;

    /// <returns>What starts it, by being shown.</returns>
    public static SceneObject Add(MainScene_UICanvas hud)
    {
        var guide = new SceneObject("Tutorial Manager").Add<TutorialManager>();
        new SceneObject("Tutorial Overlay").Add<MainScene_TutorialOverlayStuff>().Bind(guide,
            (nameof(guide.tutorialCanvas), ""), (nameof(guide.overlayPanel), ""), (nameof(guide.highlightMask), "Mask Panel"),
            (nameof(guide.instructionText), "Main Automation "), (nameof(guide.descriptionText), "Current Tutorial Text"));

        // It explains the catalogue, and goes when that does.
        hud.OnCatalogueClosed.Wire(guide.EndTutorial);

        var cue = guide.Object.Child("Catalogue Tutorial");
        cue.SetActive(false);
        cue.Add<OneTimeInvoker>(once => once.preferenceKey = "CatalogueTutorial").onFirstTimeOnly
            .Wire<TutorialData?>(guide.StartTutorial, Tour);
        return cue;
    }
}
