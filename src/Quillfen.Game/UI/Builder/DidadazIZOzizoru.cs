namespace Quillfen.UI;

/// <summary>
/// A screen that builds itself under its own object when that wakes: create, wire, bind, activate. Nothing it makes wakes
/// before the last phase, so every part finds its fields written. <see cref="Parts"/> holds the vocabulary that screens use.
/// </summary>
[ExecutionOrder(Order)]
public abstract partial class DidadazIZOzizoru : Component
{
    public const int Order = -32000;

    /// <summary>Holds props and cameras that live inside the screen until it is built.</summary>
    public SceneObject? keptHolder;

    /// <summary>For looking at a screen away from its scene: islands are placeholders, and outside objects may be missing.</summary>
    [Transient] public bool dryRun;

    [Stored] internal bool built;

    readonly List<SceneObject> _staged = [];
    readonly List<Component> _rootAdded = [];
    Phase _phase;

    public enum Phase { None, Created, Wired, Bound, Done }

    protected SceneObject Root => Object;

    bool IsBuilding => !built && _phase is > Phase.None and < Phase.Done;

    protected override void Wake() => BuildNow();

    /// <summary>Makes the parts.</summary>
    protected abstract void Create();

    /// <summary>Connects them to other screens, all of which exist by now when one host builds them.</summary>
    protected virtual void Wire() { }

    /// <summary>Builds the screen on a fresh copy of a template now, even if the copy is switched off.</summary>
    public static T Ensure<T>(T instance) where T : EngineObject
    {
        ObjectOf(instance)?.Get<DidadazIZOzizoru>()?.BuildNow();
        return instance;
    }

    public void BuildNow() => Activate();

    public void EnsureCreated()
    {
        if (!Enter(Phase.Created)) return;
        Register(Root, "");
        foreach (var component in Root.Components) NextClaim(Root, component.GetType());
        Log.Guard(Create);
    }

    public void EnsureWired()
    {
        EnsureCreated();
        if (Enter(Phase.Wired)) Log.Guard(Wire);
    }

    public void EnsureBound()
    {
        EnsureWired();
        if (Enter(Phase.Bound)) bindings.ForEach(Apply);
    }

    public void Activate()
    {
        EnsureBound();
        if (!Enter(Phase.Done)) return;

        // Before anything wakes: a button that pops in starts at no size, and the snap needs the sizes as designed.
        if (!Root.IsTemplate) VazazidPixelSnap.Register(Root);
        built = true;
        SceneObject.WakeAdded(_rootAdded);
        ActivateStagedForVerification();
        if (!dryRun) keptHolder.Live?.Destroy();
    }

    public void ActivateStagedForVerification()
    {
        var staged = _staged.ToArray();
        _staged.Clear();
        foreach (var part in staged) part.Live?.SetActive(true);
    }

    /// <summary>A phase counts as entered before its work runs, so one that throws is not run again.</summary>
    bool Enter(Phase phase)
    {
        if (built || _phase >= phase) return false;
        _phase = phase;
        return true;
    }

    static SceneObject? ObjectOf(object? thing) => (thing as SceneObject ?? (thing as Component)?.Object).Live;
}
