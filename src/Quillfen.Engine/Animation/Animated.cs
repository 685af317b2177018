namespace Quillfen.Engine;

/// <summary>A component that steps between the updates and the late updates, even in the frame that enabled it.</summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public abstract class Animated : Component
{
    static readonly List<Animated> Running = [];

    bool _isListed;

    protected override void OnEnable()
    {
        if (!_isListed) Running.Add(this);
        _isListed = true;
    }

    internal abstract void Animate();

    internal static void AnimateAll()
    {
        // What a clip shows joins the end of the list, and so has its first pose before it is drawn.
        var kept = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var animated = Running[i];
            animated._isListed = animated.IsActiveAndEnabled;
            if (!animated._isListed) continue;

            Running[kept++] = animated;
            try
            {
                animated.Animate();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, animated);
            }
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }
}
