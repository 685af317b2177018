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

    /// <summary>Nothing to step until it is <see cref="Stir">stirred</see>: it leaves the frame's list meanwhile.</summary>
    internal virtual bool IsIdle => false;

    /// <summary>Back on the frame's list, after it has been idle; at its end, so that it still steps in this frame.</summary>
    internal void Stir()
    {
        if (_isListed || !IsActiveAndEnabled) return;
        Running.Add(this);
        _isListed = true;
    }

    internal static void AnimateAll()
    {
        // What a clip shows joins the end of the list, and so has its first pose before it is drawn. The idle leave it: a yard
        // holds a thousand effects, and few of them are playing at once.
        var kept = 0;
        for (var i = 0; i < Running.Count; i++)
        {
            var animated = Running[i];
            animated._isListed = animated.IsActiveAndEnabled && !animated.IsIdle;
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
