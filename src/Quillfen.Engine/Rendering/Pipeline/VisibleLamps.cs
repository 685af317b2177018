/*
 * Picks the lights whose reach touches a view's frustum, and tells which of them light a given
 * box. Gather rebuilds the list and writes each lamp to the uniforms at its list index. Reaching
 * uses that index as the bit number, so it needs Gather first and an unchanged order.
 */
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>The point and spot lights that shine into a view, the nearest first.</summary>
sealed class VisibleLamps
{
    readonly List<Lamp> _lamps = [];

    /// <summary>The sphere holds all that the light reaches.</summary>
    readonly record struct Lamp(Light Light, Vector3 Centre, float Radius, float Distance) : IComparable<Lamp>
    {
        /// <summary>
        /// A quarter of the range is already taken off: range 20 at 12 away (7) precedes range 4 at
        /// 9 away (8).
        /// </summary>
        public int CompareTo(Lamp other) => Distance.CompareTo(other.Distance);
    }

    public void Gather(View view, ref FrameUniforms uniforms)
    {
        _lamps.Clear();
        foreach (var light in Light.All)
        {
            if (light.Type == LightType.Directional || light.Intensity <= 0.001f || light.Range <= 0) continue;
            var (centre, radius) = Reach(light);
            if (view.Frustum.Touches(new(centre, new(radius * 2))))
                _lamps.Add(new(light, centre, radius, Vector3.Distance(light.Transform.Position, view.Position) - light.Range / 4));
        }
        _lamps.Sort();
        CollectionsMarshal.SetCount(_lamps, Math.Min(_lamps.Count, FrameUniforms.MaxLamps));
        for (var i = 0; i < _lamps.Count; i++) Describe(_lamps[i].Light, i, ref uniforms);
    }

    /// <summary>A bit for each lamp that lights the box, as far as the settings allow.</summary>
    public uint Reaching(in Bounds bounds, bool hasBakedLight)
    {
        var (bits, room) = (0u, RenderPipeline.Settings.MaxLamps);
        // The nearest lamps use up the room first, and skipped ones cost none. Lamps 0 and 2 give
        // 5.
        for (var i = 0; i < _lamps.Count && room > 0; i++)
        {
            if (hasBakedLight && _lamps[i].Light.IsBaked) continue;
            if (bounds.DistanceSquared(_lamps[i].Centre) >= _lamps[i].Radius * _lamps[i].Radius) continue;
            bits |= 1u << i;
            room--;
        }
        return bits;
    }

    static (Vector3 Centre, float Radius) Reach(Light light)
    {
        if (light.Type == LightType.Point || light.SpotAngle >= 120) return (light.Transform.Position, light.Range);
        // This sphere passes through the cone's tip and rim: range 10 at 60 degrees gives 5.77. At
        // 120 degrees the radius equals the range.
        var radius = light.Range / (2 * MathF.Cos(light.SpotAngle * Maths.DegToRad / 2));
        return (light.Transform.Position + light.Transform.Forward * radius, radius);
    }

    static void Describe(Light light, int index, ref FrameUniforms uniforms)
    {
        var (steepness, offset) = (0f, 1f);
        if (light.Type == LightType.Spot)
        {
            var halfAngle = light.SpotAngle * Maths.DegToRad / 2;
            // A direction's cosine off the axis, times steepness plus offset, is 0 at the cone's
            // edge and 1 at 0.55 of the half-angle. The floor prevents division by zero.
            steepness = 1 / MathF.Max(MathF.Cos(halfAngle * 0.55f) - MathF.Cos(halfAngle), 1e-4f);
            offset = -MathF.Cos(halfAngle) * steepness;
        }
        uniforms.LampPosition[index] = new(light.Transform.Position, 1 / (light.Range * light.Range));
        uniforms.LampColor[index] = new(FrameUniforms.Linear(light.Color) * light.Intensity, offset);
        uniforms.LampDirection[index] = new(-light.Transform.Forward * steepness, 0);
    }
}
