namespace Quillfen.Content;

/// <summary>Where something stands, and which way its front (+Z) is turned: 0 is north, 90 east.</summary>
readonly record struct Spot(Vector3 Position, float Yaw = 0)
{
    public Quaternion Rotation => Quaternion.Euler(0, Yaw, 0);

    /// <summary>A point given in the spot's own frame.</summary>
    public Vector3 Offset(float right, float up, float forward) => Position + Rotation * new Vector3(right, up, forward);

    public Vector3 Offset(Vector3 local) => Offset(local.X, local.Y, local.Z);

    /// <summary>A new, empty object here.</summary>
    public SceneObject Add(string name, Transform? parent = null)
    {
        var thing = new SceneObject(name, parent);
        (thing.Transform.Position, thing.Transform.Rotation) = (Position, Rotation);
        return thing;
    }

    /// <summary>A copy of a template here.</summary>
    public SceneObject Add(SceneObject template, Transform? parent = null) => template.Instantiate(Position, Rotation, parent);
}
