using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// One room of a building: its floor, walls and ceiling, what stands in it and what lights it. All of it becomes one mesh, with the
/// shade of its corners and the warmth of its lamps baked in. The real lamps only light what else comes into the room.
/// </summary>
/// <param name="plan">The lines that its walls stand on, in the building's frame.</param>
sealed partial class RoomPlan(string name, Rect plan, Opening[] openings, float floor = 0, float height = 3.1f)
{
    readonly List<(Piece Piece, Vector3 At, float Yaw)> _pieces = [];
    readonly List<Vector3> _lamps = [], _glows = [];

    public Color Wallpaper { get; init; } = Plaster;
    public Color Panelling { get; init; } = Wood;
    public Color Boards { get; init; } = Wood;

    /// <summary>With a second colour the floor is chequered tiles.</summary>
    public Color? Tiles { get; init; }

    public bool HasBeams { get; init; } = true;

    /// <summary>A stairwell, in the floor or in the ceiling.</summary>
    public Rect FloorGap { get; init; }
    public Rect CeilingGap { get; init; }

    /// <summary>Where it can be seen from, if a door to the outside looks into it.</summary>
    public Rect? SeenFrom { get; init; }

    Wall[] Walls => Wall.Within(plan, floor, height);

    Model Model => field ??= new(name, m => m.Relight(LightAt, m => m.Do(Floor).Do(Ceiling).Do(WallFaces).Do(Pieces))) { GroundShade = 0 };

    Model Bare => field ??= new($"{name} (bare)", m => m.Relight(LightAt, BareFaces)) { GroundShade = 0 };

    public RoomPlan Put(Piece piece, float x, float z, float yaw = 0, float up = 0)
    {
        _pieces.Add((piece, new(x, floor + up, z), yaw));
        return this;
    }

    /// <summary>Something that is walked over or through: a rug, a picture, a stain.</summary>
    public RoomPlan Put(Action<Modeller> trimming, float x, float z, float yaw = 0, float up = 0) =>
        Put(new Piece(0, trimming), x, z, yaw, up);

    /// <summary>Blood where something was dragged over the floor from point to point, in the building's frame.</summary>
    public RoomPlan Dragged(params Vector2[] way)
    {
        for (var i = 1; i < way.Length; i++)
            if (way[i] - way[i - 1] is var leg)
                Put(m => m.Smear(leg.Length()), way[i - 1].X, way[i - 1].Y, MathF.Atan2(leg.X, leg.Y) * Maths.RadToDeg);
        return this;
    }

    /// <summary>A lamp that hangs from the ceiling.</summary>
    public RoomPlan Lamp(float x, float z, Color shade) => LampLight(x, z).Put(m => m.Pendant(shade), x, z, up: height);

    /// <summary>The light of a lamp that hangs from the ceiling as an object of its own, which the story can outline.</summary>
    public RoomPlan LampLight(float x, float z)
    {
        _lamps.Add(new(x, floor + height - 0.95f, z));
        return this;
    }

    /// <summary>A small light that shines on nothing but the room: a fire, a reading lamp.</summary>
    public RoomPlan Shine(float x, float z, float up)
    {
        _glows.Add(new(x, floor + up, z));
        return this;
    }

    public void AddTo(SceneObject building, Rect footprint)
    {
        var room = building.Child(name);
        room.Layer = building.Layer;
        foreach (var wall in Walls) wall.AddColliders(room, openings);
        foreach (var slab in Slabs(FloorGap)) room.Solid((slab.Width, 0.2f, slab.Height), (slab.Center.X, floor - 0.1f, slab.Center.Y));
        foreach (var slab in Slabs(CeilingGap))
            room.Solid((slab.Width, 0.1f, slab.Height), (slab.Center.X, floor + height + 0.05f, slab.Center.Y));
        foreach (var (piece, at, yaw) in _pieces.Where(placed => placed.Piece.Size.Y > 0))
            room.Child("Furniture", at, new(0, yaw, 0)).Solid(piece.Size, (0, piece.Size.Y / 2, 0)).Layer = building.Layer;

        room.Show(Model, shadows: false).Add<Interior>(interior =>
        {
            // A stairwell opens it to the next storey, and a door to whoever is in the air outside.
            var reach = FloorGap != default || CeilingGap != default || SeenFrom is not null ? 6 : 1.2f;
            (interior.SeenFrom, interior.LitFrom) = (Storey(SeenFrom ?? footprint, 3, reach), Storey(footprint, 0, 0));
            (interior.Contents, interior.StandIn) = (room.Get<MeshRenderer>()!, room.Place(Bare, shadows: false).Get<MeshRenderer>());
            (interior.Contents.HasBakedLight, interior.StandIn!.HasBakedLight, interior.StandIn.IsBehind) = (true, true, true);
            interior.Lamps = _lamps.ConvertAll(at =>
                room.Child("Lamp", at).Add<Light>(lamp => (lamp.Color, lamp.Range, lamp.IsBaked) = (Lamplight, 5.5f, true)));
        });

        Bounds Storey(Rect area, float around, float aboveAndBelow) => new(
            building.Transform.Position + new Vector3(area.Center.X, floor + height / 2, area.Center.Y),
            new Vector3(area.Width, height, area.Height) + 2 * new Vector3(around, aboveAndBelow, around));
    }

    /// <summary>The plan less a gap, cut into pieces no larger than this.</summary>
    IEnumerable<Rect> Slabs(Rect gap, float width = 100, float depth = 100) =>
        from x in Cuts(plan.Min.X, plan.Max.X, width, gap.Min.X, gap.Max.X)
        from z in Cuts(plan.Min.Y, plan.Max.Y, depth, gap.Min.Y, gap.Max.Y)
        let slab = new Rect(x.From, z.From, x.To - x.From, z.To - z.From)
        where !gap.Contains(slab.Center)
        select slab;

    static (float From, float To)[] Cuts(float from, float to, float step, params float[] more)
    {
        var count = Maths.CeilToInt((to - from) / step);
        return Wall.Cuts([.. Enumerable.Range(0, count + 1)
            .Select(i => Maths.Mix(from, to, i / (float)count)), .. more.Where(at => at > from && at < to)]);
    }
}
