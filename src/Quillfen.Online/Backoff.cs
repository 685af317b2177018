namespace Quillfen.Online;

/// <summary>Spaces out retries, unevenly, so that a backend that comes back is not met by every player in the same instant.</summary>
sealed class Backoff(TimeProvider clock)
{
    const double FirstSeconds = 0.5, LongestSeconds = 15;

    double _seconds;
    long _since;
    TimeSpan _delay;

    public bool IsDue => clock.GetElapsedTime(_since) >= _delay;

    public void Wait()
    {
        _seconds = Math.Clamp(_seconds * 2, FirstSeconds, LongestSeconds);
        _since = clock.GetTimestamp();
        _delay = TimeSpan.FromSeconds(_seconds * (0.75 + Random.Shared.NextDouble() / 2));
    }

    public void Reset() => (_seconds, _delay) = (0, TimeSpan.Zero);
}
