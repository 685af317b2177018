/*
 * Plays a toast from its first frame to its destruction. Initialize fills the labels, shrinks the
 * card to nothing, records where it rests and starts PlayNotification. That routine waits for the
 * sequence of the toast's type, raises the completion event, tells the factory to go on and
 * destroys the root object. The sequences feed a progress from 0 to 1 into Scale, Turn and Shift,
 * in game time. Shift works from _restPosition, so RestAt can move a toast that is still swaying.
 */
namespace Quillfen.UI;

/// <summary>One toast: it grows, stays for as long as its words take to read, and goes, each in the manner of its type.</summary>
public sealed class Notification : Component
{
    /// <summary>What moves; the toast's own object when empty.</summary>
    public RectTransform? scaleTarget;
    public Label nameText = null!;
    public Label? descriptionText;
    public float scaleInDuration = 0.5f, scaleOutDuration = 0.5f;
    public float wordsPerSecond = 4, baseBuffer = 1, minimumDisplayDuration = 1.5f;

    Vector2 _restPosition;

    public event Action? OnNotificationStarted, OnNotificationCompleted;

    public bool IsActive { get; private set; }
    public bool IsComplete { get; private set; }

    Transform ScaleTransform => scaleTarget.IsAlive ? scaleTarget.Transform : Transform;
    RectTransform? TargetRect => ScaleTransform.Get<RectTransform>();

    public static int CountWords(string? text) =>
        string.IsNullOrWhiteSpace(text) ? 0 : text.Split([' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries).Length;

    /// <summary>
    /// Each pass runs t through a curve that is flat at both ends and keeps 0, 0.5 and 1 where they
    /// are. More passes wait longer and then rush: 0.25 becomes about 0.10 after one pass and 0.01
    /// after two.
    /// </summary>
    public static float ApplyCurve(float t, int passes)
    {
        t = Maths.Clamp01(t);
        for (; passes > 0; passes--) t = t * t * t * (t * (6 * t - 15) + 10);
        return t;
    }

    /// <summary>
    /// With the default values, 12 words hold for 1 + 12 / 4 = 4 seconds, while a single word's
    /// 1.25 is raised to 1.5.
    /// </summary>
    public float CalculateDisplayDuration(string? title, string? desc) =>
        Math.Max(minimumDisplayDuration, baseBuffer + (CountWords(title) + CountWords(desc)) / wordsPerSecond);

    public void Initialize(string name, string? desc, NotificationType type, SceneObject rootObject)
    {
        nameText.Text = name;
        // Delayed by the whole growing time, so that the name punches when the card has its size.
        nameText.Transform.PunchScale(nameText.Transform.LocalScale * 0.18f, 0.35f, 8, 0.6f).Delay(scaleInDuration);

        var hasDescription = !string.IsNullOrWhiteSpace(desc);
        descriptionText.Live?.Text = hasDescription ? desc : "";
        descriptionText.Live?.Object.SetActive(hasDescription);

        Scale(0);
        Turn(0);
        // Read before the routine can shift anything, because later offsets are added to this
        // position.
        _restPosition = TargetRect.Live?.AnchoredPosition ?? default;
        (IsActive, IsComplete) = (true, false);
        Log.GuardEach(OnNotificationStarted, listener => listener());
        StartRoutine(PlayNotification(type, CalculateDisplayDuration(name, desc), rootObject));
    }

    /// <summary>Moves where it rests, and its sway or shake with it.</summary>
    public void RestAt(Vector2 rest)
    {
        // Keeps the current offset: a toast 3 above its old rest ends up 3 above the new one.
        if (rest == _restPosition || !TargetRect.IsAlive) return;
        var sway = TargetRect.AnchoredPosition - _restPosition;
        (_restPosition, TargetRect.AnchoredPosition) = (rest, rest + sway);
    }

    IEnumerator<Wait> PlayNotification(NotificationType type, float hold, SceneObject root)
    {
        if (type == NotificationType.Hint) yield return Wait.On(HintSequence(hold));
        if (type == NotificationType.Warning) yield return Wait.On(WarningSequence(hold));
        if (type == NotificationType.Urgent) yield return Wait.On(UrgentSequence(hold));
        if (type == NotificationType.Playful) yield return Wait.On(PlayfulSequence(hold));

        (IsActive, IsComplete) = (false, true);
        Log.GuardEach(OnNotificationCompleted, listener => listener());
        // The factory may create and start the next toast within this call, so it comes before
        // this toast's root is destroyed.
        NotificationFactory.Instance.Live?.OnNotificationFinished();
        root.Destroy();
    }

    IEnumerator<Wait> HintSequence(float hold)
    {
        yield return ScaleOverTime(0, 1, scaleInDuration, 1);
        // Multiplying by hold turns progress back into seconds, so the sway keeps its pace however
        // long the toast stays.
        yield return Over(hold, t => Float(3, t * hold));
        Shift(default);
        yield return ScaleOverTime(1, 0, scaleOutDuration, 1);
    }

    IEnumerator<Wait> WarningSequence(float hold)
    {
        yield return ScaleOverTime(0, 1, scaleInDuration, 2);
        yield return PunchScale(0.15f, 0.3f);
        yield return Wait.Seconds(hold);
        yield return ScaleOverTime(1, 0, scaleOutDuration, 2);
    }

    IEnumerator<Wait> UrgentSequence(float hold)
    {
        yield return ScaleOverTime(0, 1, scaleInDuration / 2, 2);
        yield return PunchScale(0.25f, 0.25f);
        // The shake fades with 1 - t, so the last report, at t = 1, puts the card exactly at rest.
        if (TargetRect.IsAlive) yield return Over(0.35f, t => Shift(new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f)) * 8 * (1 - t)));
        yield return Wait.Seconds(hold);
        yield return ScaleOverTime(1, 0, scaleOutDuration, 2);
    }

    IEnumerator<Wait> PlayfulSequence(float hold)
    {
        yield return ScaleOverTime(0, 1, scaleInDuration, 1);
        // Three swings around full size; the squared factor makes them die away and end at exactly
        // 1.
        yield return Over(0.5f, t => Scale(1 + (1 - t) * (1 - t) * 0.2f * Wave(3 * t)));
        yield return Over(hold, t =>
        {
            Turn(2 * Wave(0.3f * t * hold));
            Float(4, t * hold);
        });
        Shift(default);
        yield return Over(scaleOutDuration, t =>
        {
            Turn(8 * ApplyCurve(t, 1));
            Scale(1 - ApplyCurve(t, 1));
        });
    }

    Wait ScaleOverTime(float from, float to, float duration, int passes) =>
        Over(duration, t => Scale(Maths.Mix(from, to, ApplyCurve(t, passes))));

    /// <summary>
    /// One whole wave that weakens as it goes: an overshoot of 0.25 gives 1.1875 at a quarter of
    /// the time and 0.9375 at three quarters.
    /// </summary>
    Wait PunchScale(float overshoot, float duration) => Over(duration, t => Scale(1 + (1 - t) * overshoot * Wave(t)));

    void Float(float amplitude, float elapsed) => Shift(new(0, amplitude * Wave(0.5f * elapsed)));

    void Scale(float scale) => ScaleTransform.LocalScale = new(scale);

    void Turn(float degrees) => ScaleTransform.LocalEulerAngles = new(0, 0, degrees);

    void Shift(Vector2 offset) => TargetRect.Live?.AnchoredPosition = _restPosition + offset;

    static float Wave(float turns) => MathF.Sin(MathF.Tau * turns);

    static Wait Over(float seconds, Action<float> show) => Wait.On(Progress.Over(seconds, show));
}
