/*
 * Paints small SVGs into sprites and reads single pixels back to check orientation, edge colour
 * and the report of broken markup.
 */
namespace Quillfen.Engine.Tests;

public class SpriteTests
{
    [Fact]
    public void An_svg_is_painted_right_way_up_with_no_dark_rim() => Sandbox.Run(() =>
    {
        const string svg = """<svg viewBox="0 0 8 4"><rect width="2" height="2" fill="#f00" stroke-width="9"/></svg>""";
        var pixels = Sprite.FromPixelSvg("Pixels", svg, border: 1);
        Assert.Equal((new Vector2(8, 4), Vector4.One, TextureFilter.Point), (pixels.Size, pixels.Border, pixels.Texture.Filter));
        // Row 0 is the bottom of a texture, so a square at the SVG's top left lands in row 3 of 4.
        Assert.Equal(new Color32(255, 0, 0, 255), pixels.Texture[0, 3]);
        Assert.Equal(0, pixels.Texture[0, 0].A);

        var smooth = Sprite.FromSvg("Smooth", svg).Texture;
        Assert.Equal((16, 8), (smooth.Width, smooth.Height));
        // At two pixels per unit the square ends at x = 3. The clear pixel beside it keeps the
        // red, so smoothing blends no black into the edge.
        Assert.Equal(new Color32(255, 0, 0, 0), smooth[4, 7]);
    });

    [Fact]
    public void A_broken_svg_is_named_when_first_drawn() => Sandbox.Run(() =>
    {
        var sprite = Sprite.FromSvg("Torn", "<svg width='4' height='4px'><rect></svg>");
        Assert.Empty(Sandbox.Logged);

        // Parsing waits for the first read of Texture, so the error has to be expected before that
        // read.
        Sandbox.ExpectError("\"Torn\"");
        Assert.Equal(new Color32(255, 0, 255, 255), sprite.Texture[0, 0]);
    });
}
