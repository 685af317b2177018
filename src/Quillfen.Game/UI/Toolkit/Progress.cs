namespace Quillfen.UI;

/// <summary>Routines that report how far along they are, each frame and starting at once. The last report is exactly 1.</summary>
public static class Progress
{
    public static IEnumerator<Wait> Over(float seconds, Action<float> show) => Over(seconds, show, static () => Time.Delta);

    public static IEnumerator<Wait> OverRealTime(float seconds, Action<float> show) => Over(seconds, show, static () => Time.UnscaledDelta);

    public static IEnumerator<Wait> Over(float seconds, Action<float> show, Func<float> step)
    {
        for (var elapsed = step(); elapsed < seconds; elapsed += step())
        {
            show(elapsed / seconds);
            yield return Wait.Frame;
        }
        show(1);
    }
}
