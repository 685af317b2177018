using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>The networked stand-in through which a guest's pen asks the host, and the host's pen tells the guests of a kill.</summary>
public interface IPenNetwork : IEngineObject
{
    void RequestPenPlace(VazazidGenome genome, float sizePercent);
    void RequestPenRemove();
    void RequestPenCollectBaby();
    void RpcPenKill(bool ofLitter);
}
