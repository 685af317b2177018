namespace Quillfen.Player;

/// <summary>
/// The networked stand-in beside a placed thing, through which a guest's interactable asks the host to set it working by itself
/// and the host tells the guests that it does. The factory's wrapper of placed things is this.
/// </summary>
public interface IInteractableNetwork : IEngineObject
{
    void CmdRequestAutoInteract(bool enable);

    void ServerPushAutoInteractState();
}
