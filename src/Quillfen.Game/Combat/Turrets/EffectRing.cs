namespace Quillfen.Combat;

/// <summary>
/// A few copies of a template, taken in turn and put away after a while, so that a turret that fires all night makes none anew. When
/// every copy is out, the oldest is taken back. A copy is made once and stays active: putting it away hides it and holds it still.
/// </summary>
public sealed class EffectRing(int size)
{
    readonly SceneObject?[] _copies = new SceneObject?[size];
    readonly MeshRenderer?[] _looks = new MeshRenderer?[size];
    readonly RigidBody?[] _bodies = new RigidBody?[size];
    readonly ParticleSystem?[] _effects = new ParticleSystem?[size];
    readonly float[] _putAwayAt = new float[size];
    readonly bool[] _out = new bool[size];
    int _next;

    public SceneObject? Take(SceneObject? template, Vector3 position, Quaternion rotation, float lifetime)
    {
        if (!template.IsAlive) return null;

        var slot = _next;
        _next = (_next + 1) % _copies.Length;
        if (_copies[slot].Live is not { } copy)
        {
            copy = _copies[slot] = template.Instantiate(position, rotation);
            (_looks[slot], _bodies[slot], _effects[slot]) = (copy.GetInChildren<MeshRenderer>(), copy.Get<RigidBody>(), copy.Get<ParticleSystem>());
        }
        else
        {
            copy.Transform.SetPose(position, rotation);
            _looks[slot].Live?.Enabled = true;
            _bodies[slot].Live?.IsKinematic = false;
            if (_effects[slot].Live is { } effect)
            {
                effect.StopAndClear();
                effect.Play();
            }
        }

        (_putAwayAt[slot], _out[slot]) = (Time.Now + lifetime, true);
        return copy;
    }

    /// <summary>Puts away each copy whose time is up.</summary>
    public void Tidy()
    {
        for (var i = 0; i < _copies.Length; i++)
        {
            if (!_out[i] || Time.Now < _putAwayAt[i]) continue;
            _out[i] = false;
            _looks[i].Live?.Enabled = false;
            if (_bodies[i].Live is { } body) (body.Velocity, body.IsKinematic) = (Vector3.Zero, true);
        }
    }

    public void DestroyAll()
    {
        foreach (var copy in _copies) copy.Live?.Destroy();
    }
}
