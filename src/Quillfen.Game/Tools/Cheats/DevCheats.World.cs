/*
 * Changes the player's money and blocks, the trees and the delete hold, and puts the standing
 * cheats back to normal. Most actions are for the host, but a guest may add money, which goes
 * through the network, and may respawn trees on its own machine. ResetAll clears the settings that
 * Tick reads and then undoes what was already applied to the game, relying on the base values kept
 * when a multiplier was first used.
 */
using BuildingSystem;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Tools;

// Money and blocks, the world's trees, the hold that takes a thing away, and the reset.
public static partial class DevCheats
{
    const string HostOnly = "Host only";

    public static float Money => Currency.Instance.Live?.CurrentMoney ?? 0f;

    public static void AddMoney(float amount)
    {
        if (Currency.Instance.Live is not { } currency)
        {
            Say("No Currency in scene");
            return;
        }
        // A guest doesn't own the balance, so its request goes over the network instead of
        // changing the money here.
        if (NetworkState.IsClient) currency.AddMoneyViaNetwork(amount);
        else currency.AddMoney(amount);
        Say("+${0:N0}", amount);
    }

    public static void SetMoney(float amount)
    {
        if (NetworkState.IsClient || Currency.Instance.Live is not { } currency)
        {
            Say(HostOnly);
            return;
        }
        currency.CurrentMoney = MathF.Max(amount, 0f);
        Say("Money = ${0:N0}", amount);
    }

    public static void AddBlocks(int n)
    {
        if (BuildingSystemController.Instance.Live is not { } blocks) Say("No BuildingSystemController");
        else if (NetworkState.IsClient) Say(HostOnly);
        else
        {
            blocks.AddBlocksOwned(n);
            Say("+{0} blocks", n);
        }
    }

    public static int ClearAllTrees()
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return 0;
        }
        var count = 0;
        foreach (var tree in Scenes.FindAll<TreeHandler>())
        {
            if (tree.TreeDestroyed) continue;
            tree.DestroyTree();
            count++;
        }
        Say("Cleared {0} trees", count);
        return count;
    }

    /// <summary>Brings the felled trees back on this machine only.</summary>
    public static int RespawnAllTrees()
    {
        var count = 0;
        // Felled trees can be inactive, as Revive has to switch them on again, so the search must
        // include them.
        foreach (var tree in Scenes.FindAll<TreeHandler>(includeInactive: true))
        {
            if (!tree.TreeDestroyed) continue;
            tree.TreeDestroyed = false;
            Revive(tree.Object);
            count++;
        }
        // Forgets the felled trees' ids as well, so that the record agrees with the flags cleared
        // above.
        TreeHandler.ClearDestroyedIds();
        Say("Respawned {0} trees", count);
        return count;
    }

    static void Revive(SceneObject root)
    {
        root.SetActive(true);
        // Parts may have been switched off one by one, so each component and the object that holds
        // it is turned on, not just the root.
        foreach (var part in root.GetAllInChildren<Component>(includeInactive: true))
        {
            part.Object.SetActive(true);
            part.Enabled = true;
        }
    }

    internal static InteractionDetector? Detector => Scenes.Find<InteractionDetector>();

    public static float GetDeleteHold() => Detector.Live?.attackHoldDuration ?? 0.6f;

    public static void SetDeleteHold(float seconds)
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return;
        }
        if (Detector.Live is not { } detector)
        {
            Say("No InteractionDetector");
            return;
        }
        // The minimum must not exceed the full hold: 0.1 seconds sets both to 0.1, while 1 second
        // sets them to 1 and 0.25.
        var s = MathF.Max(seconds, 0.01f);
        (detector.attackHoldDuration, detector.minHoldDuration, detector.requireRifleUnlock) = (s, MathF.Min(s, 0.25f), false);
        Say("Delete hold = {0:0.00}s", s);
    }

    public static void ResetAll()
    {
        (InfiniteMoney, MoneyPerSecond, InfiniteAmmo, InfiniteBlocks) = (false, 0f, false, false);
        SetTimeScale(1f);
        TimeScale = 1f;
        if (Fly) SetFly(false);
        if (HideHud) SetHideHud(false);
        // A base below zero means the multiplier was never applied, so there is nothing to undo;
        // otherwise a multiplier of 1 writes the kept base back.
        if (_baseWalk >= 0f) ApplySpeedMultiplier(1f);
        if (_baseJump >= 0f) ApplyJumpMultiplier(1f);
        if (_baseDayDuration >= 0f) SetClockSpeed(1f);
        CinematicMouse.SetEnabled(false);
        Say("All cheats reset");
    }
}
