/*
 * Builds a ribbon mesh along the points anew in each draw, since its sides depend on where the
 * list's camera stands. Draw first measures the whole line, then walks the points in order,
 * turning the distance travelled into a share from 0 to 1 that sets U, width and colour. Each step
 * adds a pair of vertices and joins it to the pair before, so steps must be added strictly from
 * the start's tip to the end's.
 */
namespace Quillfen.Engine;

/// <summary>A ribbon through some points that always faces the camera. U runs from 0 to 1 along it, V across.</summary>
public sealed class LineRenderer : Renderer
{
    readonly DynamicMesh _mesh = new();

    [field: Stored] public List<Vector3> Points { get; private set; } = [default, default];

    /// <summary>False puts the points in the object's own space. Widths are in metres either way.</summary>
    [field: Stored] public bool UseWorldSpace { get; set; } = true;

    [field: Stored] public float StartWidth { get; set; } = 0.1f;
    [field: Stored] public float EndWidth { get; set; } = 0.1f;
    [field: Stored] public Color StartColor { get; set; } = Color.White;
    [field: Stored] public Color EndColor { get; set; } = Color.White;

    /// <summary>Extra steps that round each end.</summary>
    [field: Stored] public int CapVertices { get; set; }

    /// <summary>Extra steps that round each bend.</summary>
    [field: Stored] public int CornerVertices { get; set; }

    /// <summary>
    /// Reads the start's width alone, but sets both.
    /// </summary>
    public float Width { get => StartWidth; set => StartWidth = EndWidth = value; }

    /// <summary>Setting it drops points from the end, or adds some at the origin.</summary>
    public int PointCount
    {
        get => Points.Count;
        set
        {
            // A negative count throws here.
            if (value < Points.Count) Points.RemoveRange(value, Points.Count - value);
            while (Points.Count < value) Points.Add(default);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Points.Count > 0 ? PointAt(0) : Transform.Position, Vector3.Zero);
            for (var i = 1; i < Points.Count; i++) bounds = bounds.Including(PointAt(i));
            // The edges and round caps reach half a width from the line, so the wider end covers
            // both.
            return bounds.Expanded(MathF.Max(StartWidth, EndWidth));
        }
    }

    protected override Material DefaultMaterial => Plain;

    static Material Plain => field ??= Material.Unlit(Color.White, BlendMode.Alpha);

    public void SetPoints(params ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    protected override void Draw(DrawList list)
    {
        var length = 0f;
        for (var i = 1; i < Points.Count; i++) length += Vector3.Distance(PointAt(i - 1), PointAt(i));
        // Zero for fewer than two points, or when all coincide; the length is divided by below.
        if (length <= 0) return;

        _mesh.Clear();
        var (eye, travelled, last) = (list.Camera!.Pose.Position, 0f, Points.Count - 1);
        for (var i = 0; i <= last; i++)
        {
            var point = PointAt(i);
            Vector3 arriving = point - PointAt(Math.Max(i - 1, 0)), leaving = PointAt(Math.Min(i + 1, last)) - point;
            travelled += arriving.Length();
            var along = travelled / length;
            // Square to both the line of sight and the line, which turns the ribbon's flat side to
            // the eye.
            Vector3 sideIn = Vector3.Cross(eye - point, arriving).Normalized, sideOut = Vector3.Cross(eye - point, leaving).Normalized;

            // Counts down so that the tip comes first.
            if (i == 0)
                for (var step = CapVertices; step > 0; step--) AddCapStep(point, sideOut, -leaving.Normalized, step, along);
            // With 2 corner vertices a bend gets three steps, at 0, 0.5 and 1 between its two
            // sides; with none, one step halfway.
            var turns = i == 0 || i == last ? 0 : CornerVertices;
            for (var step = 0; step <= turns; step++)
                AddStep(point, Maths.Mix(sideIn, sideOut, turns == 0 ? 0.5f : (float)step / turns).Normalized, along);
            if (i == last)
                for (var step = 1; step <= CapVertices; step++) AddCapStep(point, sideIn, arriving.Normalized, step, along);
        }
        // PointAt has already put the vertices in world space.
        list.Add(_mesh, Material, Matrix4x4.Identity, Options);
    }

    void AddCapStep(Vector3 end, Vector3 side, Vector3 outwards, int step, float along)
    {
        // A quarter circle: with 2 cap vertices, step 1 lies at 45 degrees, 0.71 of the half width
        // out and as wide, and step 2 is the tip, with no width.
        var (sin, cos) = MathF.SinCos(MathF.PI / 2 * step / CapVertices);
        AddStep(end + outwards * (sin * Maths.Mix(StartWidth, EndWidth, along) / 2), side * cos, along);
    }

    void AddStep(Vector3 centre, Vector3 side, float along)
    {
        side *= Maths.Mix(StartWidth, EndWidth, along) / 2;
        var color = Maths.Mix(StartColor, EndColor, along);
        var right = _mesh.AddVertex(new(centre + side, color, new(along, 0)));
        var left = _mesh.AddVertex(new(centre - side, color, new(along, 1)));
        // The first pair has none before it to join.
        if (right == 0) return;
        _mesh.AddTriangle(right - 2, left - 2, left);
        _mesh.AddTriangle(right - 2, left, right);
    }

    Vector3 PointAt(int index) => UseWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);
}
