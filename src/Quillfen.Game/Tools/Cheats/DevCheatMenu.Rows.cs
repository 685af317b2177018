/*
 * Makes the cheat panel's widgets and the rows on its tab pages. ToggleRow, StepperRow and
 * CycleRow each lay out controls on a wrapping Row, pass a click to the caller's setter, then call
 * RefreshAll. They also leave a closure in _refreshers that reads the value back through the
 * getter, so a row shows what the game holds and not what was clicked. ButtonRow only runs actions
 * and leaves no closure. The makers read _skin, so Build has to load it before any of them is
 * called.
 */
using System.Globalization;
using Quillfen.UI;

namespace Quillfen.Tools;

// The five kinds of row, and the parts they are made of.
public sealed partial class DevCheatMenu
{
    static Label MakeLabel(Component parent, string text, float size, Color color, bool bold)
    {
        var label = parent.Label("Label", text, size, TextAlignment.Left).Colored(color).NoTags();
        return bold ? label.Bold() : label;
    }

    /// <summary>
    /// StepperRow and CycleRow both ask for 300 here, so their controls start at the same x
    /// whatever the label's length.
    /// </summary>
    static Label Sized(Label label, float width)
    {
        label.Add<LayoutElement>(element => element.PreferredWidth = width);
        return label;
    }

    /// <summary>The picture sliced at the skin's scale, or without one the plain colour.</summary>
    internal static Image Skin(Image image, Sprite? sprite, Color fallback)
    {
        // The sprite and type are cleared too, so an image skinned earlier keeps nothing of its
        // old picture. With a picture the tint is white, which leaves its colours as drawn, and
        // the multiplier is 1 / 2 = 0.5.
        if (!sprite.IsAlive) (image.Sprite, image.Type, image.Color) = (null, ImageType.Simple, fallback);
        else (image.Sprite, image.Type, image.PixelsPerUnitMultiplier, image.Color) = (sprite, ImageType.Sliced, 1 / PX, Color.White);
        return image;
    }

    /// <summary>A picture that keeps its room, drawn whole; an empty room without one.</summary>
    static Image MakeIcon(Component parent, string name, Sprite? icon, float w, float h)
    {
        var image = parent.Image(name, icon).KeepAspect().NoHits();
        // Clear, not removed: the layout element below still holds the room, so the text beside it
        // does not shift.
        if (!icon.IsAlive) image.Color = Color.Clear;
        image.Add<LayoutElement>(element => (element.PreferredWidth, element.PreferredHeight, element.FlexibleWidth) = (w, h, 0));
        return image;
    }

    void MakeCloseButton(Component header)
    {
        var close = header.Image("Close", _skin.IconClose).KeepAspect().Add<Button>();
        close.Add<LayoutElement>(element => (element.PreferredWidth, element.PreferredHeight) = (32, 32));
        close.Tints = close.Tints with { Normal = IDLE_TINT, Highlighted = Color.White, Pressed = Color.White, Selected = IDLE_TINT };
        // Without the picture the image would be a solid block, so it is made clear and a letter
        // drawn over it. The letter takes no hits, which leaves the click to the button beneath.
        if (!_skin.IconClose.IsAlive)
        {
            close.Get<Image>()!.Color = Color.Clear;
            close.Label("Text", "X", 13).Colored(TEXT).Bold().NoHits();
        }
        close.Object.Layer = LayerMask.UILayer;
        close.OnClick.AddListener(Close);
    }

    /// <summary>
    /// The look, the layout element and the label must all be on the button before SetKind runs,
    /// since it fetches them from there. Callers that want a fixed width set PreferredWidth on the
    /// result; the height belongs to SetKind.
    /// </summary>
    Button MakeButton(Component parent, string text, Action onClick, Kind kind)
    {
        var button = parent.PlainButton(text == "" ? "Button" : text, null);
        Measured(button.AsRow(0, LayoutAlignment.MiddleCenter, new(14, 14, 0, 6)), expandWidth: true);
        button.Label("Text", text, 13, TextAlignment.Center).Colored(TEXT).Bold().NoWrap().NoTags().NoHits();
        button.Add<LayoutElement>(element => (element.FlexibleWidth, element.FlexibleHeight) = (0, 0));
        button.Tints = button.Tints with { Normal = IDLE_TINT, Highlighted = Color.White, Pressed = Color.White, Selected = IDLE_TINT };
        button.Add<DevCheatButtonLook>();
        button.Object.Layer = LayerMask.UILayer;
        button.OnClick.AddListener(onClick);
        SetKind(button, kind);
        return button;
    }

