/*
 * The constructor does the preparation: it merges the outline, flattens its curves into straight
 * segments measured in texels, turns each contour so that ink lies on its left, and shares the
 * colour channels out between corners. Texel then finds the nearest segments to one point and
 * encodes their signed distances. It only reads what the constructor left, so GlyphAtlas can fill
 * rows in parallel.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Quillfen.Engine;

/// <summary>
/// Turns an outline into a picture of distances to its edge. Alpha holds the true distance. Red, green and blue each see only some
/// of the edges, such that the two edges of a corner differ; their median then keeps the corner sharp at any magnification.
/// </summary>
sealed class GlyphField
{
    public const int TexelsPerEm = 48;

    /// <summary>How many texels outside the outline the distance runs out.</summary>
    public const int Reach = 6;

    /// <summary>The colour channels matter only at the very edge, so they spend their precision there.</summary>
    const float EdgeReach = 2f;

    /// <summary>
    /// The position of each bit is also the channel's index among the nearest segments in Texel.
    /// </summary>
    const int Red = 1, Green = 2, Blue = 4;
    /// <summary>
    /// A turn of more than about 37 degrees, whose cosine is 0.8, counts as a corner; gentler ones
    /// are taken for pieces of a curve.
    /// </summary>
    const float CornerCosine = 0.8f, Tie = 1e-4f;

    /// <summary>A straight piece of the outline, with the ink on its left.</summary>
    record struct Segment(
        Vector2 From, Vector2 Direction, float Length,
        int Channels = Red | Green | Blue, bool AfterCorner = false, bool BeforeCorner = false);

    /// <summary>
    /// Distance decides which segment is nearest, Squareness settles ties, and Signed is what gets
    /// stored, positive inside the ink.
    /// </summary>
    record struct Nearest(float Distance, float Squareness, float Signed);

    readonly List<Segment> _segments = [];

    public GlyphField(SKPath outline)
    {
        // Strokes that overlap would leave edges inside the ink.
        using var merged = outline.Simplify() ?? new SKPath(outline);
        foreach (var contour in Flatten(merged)) AddContour(contour, merged);

        var bounds = merged.TightBounds;
        // Y is turned over on the way, so the bottom of the bounds becomes the low corner.
        var (low, high) = (ToTexels(new SKPoint(bounds.Left, bounds.Bottom)), ToTexels(new SKPoint(bounds.Right, bounds.Top)));
        Left = (int)MathF.Floor(low.X) - Reach;
        Bottom = (int)MathF.Floor(low.Y) - Reach;
        // With ink from 3.4 to 20.2, Left is 3 - 6 = -3 and Width is 21 + 6 + 3 = 30.
        Width = (int)MathF.Ceiling(high.X) + Reach - Left;
        Height = (int)MathF.Ceiling(high.Y) + Reach - Bottom;
    }

    /// <summary>Where the picture lies, in texels from the pen.</summary>
    public int Left { get; }
    public int Bottom { get; }
    public int Width { get; }
    public int Height { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color32 Texel(int x, int y)
    {
        var point = new Vector2(Left + x + 0.5f, Bottom + y + 0.5f);
        // Channels look no further than 6 texels; one that finds nothing keeps NaN and takes the
        // true distance at the end. The fourth entry, the truth, has no such bound, so any segment
        // can replace it.
        var far = new Nearest(EdgeReach * 3f, 0f, float.NaN);
        Span<Nearest> nearest = [far, far, far, new Nearest(float.MaxValue, 0f, -Reach)];
        var limit = float.MaxValue;
        foreach (ref readonly var segment in CollectionsMarshal.AsSpan(_segments))
        {
            var offset = point - segment.From;
            var along = Vector2.Dot(offset, segment.Direction);
            // The cross product is the distance to the segment's endless line, positive on the
            // left, where the ink is.
            var side = segment.Direction.X * offset.Y - segment.Direction.Y * offset.X;
            // Zero alongside the segment, negative before its start, positive past its end: for
            // length 5, an along of 7 gives 2 and -1 gives -1.
            var beyond = along - Math.Clamp(along, 0f, segment.Length);
            var squared = side * side + beyond * beyond;
            if (squared > limit) continue;

            var distance = MathF.Sqrt(squared);
            var exact = new Nearest(distance, MathF.Abs(side), MathF.CopySign(distance, side));
            // Past a corner, a channel measures to the line as if the edge ran on, so its own edge
            // stays straight there and the median can form the sharp point. Which segment is
            // nearest still goes by the exact distance.
            var pastCorner = beyond < 0f && segment.AfterCorner || beyond > 0f && segment.BeforeCorner;
            for (var channel = 0; channel < 3; channel++)
                if ((segment.Channels >> channel & 1) != 0) Keep(ref nearest[channel], pastCorner ? exact with { Signed = side } : exact);
            Keep(ref nearest[3], exact);
            // Segments further off than this can change neither a channel nor the truth, so they
            // are skipped before the square root. At a true distance of 10 the limit is 101, and
            // it never falls below 36.
            limit = MathF.Max(far.Distance * far.Distance, nearest[3].Distance * nearest[3].Distance + 1f);
        }

        var truth = nearest[3].Signed;
        byte Edge(Nearest found) => Encode((float.IsNaN(found.Signed) ? truth : found.Signed) / EdgeReach);
        return new Color32(Edge(nearest[0]), Edge(nearest[1]), Edge(nearest[2]), Encode(truth / Reach));
    }

    /// <summary>
    /// The edge itself is 128, more is ink, and shares beyond -1 and 1 are cut off at 0 and 255.
    /// </summary>
    static byte Encode(float share) => (byte)Math.Clamp(128f + share * 127.5f, 0f, 255f);

    /// <summary>Two segments are equally near at the point they share; the one that faces us more squarely knows the side.</summary>
    static void Keep(ref Nearest best, Nearest next)
    {
        if (next.Distance < best.Distance - Tie || next.Distance < best.Distance + Tie && next.Squareness > best.Squareness) best = next;
    }

    void AddContour(List<Vector2> points, SKPath ink)
    {
        // The sign in Texel relies on this direction, for outer contours and holes alike.
        if (!HasInkOnLeft(points, ink)) points.Reverse();

        var segments = new Segment[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            // The last point joins up with the first. A step without length would divide by zero,
            // which is why Extend drops points that barely move.
            var step = points[(i + 1) % points.Count] - points[i];
            segments[i] = new Segment(points[i], step / step.Length(), step.Length());
        }

        var corners = new List<int>();
        for (var i = 0; i < segments.Length; i++)
        {
            ref var before = ref segments[(i + segments.Length - 1) % segments.Length];
            if (Vector2.Dot(before.Direction, segments[i].Direction) > CornerCosine) continue;
            before.BeforeCorner = segments[i].AfterCorner = true;
            corners.Add(i);
        }

        // Each run from one corner to the next gets two channels, so neighbouring runs share just
        // one. The first run has a pair of its own because the last one meets it again: three
        // corners give red-blue, green-blue, red-green. With fewer than two corners every segment
        // keeps all channels.
        for (var run = 0; run < corners.Count && corners.Count > 1; run++)
        {
            var channels = run == 0 ? Red | Blue : run % 2 == 0 ? Red | Green : Green | Blue;
            for (var i = corners[run]; i != corners[(run + 1) % corners.Count]; i = (i + 1) % segments.Length)
                segments[i].Channels = channels;
        }
        _segments.AddRange(segments);
    }

    static bool HasInkOnLeft(List<Vector2> points, SKPath ink)
    {
        var longest = Enumerable.Range(1, points.Count - 1).MaxBy(i => Vector2.DistanceSquared(points[i - 1], points[i]));
        var step = points[longest] - points[longest - 1];
        // Probes 0.3 texels to the left of the middle of the longest step, clear of the ends where
        // other edges meet it.
        var left = points[longest] - step / 2f + new Vector2(-step.Y, step.X) * (0.3f / step.Length());
        // The ink is still in outline units with Y down, so the probe is converted back before it
        // is tested.
        left *= Glyph.OutlineUnits / TexelsPerEm;
        return ink.Contains(left.X, -left.Y);
    }

    static List<List<Vector2>> Flatten(SKPath path)
    {
        var contours = new List<List<Vector2>>();
        using var verbs = path.CreateRawIterator();
        Span<SKPoint> p = stackalloc SKPoint[4];
        for (var verb = verbs.Next(p); verb != SKPathVerb.Done; verb = verbs.Next(p))
        {
            // Each verb fills only the points it uses. A quadratic curve has three, and is
            // rewritten as the cubic of the same shape so that AddCurve needs one formula.
            var (a, b, c, d) = (ToTexels(p[0]), ToTexels(p[1]), ToTexels(p[2]), ToTexels(p[3]));
            if (verb == SKPathVerb.Move) contours.Add([a]);
            else if (verb == SKPathVerb.Line) Extend(contours[^1], b);
            else if (verb == SKPathVerb.Cubic) AddCurve(contours[^1], a, b, c, d);
            else if (verb != SKPathVerb.Close) AddCurve(contours[^1], a, (a + 2f * b) / 3f, (c + 2f * b) / 3f, c);
        }

        // AddContour closes the loop itself, so a last point that repeats the first goes. What
        // then has fewer than three points encloses nothing.
        foreach (var contour in contours)
            if (Vector2.Distance(contour[0], contour[^1]) < 0.02f) contour.RemoveAt(contour.Count - 1);
        contours.RemoveAll(contour => contour.Count < 3);
        return contours;
    }

    static void AddCurve(List<Vector2> contour, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Measures how far the control points stray from an even, straight spacing. The steps grow
        // with its square root: a bend of 1.2 texels takes 6, a straight line the minimum of 2.
        var bend = MathF.Max((a - 2f * b + c).Length(), (b - 2f * c + d).Length());
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Sqrt(bend * 30f)));
        for (var i = 1; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            Extend(contour, u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d);
        }
    }

    static void Extend(List<Vector2> contour, Vector2 point)
    {
        if (Vector2.Distance(contour[^1], point) >= 0.02f) contour.Add(point);
    }

    static Vector2 ToTexels(SKPoint point) => new Vector2(point.X, -point.Y) * (TexelsPerEm / Glyph.OutlineUnits);
}
