namespace Quillfen.UI;

/// <summary>
/// The words that screens are written in. Any component stands for its part, so a screen's own <c>this</c> is the root.
/// A noun (<c>Node</c>, <c>Image</c>, <c>Label</c>, <c>Button</c>) makes a child, <c>Add</c> and <c>As…</c> put a component on the
/// same part, and everything else adjusts the part and hands it back. They work outside a screen too.
/// </summary>
public static partial class Parts
{
    /// <summary>
    /// Makes the part a canvas over the screen, laid out for the given size. A match of 0 follows the width, 1 the height.
    /// </summary>
    public static Canvas AsOverlay(this Component root, float width = 1920, float height = 1080, float match = 0.5f, int order = 0,
        bool takesPointer = true)
    {
        root.Object.Layer = LayerMask.UILayer;
        var canvas = root.Add<Canvas>(canvas => (canvas.Mode, canvas.SortOrder) = (CanvasMode.Overlay, order));
        var scaler = root.Add<CanvasScaler>();
        (scaler.Mode, scaler.ReferenceResolution, scaler.Match) = (ScaleMode.ScaleWithScreen, new(width, height), match);

        // Or a new screen would be cut off on a narrow display until the fit next looks around.
        if (ScreenFit.NeedsExpand(scaler)) ScreenFit.Apply(scaler);
        if (takesPointer) root.Add<PointerRaycaster>();
        return canvas;
    }

    /// <summary>Makes the part a canvas that stands in the world, where its transform puts it.</summary>
    public static Canvas AsWorldCanvas(this Component root, float width, float height, bool takesPointer = false)
    {
        var canvas = root.Add<Canvas>().Sized(width, height);
        if (takesPointer) root.Add<PointerRaycaster>();
        return canvas;
    }

    /// <summary>An empty child, 100 by 100 in the middle until it is placed.</summary>
    public static RectTransform Node(this Component parent, string name) =>
        DidadazIZOzizoru.Building(parent.Object)?.Go(name, parent.Object).Get<RectTransform>() ??
            RectTransform.Create(name, parent.Transform);

    public static T Add<T>(this Component part, Action<T>? configure = null) where T : Component, new()
    {
        if (DidadazIZOzizoru.Building(part.Object) is not { } screen) return part.Object.Add(configure);
        var added = screen.Add<T>(part.Object);
        configure?.Invoke(added);
        return added;
    }

    /// <summary>A descendant that one of the widget factories made: <c>slider.Inner&lt;Image&gt;("Fill Area/Fill")</c>.</summary>
    public static T Inner<T>(this Component part, string path) where T : Component =>
        part.Transform.Find(path)?.Get<T>() ?? throw new ArgumentException($"{part.Name} has no {typeof(T).Name} at '{path}'.");

    static T? AssetFor<T>(Component part, string key) where T : class =>
        DidadazIZOzizoru.Building(part.Object) is { } screen ? screen.Asset<T>(key) : DidadazIZOzizoru.Shared<T>(key);

    static RectTransform RectOf(Component part) => part.Object.GetOrAdd<RectTransform>();

    extension<T>(T part) where T : Component
    {
        /// <summary>Sets whatever has no word of its own.</summary>
        public T With(Action<T> adjust)
        {
            adjust(part);
            return part;
        }

        /// <summary>Its middle lies this far from the middle of its parent.</summary>
        public T At(float x, float y, float width, float height) => part.At(Anchor.Center, x, y, width, height);

        /// <summary>Its middle lies this far from the anchor. Where the anchor stretches, the size is added to its span.</summary>
        public T At(Anchor anchor, float x, float y, float width, float height) =>
            part.With(_ => RectOf(part).Set(anchor.Min, anchor.Max, new(0.5f), new(x, y), new(width, height)));

        /// <summary>As <c>At</c>, but measured to its own corner or edge on the anchor's side.</summary>
        public T Pinned(Anchor anchor, float x, float y, float width, float height) =>
            part.With(_ => RectOf(part).Set(anchor.Min, anchor.Max, (anchor.Min + anchor.Max) / 2, new(x, y), new(width, height)));

        /// <summary>After <c>At</c>: the point of the part that its position speaks of.</summary>
        public T Pivoted(float x, float y) => part.With(_ => RectOf(part).Pivot = new(x, y));

        /// <summary>Covers its parent, less the insets.</summary>
        public T Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
            part.With(_ => RectOf(part).Stretch(left, top, right, bottom));

        public T Inset(float all) => part.Stretch(all, all, all, all);

        public T Sized(float width, float height) => part.With(_ => RectOf(part).SizeDelta = new(width, height));

        public T Scaled(float scale) => part.With(_ => part.Transform.LocalScale = new(scale));

        public T Scaled(float x, float y) => part.With(_ => part.Transform.LocalScale = new(x, y, 1));

        /// <summary>Anticlockwise, in degrees.</summary>
        public T Turned(float degrees) => part.With(_ => part.Transform.LocalEulerAngles = new(0, 0, degrees));

        public T Tagged(string tag) => part.With(_ => part.Object.Tag = tag);

        /// <summary>The part starts inactive.</summary>
        public T Hidden(bool hidden = true)
        {
            if (DidadazIZOzizoru.Building(part.Object) is { } screen) screen.StartAs(part.Object, !hidden);
            else part.Object.SetActive(!hidden);
            return part;
        }

        /// <summary>This one component starts disabled.</summary>
        public T Off() => part.With(_ => part.Enabled = false);
    }
}
