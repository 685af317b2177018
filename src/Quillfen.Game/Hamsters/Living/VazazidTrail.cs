namespace Quillfen.Hamsters;

/// <summary>
/// Where a hamster stood over the last moments, on every machine that shows it, the host's hamster and a guest's copy alike. A dart
/// aimed where a running hamster just was still finds it, however it has turned since: a fleeing one turns several times a second.
/// </summary>
public sealed class VazazidTrail : Component
{
    /// <summary>How often a step is kept, and how many: seven tenths of a second of them, as long as a dart looks back.</summary>
    const float Every = 0.05f;
    const int Steps = 14;

    readonly Vector3[] _at = new Vector3[Steps];
    readonly float[] _when = new float[Steps];
    int _newest, _count;

    /// <summary>The steps kept, newest first.</summary>
    public int Count => _count;

    protected override void OnEnable() => _count = 0;

    protected override void LateUpdate()
    {
        var now = Time.Now;
        if (_count > 0 && now - _when[_newest] < Every) return;
        _newest = (_newest + 1) % Steps;
        (_at[_newest], _when[_newest], _count) = (Transform.Position, now, Math.Min(_count + 1, Steps));
    }

    /// <summary>How far behind where it stands now the <paramref name="step"/>th newest step lies, and how long ago it was.</summary>
    public (Vector3 Offset, float Ago) Behind(int step)
    {
        var i = (_newest - step + Steps) % Steps;
        return (_at[i] - Transform.Position, Time.Now - _when[i]);
    }
}
