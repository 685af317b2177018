using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>The shared count of blocks owned, which building keeps and hands down here, so that the economy can carry it to the guests.</summary>
public interface IBlockCount : IEngineObject
{
    /// <summary>The one that keeps it, while a scene has one.</summary>
    static IBlockCount? Keeper { get; set; }

    int BlocksOwned { get; }

    /// <summary>Host only: more blocks, as when one is taken away by hand.</summary>
    void AddBlocksOwned(int amount);

    /// <summary>On a guest: the host's count, as it arrives.</summary>
    void ApplyBlocksOwnedFromNetwork(int amount);

    /// <summary>For callers that may run where there is no keeper, such as the compactor or a developer's tool.</summary>
    static void Give(int amount)
    {
        if (Keeper.Live is { } keeper)
        {
            keeper.AddBlocksOwned(amount);
            return;
        }
        if (NetworkState.IsClient)
        {
            Log.Warning("[BuildingSystemController] No instance found and running as client — skipping BlocksOwned save write.");
            return;
        }
        SaveSystem.SetGlobalInt("BlocksOwned", SaveSystem.GetGlobalInt("BlocksOwned", 0) + amount);
        Log.Warning("[BuildingSystemController] No instance found. Updated SaveSystem directly.");
    }
}
