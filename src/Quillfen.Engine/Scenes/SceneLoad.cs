namespace Quillfen.Engine;

/// <summary>A scene load that was asked for.</summary>
public sealed class SceneLoad
{
    internal SceneLoad() { }

    public event Action? Completed;

    public Scene Scene { get; internal set; }

    /// <summary>While false, the old scene stays.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>A scene is built in one go, so a load is either all but done or done.</summary>
    public float Progress => IsDone ? 1f : 0.9f;

    internal void Complete()
    {
        IsDone = true;
        Log.GuardEach(Completed, listener => listener());
    }
}
