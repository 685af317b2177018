/*
 * Covers the screen by drawing one splatter sprite eight times, placed, turned and scaled from a
 * table, under a canvas that carries the animation clip.
 */
namespace Quillfen.UI.Ported;

/// <summary>Blood over the whole screen, for when breeding goes wrong.</summary>
public sealed class BloodyScreenCanvas_UI : DidadazIZOzizoru
{
    /// <summary>
    /// Scales for a 100-unit image: Round gives about 599 units, Long about 962. Width is always
    /// Round, so Long stretches only the height.
    /// </summary>
    const float Round = 5.9942f, Long = 9.619493f;

    public static readonly (Anchor Corner, float X, float Y, float Turn, float Height)[] Splatters =
    [
        (Anchor.TopRight, -50, -50, 0, Round), (Anchor.BottomRight, -50, 50, 0, Round),
        (Anchor.BottomLeft, 50, 50, 0, Round), (Anchor.TopLeft, 50, -50, 0, Round),
        (Anchor.TopLeft, 1006, -1011, 0, Round), (Anchor.TopLeft, 1685, -462, -117.69f, Round),
        (Anchor.TopLeft, 1870, -1071, -117.69f, Long), (Anchor.TopLeft, 732, -408, 59.68f, Long),
    ];

    /// <summary>
    /// The name follows the table position, so index 3 gives "Image (3)"; reordering the table
    /// renames the splatters.
    /// </summary>
    public static string SplatterName(int index) => index == 0 ? "Image" : $"Image ({index})";

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1).AddClip("BloodyScreenCanvas");
        foreach (var (index, (corner, x, y, turn, height)) in Splatters.Index())
            this.Image(SplatterName(index), "blood splatter").At(corner, x, y, 100, 100).Turned(turn).Scaled(Round, height).NoHits();
    }
}
