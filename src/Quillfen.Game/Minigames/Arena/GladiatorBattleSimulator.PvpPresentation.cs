/*
 * Draws a fight among players with copies of the stage enemy's model, set in a ring round
 * arenaCenter. InitArenaPvp has to run first, while the two models stand in their starting poses,
 * because it measures the centre, rotations and facing that later steps use.
 * RefreshPvpPresentation then brings models, bars, names and television in line with the roster
 * and can be called repeatedly; HidePvpPresentation undoes it. Attacks go through
 * PlayPvpAttackVisual, which turns the attacker towards its target and plays the move's clip.
 */
using Quillfen.Net;
using Quillfen.UI;
using static Quillfen.Minigames.NetworkGladiatorBattle;

namespace Quillfen.Minigames;

// How a free-for-all looks: a model for each fighter round the arena, their bars turned to the camera, the television's roster and result, and each attack played out on every machine.
public sealed partial class GladiatorBattleSimulator
{
    PvpView playerView = new(), enemyView = new();
    /// <summary>
    /// The clone at index n belongs to slot n + 1, since slot 0 uses the player's own model.
    /// </summary>
    readonly List<PvpView> pvpClones = [];
    /// <summary>
    /// While pvpOwnsTv is set, UpdateHighScoreText leaves its label alone. Once tvBodyResized is
    /// set, tvBodyFontSize holds the size to put back.
    /// </summary>
    bool pvpShown, pvpOwnsTv, tvBodyResized;
    /// <summary>
    /// The slot count that the ring was last laid out for, or 0 when none is shown.
    /// </summary>
    int pvpLayoutCount;
    float tvBodyFontSize;
    Quaternion playerOriginalRotation = Quaternion.Identity, enemyOriginalRotation = Quaternion.Identity;
    Quaternion healthBarWorldRotation = Quaternion.Identity;
    Vector3 arenaCenter, rigRestLocal, rootLocalFront = Vector3.Forward;

    public int PvpCloneCount => pvpClones.Count;

