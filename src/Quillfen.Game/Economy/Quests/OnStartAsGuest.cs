using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>A guest replays no quest's event. This opens for them what the story opened for the host.</summary>
public sealed class OnStartAsGuest : Component
{
    public SceneEvent Invoke = new();

    protected override void Start()
    {
        if (NetworkState.IsClient) Invoke.Invoke();
    }
}
