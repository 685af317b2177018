/*
 * Fills in the pages and the game menu extras that the base class asks for while it builds the
 * shared frame. The controls and accessibility pages are not overridden, so they keep the base's
 * sliders.
 */
namespace Quillfen.UI.Ported;

/// <summary>A reduced settings menu: fewer controls, no keys to choose, and nothing of the session but a locked room code.</summary>
public sealed class SettingsMenuSetup_PersistentSettingsMenu : SettingsMenuCanvas
{
    protected override bool ButtonsPopIn => false;

    protected override void FillGraphicsPage(Image page)
    {
        QualityPresets(page);
        // Uses the x of the third preset button and the y of the first slider row.
        PageButton(page, "Toggle VSync Button", "VSYNC", 1080, -439);
        WideSliderRow(page, "Shadow Distance Slider", "Shadow Distance", 280, -439);
        WideSliderRow(page, "Target FPS Slider", "Target Frame Rate", 280, -542);
        WideSliderRow(page, "FOV Slider", "Field of View (FOV)", 280, -645);
    }

    protected override void FillAudioPage(Image page)
    {
        SliderRow(page, "Master Volume Slider", "MASTER VOLUME", 278, -217);
        MuteButton(page, -374.2f);
    }

    protected override void FillGameMenu(Image menu)
    {
        // Centred at 771.2 and 395.2 wide, the box starts at 573.6, just outside the 560-wide
        // menu.
        var box = menu.Image("Multiplayer Room Code", "task panel", sliced: 0.2f).At(Anchor.TopLeft, 771.2f, -70, 395.2f, 100);
        box.Label("Text (SDF)", "LOCKED UNTIL QUEST COMPLETION", 21.1f).Inset(24).Fit();
        box.Label("Text (SDF) (1)", "Multiplayer Room Code", 31.3f).At(Anchor.Whole, 0, 70, 0, -67.67f).NoWrap().Rimmed();
    }
}
