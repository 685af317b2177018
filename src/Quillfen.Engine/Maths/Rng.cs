namespace Quillfen.Engine;

/// <summary>The game's one source of chance. A playtest seeds it, so that a run can be repeated.</summary>
public static class Rng
{
    static Random _source = new();

    /// <summary>In 0..1.</summary>
    public static float Value => _source.NextSingle();

    public static Vector2 InsideUnitCircle => OnUnitCircle * MathF.Sqrt(Value);
    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
    public static Quaternion Rotation => Quaternion.Look(OnUnitSphere) * Quaternion.Euler(0f, 0f, Value * 360f);

    public static Vector2 OnUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new(cos, sin);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            return new(OnUnitCircle * MathF.Sqrt(1f - z * z), z);
        }
    }

    public static void Seed(int seed) => _source = new Random(seed);

    /// <summary>The top is excluded; an empty range gives its bottom.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive > min ? _source.Next(min, maxExclusive) : min;

    public static float Range(float min, float max) => min + (max - min) * Value;

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];

    public static void Shuffle<T>(Span<T> items) => _source.Shuffle(items);

    /// <summary>A generator of its own, for what must neither disturb play nor hang on it. One seed gives one series.</summary>
    public static Stream Own(int seed) => new(new Random(seed));

    /// <inheritdoc cref="Own(int)"/>
    public static Stream Own() => new(new Random());

    public sealed class Stream(Random source)
    {
        /// <summary>In 0..1, the top excluded.</summary>
        public float Value => source.NextSingle();

        public float Range(float min, float max) => min + (max - min) * Value;

        /// <summary>The top is excluded; an empty range gives its bottom.</summary>
        public int Range(int min, int maxExclusive) => maxExclusive > min ? source.Next(min, maxExclusive) : min;

        /// <summary>A unit vector in the ground's plane.</summary>
        public Vector3 OnGroundCircle
        {
            get
            {
                var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
                return new(sin, 0f, cos);
            }
        }
    }
}
