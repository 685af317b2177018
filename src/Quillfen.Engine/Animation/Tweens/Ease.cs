namespace Quillfen.Engine;

/// <summary>After <see cref="Linear"/> they come in threes: in, out, in-out.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

public static class Easing
{
    /// <summary>Makes a back ease go a tenth too far.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The eased progress at a time in 0..1.</summary>
    public static float At(this Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        if (ease == Ease.Linear || t is <= 0f or >= 1f) return Maths.Clamp01(t);
        var form = (int)(ease - Ease.InQuad) % 3;
        var family = ease - form;
        return form switch
        {
            0 => In(family, t, overshoot),
            1 => 1f - In(family, 1f - t, overshoot),
            _ => t < 0.5f ? In(family, 2f * t, overshoot) / 2f : 1f - In(family, 2f - 2f * t, overshoot) / 2f,
        };
    }

    static float In(Ease family, float t, float overshoot) => family switch
    {
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.InBack => t * t * ((overshoot + 1f) * t - overshoot),
        Ease.InElastic => MathF.Pow(2f, 10f * (t - 1f)) * MathF.Cos((t - 1f) * MathF.Tau / 0.3f),
        _ => Bounce(1f - t),
    };

    /// <summary>The height of a ball dropped from 1, each hop half as long as the last.</summary>
    static float Bounce(float t)
    {
        t *= 2.75f;
        var (peak, halfWidth) = t switch { < 1f => (0f, 1f), < 2f => (1.5f, 0.5f), < 2.5f => (2.25f, 0.25f), _ => (2.625f, 0.125f) };
        return halfWidth * halfWidth - (t - peak) * (t - peak);
    }
}
