namespace Quillfen.Engine;

public sealed partial class SceneObject
{
    /// <summary>Builds an object that is in no scene and never wakes, to be inspected and instantiated.</summary>
    public static SceneObject Template(string name, Action<SceneObject> build)
    {
        var root = new SceneObject(name, Home.Template);
        Scenes.Construct(Home.Template, () => build(root));
        return root;
    }

    /// <summary>A deep copy with the same local pose, awake when this returns.</summary>
    public SceneObject Instantiate(Transform? parent = null) => Place(Cloner.Clone(this), parent);

    /// <summary>A deep copy at a world pose, awake when this returns.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(this);
        if (parent is null) copy.Transform.SetLocalPose(position, rotation);
        else copy.Transform.SetLocalPose(parent.InverseTransformPoint(position), parent.Rotation.Inverted * rotation);
        return Place(copy, parent);
    }

    /// <summary>A deep copy that the caller may set up before it wakes.</summary>
    public SceneObject Instantiate(Action<SceneObject> prepare, Transform? parent = null)
    {
        var copy = Cloner.Clone(this);
        prepare(copy);
        return Place(copy, parent);
    }

    static SceneObject Place(SceneObject copy, Transform? parent)
    {
        if (parent is null) Scenes.Adopt(copy);
        else copy.Transform.Link(parent);
        copy.RefreshActivity();
        return copy;
    }
}

public static class ComponentTemplates
{
    extension<T>(T original) where T : Component
    {
        /// <summary>Copies the component's whole object, and returns its counterpart there.</summary>
        public T Instantiate(Transform? parent = null) => original.Object.Instantiate(parent).Get<T>()!;

        public T Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
            original.Object.Instantiate(position, rotation, parent).Get<T>()!;
    }
}
