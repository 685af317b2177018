namespace Quillfen.Engine;

/// <summary>Where particles start and which way they leave, in the space of their system's object.</summary>
public readonly record struct Emitter
{
    enum Form { Sphere, Cone, Fountain, Ring, Box }

    readonly Form _form;
    readonly float _degrees;
    readonly Vector3 _size;

    Emitter(Form form, float degrees, Vector3 size) => (_form, _degrees, _size) = (form, degrees, size);

    /// <summary>Every way.</summary>
    public static Emitter Sphere(float radius = 0) => new(Form.Sphere, 0, new(radius));

    /// <summary>Forwards, up to this many degrees off the axis.</summary>
    public static Emitter Cone(float degrees, float radius = 0) => new(Form.Cone, degrees, new(radius));

    /// <summary>Upwards, up to this many degrees off the axis; 90 is a dome.</summary>
    public static Emitter Fountain(float degrees, float radius = 0) => new(Form.Fountain, degrees, new(radius));

    /// <summary>Outwards along the ground, from the rim of a circle.</summary>
    public static Emitter Ring(float radius = 0) => new(Form.Ring, 0, new(radius));

    /// <summary>Upwards, from anywhere in a box.</summary>
    public static Emitter Box(float width, float height, float depth) => new(Form.Box, 0, new(width, height, depth));

    internal (Vector3 Position, Vector3 Direction) Draw()
    {
        switch (_form)
        {
            case Form.Cone: return DrawFromCone();
            case Form.Fountain:
                var (position, direction) = DrawFromCone();
                return (new(position.X, 0f, position.Y), new(direction.X, direction.Z, direction.Y));
            case Form.Ring:
                var outwards = Rng.OnUnitCircle;
                return (new Vector3(outwards.X, 0f, outwards.Y) * _size, new(outwards.X, 0f, outwards.Y));
            case Form.Box: return ((new Vector3(Rng.Value, Rng.Value, Rng.Value) - new Vector3(0.5f)) * _size, Vector3.Up);
            default:
                var away = Rng.OnUnitSphere;
                return (away * _size * MathF.Cbrt(Rng.Value), away);
        }
    }

    (Vector3, Vector3) DrawFromCone()
    {
        var across = Rng.OnUnitCircle;
        var along = Rng.Range(MathF.Cos(float.DegreesToRadians(_degrees)), 1f);
        return (new(Rng.InsideUnitCircle * _size.X, 0f), new(across * MathF.Sqrt(MathF.Max(0f, 1f - along * along)), along));
    }
}
