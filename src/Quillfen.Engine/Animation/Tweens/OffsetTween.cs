namespace Quillfen.Engine;

/// <summary>
/// A punch or a shake: a path of offsets from wherever the transform rests. All those on one channel share that resting value,
/// so however many overlap, and however they end, it is exactly where the transform is left.
/// </summary>
sealed class OffsetTween : Tween
{
    public enum Channel { Position, Rotation, Scale }

    static readonly Dictionary<(Transform, Channel), Rest> Rests = [];

    readonly Transform _transform;
    readonly Channel _channel;
    readonly Vector3[] _swings;
    Rest? _rest;
    Vector3 _offset;

    OffsetTween(Transform transform, Channel channel, float duration, Vector3[] swings) : base(transform, duration) =>
        (_transform, _channel, _swings, Shape) = (transform, channel, [Vector3.Zero, .. swings, Vector3.Zero], Engine.Ease.Linear);

    /// <param name="vibrato">Swings a second.</param>
    /// <param name="elasticity">How far it swings back past its rest, in 0..1.</param>
    public static Tween Punch(Transform transform, Channel channel, Vector3 punch, float duration, int vibrato, float elasticity) =>
        new OffsetTween(transform, channel, duration,
            Swings(duration, vibrato, fade: true, i => i % 2 == 0 ? punch : -punch * Maths.Clamp01(elasticity)));

    /// <param name="randomness">How many degrees each swing may stray from going straight back.</param>
    public static Tween Shake(
        Transform transform, Channel channel, Vector3 strength, float duration, int vibrato, float randomness, bool fade)
    {
        var direction = randomness == 0f ? strength.Normalized : Rng.OnUnitSphere;
        return new OffsetTween(transform, channel, duration, Swings(duration, vibrato, fade, _ =>
        {
            direction = Quaternion.AngleAxis(Rng.Range(-randomness, randomness), Rng.OnUnitSphere) * -direction;
            return direction * strength;
        }));
    }

    private protected override void Show(float progress)
    {
        if (progress is <= 0f or >= 1f)
        {
            Release();
            return;
        }

        // The first swing is the quickest, as a blow is.
        var along = MathF.Pow(progress, 0.7f) * (_swings.Length - 1);
        var swing = Math.Min((int)along, _swings.Length - 2);
        _offset = Maths.Mix(_swings[swing], _swings[swing + 1], Engine.Ease.OutQuad.At(along - swing));

        if (_rest is null)
        {
            if (!Rests.TryGetValue((_transform, _channel), out _rest)) Rests[(_transform, _channel)] = _rest = new(_transform, _channel);
            _rest.Tweens.Add(this);
        }
        _rest.Apply();
    }

    private protected override void Release()
    {
        if (_rest is null) return;
        _rest.Tweens.Remove(this);
        _rest.Apply();
        if (_rest.Tweens.Count == 0) Rests.Remove((_transform, _channel));
        _rest = null;
    }

    static Vector3[] Swings(float duration, int vibrato, bool fade, Func<int, Vector3> swing)
    {
        var count = Math.Max((int)(vibrato * duration) - 1, 1);
        return [.. Enumerable.Range(0, count).Select(i => swing(i) * (fade ? 1f - i / (count + 1f) : 1f))];
    }

    sealed class Rest(Transform transform, Channel channel)
    {
        Vector4 _value, _written = new(float.NaN);

        public List<OffsetTween> Tweens { get; } = [];

        Vector4 Current => channel switch
        {
            Channel.Position => transform.LocalPosition.AsVector4(),
            Channel.Scale => transform.LocalScale.AsVector4(),
            _ => transform.LocalRotation.AsVector4(),
        };

        public void Apply()
        {
            // Someone else has set it since: that is the new rest.
            if (Current != _written) _value = Current;

            var offset = Vector3.Zero;
            foreach (var tween in Tweens) offset += tween._offset;
            if (channel == Channel.Position) transform.LocalPosition = _value.AsVector3() + offset;
            else if (channel == Channel.Scale) transform.LocalScale = _value.AsVector3() + offset;
            else transform.LocalRotation = _value.AsQuaternion() * Quaternion.Euler(offset);
            _written = Current;
        }
    }
}
