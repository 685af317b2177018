/*
 * Turns one contact into its effects. OnParticleContact calls ProcessTarget for the object struck,
 * then PlayHitSound and PlayHitParticles, and ProcessTarget again for what the splash overlaps.
 * The time tables are keyed by the id of the object hit, not of the parent that carries the
 * component, so two parts of one thing run separate intervals. Update uses the contact times
 * stored here and prunes the other tables.
 */
using Ostrake.Machines;
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Devices;

// One thing hit: its contact time, a friend's report, then a shelf, a hamster or something with health; and how it sounds and splashes.
public sealed partial class PeeSplashDamage
{
    void ProcessTarget(SceneObject target, Vector3 numberAt, float now)
    {
        var id = target.InstanceId;
        // Must come before the damage interval check: CountContactTime drops a target after
        // pissGracePeriod (0.25 by default), sooner than the next damage is due (0.5).
        if (_activePissTargets.TryGetValue(id, out var active)) active.lastHitTime = now;
        else if (target.GetInParents<InvokeOnPissedOn>() is { } counter) _activePissTargets[id] = new() { component = counter, lastHitTime = now };

        if (target.GetInParents<PlayerInfo>() is { IsLocalPlayer: false } friend && PlayerInfo.LocalInstance.Live is { } self
            && (!_lastPeeNotifyTime.TryGetValue(id, out var told) || now - told >= PEE_NOTIFY_INTERVAL))
        {
            _lastPeeNotifyTime[id] = now;
            self.NotifyPeeingOn(friend.NetId);
        }

        // At the default 0.5, a hit at 10.0 blocks one at 10.3 and lets one at 10.5 through. It
        // also keeps a drop and its own splash from hurting the same object twice.
        if (_lastDamageTime.TryGetValue(id, out var hurt) && now - hurt < damageInterval) return;

        // A shelf worth nothing falls through to the health checks below.
        if (target.GetInParents<StorageShelf>() is { } shelf && shelf.Worth() > 0)
        {
            _lastDamageTime[id] = now;
            var added = shelf.PeeOn(peeValuePercent);
            if (showDamageNumbers && added > 0) DamageNumberPooler.Instance.Live?.ShowMoneyAt(numberAt, added);
            return;
        }

        if (target.GetInParents<VazazidMovement>() is { } walking)
        {
            Mark(walking);
            walking.Spook();
        }

        if (target.GetInParents<DownVazazid>() is { } downed) MarkDowned(downed);

        // A dead IHealth still gets the IDamageable lookup. With neither, the method returns
        // without starting an interval.
        if (target.GetInParents<IHealth>() is { IsDead: false } health) health.TakeDamage(damagePerHit);
        else if (target.GetInParents<IDamageable>() is { } damageable) damageable.TakeDamage(damagePerHit);
        else return;

        _lastDamageTime[id] = now;
        if (showDamageNumbers) DamageNumberPooler.Instance.Live?.ShowAt(numberAt, damagePerHit);
        CrosshairPunch.Pulse();
    }

    /// <summary>A guest asks the host, which marks the walking hamster and sends it running.</summary>
    static void Mark(VazazidMovement hamster)
    {
        // A guest whose hamster has no live network part sets the flag locally.
        if (NetworkState.IsClient && hamster.NetworkPart.Live is { } wrapper) wrapper.RequestMarkPissedOn();
        else hamster.WasPissedOn = true;
    }

    static void MarkDowned(DownVazazid hamster)
    {
        if (NetworkState.IsClient && hamster.NetworkPart.Live is { } wrapper) wrapper.RequestMarkPissedOn();
        else hamster.WasPissedOn = true;
    }

    void PlayHitSound(SceneObject hit, Vector3 point, float now)
    {
        if (hitAudioSource.Live is not { } source || tagHitSounds.Count == 0 || now - _lastHitSoundTime < hitSoundCooldown) return;
        foreach (var entry in tagHitSounds)
        {
            // List order decides, and an entry whose random pick is not alive passes the turn to
            // the next match.
            if (entry.clips.Count == 0 || !HasTag(hit, entry.tag) || Rng.Pick(entry.clips).Live is not { } clip) continue;
            source.Transform.Position = point;
            source.Pitch = Rng.Range(0.95f, 1.05f);
            source.PlayOnce(clip);
            _lastHitSoundTime = now;
            return;
        }
    }

    static bool HasTag(SceneObject hit, string tag)
    {
        for (var node = hit.Transform; node is not null; node = node.Parent)
            if (node.Object.Tag == tag) return true;
        return false;
    }

    void PlayHitParticles(SceneObject hit, Vector3 point, float now)
    {
        if (componentHitParticles.Count == 0 || now - _lastHitParticleTime < hitParticleCooldown) return;
        // A miss is cached too, as -1, so the parents are not walked again until Cleanup empties
        // the cache.
        if (!_componentMatchCache.TryGetValue(hit.InstanceId, out var index))
            _componentMatchCache[hit.InstanceId] = index = MatchComponent(hit);
        if (index < 0 || componentHitParticles[index].particles is not { Count: > 0 } systems) return;
        if (Rng.Pick(systems).Live is not { } splash) return;
        splash.Transform.Position = point;
        splash.Play();
        _lastHitParticleTime = now;
    }

    int MatchComponent(SceneObject hit)
    {
        for (var node = hit.Transform; node is not null; node = node.Parent)
        foreach (var component in node.Object.Components)
        {
            // The exact class name counts, so a base class's name does not match. The nearest
            // object wins over list order.
            var name = component.GetType().Name;
            for (var i = 0; i < componentHitParticles.Count; i++)
                if (string.Equals(componentHitParticles[i].componentName, name, StringComparison.Ordinal)) return i;
        }

        return -1;
    }
}
