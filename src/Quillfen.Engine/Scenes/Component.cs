namespace Quillfen.Engine;

/// <summary>
/// Behaviour on a <see cref="SceneObject"/>. Its public and <see cref="StoredAttribute"/> fields are authored and cloned;
/// all others start from their initialisers.
/// </summary>
public abstract partial class Component : EngineObject
{
    [Stored] bool _enabled = true;
    bool _hasStarted, _isDying, _hasFinished;

    public SceneObject Object { get; private set; } = null!;

    // Kept here as well as on the object: a component that asks for its transform is asked for its pose next, and the object
    // would be one more place in memory to wait for on the way.
    public Transform Transform { get; private set; } = null!;

    /// <summary>The name of its object.</summary>
    public sealed override string Name { get => Object.Name; set => Object.Name = value; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>True from just before <see cref="OnEnable"/> until just before <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool HasWoken { get; private set; }

    internal ComponentKind Kind { get; private set; } = null!;
    internal int EnabledOnFrame { get; private set; }

    /// <summary>The hook lists that hold it at present.</summary>
    internal Hooks Listed;

    /// <summary>Once, when its object is first active, even if the component is disabled.</summary>
    protected virtual void Wake() { }
    protected virtual void OnEnable() { }

    /// <summary>Once, after every wake that came with it and before its first update.</summary>
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }

    /// <summary>Only on a component that woke.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Its object, or one above it, was given another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A direct child came, went or moved in the order.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>The game is quitting; nothing has been disabled or destroyed yet.</summary>
    protected virtual void OnQuit() { }
    protected virtual void OnPause(bool paused) { }
    protected virtual void OnFocus(bool focused) { }

    public override void DestroyNow()
    {
        if (_hasFinished) return;
        Finish();
        Object.Remove(this);
        MarkDestroyed();
    }

    internal void Attach(SceneObject owner) => (Object, Transform, Kind) = (owner, owner.Transform, ComponentKind.Of(GetType()));

    /// <summary>Runs whichever of wake, enable and disable is due. Hooks may change the state again, so each step looks afresh.</summary>
    internal void Refresh()
    {
        if (Object is null) return;
        if (!HasWoken && Object.ActiveInHierarchy && !_isDying)
        {
            HasWoken = true;
            Send(static c => c.Wake());
        }

        var shouldRun = HasWoken && _enabled && Object.ActiveInHierarchy && !_isDying;
        if (shouldRun == IsActiveAndEnabled) return;
        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            EnabledOnFrame = Time.FrameCount;
            Scheduler.Enlist(this, _hasStarted ? Kind.Hooks & ~Hooks.Start : Kind.Hooks);
            Send(static c => c.OnEnable());
        }
        else
        {
            Send(static c => c.OnDisable());
        }
    }

    /// <summary>Disables it for good.</summary>
    internal void Suspend()
    {
        _isDying = true;
        Refresh();
    }

    /// <summary>Disable and destroy hooks, once.</summary>
    internal void Finish()
    {
        if (_hasFinished) return;
        _hasFinished = true;
        Suspend();
        Send(static c => c.OnDestroy());
    }

    internal void MarkDestroyed()
    {
        _isDying = IsDestroyed = true;
        StopAllRoutines();
    }

    internal void Run(Hooks hook)
    {
        try
        {
            switch (hook)
            {
                case Hooks.Update: Update(); break;
                case Hooks.LateUpdate: LateUpdate(); break;
                case Hooks.FixedUpdate: FixedUpdate(); break;
                case Hooks.Start when !_hasStarted:
                    _hasStarted = true;
                    Start();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    internal void SendParentChanged() => Send(static c => c.OnParentChanged());
    internal void SendChildrenChanged() => Send(static c => c.OnChildrenChanged());
    internal void SendQuit() => Send(static c => c.OnQuit());
    internal void SendPause(bool paused) => Send(c => c.OnPause(paused));
    internal void SendFocus(bool focused) => Send(c => c.OnFocus(focused));

    internal static int CompareOrder(Component a, Component b) =>
        a.Kind.Order != b.Kind.Order ? a.Kind.Order.CompareTo(b.Kind.Order) : a.InstanceId.CompareTo(b.InstanceId);

    void Send(Action<Component> hook)
    {
        if (!HasWoken || IsDestroyed) return;
        try
        {
            hook(this);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
