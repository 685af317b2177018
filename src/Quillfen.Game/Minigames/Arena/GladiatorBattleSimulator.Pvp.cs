using Quillfen.Combat;
using Quillfen.Net;
using Quillfen.UI;
using static Quillfen.Minigames.NetworkGladiatorBattle;

namespace Quillfen.Minigames;

// A free-for-all among the players' hamsters: the arena's own fighter in slot 0, everyone else's after it, in roster order.
public sealed partial class GladiatorBattleSimulator
{
    readonly List<int> pvpSlots = [];
    PvpView playerView = new(), enemyView = new();
    readonly List<PvpView> pvpClones = [];
    bool pvpShown, pvpOwnsTv, tvBodyResized;
    int pvpLayoutCount;
    float tvBodyFontSize;
    Quaternion playerOriginalRotation = Quaternion.Identity, enemyOriginalRotation = Quaternion.Identity;
    Quaternion healthBarWorldRotation = Quaternion.Identity;
    Vector3 arenaCenter, rigRestLocal, rootLocalFront = Vector3.Forward;

    public bool PvpNeedsCleaning => ArenaRosterActive && Broker!.PvpPhase == PvpFinished;

    public bool PvpPending
    {
        get
        {
            if (!ArenaRosterActive || !vazazidSentToBattle || Broker!.PvpPhase != PvpNone) return false;
            foreach (var f in Broker.Roster)
                if (f is { state: FighterInArena, isPrimary: false }) return true;
            return false;
        }
    }

    public string PrimaryVazazidName => string.IsNullOrEmpty(primaryVazazidName) ? "Vazazid" : primaryVazazidName;

    public IReadOnlyList<int> PvpSlots => pvpSlots;

    public int PvpCloneCount => pvpClones.Count;

    void InitArenaPvp()
    {
        playerOriginalRotation = playerGladiator.Live?.Transform.Rotation ?? Quaternion.Identity;
        enemyOriginalRotation = enemyGladiator.Live?.Transform.Rotation ?? Quaternion.Identity;
        if (playerAnimation.Live is { } playerRig && enemyAnimation.Live is { } enemyRig)
        {
            arenaCenter = (playerRig.Transform.Position + enemyRig.Transform.Position) / 2;
            if (playerGladiator.Live is { } player)
            {
                rigRestLocal = player.Transform.InverseTransformPoint(playerRig.Transform.Position);
                var across = enemyRig.Transform.Position - playerRig.Transform.Position;
                across.Y = 0;
                if (across.LengthSquared() > 0.0001f) rootLocalFront = player.Transform.InverseTransformDirection(across.Normalized);
            }
        }
        (playerView, enemyView) = (MakePvpView(playerGladiator), MakePvpView(enemyGladiator));
        if (playerView.healthBar.Live is { } bar) healthBarWorldRotation = bar.Rotation;
    }

    void TeardownArenaPvp()
    {
        foreach (var view in pvpClones) DestroyPvpClone(view);
        pvpClones.Clear();
        for (var n = 1; n < analyzerStations.Count; n++) analyzerStations[n].Live?.Object.Destroy();
        analyzerStations.Clear();
    }

    static PvpView MakePvpView(SceneObject? root)
    {
        if (root.Live is not { } live) return new();
        var slider = live.GetInChildren<Slider>(includeInactive: true);
        var bar = slider?.Transform.Parent;
        return new()
        {
            root = live, animation = live.GetInChildren<ClipPlayer>(includeInactive: true), slider = slider, healthBar = bar,
            nameLabel = bar?.Find("Name")?.Object.Get<Label>(),
        };
    }

    bool BuildPvpSlots(NetworkGladiatorBattle? broker)
    {
        pvpSlots.Clear();
        if (broker is null) return false;
        var roster = broker.Roster;
        var primary = -1;
        for (var i = 0; i < roster.Count && primary < 0; i++)
            if (roster[i] is { state: FighterInArena, isPrimary: true }) primary = i;
        pvpSlots.Add(primary);
        for (var i = 0; i < roster.Count; i++)
            if (roster[i] is { state: FighterInArena, isPrimary: false }) pvpSlots.Add(i);
        return pvpSlots.Count > 1;
    }

