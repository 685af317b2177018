/*
 * Builds an overlay laid out for 2560 by 1440 and fills it with hidden images that share one
 * sprite and one colour. Create sets up the overlay first, then runs one small method per
 * splatter. Each of these hands its own name, place, size, turn and scale to Splatter, which does
 * the building. No reference to a splatter is kept here and none is shown again, so whatever shows
 * them has to reach them through the scene.
 */
namespace Quillfen.UI.Ported;

/// <summary>
/// Eighteen yellow splatters over the whole screen, all hidden: the spots where a friend's stream lands on this player's view. Each
/// keeps its own turn and stretch, which it pops back to every time it shows.
/// </summary>
public sealed class MainScene_MultiplayerPissingCanvas : DidadazIZOzizoru
{
    /// <summary>
    /// Small serves as both width and height, so the first nine splatters start square; the other
    /// nine take the large pair, which is slightly taller than wide.
    /// </summary>
    const float Small = 350f, LargeWidth = 515.9072f, LargeHeight = 526.1578f;
    /// <summary>
    /// These multiply the size along the image's own axes: Wide with Lifted makes 350 by 350 about
    /// 568 by 407, and Tall on y alone makes it about 350 by 740.
    /// </summary>
    const float Tall = 2.1156f, Wide = 1.6215f, Lifted = 1.1620568f, Even = 1.0038058f;

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1);
        Create_PissImage();
        Create_PissImage1();
        Create_PissImage2();
        Create_PissImage3();
        Create_PissImage4();
        Create_PissImage5();
        Create_PissImage6();
        Create_PissImage7();
        Create_PissImage8();
        Create_PissImage9();
        Create_PissImage10();
        Create_PissImage11();
        Create_PissImage12();
        Create_PissImage13();
        Create_PissImage14();
        Create_PissImage15();
        Create_PissImage16();
        Create_PissImage17();
    }

    void Create_PissImage() => Splatter("Piss_Image", 958, -441, Small, Small, 0, 1, 1);
    void Create_PissImage1() => Splatter("Piss_Image (1)", 854, 252, Small, Small, 71.08f, 1, 1);
    void Create_PissImage2() => Splatter("Piss_Image (2)", -917, 310, Small, Small, 136.86f, 1, 1);
    void Create_PissImage3() => Splatter("Piss_Image (3)", -981, -347, Small, Small, 166.23f, 1, 1);
    void Create_PissImage4() => Splatter("Piss_Image (4)", -730, -37, Small, Small, 174.69f, 1, Tall);
    void Create_PissImage5() => Splatter("Piss_Image (5)", 558, -157, Small, Small, -29.92f, 1, Tall);
    /// <summary>
    /// The stretch turns with the image, so at about -90 degrees the longer, Wide side stands
    /// nearly upright.
    /// </summary>
    void Create_PissImage6() => Splatter("Piss_Image (6)", 202, -528, Small, Small, -90.18f, Wide, Lifted);
    void Create_PissImage7() => Splatter("Piss_Image (7)", -538, -520, Small, Small, -90.18f, Wide, Lifted);
    void Create_PissImage8() => Splatter("Piss_Image (8)", -550, 450, Small, Small, -139.53f, Wide, Lifted);
    void Create_PissImage9() => Splatter("Piss_Image (9)", 294.24036f, 430.55847f, LargeWidth, LargeHeight, -139.53f, Wide, Lifted);
    void Create_PissImage10() => Splatter("Piss_Image (10)", -671, 177, LargeWidth, LargeHeight, -139.53f, Wide, Lifted);
    void Create_PissImage11() => Splatter("Piss_Image (11)", 643, -363, LargeWidth, LargeHeight, -139.53f, Wide, Lifted);
    void Create_PissImage12() => Splatter("Piss_Image (12)", 987, -17, LargeWidth, LargeHeight, -63.43f, Wide, Lifted);
    void Create_PissImage13() => Splatter("Piss_Image (13)", -732, -384, LargeWidth, LargeHeight, -63.43f, Even, Lifted);
    void Create_PissImage14() => Splatter("Piss_Image (14)", 167, -153, LargeWidth, LargeHeight, -63.43f, Even, Lifted);
    void Create_PissImage15() => Splatter("Piss_Image (15)", -165, 165, LargeWidth, LargeHeight, 6.09f, Even, Lifted);
    void Create_PissImage16() => Splatter("Piss_Image (16)", -407, -178, LargeWidth, LargeHeight, 62.74f, Even, Lifted);
    void Create_PissImage17() => Splatter("Piss_Image (17)", -1079, -53, LargeWidth, LargeHeight, 83.21f, 1.7822249f, 0.8679751f);

    /// <summary>
    /// NoHits keeps a splatter that is showing from catching the pointer over whatever lies beneath
    /// it.
    /// </summary>
    void Splatter(string name, float x, float y, float width, float height, float turn, float scaleX, float scaleY) =>
        this.Image(name, "PissSplatter").At(x, y, width, height).Turned(turn).Scaled(scaleX, scaleY).Colored(1, 0.8414742f, 0)
            .NoHits().Hidden();
}
