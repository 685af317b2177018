namespace Quillfen.Core;

/// <summary>A channel between objects that do not know each other. Channels are told apart by identity, never by name.</summary>
public sealed class CustomListenerInfo : Asset
{
    /// <summary>Broadcasts are also handed to the network relay, when one is installed.</summary>
    public bool SyncOverNetwork;

    public bool SuppressOnMobile;
}
