/*
 * Runs the bed's sequence from handover to outcome. HandleSex notes the genome and size just
 * taken, darkens the screen and starts AwaitOutcome, which waits, clears the blur and draws a
 * random number. One branch leaves blood and adds a kill; the other calls SpawnVazazidNetworked
 * twice, for the parent and then the newborn. That method takes its hamster from _parent, so the
 * field must be set before it is called.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>The bed's gamble. The screen goes dark, and the hamster comes back with a newborn, or not at all.</summary>
public sealed class SexHandler : Component
{
    [Stored] internal SceneObject? _sexCanvasToSpawn, _bloodyCanvasToSpawn;
    [Stored] internal SceneObject _vazazidToSpawn = null!;
    [Stored] internal Transform _vazazidSpawnPos = null!;
    [Stored] internal float _delayBeforeSexChoice = 2f;

    VazazidRequiredInteractable? _vazazidInteractable;
    (VazazidGenome Genome, float SizePercent)? _parent;

    public SceneObject VazazidPrefab => _vazazidToSpawn;

    protected override void Wake() => _vazazidInteractable = GetInParents<VazazidRequiredInteractable>();

    /// <summary>For the interactable's <see cref="VazazidRequiredInteractable.OnVazazidTaken"/>.</summary>
    public void HandleSex()
    {
        if (_vazazidInteractable.Live is { HasTakenGenome: true } taker) _parent = (taker.LastTakenGenome, taker.LastTakenSizePercent);
        _sexCanvasToSpawn.Live?.Instantiate();

        if (PlayerInfo.LocalInstance.Live is { } player)
        {
            Log.Info("[SexBlur] SexHandler.HandleSex → calling PlayerInfo.LocalInstance.SetLocalSexBlur(true).");
            player.SetLocalSexBlur(true);
        }
        else
        {
            Log.Warning("[SexBlur] SexHandler.HandleSex → PlayerInfo.LocalInstance is NULL. "
                + "Are you in a networked session? Blur won't sync.");
        }
        // The pair goes in as an argument, so a later handover that overwrites _parent does not
        // change this wait.
        StartRoutine(AwaitOutcome(_parent));
    }

    public void SpawnVazazidNetworked(bool isParent)
    {
        if (!_vazazidToSpawn.IsAlive || !_vazazidSpawnPos.IsAlive) return;
        if (_parent is null)
        {
            Log.Warning("[SexHandler] No parent genome captured — spawning with a wild genome. "
                + "Is the VazazidRequiredInteractable on the same object?");
        }

        // With no parent noted, both kinds come out wild at size 1. Otherwise the parent returns
        // with its own genome and size, while the newborn is bred from that genome paired with
        // itself and starts at size 1.
        var (genome, size) = _parent is not { } parent ? (GenomeFactory.GenerateWild(), 1f)
            : isParent ? parent : (GenomeFactory.Breed(parent.Genome, parent.Genome), 1f);

        // In a session the drop is requested over the network. Without one the hamster is spawned
        // here, and it is tracked under its prefab id only if the spawn returned something.
        if (NetworkState.State != ConnectionState.Unknown && NetworkVazazidThrow.Instance.Live is { } network)
            network.RequestDrop(_vazazidToSpawn, _vazazidSpawnPos.Position, genome, size, persist: true);
        else if (BedVazazidRegistry.SpawnVazazid(_vazazidToSpawn, _vazazidSpawnPos.Position, _vazazidSpawnPos.Rotation, genome, size)
            is { } born)
            BedVazazidRegistry.Track(born, NetworkVazazid.GetPrefabId(_vazazidToSpawn));
    }

    /// <summary>Each wait keeps its own hamster, since another may be handed over meanwhile.</summary>
    IEnumerator<Wait> AwaitOutcome((VazazidGenome, float)? parent)
    {
        yield return Wait.Seconds(_delayBeforeSexChoice);
        PlayerInfo.LocalInstance.Live?.SetLocalSexBlur(false);

        // A draw of 0.49 loses the hamster, while exactly 0.5 spares it.
        if (Rng.Value < 0.5f)
        {
            _bloodyCanvasToSpawn.Live?.Instantiate(_vazazidSpawnPos.Position, Quaternion.Identity);
            Killcount.Instance.Live?.AddKillCrossPeer();
            yield break;
        }

        // Puts this wait's own pair back for the two calls below. No yield stands between them, so
        // another wait's routine cannot replace it in the middle.
        _parent = parent;
        SpawnVazazidNetworked(isParent: true);
        SpawnVazazidNetworked(isParent: false);
    }
}
