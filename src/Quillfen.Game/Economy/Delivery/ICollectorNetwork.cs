namespace Quillfen.Economy;

/// <summary>The networked stand-in through which a guest empties a delivery shelf, and the host tells what it holds.</summary>
public interface ICollectorNetwork : IEngineObject
{
    void CmdRequestCollectorCollect();
    void ServerPushCollectorState(string? packagesCsv);
}
