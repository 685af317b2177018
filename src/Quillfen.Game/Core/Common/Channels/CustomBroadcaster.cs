namespace Quillfen.Core;

/// <summary>Fires a channel at every enabled <see cref="CustomListener"/> on this machine.</summary>
public sealed class CustomBroadcaster : Component
{
    static readonly List<CustomListener> listeners = [];

    public interface INetworkBroadcastRelay
    {
        void RelayBroadcast(CustomListenerInfo info);
    }

    public static INetworkBroadcastRelay? NetworkBroadcastRelay { get; set; }

    public static void RegisterListener(CustomListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public static void UnregisterListener(CustomListener listener) => listeners.Remove(listener);

    public static void InvokeCustomBroadcast(CustomListenerInfo? info)
    {
        if (!info.IsAlive)
        {
            Log.Warning("Cannot broadcast null CustomListenerInfo!");
            return;
        }

        InvokeLocalListeners(info);
        if (info.SyncOverNetwork) NetworkBroadcastRelay?.RelayBroadcast(info);
    }

    /// <summary>Newest listener first.</summary>
    public static void InvokeLocalListeners(CustomListenerInfo? info)
    {
        if (!info.IsAlive || (info.SuppressOnMobile && PlatformManager.IsMobile)) return;

        // A copy, since a listener may switch others on or off.
        listeners.RemoveAll(static listener => !listener.IsAlive);
        foreach (var listener in Enumerable.Reverse(listeners.ToArray()))
            if (listeners.Contains(listener)) listener.OnBroadcastReceived(info);
    }

    /// <summary><see cref="InvokeCustomBroadcast"/> with an object behind it, for wiring to a scene event.</summary>
    public void Broadcast(CustomListenerInfo info) => InvokeCustomBroadcast(info);
}
