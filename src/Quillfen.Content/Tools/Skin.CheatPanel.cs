/*
 * Draws the artwork of the developer's cheat panel in code and hands it over as one
 * DevCheatMenuSkin. The first read of CheatPanel builds the sprites, mixing new frames and icons
 * with ones the other screens use, and later reads return the same object. Each icon is painted as
 * a PixelArt, by shapes or from a map of letters, and outlined in ink as its last step; the star's
 * shape comes from a point-in-polygon test.
 */
using Quillfen.Tools;

namespace Quillfen.Content;

// The developer's cheat panel in the screens' own look: an oak frame, recessed panels, a brass ribbon for its title, the same buttons
// and a set of small icons for its tabs.
static partial class Skin
{
    const uint Plaster = 0xEADFC6, PlasterShade = 0xCDBE9C, PlasterLip = 0xA48E66, BrassDeep = 0x6B4A16;

    static Tones Light => new(0xB5AF92, 0x827863, Earth, EarthDeep);
    /// <summary>
    /// Tones are given by position, here from lightest to darkest, so swapping two would upset the
    /// relief of whatever is drawn with them.
    /// </summary>
    static Tones Parchment => new(0xFFF8E8, Plaster, PlasterShade, PlasterLip);
    static Tones BrassCloth => new(BrassLight, Brass, BrassDark, BrassDeep);

    /// <summary>
    /// In the initializer the left side of a pair such as Button = Button is the new skin's member
    /// and the right side is this class's own sprite.
    /// </summary>
    [Resource(DevCheatMenuSkin.ResourcePath)]
    public static DevCheatMenuSkin CheatPanel => field ??= new()
    {
        Name = DevCheatMenuSkin.ResourcePath,
        Window = Framed(20, 20).ToSprite("cheat window", 7, 7, 7),
        SidePanel = Recess(12, 12).ToSprite("cheat side panel", 4, 4, 4),
        ContentPanel = Recess(12, 12).ToSprite("cheat content panel", 4, 4, 4),
        Banner = Ribbon("cheat banner", BrassCloth),
        StatusPanel = new PixelArt(12, 12).Inset(0, 0, 0, Ink, 1).Inset(1, 1, 1, PlasterLip).Inset(1, 1, 2, PlasterShade)
            .Inset(1, 2, 3, Plaster).ToSprite("cheat status", 4, 4, 4),
        Button = Button, ButtonPressed = ButtonPressed,
        ButtonLight = Raised("cheat light button", Light), ButtonLightPressed = Sunk("cheat light button pressed", Light),
        ButtonPale = Raised("cheat pale button", Parchment), ButtonRed = RedButton, ButtonRedPressed = RedButtonPressed,
        ButtonGreen = GreenButton, ButtonGreenPressed = GreenButtonPressed,
        Field = Well, ScrollTrack = Groove, ScrollThumb = Grip,
        IconClose = Close, IconVazazid = Hamster,
        IconValue = Coin.ToSprite("cheat coin"), IconSpeed = Stopwatch.ToSprite("cheat stopwatch"), IconBonus = Star.ToSprite("cheat star"),
        IconFilter = Funnel.ToSprite("cheat funnel"), IconRouting = Signpost.ToSprite("cheat signpost"),
        IconMerge = Merging.ToSprite("cheat merge"), IconTransfer = Swapping.ToSprite("cheat transfer"),
    };

    /// <summary>
    /// Later shapes cover earlier ones. The face sits half a pixel above the rim, which leaves the
    /// rim thicker below, and the highlight comes before the inner ovals so that the middle stays
    /// plain brass.
    /// </summary>
    static PixelArt Coin => new PixelArt(16, 16)
        .Oval(8, 8, 8, 8, BrassDark).Oval(8, 7.5f, 7, 7, Brass).Shade(Brass, BrassLight, (x, y) => x + y < 10)
        .Oval(8, 7.5f, 5, 5, BrassDark).Oval(8, 7.5f, 4.2f, 4.2f, Brass)
        .Stamp(5, 3, """
            ..#..
            .####
            #.#..
            .###.
            ..#.#
            ####.
            ..#..
            """, ('#', BrassDeep)).Outlined(Ink);

    /// <summary>
    /// The red hand goes on after the ink one and covers it where they cross, at columns 8 and rows
    /// 9 to 10.
    /// </summary>
    static PixelArt Stopwatch => new PixelArt(16, 17)
        .Box(6, 0, 4, 2, Steel).Box(7, 2, 2, 1, Iron).Box(12, 3, 3, 2, Iron)
        .Oval(8, 10, 7, 7, Iron).Oval(8, 9.6f, 6.3f, 6.3f, Steel).Oval(8, 10, 5, 5, Cream)
        .Box(7, 6, 2, 5, Ink).Box(8, 9, 3, 2, Red.Face).Outlined(Ink);

