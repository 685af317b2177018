/*
 * Lays out two pages of sample frames and controls for looking at the skin in the gallery. Create
 * builds both as hidden children, "Controls" and "Frames", and each gallery method asks
 * ScreenPreview for one of them by the same name, so the two spellings must change together.
 * Captions and values are samples, and no screen's state is read.
 */
using Quillfen.UI;

namespace Quillfen.Content;

/// <summary>The skin at work, for the gallery: every frame and control at the size that the screens use it.</summary>
sealed class SkinSheet : DidadazIZOzizoru
{
    [Gallery]
    static void Controls() => ScreenPreview.Show<SkinSheet>("Controls");

    [Gallery]
    static void Frames() => ScreenPreview.Show<SkinSheet>("Frames");

    protected override void Create()
    {
        this.AsOverlay();
        CreateControls(this.Image("Controls", "screen2").At(0, -40, 1440, 745).Hidden());
        CreateFrames(this.Node("Frames").Stretch().Hidden());
    }

    static void CreateControls(Image page)
    {
        page.Image("Title", "button color 2", 0.2f).At(-60, 440, 1320, 100).Captioned("SETTINGS", 64);
        page.Button("Close", "x").At(670, 440, 100, 100);
        // Centres fall at -600, -350, -100 and 150; tabs 220 wide on a step of 250 leave 30
        // between neighbours.
        foreach (var (i, tab) in ((string[])["GRAPHICS", "AUDIO", "CONTROLS", "ACCESSIBILITY"]).Index())
            page.Node(tab).At(-600 + 250 * i, 310, 220, 60).Captioned(tab, 30);

        // One string serves as the button's name, its sprite and, in capitals, its caption, so
        // each button says which sprite it shows. Centres run from -495 to 495, even about the
        // page's middle.
        foreach (var (i, sprite) in ((string[])["button", "green_button", "button color 2", "button color 3"]).Index())
            page.Button(sprite, sprite, 0.2f).At(-495 + 330 * i, 190, 310, 90).Captioned(sprite.ToUpperInvariant(), 36);
        page.Slider("Slider", 0.6f).At(-400, 100, 480, 60);
        page.ProgressBar("Bar", 0.35f).At(-400, 30, 480, 30);
        page.Toggle("Toggle", "Mute when unfocused", on: true).At(-400, -40, 480, 42);
        page.TextField("Field", "Room code").At(-400, -120, 480, 64);
        page.Dropdown("Dropdown", 28, "4 players", "8 players").At(-400, -210, 480, 64);

        // The chain ends on the scroll view's content, so what follows lays out and fills the
        // rows, not the panel around them.
        var list = page.Image("List", "center panel", 0.2f).At(270, -100, 760, 440).ScrollView("Rows").Inset(20).Content!;
        list.AsColumn(10).Filling(width: true).Hugging(height: true);
        // Six rows of 84 come to 504 before any gaps, more than the panel's 440, so there is
        // something to scroll.
        for (var row = 1; row <= 6; row++) list.Button("Row", "button", 0.25f).Sized(0, 84).Captioned($"Farm number {row}", 32);
    }

    static void CreateFrames(RectTransform sheet)
    {
        sheet.Image("Banner", "banner color2").At(-480, 390, 858, 246).Captioned("Game Menu", 115);
        sheet.Image("Task", "task panel", 0.5f).At(200, 440, 285, 100).Captioned("Task:", 37);
        sheet.Image("Big", "button h").At(200, 260, 285, 225).Label("Caption", "UPGRADE", 49.5f).At(0, -61, 258, 50);

        var card = sheet.Image("Card", "card", 0.2f).At(-680, -140, 450, 700);
        card.Label("Title", "SAVE #1", 64).At(0, 260, 400, 80).Bold();
        card.Image("Hamster", "vazazid").At(0, 98, 282, 168);
        card.Image("Dead", VadozozIZ.Skin.vazazidDead).At(0, -80, 188, 112);
        card.Image("Load", "button color 3", 0.2f).At(0, -240, 360, 110).Colored(VadozozIZSkin.ConfirmTint).Captioned("LOAD SAVE", 48);

        // Less the padding, 500 by 300 is left: five columns and three rows of 100. The thirteen
        // icons leave two cells free, and a sixteenth icon would need a fourth row.
        var icons = sheet.Image("Icons", "side panel", 0.2f).At(650, 330, 540, 340).AsGrid(new(100), padding: Padding.All(20));
        foreach (var icon in (string[])["x round", "play-buttonArrow", "DropdownArrow", "Checkmark", "plus icon", "minus icon", "Knob",
                     "lock icon", "Cog", "Mouse 3", "community icon", "Vazazid", "Vazazid - Copy"])
            icons.Node(icon).Image("Icon", icon).Inset(10).KeepAspect();

        // Two objects come back: the rows below go into the content, while the panel around it is
        // what gets placed and sized.
        var content = VadozozIZ.MakePanel(sheet.Transform, "Toolkit", "PAUSED", "Day 3", out var panel).AsColumn(VadozozIZ.Gap).Transform;
        panel.At(260, -190, 1100, 620);
        VadozozIZ.SectionLabel(content, "SOUND").Sized(900, 30);
        VadozozIZ.SliderRow(content, "Master volume", 0, 100, 75, null, "%");
        VadozozIZ.Divider(content, "Divider").Sized(900, 2);
        VadozozIZ.MakeToggle(content, "Toggle", "Vsync", true, null);
        VadozozIZ.MakeButton(content, "Resume", "Resume", primary: true, null);
        VadozozIZ.KeyCap(content, "space");
    }
}
