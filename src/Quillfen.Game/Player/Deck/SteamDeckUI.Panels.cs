/*
 * Enlarges chosen overlay panels by up to 1.4 times, as far as the screen leaves room. Scan calls
 * GrowPanels, which keeps a list of candidate panels and passes the showing ones to Grow. Grow
 * measures a panel on screen, works out a factor and either sets the scale itself or, for a panel
 * with an Animator, stores the factor for LateUpdate to apply. _growths links the two and keeps
 * each panel's scale as first seen, so repeated scans start from the same base and don't compound.
 */
namespace Quillfen.Player;

// The large panels grow as far as the screen lets them.
public sealed partial class SteamDeckUI
{
    const float MaxPanelGrow = 1.4f, ScreenMargin = 0.02f, SecondsBetweenSearches = 10f;
    const string CornerPanelName = "Quest";

    static readonly string[] GrowPanelNames = ["CatalogPanel", "Inventory", "Game Menu Panel", "Save Slot Selection"];

    readonly Dictionary<RectTransform, Growth> _growths = [];
    readonly List<RectTransform> _parts = [];
    List<RectTransform> _panelCandidates = [];
    float _nextPanelSearch;

    sealed class Growth(Vector3 baseScale)
    {
        public Vector3 BaseScale => baseScale;

        /// <summary>An animation sets the scale of such a panel anew, so its growth is put on top afterwards.</summary>
        public float AnimatedFactor = 1f;
        /// <summary>
        /// Null until the first growth is applied, so the first comparison in LateUpdate finds a
        /// difference.
        /// </summary>
        public Vector3? Written;
    }

    protected override void LateUpdate()
    {
        foreach (var (panel, growth) in _growths)
        {
            // Dictionary allows Remove during enumeration. The comparison below stops growth from
            // compounding: a scale of 1 becomes 1.4 and stays there until the animation writes
            // another value.
            if (!panel.IsAlive) _growths.Remove(panel);
            else if (growth.AnimatedFactor > 1f && growth.Written != panel.Transform.LocalScale)
                growth.Written = panel.Transform.LocalScale *= growth.AnimatedFactor;
        }
    }

    /// <summary>How many times over an extent fits into the room that there is.</summary>
    public static float Ratio(float room, float extent) => extent <= 0.5f ? float.MaxValue : MathF.Max(1f, room / extent);

    /// <summary>
    /// The corner panel's name alone isn't enough; it must also have a CurrentTaskText child.
    /// </summary>
    static bool MayGrow(RectTransform rect) =>
        (GrowPanelNames.Contains(rect.Name) || rect.Name == CornerPanelName && rect.Transform.Find("CurrentTaskText") is not null)
        && rect.Canvas.IsAlive;

    void GrowPanels()
    {
        // The search covers the whole scene, so it runs only when the list is empty or holds a
        // dead panel, and at most every ten seconds.
        if (Time.UnscaledNow >= _nextPanelSearch
            && (_panelCandidates.Count == 0 || _panelCandidates.Exists(static panel => !panel.IsAlive)))
        {
            _nextPanelSearch = Time.UnscaledNow + SecondsBetweenSearches;
            _panelCandidates = Scenes.FindAll<RectTransform>(includeInactive: true).FindAll(MayGrow);
        }

        foreach (var panel in _panelCandidates)
        {
            if (panel.Live is { Object.ActiveInHierarchy: true } && panel.Canvas.Live is { IsWorld: false } canvas
                && canvas.Root.Object != panel.Object)
                Grow(panel);
        }
    }

    void Grow(RectTransform panel)
    {
        var (bounds, isCorner) = (ScreenBounds(panel), panel.Name == CornerPanelName);
        if (!_growths.TryGetValue(panel, out var growth))
        {
            // The scale is a divisor further down. A panel that is still scaled to nothing isn't
            // recorded, so a later scan tries it again.
            if (MathF.Abs(panel.Transform.LocalScale.X) < 0.0001f) return;
            _growths[panel] = growth = new(panel.Transform.LocalScale);
            if (isCorner)
                PivotOnCorner(panel, new(bounds.Center.X < Screen.Width / 2f ? 0f : 1f, bounds.Center.Y < Screen.Height / 2f ? 0f : 1f));
        }
        if (!isCorner && bounds.Width < 0.35f * Screen.Width) return;

        var isAnimated = panel.Get<Animator>() is not null;
        var current = isAnimated ? growth.AnimatedFactor : panel.Transform.LocalScale.X / growth.BaseScale.X;
        var (pivot, margin) = (panel.Transform.Position.XY, Screen.Size * ScreenMargin);
        var (roomBelow, roomAbove) = (pivot - margin, Screen.Size - margin - pivot);
        // Dividing by the present growth gives the extents at factor 1, which keeps the result
        // stable. On a 1280 wide screen with the pivot at 640 and the left edge at 140, the room
        // is 614.4 and the extent 500, so the factor is about 1.23; the next scan finds 500 again.
        var (below, above) = ((pivot - bounds.Min) / current, (bounds.Max - pivot) / current);

        // A corner panel is only held back by the sides that it grows towards.
        var factor = MaxPanelGrow;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!isCorner || panel.Pivot[axis] >= 0.5f) factor = MathF.Min(factor, Ratio(roomBelow[axis], below[axis]));
            if (!isCorner || panel.Pivot[axis] < 0.5f) factor = MathF.Min(factor, Ratio(roomAbove[axis], above[axis]));
        }
        if (factor < 1.02f) factor = 1f;

        if (isAnimated) growth.AnimatedFactor = factor;
        else if (MathF.Abs(factor - current) > 0.02f) panel.Transform.LocalScale = growth.BaseScale * factor;
    }

    static void PivotOnCorner(RectTransform panel, Vector2 corner)
    {
        // Moving the pivot alone would move the panel. With a width of 200, a scale of 1 and a
        // pivot going from 0.5 to 0, the position shifts by -100 and the panel stays where it was.
        var shift = panel.Transform.LocalRotation * (panel.Transform.LocalScale * (panel.Size * (corner - panel.Pivot)).WithZ(0f));
        (panel.Pivot, panel.AnchoredPosition) = (corner, panel.AnchoredPosition + shift.XY);
    }

    Rect ScreenBounds(RectTransform panel)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        _parts.Clear();
        foreach (var part in panel.Object.GetAllInChildren(results: _parts))
        {
            part.GetWorldCorners(corners);
            foreach (var corner in corners) (min, max) = (Vector2.Min(min, corner.XY), Vector2.Max(max, corner.XY));
        }
        return Rect.FromMinMax(min, max);
    }
}
