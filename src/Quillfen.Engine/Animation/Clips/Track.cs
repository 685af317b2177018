/*
 * Keeps one channel's keys sorted by time as they are added, and works out the value between them
 * for the mixer.
 */
namespace Quillfen.Engine;

/// <summary>The keys of one channel of one object, in order of time.</summary>
sealed class Track(string path, ClipChannel channel)
{
    readonly List<(float Time, Vector4 Value, Ease Ease)> _keys = [];

    public string Path => path;
    public ClipChannel Channel => channel;

    public void Add(float time, Vector4 value, Ease ease) =>
        _keys.Insert(_keys.FindLastIndex(key => key.Time <= time) + 1, (time, value, ease));

    public Vector4 Evaluate(float time, Vector4 start)
    {
        var (since, from) = (0f, start);
        foreach (var (until, to, ease) in _keys)
        {
            // A key's value holds from its own moment on, and of two keys at one time the later
            // added wins. The active flag jumps at its key instead of blending.
            if (time < until) return channel == ClipChannel.Active ? from : from + (to - from) * ease.At((time - since) / (until - since));
            (since, from) = (until, to);
        }
        return from;
    }
}
