using Quillfen.Core;

namespace Quillfen.Net;

/// <summary>What this machine is in the current game. Ask it before changing anything that players share.</summary>
public static partial class NetworkState
{
    /// <summary>Only the session manager sets it. A host's own local client never makes it <see cref="ConnectionState.Client"/>.</summary>
    public static ConnectionState State { get => SessionRole.State; set => SessionRole.State = value; }

    /// <summary>
    /// The two questions a part asks, and the one way to ask them: is this the host, whose world it is, or a guest, who asks? With no
    /// session it is neither, and a part acts by itself. A part that, on a guest, follows the host's through a wrapper says so as
    /// <c>FollowsHost</c>: <c>NetworkState.IsClient &amp;&amp; NetworkPart.IsAlive</c>.
    /// </summary>
    public static bool IsHost => SessionRole.IsHost;

    public static bool IsClient => SessionRole.IsClient;
}
