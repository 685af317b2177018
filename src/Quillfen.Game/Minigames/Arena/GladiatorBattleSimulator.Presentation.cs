/*
 * Plays the clips, sounds, blood and shakes of a fight, and raises the arena's events for the
 * machine that uses it. The fight routine calls the effects as it goes, while a guest gets the
 * same ones through PlayAttackVisualLocal, which changes no health. Blood objects are a fixed
 * pool: SpawnBloodParticle shows a hidden one and FireOnArenaClearedLocal hides them again.
 * ShakeText owns the stage label while it runs and gives it back to UpdateUI at the end.
 */
using Quillfen.Net;

namespace Quillfen.Minigames;

// What a fight looks and sounds like, on every machine.
public sealed partial class GladiatorBattleSimulator
{
    static void PlayClip(ClipPlayer player, AnimationClip? clip)
    {
        // A move without a clip leaves the player's current animation as it is.
        if (clip is null) return;
        player.Clip = clip;
        player.Play(clip);
    }

    public void PlaySound(List<AudioClip?> clips)
    {
        if (audioSource.Live is not { } source || clips.Count == 0) return;
        // An empty slot in the list can be drawn, and then this call is silent.
        if (clips[Rng.Range(0, clips.Count)].Live is not { } clip) return;
        source.Pitch = 1 + Rng.Range(-pitchVariation, pitchVariation);
        source.PlayOnce(clip);
    }

    public void SpawnBloodParticle()
    {
        var hidden = 0;
        foreach (var blood in bloodParticles)
            if (blood.Live is { ActiveSelf: false }) hidden++;
        if (hidden == 0) return;

        // Two passes give each hidden object the same chance without building a list. With three
        // hidden and a pick of 1, the first lowers it to 0 and the second is shown. Objects
        // already visible do not count down, as the test before the && fails for them. When all
        // are visible, nothing is added.
        var pick = Rng.Range(0, hidden);
        foreach (var blood in bloodParticles)
            if (blood.Live is { ActiveSelf: false } shown && pick-- == 0)
            {
                shown.SetActive(true);
                return;
            }
    }

    void ShakeObject(SceneObject? target)
    {
        if (target.Live is not { } shaken) return;
        if (shaken.GetInChildren<ClipPlayer>() is { } rig && rig.Find(FlinchClip) is { } flinch) rig.Play(flinch);
        var t = shakeDuration * Rng.Range(0.85f, 1.15f);
        var strength = shakeIntensity * Rng.Range(0.8f, 1.3f);
        var transform = shaken.Transform;
        // Earlier shakes are finished first, so the new one starts from the resting pose; hits in
        // quick succession would otherwise leave the fighter displaced.
        transform.KillTweens(complete: true);
        transform.ShakePosition(new(strength), t, Rng.Range(10, 18), Rng.Range(70f, 110f)).Ease(Ease.OutQuad);

        var axis = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
        // Three rolls near 0 have no usable direction, so the axis becomes zero and there is no
        // rotation punch for this hit.
        axis = axis.Length() <= 1e-5f ? Vector3.Zero : axis.Normalized;
        transform.PunchRotation(axis * Rng.Range(6f, 12f), 0.9f * t, 6, 0.7f);
        transform.PunchScale(new(Rng.Range(0.05f, 0.12f)), 0.6f * t, 4, 0.5f);
    }

    /// <summary>The stage line shows a word of its own, shaking, and then the stage again.</summary>
    IEnumerator<Wait> ShakeText(Color color, string text)
    {
        if (currentLevelText.Live is not { } label) yield break;
        label.Text = text;
        label.Color = color;

        var t = textShakeDuration * Rng.Range(0.85f, 1.2f);
        var rect = label.RectTransform;
        var strength = textShakeIntensity * label.Transform.LocalScale.X * Rng.Range(0.06f, 0.1f);
        var vibrato = Rng.Range(14, 22);
        var scale = label.Transform.LocalScale;
        label.Transform.KillTweens();
        rect.AnchoredPosition = textOriginalPosition;
        label.Transform.LocalScale = scale;
        label.Transform.PunchScale(scale * Rng.Range(0.1f, 0.18f), 0.8f * t, 5, 0.6f);

        // The line's place is its anchor's, so the shake moves that and not the transform.
        var swings = Math.Max((int)(vibrato * t), 1);
        for (var i = 0; i < swings; i++)
        {
            // Falls from 1 in even steps; with 18 swings the last is 1/18, so the line is almost
            // at rest before it is put back.
            var fade = 1f - i / (float)swings;
            rect.AnchoredPosition = textOriginalPosition + Rng.InsideUnitCircle * strength * fade;
            yield return Wait.Seconds(t / swings);
        }
        rect.AnchoredPosition = textOriginalPosition;
        yield return Wait.Seconds(0.5f);

        // The label may have gone during the waits, so it is checked again before it is touched.
        if (!label.IsAlive) yield break;
        label.Transform.KillTweens();
        label.Transform.LocalScale = scale;
        label.Color = normalTextColor;
        // Cleared before UpdateUI, which leaves the label alone while this routine counts as
        // running; the death text would otherwise stay.
        _textShakeRoutine = null;
        UpdateUI();
    }

    /// <summary>A guest's copy of one attack that the host chose. The health comes separately, with the synced values.</summary>
    public void PlayAttackVisualLocal(bool isPlayerAttacker, int moveIndex)
    {
        if (!NetworkState.IsClient) return;
        var (animation, moves, target) = isPlayerAttacker
            ? (playerAnimation, (IReadOnlyList<MoveSet>)playerMoveSets, enemyGladiator) : (enemyAnimation, currentEnemyMoveSets, playerGladiator);
        // The index comes from the host and is checked against the local list. A bad one costs the
        // clip alone; the sounds and the hit still follow.
        if (moveIndex >= 0 && moveIndex < moves.Count && animation.Live is { } player) PlayClip(player, moves[moveIndex].animation);
        PlaySound(attackSoundEffects);
        // The same delay as in ExecuteAttack, so the hit lands with the animation. The target was
        // chosen above and does not depend on later attacks.
        CallAfter(hitDelayTime, () =>
        {
            PlaySound(damageSoundEffects);
            SpawnBloodParticle();
            ShakeObject(target);
        });
    }

    /// <summary>
    /// Like the other event methods here, this passes the event on to the arena's current user
    /// alone, so onlookers get the sights of the fight but not its consequences.
    /// </summary>
    public void FireOnBattleStartedLocal()
    {
        if (IsLocalArenaUser()) onBattleStarted.Invoke();
    }

    public void FireOnBattleEndedLocal()
    {
        if (IsLocalArenaUser()) onBattleEnded.Invoke();
    }

    public void FireOnPlayerDefeatLocal()
    {
        if (IsLocalArenaUser()) onPlayerDefeat.Invoke();
    }

    public void FireOnEnemyDefeatedLocal()
    {
        if (!IsLocalArenaUser()) return;
        onEnemyDefeated.Invoke();
        // On a guest the point may still be on its way; ApplyNetworkedSnapshot then opens the
        // panel when it arrives.
        if (experiencePoints > 0) OpenUpgradePanel();
    }

    public void FireOnPlayerVictoryLocal() { }

    public void FireOnStageProgressedLocal() { }

    /// <summary>
    /// Runs for onlookers too, without asking IsLocalArenaUser, since each machine shows its own
    /// blood. Hidden objects are free for SpawnBloodParticle again.
    /// </summary>
    public void FireOnArenaClearedLocal()
    {
        foreach (var blood in bloodParticles)
            if (blood.Live is { ActiveSelf: true } shown) shown.SetActive(false);
    }
}
