namespace Quillfen.Combat;

/// <summary>
/// A few copies of a template, taken in turn and put away after a while, so that a turret that fires all night makes none anew. When
/// every copy is out, the oldest is taken back.
/// </summary>
public sealed class EffectRing(int size)
{
    readonly SceneObject?[] _copies = new SceneObject?[size];
    readonly float[] _putAwayAt = new float[size];
    int _next;

    public SceneObject? Take(SceneObject? template, Vector3 position, Quaternion rotation, float lifetime)
    {
        if (!template.IsAlive) return null;

        var slot = _next;
        _next = (_next + 1) % _copies.Length;
        var copy = _copies[slot].Live;
        if (copy is null) copy = _copies[slot] = template.Instantiate(position, rotation);
        else
        {
            copy.SetActive(false);
            copy.Transform.SetPose(position, rotation);
        }

        copy.SetActive(true);
        _putAwayAt[slot] = Time.Now + lifetime;
        return copy;
    }

    /// <summary>Puts away each copy whose time is up.</summary>
    public void Tidy()
    {
        for (var i = 0; i < _copies.Length; i++)
            if (_copies[i].Live is { ActiveSelf: true } copy && Time.Now >= _putAwayAt[i]) copy.SetActive(false);
    }

    public void DestroyAll()
    {
        foreach (var copy in _copies) copy.Live?.Destroy();
    }
}
