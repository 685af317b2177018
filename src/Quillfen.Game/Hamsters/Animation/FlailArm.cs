namespace Quillfen.Hamsters;

/// <summary>An arm of two hinges that winds up, strikes with a bounce, and rests. Angles are degrees from hanging straight down.</summary>
public sealed class FlailArm : Component
{
    /// <summary>Each turns about its own Y.</summary>
    public Transform? shoulder, wrist;
    public Quaternion shoulderRest = Quaternion.Identity, wristStraight = Quaternion.Identity;

    /// <summary>Which way round is the wind-up: 1 or -1.</summary>
    public float shoulderSign = 1f, wristSign = 1f;

    public float restShoulder = 12f, restTool, restSeconds = 0.9f;

    // Each joint covers its main share of the wind-up in its main seconds, and then settles.
    public float topShoulder = 165f, cockedTool = 200f, windUpSeconds = 1.35f;
    public float shoulderMainSeconds = 0.8f, shoulderMainShare = 0.97f;
    public float wristLagSeconds = 0.12f, wristMainSeconds = 0.95f, wristMainShare = 0.92f;

    public float hitTool, strikeShoulderSeconds = 0.16f, strikeWristDelay = 0.05f, strikeImpactSeconds = 0.2f;

    /// <summary>How late and hard the wrist snaps; 1 is even.</summary>
    public float snapPower = 2.4f;
    public float bounceDegrees = 16f, shoulderRecoilDegrees = 3.5f, bounceSeconds = 0.6f;
    public int bounces = 3;

    /// <summary>For a tool that goes over the top: it carries on round instead of unwinding.</summary>
    public bool toolComesRound;
    public float sampleFps;

    float _shoulder, _tool;
    Routine? _run;

    protected override void Wake() => SnapToRest();

    public void WindUp() => Run(WindingUp());

    /// <param name="reach">Where the shoulder ends.</param>
    public void Strike(float reach) => Run(Striking(reach));

    public void Rest() => Run(Resting());

    public void SnapToRest()
    {
        _run?.Stop();
        SetPose(restShoulder, restTool);
    }

    public void SetPose(float shoulderDegrees, float toolDegrees)
    {
        (_shoulder, _tool) = (shoulderDegrees, toolDegrees);
        shoulder.Live?.LocalRotation = shoulderRest * Quaternion.AngleAxis(_shoulder * shoulderSign, Vector3.Up);
        wrist.Live?.LocalRotation = wristStraight * Quaternion.AngleAxis((_tool - _shoulder) * wristSign, Vector3.Up);
    }

    void Run(IEnumerator<Wait> move)
    {
        if (!IsActiveAndEnabled) return;
        _run?.Stop();
        _run = StartRoutine(move);
    }

    IEnumerator<Wait> WindingUp()
    {
        ComeRound();
        return Swing(topShoulder, cockedTool, windUpSeconds,
            t => MostlyThenSettle(t, shoulderMainSeconds, windUpSeconds, shoulderMainShare),
            t => MostlyThenSettle(t - wristLagSeconds, wristMainSeconds - wristLagSeconds, windUpSeconds - wristLagSeconds,
                wristMainShare));
    }

    IEnumerator<Wait> Resting()
    {
        ComeRound();
        return Swing(restShoulder, restTool, restSeconds, Eased, Eased);

        float Eased(float t) => StopMotion.Smooth(t / restSeconds);
    }

    IEnumerator<Wait> Striking(float reach)
    {
        var snapSeconds = MathF.Max(0.01f, strikeImpactSeconds - strikeWristDelay);
        yield return Wait.On(Swing(reach, hitTool, strikeImpactSeconds,
            t => HardInOut(t / strikeShoulderSeconds), t => MathF.Pow(Maths.Clamp01((t - strikeWristDelay) / snapSeconds), snapPower)));

        var (period, decay) = (bounceSeconds / bounces, bounceSeconds / 3.5f);
        for (var elapsed = 0f; elapsed < bounceSeconds; elapsed += Time.Delta)
        {
            var t = StopMotion.Stepped(elapsed, sampleFps);
            var left = MathF.Exp(-t / decay);
            SetPose(reach + MathF.Sin(MathF.Tau * t / (1.3f * period)) * left * shoulderRecoilDegrees,
                hitTool + MathF.Abs(MathF.Sin(MathF.PI * t / period)) * left * bounceDegrees);
            yield return Wait.Frame;
        }
        SetPose(reach, hitTool);
    }

    /// <summary>The curves take seconds, and give the share of the way that each joint has come.</summary>
    IEnumerator<Wait> Swing(float toShoulder, float toTool, float seconds, Func<float, float> shoulderCurve, Func<float, float> toolCurve)
    {
        var (fromShoulder, fromTool) = (_shoulder, _tool);
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
        {
            var t = StopMotion.Stepped(elapsed, sampleFps);
            SetPose(Maths.MixUnclamped(fromShoulder, toShoulder, shoulderCurve(t)), Maths.MixUnclamped(fromTool, toTool, toolCurve(t)));
            yield return Wait.Frame;
        }
        SetPose(toShoulder, toTool);
    }

    void ComeRound()
    {
        if (toolComesRound && _tool >= 180f) _tool -= 360f;
    }

    static float HardInOut(float share)
    {
        var (done, left) = (MathF.Pow(Maths.Clamp01(share), 3f), MathF.Pow(1f - Maths.Clamp01(share), 3f));
        return done / (done + left);
    }

    /// <summary>A cubic into a parabola, which meet at the same speed.</summary>
    static float MostlyThenSettle(float t, float main, float total, float share)
    {
        if (t <= 0f || t >= total) return t <= 0f ? 0f : 1f;
        main = Maths.Clamp(main, 0.01f, total - 0.01f);
        var (u, unsettled) = (t / main, 1f - (t - main) / (total - main));
        return t < main
            ? main * 2f * (1f - share) / (total - main) * (u * u * u - u * u) + share * StopMotion.Smooth(u)
            : share + (1f - share) * (1f - unsettled * unsettled);
    }
}
