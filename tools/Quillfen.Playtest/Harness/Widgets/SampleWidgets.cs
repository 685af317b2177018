/*
 * Builds widgets in code from a few small steps: Node makes a child rectangle, and Paint and Write
 * each put one graphic on a rectangle. The As... methods take a rectangle that is already placed,
 * add the graphics and children that their widget needs, put the widget on the rectangle's own
 * object and return it, wired up. AsDropdown goes through AsScrollView and AsToggle for its list,
 * so a change to either shows there too. The sprites are made on first use and shared from then
 * on.
 */
namespace Quillfen.Playtest;

/// <summary>Every canvas widget, plainly dressed, for the widget sheet, the bench and the engine's tests.</summary>
public static class SampleWidgets
{
    static readonly Vector2 Centre = new(0.5f);

    public static Sprite Frame => field ??= Bevel("#6B6251", "#948F75", "#4D4839");
    public static Sprite Well => field ??= Bevel("#2E2A22", "#221F19", "#4D4839");
    public static Sprite Accent => field ??= Bevel("#168A63", "#7AB061", "#184B52");

    public static Sprite Heart => field ??= Sprite.FromSvg("Heart", """
        <svg xmlns="http://www.w3.org/2000/svg" width="24" height="24">
          <path d="M12 22 3 12.5a5.5 5.5 0 0 1 9-6.5 5.5 5.5 0 0 1 9 6.5z" fill="#F0A3A0"/>
        </svg>
        """, detail: 12);

    public static Canvas Overlay(int sortOrder = 0)
    {
        var root = new SceneObject("Overlay");
        var canvas = root.Add<Canvas>(c => (c.Mode, c.SortOrder) = (CanvasMode.Overlay, sortOrder));
        root.Add<PointerRaycaster>();
        return canvas;
    }

    /// <summary>A rectangle measured from its parent's bottom-left corner.</summary>
    public static RectTransform Node(this Component parent, string name, Rect area) =>
        RectTransform.Create(name, parent.Transform).Set(Vector2.Zero, Vector2.Zero, Centre, area.Center, area.Size);

    /// <summary>
    /// Fills its parent to begin with. Callers that want another layout chain Place, Set or
    /// Stretch, which then replaces this one.
    /// </summary>
    public static RectTransform Node(this Component parent, string name) => RectTransform.Create(name, parent.Transform).Stretch();

    public static Image Paint(this RectTransform rect, Color color) => rect.Object.Add<Image>(image => image.Color = color);

    public static Image Paint(this RectTransform rect, Sprite sprite) => rect.Object.Add<Image>(image =>
    {
        (image.Sprite, image.PixelsPerUnitMultiplier) = (sprite, 0.5f);
        // A bevel is 8 pixels wide with a border of 3, so slicing keeps its corners and stretches
        // only the 2 pixels between. A sprite without a border is drawn whole.
        image.Type = sprite.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
    });

    public static Label Write(this RectTransform rect, string text, TextAlignment alignment = TextAlignment.Left, float size = 18) =>
        rect.Object.Add<Label>(label => (label.Text, label.Alignment, label.FontSize) = (text, alignment, size));

    public static Button AsButton(this RectTransform rect, string text)
    {
        rect.Paint(Accent);
        rect.Node("Label").Write(text, TextAlignment.Center);
        return rect.Object.Add<Button>();
    }

    public static Toggle AsToggle(this RectTransform rect, string text)
    {
        var box = rect.Node("Box").Place(new(0, 0.5f), new(4, 0), new(26)).Paint(Well);
        // Inset by 4 on each side, the mark is 18 across in a box of 26. The label's left margin
        // of 38 keeps the text clear of the box.
        var check = box.Node("Check").Stretch(4, 4, 4, 4).Paint(Heart);
        rect.Node("Label").Stretch(left: 38).Write(text);
        return rect.Object.Add<Toggle>(toggle => (toggle.TargetGraphic, toggle.Checkmark) = (box, check));
    }

