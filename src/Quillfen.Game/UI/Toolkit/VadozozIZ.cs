namespace Quillfen.UI;

/// <summary>The house style: its colours, its measures for a canvas of 1920 by 1080, and its skin.</summary>
public static partial class VadozozIZ
{
    public const string LogPrefix = "[VadozozIZ] ";

    public const float TitleSize = 48, DisplaySize = 34, ButtonSize = 28, BodySize = 22, SmallSize = 18;
    public const float PanelPadding = 28, Gap = 18, HeaderHeight = 72, ButtonHeight = 76;
    public const float ReferenceWidth = 1920, ReferenceHeight = 1080;

    /// <summary>Canvas units to a texel of the skin.</summary>
    public const float PixelScale = 4;

    public static readonly Color Surface = Hex(0x6B6251), SurfaceDeep = Hex(0x4D4839), Border = Hex(0x3D261D), Highlight = Hex(0x948F75);
    public static readonly Color Accent = Hex(0x168A63), AccentLight = Hex(0x7AB061), AccentDeep = Hex(0x184B52);
    public static readonly Color Text = Color.White, TextDim = Hex(0xD6D0C2), TextFaint = Hex(0x948F75), TextOnAccent = Color.White;
    public static readonly Color Danger = Hex(0xBF4A3A), Money = Hex(0xE8C45A), Ink = Hex(0x21140F);
    public static readonly Color Dimmer = Hex(0x000000, 0.55f), Hairline = Hex(0x3D261D, 0.5f);

    /// <summary>Set by a screen for as long as it is open over everything else.</summary>
    public static bool ModalOpen;

    public static VadozozIZSkin Skin => field ??= Resources.Load<VadozozIZSkin>(VadozozIZSkin.Path) ?? BlankSkin();

    public static Font HeadingFont => Skin.headingFont.Live ?? Font.Default;
    public static Font BodyFont => Skin.bodyFont.Live ?? HeadingFont;

    public static Color Hex(int rgb, float a = 1) => Color.Hex((uint)rgb, a);

    /// <summary>Holds a camera where it is now, whatever moves it, or lets it go.</summary>
    public static void FreezeCamera(Camera? cam, bool frozen)
    {
        if (frozen) cam.Live?.Object.GetOrAdd<VazazidCameraFreeze>().Capture();
        else cam.Live?.Get<VazazidCameraFreeze>()?.DestroyNow();
    }

    static VadozozIZSkin BlankSkin()
    {
        Log.Warning(LogPrefix + "Resources/UI/VadozozIZSkin.asset missing - run Quillfen > UI > Build UI Skin. " +
            "Falling back to untextured boxes.");
        return new();
    }
}
