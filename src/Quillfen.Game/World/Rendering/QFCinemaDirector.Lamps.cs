/*
 * Ranks the lamps for each camera as it begins, and sends up to 16 to the shaders as three global
 * arrays and a count. The list and arrays are reused, so each call writes over the last.
 */
namespace Quillfen.World;

// The lamps that glow in the haze: for each camera, those whose pools of light are nearest.
public sealed partial class QFCinemaDirector
{
    public const int MaxLamps = 16;

    const float LampMaxDistance = 45f;

    static readonly ShaderProperty LampPositions = "_QFC_LampPos", LampDirections = "_QFC_LampDir", LampColors = "_QFC_LampCol",
        LampCount = "_QFC_LampCount";

    readonly Vector4[] _lampPos = new Vector4[MaxLamps], _lampDir = new Vector4[MaxLamps], _lampCol = new Vector4[MaxLamps];
    readonly List<(float Distance, Light Lamp)> _near = [];

    void BeginCamera(Camera camera)
    {
        var eye = camera.Pose.Position;
        _near.Clear();
        foreach (var light in Light.All)
        {
            if (light.Type == LightType.Directional || light.Intensity <= 0.001f) continue;
            // Measured to the edge of the lamp's range: 50 away with a range of 10 counts as 40
            // and is kept.
            var distance = Vector3.Distance(eye, light.Transform.Position) - light.Range;
            if (distance <= LampMaxDistance) _near.Add((distance, light));
        }
        _near.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

        var count = Math.Min(_near.Count, MaxLamps);
        for (var row = 0; row < count; row++) Describe(_near[row].Lamp, row);
        // Rows past the count may still hold lamps from an earlier call.
        Shader.Globals.SetVectorArray(LampPositions, _lampPos);
        Shader.Globals.SetVectorArray(LampDirections, _lampDir);
        Shader.Globals.SetVectorArray(LampColors, _lampCol);
        Shader.Globals.SetFloat(LampCount, count);
    }

    void Describe(Light lamp, int row)
    {
        var (isSpot, halfAngle) = (lamp.Type == LightType.Spot, lamp.SpotAngle * Maths.DegToRad / 2f);
        _lampPos[row] = new(lamp.Transform.Position, 1f / MathF.Max(lamp.Range, 0.01f));
        // A spot of 60 degrees stores the cosine of 30, about 0.87, and in the colour's alpha that
        // of 19.8, about 0.94. Other lamps get -2, which is below any cosine.
        _lampDir[row] = isSpot ? new(lamp.Transform.Forward, MathF.Cos(halfAngle)) : new(0f, -1f, 0f, -2f);
        _lampCol[row] = lamp.Color.Shade(lamp.Intensity).WithAlpha(isSpot ? MathF.Cos(0.66f * halfAngle) : 1f).ToVector4();
    }
}
