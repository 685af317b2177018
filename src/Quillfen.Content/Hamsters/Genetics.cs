/*
 * Builds the genome card, its guidebook and the genetics log out of new scene objects when Add
 * runs. AddOverlay makes one canvas that carries both the card and the guidebook; Add then makes
 * the log screen and the ledger in the shed. Each ported screen is bound to its component by pairs
 * of field name and object path, so a renamed object breaks a binding that the compiler can't
 * check. The log screen and the ledger refer to each other, which fixes the order of the steps in
 * Add.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;
using LogScreen = Quillfen.UI.Ported.MainScene_BookGeneticsLog1CanvasGeneticsLog;

namespace Quillfen.Content;

/// <summary>What buying genetics switches on: the genome card, its guidebook, and the log on dad's desk in the shed.</summary>
static class Genetics
{
    /// <summary>An open ledger on a stand, wired to a case of sample tubes.</summary>
    static readonly Model Ledger = new("Genetics Log", m => m
        .Block(DarkIron, (0.6f, 0.06f, 0.42f)).Block(Iron, (0.4f, 0.28f, 0.12f), at: (0, 0.05f, -0.12f))
        .At((0, 0.28f, 0.02f), (-42, 0, 0), m => m
            .Box(Teal, (0.86f, 0.58f, 0.035f), bevel: 0.012f).Box(Red, (0.035f, 0.66f, 0.006f), at: (0.02f, -0.05f, 0.062f), bevel: 0)
            .MirrorX(m => m.Box(Paper, (0.385f, 0.52f, 0.05f), at: (0.2f, 0, 0.035f), turn: (0, -4, 0), bevel: 0.008f))
            .Row(7, (0, 0.058f, 0), m => m.Panel(Iron, m.Random(0.18f, 0.28f), 0.014f, at: (-0.21f, 0, 0.075f)))
            .Row(11, (0, 0.04f, 0), (m, i) => m.At((0.21f, 0, 0.075f), m => m
                .Panel(Iron, 0.2f * MathF.Abs(MathF.Cos(i * 0.55f)), 0.01f)
                .Row(2, (0.2f * MathF.Cos(i * 0.55f), 0, 0), (m, strand) => m
                    .Panel(strand == 0 ? Green : Red, 0.034f, 0.034f, at: (0, 0, 0.001f * (strand + 1)))))))
        .Block(Steel, (0.62f, 0.05f, 0.1f), at: (0, 0.5f, -0.24f)).Post(Steel, (0, 0.05f, -0.24f), 0.46f, 0.05f)
        .Glow(m => m.Row(5, (0.12f, 0, 0), (m, i) => m
            .Cylinder(i % 2 == 0 ? Toxic : Pink, 0.03f, 0.17f, at: (0, 0.63f, -0.24f), sides: 6)), 0.6f));

    public static void Add()
    {
        AddOverlay();

        var screen = WildHamster.Hidden(new SceneObject("Genetics Log Canvas"));
        screen.Add<NeedsPointer>();
        var log = screen.Add<GeneticsLogUI>(log =>
            (log.database, log.cardPrefab, log.panel) = (TraitCards.Database, TraitCards.Template, screen));
        screen.Add<LogScreen>()
            .Bind(log, (nameof(log.cardContainer), LogScreen.GridPath), (nameof(log.descriptionText), LogScreen.DescriptionPath));

        // The ledger has to come after the log, which its interactable is given, and before the
        // sound is wired, since that plays from the ledger's speaker.
        var ledger = Shed.GeneticsLog.Add("Genetics Log").Show(Ledger).Solid();
        ledger.Layer = Layers.House;
        // Wired to the screen being enabled, not to the ledger being used, so the paper rustles
        // whichever way the screen comes up.
        screen.Add<OnEnableDoShit>().Invoke.Wire<AudioClip?>(ledger.Speaker.PlayAudio, Sfx.Paper);
        ledger.Add<GeneticsLogInteractable>(use =>
            (use.uniqueId, use.supportsAutoInteraction, use._logUI, use._firstTimeOutline) =
            ("genetics-log", false, log, ledger.Add<OutlineHighlight>(outline => outline.Enabled = false)));
    }

    static void AddOverlay()
    {
        var canvas = new SceneObject("GenomeOverlayCanvas");
        var screen = canvas.Add<MainScene_GenomeOverlayCanvas>();

        var guide = canvas.Add<GenomeGuidebook>(guide => guide.inputAction = InputActions.Named("GENOMEGUIDEBOOK"));
        screen.Bind(guide, (nameof(guide.panel), "GuidebookPanel"), (nameof(guide.closeButton), "GuidebookPanel/CloseButton"));

        // The complement of two layers: the ray can meet anything except the player and what is
        // marked to be ignored.
        var card = canvas.Add<GenomeDebugOverlay>(card => card.raycastLayers = ~LayerMask.Of(Layers.Player, Layers.IgnoreRaycast));
        screen.Bind(card, (nameof(card.panel), "GenomePanel"),
            (nameof(card.headerText), "GenomePanel/HeaderText"), (nameof(card.traitText), "GenomePanel/TraitText"));
        // The position of a label picks the entry in statBars, and its text picks the row, so the
        // text must match the row's object name. The first label binds "statBars[0].label" to the
        // Label under its own StatRow. The fill is bound twice from one path, once for each of two
        // fields.
        foreach (var (i, stat) in GenomeDebugOverlay.StatLabels.Index())
        {
            var (bar, row) = ($"{nameof(card.statBars)}[{i}].", $"GenomePanel/StatRow_{stat}/");
            screen.Bind(card, (bar + "label", row + "Label"), (bar + "valueText", row + "Value"),
                (bar + "barFill", row + "BarContainer/Fill"), (bar + "barFillImage", row + "BarContainer/Fill"));
        }
    }
}