    /// <summary>
    /// Can be called again at any time on a button from MakeButton: toggles do so on each refresh
    /// and tabs on each ShowTab.
    /// </summary>
    void SetKind(Button button, Kind kind)
    {
        var (normal, pressed, fill, text) = kind switch
        {
            Kind.Red => (_skin.ButtonRed, _skin.ButtonRedPressed, OFF, TEXT),
            Kind.Green => (_skin.ButtonGreen, _skin.ButtonGreenPressed, ON, TEXT),
            Kind.Light => (_skin.ButtonLight, _skin.ButtonLightPressed, BG, TEXT),
            Kind.Pale => (_skin.ButtonPale, _skin.ButtonLight, TEXT, DARK_TEXT),
            _ => (_skin.Button, _skin.ButtonPressed, BTN, TEXT),
        };
        button.Get<DevCheatButtonLook>()!.Set(normal, pressed, fill);
        if (button.GetInChildren<Label>() is { } label) label.Color = text;
        // Coloured buttons are 42 high and plain ones 40, but a tab is 42 in either state, so
        // choosing one does not shift the column. A new tab button is not yet in _tabNames and
        // gets 40 until the ShowTab that ends Build.
        button.Get<LayoutElement>()!.PreferredHeight = kind != Kind.Normal || _tabNames.ContainsKey(button) ? BTN_COLOR_H : BTN_H;
    }

    void SkinScroller(ScrollView view)
    {
        if (view.VerticalScrollbar.Live is not { } bar) return;
        Skin(bar.Get<Image>()!, _skin.ScrollTrack, LINE);
        if (bar.Handle.Live is not { } handle) return;
        Skin(handle.Get<Image>()!, _skin.ScrollThumb, BG);
        // Two pixels in from the left and right, so the track shows on both sides of the thumb.
        handle.Stretch(2, 0, 2, 0);
    }

    /// <summary>The group sizes its children as they ask; only what is flexible, or everything when told, takes the spare room.</summary>
    static T Measured<T>(T stack, bool expandWidth = false) where T : StackLayout
    {
        (stack.ControlWidth, stack.ExpandWidth, stack.ControlHeight, stack.ExpandHeight) = (true, expandWidth, true, false);
        return stack;
    }

    /// <summary>A line of its own that wraps when what is on it does not fit.</summary>
    static RectTransform Row(RectTransform page)
    {
        var row = page.Node("Row");
        row.Add<WrapLayout>(wrap => (wrap.Spacing, wrap.Padding) = (new(6, 4), new(0, 0, 0, 8)));
        return row;
    }

    /// <summary>
    /// The labels go straight onto the page, so a section stands where it is called among the rows.
    /// The invariant upper case gives the same title in every culture, and an empty hint adds no
    /// label and so no gap.
    /// </summary>
    static void Section(RectTransform page, string title, string hint = "")
    {
        MakeLabel(page, title.ToUpperInvariant(), 12, ACCENT, bold: true).Margins(0, 14, 0, 4).With(label => label.CharacterSpacing = 1);
        if (hint != "") MakeLabel(page, hint, 11, DIM, bold: false).Margins(0, 0, 0, 6);
    }

    /// <summary>
    /// With get at false, a click calls set(true), and the refresh then reads get again: true turns
    /// the button to a green ON. If set declines the change, get still says false and the button
    /// stays at a red OFF.
    /// </summary>
    void ToggleRow(RectTransform page, string label, Func<bool> get, Action<bool> set)
    {
        var row = Row(page);
        var button = MakeButton(row, "OFF", () =>
        {
            set(!get());
            RefreshAll();
        }, Kind.Red);
        (button.Get<LayoutElement>()!.PreferredWidth, button.Object.Name) = (80, label);
        MakeLabel(row, label, 13, TEXT, bold: false).Margins(10, 0, 0, 0).NoWrap();
        var caption = button.GetInChildren<Label>()!;
        _refreshers.Add(() =>
        {
            // A read that throws counts as false and shows OFF.
            var on = Safely(get);
            caption.Text = on ? "ON" : "OFF";
            SetKind(button, on ? Kind.Green : Kind.Red);
        });
    }