    /// <summary>
    /// Pixels are tested at their centres. The odd width puts column 8 exactly on the star's axis:
    /// 8 + 0.5 - 8.5 = 0.
    /// </summary>
    static PixelArt Star => new PixelArt(17, 16).Where(Brass, (x, y) => InStar(x + 0.5f - 8.5f, y + 0.5f - 8.8f))
        .Shade(Brass, BrassLight, (x, y) => y < 7 && x < 9).Shade(Brass, BrassDark, (x, y) => y > 11).Outlined(Ink);

    /// <summary>
    /// One letter is one pixel, coloured by the pairs after the map; keep the rows equally long
    /// when editing.
    /// </summary>
    static PixelArt Funnel => PixelArt.Of("""
        LLLLLLLLLLLLLLLL
        BBBBBBBBBBBBBBBB
        .SSSSSSSSSSSSII.
        ..SSSSSSSSSSII..
        ...SSSSSSSSII...
        ....SSSSSSII....
        .....SSSSII.....
        ......SSII......
        ......SSII......
        ......SSII......
        ......SSII......
        .......SI.......
        """, ('L', BrassLight), ('B', BrassDark), ('S', Steel), ('I', Iron)).Outlined(Ink);

    static PixelArt Signpost => PixelArt.Of("""
        ......PP........
        LLLLLLLLLLLL....
        OOOOOOOOOOOOO...
        OOOOOOOOOOOOOO..
        DDDDDDDDDDDDD...
        ......PP........
        ....LLLLLLLLLLLL
        ...OOOOOOOOOOOOO
        ..OOOOOOOOOOOOOO
        ...DDDDDDDDDDDDD
        ......PP........
        ......PP........
        ......PP........
        .....PPPP.......
        """, ('L', OakLight), ('O', Oak), ('D', OakDark), ('P', Bark)).Outlined(Ink);

    static PixelArt Merging => PixelArt.Of("""
        .......LL.......
        ......LLLL......
        .....LLGGLL.....
        ....LLGGGGLL....
        .......GG.......
        .......GG.......
        ......GGGG......
        .....GGSSGG.....
        ....GGS..SGG....
        ...GGS....SGG...
        ..GGS......SGG..
        .GGS........SGG.
        GGS..........SGG
        GS............SG
        """, ('L', Green.Light), ('G', Green.Face), ('S', Green.Lip)).Outlined(Ink);

    /// <summary>
    /// The steel arrow is the brass one given a half turn, but its paler tone stays on top, so both
    /// look lit from above.
    /// </summary>
    static PixelArt Swapping => PixelArt.Of("""
        .........B......
        .........BB.....
        LLLLLLLLLLLL....
        BBBBBBBBBBBBB...
        DDDDDDDDDDDD....
        .........DD.....
        .........D......
        ......I.........
        .....II.........
        ....SSSSSSSSSSSS
        ...SSSSSSSSSSSSS
        ....IIIIIIIIIIII
        .....II.........
        ......I.........
        """, ('L', BrassLight), ('B', Brass), ('D', BrassDark), ('S', Steel), ('I', Iron)).Outlined(Ink);

    /// <summary>Within a five-pointed star of radius 8.5 that points up, by the even-odd rule over its ten corners.</summary>
    static bool InStar(float x, float y)
    {
        var inside = false;
        // j trails i by one and starts at 9, so the first edge joins the last corner to the first
        // and closes the outline.
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            var (a, b) = (Corner(i), Corner(j));
            // The first test passes only edges that span the point's height, which also keeps
            // level edges from dividing by zero. Each such edge crossing to the right of the point
            // flips the answer: from (0, 0) one is met, near x = 4.8, so it is inside; from (-6,
            // 0) two are met, so it is outside.
            if (a.Y > y != b.Y > y && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;

        static Vector2 Corner(int i)
        {
            // Corners are 36 degrees apart, starting at -90, which is up because y grows
            // downwards. Even ones are tips and odd ones notches: corner 1 lies at -54 degrees,
            // about (2.1, -2.9).
            var (angle, radius) = (MathF.PI * (i / 5f - 0.5f), i % 2 == 0 ? 8.5f : 3.6f);
            return new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }
}
