/*
 * Passes each of two calls without arguments on to a scene event of its own.
 */
namespace Quillfen.Core;

/// <summary>Lets an animation's events run wired ones.</summary>
public sealed class AnimationEventInvoker : Component
{
    [Stored] internal SceneEvent _invokeOnEvent = new();
    [Stored] internal SceneEvent _invokeOnEventSecond = new();

    public void InvokeEvent() => _invokeOnEvent.Invoke();

    public void InvokeSecondEvent() => _invokeOnEventSecond.Invoke();
}
