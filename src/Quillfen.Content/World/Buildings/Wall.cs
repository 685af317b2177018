namespace Quillfen.Content;

/// <summary>One side of a wall. In its own frame X runs along it from its middle, Y is up from its foot, and it faces +Z.</summary>
readonly record struct Wall(Vector3 Foot, float Yaw, float Length, float Height)
{
    /// <summary>From the line that a wall stands on to either of its faces.</summary>
    public const float Half = 0.12f;

    public Quaternion Rotation => Quaternion.Euler(0, Yaw, 0);

    /// <summary>The four on the edges of a plan, facing in.</summary>
    public static Wall[] Within(Rect plan, float floor, float height) =>
    [
        new(new(plan.Center.X, floor, plan.Min.Y), 0, plan.Width, height),
        new(new(plan.Min.X, floor, plan.Center.Y), 90, plan.Height, height),
        new(new(plan.Center.X, floor, plan.Max.Y), 180, plan.Width, height),
        new(new(plan.Max.X, floor, plan.Center.Y), 270, plan.Height, height),
    ];

    /// <summary>The same four, facing out.</summary>
    public static Wall[] Around(Rect plan, float height) =>
        Array.ConvertAll(Within(plan, 0, height), wall => wall with { Yaw = wall.Yaw + 180, Length = wall.Length + 2 * Half });

    /// <summary>The openings that are in this wall, moved into its frame.</summary>
    public Opening[] Holes(IEnumerable<Opening> openings)
    {
        var (wall, back) = (this, Quaternion.Euler(0, -Yaw, 0));
        return [.. openings.Select(hole => hole with { Sill = back * (hole.Sill - wall.Foot) }).Where(hole =>
            MathF.Abs(hole.Sill.Z) < Half && MathF.Abs(hole.Sill.X) < wall.Length / 2 && hole.Sill.Y >= 0 && hole.Sill.Y < wall.Height)];
    }

    /// <summary>What is left round the holes, cut into strips no wider than <paramref name="strip"/>, and at each of the levels.</summary>
    public IEnumerable<Rect> Cells(Opening[] holes, float strip = 100, params float[] levels)
    {
        var (length, count) = (Length, Maths.CeilToInt(Length / strip));
        var across = Cuts(Enumerable.Range(0, count + 1).Select(i => length * i / count - length / 2)
            .Concat(holes.SelectMany(hole => new[] { hole.Sill.X - hole.Width / 2, hole.Sill.X + hole.Width / 2 })));
        var up = Cuts([0, Height, .. levels, .. holes.SelectMany(hole => new[] { hole.Sill.Y, hole.Sill.Y + hole.Height })]);
        return across.SelectMany(x => up.Select(y => new Rect(x.From, y.From, x.To - x.From, y.To - y.From)))
            .Where(cell => !holes.Any(hole =>
            MathF.Abs(cell.Center.X - hole.Sill.X) < hole.Width / 2 && cell.Center.Y > hole.Sill.Y
                && cell.Center.Y < hole.Sill.Y + hole.Height));
    }

    /// <summary>Windows are shut, so only doors leave a gap.</summary>
    public void AddColliders(SceneObject building, IEnumerable<Opening> openings)
    {
        foreach (var cell in Cells(Holes(openings.Where(opening => !opening.IsWindow))))
            building.Solid(Vector3.Abs(Rotation * new Vector3(cell.Width, cell.Height, 2 * Half)),
                Foot + Rotation * new Vector3(cell.Center, 0));
    }

    /// <summary>Builds in the frame of its face.</summary>
    public void Dress(Modeller m, Action<Modeller> parts) => m.At(Foot + Rotation * new Vector3(0, 0, Half), (0, Yaw, 0), parts);

    /// <summary>The stretches between these values, in order.</summary>
    public static (float From, float To)[] Cuts(IEnumerable<float> values)
    {
        var sorted = values.Select(value => MathF.Round(value, 3)).Distinct().Order().ToArray();
        return [.. sorted.Zip(sorted.Skip(1))];
    }
}
