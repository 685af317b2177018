namespace Quillfen.UI;

/// <summary>
/// Stands its frame where the task still reads beside it, for as long as the task shows as the frame opens, and centred at its full
/// size when no task does: a frame moved aside for a task that is not there looks off-centre for nothing.
/// </summary>
public sealed class MakesRoomForTask : Component
{
    /// <summary>The task's panel, shown and hidden by the story.</summary>
    public SceneObject? Task;

    public Vector2 Beside, Centred;

    /// <summary>The frame's size beside the task; centred, it is 1.</summary>
    public float BesideScale = 1;

    protected override void OnEnable()
    {
        var beside = Task.Live?.ActiveInHierarchy == true;
        var frame = Object.Get<RectTransform>()!;
        frame.AnchoredPosition = beside ? Beside : Centred;
        frame.Transform.LocalScale = new(beside ? BesideScale : 1);
    }
}
