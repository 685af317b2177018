namespace Quillfen.Engine;

/// <summary>
/// The sun's shadows. Each cascade covers a sphere a little ahead of the eye, which keeps its size as the camera turns and moves in
/// whole texels, so that shadow edges never crawl.
/// </summary>
static class ShadowMap
{
    // How far towards the sun something may stand and still cast into a cascade.
    const float CasterReach = 80;

    // Metres that one, two, three and four cascades can cover with texels still finer than a hamster.
    static readonly float[] LongestDistance = [32, 70, 110, 160];

    static readonly DrawList Casters = new();
    static readonly Cascade Current = new();
    static RenderTexture? _map;

    public sealed class Cascade
    {
        public Frustum Box, View;
        public Vector3 Fall;
        public float EyeHeight, SmallestCaster;

        public bool Needs(in Bounds bounds)
        {
            if (bounds.Size.LengthSquared() < SmallestCaster * SmallestCaster || !Box.Touches(bounds)) return false;

            // The ground is taken to lie no more than a few metres below the caster's foot, or the eye.
            return View.Touches(bounds, Fall * (bounds.Max.Y - MathF.Min(bounds.Min.Y, EyeHeight) + 6));
        }
    }

    /// <summary>Draws the map, fills in how to read it, and returns the features that do.</summary>
    public static ShaderFeature Draw(View view, ref FrameUniforms uniforms)
    {
        var settings = RenderPipeline.Settings;
        if (settings.ShadowDistance <= 0 || uniforms.SunColor.W <= 0) return ShaderFeature.None;

        var count = settings.ShadowCascades;
        var distance = MathF.Min(MathF.Min(settings.ShadowDistance, LongestDistance[count - 1]), view.Camera.FarClip);
        var size = Math.Clamp(settings.ShadowMapSize, 64, Device.MaxTextureSize);
        var tile = count == 1 ? size : size / 2;
        var map = MapOf(size, count == 2 ? tile : size);
        Device.BindTexture(Device.ShadowMapUnit, Texture.White);
        Device.SetTarget(map);
        Device.Clear(null);
        Device.SetDepthBias(1);

        var light = -uniforms.SunDirection.AsVector3();
        var up = MathF.Abs(light.Y) > 0.99f ? Vector3.Forward : Vector3.Up;
        uniforms.WorldToSun = Matrix4x4.CreateFromQuaternion(Quaternion.Look(light, up).Inverted);
        uniforms.ShadowTexel = new(1f / map.Width, 1f / map.Height, 0, 0);
        (Current.View, Current.EyeHeight, Current.Fall) = (view.Frustum, view.Position.Y, light / MathF.Max(MathF.Abs(light.Y), 0.1f));

        // The shader reads four cascades, the widest last; unused ones in front hold nothing.
        for (var slot = 0; slot < 4 - count; slot++) uniforms.CascadeSphere[slot] = new(new Vector3(1e6f), 1);
        var growth = count == 2 ? 4 : 2.8f;
        for (var i = 0; i < count; i++)
            DrawCascade(view, distance / MathF.Pow(growth, count - 1 - i), 4 - count + i, new(i % 2, i / 2), tile, ref uniforms);

        Device.SetDepthBias(0);
        Device.BindTexture(Device.ShadowMapUnit, map);
        return ShaderFeature.SunShadows | (settings.SoftShadows ? ShaderFeature.SoftShadows : 0) | (count > 1 ? ShaderFeature.Cascades : 0);
    }

    static void DrawCascade(View view, float distance, int slot, Vector2 place, int tile, ref FrameUniforms uniforms)
    {
        var radius = distance * 0.6f;
        var centre = view.Position + view.Forward * (distance * 0.4f);
        var texel = 2 * radius / tile;
        var origin = Vector3.Round(Vector3.Transform(centre, uniforms.WorldToSun) / texel) * texel - new Vector3(0, 0, CasterReach / 2);
        var scale = new Vector3(1 / radius, 1 / radius, 1 / (radius + CasterReach / 2));

        var share = new Vector3(tile * uniforms.ShadowTexel.X, tile * uniforms.ShadowTexel.Y, 1);
        uniforms.CascadeSphere[slot] = new(centre, 1 / (radius * radius));
        uniforms.CascadeScale[slot] = new(scale * share / 2, texel);
        uniforms.CascadeOffset[slot] = new((new Vector3(place, 0) + (Vector3.One - origin * scale) / 2) * share, 0);

        var fromSun = uniforms;
        fromSun.WorldToClip = uniforms.WorldToSun * Matrix4x4.CreateTranslation(-origin) * Matrix4x4.CreateScale(scale);
        (Current.Box, Current.SmallestCaster) = (new(fromSun.WorldToClip), texel * 3);
        Casters.Begin(view, ShaderFeature.ShadowPass, Current);
        WorldDraws.AddShadowCasters(Casters);
        Casters.Sort();

        Device.SetFrame(fromSun);
        Device.SetViewport((int)place.X * tile, (int)place.Y * tile, tile, tile);
        Casters.Draw();
    }

    static RenderTexture MapOf(int width, int height)
    {
        if (_map.IsAlive && (_map.Width, _map.Height) == (width, height)) return _map;
        _map.Live?.Release();
        return _map = new(width, height, TextureFormat.ShadowDepth) { Name = "Sun shadows" };
    }
}
