using Home = Quillfen.Engine.SceneObject.Home;

namespace Quillfen.Engine;

/// <summary>A scene as the game knows it: by index and by name.</summary>
public readonly record struct Scene(int Index, string Name)
{
    public static Scene None => new(-1, "");
}

/// <summary>The one loaded scene, the objects kept across loads, and the way from one scene to the next.</summary>
public static partial class Scenes
{
    static readonly SortedDictionary<int, (Scene Scene, Action Build)> Known = [];
    static readonly List<SceneObject> RootList = [];

    // A model's mesh may be filled on another core, and be made of a template that it builds there: what that thread builds is its
    // own, and the objects that the main thread makes meanwhile stay in the scene.
    [ThreadStatic] static (Home Home, List<SceneObject> Roots)? _construction;
    static SceneLoad? _pending;

    /// <summary>The old scene's objects are gone.</summary>
    public static event Action<Scene>? Unloaded;

    /// <summary>From the old scene to the new, once the new one is awake.</summary>
    public static event Action<Scene, Scene>? ActiveChanged;

    /// <summary>The new scene is awake, and nothing in it has started yet.</summary>
    public static event Action<Scene>? Loaded;

    public static Scene Active { get; private set; } = Scene.None;
    public static IEnumerable<Scene> All => Known.Values.Select(known => known.Scene);
    public static int Count => Known.Count;
    public static bool IsLoadPending => _pending is not null;

    /// <summary>True while a load or the quit destroys the old scene, so that hooks can tell that from a real removal.</summary>
    public static bool IsUnloading { get; private set; }

    /// <summary>The roots of the loaded scene and those kept across loads, oldest first.</summary>
    public static IReadOnlyList<SceneObject> Roots => RootList;

    public static void Register(int index, string name, Action build) => Known[index] = (new(index, name), build);

    /// <summary>The scene's index, or -1.</summary>
    public static int IndexOf(string name) => All.FirstOrDefault(scene => scene.Name == name, Scene.None).Index;

    public static SceneLoad? Load(string name) => IndexOf(name) is >= 0 and var index ? Load(index) : Refuse($"'{name}'");

    /// <summary>Loads on a later frame. Loads asked for before then become one, of the last scene named.</summary>
    public static SceneLoad? Load(int index)
    {
        if (!Known.TryGetValue(index, out var known)) return Refuse($"{index}");
        _pending ??= new SceneLoad();
        _pending.Scene = known.Scene;
        _pending.AllowActivation = true;
        return _pending;
    }

    /// <summary>Builds a scene's objects without ever waking them, to be inspected.</summary>
    public static List<SceneObject> BuildAsleep(int index) => Construct(Home.Template, Known[index].Build);

    /// <returns>Whether a scene was built.</returns>
    internal static bool FinishPendingLoad()
    {
        if (_pending is not { AllowActivation: true } load) return false;
        Finish(load);
        return true;
    }

    static void Finish(SceneLoad load)
    {
        _pending = null;
        var previous = Active;
        DestroyRoots(includeKept: false);
        if (previous != Scene.None) Log.GuardEach(Unloaded, listener => listener(previous));

        Active = load.Scene;
        Time.MarkSceneLoad();
        var roots = Construct(Home.UnderConstruction, () => Log.Guard(Known[Active.Index].Build));
        foreach (var root in roots) Adopt(root);
        SceneObject.RefreshActivity([.. roots]);

        Log.GuardEach(ActiveChanged, listener => listener(previous, load.Scene));
        Log.GuardEach(Loaded, listener => listener(load.Scene));
        load.Complete();
    }

    internal static void DestroyRoots(bool includeKept)
    {
        IsUnloading = true;

        // Destroy hooks may leave new objects behind, which must not leak into the next scene. The limit is for those that always do.
        for (var round = 0; round < 4; round++)
            SceneObject.DestroyTogether([.. RootList.Where(root => includeKept || root.RootHome != Home.KeptAcrossLoads)]);
        IsUnloading = false;
    }

    /// <summary>Runs building code with every new root held asleep, and returns those roots.</summary>
    internal static List<SceneObject> Construct(Home home, Action build)
    {
        var outer = _construction;
        List<SceneObject> roots = [];
        _construction = (home, roots);
        try
        {
            build();
        }
        finally
        {
            _construction = outer;
        }
        return roots;
    }

    internal static void Adopt(SceneObject root, Home home = Home.Scene)
    {
        root.RootHome = _construction?.Home ?? home;
        if (_construction is { } construction) construction.Roots.Add(root);
        else if (home != Home.Template) RootList.Add(root);
    }

    internal static void Release(SceneObject root)
    {
        if (root.RootHome > Home.KeptAcrossLoads) _construction?.Roots.Remove(root);
        else if (RootList.LastIndexOf(root) is >= 0 and var index) RootList.RemoveAt(index);
    }

    static SceneLoad? Refuse(string scene)
    {
        Log.Error($"[Scenes] There is no scene {scene}.");
        return null;
    }
}
