namespace Quillfen.UI;

// The controls, each put together once and dressed in the skin. Inner reaches their parts, to dress one otherwise.
public static partial class Parts
{
    /// <summary>The multiplier for the frames of small controls: three units to a texel.</summary>
    const float Fine = 1 / 3f;

    /// <summary>The game's button, on a sprite by its key. It shows the sprite's pressed twin while held, if the skin has one.</summary>
    public static Custom2DButton Button(this Component parent, string name, string? sprite, float sliced = 0) =>
        parent.Image(name, sprite, sliced).AsButton();

    /// <summary>Makes a button of a part. It is pressed through any graphic on or below it that takes hits.</summary>
    public static Custom2DButton AsButton(this Component part) => part.Add<Custom2DButton>(button =>
    {
        if (button.visualSettings.TryAutoAssignButtonImage(part.Object))
            button.visualSettings.onClickSprite = ButtonSpriteMappingDatabase.PressedTwinOf(button.visualSettings.buttonImage!.Sprite);
    });

    /// <summary>The engine's own button, which only tints, for components that ask for one.</summary>
    public static Button PlainButton(this Component parent, string name, string? sprite, float sliced = 0) =>
        parent.Image(name, sprite, sliced).Add<Button>();

    /// <summary>Writes on a button or a frame, shrinking the text to stay inside it.</summary>
    public static T Captioned<T>(this T part, string text, float size, string name = "Text (SDF)") where T : Component =>
        part.With(_ => part.Label(name, text, size).Margins(10, 0, 10, size / 8).Bold().NoWrap().Fit(size / 2));

    /// <summary>The button grows from nothing each time it is shown.</summary>
    public static Custom2DButton PoppingIn(this Custom2DButton button, float duration = 0.2f, float overshoot = 0.7f, float punch = 0,
        float delay = 0) => button.With(_ => button.introPopSettings = new()
    {
        enabled = true, duration = duration, overshoot = overshoot, rotationPunchDegrees = punch, delay = delay,
    });

    /// <summary>Parts: "Background", "Fill Area/Fill", "Handle Slide Area/Handle".</summary>
    public static Slider Slider(this Component parent, string name, float value = 0, float min = 0, float max = 1, float handleWidth = 28)
    {
        var root = parent.Node(name).Sized(480, 48);
        var fill = Track(root, (0, 0.2f, 1, 0.8f));
        var handle = root.Node("Handle Slide Area").Stretch(handleWidth / 2, 0, handleWidth / 2, 0)
            .Image("Handle", "scroll button", Fine).At(Anchor.LeftEdge, 0, 0, handleWidth, 0);
        return root.Add<Slider>(slider =>
        {
            (slider.Min, slider.Max, slider.Fill, slider.Handle, slider.TargetGraphic) = (min, max, fill, handle.RectTransform, handle);
            slider.SetSilently(value);
        });
    }

    /// <summary>A slider that only shows a value. Parts: "Background", "Fill Area/Fill".</summary>
    public static Slider ProgressBar(this Component parent, string name, float value = 0)
    {
        var root = parent.Node(name).Sized(200, 24);
        var fill = Track(root, Anchor.Whole);
        root.Inner<Image>("Background").NoHits();
        return root.Add<Slider>(bar => (bar.Fill, bar.Interactable, bar.Transition, bar.Value) =
            (fill, false, WidgetTransition.None, value));
    }

    /// <summary>Parts: "Background/Checkmark", "Label".</summary>
    public static Toggle Toggle(this Component parent, string name, string text, float size = 28, bool on = false)
    {
        var root = parent.Node(name).Sized(320, size * 1.5f);
        var box = root.Image("Background", "search bar", Fine).Pinned(Anchor.Left, 0, 0, size * 1.5f, size * 1.5f);
        var tick = box.Image("Checkmark", "Checkmark").Inset(size / 4).KeepAspect().Colored(VadozozIZ.AccentLight);
        root.Label("Label", text, size, TextAlignment.Left).Stretch(left: size * 2);
        return root.Add<Toggle>(toggle => (toggle.TargetGraphic, toggle.Checkmark, toggle.IsOn) = (box, tick, on));
    }

    /// <summary>Parts: "Text Area/Placeholder", "Text Area/Text".</summary>
    public static TextField TextField(this Component parent, string name, string placeholder, float size = 28,
        TextAlignment align = TextAlignment.Left, int limit = 0)
    {
        var root = parent.Image(name, "search bar", Fine).Sized(400, size * 2);
        var area = root.Node("Text Area").Stretch(14, 4, 14, 4).Add<RectMask>().RectTransform;
        var hint = area.Label("Placeholder", placeholder, size, align).Italic().NoWrap().Colored(VadozozIZ.TextFaint);
        var text = area.Label("Text", "", size, align).NoWrap().NoTags();
        return root.Add<TextField>(field =>
            (field.Viewport, field.Label, field.Placeholder, field.CharacterLimit) = (area, text, hint, limit));
    }

