namespace Quillfen.Engine;

/// <summary>
/// A room walled in on every side, such as a cellar that is reached through a trapdoor. A camera outside draws nothing that lies
/// wholly within its walls, and casts no shadow of it; a camera inside draws nothing that lies wholly outside them.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class SealedRoom : Component
{
    static readonly List<SealedRoom> Rooms = [];

    /// <summary>The outer faces of its walls, floor and ceiling, in this object's space.</summary>
    public Bounds Walls;

    /// <summary>Where an eye must be, in this object's space, to see in.</summary>
    public Bounds Inside;

    // Worked out once for each view.
    Bounds _wallsInWorld;
    Matrix4x4 _worldToRoom;
    bool _holdsEye;

    internal static bool Any => Rooms.Count > 0;

    protected override void OnEnable() => Rooms.Add(this);
    protected override void OnDisable() => Rooms.Remove(this);

    /// <summary>Readies <see cref="MaySee"/> for a camera at this eye.</summary>
    internal static void LookFrom(Vector3 eye)
    {
        foreach (var room in Rooms)
        {
            room._wallsInWorld = room.Walls.Transformed(room.Transform.LocalToWorld);
            room._worldToRoom = room.Transform.WorldToLocal;
            room._holdsEye = room.Inside.Contains(Vector3.Transform(eye, room._worldToRoom));
        }
    }

    /// <summary>Whether the eye of <see cref="LookFrom"/> could see something with these bounds, as far as the sealed rooms tell.</summary>
    internal static bool MaySee(in Bounds bounds)
    {
        foreach (var room in Rooms)
        {
            if (room._holdsEye ? !room._wallsInWorld.Intersects(bounds) : room.Encloses(bounds)) return false;
        }
        return true;
    }

    /// <summary>Whether all eight corners of the box lie within the walls, which holds however the room is turned.</summary>
    bool Encloses(in Bounds bounds)
    {
        if (!_wallsInWorld.Intersects(bounds)) return false;
        var (min, max) = (bounds.Min, bounds.Max);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            if (!Walls.Contains(Vector3.Transform(point, _worldToRoom))) return false;
        }
        return true;
    }
}
