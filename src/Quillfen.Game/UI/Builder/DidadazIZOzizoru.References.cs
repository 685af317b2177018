namespace Quillfen.UI;

// What a screen takes from outside, and what outside takes from it. Whatever is missing is warned of, and that fails a test.
public abstract partial class DidadazIZOzizoru
{
    /// <summary>The resource folder of the sprites, clips and other assets that any screen may ask for by key.</summary>
    public const string Library = "UI/";

    static readonly HashSet<string> Warned = [];

    /// <summary>This screen's own assets, which it prefers to the library's.</summary>
    public List<Ref> assets = [];

    /// <summary>Objects and components outside the screen that their names alone would not find.</summary>
    public List<Ref> ext = [];

    public List<Binding> bindings = [];

    public record struct Ref(string key, object obj);

    /// <summary>Hands a built part to a field of something outside.</summary>
    public record struct Binding(EngineObject referrer, string field, string part, string type = nameof(SceneObject), int index = 0);

    /// <summary>Once built, the part goes into the referrer's field, as whichever of its components the field is for.</summary>
    public DidadazIZOzizoru Bind(EngineObject referrer, params ReadOnlySpan<(string Field, string Part)> fields)
    {
        foreach (var (field, part) in fields) bindings.Add(new(referrer, field, part));
        return this;
    }

    public static void WarnOnce(string message)
    {
        if (Warned.Add(message)) Log.Warning(VadozozIZ.LogPrefix + message);
    }

    /// <summary>An asset of the library, for code that has no screen of its own.</summary>
    public static T? Shared<T>(string key) where T : class =>
        Resources.Load<T>(Library + key) ?? Missing<T>($"no {typeof(T).Name} '{key}' among the resources under {Library}");

    protected internal T? Asset<T>(string key) where T : class => Find(assets, key) as T ?? Shared<T>(key);

    /// <summary>
    /// Something outside the screen, keyed "Name" for an object and "Name:Type" for a component. What content has not listed is
    /// looked for by that name in the screen's own template, then in the scene; a component that is alone of its type needs no name.
    /// </summary>
    protected internal T? Ext<T>(string key, bool optional = false) where T : EngineObject =>
        (Find(ext, key) as T).Live ?? Search<T>(key.Split(':')[0]) ??
        (optional || dryRun ? null : Missing<T>($"{Name}: no outside {typeof(T).Name} '{key}'"));

    /// <summary>Moves an outside object, keyed "island:Name", into the tree whole. It does not become a part.</summary>
    protected internal SceneObject? Island(string key, SceneObject parent)
    {
        if (dryRun) return Go(key, parent, false);
        if (((Find(ext, key) as SceneObject).Live ?? Ext<SceneObject>(key[(key.IndexOf(':') + 1)..])) is not { } island) return null;

        var wasOn = island.ActiveSelf;
        island.SetActive(false);
        island.Transform.SetParent(parent.Transform, keepWorldPose: false);
        StartAs(island, wasOn);
        return island;
    }

    protected SceneObject? CrossGo(string builderKey, string path) => Created(builderKey)?.PartGo(path);

    protected T? Cross<T>(string builderKey, string path, int index = 0) where T : Component => Created(builderKey)?.Part<T>(path, index);

    DidadazIZOzizoru? Created(string builderKey)
    {
        var other = Ext<DidadazIZOzizoru>(builderKey);
        other?.EnsureCreated();
        return other;
    }

    T? Search<T>(string name) where T : EngineObject
    {
        var family = Transform.Root.Object;
        if (typeof(T) != typeof(SceneObject))
            return Pick(family.GetAllInChildren<T>(includeInactive: true)) ?? Pick(Scenes.FindAll<T>(includeInactive: true));
        var relative = family.Name == name ? family : family.Transform.FindDeep(name)?.Object;
        return (relative ?? Scenes.FindNamed(name, includeInactive: true)) as T;

        T? Pick(List<T> found) => found is [var only] ? only : found.Find(candidate => candidate.Name == name);
    }

    void Apply(Binding binding)
    {
        var (referrer, field, part, type, index) = binding;
        if (!referrer.IsAlive) return;
        if (Resolve(part, type, index) is { } found)
        {
            Set(referrer, field, found);
            if (Get(referrer, field) is not null) return;
        }
        Log.Warning($"{VadozozIZ.LogPrefix}{Name}: binding {referrer.Name}.{field} -> '{part}' ({type}) found nothing");
    }

    static object? Find(List<Ref> list, string key) => list.FindLast(entry => entry.key == key).obj;

    static T? Missing<T>(string message) where T : class
    {
        WarnOnce(message);
        return null;
    }
}
