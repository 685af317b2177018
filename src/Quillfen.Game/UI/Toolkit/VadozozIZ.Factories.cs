/*
 * Builds canvases, panels, labels, buttons and sliders in code, with the sizes, colours and
 * sprites of the house style. Larger pieces are made from smaller ones: Surfaced and Label rest on
 * a node with an image or text that ignores the pointer, and controls turn hits back on where they
 * need them. Buttons pass through Pressable, which adds the spring and the click listener. Child
 * names matter where a piece is looked up again, as a toggle does with its "Label".
 */
namespace Quillfen.UI;

// Ready-made pieces for screens that are put together while the game runs. Their listeners are closures, so they are not for templates.
public static partial class VadozozIZ
{
    /// <summary>A fresh object with a screen's component on it, for that screen to compose itself under.</summary>
    public static T NewScreen<T>(string name, Transform? parent) where T : Component, new() =>
        new SceneObject(name).Add<T>().With(screen => screen.Transform.SetParent(parent, keepWorldPose: false));

    public static Canvas CreateCanvas(string name, int sortOrder, Transform? parent = null)
    {
        var canvas = RectTransform.Create(name, parent)
            .Add<Canvas>(canvas => (canvas.Mode, canvas.SortOrder) = (CanvasMode.Overlay, sortOrder));
        canvas.Add<CanvasScaler>(scaler => (scaler.Mode, scaler.ReferenceResolution, scaler.MatchMode) =
            (ScaleMode.ScaleWithScreen, new(ReferenceWidth, ReferenceHeight), ScreenMatch.Expand));
        canvas.Add<PointerRaycaster>();
        return canvas;
    }

    /// <summary>The part of a canvas that the HUD may use.</summary>
    public static RectTransform HudRoot(Canvas canvas) => canvas.Node("HUD Area").Stretch().With(area => area.Add<HudSafeArea>());

