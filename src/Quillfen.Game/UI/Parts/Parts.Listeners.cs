using Quillfen.Core;

namespace Quillfen.UI;

// What events do: close.OnClick.Hides(panel).Shows(menu).Calls(clock.UnpauseTime). These are wired, so they survive cloning
// and "remove all listeners". A missing target adds nothing: looking for it has already warned.
public static partial class Parts
{
    /// <summary>Fires whenever the part becomes active.</summary>
    public static SceneEvent WhenShown(this Component part) => part.Add<OnEnableDoShit>().Invoke;

    public static SceneEvent WhenHidden(this Component part) => part.Add<OnDisableDoShit>().Invoke;

    extension<T>(T fired) where T : SceneEventBase
    {
        /// <summary>Activates objects, or the objects that components are on.</summary>
        public T Shows(params ReadOnlySpan<EngineObject?> parts) => Switch(fired, parts, true);

        public T Hides(params ReadOnlySpan<EngineObject?> parts) => Switch(fired, parts, false);

        public T Enables(Component? component, bool enabled = true)
        {
            if (component.IsAlive) fired.WireSetter(component, nameof(component.Enabled), enabled);
            return fired;
        }

        public T Calls(Action method)
        {
            fired.Wire(method);
            return fired;
        }

        public T Calls<TFixed>(Action<TFixed> method, TFixed argument)
        {
            fired.Wire(method, argument);
            return fired;
        }
    }

    static T Switch<T>(T fired, ReadOnlySpan<EngineObject?> parts, bool active) where T : SceneEventBase
    {
        foreach (var part in parts)
            if ((part as SceneObject ?? (part as Component)?.Object) is { } target) fired.Wire(target.SetActive, active);
        return fired;
    }
}
