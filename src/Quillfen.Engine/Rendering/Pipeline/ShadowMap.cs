namespace Quillfen.Engine;

/// <summary>
/// The sun's shadows. Each cascade covers a sphere a little ahead of the eye, which keeps its size as the camera turns and moves in
/// whole texels, so that shadow edges never crawl.
/// </summary>
/// <remarks>
/// Most of what casts a shadow stands still: the house, the trees, the machines at rest. What has kept its shadow for a while is
/// drawn into a still map, which each frame then starts from instead of drawing it all again, for as long as none of it changes and
/// the cascades stay where they are; what moves is drawn over it every frame. The sun itself is followed in steps finer than a texel
/// of the nearest cascade, so that its creeping across the sky redraws the still map a few times a second at most. Between redraws
/// the map takes back from the still map only the texels that the last frame's moving shadows covered, not all of it. Where a
/// caster leaves the still map or joins it while the cascades stay put, as a machine's part does at each of its stages, only the
/// texels that its shadow covers are drawn again, with whatever else casts into them.
/// </remarks>
static class ShadowMap
{
    // How far towards the sun something may stand and still cast into a cascade.
    const float CasterReach = 80;

    // Metres that one, two, three and four cascades can cover with texels still finer than a hamster.
    static readonly float[] LongestDistance = [32, 70, 110, 160];

    // Frames that a shadow must have kept before it joins the still map: what only pauses stays out, and costs no redrawing.
    const int StillFrames = 20;

    // The height over which the sun's steps move a shadow by less than a texel.
    const float TallCaster = 20;

    // Beyond this many patches the map takes back fewer, larger ones: on a processor each copy costs about as much as 5,000 texels.
    const int MostPatches = 48;

    // Beyond this share of a cascade's texels, or this many places, the still map is drawn again whole rather than in part.
    const float MostRedrawnShare = 0.25f;
    const int MostRedrawnPlaces = 8;

    static readonly DrawList Casters = new();
    static readonly Cascade[] Cascades = [new(), new(), new(), new()];
    static RenderTexture? _map, _still;
    static Vector3 _sun;
    static (ulong Key, int Frame) _stillOf = (0, -1);

    // Counts the drawings of the map, within each of which a caster's look is asked once.
    static int _drawing;

    // Where the map differs from the still map, in texels, while it holds the still map and the moving shadows drawn over it.
    static readonly List<Patch> Covered = [];
    static bool _overStill;

    // The places of the still map drawn again this frame, by cascade, and the casters that stay in it meanwhile.
    static readonly List<(int Cascade, Patch Part)> Redrawn = [];
    static readonly HashSet<Renderer> Staying = [];

    internal readonly record struct Patch(int X, int Y, int Right, int Top)
    {
        public int Area => (Right - X) * (Top - Y);

        public Patch Including(Patch other) =>
            new(Math.Min(X, other.X), Math.Min(Y, other.Y), Math.Max(Right, other.Right), Math.Max(Top, other.Top));

        public bool Overlaps(Patch other) => X < other.Right && other.X < Right && Y < other.Top && other.Y < Top;
    }

    public sealed class Cascade
    {
        public Frustum Box, View;
        public Vector3 Fall;
        public float EyeHeight, SmallestCaster;

        internal Matrix4x4 ToClip;
        internal (int X, int Y, int Size) Tile;
        internal readonly List<Renderer> Still = [], Moving = [];
        internal (int Count, ulong Sum) StillDrawn;

        // What the still map holds of this cascade, with the texels that each one's shadow may cover.
        internal readonly Dictionary<Renderer, Patch> InStill = [];

        // While only a part of the still map is drawn again, the texels of the map in it: what casts elsewhere is left out.
        internal Patch? Part;

        public bool Needs(in Bounds bounds)
        {
            if (bounds.Size.LengthSquared() < SmallestCaster * SmallestCaster || !Box.Touches(bounds)) return false;
            if (Part is { } part && !(FootprintOf(this, bounds.Center, bounds.Extents.Length()) is { } footprint && footprint.Overlaps(part)))
                return false;

            // The ground is taken to lie no more than a few metres below the caster's foot, or the eye.
            return View.Touches(bounds, Fall * (bounds.Max.Y - MathF.Min(bounds.Min.Y, EyeHeight) + 6));
        }
    }

