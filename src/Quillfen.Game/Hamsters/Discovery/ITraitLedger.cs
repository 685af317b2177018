namespace Quillfen.Hamsters;

/// <summary>Where the world keeps the traits found, and through which the guests hear of them and ask to add theirs.</summary>
public interface ITraitLedger : IEngineObject
{
    int DiscoveredTraitsMask { get; }
    void ServerDiscoverTraits(int traitBits);
    void CmdAnalyzeVazazid(int traitBits);
}
