using Quillfen.Core;
using Quillfen.Hamsters;

namespace Quillfen.Devices;

// The procedure: the clip, the gushes and the cues on one timeline, and the hamster knocked back by each jolt.
public sealed partial class LobotomyInteractable
{
    /// <summary>How fast a jolt dies away, in degrees a second: a part in proportion to it, and a part always.</summary>
    public static float Decay(float jolt, float delta) => MathF.Max(0, jolt - delta * (5 * jolt + 6));

    /// <summary>The knock for a jolt of some degrees, t seconds into the procedure: back, with a shudder to each side.</summary>
    public static Quaternion Jolt(float degrees, float t) => Quaternion.Euler(
        -degrees * (0.75f + 0.25f * MathF.Sin(61 * t)), 0.22f * degrees * MathF.Sin(47 * t), 0.3f * degrees * MathF.Sin(73 * t));

    /// <summary>How long the procedure lasts with what this machine has to play.</summary>
    public float Duration => ProcedureClip() is { } clip ? clip.Length : fallbackDuration;

    AnimationClip? ProcedureClip()
    {
        if (machineAnimation.Live is not { } player) return null;
        var clip = lobotomyClip.Live ?? player.Clip;
        return clip is not null && player.Find(clip.Name) is not null ? clip : null;
    }

    IEnumerator<Wait> Procedure(bool authoritative)
    {
        if (authoritative)
        {
            _running = true;
            Push();
        }

        OnLobotomyStarted.Invoke();
        StopGore(clear: true);
        foreach (var cue in goreCues)
        foreach (var blood in cue.show)
            blood.Live?.SetActive(false);

        var duration = fallbackDuration;
        if (ProcedureClip() is { } clip)
        {
            machineAnimation!.Stop();
            machineAnimation.Play(clip.Name);
            duration = clip.Length;
        }

        gushTimes ??= [];
        gushTimes.Sort();
        var cues = goreCues ?? [];
        var fired = new bool[cues.Count];
        var (t, jolt, nextGush) = (0f, 0f, 0);
        while (t < duration)
        {
            while (nextGush < gushTimes.Count && gushTimes[nextGush] <= t)
            {
                nextGush++;
                Gush();
            }

            for (var i = 0; i < cues.Count; i++)
            {
                if (fired[i] || t < cues[i].time) continue;
                fired[i] = true;
                jolt = Fire(cues[i], jolt);
            }

            ApplyJolt(jolt, t);
            jolt = Decay(jolt, Time.Delta);
            t += Time.Delta;
            yield return Wait.Frame;
        }

        for (var i = 0; i < cues.Count; i++)
            if (!fired[i]) Fire(cues[i], jolt);
        ApplyJolt(0, t);
        _procedure = null;
        if (!authoritative) yield break;

        _store.genome.AddTrait(traitGiven);
        VazazidDepression.Lobotomize(ref _store.genome);
        _store.done = true;
        TraitDiscovery.Discover((int)traitGiven);
        (_running, _doneAt) = (false, Time.Now);
        OnLobotomyFinished.Invoke();
        RefreshVisuals();
        Push();
        if (!_store.byTube) SaveSystem.Save();
    }

    /// <summary>Poses the chair as it stands some seconds into the procedure, with its hamster and the blood shed so far: for pictures.</summary>
    public void ShowMoment(float seconds)
    {
        vazazidVisual.Live?.SetActive(true);
        if (ProcedureClip() is { } clip)
        {
            machineAnimation!.Play(clip.Name);
            machineAnimation.Elapsed = seconds;
            machineAnimation.Sample();
            machineAnimation.Stop();
        }

        var jolt = 0f;
        foreach (var cue in goreCues)
        {
            if (cue.time > seconds) continue;
            foreach (var blood in cue.show) blood.Live?.SetActive(true);
            jolt = MathF.Max(0, cue.jolt - 8 * (seconds - cue.time) * cue.jolt);
        }

        ApplyJolt(jolt, seconds);
    }

    /// <summary>Every gush plays at once. The clip may call this too.</summary>
    public void Gush()
    {
        foreach (var gush in bloodGushes) gush.Live?.Play();
        OnGush.Invoke();
    }

    float Fire(GoreCue cue, float jolt)
    {
        foreach (var system in cue.play) system.Live?.Play();
        foreach (var blood in cue.show) blood.Live?.SetActive(true);
        if (cue.gush) OnGush.Invoke();
        return MathF.Max(jolt, cue.jolt);
    }

    void ApplyJolt(float degrees, float t)
    {
        if (joltTarget.Live is not { } target) return;
        if (!_joltRestKnown) (_joltRest, _joltRestKnown) = (target.LocalRotation, true);
        target.LocalRotation = degrees <= 0.01f ? _joltRest : Jolt(degrees, t) * _joltRest;
    }

    /// <summary>The hamster shows while it is in the chair, and its blood stays on it until it is taken out.</summary>
    void RefreshVisuals()
    {
        vazazidVisual.Live?.SetActive(HasVazazid);
        if (IsRunning) return;
        foreach (var cue in goreCues)
        foreach (var blood in cue.show)
            blood.Live?.SetActive(IsDone);
    }

    void StopGore(bool clear)
    {
        foreach (var cue in goreCues)
        foreach (var system in cue.play)
        {
            if (!system.IsAlive) continue;
            if (clear) system.StopAndClear();
            else system.Stop();
        }
    }
}
