namespace Quillfen.Content;

/// <summary>Where the wild growth must leave room.</summary>
static class Clearings
{
    static readonly Rect[] Covered =
        [Places.House.Footprint, Places.House.Porch, Places.Shed.Footprint, Places.Barn, Places.WheatField, Places.Garden,
        RacingBooth.Footprint];

    static readonly (Vector2 At, float Radius)[] Glades =
    [
        (Places.Burrow, 10), (Places.Knoll, 15), (Places.Windmill, 12), (new(97, -63), 10), (new(162, 38), 13),
        .. Array.ConvertAll(Places.Blueprints, spot => (spot.Position.XZ, 2f)),
        .. Array.ConvertAll(Places.StopSigns, spot => (spot.Position.XZ, 2f)),
        .. Array.ConvertAll(Places.HamsterSpawners, point => (point.XZ, 3f)),
    ];

    public static bool AllowGrass(Vector2 at) => !IsCovered(at, 0.3f)
        && Vector2.Distance(at, Places.Burrow) > 3.5f && Tracks.DistanceTo(at) > 0.05f;

    /// <summary>Whether a tree, a bush or a rock of this radius may stand here.</summary>
    public static bool Allow(Vector2 at, float radius)
    {
        if (Ground.FromYard(at) < radius || IsCovered(at, radius) || IsWithin(Places.House.BackLawn, at, radius + 0.5f)) return false;
        foreach (var glade in Glades)
            if (Vector2.Distance(at, glade.At) < glade.Radius + radius) return false;
        return Tracks.DistanceTo(at) > radius && !IsOnTheWayToTheHatch(at, radius);
    }

    /// <summary>
    /// Whether a thing of this radius would stand in the walk from the lawn's west gate to the burrow's hatch, at the end of the story.
    /// Whoever comes out of the gate makes for the hatch's outline and the green column over it, straight on where the blood trail
    /// bends away north, and whoever walks at the gate from the back step and holds W on past it goes on at that heading: a boulder
    /// and a pine beyond the gate stood in that line, and held them there walking at the hatch beyond. Kept clear are the
    /// gate's width either side of the walk from its middle to the hatch, the walk on out of it from the back door, as far as a
    /// blind walk of a few seconds goes, and all between the two.
    /// </summary>
    static bool IsOnTheWayToTheHatch(Vector2 at, float radius)
    {
        var (a, b, c) = (WayToTheHatch[0], WayToTheHatch[1], WayToTheHatch[2]);
        static float Side(Vector2 from, Vector2 to, Vector2 at) => (to.X - from.X) * (at.Y - from.Y) - (to.Y - from.Y) * (at.X - from.X);
        var (ab, bc, ca) = (Side(a, b, at), Side(b, c, at), Side(c, a, at));
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0) || Tracks.Distance(WayToTheHatch, at) < ToTheHatchAside + radius;
    }

    /// <summary>
    /// The middle of the west gate, 20 m on past it along the walk from the back door through it, and the hatch, and back to the gate.
    /// </summary>
    static Vector2[] WayToTheHatch => field ??= Corners();

    static Vector2[] Corners()
    {
        var gate = new Vector2(Places.House.BackLawn.X, (Places.House.LawnGates + Places.House.BackLawn.YMax) / 2);
        var on = gate + (gate - Places.House.BackDoor.Position.XZ).Normalized * 20;
        return [gate, on, Places.TunnelHatch.Position.XZ, gate];
    }

    /// <summary>How far out from the way to the hatch is kept clear: the gate's half width.</summary>
    const float ToTheHatchAside = 2.5f;

    /// <summary>
    /// How far out from the lawn behind the house no bush grows: its herd roams there while the story's first ones are caught, and one
    /// that sat in a bush was outlined as boldly as any in the open, since a dart goes through leaves, but only the outline showed, and
    /// a newcomer aimed at it with nothing of the hamster in view.
    /// </summary>
    const float BareAboutTheLawn = 30;

    /// <summary>As <see cref="Allow"/>, for a bush, which a hamster can sit behind.</summary>
    public static bool AllowBush(Vector2 at, float radius) =>
        Allow(at, radius) && !IsWithin(Places.House.BackLawn, at, BareAboutTheLawn + radius);

    static bool IsCovered(Vector2 at, float margin)
    {
        foreach (var area in Covered)
            if (IsWithin(area, at, margin)) return true;
        return false;
    }

    static bool IsWithin(Rect area, Vector2 at, float margin) => Vector2.Distance(at, Vector2.Clamp(at, area.Min, area.Max)) < margin;
}
