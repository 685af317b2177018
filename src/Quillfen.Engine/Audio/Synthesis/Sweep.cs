using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>
/// A setting of a <see cref="Sound"/>: steady (<c>440</c>), or moving through evenly spaced points (<c>[900,
/// 1400, 600]</c>).
/// </summary>
[CollectionBuilder(typeof(Sweep), nameof(Through))]
public readonly struct Sweep
{
    readonly double[] _points;

    Sweep(double[] points) => _points = points;

    public static Sweep Through(ReadOnlySpan<double> points) =>
        points.IsEmpty ? throw new ArgumentException("A sweep needs at least one point.") : new(points.ToArray());

    public static implicit operator Sweep(double steady) => new([steady]);

    public IEnumerator<double> GetEnumerator() => _points.AsEnumerable().GetEnumerator();

    /// <summary>The value at <paramref name="progress"/>, from 0 to 1, moving in equal steps.</summary>
    internal double Level(double progress)
    {
        var (from, to, share) = Span(progress);
        return from + (to - from) * share;
    }

    /// <summary>The value at <paramref name="progress"/>, moving in equal musical intervals.</summary>
    internal double Frequency(double progress)
    {
        var (from, to, share) = Span(progress);
        return from == to ? from : Math.Max(from, 1e-3) * Math.Pow(Math.Max(to, 1e-3) / Math.Max(from, 1e-3), share);
    }

    (double From, double To, double Share) Span(double progress)
    {
        var place = progress * (_points.Length - 1);
        var index = (int)place;
        return (_points[index], _points[Math.Min(index + 1, _points.Length - 1)], place - index);
    }
}
