/*
 * Draws the panels, cards, wells, settings pages, ribbons and plain white shapes that screens are
 * built from. Framed gives the oak frame with brass corners, both for small sliced panels and, at
 * full size, for the pages, where Page joins it to tabs from TabArt. Pictures are built from the
 * back forwards, and a later box hides what lies under it, so the order of the calls matters
 * throughout. Colours come from the skin's shared constants and from the Tones of the buttons.
 */
namespace Quillfen.Content;

static partial class Skin
{
    const int PageWidth = 288, PageHeight = 149, TabWidth = 48, TabStep = 50, TabHeight = 21;

    [Resource("UI/screen no tab")] public static Sprite Panel => field ??= Framed(20, 20).ToSprite("screen no tab", 7, 7, 7);
    [Resource("UI/ScreenNoTabs")] public static Sprite WidePanel => field ??= Framed(288, 170).ToSprite("ScreenNoTabs", 7, 7, 7);
    [Resource("UI/side panel")] public static Sprite SidePanel => field ??= Framed(20, 20, Soil, Pit).ToSprite("side panel", 7, 7, 7);
    [Resource("UI/task panel")] public static Sprite TaskPanel => field ??= Framed(20, 20, Soil, Pit).ToSprite("task panel", 7, 7, 7);

    /// <summary>Also drawn whole, five units to the texel, behind the upgrades.</summary>
    [Resource("UI/center panel")] public static Sprite CenterPanel => field ??= Recess(195, 139).ToSprite("center panel", 4, 4, 4);

    /// <summary>
    /// Made by Framed and not by Recess, so it has the oak and brass, and needs borders of 7 where
    /// CenterPanel has 4.
    /// </summary>
    [Resource("UI/center panel no search")]
    public static Sprite CenterPanelPlain => field ??= Framed(20, 20, Soil, Pit).ToSprite("center panel no search", 7, 7, 7);

    [Resource("UI/card")]
    public static Sprite Card => field ??= new PixelArt(12, 12)
        .Inset(0, 0, 0, Ink, 2).Inset(1, 1, 1, OakDark, 1).Inset(1, 1, 2, OakLight, 1).Inset(1, 2, 2, Oak)
        .Inset(2, 2, 3, EarthDeep).Inset(3, 3, 4, 0x5E5747).ToSprite("card", 4, 4, 5);

    /// <summary>
    /// The ink stops one row short of the bottom, which leaves a lighter line of Earth there. With
    /// the darkest row at the top, the box looks sunken.
    /// </summary>
    [Resource("UI/search bar")]
    public static Sprite Well => field ??= new PixelArt(8, 8)
        .Inset(0, 1, 0, Earth, 1).Inset(0, 0, 1, Ink, 1).Inset(1, 1, 2, 0x1F1B16).Inset(1, 2, 1, Pit).ToSprite("search bar", 2, 2, 2);

    [Resource("UI/scroll")]
    public static Sprite Groove => field ??= new PixelArt(6, 6).Inset(0, 0, 0, Ink, 1).Inset(1, 1, 1, Pit).ToSprite("scroll", 2, 2, 2);

    // The settings' pages, each with its own tab in front.
    [Resource("UI/screen1")] public static Sprite FirstPage => field ??= Page(0);
    [Resource("UI/screen2")] public static Sprite SecondPage => field ??= Page(1);
    [Resource("UI/screen3")] public static Sprite ThirdPage => field ??= Page(2);
    [Resource("UI/screen4")] public static Sprite FourthPage => field ??= Page(3);

    // The same with the last tab left out, where its page has nothing to show.
    [Resource("UI/screen1 of 3")] public static Sprite FirstOfThree => field ??= Page(0, tabs: 3);
    [Resource("UI/screen2 of 3")] public static Sprite SecondOfThree => field ??= Page(1, tabs: 3);
    [Resource("UI/screen3 of 3")] public static Sprite ThirdOfThree => field ??= Page(2, tabs: 3);

    [Resource("UI/banner color2")] public static Sprite Banner => field ??= Ribbon("banner color2", Green);
    [Resource("UI/banner")] public static Sprite RedBanner => field ??= Ribbon("banner", Red);

    // White shapes that take their colour from the image.
    [Resource("UI/1x1")] public static Sprite Plain => field ??= new PixelArt(1, 1).Dot(0, 0, White).ToSprite("1x1");
    [Resource("UI/Background")] public static Sprite Backing => field ??= Blank("Background");
    [Resource("UI/UISprite")] public static Sprite Face => field ??= Blank("UISprite");
    [Resource("UI/InputFieldBackground")] public static Sprite Field => field ??= Blank("InputFieldBackground");
    [Resource("UI/UIMask")] public static Sprite Mask => field ??= Blank("UIMask");

    /// <summary>These are mostly sliced with no multiplier, so their texels are made large instead.</summary>
    static Sprite Blank(string name)
    {
        var sprite = new PixelArt(16, 16).Inset(0, 0, 0, White, 1).ToSprite(name, 2, 2, 2);
        sprite.PixelsPerUnit = 50;
        return sprite;
    }