    ArenaFighter? SlotFighter(int slot) =>
        slot >= 0 && slot < pvpSlots.Count && pvpSlots[slot] >= 0 && Broker.Live is { } broker && pvpSlots[slot] < broker.Roster.Count
            ? broker.Roster[pvpSlots[slot]] : null;

    bool PvpSlotAlive(int slot)
    {
        if (slot < 0 || slot >= pvpSlots.Count) return false;
        return slot == 0 ? playerStats.currentHealth > 0 : SlotFighter(slot)?.alive == true;
    }

    int PvpAliveCount()
    {
        var count = 0;
        for (var slot = 0; slot < pvpSlots.Count; slot++)
            if (PvpSlotAlive(slot)) count++;
        return count;
    }

    int PvpNextAlive(int from)
    {
        for (var step = 1; step <= pvpSlots.Count; step++)
            if (PvpSlotAlive((from + step) % pvpSlots.Count)) return (from + step) % pvpSlots.Count;
        return from;
    }

    int PvpRandomTarget(int attacker)
    {
        var count = 0;
        for (var slot = 0; slot < pvpSlots.Count; slot++)
            if (slot != attacker && PvpSlotAlive(slot)) count++;
        if (count == 0) return -1;
        var k = Rng.Range(0, count);
        for (var slot = 0; slot < pvpSlots.Count; slot++)
            if (slot != attacker && PvpSlotAlive(slot) && k-- == 0) return slot;
        return -1;
    }

    /// <summary>A player-versus-player hit, which does a share of what the same hit would do to a stage's enemy.</summary>
    public float PvpSlotDamage(int slot, int move)
    {
        if (slot == 0)
            return (move >= 0 && move < playerMoveSets.Count ? playerMoveSets[move].damageMultiplier : 1) * playerStats.baseDamage * pvpDamageScale;
        return SlotFighter(slot) is { } f ? f.damage * (move >= 0 ? f.Move(move) : 1) * pvpDamageScale : 0;
    }

    float PvpSlotSkill(int slot) =>
        slot < 0 || slot >= pvpSlots.Count ? 0 : slot == 0 ? playerStats.skill : SlotFighter(slot)?.skill ?? 0;

    bool TryStartPvpBattle()
    {
        if (!NetworkState.IsHost || Broker.Live is not { } broker) return false;
        if (broker.PvpPhase != PvpNone) return true;
        if (!BuildPvpSlots(broker)) return false;

        playerStats.currentHealth = playerStats.maxHealth;
        for (var slot = 0; slot < pvpSlots.Count; slot++)
            if (SlotFighter(slot) is { } f) broker.ServerSetFighter(pvpSlots[slot], f with { alive = true, health = f.maxHealth });

        playerGladiator.Live?.SetActive(true);
        enemyGladiator.Live?.SetActive(false);
        isBattling = true;
        broker.ServerSetPvp(PvpFighting, "");
        broker.RpcOnBattleStarted();
        RefreshPvpPresentation();
        UpdateUI();
        PushNetworkSnapshot();
        _battleRoutine = StartRoutine(PvpBattleRoutine());
        return true;
    }

