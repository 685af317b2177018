/*
 * Runs a blueprint pickup from appearing to being collected. Start hides one that is already
 * unlocked and registers the others by name. UnlockBlueprint switches the collider off and,
 * outside a session, finishes at once through UnlockBlueprintLocally. In a session it asks
 * NetworkBlueprints instead, whose list change finds the pickup again through TryGetActive and
 * calls UnlockBlueprintLocally. That step leaves the registry, records the name, raises the
 * counts, refreshes the shop and hides the object.
 */
using System.Diagnostics.CodeAnalysis;
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>A blueprint that lies in the world. Whoever collects it opens its ware for everyone.</summary>
public sealed class ThisBlueprint : Component
{
    const float LongestBrokerWait = 5;

    /// <summary>The pickups that can still be collected.</summary>
    static readonly Dictionary<string, ThisBlueprint> _registry = [];

    public PurchaseableData? purchaseableToUnlock;

    /// <summary>Takes the place of the ware's own blueprint name.</summary>
    public string blueprintNameOverride = "";

    public SceneObject? BlueprintLockToDisable;
    public float CollectDuration = 0.8f;

    /// <summary>
    /// The key this pickup was registered under, so that OnDestroy does not depend on the name
    /// still being the same. It stays empty for one that never registered.
    /// </summary>
    string _registeredAs = "";
    bool _waitingForBroker;

    protected override void Start()
    {
        var name = GetBlueprintName();
        if (name == "")
        {
            Log.Error("ThisBlueprint: Blueprint name is empty, cannot check unlock status");
            return;
        }

        if (!QuestLine.Instance.IsAlive) Log.Warning("ThisBlueprint: QuestLine.Instance is null, cannot check blueprint status");
        if (IsUnlocked())
        {
            BlueprintLockToDisable.Live?.SetActive(false);
            Object.SetActive(false);
        }
        else
        {
            _registry[_registeredAs = name] = this;
        }

        // Also run for a pickup already found, so a total reached earlier is reported on loading.
        CheckAchievement();
    }

    protected override void OnDestroy()
    {
        // A later pickup with the same name replaces the entry, so it is removed only while it
        // still points here; otherwise the other one could no longer be found.
        if (ReferenceEquals(_registry.GetValueOrDefault(_registeredAs), this)) _registry.Remove(_registeredAs);
    }

    /// <summary>
    /// A null name is looked up as the empty one, which Start never registers, so both give false.
    /// </summary>
    public static bool TryGetActive(string? blueprintName, [NotNullWhen(true)] out ThisBlueprint? blueprint) =>
        (blueprint = _registry.GetValueOrDefault(blueprintName ?? "").Live) is not null;

    public static int GetTotalBlueprintsUnlocked() => SaveSystem.GetGlobalInt(QuestLine.BLUEPRINTS_UNLOCKED_KEY);

    public string GetBlueprintName()
    {
        if (blueprintNameOverride != "") return blueprintNameOverride;
        if (purchaseableToUnlock.IsAlive) return purchaseableToUnlock.GetBlueprintName();

        Log.Error("ThisBlueprint: No purchaseable assigned and no override name set!");
        return "";
    }

    /// <summary>
    /// Without a QuestLine the comparison is null == true, which is false: the pickup stays in the
    /// world and is registered.
    /// </summary>
    public bool IsUnlocked() => QuestLine.Instance.Live?.IsBlueprintUnlocked(GetBlueprintName()) == true;

    /// <summary>Collects it. In a session it only asks, and goes when the host's list says so.</summary>
    public void UnlockBlueprint()
    {
        if (!TryTake(out var name)) return;

        if (!NetworkState.IsHost && !NetworkState.IsClient) UnlockBlueprintLocally(playAnimation: true);
        else if (NetworkBlueprints.Instance.Live is { } broker) broker.RequestUnlock(name);
        else if (!_waitingForBroker) StartRoutine(RequestOnceBrokerAppears(name));
    }

