namespace Quillfen.Core;

/// <summary>Presses a mesh from one shape into another, and moves its riders with it. It costs nothing while at rest.</summary>
public sealed class MeshSquash : Component
{
    public MeshRenderer? target;

    /// <summary>The two shapes need the same vertices in the same order; otherwise only the riders move.</summary>
    public Mesh? from, to;

    /// <summary>For the whole way from 0 to 1.</summary>
    public float seconds = 0.5f;

    public Rider[] riders = [];

    Mesh? _work;
    float _current;
    float _goal;

    // It may have been set going by the same event that shows it.
    protected override void Wake() => Enabled = _current != _goal;

    protected override void Update()
    {
        _current = Maths.MoveTowards(_current, _goal, Time.Delta / MathF.Max(seconds, 0.01f));
        MoveRiders();
        BlendMesh();
        if (Maths.Approximately(_current, _goal)) Enabled = false;
    }

    protected override void OnDestroy() => _work.Live?.Destroy();

    public void SetAmount(float amount) => (_goal, Enabled) = (Maths.Clamp01(amount), true);

    public void Restore()
    {
        (_current, _goal, Enabled) = (0f, 0f, false);
        if (from.IsAlive) target.Live?.Mesh = from;
        MoveRiders();
    }

    void MoveRiders()
    {
        foreach (var ride in riders)
            ride.rider.Live?.LocalPosition = Maths.Mix(ride.from, ride.to, Maths.InverseMix(ride.startsAt, 1f, _current));
    }

    void BlendMesh()
    {
        if (!target.IsAlive || !from.IsAlive || !to.IsAlive || from.Positions.Length != to.Positions.Length) return;

        if (!_work.IsAlive) (_work = from.Copy()).Name = $"{from.Name} (pressed)";

        var count = from.Positions.Length;
        for (var i = 0; i < count; i++) _work.Positions[i] = Maths.Mix(from.Positions[i], to.Positions[i], _current);
        if (from.Normals.Length == count && to.Normals.Length == count)
            for (var i = 0; i < count; i++) _work.Normals[i] = Maths.MixSpherical(from.Normals[i], to.Normals[i], _current);

        _work.MarkChanged();
        target.Mesh = _work;
    }

    public sealed class Rider
    {
        public Transform rider = null!;

        /// <summary>Local positions.</summary>
        public Vector3 from, to;

        /// <summary>The amount at which it begins to move, below 1.</summary>
        public float startsAt;
    }
}
