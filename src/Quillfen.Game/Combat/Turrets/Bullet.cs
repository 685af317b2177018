namespace Quillfen.Combat;

/// <summary>A tracer that flies a straight line in a given time, and is put away rather than destroyed when it arrives or hits.</summary>
public sealed class Bullet : Component, ITriggerListener, IContactListener
{
    static readonly Vector3 PutAwayPosition = new(-100, -100, -100);

    /// <summary>The renderer to disable when pooled. Leave null to use transform hiding instead.</summary>
    public Renderer? visual;

    /// <summary>Optional collider on the bullet — disabled when pooled.</summary>
    public Collider? col;

    [Transient] public Vector3 startPos, endPos;
    [Transient] public float travelDuration, elapsed;
    [Transient] public bool active;

    public bool IsActive => active;

    public void InitializePooled() => Deactivate();

    public void Launch(Vector3 origin, Vector3 target, float duration)
    {
        (startPos, endPos, elapsed, travelDuration) = (origin, target, 0f, MathF.Max(duration, 0.001f));
        Transform.Position = origin;
        if (Vector3.DistanceSquared(origin, target) >= 1e-10f) Transform.Rotation = Quaternion.Look(target - origin);
        active = true;
        visual.Live?.Enabled = true;
        col.Live?.Enabled = true;
    }

    public void Deactivate()
    {
        active = false;
        if (visual.Live is { } shown) shown.Enabled = false;
        else Transform.Position = PutAwayPosition;
        col.Live?.Enabled = false;
    }

    protected override void Update()
    {
        if (!active) return;

        elapsed += Time.Delta;
        var t = Maths.Clamp01(elapsed / travelDuration);
        Transform.Position = Maths.Mix(startPos, endPos, t);
        if (t >= 1f) Deactivate();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (active) Deactivate();
    }

    public void OnContactEnter(in Contact contact)
    {
        if (active) Deactivate();
    }
}
