namespace Quillfen.UI;

/// <summary>The fonts and pixel art of the toolkit. Whatever is missing draws as a plain box.</summary>
public sealed class VadozozIZSkin : Asset
{
    public const string Path = "UI/VadozozIZSkin";

    public static readonly Color ConfirmTint = Color.Hex(0x91BC89);

    public Font? headingFont, bodyFont;
    public Sprite? button, buttonHover, buttonPressed, buttonPrimary, buttonPrimaryPressed;

    /// <summary>For deleting and cancelling.</summary>
    public Sprite? buttonAlt;

    /// <summary>Made to be tinted with <see cref="ConfirmTint"/>.</summary>
    public Sprite? buttonConfirm;

    public Sprite? panel, panelAlt, sidePanel, card, taskPanel, banner, bannerAlt;

    /// <summary>A dark recess in a panel, for rows and slots.</summary>
    public Sprite? inset;

    public Sprite? sliderTrack, close, cog, tab, tabSelected;
    public Sprite? vazazid, vazazidDead;

    public static Sprite? Or(Sprite? sprite, Sprite? fallback) => sprite.Live ?? fallback;
}
