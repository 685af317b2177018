namespace Quillfen.Engine;

/// <summary>What a state plays: one clip, or several mixed by an animator's floats and kept in step.</summary>
public sealed class Motion
{
    readonly string? _x, _y;

    Motion(string? x, string? y, (AnimationClip Clip, Vector2 At)[] points) => (_x, _y, Points) = (x, y, points);

    internal (AnimationClip Clip, Vector2 At)[] Points { get; }

    public static implicit operator Motion(AnimationClip clip) => new(null, null, [(clip, Vector2.Zero)]);

    public static Motion Blend(string x, params (AnimationClip Clip, float X)[] clips) =>
        new(x, null, [.. clips.Select(point => (point.Clip, new Vector2(point.X, 0f)))]);

    public static Motion Blend(string x, string y, params (AnimationClip Clip, float X, float Y)[] clips) =>
        new(x, y, [.. clips.Select(point => (point.Clip, new Vector2(point.X, point.Y)))]);

    /// <summary>A clip has all the weight at its own point, and loses it evenly on the way to any other.</summary>
    internal void Weigh(Animator animator, Span<float> weights)
    {
        var here = new Vector2(_x is null ? 0f : animator.GetFloat(_x), _y is null ? 0f : animator.GetFloat(_y));
        var total = 0f;
        for (var i = 0; i < Points.Length; i++)
        {
            weights[i] = 1f;
            foreach (var (_, other) in Points)
            {
                var way = other - Points[i].At;
                if (way == Vector2.Zero) continue;
                weights[i] = Math.Clamp(1f - Vector2.Dot(here - Points[i].At, way) / way.LengthSquared(), 0f, weights[i]);
            }
            total += weights[i];
        }
        foreach (ref var weight in weights) weight /= total;
    }
}