    void InitArenaPvp()
    {
        playerOriginalRotation = playerGladiator.Live?.Transform.Rotation ?? Quaternion.Identity;
        enemyOriginalRotation = enemyGladiator.Live?.Transform.Rotation ?? Quaternion.Identity;
        if (playerAnimation.Live is { } playerRig && enemyAnimation.Live is { } enemyRig)
        {
            // Measured between the animated rigs and not the roots, since a rig may stand away
            // from its root.
            arenaCenter = (playerRig.Transform.Position + enemyRig.Transform.Position) / 2;
            if (playerGladiator.Live is { } player)
            {
                // Stored in the root's local space so that FacePvpTarget can apply it to a model
                // wherever it stands and however it is turned.
                rigRestLocal = player.Transform.InverseTransformPoint(playerRig.Transform.Position);
                var across = enemyRig.Transform.Position - playerRig.Transform.Position;
                across.Y = 0;
                // Height is dropped to keep the front level. Rigs standing almost on the same spot
                // give no direction, so the default forward is kept.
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
        // Starts at 1, so the first station's object is not destroyed; the list is emptied all the
        // same.
        for (var n = 1; n < analyzerStations.Count; n++) analyzerStations[n].Live?.Object.Destroy();
        analyzerStations.Clear();
    }

    /// <summary>
    /// A missing root gives an empty view, whose parts callers test through Live. The bar is the
    /// slider's parent and the label a child of it called Name; inactive children are searched too,
    /// so a hidden model still yields its parts.
    /// </summary>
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

    public void RefreshPvpPresentation()
    {
        var broker = Broker;
        // BuildPvpSlots is called here for its effect as well as its answer: the rest of the
        // method relies on the fresh slots. It returns false for a null broker, so the phase is
        // read only from a real one.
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
        // Clones are dropped from the end, so the lower slots keep their models.
        while (pvpClones.Count > count - 1)
        {
            DestroyPvpClone(pvpClones[^1]);
            pvpClones.RemoveAt(pvpClones.Count - 1);
        }
        // The angles depend only on the number of slots, so the ring is laid out only when that
        // changes. Doing it on each refresh would undo the turns that attacks have given the
        // models.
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
            // The maximum is kept at 1 or more so that the bar has a range even for a fighter
            // without health.
            if (view.slider.Live is { } slider) (slider.Max, slider.Value) = (MathF.Max(1, f.maxHealth), f.health);
            SetPvpName(view, f.ownerName ?? "");
        }
        SetPvpName(playerView, SlotFighter(0)?.ownerName ?? "");
        // Ownership has to be taken first, because ApplyPvpTv does nothing without it.
        pvpOwnsTv = true;
        ApplyPvpTv();
    }

    PvpView SpawnPvpClone()
    {
        var copy = enemyGladiator!.Instantiate(enemyGladiator.Transform.Parent);
        copy.Name = "PvP Vazazid";
        // The source model is hidden during these fights, so the copy has to be switched on.
        copy.SetActive(true);
        return MakePvpView(copy);
    }

    static void DestroyPvpClone(PvpView view)
    {
        if (view.root.Live is not { } model) return;
        // Tweens are stopped first so that none goes on moving a destroyed model.
        model.Transform.KillTweens();
        model.Destroy();
    }

    void PlacePvpClone(PvpView view, int slot, int count)
    {
        if (view.root.Live is not { } model || enemyGladiator.Live is not { } enemy) return;
        model.Transform.KillTweens(complete: true);
        // RotateAround turns from the present pose, so the model goes back to the enemy's original
        // one first; otherwise repeated layouts would add up.
        model.Transform.SetPose(enemyOriginalPosition, enemyOriginalRotation);
        // The enemy's place is opposite the player, hence the extra 180. With two slots, slot 1
        // turns 360 degrees and stays there; with four, slots 1, 2 and 3 turn 270, 360 and 450,
        // leaving the player's side free.
        model.Transform.RotateAround(arenaCenter, Vector3.Up, slot * 360f / count + 180);
        // The bar turned along with its model, so its world rotation is put back.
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

    /// <summary>
    /// Looks along the line from the eye to the bar, flattened so that the bar stays upright.
    /// Within 0.1 units on the level there is no steady direction, so the bar is left as it is.
    /// </summary>
    static void FacePvpBar(PvpView view, Vector3 eye)
    {
        if (view.healthBar.Live is not { } bar) return;
        var along = bar.Position - eye;
        along.Y = 0;
        if (along.LengthSquared() < 0.01f) return;

        // A bar that already faces the camera is left alone, or its canvas would be laid out again for nothing.
        var facing = Quaternion.Look(along, Vector3.Up);
        // Abs is needed because a quaternion and its negative are the same rotation. The limit
        // lets differences below about 0.16 degrees pass.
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
        // Given up before the calls below, because UpdateHighScoreText returns at once while it is
        // set.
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
            // The size is noted only once, before the first fitting, so that a fitted size is not
            // mistaken for the original.
            if (!tvBodyResized) (tvBodyFontSize, tvBodyResized) = (body.FontSize, true);
            // Held back while a shake runs, so as not to write over the text being shaken.
            if (_textShakeRoutine is not { IsRunning: true }) GladiatorAnalyzerStation.SetFitted(body, PvpTvBody(broker), tvBodyFontSize);
        }
        return true;
    }

    /// <summary>
    /// During the fight all slots are named, the fallen included, as in "A VS B VS C"; afterwards
    /// the result takes their place.
    /// </summary>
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
        if (!NetworkState.IsClient) return;
        // Refreshing first makes sure that the clones for these slots exist before they are asked
        // to attack.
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
            // A move index of -1 plays no clip, but the attacker still turns and the attack sound
            // is heard.
            if (moveIndex >= 0 && moveIndex < playerMoveSets.Count && attacker.animation.Live is { } player)
                PlayClip(player, playerMoveSets[moveIndex].animation);
        }
        PlaySound(attackSoundEffects);
        if (!withHitFx) return;
        // Waits the same hitDelayTime as PvpBattleRoutine waits before dealing damage, so the
        // effects fall in step with the hit.
        CallAfter(hitDelayTime, () =>
        {
            PlaySound(damageSoundEffects);
            SpawnBloodParticle();
            ShakeObject(target?.root);
        });
    }

    /// <summary>
    /// Turns the attacker about its rig and not its root, so that the visible figure turns on the
    /// spot. The offset and front measured on the player's model are used for the clones too.
    /// </summary>
    void FacePvpTarget(PvpView? attacker, PvpView? target)
    {
        if (attacker?.root.Live is not { } from || target?.root.Live is not { } to || attacker == target) return;
        // Running tweens are brought to their end first, so that the angle is measured from a
        // settled pose.
        from.Transform.KillTweens(complete: true);
        var fromRig = from.Transform.TransformPoint(rigRestLocal);
        var toRig = to.Transform.TransformPoint(rigRestLocal);
        var front = from.Transform.TransformDirection(rootLocalFront);
        var (way, facing) = (new Vector2(toRig.X - fromRig.X, toRig.Z - fromRig.Z), new Vector2(front.X, front.Z));
        if (way.LengthSquared() < 0.0001f || facing.LengthSquared() < 0.0001f) return;

        // Left-handed and +Y up: a positive turn about Y takes +Z towards +X.
        var angle = MathF.Atan2(facing.Y * way.X - facing.X * way.Y, facing.X * way.X + facing.Y * way.Y) * 180 / MathF.PI;
        // Facing +Z with the target towards +X gives Atan2(1, 0), a turn of 90 degrees. Turns
        // under 1 degree are not worth making.
        if (MathF.Abs(angle) >= 1) from.Transform.RotateAround(fromRig, Vector3.Up, angle);
    }

    public void ShowPvpResultLocal(string winner)
    {
        RefreshPvpPresentation();
        if (!currentLevelText.IsAlive) return;
        // The earlier shake is stopped so that two routines do not work on the same label.
        _textShakeRoutine?.Stop();
        _textShakeRoutine = StartRoutine(ShakeText(victoryTextColor, PvpResultText(winner)));
    }
}
