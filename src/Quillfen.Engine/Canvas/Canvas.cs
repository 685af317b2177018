namespace Quillfen.Engine;

public enum CanvasMode { Overlay, World }

/// <summary>
/// Draws the graphics below it, parents first and siblings in order. A new canvas is world-space. An overlay covers the
/// screen, and its world units are screen pixels. A canvas inside another follows the outermost one's mode.
/// </summary>
public sealed class Canvas : CanvasElement
{
    Canvas _root = null!;
    int _rootGeneration = -1;

    [field: Stored]
    public CanvasMode Mode
    {
        get;
        set
        {
            SetDrawn(ref field, value);
            FitToScreen();
        }
    } = CanvasMode.World;

    /// <summary>Higher orders draw later and take the pointer first.</summary>
    [field: Stored] public int SortOrder { get; set => SetDrawn(ref field, value); }

    /// <summary>A nested canvas draws at its own order, clear of the masks above it.</summary>
    [field: Stored] public bool OverrideSorting { get; set => SetDrawn(ref field, value); }

    /// <summary>The camera through which a world canvas is clicked; the main one when empty.</summary>
    public Camera? EventCamera;

    /// <summary>Screen pixels to a unit of an overlay. A <see cref="CanvasScaler"/> drives it.</summary>
    [field: Stored] public float ScaleFactor { get; set; } = 1;

    public Canvas Root
    {
        get
        {
            if (_rootGeneration != Canvases.Generation || !IsActiveAndEnabled)
                (_root, _rootGeneration) = (Canvases.Above(Transform.Parent)?.Root ?? this, Canvases.Generation);
            return _root;
        }
    }

    public bool IsRoot => ReferenceEquals(Root, this);
    public bool IsWorld => Root.Mode == CanvasMode.World;

    internal CanvasPicture Picture => field ??= new(this);
    internal Camera? ViewCamera => EventCamera.Live ?? Camera.Main;

    protected override void OnEnable()
    {
        Canvases.Add(Picture);
        FitToScreen();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        Canvases.Remove(Picture);
        base.OnDisable();
    }

    protected override void OnDestroy() => Canvases.Generation++;

    internal Ray? RayAt(Vector2 screenPoint) =>
        Mode == CanvasMode.Overlay ? new Ray(new(screenPoint, 0), Vector3.UnitZ) : ViewCamera?.ScreenPointToRay(screenPoint);

    internal void FitToScreen()
    {
        var screen = Screen.Size;
        if (Mode != CanvasMode.Overlay || !IsActiveAndEnabled || !IsRoot || screen.X <= 0 || screen.Y <= 0) return;
        if (Get<CanvasScaler>() is { Enabled: true } scaler) ScaleFactor = scaler.FactorFor(screen);
        if (!(ScaleFactor > 0)) return;

        var size = screen / ScaleFactor;
        var half = new Vector2(0.5f);
        if (RectTransform.Rect != new Rect(-half * size, size)) RectTransform.Set(half, half, half, RectTransform.AnchoredPosition, size);

        var scale = new Vector3(ScaleFactor) / (Transform.Parent?.WorldScale ?? Vector3.One);
        var centre = new Vector3(screen / 2, 0);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (!Transform.Rotation.IsIdentity) Transform.Rotation = Quaternion.Identity;
        if (Vector3.DistanceSquared(Transform.Position, centre) > 1e-6f) Transform.Position = centre;
    }
}
