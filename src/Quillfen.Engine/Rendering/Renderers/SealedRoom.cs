namespace Quillfen.Engine;

/// <summary>
/// A room walled in on every side, such as a cellar that is reached through a trapdoor. A camera outside draws nothing that lies
/// wholly within its walls, and casts no shadow of it; a camera inside draws nothing that lies wholly outside them. A room with
/// <see cref="Doorways"/> is seen into through them: what lies within is drawn where a doorway shows it, and casts its shadows as
/// ever; what lies wholly behind its <see cref="Solid"/> part is drawn only where a doorway shows it too; and from inside nothing is
/// hidden.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class SealedRoom : Component
{
    static readonly List<SealedRoom> Rooms = [];

    /// <summary>The outer faces of its walls, floor and ceiling, in this object's space.</summary>
    public Bounds Walls;

    /// <summary>Where an eye must be, in this object's space, to see in.</summary>
    public Bounds Inside;

    /// <summary>Boxes around the openings through which an eye outside sees in, in this object's space.</summary>
    public Bounds[] Doorways = [];

    /// <summary>
    /// Where nothing can be seen through but its doorways, in this object's space: what lies wholly behind it is drawn only where a
    /// doorway shows it. None, when it has no size.
    /// </summary>
    public Bounds Solid;

    // Worked out once for each view: the doorways as the picture shows them, from -1 to 1 across and up.
    readonly List<(Vector2 Min, Vector2 Max)> _doorwaysSeen = [];
    static Matrix4x4 _worldToClip;
    Bounds _wallsInWorld;
    Matrix4x4 _worldToRoom;
    Vector3 _eyeInRoom;
    bool _holdsEye;

    internal static bool Any => Rooms.Count > 0;

    protected override void OnEnable() => Rooms.Add(this);
    protected override void OnDisable() => Rooms.Remove(this);

    /// <summary>Readies <see cref="Sees"/> for a camera at this eye.</summary>
    internal static void LookFrom(Vector3 eye, in Matrix4x4 worldToClip)
    {
        _worldToClip = worldToClip;
        foreach (var room in Rooms)
        {
            var toWorld = room.Transform.LocalToWorld;
            room._wallsInWorld = room.Walls.Transformed(toWorld);
            room._worldToRoom = room.Transform.WorldToLocal;
            room._eyeInRoom = Vector3.Transform(eye, room._worldToRoom);
            room._holdsEye = room.Inside.Contains(room._eyeInRoom);
            room._doorwaysSeen.Clear();
            foreach (var doorway in room.Doorways)
                if (OnScreen(doorway.Transformed(toWorld)) is { } seen) room._doorwaysSeen.Add(seen);
        }
    }

    /// <summary>
    /// Whether the eye of <see cref="LookFrom"/> could see something with these bounds, and whether its shadow could be; what is
    /// already known to be neither is not asked again.
    /// </summary>
    internal static (bool Seen, bool Casts) Sees(in Bounds bounds, bool mayBeSeen = true, bool mayCast = true)
    {
        var seen = mayBeSeen;
        foreach (var room in Rooms)
        {
            if (room.Doorways.Length == 0)
            {
                if (room._holdsEye ? !room._wallsInWorld.Intersects(bounds) : room.Encloses(bounds)) return (false, false);
            }
            else if (seen && !room._holdsEye && (room.Encloses(bounds) || room.Hides(bounds)))
            {
                seen = OnScreen(bounds) is { } box && room.ShowsThroughDoorway(box);
            }
        }
        return (seen, mayCast);
    }

    bool ShowsThroughDoorway((Vector2 Min, Vector2 Max) box)
    {
        foreach (var (min, max) in _doorwaysSeen)
            if (Vector2.Max(min, box.Min) is var from && Vector2.Min(max, box.Max) is var to && from.X <= to.X && from.Y <= to.Y)
                return true;
        return false;
    }

    /// <summary>Where the picture shows a box: the whole picture if any of it lies at or behind the eye, none if it lies off to a side.</summary>
    static (Vector2 Min, Vector2 Max)? OnScreen(in Bounds bounds)
    {
        var (min, max) = (bounds.Min, bounds.Max);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1), _worldToClip);
            if (clip.W <= 1e-3f) return (new(-1), new(1));
            var at = new Vector2(clip.X, clip.Y) / clip.W;
            (low, high) = (Vector2.Min(low, at), Vector2.Max(high, at));
        }
        (low, high) = (Vector2.Max(low, new(-1)), Vector2.Min(high, new(1)));
        return low.X <= high.X && low.Y <= high.Y ? (low, high) : null;
    }

    /// <summary>Whether the walls stand between the eye and all eight corners of the box, which then lies wholly behind them.</summary>
    bool Hides(in Bounds bounds)
    {
        if (Solid.Size == Vector3.Zero) return false;
        var (min, max) = (bounds.Min, bounds.Max);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            if (!Crosses(_eyeInRoom, Vector3.Transform(point, _worldToRoom), Solid)) return false;
        }
        return true;
    }

    /// <summary>Whether the line from one point to the other meets the box.</summary>
    /// <remarks>
    /// Asked for eight corners of each thing that a wall or an occluder may hide, of the busy world's thousands: so axis by axis in
    /// plain numbers, with the box's corners worked out once.
    /// </remarks>
    internal static bool Crosses(Vector3 from, Vector3 to, in Bounds box)
    {
        var (low, high, along) = (box.Min, box.Max, to - from);
        var (enter, leave) = (0f, 1f);
        return Slab(from.X, along.X, low.X, high.X, ref enter, ref leave) && Slab(from.Y, along.Y, low.Y, high.Y, ref enter, ref leave)
            && Slab(from.Z, along.Z, low.Z, high.Z, ref enter, ref leave);
    }

    /// <summary>Narrows the share of the line that lies between the two planes of one axis; false once none of it does.</summary>
    static bool Slab(float start, float step, float low, float high, ref float enter, ref float leave)
    {
        if (MathF.Abs(step) < 1e-6f) return !(start < low || start > high);
        var (a, b) = ((low - start) / step, (high - start) / step);
        (enter, leave) = (MathF.Max(enter, MathF.Min(a, b)), MathF.Min(leave, MathF.Max(a, b)));
        return enter <= leave;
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