    /// <summary>
    /// From the side inwards come one texel of ink, two of oak, one of ink, then the face. The
    /// shadow shows only in row 4, as the face starts a row below it. The corners take 6 texels
    /// each way, so a sliced frame needs borders of at least 6, and a size under 12 would make them
    /// overlap.
    /// </summary>
    static PixelArt Framed(int width, int height, uint face = EarthDeep, uint shadow = Soil)
    {
        var art = new PixelArt(width, height)
            .Inset(0, 0, 0, Ink, 1).Inset(1, 1, 1, OakDark).Inset(1, 1, 2, OakLight).Inset(1, 2, 2, Oak)
            .Inset(3, 3, 3, Ink, 1).Inset(4, 4, 4, shadow).Inset(4, 5, 4, face);
        foreach (var left in (int[])[0, width - 6])
        foreach (var top in (int[])[0, height - 6])
            art.Stamp(left, top, """
                .####.
                #LLLB#
                #LBBD#
                #LBDD#
                #BDDD#
                .####.
                """, ('#', Ink), ('L', BrassLight), ('B', Brass), ('D', BrassDark));
        return art;
    }

    /// <summary>
    /// The ink ends a row above the Earth, whose last row is left as a lit lower edge, and two rows
    /// of Pit remain as shadow under the top.
    /// </summary>
    static PixelArt Recess(int width, int height) =>
        new PixelArt(width, height).Inset(0, 1, 0, Earth, 2).Inset(0, 0, 1, Ink, 2).Inset(1, 1, 2, Pit, 1).Inset(1, 3, 2, Soil, 1);

    /// <summary>Fewer tabs share the same strip, each wider, so that the strip stays whole over whatever lies behind the page.</summary>
    static Sprite Page(int chosen, int tabs = 4)
    {
        // With three tabs the step is 201 / 3 = 67 and the width 67 - 2 = 65, so the strip ends at
        // 199, against 198 for four tabs of 48.
        var (step, width) = tabs == 4 ? (TabStep, TabWidth) : ((4 * TabStep + 1) / tabs, (4 * TabStep + 1) / tabs - (TabStep - TabWidth));
        var art = new PixelArt(PageWidth, PageHeight);
        // The tabs start at row 1, so the chosen one, drawn from row 0, stands a texel taller. The
        // frame comes after them and covers their last row.
        for (var tab = 0; tab < tabs; tab++) art.Over(TabArt(width, TabHeight, OakDark, Soil), tab * step, 1);
        art.Over(Framed(PageWidth, PageHeight - TabHeight), 0, TabHeight);

        // The chosen tab opens into the page, through its frame.
        var left = chosen * step;
        // The second box fills in the lower corners that the first one cut. The frame's own face
        // begins at row 21 + 5 = 26, and the last box reaches just that row, so tab and page
        // become one surface. The oak stops at row 23, level with the frame's rail.
        art.Box(left, 0, width, TabHeight + 1, Ink, 2).Box(left, 2, width, TabHeight - 1, Ink)
            .Box(left + 1, 1, width - 2, 4, OakLight, 1).Box(left + 1, 2, width - 2, TabHeight + 1, Oak)
            .Box(left + 3, 3, width - 6, TabHeight + 1, Ink).Box(left + 4, 4, width - 8, TabHeight + 2, EarthDeep);
        // The first tab stands on the frame's top left corner, so its brass is painted over with a
        // plain rail. Seven rows cover the six of the corner and one more.
        if (chosen == 0) art.Box(0, TabHeight, 4, 7, Ink).Box(1, TabHeight, 2, 7, Oak);
        return art.ToSprite(tabs == 4 ? $"screen{chosen + 1}" : $"screen{chosen + 1} of {tabs}");
    }

    static Sprite Ribbon(string name, Tones cloth)
    {
        const int width = 102, height = 28, tail = 13;
        // The notch is deepest at row 17, where 5 texels are missing from each end, and closes
        // towards rows 8 and 26.
        var tails = new PixelArt(width, height)
            .Where(cloth.Shade, (x, y) => y is >= 8 and < 27 && FromEnd(x) >= 5 - Math.Abs(y - 17) * 0.6f)
            .Shade(cloth.Shade, cloth.Lip, (x, y) => y > 24 || FromEnd(x) >= tail - 5 + Math.Max(0, y - 23) && y > 21 || FromEnd(x) == 7)
            .Where(cloth.Face, (x, y) => y == 8 && FromEnd(x) < 7);
        // Only the ends are kept. The tails hang lower than the front, so their middle would
        // otherwise show as a strip beneath it.
        var ends = new PixelArt(width, height).Over(Crop(tails, 0, tail), 0, 0).Over(Crop(tails, width - tail, tail), width - tail, 0);
        var front = new PixelArt(width - 18, 22)
            .Inset(0, 0, 0, cloth.Lip).Inset(0, 0, 1, cloth.Light).Inset(0, 1, 1, cloth.Shade).Inset(0, 1, 3, cloth.Face)
            .Where(Brass, (x, y) => y is 2 or 19 && x % 3 != 2 && x is > 0 and < width - 19);
        return ends.Outlined(Ink).Over(front.Outlined(Ink), 9, 2).ToSprite(name);

        // Mirrors the columns, so that one rule shapes both tails: 0 and 101 both give 0.
        static int FromEnd(int x) => Math.Min(x, width - 1 - x);

        // The negative offset moves the wanted columns to 0, and Over drops what falls outside.
        static PixelArt Crop(PixelArt art, int left, int across) => new PixelArt(across, art.Height).Over(art, -left, 0);
    }
}
