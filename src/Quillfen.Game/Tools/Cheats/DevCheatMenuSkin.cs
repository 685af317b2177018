namespace Quillfen.Tools;

/// <summary>
/// The cheat panel's pictures, loaded by the name <see cref="ResourcePath"/>. Any of them may be missing: the panel then draws that
/// part in its plain colour, and the close button as an X.
/// </summary>
public sealed class DevCheatMenuSkin : Asset
{
    public const string ResourcePath = "DevCheatMenuSkin";

    // Panels
    public Sprite? Window, SidePanel, ContentPanel, Banner, StatusPanel;

    // Buttons, each with the picture it sinks to while pressed
    public Sprite? Button, ButtonPressed, ButtonLight, ButtonLightPressed, ButtonPale, ButtonRed, ButtonRedPressed, ButtonGreen, ButtonGreenPressed;

    // Fields and the scroll bar
    public Sprite? Field, ScrollTrack, ScrollThumb;

    // Icons
    public Sprite? IconClose, IconVazazid, IconSpeed, IconValue, IconBonus, IconFilter, IconRouting, IconMerge, IconTransfer;
}
