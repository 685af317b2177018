namespace Quillfen.Engine;

/// <summary>Where a sound is and how it carries: a copy of its source's settings, which a one-shot keeps when the source is gone.</summary>
readonly record struct Placement(Vector3 Position, float Spatial, float MinDistance, float MaxDistance, Curve? Falloff, Curve? Spread)
{
    /// <summary>Never all in one ear, which sounds like a broken headphone.</summary>
    const float WidestPan = 0.8f;

    /// <summary>The gains of the left and right ear. Both are 1 for a sound with no place.</summary>
    public Vector2 Gains(Vector3 ears, Vector3 right)
    {
        if (Spatial <= 0f) return Vector2.One;

        var offset = Position - ears;
        var distance = offset.Length();
        var reach = Math.Min(distance / Math.Max(MaxDistance, 0.01f), 1f);

        // Loudness falls with distance as in the open air, and the last third of the range takes what is left to silence.
        var gain = Falloff?.Evaluate(reach) ?? Math.Min(1f, MinDistance / Math.Max(distance, 0.01f)) * Math.Min(1f, 3f * (1f - reach));
        var focus = 1f - Math.Clamp(2f * (Spread?.Evaluate(reach) ?? 0f), 0f, 1f);
        var pan = Vector3.Dot(offset, right) / Math.Max(distance, 1f) * focus * WidestPan;
        var placed = gain * new Vector2(MathF.Sqrt(1f - pan), MathF.Sqrt(1f + pan));
        return Vector2.Lerp(Vector2.One, placed, Math.Min(Spatial, 1f));
    }
}
