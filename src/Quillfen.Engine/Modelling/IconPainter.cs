namespace Quillfen.Engine;

/// <summary>
/// Paints a model without the graphics card, so that an icon looks the same at any hour and can be asked for at any moment.
/// </summary>
static class IconPainter
{
    const float Fill = 0.92f;

    // A band's colours and depths, some 320 KB, which the painting thread's heap keeps for the next.
    const int BandSamples = 1 << 14;

    static readonly Vector3 ToLight = new Vector3(-0.45f, 0.7f, -0.55f).Normalized;

    public static Quaternion ToView(float pitch, float yaw) => Quaternion.Euler(pitch, 180 + yaw, 0).Inverted;

    /// <summary>The box about the corners, as the viewer sees them.</summary>
    public static Bounds Framing(Span<Modeller.Corner> corners, Quaternion toView)
    {
        var seen = new Vector3[corners.Length];
        for (var i = 0; i < seen.Length; i++) seen[i] = toView * corners[i].Position;
        return Bounds.Around(seen);
    }

    public static Texture Paint(Span<Modeller.Corner> corners, int size, Quaternion toView, Bounds? framing = null)
    {
        // A large picture is painted while a scene loads, and its edges are fine enough with fewer samples.
        var samples = size > 256 ? 2 : 3;
        var width = size * samples;
        Project(corners, width, toView, framing ?? Framing(corners, toView));

        // The samples are painted a band of rows at a time, each band through every triangle that reaches it. Whole, a loading
        // screen's picture took 13 MB of samples, and two are painted at once while the world loads.
        var band = Math.Clamp(BandSamples / (width * samples), 1, size) * samples;
        using var colors = new NativeBuffer<Vector4>(width * band);
        using var depths = new NativeBuffer<float>(width * band);

        var icon = new Texture(size, size) { Name = "Icon" };
        for (var top = 0; top < width; top += band)
        {
            var rows = Math.Min(band, width - top);
            colors.Span.Clear();
            depths.Span.Fill(float.MaxValue);

            // Glass goes over whatever is solid.
            foreach (var solid in (ReadOnlySpan<bool>)[true, false])
                for (var rest = corners; !rest.IsEmpty; rest = rest[3..])
                    if (rest[0].Color.A >= 1 == solid) Draw(rest[0], rest[1], rest[2], colors.Span, depths.Span, width, top, top + rows);

            for (var pixel = top / samples * size; pixel < (top + rows) / samples * size; pixel++)
            {
                var (first, sum) = ((pixel / size * samples - top) * width + pixel % size * samples, Vector4.Zero);
                for (var sample = 0; sample < samples * samples; sample++)
                    sum += colors.Span[first + sample / samples * width + sample % samples];
                if (sum.W > 0) icon.Pixels[pixel] = new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W / (samples * samples));
            }
        }
        icon.Apply();
        return icon;
    }

    /// <summary>Lights the corners, and moves them to where they fill the picture.</summary>
    static void Project(Span<Modeller.Corner> corners, int width, Quaternion toView, Bounds bounds)
    {
        var scale = width * Fill / MathF.Max(MathF.Max(bounds.Size.X, bounds.Size.Y), 1e-4f);
        for (var i = 0; i < corners.Length; i++)
        {
            ref var corner = ref corners[i];
            corner.Position = (toView * corner.Position - bounds.Center) * scale + new Vector3(width / 2f);
            corner.Color =
                corner.Color.Shade(MathF.Max(0.82f + 0.3f * Vector3.Dot(toView * corner.Normal, ToLight), MathF.Min(corner.Glow, 1.1f)));
        }
    }

    /// <summary>Draws the part of a triangle in the rows from <paramref name="top"/> up to <paramref name="end"/>.</summary>
    static void Draw(in Modeller.Corner a, in Modeller.Corner b, in Modeller.Corner c, Span<Vector4> colors, Span<float> depths, int width,
        int top, int end)
    {
        var area = Area(a.Position, b.Position, c.Position);
        if (area >= 0) return;
        var box = Bounds.Around([a.Position, b.Position, c.Position]);
        for (var y = Math.Max((int)box.Min.Y, top); y <= Math.Min((int)box.Max.Y, end - 1); y++)
        {
            for (var x = (int)box.Min.X; x <= (int)box.Max.X; x++)
            {
                var at = new Vector3(x + 0.5f, y + 0.5f, 0);
                var share = new Vector3(Area(at, b.Position, c.Position), Area(at, c.Position, a.Position),
                    Area(at, a.Position, b.Position)) / area;
                var (pixel, depth) = ((y - top) * width + x, Vector3.Dot(share, new(a.Position.Z, b.Position.Z, c.Position.Z)));
                if (share.X < 0 || share.Y < 0 || share.Z < 0 || depth > depths[pixel]) continue;

                var color = a.Color * share.X + b.Color * share.Y + c.Color * share.Z;
                colors[pixel] = Vector4.Lerp(colors[pixel], color.WithAlpha(1).ToVector4(), color.A);
                depths[pixel] = depth;
            }
        }

        static float Area(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
    }
}
