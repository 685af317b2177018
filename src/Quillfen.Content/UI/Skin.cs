using Quillfen.UI;

namespace Quillfen.Content;

/// <summary>
/// How the screens look and sound: dark earth in oak frames with brass corners, so that white text reads everywhere.
/// Whatever is a resource under "UI/" can be asked for by any screen, by the rest of its path.
/// </summary>
static partial class Skin
{
    const uint Ink = 0x21140F, White = 0xFFFFFF, Cream = 0xF8EBD2;
    const uint OakLight = 0xB57C45, Oak = 0x8A5730, OakDark = 0x5E3922, Bark = 0x3D261D;
    const uint BrassLight = 0xF4DC8A, Brass = 0xD3A43C, BrassDark = 0x94691F;
    const uint EarthLight = 0x948F75, Earth = 0x6B6251, EarthDeep = 0x4D4839, Soil = 0x38332A, Pit = 0x28241E;

    [Resource("UI/Heading SDF")] public static Font Heading => Font.Default;
    [Resource("UI/Master")] public static AudioGroup Sounds => Mixer.Effects;

    [Resource(ButtonAudioDefaults.Path)]
    public static ButtonAudioDefaults ButtonSounds => field ??=
        new() { HoverSound = Sfx.Hover, ClickSound = Sfx.Click, MixerGroup = Sounds };

    [Resource(VadozozIZSkin.Path)]
    public static VadozozIZSkin Toolkit => field ??= new()
    {
        headingFont = Heading, bodyFont = Heading,
        button = Button, buttonHover = ButtonHover, buttonPressed = ButtonPressed, buttonAlt = RedButton, buttonConfirm = PaleButton,
        buttonPrimary = GreenButton, buttonPrimaryPressed = GreenButtonPressed,
        panel = Panel, panelAlt = CenterPanelPlain, sidePanel = SidePanel, card = Card, taskPanel = TaskPanel, inset = Well,
        banner = Banner, bannerAlt = RedBanner, sliderTrack = Groove, close = Close, cog = Cog, tab = Tab, tabSelected = TabSelected,
        vazazid = Hamster, vazazidDead = DeadHamster,
    };

    [Resource(ButtonSpriteMappingDatabase.Path)]
    public static ButtonSpriteMappingDatabase PressedTwins => field ??= new()
    {
        mappings =
        [
            new(Button, ButtonPressed), new(GreenButton, GreenButtonPressed), new(RedButton, RedButtonPressed),
            new(PaleButton, PaleButtonPressed), new(BigButton, BigButtonPressed),
        ],
    };
}
