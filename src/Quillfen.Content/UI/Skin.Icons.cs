/*
 * Draws the small signs and the hamster pictures as pixel art, some typed out as letters and some
 * built from ovals, boxes and formulas. Most end with Outlined, which adds a dark line and makes
 * the picture two texels larger each way, so a 10 by 10 glyph becomes a 12 by 12 sprite. CogArt is
 * also used for the blueprint overlay, so a change to its shape shows there too.
 */
namespace Quillfen.Content;

static partial class Skin
{
    /// <summary>
    /// Shade finds texels by their exact colour, so these must stay different from each other and
    /// from Cream. If FurDark equalled Fur, for instance, the far ear would be recoloured along
    /// with the body.
    /// </summary>
    const uint Fur = 0xE3A04F, FurLight = 0xF2C078, FurDark = 0xB9762F, Pink = 0xF0A3A0, Steel = 0xB9C2C9, Iron = 0x77818C;

    /// <summary>
    /// Each column is shorter than the one before: column 2 fills all 14 rows, column 12 only rows
    /// 6 and 7, and column 13 none. The 6.5 is the middle of rows 0 to 13.
    /// </summary>
    [Resource("UI/play-buttonArrow")]
    public static Sprite Arrow => field ??= new PixelArt(14, 14)
        .Where(White, (x, y) => x >= 2 && Math.Abs(y - 6.5f) < 7.4f - (x - 1) / 1.7f).Outlined(Ink).ToSprite("play-buttonArrow");

    /// <summary>
    /// The empty rows and columns count towards the size, which keeps this glyph centred and as
    /// large as Tick.
    /// </summary>
    [Resource("UI/DropdownArrow")]
    public static Sprite Chevron => field ??= Glyph("DropdownArrow", """
        ..........
        ..........
        ##......##
        ###....###
        .###..###.
        ..######..
        ...####...
        ....##....
        ..........
        ..........
        """);

    [Resource("UI/Checkmark")]
    public static Sprite Tick => field ??= Glyph("Checkmark", """
        ..........
        ........##
        .......###
        ......###.
        ##...###..
        ###.###...
        .#####....
        ..###.....
        ...#......
        ..........
        """);

    /// <summary>
    /// The upright bar goes in before Minus adds the level one and the outline, so a single line
    /// runs round the whole cross and none cuts through its middle.
    /// </summary>
    [Resource("UI/plus icon")]
    public static Sprite Plus => field ??= Minus(new PixelArt(12, 12).Box(4, 0, 4, 12, White)).ToSprite("plus icon");

    [Resource("UI/minus icon")] public static Sprite Dash => field ??= Minus(new PixelArt(12, 12)).ToSprite("minus icon");

    /// <summary>For a screen that turns its minus a quarter turn, as the racing machine's does.</summary>
    public static Sprite UprightDash => field ??= new PixelArt(12, 12).Box(4, 0, 4, 12, White).Outlined(Ink).ToSprite("minus icon");
    [Resource("UI/Knob")]
    public static Sprite Knob => field ??= new PixelArt(10, 10).Oval(5, 5, 5, 5, White).Outlined(Ink).ToSprite("Knob");

    /// <summary>The keyhole is a hole, so that it still reads when tinted black.</summary>
    [Resource("UI/lock icon")]
    public static Sprite Lock => field ??= PixelArt.Of("""
        ................
        ......SSSS......
        .....SSSSSS.....
        ....SSI..ISI....
        ....SI....SI....
        ....SI....SI....
        ....SI....SI....
        ..LLLLLLLLLLLL..
        ..LBBBBBBBBBBD..
        ..LBBBB..BBBBD..
        ..LBBB....BBBD..
        ..LBBBB..BBBBD..
        ..LBBBB..BBBBD..
        ..LBBBBBBBBBBD..
        ..DDDDDDDDDDDD..
        ................
        """, ('S', Steel), ('I', Iron), ('L', BrassLight), ('B', Brass), ('D', BrassDark)).ToSprite("lock icon");

    /// <summary>
    /// The hole in CogArt ends about 3 texels from the centre, so the iron is left as a ring from
    /// there to 4.4. Outlined then also draws a line inside the hole.
    /// </summary>
    [Resource("UI/Cog")]
    public static Sprite Cog => field ??= CogArt(18, Steel)
        .Shade(Steel, Iron, (x, y) => new Vector2(x - 8.5f, y - 8.5f).Length() < 4.4f).Outlined(Ink).ToSprite("Cog");

    [Resource("UI/Mouse 3")]
    public static Sprite Mouse => field ??= new PixelArt(15, 22)
        .Box(0, 0, 15, 22, 0xC9C2B0, 3).Box(0, 0, 15, 20, White, 3).Box(0, 10, 15, 1, Ink).Box(7, 0, 1, 10, Ink)
        .Box(5, 2, 5, 7, Ink, 1).Box(6, 3, 3, 5, Steel).Outlined(Ink).ToSprite("Mouse 3");

    /// <summary>Two speech bubbles.</summary>
    [Resource("UI/community icon")]
    public static Sprite Community => field ??= RaisedArt(24, 24, Green)
        .Box(9, 9, 11, 8, BrassLight, 1).Box(16, 17, 2, 1, BrassLight).Dot(17, 18, BrassLight)
        .Box(3, 3, 14, 11, Green.Lip, 2).Box(4, 4, 12, 9, Cream, 1).Box(6, 13, 2, 1, Cream).Dot(6, 14, Cream)
        .Where(Green.Lip, (x, y) => y is 7 or 8 && x is 6 or 7 or 9 or 10 or 12 or 13).ToSprite("community icon");

