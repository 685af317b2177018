namespace Quillfen.Core;

/// <summary>While enabled, answers each of its channels with that entry's event.</summary>
public sealed class CustomListener : Component
{
    public List<ListenerEntry> listenerEntries = [];
    public bool debugMode;

    protected override void OnEnable() => CustomBroadcaster.RegisterListener(this);

    protected override void OnDisable() => CustomBroadcaster.UnregisterListener(this);

    /// <summary>Adds an entry for the channel, and gives its event to wire.</summary>
    public SceneEvent On(CustomListenerInfo channel)
    {
        listenerEntries.Add(new() { listenerInfo = channel });
        return listenerEntries[^1].onBroadcastReceived;
    }

    public void OnBroadcastReceived(CustomListenerInfo broadcastedInfo)
    {
        foreach (var entry in listenerEntries.FindAll(entry => entry.listenerInfo == broadcastedInfo))
        {
            if (debugMode) Log.Info($"[{Name}] Received broadcast: {broadcastedInfo.Name}");
            entry.onBroadcastReceived.Invoke();
        }
    }

    public sealed class ListenerEntry
    {
        public CustomListenerInfo listenerInfo = null!;
        public SceneEvent onBroadcastReceived = new();
    }
}
