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

    /// <summary>The tour of the catalogue where it stands: beside the task while one shows, else centred.</summary>
    static TutorialData Tour(RectTransform catalogue)
    {
        var scale = catalogue.Transform.LocalScale.X;
        Vector2 On(Vector2 centred) => MainScene_UICanvas.InWindow(catalogue, centred / TourUnits) * TourUnits;
        return new TutorialData { tutorialName = "The black market" }
            .AddStage(On(new(0, 245)), new Vector2(1700, 520) * scale, 0, "THE BLACK MARKET",
                "Click a card to buy it. Blueprints, kills and nights unlock the rest.")
            .AddStage(On(new(-927, 166)), new Vector2(170, 750) * scale, 0, "MORE TO BUY",
                "Machines, automation, defenses, tools and decorations have a tab each.")
            .AddStage(On(new(0, 245)), Vector2.Zero, 0, "DELIVERY",
                "Orders land in a box by the mailbox, in front of the house. Open it.")
            .AddStage(On(new(0, 245)), Vector2.Zero, 0, "PLACE IT",
                "Press TAB, pick it from your inventory, and click where it should stand.");
    }

    /// <summary>Starts the tour on the catalogue as it stands once open, which is beside the task or centred.</summary>
    sealed class BeginsTour : Component
    {
        public TutorialManager? Guide;

        public MainScene_UICanvas? Hud;

        public void Begin()
        {
            if (Hud.Live?.PartGo("CatalogPanel")?.Get<RectTransform>() is { } catalogue) Guide.Live?.StartTutorial(Tour(catalogue));
        }
    }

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
        var begins = cue.Add<BeginsTour>(tour => (tour.Guide, tour.Hud) = (guide, hud));
        cue.Add<OneTimeInvoker>(once => once.preferenceKey = "CatalogueTutorial").onFirstTimeOnly.Wire(begins.Begin);
        return cue;
    }
}
