/*
 * Draws a jagged line between two points and draws it anew, at random, about fps times a second.
 * Strike and On both go through Begin, which enables the component. Update then counts down a
 * strike and calls Off, which disables the component until the next call.
 */
namespace Quillfen.World;

/// <summary>A jagged spark from an electrode to one of several ends, held on or struck for a moment.</summary>
[Requires(typeof(LineRenderer))]
public sealed class ElectricArc : Component
{
    public Transform? from;
    public Transform?[] to = [];
    public int corners = 6;

    /// <summary>How far a corner may stand off the straight line, as a share of the arc's length.</summary>
    public float jag = 0.16f;

    public float fps = 18f;
    public float startWidth = 0.022f, endWidth = 0.012f;
    public Light? flash;
    public float flashIntensity = 2.5f;

    float _left, _sinceDraw;
    bool _held;

    LineRenderer Line => Get<LineRenderer>()!;

    protected override void Wake()
    {
        (Line.UseWorldSpace, Line.CornerVertices, Line.CapVertices) = (true, 0, 0);
        Show(false);
    }

    protected override void Update()
    {
        // Time runs down only while the arc is not held. An arc that was never started ends here
        // in its first Update.
        if (!_held && (_left -= Time.Delta) <= 0f) Off();
        else if ((_sinceDraw += Time.Delta) >= 1f / MathF.Max(fps, 1f)) Draw();
    }

    public void Strike(float seconds)
    {
        // A shorter strike never cuts a longer one: 0.2 with 0.5 left stays at 0.5.
        _left = MathF.Max(_left, seconds);
        Begin();
    }

    public void On()
    {
        _held = true;
        Begin();
    }

    public void Off()
    {
        (_held, _left, Enabled) = (false, 0f, false);
        Show(false);
    }

    public void Show(bool on)
    {
        Line.Enabled = on;
        flash.Live?.Enabled = on;
    }

    void Begin()
    {
        Enabled = true;
        Show(true);
        Draw();
    }

    void Draw()
    {
        _sinceDraw = 0f;
        if (!from.IsAlive || to.Length == 0 || Rng.Pick(to).Live is not { } end) return;

        var way = end.Position - from.Position;
        var length = way.Length();
        if (length < 0.0001f) return;

        var along = way / length;
        // Near the vertical the cross product with Up would shrink to nothing, so Right takes
        // over.
        var side = Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.Up : Vector3.Right).Normalized;
        var up = Vector3.Cross(along, side);

        Span<Vector3> points = stackalloc Vector3[Math.Clamp(corners, 1, 16) + 2];
        (points[0], points[^1]) = (from.Position, end.Position);
        for (var k = 1; k < points.Length - 1; k++)
        {
            // The default 6 corners make 8 points, so the first corner has t between 0.1 and 0.19.
            // A shift under 0.5 keeps the corners in order.
            var t = (k + Rng.Range(-0.3f, 0.3f)) / (points.Length - 1);
            // The sine is 0 at both ends and 1 in the middle, so corners near an electrode stray
            // least.
            var reach = length * jag * MathF.Sin(MathF.PI * t);
            points[k] = points[0] + way * t + side * Rng.Range(-reach, reach) + up * Rng.Range(-reach, reach);
        }

        Line.SetPoints(points);
        (Line.StartWidth, Line.EndWidth) = (startWidth, endWidth);
        if (flash.IsAlive) (flash.Transform.Position, flash.Intensity) = (points[points.Length / 2], flashIntensity * Rng.Range(0.5f, 1f));
    }
}