    /// <summary>
    /// This path and that of PaleHamster differ only in a capital letter, so a lookup that ignored
    /// case would mix up the two. AllFours lays the body in flat Fur and then recolours parts of
    /// it, so any new oval of Fur must come before those steps to be shaded.
    /// </summary>
    [Resource("UI/vazazid")] public static Sprite Hamster => field ??= AllFours(dead: false).ToSprite("vazazid");
    /// <summary>
    /// Only the eye differs: a cross of 5 by 5 in place of a round eye of 4 by 4, whose text opens
    /// with an empty line to set it one row lower.
    /// </summary>
    [Resource("UI/vazazid dead")] public static Sprite DeadHamster => field ??= AllFours(dead: true).ToSprite("vazazid dead");

    /// <summary>Pale, so that it can be tinted.</summary>
    [Resource("UI/Vazazid")] public static Sprite PaleHamster => field ??= Head(0xF2F2F2, White, 0xC4C4C4).ToSprite("Vazazid");
    [Resource("UI/Vazazid - Copy")] public static Sprite HamsterHead => field ??= Head(Fur, FurLight, FurDark).ToSprite("Vazazid - Copy");

    public static PixelArt CogArt(int size, uint color) => new PixelArt(size, size).Where(color, (x, y) =>
    {
        // Measures from the centre of the texel, scaled so that the edge of the picture is at 1.
        // At size 18, column 0 gives (0.5 / 18 - 0.5) * 2, about -0.94.
        var from = (new Vector2(x + 0.5f, y + 0.5f) / size - new Vector2(0.5f)) * 2;
        // The cosine peaks eight times in a turn, which makes eight teeth reaching to 1.01, with
        // gaps cut back to 0.73. The limit of -0.1 makes the teeth slightly wider than the gaps.
        // Anything within 0.33 is left clear as the hole.
        return from.Length() > 0.33f && from.Length() < (MathF.Cos(8 * MathF.Atan2(from.Y, from.X)) > -0.1f ? 1.01f : 0.73f);
    });

    static Sprite Glyph(string name, string rows) => PixelArt.Of(rows, ('#', White)).Outlined(Ink).ToSprite(name);

    /// <summary>
    /// Paints on the picture it is given, so the caller must pass a new one and not one that is
    /// used elsewhere.
    /// </summary>
    static PixelArt Minus(PixelArt art) => art.Box(0, 4, 12, 4, White).Outlined(Ink);

    /// <summary>
    /// The order carries the shading. The light patch is set while the fur is still flat, then the
    /// cream muzzle covers part of it, and the dark step recolours only the fur still showing below
    /// row 16. The face is stamped last, 12 wide at column 5, which centres it in 22.
    /// </summary>
    static PixelArt Head(uint fur, uint light, uint dark) => new PixelArt(22, 22)
        .Oval(4, 4.5f, 3.5f, 3.5f, dark).Oval(18, 4.5f, 3.5f, 3.5f, dark).Oval(4, 4.8f, 2.1f, 2.1f, Pink).Oval(18, 4.8f, 2.1f, 2.1f, Pink)
        .Oval(11, 10.5f, 8.5f, 7.5f, fur).Oval(11, 15, 11, 6.4f, fur).Shade(fur, light, (x, y) => y < 6 && x is > 6 and < 15)
        .Oval(6, 16.5f, 5, 3.8f, Cream).Oval(16, 16.5f, 5, 3.8f, Cream).Oval(11, 16.5f, 4, 5, Cream).Shade(fur, dark, (_, y) => y > 16)
        .Stamp(5, 8, """
            .##......##.
            #w##....#w##
            ####....####
            .##......##.
            ....pppp....
            .....pp.....
            ...#.##.#...
            ....####....
            ....#ww#....
            ....#ww#....
            .....##.....
            """, ('#', Ink), ('w', White), ('p', Pink)).Outlined(Ink);

    /// <summary>The whole animal from the side.</summary>
    static PixelArt AllFours(bool dead) => new PixelArt(45, 26)
        .Oval(2.5f, 17, 2.4f, 1.8f, Pink).Oval(36, 4.5f, 3, 3.4f, FurDark)
        .Oval(18, 13.5f, 15, 10.5f, Fur).Oval(33, 13, 9.5f, 8.5f, Fur).Oval(39.5f, 14.5f, 4.5f, 4, Fur)
        .Shade(Fur, FurLight, (x, y) => new Vector2((x - 19) / 15f, (y - 16) / 11f).Length() > 1 && y < 9 && x < 27)
        .Shade(Fur, Cream, (x, y) => y > 19 - (x - 14) / 7f && x > 14 || new Vector2(x - 35, y - 17.5f).Length() < 5)
        .Shade(Fur, FurDark, (x, y) => new Vector2((x - 20) / 16f, (y - 11) / 10.5f).Length() > 1 && y > 11 && x < 20)
        .Shade(Cream, 0xDDC9A3, (x, y) => y > 21 || y > 19 && x > 30)
        .Oval(28.5f, 5, 4, 4.4f, FurDark).Oval(28.8f, 5.4f, 2.4f, 2.8f, Pink)
        .Box(10, 23, 7, 2, Pink).Box(11, 22, 4, 1, Pink).Box(29, 23, 5, 2, Pink).Box(29, 21, 3, 2, Pink)
        .Box(42, 12, 3, 3, Pink, 1).Box(39, 16, 4, 1, Ink).Box(40, 17, 2, 3, White)
        .Stamp(34, 8, dead ? "#...#\n.#.#.\n..#..\n.#.#.\n#...#" : "\n.##.\n#w##\n####\n.##.", ('#', Ink), ('w', White)).Outlined(Ink);
}
