/*
 * Draws the buttons, tabs, scroll grip and bar fill of the skin. A set of Tones goes to RaisedArt
 * or SunkArt, which paint layer over layer, so the order of the calls decides what is seen. Raised
 * and Sunk turn small pictures into sliced sprites that stretch, while the big and close buttons
 * are drawn whole with a sign on top. PressedTwins pairs the raised sprites with their sunk ones,
 * so both of a pair should keep the same size and borders.
 */
namespace Quillfen.Content;

static partial class Skin
{
    static Tones Stone => new(EarthLight, Earth, 0x5C5445, 0x3B362B);
    static Tones Green => new(0x7AB061, 0x168A63, 0x13765A, 0x184B52);
    static Tones Red => new(0xE07F5F, 0xB0432F, 0x983826, 0x5F231D);
    static Tones Pale => new(0xD6D0C2, 0x9D9985, 0x8A8673, 0x5A5648);

    [Resource("UI/button")] public static Sprite Button => field ??= Raised("button", Stone);
    [Resource("UI/button hover")]
    public static Sprite ButtonHover => field ??= Raised("button hover", new(0xB5AF92, 0x827863, Earth, EarthDeep));
    [Resource("UI/button pressed")] public static Sprite ButtonPressed => field ??= Sunk("button pressed", Stone);
    [Resource("UI/green_button")] public static Sprite GreenButton => field ??= Raised("green_button", Green);
    [Resource("UI/green_button_pressed")] public static Sprite GreenButtonPressed => field ??= Sunk("green_button_pressed", Green);
    [Resource("UI/button color 2")] public static Sprite RedButton => field ??= Raised("button color 2", Red);
    [Resource("UI/button pressed color 2")] public static Sprite RedButtonPressed => field ??= Sunk("button pressed color 2", Red);

    /// <summary>Pale, so that it can be tinted.</summary>
    [Resource("UI/button color 3")] public static Sprite PaleButton => field ??= Raised("button color 3", Pale);
    [Resource("UI/button pressed color 3")] public static Sprite PaleButtonPressed => field ??= Sunk("button pressed color 3", Pale);

    /// <summary>Drawn whole: arrows that point up, over room for a caption.</summary>
    [Resource("UI/button h")] public static Sprite BigButton => field ??= RaisedArt(57, 45, Green).Over(Upward, 16, 4).ToSprite("button h");

    /// <summary>
    /// The arrow sits at row 6, two rows lower than on BigButton, so that it goes down with the
    /// face.
    /// </summary>
    [Resource("UI/button pressed h")]
    public static Sprite BigButtonPressed => field ??= SunkArt(57, 45, Green).Over(Upward, 16, 6).ToSprite("button pressed h");

    [Resource("UI/x")] public static Sprite Close => field ??= RaisedArt(20, 20, Red).Over(Cross, 5, 4).ToSprite("x");

    /// <summary>
    /// The 18 texels grow to 20 with the outline, the same size as Close.
    /// </summary>
    [Resource("UI/x round")]
    public static Sprite RoundClose => field ??= new PixelArt(18, 18)
        .Oval(9, 9, 9, 9, Red.Lip).Oval(9, 8, 8.6f, 8, Red.Light).Oval(9, 8.6f, 8.4f, 7.6f, Red.Face).Over(Cross, 4, 4)
        .Outlined(Ink).ToSprite("x round");

    [Resource("UI/scroll button")]
    public static Sprite Grip => field ??= new PixelArt(8, 8)
        .Inset(0, 0, 0, Ink, 1).Inset(1, 1, 1, BrassDark).Inset(1, 1, 2, BrassLight).Box(2, 2, 5, 4, Brass)
        .ToSprite("scroll button", 2, 2, 2);

    [Resource("UI/bar fill")]
    public static Sprite BarFill => field ??= new PixelArt(4, 4)
        .Inset(0, 0, 0, Green.Shade).Inset(0, 0, 1, Green.Face).Inset(0, 0, 3, Green.Light).ToSprite("bar fill", 1, 1, 1);

    [Resource("UI/tab")] public static Sprite Tab => field ??= TabArt(12, 10, Bark, Soil).ToSprite("tab", 4, 4, 1);
    [Resource("UI/tab selected")]
    public static Sprite TabSelected => field ??= TabArt(12, 10, OakLight, EarthDeep).ToSprite("tab selected", 4, 4, 1);

    static PixelArt Cross => PixelArt.Of("""
        ##......##
        ###....###
        s###..###s
        .s######s.
        ..s####s..
        ..######..
        .###ss###.
        ###s..s###
        ##s....s##
        ss......ss
        """, ('#', Cream), ('s', Red.Lip));

    /// <summary>
    /// Row y of the head is 2y + 1 wide, so row 11 fills all 23 columns, and the shaft below is 9
    /// wide. The light must come before the dark: Shade only repaints plain Brass, so the lit ends
    /// of row 11 stay lit.
    /// </summary>
    static PixelArt Upward => new PixelArt(23, 22)
        .Where(Brass, (x, y) => Math.Abs(x - 11) <= (y < 12 ? y : 4)).Shade(Brass, BrassLight, (x, y) => Math.Abs(x - 11) >= y - 1)
        .Shade(Brass, BrassDark, (x, y) => y == 21 || y == 12 && Math.Abs(x - 11) > 3 || y == 11 && Math.Abs(x - 11) > 4).Outlined(Ink);

    /// <summary>
    /// The borders hold the rim, highlight and underside, so only plain face is stretched.
    /// </summary>
    static Sprite Raised(string name, Tones tones) => RaisedArt(12, 12, tones).ToSprite(name, 4, 3, 4);

    static Sprite Sunk(string name, Tones tones) => SunkArt(12, 12, tones).ToSprite(name, 4, 3, 4);

    /// <summary>
    /// Each layer ends higher than the last and leaves a row of it showing. At height 12 that gives
    /// ink in row 0, light in 1, face in 2 to 8, shade in 9, lip in 10 and ink in 11.
    /// </summary>
    static PixelArt RaisedArt(int width, int height, Tones tones) => new PixelArt(width, height)
        .Inset(0, 0, 0, Ink, 2).Inset(1, 1, 1, tones.Lip, 1).Inset(1, 1, 2, tones.Shade, 1).Inset(1, 1, 3, tones.Light, 1)
        .Inset(1, 2, 3, tones.Face).Dot(1, 2, tones.Light).Dot(width - 2, 2, tones.Light);

    /// <summary>
    /// Row 0 stays clear while the bottom edge keeps its place, so the button seems to sink. The
    /// lip is now a shadow along the top, and the shade fills the face.
    /// </summary>
    static PixelArt SunkArt(int width, int height, Tones tones) => new PixelArt(width, height)
        .Inset(0, 1, 0, Ink, 2).Inset(1, 2, 1, tones.Lip, 1).Inset(1, 3, 1, tones.Shade, 1);

    /// <summary>
    /// The bottom inset of -4 runs the boxes past the picture, where Dot ignores them. The lower
    /// edge and its cut corners are lost, and the tab stays open below.
    /// </summary>
    static PixelArt TabArt(int width, int height, uint rim, uint face) =>
        new PixelArt(width, height).Inset(0, 0, -4, Ink, 2).Inset(1, 1, -4, rim, 1).Inset(2, 2, -4, face, 1);

    /// <summary>One paint from its lit edge down to its underside.</summary>
    readonly record struct Tones(uint Light, uint Face, uint Shade, uint Lip);
}
