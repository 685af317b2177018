/*
 * Builds the locker's panel from the list of weapon names: a title bar over a body, a close button
 * and a row of cards. Create looks up each name, and CreateOption makes the card and hands its
 * parts to a PrimaryWeaponOption, which does the work when the button is clicked. The panel's
 * width and the cards' places both follow from the length of the list.
 */
using Quillfen.Combat;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The equipment locker's screen, with a card for each weapon.</summary>
public sealed class MainScene_LockerCanvas : DidadazIZOzizoru
{
    /// <summary>
    /// CaptionLift is a bottom margin that raises a text above the middle of its bar or button.
    /// </summary>
    const float Art = 0.23529412f, CaptionLift = 6.375f;
    const float TitleHeight = 90, BodyHeight = 560, BodyPad = 50, CardWidth = 340, CardHeight = 470, CardGap = 30;

    static readonly string[] Weapons = ["Rifle", "Shotgun"];

    /// <summary>
    /// Two weapons give 2 * 340 + 30 + 2 * 50 = 810.
    /// </summary>
    static float PanelWidth => Weapons.Length * CardWidth + (Weapons.Length - 1) * CardGap + 2 * BodyPad;
    static VadozozIZSkin Skin => VadozozIZ.Skin;

    protected override void Create()
    {
        var panel = this.AsOverlay(order: 40).Node("LockerPanel").At(0, 0, PanelWidth, TitleHeight + BodyHeight);
        panel.Add<NeedsPointer>();

        var body = panel.Image("Body", Skin.panel, Art).Pinned(Anchor.Bottom, 0, 0, PanelWidth, BodyHeight);
        var titleBar = panel.Image("TitleBar", Skin.buttonAlt, Art).Pinned(Anchor.Top, 0, 0, PanelWidth, TitleHeight);
        LockerText(titleBar, "Title", "Equipment Locker", 52).Margins(0, 0, 0, CaptionLift);

        var close = panel.Image("CloseButton", Skin.close).KeepAspect().At(Anchor.TopRight, -30, -45, 86, 86).AsButton();
        // Closing goes through the locker in the scene; the panel does not hide itself here.
        if (Ext<LockerInteractable>("EquipmentLocker:LockerInteractable") is { } locker) close.OnClick.Calls(locker.CloseLocker);

        for (var i = 0; i < Weapons.Length; i++)
        {
            // A name without data gets no card, and its place stays empty because x depends on the
            // index. With two weapons the cards stand at -185 and 185.
            if (HeldItemData.Named(Weapons[i]) is { } weapon)
                CreateOption(body, weapon, (i - (Weapons.Length - 1) / 2f) * (CardWidth + CardGap));
        }
    }

    static Label LockerText(Component parent, string name, string text, float size) =>
        parent.Label(name, text, size).Fit().NoWrap().NoHits();

    static void CreateOption(Component body, HeldItemData weapon, float x)
    {
        var card = body.Image($"Option_{weapon.itemName}", Skin.card, Art).At(x, 0, CardWidth, CardHeight);
        LockerText(card, "Name", weapon.displayName, 36).Pinned(Anchor.TopEdge, 0, -22, -30, 50);
        var icon = card.Image("Icon", weapon.icon).At(0, 28, 250, 250).KeepAspect().NoHits();

        var face = card.Image("Button", Skin.buttonPrimary, Art).Pinned(Anchor.Bottom, 0, 26, 280, 78);
        var button = face.AsButton();
        var caption = LockerText(face, "Caption", "EQUIP", 36).Stretch(left: 8, right: 8).Margins(0, 0, 0, CaptionLift);

        // The option is given its weapon and parts before the click is wired to it. The caption
        // and the face are those of the button itself, so the option can change how its own button
        // looks.
        var option = card.Add<PrimaryWeaponOption>();
        (option.weapon, option.iconImage, option.actionText, option.actionBackground) = (weapon, icon, caption, face);
        button.OnClick.Calls(option.PurchasePrimary);
    }
}