    IEnumerator<Wait> PvpBattleRoutine()
    {
        yield return Wait.Seconds(0.5f);
        BuildPvpSlots(Broker);
        var attacker = Rng.Range(0, pvpSlots.Count);
        while (isBattling && Broker.Live is { } broker)
        {
            BuildPvpSlots(broker);
            if (PvpAliveCount() <= 1) break;
            if (!PvpSlotAlive(attacker))
            {
                attacker = PvpNextAlive(attacker);
                continue;
            }
            var target = PvpRandomTarget(attacker);
            if (target < 0) break;
            var moveIndex = playerMoveSets.Count > 0 ? Rng.Range(0, playerMoveSets.Count) : -1;

            broker.RpcPvpAttack(attacker, target, moveIndex);
            PlayPvpAttackVisual(attacker, target, moveIndex, withHitFx: false);
            yield return Wait.Seconds(hitDelayTime);
            if (!isBattling || !Broker.IsAlive) break;

            BuildPvpSlots(broker);
            var died = PvpApplyDamage(target, PvpSlotDamage(attacker, moveIndex));
            PlaySound(damageSoundEffects);
            SpawnBloodParticle();
            ShakeObject(PvpViewForSlot(target)?.root);
            if (died)
            {
                if (target == 0) playerGladiator.Live?.SetActive(false);
                Killcount.Instance.Live?.AddKill();
            }
            RefreshPvpPresentation();
            UpdateUI();
            PushNetworkSnapshot();

            if (PvpAliveCount() < 2) break;
            if (Rng.Value < PvpSlotSkill(attacker) / 100f) yield return Wait.Seconds(timeBetweenTurns * 0.5f);
            else
            {
                attacker = PvpNextAlive(attacker);
                yield return Wait.Seconds(timeBetweenTurns);
            }
        }
        FinishPvpBattle(Broker);
    }

    bool PvpApplyDamage(int slot, float damage)
    {
        if (!PvpSlotAlive(slot) || Broker.Live is not { } broker) return false;
        if (slot == 0)
        {
            playerStats.currentHealth = MathF.Max(0, playerStats.currentHealth - damage);
            if (SlotFighter(0) is { } primary)
                broker.ServerSetFighter(pvpSlots[0], primary with { health = playerStats.currentHealth, alive = playerStats.currentHealth > 0 });
            return playerStats.currentHealth <= 0;
        }
        if (SlotFighter(slot) is not { } f) return false;
        var health = MathF.Max(0, f.health - damage);
        broker.ServerSetFighter(pvpSlots[slot], f with { health = health, alive = health > 0 });
        return health <= 0;
    }

    void FinishPvpBattle(NetworkGladiatorBattle? broker)
    {
        StopBattle();
        if (broker is null) return;
        BuildPvpSlots(broker);

        string winner;
        if (playerStats.currentHealth > 0) winner = SlotFighter(0)?.ownerName ?? UnownedFighterName;
        else
        {
            winner = "";
            for (var slot = 1; slot < pvpSlots.Count; slot++)
                if (PvpSlotAlive(slot))
                {
                    winner = SlotFighter(slot)?.ownerName ?? UnownedFighterName;
                    break;
                }
            ClearGameData();
            broker.ServerForceRelease();
            UpdateUpgradeUI();
        }

        broker.ServerSetPvp(PvpFinished, winner);
        broker.RpcPvpFinished(winner);
        broker.RpcOnBattleEnded();
        RefreshPvpPresentation();
        UpdateUI();
        PushNetworkSnapshot();
    }

    void FinalizePvpOnClean()
    {
        if (!NetworkState.IsHost || Broker.Live is not { } broker || broker.PvpPhase == PvpNone) return;
        var roster = broker.Roster;
        for (var i = 0; i < roster.Count; i++)
        {
            var f = roster[i];
            if (f.state != FighterInArena) continue;
            var stays = f.isPrimary ? vazazidSentToBattle : f.alive;
            broker.ServerSetFighter(i, stays
                ? f with { health = f.maxHealth, alive = true }
                : f with { state = FighterNone, isPrimary = false, vazazidName = "", alive = true });
        }
        broker.ServerSetPvp(PvpNone, "");
        broker.ServerReconcileRoster();
        RefreshPvpPresentation();
    }

