/*
 * Translates between a point of the spectrum, 0 to 1 on each axis, and a colour. SampleTexture
 * reads one point, and both searches try fixed points through it, so they agree with what a click
 * there would pick. EnsureReadableTexture must succeed before pixels are read; until then a sample
 * is white and the searches return their fallback points.
 */
namespace BuildingSystem.Menu;

// Reading the spectrum: the colour under a point of it, and the point nearest a colour or the whitest corner.
public sealed partial class BlockColorPickerUI
{
    public Color32 SampleTexture(Vector2 uv)
    {
        var white = new Color32(255, 255, 255, 255);
        // The top band counts as white whatever its pixels hold: at 0.02, that is Y from 0.98 up.
        if (uv.Y >= 1 - whiteBandFromTop || !EnsureReadableTexture()) return white;
        var (width, height) = (_readable!.Width, _readable.Height);
        var x0 = (int)MathF.Round(_spriteUvRect.X * width);
        var y0 = (int)MathF.Round(_spriteUvRect.Y * height);
        var w = Math.Max((int)MathF.Round(_spriteUvRect.Width * width), 1);
        var h = Math.Max((int)MathF.Round(_spriteUvRect.Height * height), 1);
        // Keeps samples off the sprite's edge pixels, but shrinks for small sprites so that the
        // range never turns over. An inset of 2 on 100 pixels reads columns 2 to 97; on 3 pixels
        // the inset becomes 0.
        var inset = Math.Clamp(sampleEdgeInset, 0, Math.Max(Math.Min(w, h) / 2 - 1, 0));
        var px = Math.Clamp(x0 + Math.Clamp((int)MathF.Round(uv.X * (w - 1)), inset, Math.Max(w - 1 - inset, inset)), 0, width - 1);
        var py = Math.Clamp(y0 + Math.Clamp((int)MathF.Round(uv.Y * (h - 1)), inset, Math.Max(h - 1 - inset, inset)), 0, height - 1);
        return _readable[px, py] with { A = 255 };
    }

    /// <summary>The spectrum's pixels are kept with its texture, so the texture itself is read.</summary>
    public bool EnsureReadableTexture()
    {
        // Once found, the texture and its rectangle are kept, so a new sprite on the image is not
        // noticed while the old texture is alive.
        if (_readable.IsAlive) return true;
        if (colorImage.Live?.Sprite.Live is not { } sprite || sprite.Texture is not { IsReadable: true } texture) return false;
        _readable = texture;
        _spriteUvRect = sprite.Uv;
        return true;
    }

    /// <summary>
    /// Tries a grid of 48 by 48 points and compares red, green and blue by squared distance,
    /// leaving alpha out. An exact match ends the search; among equals, the first found wins,
    /// counting up from Y = 0.
    /// </summary>
    public Vector2 FindClosestUV(Color32 color)
    {
        if (!EnsureReadableTexture()) return _cursorUV;
        var (best, bestDistance) = (_cursorUV, float.MaxValue);
        for (var i = 0; i < 48; i++)
        for (var j = 0; j < 48; j++)
        {
            var point = new Vector2(j / 47f, i / 47f);
            var sample = SampleTexture(point);
            float dr = sample.R - color.R, dg = sample.G - color.G, db = sample.B - color.B;
            var distance = dr * dr + dg * dg + db * db;
            if (distance == 0) return point;
            if (distance < bestDistance) (best, bestDistance) = (point, distance);
        }
        return best;
    }

    public Vector2 FindWhitestCorner()
    {
        if (!EnsureReadableTexture()) return new(0, 1);
        var (best, whitest) = (new Vector2(0, 1), -1);
        foreach (var point in (ReadOnlySpan<Vector2>)[new(0, 1), new(1, 1), new(0, 0), new(1, 0), new(0.5f, 1), new(0.5f, 0)])
        {
            var sample = SampleTexture(point);
            // The lowest channel is the measure, so pure yellow scores 0 and a grey of 200 scores
            // 200. Only a higher score replaces the best, so earlier points win ties.
            var whiteness = Math.Min(sample.R, Math.Min(sample.G, sample.B));
            if (whiteness > whitest) (best, whitest) = (point, whiteness);
        }
        return best;
    }
}
