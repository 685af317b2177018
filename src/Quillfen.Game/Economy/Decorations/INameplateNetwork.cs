namespace Quillfen.Economy;

/// <summary>The networked stand-in through which a guest engraves a plate, and the host tells everyone the name.</summary>
public interface INameplateNetwork : IEngineObject
{
    void CmdSetNameplate(string name);
    void ServerSetNameplate(string name);
}
