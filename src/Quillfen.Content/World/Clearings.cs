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
        return Tracks.DistanceTo(at) > radius;
    }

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
