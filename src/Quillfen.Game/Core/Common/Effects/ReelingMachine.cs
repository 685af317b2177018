namespace Quillfen.Core;

/// <summary>Holds one end of its line, and makes a hamster walk towards it.</summary>
[Requires(typeof(LineRenderer))]
public sealed class ReelingMachine : Component
{
    /// <summary>Needs a <see cref="PathAgent"/>.</summary>
    public Transform? VazazidToReel;

    public Vector3 VazazidPos;

    LineRenderer _rope = null!;

    protected override void Wake() => _rope = Get<LineRenderer>()!;

    protected override void Update()
    {
        if (!VazazidToReel.IsAlive) return;

        _rope.Points[1] = VazazidPos;
        VazazidToReel.Get<PathAgent>()?.Destination = Transform.Position;
    }
}
