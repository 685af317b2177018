namespace Quillfen.UI;

// Making parts, and finding them again by path: the names from below the root down, joined by "/".
public abstract partial class DidadazIZOzizoru
{
    readonly Dictionary<string, SceneObject> _parts = [];
    readonly Dictionary<SceneObject, string> _partPaths = [];
    readonly Dictionary<(SceneObject, Type), int> _claims = [];

    /// <summary>Twins under one parent are told apart as "Button", "Button#2", "Button#3".</summary>
    public static string MakePartPath(string parentPath, string name, Predicate<string> taken)
    {
        if (name == "") name = "_";
        var first = parentPath == "" ? name : $"{parentPath}/{name}";
        var path = first;
        for (var number = 2; taken(path); number++) path = $"{first}#{number}";
        return path;
    }

    public static void ApplyTextPreset(Label label) =>
        (label.Font, label.MinFontSize, label.MaxFontSize, label.Wrap, label.Kerning) = (VadozozIZ.HeadingFont, 18, 72, true, true);

    public SceneObject? PartGo(string path) => _parts.GetValueOrDefault(path).Live;

    /// <summary>For events outside, which are wired before there are any parts.</summary>
    public void ShowPart(string path) => (PartGo(path) ?? Missing<SceneObject>($"{Name}: no part '{path}' to show"))?.SetActive(true);

    public void HidePart(string path) => PartGo(path)?.SetActive(false);

    /// <summary>Counts only components of exactly that type.</summary>
    public T? Part<T>(string path, int index = 0) where T : Component => Exactly(PartGo(path), typeof(T), index) as T;

    public EngineObject? Resolve(string path, string typeName, int index = 0) => typeName == nameof(SceneObject)
        ? PartGo(path)
        : PartGo(path)?.Components.Where(part => part.GetType().Name == typeName || part.GetType().FullName == typeName)
            .ElementAtOrDefault(index);

    /// <summary>The screen that is being built around an object, if any.</summary>
    internal static DidadazIZOzizoru? Building(SceneObject part)
    {
        for (var node = part.Transform; node is not null; node = node.Parent)
            if (node.Get<DidadazIZOzizoru>() is { IsBuilding: true } screen) return screen;
        return null;
    }

    protected internal SceneObject Go(string name, SceneObject parent, bool active = true)
    {
        var part = parent.Child(name);
        StartAs(part, active);
        part.Add<RectTransform>().AnchoredPosition = Vector2.Zero;
        Register(part, MakePartPath(_partPaths.GetValueOrDefault(parent, ""), name, _parts.ContainsKey));
        return part;
    }

    /// <summary>The root's children sleep until the build ends, and so keep the whole tree asleep.</summary>
    internal void StartAs(SceneObject part, bool active)
    {
        var isStaged = part.Transform.Parent == Transform;
        part.SetActive(active && !isStaged);
        _staged.Remove(part);
        if (active && isStaged) _staged.Add(part);
    }

    protected static RectTransform RT(SceneObject go) => go.GetOrAdd<RectTransform>();

    protected static void Rect(SceneObject go, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size) =>
        RT(go).Set(aMin, aMax, pivot, pos, size);

    /// <summary>Hands out the part's components of that type in order, such as one that another required, and then adds new ones.</summary>
    protected internal T Add<T>(SceneObject go) where T : Component => (T)Claim(go, typeof(T));

    protected Component? AddByName(SceneObject go, string typeName) =>
        new[] { GetType(), typeof(DidadazIZOzizoru), typeof(Component) }.Select(known => known.Assembly).Distinct()
            .SelectMany(assembly => assembly.GetTypes())
            .FirstOrDefault(type => type.IsSubclassOf(typeof(Component)) &&
                (type.Name == typeName || type.FullName == typeName)) is { } found
            ? Claim(go, found)
            : null;

    protected Label Text(SceneObject go) => Add<Label>(go).With(ApplyTextPreset);

    protected static Vector2 V(float x, float y) => new(x, y);
    protected static Vector3 V(float x, float y, float z) => new(x, y, z);
    protected static Vector4 V(float x, float y, float z, float w) => new(x, y, z, w);
    protected static Quaternion Q(float x, float y, float z, float w) => new(x, y, z, w);
    protected static Color C(float r, float g, float b, float a = 1) => new(r, g, b, a);

    Component Claim(SceneObject part, Type type)
    {
        if (Exactly(part, type, NextClaim(part, type)) is { } present) return present;
        if (part != Root || !IsBuilding) return part.Add(type);
        _rootAdded.Add(part.AddAsleep(type));
        return _rootAdded[^1];
    }

    int NextClaim(SceneObject part, Type type) => (_claims[(part, type)] = _claims.GetValueOrDefault((part, type)) + 1) - 1;

    void Register(SceneObject part, string path) => (_parts[path], _partPaths[part]) = (part, path);

    static Component? Exactly(SceneObject? part, Type type, int index) =>
        part?.Components.Where(component => component.GetType() == type).ElementAtOrDefault(index);
}