    public static Slider AsSlider(this RectTransform rect)
    {
        rect.Node("Background").Stretch(top: 8, bottom: 8).Paint(Well);
        var fill = rect.Node("Fill Area").Stretch(0, 8, 10, 8).Node("Fill").Paint(Accent);
        // The handle reaches 10 past its anchors on both sides, so where they meet in one point it
        // is 20 wide. The area is inset by the same 10, which keeps the handle within the slider
        // at both ends.
        var handle = rect.Node("Handle Area").Stretch(left: 10, right: 10).Node("Handle").Stretch(left: -10, right: -10).Paint(Frame);
        return rect.Object.Add<Slider>(s => (s.Fill, s.Handle, s.TargetGraphic) = (fill.RectTransform, handle.RectTransform, handle));
    }

    public static ScrollView AsScrollView(this RectTransform rect, float contentHeight)
    {
        rect.Paint(Well);
        var viewport = rect.Node("Viewport");
        viewport.Object.Add<RectMask>().Padding = Padding.All(4);
        // Anchored along the viewport's top edge with its pivot there too: as wide as the
        // viewport, and growing downwards with contentHeight.
        var content = viewport.Node("Content").Set(Vector2.UnitY, Vector2.One, new(0.5f, 1), default, new(0, contentHeight));

        // Sits 4 in from the right edge, 16 wide and 8 shorter than the view: in a view 200 high
        // the track is 192, with 4 free above and below.
        var track = rect.Node("Scrollbar").Set(Vector2.UnitX, Vector2.One, new(1, 0.5f), new(-4, 0), new(16, -8));
        track.Paint(Color.Black.WithAlpha(0.3f));
        var handle = track.Node("Handle").Paint(Frame);
        var bar = track.Object.Add<Scrollbar>();
        (bar.Direction, bar.Handle, bar.TargetGraphic) = (TrackDirection.BottomToTop, handle.RectTransform, handle);

        var view = rect.Object.Add<ScrollView>();
        (view.Viewport, view.Content, view.Horizontal, view.Movement) = (viewport, content, false, ScrollMovement.Clamped);
        (view.VerticalScrollbar, view.VerticalScrollbarVisibility) = (bar, ScrollbarVisibility.WhenNeededAndExpandViewport);
        return view;
    }

    public static T AsDropdown<T>(this RectTransform rect, params string[] options) where T : Dropdown, new()
    {
        rect.Paint(Frame);
        var dropdown = rect.Object.Add<T>();
        dropdown.CaptionLabel = rect.Node("Caption").Stretch(left: 12).Write("");
        // Hangs below the dropdown: as wide as it is, 140 high, starting 2 under its bottom edge.
        dropdown.Template = rect.Node("Template").Set(Vector2.Zero, Vector2.UnitX, new(0.5f, 1), new(0, -2), new(0, 140));
        dropdown.Template.Object.SetActive(false);

        var item = dropdown.Template.AsScrollView(contentHeight: 40).Content!.Node("Item").Stretch(4, 4, 4, 4).AsToggle("");
        // The template has been switched off by now, so a search of active objects alone would
        // miss the label.
        dropdown.ItemLabel = item.GetInChildren<Label>(includeInactive: true);
        dropdown.SetOptions(options);
        return dropdown;
    }

    public static TextField AsTextField(this RectTransform rect, string hint)
    {
        rect.Paint(Well);
        var area = rect.Node("Text Area").Stretch(10, 4, 10, 4);
        // Both labels lie under this mask, which clips long text at the inner area and not at the
        // painted edge.
        area.Object.Add<RectMask>();
        var placeholder = area.Node("Placeholder").Write(hint);
        (placeholder.Alpha, placeholder.Style) = (0.5f, FontStyle.Italic);
        var label = area.Node("Text").Write("");
        return rect.Object.Add<TextField>(field => (field.Label, field.Placeholder) = (label, placeholder));
    }

    /// <summary>
    /// A dark outline without its corner pixels, a 6 by 6 face, and one row each of the top and
    /// bottom colours. The border of 3 takes in the outline and those rows, so slicing does not
    /// smear them.
    /// </summary>
    static Sprite Bevel(string face, string top, string bottom) => Sprite.FromPixelSvg("Bevel", $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8">
          <path d="M1 0h6v1h1v6H7v1H1V7H0V1h1z" fill="#1E1410"/>
          <path d="M1 1h6v6H1z" fill="{face}"/><path d="M1 1h6v1H1z" fill="{top}"/><path d="M1 6h6v1H1z" fill="{bottom}"/>
        </svg>
        """, border: 3);
}