    /// <summary>Draws the map, fills in how to read it, and returns the features that do.</summary>
    public static ShaderFeature Draw(View view, ref FrameUniforms uniforms)
    {
        var settings = RenderPipeline.Settings;
        if (settings.ShadowDistance <= 0 || uniforms.SunColor.W <= 0) return ShaderFeature.None;
        _drawing++;

        var count = settings.ShadowCascades;
        var distance = MathF.Min(MathF.Min(settings.ShadowDistance, LongestDistance[count - 1]), view.Camera.FarClip);
        var size = Math.Clamp(settings.ShadowMapSize, 64, Device.MaxTextureSize);
        var tile = count == 1 ? size : size / 2;
        var map = MapOf(ref _map, "Sun shadows", size, count == 2 ? tile : size);
        var growth = count == 2 ? 4 : 2.8f;
        FollowSun(-uniforms.SunDirection.AsVector3(), distance / MathF.Pow(growth, count - 1) * 1.2f / tile / TallCaster);

        var up = MathF.Abs(_sun.Y) > 0.99f ? Vector3.Forward : Vector3.Up;
        uniforms.WorldToSun = Matrix4x4.CreateFromQuaternion(Quaternion.Look(_sun, up).Inverted);
        uniforms.ShadowTexel = new(1f / map.Width, 1f / map.Height, 0, 0);
        var fall = _sun / MathF.Max(MathF.Abs(_sun.Y), 0.1f);

        // The shader reads four cascades, the widest last; unused ones in front hold nothing.
        for (var slot = 0; slot < 4 - count; slot++) uniforms.CascadeSphere[slot] = new(new Vector3(1e6f), 1);
        // The global values are the lamps', the sky's and the screen's, which change every frame and no shadow reads.
        var key = LookHash.Mix((ulong)map.Width << 32 | (uint)map.Height, (uint)Shader.GlobalKeywordsVersion);
        var cascades = Cascades.AsSpan(0, count);
        foreach (var unused in Cascades.AsSpan(count)) unused.InStill.Clear();
        for (var i = 0; i < count; i++)
        {
            (cascades[i].View, cascades[i].EyeHeight, cascades[i].Fall) = (view.Frustum, view.Position.Y, fall);
            Place(cascades[i], view, distance / MathF.Pow(growth, count - 1 - i), 4 - count + i, (i % 2, i / 2, tile), ref uniforms);
            key = LookHash.Mix(key, LookHash.Of(cascades[i].ToClip));
        }

        Device.BindTexture(Device.ShadowMapUnit, Texture.White);
        Device.SetTarget(map);
        Device.SetDepthBias(1);
        if (view.Camera.TargetTexture.IsAlive) DrawWhole(cascades, view, uniforms);
        else DrawOverStill(cascades, key, view, uniforms);
        Device.SetDepthBias(0);
        Device.BindTexture(Device.ShadowMapUnit, map);
        return ShaderFeature.SunShadows | (settings.SoftShadows ? ShaderFeature.SoftShadows : 0) | (count > 1 ? ShaderFeature.Cascades : 0);
    }

    /// <summary>For a camera that draws into a texture, such as a monitor's, which keeps no still map and leaves the screen's be.</summary>
    static void DrawWhole(ReadOnlySpan<Cascade> cascades, View view, in FrameUniforms uniforms)
    {
        _overStill = false;
        Device.Clear(null);
        foreach (var cascade in cascades)
        {
            Sort(cascade, int.MinValue);
            DrawCasters(cascade, cascade.Moving, view, uniforms, queued: true);
        }
    }

    /// <summary>
    /// For the screen's camera: the still map holds what it held, if nothing in it has changed; else it is drawn again, taking in
    /// what has come to rest.
    /// </summary>
    static void DrawOverStill(ReadOnlySpan<Cascade> cascades, ulong key, View view, in FrameUniforms uniforms)
    {
        var map = _map!;
        var redraw = key != _stillOf.Key || !_still.IsAlive || (_still.Width, _still.Height) != (map.Width, map.Height);
        var joining = false;
        foreach (var cascade in cascades)
        {
            var (still, resting) = Sort(cascade, _stillOf.Frame - StillFrames);
            redraw |= still != cascade.StillDrawn;
            joining |= resting;
        }
        redraw |= joining && Time.FrameCount - _stillOf.Frame >= StillFrames;

        var inPart = redraw && key == _stillOf.Key && _still.IsAlive && (_still.Width, _still.Height) == (map.Width, map.Height) &&
            RedrawInPart(cascades, view, uniforms);
        if (redraw && !inPart)
        {
            _stillOf = (key, Time.FrameCount);
            Device.Clear(null);
            foreach (var cascade in cascades)
            {
                cascade.StillDrawn = Sort(cascade, Time.FrameCount - StillFrames).Still;
                DrawCasters(cascade, cascade.Still, view, uniforms, queued: false);
                NoteInStill(cascade);
            }
            var stillMap = MapOf(ref _still, "Still sun shadows", map.Width, map.Height);
            Copy(map, stillMap);
        }
        else if (_overStill) foreach (var patch in Covered) Copy(_still!, map, patch);
        else Copy(_still!, map);

        Covered.Clear();
        _overStill = true;
        foreach (var cascade in cascades)
        {
            DrawCasters(cascade, cascade.Moving, view, uniforms, queued: true);
            foreach (var (centre, extents) in Casters.CasterBoxes) Cover(cascade, centre, extents);
        }
        if (Covered.Count > MostPatches) Gather(Covered, map.Width, map.Height);
    }

