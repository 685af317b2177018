namespace Quillfen.World;

/// <summary>Scatters trees into woods and clearings. It counts in whole centimetres, so that every machine gets the same trees.</summary>
static class WoodsLayout
{
    const int Margin = 100, AttemptsPerTree = 60;

    /// <summary>Out of 256 attempts, how many succeed even in a clearing.</summary>
    const int ClearingChance = 14;

    /// <returns>Points from the tile's lower corner; fewer than <paramref name="target"/> only when there is no room for more.</returns>
    public static List<Vector2Int> Scatter(Random random, Vector2Int tile, Vector2Int size, int target, int spacing, int woodSize)
    {
        var cell = Math.Max(1, spacing * 7 / 10);
        var grid = new int[size.X / cell + 1, size.Y / cell + 1];
        var points = new List<Vector2Int>();
        for (var attempt = 0; attempt < AttemptsPerTree * target && points.Count < target; attempt++)
        {
            var (x, z, roll) = (random.Next(size.X - 2 * Margin) + Margin, random.Next(size.Y - 2 * Margin) + Margin, random.Next(256));
            if (roll >= Density((long)tile.X * size.X + x, (long)tile.Y * size.Y + z, woodSize) || IsCrowded(x, z)) continue;
            points.Add(new(x, z));
            grid[x / cell, z / cell] = points.Count;
        }
        return points;

        bool IsCrowded(int x, int z)
        {
            for (var i = Math.Max(x / cell - 2, 0); i <= Math.Min(x / cell + 2, grid.GetLength(0) - 1); i++)
            {
                for (var j = Math.Max(z / cell - 2, 0); j <= Math.Min(z / cell + 2, grid.GetLength(1) - 1); j++)
                {
                    if (grid[i, j] == 0) continue;
                    long across = points[grid[i, j] - 1].X - x, along = points[grid[i, j] - 1].Y - z;
                    if (across * across + along * along < (long)spacing * spacing) return true;
                }
            }
            return false;
        }
    }

    static int Density(long x, long z, int woodSize) =>
        Math.Clamp((Noise(x, z, woodSize / 3, 739982445) + 2 * Noise(x, z, woodSize, 524114809)) / 3 * 5 - 500, ClearingChance, 255);

    /// <summary>Value noise from 0 to 255.</summary>
    static int Noise(long x, long z, int size, uint seed)
    {
        var ((i, across), (j, along)) = (Split(x, size), Split(z, size));
        var near = (256 - across) * Corner(i, j, seed) + across * Corner(i + 1, j, seed);
        var far = (256 - across) * Corner(i, j + 1, seed) + across * Corner(i + 1, j + 1, seed);
        return near * (256 - along) + far * along >> 16;
    }

    /// <summary>The cell that a coordinate lies in, and how far through it, smoothed, out of 256.</summary>
    static (long Cell, int Weight) Split(long value, int size)
    {
        var within = (value % size + size) % size;
        var t = (int)(within * 256 / size);
        return ((value - within) / size, t * t * (768 - 2 * t) >> 16);
    }

    static int Corner(long i, long j, uint seed)
    {
        var bits = seed ^ (uint)i * 0x9E3779B1 ^ (uint)j * 0x85EBCA6B;
        bits = (bits ^ bits >> 15) * 0x2C1B3C6D;
        bits = (bits ^ bits >> 12) * 0x297A2D39;
        return (int)((bits ^ bits >> 15) & 0xFF);
    }
}
