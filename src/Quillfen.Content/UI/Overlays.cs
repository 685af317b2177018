/*
 * Makes brief overlays for the screen and the clips, sprites and sound that go with them, each
 * built at its first read and then kept in its property. The three screen templates go through
 * Passing, which sets an overlay's lifetime by the length of its clip, so moving a clip's last key
 * also changes how long the object lives. AddJoinError instead hangs a canvas on a network starter
 * and sets no end to it. The gallery methods show screens through ScreenPreview, without Passing
 * and its timer.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

/// <summary>What covers or marks the screen for a moment. Each template removes itself when it has played.</summary>
static class Overlays
{
    [Resource("Screens/Bloody Screen")]
    public static SceneObject BloodyScreen => field ??= Passing<BloodyScreenCanvas_UI>("BloodyScreenCanvas", Bleed);

    [Resource("Screens/Clapping")]
    public static SceneObject Clapping => field ??= Passing<ClappingVazazidCanvas_UI>("ClappingVazazidCanvas", Blackout);

    [Resource("Screens/Blueprint Unlocked")]
    public static SceneObject BlueprintUnlocked =>
        field ??= Passing<BlueprintUnlockedNotificationCanvas_UI>("BlueprintUnlockedNotificationCanvas", BlueprintSlide);

    // For any graphic or canvas group.
    [Resource("UI/Fade In")]
    public static AnimationClip FadeIn => field ??= new AnimationClip("Fade In") { RealTime = true }.Fade(0, 0).Fade(0.4f, 1);

    [Resource("UI/Fade Out")]
    public static AnimationClip FadeOut => field ??= new AnimationClip("Fade Out") { RealTime = true }.Fade(0, 1).Fade(0.6f, 0);

    /// <summary>The splatters land one after another, and slide down the glass as they fade.</summary>
    [Resource("UI/BloodyScreenCanvas")]
    public static AnimationClip Bleed => field ??= Enumerable.Range(0, BloodyScreenCanvas_UI.Splatters.Length)
        .Aggregate(new AnimationClip("BloodyScreenCanvas"), (clip, i) => clip.On(BloodyScreenCanvas_UI.SplatterName(i))
            .Scale(0, 0).Scale(0.04f * i, 0).Scale(0.04f * i + 0.1f, 1, Ease.OutBack)
            .Move(0.5f).Move(3, y: -60 - 12 * i, ease: Ease.InQuad).Fade(1.4f, 1).Fade(3, 0));

    /// <summary>
    /// The second 1, at 2.2 s, holds the image at full; without it the fade to 0 would stretch from
    /// 0.2 s all the way to 2.8 s.
    /// </summary>
    [Resource("UI/VazazidClappingCanvasAnimation")]
    public static AnimationClip Blackout => field ??= new AnimationClip("VazazidClappingCanvasAnimation")
        .On("Image").Fade(0, 0).Fade(0.2f, 1).Fade(2.2f, 1).Fade(2.8f, 0);

    /// <summary>
    /// The key at 3 s repeats x 28 to hold the card in place while its tilt drifts from -3 to 2
    /// degrees. It then leaves by the side it came from.
    /// </summary>
    [Resource("UI/BlueprintUnlockedCanvasAnimation")]
    public static AnimationClip BlueprintSlide => field ??= new AnimationClip("BlueprintUnlockedCanvasAnimation").On("Rounded Image")
        .Move(0, x: -280, y: -190).Move(0.45f, 28, -190, ease: Ease.OutBack).Move(3, 28, -190).Move(3.4f, -280, -190, ease: Ease.InBack)
        .Turn(0, z: 14).Turn(0.6f, z: -3, ease: Ease.OutBack).Turn(3, z: 2);

    [Resource("UI/VazazidClappingSoundFX")]
    public static AudioClip Claps => field ??=
        (Tick(1500, 0.03) + Hiss(0.07).LowPass([3200, 900]).Decay().Level(1) + Thump(0.06, 170).Level(0.4))
        .Repeat(11, 0.18, pitch: 1.025).Reverb(0.15, 0.4).ToClip("VazazidClappingSoundFX", 0.6);

    [Resource("UI/blood splatter")]
    public static Sprite Blood => field ??= Splatter("blood splatter", "#B3121B", "#870C16", "#DE4A45", seed: 4);

    /// <summary>White, to be tinted.</summary>
    [Resource("UI/PissSplatter")]
    public static Sprite Splash => field ??= Splatter("PissSplatter", "#F0F0F0", "#D2D2D2", "#FFFFFF", seed: 9);

    /// <summary>Bright, since its screen dims it by half.</summary>
    [Resource("UI/blueprint")]
    public static Sprite Blueprint => field ??= new PixelArt(50, 50).Inset(0, 0, 0, 0x5AAAFF)
        .Where(0x7CC4FF, (x, y) => x % 5 == 2 || y % 5 == 2)
        .Where(0xFFFFFF, (x, y) => (x is 3 or 46 || y is 3 or 46) && Math.Min(x, y) > 2 && Math.Max(x, y) < 47)
        .Over(Skin.CogArt(12, 0xFFFFFF), 7, 5).Over(Skin.CogArt(10, 0xFFFFFF), 33, 35)
        .Box(23, 8, 19, 1, 0xFFFFFF).Box(23, 12, 13, 1, 0xFFFFFF).Box(8, 38, 20, 1, 0xFFFFFF).Box(8, 42, 14, 1, 0xFFFFFF)
        .ToSprite("blueprint");

    /// <summary>It hangs from the starter, which outlives the menu, and so does its label.</summary>
    public static void AddJoinError(NetworkStarter starter) =>
        starter.Object.Child("Canvas").Add<MainMenu_NetworkManagerCanvas>().Bind(starter, (nameof(starter._errorText), "Error"));

    [Gallery]
    static void Bloody() => ScreenPreview.Show<BloodyScreenCanvas_UI>();

    [Gallery]
    static void Notices()
    {
        ScreenPreview.Show<BlueprintUnlockedNotificationCanvas_UI>();
        // Show throws an ArgumentException if the canvas has no part at this path, so the name
        // must follow the one that AddJoinError binds.
        ScreenPreview.Show<MainMenu_NetworkManagerCanvas>("Error");
        ScreenPreview.Show<SampleBanner>();
    }

    /// <summary>
    /// The clip is used here only for its length, and nothing in this method plays it. It must
    /// therefore be the clip that the screen itself plays, or the object goes too soon or lingers.
    /// </summary>
    static SceneObject Passing<T>(string name, AnimationClip clip) where T : DidadazIZOzizoru, new() => SceneObject.Template(name, root =>
    {
        root.Add<T>();
        root.Add<DestroyThis>().StartDelayedDestroy(clip.Length);
    });

    /// <summary>A blot with arms that end in drops, and spray around it.</summary>
    static Sprite Splatter(string name, string body, string deep, string shine, int seed)
    {
        // A fixed seed gives the same blot on every run. Each call of Between draws the next
        // number, so adding, removing or reordering calls changes all that is drawn after them.
        var chance = new Random(seed);
        var shapes = """<circle r="17"/>""";
        // Arms stand 360 / 13, about 27.7 degrees, apart. The jitter of up to 12 degrees either
        // way can bring neighbours within 3.7 degrees but never swaps them.
        for (var arm = 0; arm < 13; arm++)
        {
            // Most arms are stubby lobes, and a few fly far.
            var (reach, drop) = arm % 4 == 0 ? (Between(36, 45), Between(1.6f, 3.2f)) : (Between(14, 27), Between(4, 9));
            var root = Between(6, 10);
            // The arm is drawn along the x axis and then turned. It starts at x 10, inside the
            // central disc, so its root is hidden. Both curves bend towards the axis at 72% of the
            // reach, which makes a thin neck before the drop.
            shapes += $"""
                <g transform="rotate({arm * 360f / 13 + Between(-12, 12)})">
                  <path d="M10 {-root}Q{reach * 0.72f} 0 {reach} {-drop * 0.8f}v{drop * 1.6f}Q{reach * 0.72f} 0 10 {root}z"/>
                  <circle cx="{reach}" r="{drop}"/><circle cx="{Between(33, 46)}" cy="8" r="{Between(0.5f, 1.8f)}"/>
                </g>
                """;
        }
        // The shapes are laid twice, first in the deep colour and a little lower, which leaves a
        // dark rim under the body. The farthest spray reaches about 46.7 + 1.8 = 48.5 from the
        // centre and the shift adds under 1.2, so it stays inside the view box's 50. Longer arms
        // would need a larger box.
        return Sprite.FromSvg(name, $"""
            <svg viewBox="-50 -50 100 100">
              <g fill="{deep}" transform="translate(0.4 1.1)">{shapes}</g><g fill="{body}">{shapes}</g>
              <path d="M-15-5a16 16 0 0 1 8-9M-2-15.6h1" fill="none" stroke="{shine}" stroke-width="2.4" stroke-linecap="round"/>
            </svg>
            """, detail: 5);

        float Between(float least, float most) => Maths.Mix(least, most, chance.NextSingle());
    }

    sealed class SampleBanner : VazazidBannerScreen
    {
        protected override void Create() =>
            BuildBanner("GUILLOTINE UNLOCKED", "Order it from the computer upstairs, and it comes to the mailbox.");
    }
}