    /// <summary>
    /// Replaces the patches with no more than <see cref="MostPatches"/> rectangles that cover them all: the cells of a coarse grid that
    /// any of them touches, joined into rectangles row by row, on a coarser grid as long as that gives too many. With the busy yard's
    /// machines at work some eighty patches lie across the map, and the one rectangle round them all held 70 % of its texels.
    /// </summary>
    internal static void Gather(List<Patch> patches, int width, int height)
    {
        for (var cell = FinestCell; ; cell *= 2)
        {
            var (columns, rows) = ((width + cell - 1) / cell, (height + cell - 1) / cell);
            var marked = CellsOf(columns * rows);
            foreach (var patch in patches)
                for (var row = patch.Y / cell; row <= (patch.Top - 1) / cell; row++)
                    marked.AsSpan(row * columns + patch.X / cell, (patch.Right - 1) / cell - patch.X / cell + 1).Fill(true);

            Gathered.Clear();
            for (var row = 0; row < rows; row++)
            {
                // A run of marked cells that spans the same columns as one that ended on the row below grows that one upwards.
                for (var column = 0; column < columns;)
                {
                    if (!marked[row * columns + column]) { column++; continue; }
                    var end = column;
                    while (end < columns && marked[row * columns + end]) end++;
                    var grown = false;
                    for (var i = 0; i < Gathered.Count && !grown; i++)
                    {
                        var (x, y, right, top) = Gathered[i];
                        if (x != column || right != end || top != row) continue;
                        Gathered[i] = (x, y, right, row + 1);
                        grown = true;
                    }
                    if (!grown) Gathered.Add((column, row, end, row + 1));
                    column = end;
                }
            }
            if (Gathered.Count > MostPatches && cell < Math.Max(width, height)) continue;

            patches.Clear();
            foreach (var (x, y, right, top) in Gathered)
                patches.Add(new(x * cell, y * cell, Math.Min(right * cell, width), Math.Min(top * cell, height)));
            return;
        }
    }

    // Texels on a side of the finest cells that gathered patches are made of: a hamster's shadow is about as wide.
    const int FinestCell = 16;

    static readonly List<(int X, int Y, int Right, int Top)> Gathered = [];
    static bool[] _cells = [];

    static bool[] CellsOf(int count)
    {
        if (_cells.Length < count) _cells = new bool[count];
        else Array.Clear(_cells, 0, count);
        return _cells;
    }

    /// <summary>
    /// Draws the still map again only where what it holds has changed: where a caster has left it, whose old shadow is wiped, and where
    /// one has joined it, with whatever else casts there. The map's own copy of those texels is then taken back from it, as the moving
    /// shadows' are. Returns false, having drawn nothing, where that would be too much of the map, which is then drawn again whole.
    /// </summary>
    static bool RedrawInPart(ReadOnlySpan<Cascade> cascades, View view, in FrameUniforms uniforms)
    {
        Redrawn.Clear();
        for (var i = 0; i < cascades.Length; i++)
        {
            var cascade = cascades[i];
            var (first, area) = (Redrawn.Count, 0);
            cascade.StillDrawn = Sort(cascade, Time.FrameCount - StillFrames).Still;
            Staying.Clear();
            foreach (var renderer in cascade.Still)
            {
                if (cascade.InStill.ContainsKey(renderer)) Staying.Add(renderer);
                else if (FootprintOf(cascade, renderer.Bounds.Center, renderer.Bounds.Extents.Length()) is { } joined) Add(joined);
            }
            foreach (var (renderer, left) in cascade.InStill)
                if (!Staying.Contains(renderer)) Add(left);
            if (Redrawn.Count - first > MostRedrawnPlaces || area > cascade.Tile.Size * cascade.Tile.Size * MostRedrawnShare) return false;

            void Add(Patch patch)
            {
                // Places that overlap are drawn as one.
                for (var j = first; j < Redrawn.Count; j++)
                {
                    if (!Redrawn[j].Part.Overlaps(patch)) continue;
                    area -= Redrawn[j].Part.Area;
                    patch = patch.Including(Redrawn[j].Part);
                    Redrawn.RemoveAt(j);
                    j = first - 1;
                }
                Redrawn.Add((i, patch));
                area += patch.Area;
            }
        }

        _stillOf.Frame = Time.FrameCount;
        Device.SetTarget(_still);
        foreach (var (i, part) in Redrawn)
        {
            Device.Clear(part.X, part.Y, part.Right - part.X, part.Top - part.Y);
            DrawCasters(cascades[i], cascades[i].Still, view, uniforms, queued: false, part);
            Covered.Add(part);
        }
        foreach (var cascade in cascades) NoteInStill(cascade);
        Device.SetTarget(_map);
        return true;
    }