    public void RefreshPvpPresentation()
    {
        var broker = Broker;
        var show = ArenaRosterActive && enemyGladiator.IsAlive && BuildPvpSlots(broker) && (broker!.PvpPhase != PvpNone || vazazidSentToBattle);
        if (!show)
        {
            if (pvpShown) HidePvpPresentation();
            return;
        }

        pvpShown = true;
        if (enemyGladiator.Live is { ActiveSelf: true } enemy) enemy.SetActive(false);
        var count = pvpSlots.Count;
        while (pvpClones.Count < count - 1) pvpClones.Add(SpawnPvpClone());
        while (pvpClones.Count > count - 1)
        {
            DestroyPvpClone(pvpClones[^1]);
            pvpClones.RemoveAt(pvpClones.Count - 1);
        }
        if (count != pvpLayoutCount)
        {
            pvpLayoutCount = count;
            ResetPlayerGladiatorPose();
            for (var k = 0; k < pvpClones.Count; k++) PlacePvpClone(pvpClones[k], k + 1, count);
        }

        for (var slot = 1; slot < count; slot++)
        {
            if (SlotFighter(slot) is not { } f) continue;
            var view = pvpClones[slot - 1];
            if (view.root.Live is { } model && model.ActiveSelf != f.alive) model.SetActive(f.alive);
            if (view.slider.Live is { } slider) (slider.Max, slider.Value) = (MathF.Max(1, f.maxHealth), f.health);
            SetPvpName(view, f.ownerName ?? "");
        }
        SetPvpName(playerView, SlotFighter(0)?.ownerName ?? "");
        pvpOwnsTv = true;
        ApplyPvpTv();
    }

    PvpView SpawnPvpClone()
    {
        var copy = enemyGladiator!.Instantiate(enemyGladiator.Transform.Parent);
        copy.Name = "PvP Vazazid";
        copy.SetActive(true);
        return MakePvpView(copy);
    }

    static void DestroyPvpClone(PvpView view)
    {
        if (view.root.Live is not { } model) return;
        model.Transform.KillTweens();
        model.Destroy();
    }

    void PlacePvpClone(PvpView view, int slot, int count)
    {
        if (view.root.Live is not { } model || enemyGladiator.Live is not { } enemy) return;
        model.Transform.KillTweens(complete: true);
        model.Transform.SetPose(enemyOriginalPosition, enemyOriginalRotation);
        model.Transform.RotateAround(arenaCenter, Vector3.Up, slot * 360f / count + 180);
        view.healthBar.Live?.Rotation = healthBarWorldRotation;
        _ = enemy;
    }

    void ResetPlayerGladiatorPose()
    {
        if (playerGladiator.Live is not { } player) return;
        player.Transform.KillTweens(complete: true);
        player.Transform.SetPose(playerOriginalPosition, playerOriginalRotation);
        playerView.healthBar.Live?.Rotation = healthBarWorldRotation;
    }

    void FacePvpBarsToCamera()
    {
        if (Camera.Main.Live is not { } camera) return;
        FacePvpBar(playerView, camera.Transform.Position);
        foreach (var view in pvpClones) FacePvpBar(view, camera.Transform.Position);
    }

    /// <summary>In a stage fight the two bars are turned the same way, so that both read from wherever one stands.</summary>
    void FaceStageBarsToCamera()
    {
        if (Camera.Main.Live is not { } camera) return;
        if (playerGladiator.Live is { ActiveSelf: true }) FacePvpBar(playerView, camera.Transform.Position);
        if (enemyGladiator.Live is { ActiveSelf: true }) FacePvpBar(enemyView, camera.Transform.Position);
    }

    static void FacePvpBar(PvpView view, Vector3 eye)
    {
        if (view.healthBar.Live is not { } bar) return;
        var along = bar.Position - eye;
        along.Y = 0;
        if (along.LengthSquared() < 0.01f) return;

        // A bar that already faces the camera is left alone, or its canvas would be laid out again for nothing.
        var facing = Quaternion.Look(along, Vector3.Up);
        if (MathF.Abs(Quaternion.Dot(bar.Rotation, facing)) < 0.999999f) bar.Rotation = facing;
    }

    static void SetPvpName(PvpView view, string text)
    {
        if (view.nameLabel.Live is { } label && label.Text != text) label.Text = text;
    }

    void HidePvpPresentation()
    {
        pvpShown = false;
        pvpLayoutCount = 0;
        foreach (var view in pvpClones) DestroyPvpClone(view);
        pvpClones.Clear();
        SetPvpName(playerView, "");
        ResetPlayerGladiatorPose();
        if (!pvpOwnsTv) return;
        pvpOwnsTv = false;
        if (tvBodyResized && currentLevelText.Live is { } body) body.FontSize = tvBodyFontSize;
        tvBodyResized = false;
        UpdateUI();
        UpdateHighScoreText();
    }