    public void UnlockBlueprintLocally(bool playAnimation)
    {
        if (!TryTake(out var name)) return;

        // Taken out before anything is counted, so a repeated ApplyUnlock no longer finds this
        // pickup and cannot count it twice.
        _registry.Remove(name);
        BlueprintLockToDisable.Live?.SetActive(false);
        Record(name);
        CountTowardsAchievement();
        if (Scenes.Find<ShopUIManager>(includeInactive: true) is { } catalogue)
        {
            catalogue.RefreshShop();
            Log.Info("ThisBlueprint: Refreshed shop UI");
        }

        // A tween still running on this transform could work against the shrinking. With the
        // animation the object stays active until the shrink ends, but its collider is already
        // off.
        Transform.KillTweens();
        if (playAnimation) Transform.TweenScale(0, CollectDuration).Ease(Ease.InOutCubic).OnComplete(() => Object.SetActive(false));
        else Object.SetActive(false);
    }

    /// <summary>Puts it out of reach, so that it is not collected twice.</summary>
    bool TryTake(out string name)
    {
        // In a session this runs twice, on asking and on applying; switching the collider off
        // again changes nothing.
        name = GetBlueprintName();
        if (name == "") Log.Error("ThisBlueprint: Cannot unlock blueprint with empty name");
        else Get<BoxCollider>()?.Enabled = false;
        return name != "";
    }

    IEnumerator<Wait> RequestOnceBrokerAppears(string name)
    {
        _waitingForBroker = true;
        // Measured in unscaled time, so a paused game does not stretch the wait: it gives up after
        // about 5 real seconds.
        for (var waited = 0f; !NetworkBlueprints.Instance.IsAlive && waited < LongestBrokerWait; waited += Time.UnscaledDelta)
            yield return Wait.Frame;
        _waitingForBroker = false;

        if (NetworkBlueprints.Instance.Live is { } broker)
        {
            broker.RequestUnlock(name);
            yield break;
        }

        Log.Error("[ThisBlueprint] Networked session but NetworkBlueprints.Instance never appeared — unlock dropped. " +
                  "Ensure NetworkState.RegisterBlueprints ran on the host and Resources/Network/BlueprintSyncNetwork exists.");
        // The request was dropped, so the pickup becomes reachable again for another try.
        Get<BoxCollider>()?.Enabled = true;
    }

    static void Record(string name)
    {
        if (QuestLine.Instance.Live is not { } story)
        {
            Log.Error("ThisBlueprint: QuestLine.Instance is null! Cannot save blueprint unlock.");
            return;
        }

        story.UnlockBlueprint(name);
        Log.Info($"ThisBlueprint: Unlocked blueprint '{name}' via QuestLine");
    }

    static void CountTowardsAchievement()
    {
        // The increment sits inside the log text, so removing this log call would also stop
        // BPAch's count. The saved total below is a separate count.
        if (Scenes.Find<BPAch>() is { } counter) Log.Info($"ThisBlueprint: BPAch updated, total unlocked: {++counter.amountUnlocked}");

        SaveSystem.SetGlobalInt(QuestLine.BLUEPRINTS_UNLOCKED_KEY, GetTotalBlueprintsUnlocked() + 1);
        Log.Info($"ThisBlueprint: Total blueprints unlocked: {GetTotalBlueprintsUnlocked()}");
        CheckAchievement();
    }

    static void CheckAchievement()
    {
        // Past the threshold this reports on every call, from each Start and each pick-up.
        if (GetTotalBlueprintsUnlocked() < QuestLine.ACHIEVEMENT_THRESHOLD) return;

        SteamGuard.TryUnlockAchievement("ACH_Explorer");
        Log.Info($"ThisBlueprint: Achievement 'ACH_Explorer' triggered (Total blueprints: {GetTotalBlueprintsUnlocked()})");
    }
}