    static void NoteInStill(Cascade cascade)
    {
        cascade.InStill.Clear();
        foreach (var renderer in cascade.Still)
            cascade.InStill[renderer] = FootprintOf(cascade, renderer.Bounds.Center, renderer.Bounds.Extents.Length()) ?? default;
    }

    /// <summary>Notes the texels that a shadow drawn within this box may have covered.</summary>
    static void Cover(Cascade cascade, Vector3 centre, Vector3 extents)
    {
        // The box's own outline as the sun sees it, which is narrower than a sphere round it: a moving part's patch is copied back
        // from the still map every frame.
        var m = cascade.ToClip;
        var reach = new Vector2(
            Vector3.Dot(Vector3.Abs(new(m.M11, m.M21, m.M31)), extents), Vector3.Dot(Vector3.Abs(new(m.M12, m.M22, m.M32)), extents));
        if (FootprintOf(cascade, centre, reach) is { } patch) Covered.Add(patch);
    }

    /// <summary>The texels of the map that a shadow drawn within this sphere may cover, a texel more on every side; null for none.</summary>
    static Patch? FootprintOf(Cascade cascade, Vector3 centre, float radius)
    {
        var m = cascade.ToClip;
        var reach = new Vector2(new Vector3(m.M11, m.M21, m.M31).Length(), new Vector3(m.M12, m.M22, m.M32).Length()) * radius;
        return FootprintOf(cascade, centre, reach);
    }

    /// <summary>Of a shadow that reaches this far either way from its centre in the cascade's clip space.</summary>
    static Patch? FootprintOf(Cascade cascade, Vector3 centre, Vector2 reach)
    {
        var at = Vector3.Transform(centre, cascade.ToClip);
        var (x, y, size) = cascade.Tile;
        var texels = size / 2f;
        var low = (new Vector2(at.X, at.Y) - reach + Vector2.One) * texels;
        var high = (new Vector2(at.X, at.Y) + reach + Vector2.One) * texels;
        var (left, bottom) = (Math.Max((int)MathF.Floor(low.X) - 1, 0), Math.Max((int)MathF.Floor(low.Y) - 1, 0));
        var (right, top) = (Math.Min((int)MathF.Ceiling(high.X) + 1, size), Math.Min((int)MathF.Ceiling(high.Y) + 1, size));
        return left < right && bottom < top ? new(x * size + left, y * size + bottom, x * size + right, y * size + top) : null;
    }

    /// <summary>The sun as the map draws it, which moves on once the sun has moved by more than this, in radians.</summary>
    static void FollowSun(Vector3 light, float step)
    {
        if (Vector3.DistanceSquared(light, _sun) > step * step) _sun = light;
    }