    /// <summary>Writes the television while a fight among players owns it.</summary>
    bool ApplyPvpTv()
    {
        if (!pvpOwnsTv || Broker.Live is not { } broker) return false;
        if (highScoreText.Live is { } header && header.Text != "PLAYER VS PLAYER") header.Text = "PLAYER VS PLAYER";
        if (currentLevelText.Live is { } body)
        {
            if (!tvBodyResized) (tvBodyFontSize, tvBodyResized) = (body.FontSize, true);
            if (_textShakeRoutine is not { IsRunning: true }) GladiatorAnalyzerStation.SetFitted(body, PvpTvBody(broker), tvBodyFontSize);
        }
        return true;
    }

    string PvpTvBody(NetworkGladiatorBattle broker)
    {
        if (broker.PvpPhase == PvpFinished) return PvpResultText(broker.PvpWinnerName);
        rosterBuilder.Clear();
        for (var slot = 0; slot < pvpSlots.Count; slot++)
        {
            if (slot > 0) rosterBuilder.Append(" VS ");
            rosterBuilder.Append(SlotFighter(slot)?.ownerName ?? UnownedFighterName);
        }
        return rosterBuilder.ToString();
    }

    public static string PvpResultText(string? winner) => string.IsNullOrEmpty(winner) ? "NO WINNER" : winner + " WINS!";

    PvpView? PvpViewForSlot(int slot) => slot == 0 ? playerView : slot - 1 < pvpClones.Count && slot >= 1 ? pvpClones[slot - 1] : null;

    public void PlayPvpAttackVisualLocal(int attackerSlot, int targetSlot, int moveIndex)
    {
        if (!NetworkState.IsGuest) return;
        RefreshPvpPresentation();
        PlayPvpAttackVisual(attackerSlot, targetSlot, moveIndex, withHitFx: true);
    }

    void PlayPvpAttackVisual(int attackerSlot, int targetSlot, int moveIndex, bool withHitFx)
    {
        var attacker = PvpViewForSlot(attackerSlot);
        var target = PvpViewForSlot(targetSlot);
        if (attacker?.root.IsAlive == true)
        {
            FacePvpTarget(attacker, target);
            if (moveIndex >= 0 && moveIndex < playerMoveSets.Count && attacker.animation.Live is { } player)
                PlayClip(player, playerMoveSets[moveIndex].animation);
        }
        PlaySound(attackSoundEffects);
        if (!withHitFx) return;
        CallAfter(hitDelayTime, () =>
        {
            PlaySound(damageSoundEffects);
            SpawnBloodParticle();
            ShakeObject(target?.root);
        });
    }

    void FacePvpTarget(PvpView? attacker, PvpView? target)
    {
        if (attacker?.root.Live is not { } from || target?.root.Live is not { } to || attacker == target) return;
        from.Transform.KillTweens(complete: true);
        var fromRig = from.Transform.TransformPoint(rigRestLocal);
        var toRig = to.Transform.TransformPoint(rigRestLocal);
        var front = from.Transform.TransformDirection(rootLocalFront);
        var (way, facing) = (new Vector2(toRig.X - fromRig.X, toRig.Z - fromRig.Z), new Vector2(front.X, front.Z));
        if (way.LengthSquared() < 0.0001f || facing.LengthSquared() < 0.0001f) return;

        // Left-handed and +Y up: a positive turn about Y takes +Z towards +X.
        var angle = MathF.Atan2(facing.Y * way.X - facing.X * way.Y, facing.X * way.X + facing.Y * way.Y) * 180 / MathF.PI;
        if (MathF.Abs(angle) >= 1) from.Transform.RotateAround(fromRig, Vector3.Up, angle);
    }

    public void ShowPvpResultLocal(string winner)
    {
        RefreshPvpPresentation();
        if (!currentLevelText.IsAlive) return;
        _textShakeRoutine?.Stop();
        _textShakeRoutine = StartRoutine(ShakeText(victoryTextColor, PvpResultText(winner)));
    }
}