    /// <summary>
    /// Both ways in are held to min and max. From 9.5 with a step of 1 and a max of 10, "+" asks
    /// for 10.5 and sets 10; typing 50 sets 10 as well.
    /// </summary>
    void StepperRow(RectTransform page, string label, Func<float> get, Action<float> set, float step, float min, float max, string fmt)
    {
        var row = Row(page);
        Sized(MakeLabel(row, label, 13, TEXT, bold: false).NoWrap(), 300);
        MakeButton(row, "-", () => Step(-step), Kind.Normal).Get<LayoutElement>()!.PreferredWidth = 40;
        var field = row.TextField(label, "", 13);
        Skin(field.Get<Image>()!, _skin.Field, PANEL);
        field.Add<LayoutElement>(element => (element.PreferredWidth, element.PreferredHeight) = (110, 32));
        field.OnSubmit.AddListener(_ => Typed());
        field.OnEndEdit.AddListener(_ => Typed());
        MakeButton(row, "+", () => Step(step), Kind.Normal).Get<LayoutElement>()!.PreferredWidth = 40;
        _refreshers.Add(() =>
        {
            // A field with the focus is left alone, or a refresh would wipe out a half-typed
            // number.
            if (!field.HasFocus) field.SetSilently(Safely(get).ToString(fmt, CultureInfo.CurrentCulture));
        });

        // Steps from the value read now, not from the text in the field; a read that throws counts
        // as 0.
        void Step(float by)
        {
            set(Maths.Clamp(Safely(get) + by, min, max));
            RefreshAll();
        }

        void Typed()
        {
            // Unreadable text sets nothing, and the refresh then puts the current value back once
            // the field has lost the focus.
            if (ReadNumber(field.Text) is { } value) set(Maths.Clamp(value, min, max));
            RefreshAll();
        }
    }

    /// <summary>A finite number, its group separators ignored; anything else cannot be read.</summary>
    internal static float? ReadNumber(string text)
    {
        var culture = CultureInfo.CurrentCulture;
        var plain = text.Replace(culture.NumberFormat.NumberGroupSeparator, "").Replace(",", "");
        // The finite test is needed because "NaN" parses, and "1e50" overflows a float to infinity
        // and still counts as parsed.
        return float.TryParse(plain, NumberStyles.Float, culture, out var value) && float.IsFinite(value) ? value : null;
    }

    void CycleRow(RectTransform page, string label, string[] options, Func<string> get, Action<string> set)
    {
        var row = Row(page);
        Sized(MakeLabel(row, label, 13, TEXT, bold: false).NoWrap(), 300);
        Button? button = null;
        // The caption stays empty until the first refresh. With options A, B, C and C current, the
        // index is 2 and (2 + 1) % 3 = 0 gives A. The list must hold at least one option, as its
        // length is the divisor.
        button = MakeButton(row, "", () =>
        {
            set(NextOption(options, get()));
            RefreshAll();
        }, Kind.Normal);
        button.Get<LayoutElement>()!.PreferredWidth = 180;
        var caption = button.GetInChildren<Label>()!;
        _refreshers.Add(() => caption.Text = get() + "  >");
    }

    /// <summary>The option after the current one; the last wraps to the first, and one not listed moves to the first.</summary>
    internal static string NextOption(string[] options, string current) => options[(Array.IndexOf(options, current) + 1) % options.Length];

    /// <summary>A label of more than one letter may open with a mark that picks its look: ! red, ^ green, ~ light.</summary>
    internal static (string Text, Kind Kind) KindOf(string label) => label.Length > 1 && label[0] switch
    {
        '!' => true,
        '^' => true,
        '~' => true,
        _ => false,
    } ? (label[1..], label[0] switch { '!' => Kind.Red, '^' => Kind.Green, _ => Kind.Light }) : (label, Kind.Normal);

    void ButtonRow(RectTransform page, params (string Label, Action Act)[] buttons)
    {
        var row = Row(page);
        foreach (var (label, act) in buttons)
        {
            // "!Wipe" becomes a red button reading "Wipe", while a lone "!" stays as its own text
            // on a plain button.
            var (text, kind) = KindOf(label);
            MakeButton(row, text, () =>
            {
                // The action comes first, so that the refresh shows its effect on any row of any
                // tab.
                act();
                RefreshAll();
            }, kind);
        }
    }

    /// <summary>
    /// Turns a getter's exception into the type's default: false, 0 or null. One failing read then
    /// does not break off the loop in RefreshAll and leave the rows after it stale.
    /// </summary>
    static T Safely<T>(Func<T> get)
    {
        try
        {
            return get();
        }
        catch (Exception)
        {
            return default!;
        }
    }
}
