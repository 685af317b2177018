namespace Quillfen.Economy;

/// <summary>The networked stand-in through which a delivery box is opened.</summary>
public interface IPackageNetwork : IEngineObject
{
    void CmdRequestOpenPackage();
}
