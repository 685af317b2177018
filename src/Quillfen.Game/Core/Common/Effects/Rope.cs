namespace Quillfen.Core;

/// <summary>Keeps its line tied to a hamster, and to a base if it has one.</summary>
[Requires(typeof(LineRenderer))]
public sealed class Rope : Component
{
    public Transform? Vazazid;
    public Transform? RopeBase;

    LineRenderer _lr = null!;

    protected override void Wake() => _lr = Get<LineRenderer>()!;

    protected override void Update()
    {
        if (!Vazazid.IsAlive) return;

        _lr.Points[0] = Vazazid.Position;
        if (RopeBase.IsAlive) _lr.Points[1] = RopeBase.Position;
    }
}
