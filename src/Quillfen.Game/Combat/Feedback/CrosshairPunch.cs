/*
 * Pulse reaches the instance that woke last, if it is still alive, and PunchNow stops the tweens
 * on its transform before starting a punch in proportion to the current scale.
 */
namespace Quillfen.Combat;

/// <summary>Punches the crosshair's scale, for whoever asks.</summary>
public sealed class CrosshairPunch : Component
{
    public float punchMagnitude = 0.15f, punchDuration = 0.18f, punchElasticity = 0.5f;
    public int punchVibrato = 6;

    public static CrosshairPunch? Instance { get; private set; }

    protected override void Wake() => Instance = this;

    public static void Pulse() => Instance.Live?.PunchNow();

    public void PunchNow()
    {
        Transform.KillTweens();
        Transform.PunchScale(Transform.LocalScale * punchMagnitude, punchDuration, punchVibrato, punchElasticity);
    }
}
