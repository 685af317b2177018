using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>A named node of a scene or template: a transform, and the components that make it something.</summary>
public sealed partial class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> _components = [];
    bool _isDying;

    /// <summary>A new active object, at its parent's origin or the world's.</summary>
    public SceneObject(string name, Transform? parent = null) : this(name, Home.Scene)
    {
        if (parent is null) Scenes.Adopt(this);
        else Transform.Link(parent);
        ActiveInHierarchy = ShouldBeActive;
    }

    /// <summary>A root that is in no scene and stays asleep until it is placed.</summary>
    internal SceneObject(string name, Home home)
    {
        (Name, RootHome) = (name, home);
        Hold(Transform = new Transform());
    }

    /// <summary>Where a root lives. Children go by their root.</summary>
    internal enum Home { Scene, KeptAcrossLoads, UnderConstruction, Template }

    public override string Name { get; set; }
    public Transform Transform { get; }
    public string Tag { get; set; } = Untagged;
    public int Layer
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            LayerChanges++;
        }
    }

    /// <summary>Counts the changes of any object's layer, which saves asking each of them.</summary>
    internal static int LayerChanges { get; private set; }

    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }

    public bool IsTemplate => Transform.Root.Object.RootHome == Home.Template;

    /// <summary>In the order added, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>For loops that must make no garbage.</summary>
    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(_components);

    internal Home RootHome { get; set; }

    bool ShouldBeActive => ActiveSelf && !IsDestroyed && (Transform.Parent?.Object.ActiveInHierarchy ?? RootHome <= Home.KeptAcrossLoads);

    /// <summary>Adds a component. It is configured before it wakes, which on an active object is inside this call.</summary>
    public T Add<T>(Action<T>? configure = null) where T : Component, new()
    {
        AddRequirements(typeof(T));
        var component = new T();
        Hold(component);
        configure?.Invoke(component);
        component.Refresh();
        return component;
    }

    public Component Add(Type type)
    {
        var component = AddAsleep(type);
        component.Refresh();
        return component;
    }

    /// <summary>Adds a component that waits for <see cref="WakeAdded"/>, so that it can be set up at leisure on an active object.</summary>
    public Component AddAsleep(Type type)
    {
        AddRequirements(type);
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Hold(component);
        return component;
    }

    public static void WakeAdded(List<Component> added)
    {
        foreach (var component in added) component.Refresh();
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>A new child, on this object's layer.</summary>
    public SceneObject Child(string name, Vector3 at = default, Vector3 euler = default)
    {
        var child = new SceneObject(name, Transform) { Layer = Layer };
        child.Transform.SetLocalPose(at, Quaternion.Euler(euler));
        return child;
    }

    /// <summary>Wakes, enables or disables everything below, inside this call.</summary>
    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActivity();
    }

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children) child.Object.SetLayerRecursively(layer);
    }

    /// <summary>Lets this object's root, and all below it, outlive scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = Transform.Root.Object;
        if (root.RootHome != Home.Scene && root.RootHome != Home.KeptAcrossLoads)
            throw new InvalidOperationException($"{this} is not in a running scene; keep it from its wake.");
        root.RootHome = Home.KeptAcrossLoads;
    }

    public override void DestroyNow()
    {
        if (!_isDying) DestroyTogether([this]);
    }

    /// <summary>Everything is disabled first, so that no disable hook meets a half-destroyed neighbour.</summary>
    internal static void DestroyTogether(ReadOnlySpan<SceneObject> roots)
    {
        using var components = Scratch<Component>.Rent();
        foreach (var root in roots) root.Doom(components.Items);

        foreach (var component in components.Items) component.Suspend();
        foreach (var component in components.Items) component.Finish();
        foreach (var root in roots) root.Bury();
    }

    internal void Hold(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void Remove(Component component) => _components.Remove(component);

    /// <summary>Makes room for this many components at once, for a copy that knows how many it will hold.</summary>
    internal void ReserveComponents(int count) => _components.EnsureCapacity(count);

    internal void RefreshActivity()
    {
        if (ShouldBeActive != ActiveInHierarchy) RefreshActivity([this]);
    }

    /// <summary>All flags settle before any hook runs, so a hook sees the finished state.</summary>
    internal static void RefreshActivity(ReadOnlySpan<SceneObject> roots)
    {
        using var changed = Scratch<Component>.Rent();
        foreach (var root in roots) root.Settle(changed.Items);
        changed.Items.Sort(Component.CompareOrder);
        foreach (var component in changed.Items)
        {
            component.Refresh();
            if (!component.Object.ActiveInHierarchy) component.StopAllRoutines();
        }
    }

    void Settle(List<Component> changed)
    {
        if (ShouldBeActive == ActiveInHierarchy) return;
        ActiveInHierarchy = !ActiveInHierarchy;
        for (var i = 1; i < _components.Count; i++) changed.Add(_components[i]);
        foreach (var child in Transform.Children) child.Object.Settle(changed);
    }

    void AddRequirements(Type type)
    {
        foreach (var required in ComponentKind.Of(type).Requires)
            if (Get(required) is null) Add(required);
    }

    void Doom(List<Component> components)
    {
        if (_isDying) return;
        _isDying = true;

        // Backwards, so that what a component requires is still there when it goes.
        for (var i = _components.Count - 1; i > 0; i--) components.Add(_components[i]);
        foreach (var child in Transform.Children) child.Object.Doom(components);
    }

    void Bury()
    {
        if (IsDestroyed) return;
        var parent = Transform.Parent;
        Transform.Unlink();
        MarkDestroyed();
        if (parent is { Object._isDying: false }) parent.NotifyChildrenChanged();
    }

    /// <summary>Also catches whatever the destroy hooks added below.</summary>
    void MarkDestroyed()
    {
        _isDying = true;
        for (var i = _components.Count - 1; i > 0; i--)
            if (i < _components.Count) _components[i].Finish();
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Transform.Children[i].Object.MarkDestroyed();
        (IsDestroyed, ActiveInHierarchy) = (true, false);
        foreach (var component in _components) component.MarkDestroyed();
    }
}