    public static RectTransform Node(Transform parent, string name) => parent.Node(name);

    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 pos, Vector2 size) => rt.Place(anchor, pos, size);

    public static RectTransform Stretch(RectTransform rt, float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        rt.Stretch(left, top, right, bottom);

    /// <summary>
    /// With a sprite the scale passed on is 1 / 4 = 0.25, from PixelScale, and without one it is 0.
    /// Hits are off, so decoration does not take clicks meant for a control; a caller that wants
    /// them sets RaycastTarget afterwards.
    /// </summary>
    public static Image Box(Transform parent, string name, Color color, Sprite? sprite = null) =>
        parent.Image(name, sprite, sprite is null ? 0 : 1 / PixelScale).Colored(color).NoHits();

    public static Image Surfaced(Transform parent, string name, Sprite? sprite) => Box(parent, name, Color.White, sprite);

    public static Label Label(Transform parent, string name, string text, float size, Color color, bool heading = false,
        TextAlignment align = TextAlignment.Center) =>
        parent.Node(name).AsLabel(text, size, align).Colored(color).NoHits().With(label =>
            (label.Font, label.Style) = heading ? (HeadingFont, FontStyle.Bold) : (BodyFont, FontStyle.Normal));

    public static Label SectionLabel(Transform parent, string text) =>
        Label(parent, "Section " + text, text, SmallSize, TextDim, align: TextAlignment.MidLeft).With(label => label.CharacterSpacing = 6);

    /// <summary>
    /// The width is 0, so the caller has to stretch or size it before it shows.
    /// </summary>
    public static Image Divider(Transform parent, string name) => Box(parent, name, Hairline).Sized(0, 2);

    /// <returns>The room below the title.</returns>
    public static RectTransform MakePanel(Transform parent, string name, string title, string? rightText, out RectTransform panelRoot)
    {
        var panel = panelRoot = Surfaced(parent, name, Skin.panel).RectTransform;
        Head(Label(panel.Transform, "Title", title, TitleSize, Text, heading: true, TextAlignment.Mid));
        if (!string.IsNullOrEmpty(rightText))
            Head(Label(panel.Transform, "Right", rightText, SmallSize, TextDim, align: TextAlignment.MidRight));
        // The content starts 72 + 14 = 86 below the panel's top, which is where the header row
        // ends, since Head sets that row 14 down and makes it 72 high.
        return panel.Node("Content").Stretch(PanelPadding, HeaderHeight + 14, PanelPadding, PanelPadding);

        static void Head(Label label) => label.Pinned(Anchor.TopEdge, 0, -14, -2 * PanelPadding, HeaderHeight);
    }

    public static Button MakeButton(Transform parent, string name, string text, bool primary, Action? onClick)
    {
        // A primary button keeps its normal sprite under the pointer, so there only the spring's
        // swelling shows the hover.
        var (normal, hover, pressed) = primary
            ? (Skin.buttonPrimary, Skin.buttonPrimary, Skin.buttonPrimaryPressed)
            : (Skin.button, Skin.buttonHover, Skin.buttonPressed);
        var face = Surfaced(parent, name, normal).Sized(360, ButtonHeight);
        Label(face.Transform, "Label", text, ButtonSize, primary ? TextOnAccent : Text, heading: true).Stretch(24, 8, 24, 10);
        return Pressable(face, hover, pressed, onClick);
    }

    public static Button MakeIconButton(Transform parent, string name, Sprite? icon, float size, Action? onClick) =>
        Pressable(parent.Image(name, icon).Sized(size, size), icon, icon, onClick);

    /// <summary>
    /// The captured parameter on is the toggle's whole state: it flips with clicks, and a setting
    /// changed elsewhere does not reach the button.
    /// </summary>
    public static Button MakeToggle(Transform parent, string name, string label, bool on, Action<bool>? onChanged)
    {
        var button = MakeButton(parent, name, Caption(), primary: false, null);
        // The flip comes first, because Caption reads the captured value and the listener is to
        // receive the new one.
        button.OnClick.AddListener(() =>
        {
            on = !on;
            button.Inner<Label>("Label").Text = Caption();
            onChanged?.Invoke(on);
        });
        return button;

        string Caption() => label + ": " + (on ? "On" : "Off");
    }

    public static RectTransform KeyCap(Transform parent, string key)
    {
        key = key.ToUpperInvariant();
        // Wide enough for the text but never narrower than it is high: "E" would need 40 and gets
        // 44, "SPACE" gets 5 * 18 + 22 = 112.
        var cap = Surfaced(parent, "Key " + key, Skin.card).Sized(Math.Max(44, key.Length * 18 + 22), 44);
        Label(cap.Transform, "Label", key, SmallSize, Text).Inset(2);
        return cap.RectTransform;
    }

    public static Slider MakeSlider(Transform parent, string name, float min, float max, float value, Action<float>? onChanged,
        bool wholeNumbers = false)
    {
        var root = parent.Node(name).Sized(420, 44);
        // Surfaced pieces ignore the pointer, so hits are turned back on for the track here and
        // for the handle below; the fill stays without them.
        Surfaced(root.Transform, "Background", Skin.sliderTrack).Stretch(0, 10, 0, 10).RaycastTarget = true;
        var fill = Surfaced(root.Node("Fill Area").Stretch(10, 14, 10, 14).Transform, "Fill", Skin.buttonPrimary);
        // Inset by 10 at the sides like the fill's area, so that the handle and the end of the
        // fill travel over the same width.
        var handle = Surfaced(root.Node("Handle Slide Area").Stretch(10, 0, 10, 0).Transform, "Handle", Skin.card).Sized(34, 0);
        handle.RaycastTarget = true;
        return root.Add<Slider>(slider =>
        {
            (slider.Fill, slider.Handle) = (fill.At(Anchor.LeftEdge, 0, 0, 0, 0).RectTransform, handle.RectTransform);
            (slider.TargetGraphic, slider.Transition) = (handle, WidgetTransition.None);
            (slider.Min, slider.Max, slider.WholeNumbers) = (min, max, wholeNumbers);
            // Set silently, after the range and before the listener is added, so that building a
            // slider does not report a change.
            slider.SetSilently(value);
            if (onChanged is not null) slider.OnValueChanged.AddListener(onChanged);
        });
    }

    public static Slider SliderRow(Transform parent, string label, float min, float max, float value, Action<float>? onChanged,
        string? suffix = null)
    {
        // Of the row's 900 units the label takes 300, the slider 440 from 310 on, and the readout
        // 110 at the right edge.
        var row = parent.Node("Row " + label).Sized(900, 52).Transform;
        Label(row, "Label", label, BodySize, Text, align: TextAlignment.MidLeft).Pinned(Anchor.LeftEdge, 0, 0, 300, 0);
        var readout = Label(row, "Value", Read(value), BodySize, TextDim, align: TextAlignment.MidRight)
            .Pinned(Anchor.RightEdge, 0, 0, 110, 0);
        return MakeSlider(row, "Slider", min, max, value, now =>
        {
            // Rounding is for the readout alone: at 3.6 with the suffix "%" it shows "4%", while
            // the listener is given 3.6.
            readout.Text = Read(now);
            onChanged?.Invoke(now);
        }).Pinned(Anchor.Left, 310, 0, 440, 44);

        string Read(float amount) => Maths.RoundToInt(amount) + suffix;
    }

    public static RectTransform Banner(Transform parent, string title, float width, float height)
    {
        var banner = parent.Image("Banner", Skin.banner).Sized(width, height).NoHits();
        Label(banner.Transform, "Title", title, TitleSize, Text, heading: true).Stretch(30, 18, 30, 26);
        return banner.RectTransform;
    }

    /// <summary>Rounds a size to a whole number of the sprite's enlarged texels.</summary>
    public static void SnapToPixelGrid(RectTransform? rt, Sprite? sprite)
    {
        // A sprite with a zero side is turned away here, since its size is divided by next.
        if (!rt.IsAlive || sprite.Live is not { Size: { X: > 0, Y: > 0 } texels }) return;
        var fits = rt.SizeDelta / texels;
        // The tighter direction sets the step. A sprite of 32 by 16 in a box of 100 by 70 fits
        // 3.125 and 4.375 times, so the step is 3 and the box becomes 99 by 69. The lower limit of
        // 1 keeps a box much smaller than its sprite from giving a step of 0, by which the next
        // line would divide.
        var step = Math.Max(1, MathF.Round(Math.Min(fits.X, fits.Y)));
        rt.SizeDelta = Vector2.Round(rt.SizeDelta / step) * step;
    }

    static Button Pressable(Image face, Sprite? hover, Sprite? pressed, Action? onClick)
    {
        // The faces made by Surfaced come with hits off, and a button needs them.
        face.RaycastTarget = true;
        // The sprite the face already shows becomes the normal one, so it must be set before this
        // call. The button's own transition is turned off below, as the feel component does the
        // swapping.
        face.Add<VazazidButtonFeel>().Bind(face, face.Sprite, hover, pressed);
        var button = face.Add<Button>(button => (button.TargetGraphic, button.Transition) = (face, WidgetTransition.None));
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }
}
