/*
 * Rounds the border texels of sliced or tiled, point-filtered images to whole screen pixels by
 * changing each image's pixels-per-unit multiplier. Register gathers such images below a built
 * root into a static list and makes the one component that tends it. That component's LateUpdate
 * fits an entry again when its root canvas's scale differs from the one it was last fitted for,
 * while SnapNow does so at once with a scale the caller gives. An entry that cannot be fitted yet
 * returns false, keeps its old AppliedFor, and so stays due.
 */
namespace Quillfen.UI;

/// <summary>Keeps pixel-art frames crisp at any window size: each texel of a border covers a whole number of screen pixels.</summary>
public sealed class VazazidPixelSnap : Component
{
    /// <summary>Below this, a frame is taken to be popping in or out.</summary>
    const float LeastScale = 0.05f;
    const int MostWaits = 30;
    const float ReferencePixelsPerUnit = 100;

    static readonly List<Entry> Entries = [];
    static VazazidPixelSnap? _instance;

    public static new bool Enabled { get; set; } = true;

    protected override void Wake() => Object.KeepAcrossLoads();

    protected override void LateUpdate()
    {
        if (!Enabled) return;
        Entries.RemoveAll(static entry => entry.Image.IsDestroyed);
        foreach (var entry in Entries)
            if (entry.Root is { IsActiveAndEnabled: true, IsWorld: false } root && !Maths.Approximately(root.ScaleFactor, entry.AppliedFor))
                entry.Snap(root.ScaleFactor);
    }

    /// <summary>
    /// Call this while everything below the root has its designed scales and multipliers: each
    /// entry records them as it is made, and every later fit starts from that record.
    /// </summary>
    public static void Register(SceneObject? builtRoot)
    {
        if (!Enabled || !builtRoot.IsAlive) return;
        foreach (var image in builtRoot.GetAllInChildren<Image>(includeInactive: true))
            if (IsPixelFrame(image)) Entries.Add(new(image, builtRoot.Transform));

        if (!_instance.IsAlive) _instance = new SceneObject("VadozozIZ Pixel Snap").Add<VazazidPixelSnap>();
    }

    public static void SnapNow(Canvas rootCanvas, float scaleFactor)
    {
        // The second try gets past a changed scale: with a live scale of 0.5 after 1, the first
        // Snap records 0.5 and returns false, and the second finds it unchanged and fits.
        foreach (var entry in Entries)
            if (entry.Image.IsAlive && entry.Root == rootCanvas && !entry.Snap(scaleFactor)) entry.Snap(scaleFactor);
    }

    public static void Clear() => Entries.Clear();

    static bool IsPixelFrame(Image image) => image.Type is ImageType.Sliced or ImageType.Tiled &&
        image.Sprite.Live is { } sprite && sprite.Border != Vector4.Zero && sprite.Texture.Filter == TextureFilter.Point;

    /// <summary>The product of the widths' scales, from a node up to but not including another.</summary>
    static float ScaleBetween(Transform? node, Transform top, float least = 0)
    {
        var product = 1f;
        // One scale below the least turns the whole product to 0, which Snap takes as not ready.
        for (; node is not null && node != top; node = node.Parent)
            product *= Math.Abs(node.LocalScale.X) is var scale && scale >= least ? scale : 0;
        return product;
    }

    /// <summary>Scales inside the screen count as designed, so that a hovered button does not change its frame.</summary>
    sealed class Entry(Image image, Transform screen)
    {
        readonly float _designMultiplier = image.PixelsPerUnitMultiplier, _ownScale = Math.Abs(image.Transform.LocalScale.X);
        readonly float _screenScale = ScaleBetween(image.Transform, screen);
        float _lastLive = 1;
        int _waits;

        public Image Image => image;
        public Canvas? Root => field = field.Live ?? image.Canvas.Live?.Root;
        public float AppliedFor { get; private set; } = -1;

        /// <summary>False while the screen is still growing or shrinking.</summary>
        public bool Snap(float canvasScale)
        {
            if (IsPixelFrame(image))
            {
                var isInScreen = image.Transform != screen && _screenScale >= LeastScale && screen.IsAlive &&
                    image.Transform.IsChildOf(screen);
                // Only the scales from the screen upwards are read live; those below it come from
                // the record. An image that has left its screen uses its own recorded scale and
                // its present parents.
                var live = ScaleBetween(isInScreen ? screen : image.Transform.Parent, Root!.Transform, LeastScale);
                var scale = live * (isInScreen ? _screenScale : _ownScale);
                if (live == 0 || IsAnimating(live) || scale < LeastScale) return false;
                Fit(image.Sprite!, scale * canvasScale);
            }
            AppliedFor = canvasScale;
            return true;
        }

        bool IsAnimating(float live)
        {
            // Waiting ends once the scale holds still between two tries, or at the 30th try in a
            // row that sees it change, so an endless animation cannot put off the fit for ever.
            var isAnimating = !Maths.Approximately(live, _lastLive) && ++_waits < MostWaits;
            if (isAnimating) _lastLive = live;
            else _waits = 0;
            return isAnimating;
        }

        void Fit(Sprite sprite, float pixelsPerUnit)
        {
            var natural = pixelsPerUnit * ReferencePixelsPerUnit / sprite.PixelsPerUnit;
            // At 1.3 pixels to a unit, with a sprite of 100 and a designed multiplier of 0.5,
            // natural is 1.3 and 2.6 rounds to 3 pixels a texel; the multiplier becomes 1.3 / 3,
            // about 0.433.
            var texel = Math.Max(1, MathF.Round(natural / _designMultiplier));
            var (room, border) = (image.RectTransform.Size * pixelsPerUnit, sprite.Border);
            // Opposite borders must fit side by side: 8 + 8 texels in 40 pixels allow 2 pixels
            // each, not 3. A size near zero is ignored, and an axis without borders divides to
            // infinity and sets no limit.
            if (room.X > 0.5f) texel = Math.Min(texel, MathF.Floor(room.X / (border.X + border.Z)));
            if (room.Y > 0.5f) texel = Math.Min(texel, MathF.Floor(room.Y / (border.Y + border.W)));

            // The limits above can bring texel down to 0, so it is held at 1 here.
            var multiplier = natural / Math.Max(1, texel);
            if (Math.Abs(multiplier - image.PixelsPerUnitMultiplier) > 0.0005f) image.PixelsPerUnitMultiplier = multiplier;
        }
    }
}