    /// <summary>
    /// Scrolls up and down, with a bar when there is need. Fill its <c>Content</c>, most simply with
    /// <c>.AsColumn().Hugging(height: true)</c>. Parts: "Viewport/Content", "Scrollbar Vertical/Sliding Area/Handle".
    /// </summary>
    public static ScrollView ScrollView(this Component parent, string name, float barWidth = 24) =>
        parent.Node(name).AsScrollView(barWidth);

    public static ScrollView AsScrollView(this Component part, float barWidth = 24)
    {
        // The clear image lets the wheel and drags work between the rows too.
        var viewport = part.Image("Viewport").Stretch().Colored(Color.Clear).Add<RectMask>().RectTransform;
        var content = viewport.Node("Content").Pinned(Anchor.TopEdge, 0, 0, 0, 0);
        var bar = part.Scrollbar("Scrollbar Vertical").Pinned(Anchor.RightEdge, 0, 0, barWidth, 0);
        return part.Add<ScrollView>(view =>
        {
            (view.Viewport, view.Content, view.Horizontal, view.Movement) = (viewport, content, false, ScrollMovement.Clamped);
            (view.VerticalScrollbar, view.VerticalScrollbarVisibility) = (bar, ScrollbarVisibility.WhenNeededAndExpandViewport);
            (view.ScrollbarSpacing, view.ScrollSensitivity) = (4, 60);
        });
    }

    /// <summary>An upright bar. Parts: "Sliding Area/Handle".</summary>
    public static Scrollbar Scrollbar(this Component parent, string name)
    {
        var track = parent.Image(name, "scroll", Fine);
        var handle = track.Node("Sliding Area").Stretch().Image("Handle", "scroll button", Fine).Stretch();
        return track.Add<Scrollbar>(bar =>
            (bar.Direction, bar.Handle, bar.TargetGraphic, bar.Value) = (TrackDirection.BottomToTop, handle.RectTransform, handle, 1));
    }

    /// <summary>
    /// Parts: "Label", "Arrow", and "Template", a scroll view whose one "Item" has a background, a checkmark and a label.
    /// </summary>
    public static LockableDropdown Dropdown(this Component parent, string name, float size = 28, params string[] options)
    {
        var rowHeight = MathF.Round(size * 1.7f);
        var root = parent.Image(name, "button", Fine).Sized(400, size * 2);
        var caption = root.Label("Label", "", size, TextAlignment.Left).Stretch(16, 4, size + 24, 8).NoWrap().NoTags().Fit(size / 2);
        root.Image("Arrow", "DropdownArrow").Pinned(Anchor.Right, -16, 2, size * 0.8f, size * 0.8f).KeepAspect();

        var list = root.Image("Template", "search bar", Fine).At(Anchor.BottomEdge, 0, -2, 0, rowHeight * 5 + 12).Pivoted(0.5f, 1).Hidden();
        var item = list.AsScrollView().Content!.Sized(0, rowHeight + 12).Node("Item").At(Anchor.Across, 0, 0, -12, rowHeight);
        var back = item.Image("Item Background").Stretch().Colored(VadozozIZ.Surface);
        var tick = item.Image("Item Checkmark", "Checkmark").Pinned(Anchor.Left, 8, 0, size * 0.8f, size * 0.8f).KeepAspect();
        var label = item.Label("Item Label", "", size, TextAlignment.Left).Stretch(left: size + 12, right: 6).NoWrap().NoTags();
        item.Add<Toggle>(toggle => (toggle.TargetGraphic, toggle.Checkmark, toggle.Tints) = (back, tick.Colored(VadozozIZ.AccentLight),
            new() { Normal = new(0.6f, 0.6f, 0.6f), Selected = new(0.6f, 0.6f, 0.6f), Highlighted = Color.White }));

        return root.Add<LockableDropdown>(dropdown =>
        {
            (dropdown.CaptionLabel, dropdown.Template, dropdown.ItemLabel) = (caption, list.RectTransform, label);
            dropdown.SetOptions(options);
        });
    }

    static RectTransform Track(Component root, Anchor band)
    {
        root.Image("Background", "search bar", Fine).At(band, 0, 0, 0, 0);
        return root.Node("Fill Area").At(band, 0, 0, -6, -6).Image("Fill", "bar fill", Fine).Stretch().NoHits().RectTransform;
    }
}