    static void Place(Cascade cascade, View view, float distance, int slot, (int X, int Y, int Size) tile, ref FrameUniforms uniforms)
    {
        var radius = distance * 0.6f;
        var centre = view.Position + view.Forward * (distance * 0.4f);
        var texel = 2 * radius / tile.Size;
        var origin = Vector3.Round(Vector3.Transform(centre, uniforms.WorldToSun) / texel) * texel - new Vector3(0, 0, CasterReach / 2);
        var scale = new Vector3(1 / radius, 1 / radius, 1 / (radius + CasterReach / 2));

        var share = new Vector3(tile.Size * uniforms.ShadowTexel.X, tile.Size * uniforms.ShadowTexel.Y, 1);
        uniforms.CascadeSphere[slot] = new(centre, 1 / (radius * radius));
        uniforms.CascadeScale[slot] = new(scale * share / 2, texel);
        uniforms.CascadeOffset[slot] = new((new Vector3(tile.X, tile.Y, 0) + (Vector3.One - origin * scale) / 2) * share, 0);

        cascade.ToClip = uniforms.WorldToSun * Matrix4x4.CreateTranslation(-origin) * Matrix4x4.CreateScale(scale);
        (cascade.Box, cascade.SmallestCaster, cascade.Tile) = (new(cascade.ToClip), texel * 3, tile);
    }

    /// <summary>
    /// Parts the renderers that may cast into the cascade into those whose shadows have kept since the given frame, and the rest.
    /// Returns which the first are, and whether any of the rest has come to rest since.
    /// </summary>
    static ((int Count, ulong Sum) Still, bool Resting) Sort(Cascade cascade, int keptSince)
    {
        cascade.Still.Clear();
        cascade.Moving.Clear();
        var (still, resting) = ((0, 0UL), false);
        var casters = WorldDraws.ShadowCasters;
        var bounds = WorldDraws.ShadowCasterBounds;
        for (var i = 0; i < casters.Length; i++)
        {
            if (!cascade.Needs(bounds[i])) continue;
            var renderer = casters[i];
            var since = renderer.ShadowStillSince(_drawing);
            if (since <= keptSince)
            {
                cascade.Still.Add(renderer);
                still = (still.Item1 + 1, still.Item2 + LookHash.Mix(0, (ulong)renderer.InstanceId));
                continue;
            }
            cascade.Moving.Add(renderer);
            resting |= since <= Time.FrameCount - StillFrames;
        }
        return (still, resting);
    }

    /// <summary>Into the cascade's tile, or into only a part of the map within it, where what casts elsewhere is left out.</summary>
    static void DrawCasters(Cascade cascade, List<Renderer> renderers, View view, FrameUniforms uniforms, bool queued, Patch? part = null)
    {
        Casters.Begin(view, ShaderFeature.ShadowPass, cascade);
        cascade.Part = part;
        try
        {
            foreach (var renderer in renderers)
                if (part == null || cascade.Needs(renderer.Bounds)) renderer.AddTo(Casters);
            if (queued) WorldDraws.AddQueued(Casters);
            if (Casters.IsEmpty) return;
            Casters.Sort();

            var (x, y, size) = (cascade.Tile.X * cascade.Tile.Size, cascade.Tile.Y * cascade.Tile.Size, cascade.Tile.Size);
            var drawn = part ?? new(x, y, x + size, y + size);
            uniforms.WorldToClip = cascade.ToClip;
            if (part != null)
            {
                // The part's texels stretched over the whole of clip space, and the viewport shrunk to them, draw each texel as before.
                var low = new Vector2(drawn.X - x, drawn.Y - y) * 2 / size - Vector2.One;
                var high = new Vector2(drawn.Right - x, drawn.Top - y) * 2 / size - Vector2.One;
                uniforms.WorldToClip *= Matrix4x4.CreateTranslation(new(-(low + high) / 2, 0)) *
                    Matrix4x4.CreateScale(new Vector3(new Vector2(2) / (high - low), 1));
            }
            Device.SetFrame(uniforms);
            Device.SetViewport(drawn.X, drawn.Y, drawn.Right - drawn.X, drawn.Top - drawn.Y);
            Casters.Draw();
        }
        finally
        {
            cascade.Part = null;
        }
    }

    static void Copy(RenderTexture from, RenderTexture to) =>
        Device.CopyFramebuffer(GpuTexture.Of(from).DrawFramebuffer, GpuTexture.Of(to).DrawFramebuffer, to.Width, to.Height, depth: true);

    static void Copy(RenderTexture from, RenderTexture to, Patch patch) =>
        Device.CopyFramebuffer(GpuTexture.Of(from).DrawFramebuffer, GpuTexture.Of(to).DrawFramebuffer, patch.X, patch.Y,
            patch.Right - patch.X, patch.Top - patch.Y, depth: true);

    static RenderTexture MapOf(ref RenderTexture? map, string name, int width, int height)
    {
        if (map.IsAlive && (map.Width, map.Height) == (width, height)) return map;
        map.Live?.Release();
        return map = new(width, height, TextureFormat.ShadowDepth) { Name = name };
    }
}
