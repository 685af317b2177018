/*
 * Scatters plants, stones and dead wood over the land in 64 merged sector models, and places solid
 * boulders one by one. Positions and kinds come from Land.Chance by item number, and the clearings
 * reject some of them.
 */
namespace Quillfen.Content;

/// <summary>Bushes, stones and dead wood, merged sector by sector; and the boulders, which are solid.</summary>
static class Undergrowth
{
    /// <summary>
    /// Eight sectors of 25 span 200 metres. Tries and boulders are upper limits, since rejected
    /// places aren't replaced.
    /// </summary>
    const int Across = 8, TriesPerSector = 13, Boulders = 44;
    const float Size = 25;

    /// <summary>
    /// Grow runs twice per sector with the same number, so near and far models agree on where
    /// things stand.
    /// </summary>
    static Model[] Sectors => field ??= [.. Enumerable.Range(0, Across * Across).Select(number =>
        new Model("Undergrowth", m => Grow(m, number)) { GroundShade = 0, HiddenBelow = 0.1f }
            .WithFar(m => Grow(m, number), below: 0.42f))];

    public static void Add(SceneObject land)
    {
        var undergrowth = land.Child("Undergrowth");
        foreach (var sector in Sectors) undergrowth.Place(sector);
        for (var i = 0; i < Boulders; i++)
        {
            // Keeps boulders 4 metres inside the land's edges: 4 + 192 = 196 of 200.
            var at = Places.Land.Min + new Vector2(4) + new Vector2(Land.Chance(i, 11), Land.Chance(i, 12)) * 192;
            if (Clearings.Allow(at, 3))
                undergrowth.Put(Rocks.Boulder, at.X, at.Y, i * 67, 0.8f + Land.Chance(i, 13)).SolidPost(1.1f, 2.6f, at: (0.1f, -1.1f, 0));
        }
    }

    static void Grow(Modeller m, int sector)
    {
        // Repeats act as weights: a bush has three chances in nine.
        Model[] kinds =
            [Plants.Bush, Plants.Bush, Plants.Bush, Plants.BerryBush, Rocks.Rock, Rocks.Rock, Rocks.Stump, Rocks.Log, Plants.Toadstools];
        for (var i = sector * TriesPerSector; i < (sector + 1) * TriesPerSector; i++)
        {
            var at = Places.Land.Min + new Vector2(sector % Across + Land.Chance(i, 7), sector / Across + Land.Chance(i, 8)) * Size;
            var kind = kinds[(int)(Land.Chance(i, 9) * kinds.Length)];
            var isBush = kind == Plants.Bush || kind == Plants.BerryBush;
            if (m.IsFar && kind.FarBelow == 0 || !(isBush ? Clearings.AllowBush(at, 1.2f) : Clearings.Allow(at, 1.2f))) continue;
            m.OnGround(at.X, at.Y, m => m.Add(kind, at: (0, -0.05f, 0)), yaw: i * 53, scale: 0.9f + Land.Chance(i, 10) * 0.8f);
        }
    }
}
