/*
 * Removes a placed object. ManualDestroy gives back what it is worth and then, if
 * DestroyOnManualDestroy is set, calls Die; Die is also where loss of health leads, and it refunds
 * nothing. A guest with a live network part only asks the host, unless a HamsterMachine sits under
 * the root. Otherwise MarkDead sets the flag that the rest of the class checks, and the object is
 * taken out of saving before it is destroyed. MachineRoot decides whether the searches and the
 * destruction cover the topmost object or only this one.
 */
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Factory;

// Dying, and being taken back into the inventory.
public partial class AttackableMachine
{
    public AudioClip? DestroySound;
    public AudioSource? DestroySoundSource;
    public float DestroyDelay;

    /// <summary>What dies is the topmost object, rather than this one.</summary>
    public bool DestroyRootParent = true;

    /// <summary>The player cannot remove it by hand.</summary>
    public bool IgnoreInteractionDestruction;

    bool IRemovableByHand.IgnoreInteractionDestruction => IgnoreInteractionDestruction;

    public bool DestroyOnManualDestroy = true;
    public SceneEvent OnManualDestroy = new();
    public bool DestructionEffectFullHierarchy = true;

    /// <summary>The entry that removing it gives back.</summary>
    public PurchaseableData? sourceData;

    bool _isDead, _destructionEffectCached;
    DestructionShaderEffect? _cachedDestructionEffect;

    public bool IsDead => _isDead;
    public MachineSourceTracker? SourceTracker => Get<MachineSourceTracker>() ?? MachineRoot.GetInChildren<MachineSourceTracker>();

    Transform MachineRoot => DestroyRootParent ? Transform.Root : Transform;

    /// <summary>A block gives itself back to the count when taken away by hand, unless it knows better what it gave up.</summary>
    protected virtual bool RefundsBlockOnManualDestroy => true;

    public DestructionShaderEffect? GetDestructionEffect()
    {
        // The flag, not the reference, records that the search was made, so a search that found
        // nothing is not repeated.
        if (_destructionEffectCached) return _cachedDestructionEffect.Live;

        _destructionEffectCached = true;
        var effect = Get<DestructionShaderEffect>() ?? MachineRoot.GetInChildren<DestructionShaderEffect>();
        if (effect is null && !IgnoreInteractionDestruction)
            effect = Object.Add<DestructionShaderEffect>(added => added.IncludeFullHierarchy = DestructionEffectFullHierarchy);
        return _cachedDestructionEffect = effect;
    }

    public void ManualDestroy()
    {
        if (_isDead) return;

        // The refund must come before Die, because it searches the machine's children for the
        // tracker and the automated parts.
        ReturnToInventoryOnDestroy();
        OnManualDestroy.Invoke();
        if (DestroyOnManualDestroy) Die();
    }

    public void Die()
    {
        if (_isDead) return;

        var staged = MachineRoot.GetInChildren<HamsterMachine>();
        if (NetworkState.IsClient && NetworkPart.IsAlive && staged is null)
        {
            // _isDead stays false here, since the death is the host's to decide.
            NetworkPart.RequestMachineDestroy();
            return;
        }

        MarkDead();

        TubeController.CheckAll(MachineRoot);
        if (staged is not null)
        {
            // The HamsterMachine takes over from here, so the network message, the end of saving
            // and the Destroy below are skipped.
            staged.Die();
            return;
        }

        if (NetworkState.IsHost) NetworkPart.Live?.MachineDestroyed();
        // With a DestroyDelay the object stays in the scene for a while, and a save made in that
        // time must not bring it back.
        StopSaving(Object);
        StopSaving(MachineRoot.Object);
        if (DestroyDelay > 0) MachineRoot.Object.Destroy(DestroyDelay);
        else MachineRoot.Object.Destroy();
    }

    internal void MarkDead()
    {
        if (_isDead) return;

        // Set before anything else, so that a second Die or further damage returns early, and a
        // machine that dies before its Start is not listed.
        _isDead = true;
        GlobalList.Instance.Live?.Machines.Remove(this);

        // Not on the source itself, which is gone by the end of the frame.
        if (DestroySound.IsAlive && DestroySoundSource.IsAlive)
            Audio.PlayAt(DestroySound, Transform.Position, DestroySoundSource.Volume, group: DestroySoundSource.Group);
    }

    internal static void StopSaving(SceneObject machine)
    {
        machine.Get<PrefabSaver>()?.DetachFromSaveSystem();
        if (machine.Get<ObjectSaver>() is { } saver) SaveSystem.Unregister(saver);
    }

    void EnsureMachineSourceTracker()
    {
        // A tracker that already has live source data keeps it; sourceData only fills a gap.
        var tracker = SourceTracker.Live ?? Object.Add<MachineSourceTracker>();
        if (!tracker.SourceData.IsAlive) tracker.SetSourceData(sourceData);
    }

    void ReturnToInventoryOnDestroy()
    {
        if (machineType == MachineType.Block)
        {
            if (RefundsBlockOnManualDestroy && !NetworkState.IsClient && IBlockCount.Keeper.Live is { } building)
            {
                building.AddBlocksOwned(1);
                Log.Info("[AttackableMachine] Returned 1 block to BlocksOwned on manual destroy.");
            }
            // Blocks stop here even when none was given back, so they reach neither the tracker
            // nor the tool refund.
            return;
        }

        if (SourceTracker.Live is { } tracker)
        {
            tracker.ReturnToInventory(NetworkPart);
        }
        else
        {
            Log.Warning($"[AttackableMachine] No MachineSourceTracker found on '{Name}' (root: '{MachineRoot.Name}', "
                + $"DestroyRootParent: {DestroyRootParent}). Item NOT returned to inventory.");
        }

        // RefundAttachedAutoInteractors returns 0 on a guest, so a guest has to ask the host
        // instead.
        if (NetworkState.IsClient) NetworkPart.Live?.CmdRequestAutoInteractorRefund();
        else AutoInteractorTool.RefundAttachedAutoInteractors(MachineRoot);
    }
}
