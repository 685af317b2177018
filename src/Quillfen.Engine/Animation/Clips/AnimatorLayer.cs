/*
 * Plays the states of one layer, keeping the current one last in the list and those it replaced
 * before it. Step takes at most one transition, then shares out the weights, which add up to 1,
 * then moves each state on and adds its clips to the mixer. The animator writes the pose once its
 * layers have stepped.
 */
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>One layer of a running graph: the current state, and those still fading out under it.</summary>
sealed class AnimatorLayer(Animator animator, AnimationGraph.LayerPlan plan)
{
    /// <summary>Laps count how often the motion has played through, so that blended clips of unequal length keep in step.</summary>
    record struct Playing(AnimationGraph.Node State, float Laps, float Weight);

    readonly List<Playing> _playing = [new(plan.States[0], 0f, 1f)];
    float _fadeLeft;

    public string State => _playing[^1].State.Name;

    /// <summary>
    /// A state may be entered again while it plays, and then fades in over its earlier self.
    /// Entering during a fade restarts the countdown for whatever is still leaving.
    /// </summary>
    public bool TryEnter(string name, float fade)
    {
        foreach (var state in plan.States)
        {
            if (state.Name != name) continue;
            if (fade <= 0f) _playing.Clear();
            _playing.Add(new Playing(state, 0f, fade <= 0f ? 1f : 0f));
            _fadeLeft = fade;
            return true;
        }
        return false;
    }

    public void Step(PoseMixer mixer)
    {
        FollowTransitions();

        var motion = _playing[^1].State.Motion ?? _playing[0].State.Motion;
        var seconds = (motion?.Points[0].Clip.Delta ?? Time.Delta) * MathF.Max(0f, animator.Speed);
        Fade(seconds);

        var playing = CollectionsMarshal.AsSpan(_playing);
        for (var i = 0; i < playing.Length; i++) Advance(ref playing[i], seconds, mixer, makesCalls: i == playing.Length - 1);
    }

    void FollowTransitions()
    {
        var current = _playing[^1];
        foreach (var (from, to, condition, fade) in plan.Transitions)
        {
            if (from is not null && !ReferenceEquals(from, current.State)) continue;
            // Without a condition, it waits for Laps to reach 1. A condition may use up a trigger,
            // so testing stops at the first that holds.
            if (!(condition?.Invoke(animator) ?? current.Laps >= 1f)) continue;
            if (!TryEnter(to, fade)) Log.Error($"The animation graph '{animator.Graph?.Name}' has no state '{to}'.");
            return;
        }
    }

    void Fade(float seconds)
    {
        if (_playing.Count == 1) return;
        if (seconds >= _fadeLeft) _playing.RemoveRange(0, _playing.Count - 1);

        var playing = CollectionsMarshal.AsSpan(_playing);
        playing[^1].Weight = 1f;
        // Leaving weights shrink in a straight line: with 0.12 s left, a step of 0.03 takes 1 to
        // 0.75, and the next to 0.5. The current state gets what remains.
        foreach (ref var leaving in playing[..^1]) playing[^1].Weight -= leaving.Weight *= 1f - seconds / _fadeLeft;
        _fadeLeft -= seconds;
    }

    void Advance(ref Playing playing, float seconds, PoseMixer mixer, bool makesCalls)
    {
        var clips = playing.State.Motion?.Points ?? [];
        Span<float> weights = stackalloc float[clips.Length];
        playing.State.Motion?.Weigh(animator, weights);

        // Still poses have no pace of their own, and must not hurry the clips they are mixed with.
        float length = 0f, moving = 0f;
        var heaviest = 0;
        for (var i = 0; i < clips.Length; i++)
        {
            if (clips[i].Clip.Length > 0f) (length, moving) = (length + clips[i].Clip.Length * weights[i], moving + weights[i]);
            if (weights[i] > weights[heaviest]) heaviest = i;
        }

        var before = playing.Laps;
        // The weighted mean length sets the pace: clips of 1 s and 2 s at half weight each make
        // 1.5 s, so 0.3 s adds 0.2 laps. Where no clip has length, each step counts as a lap,
        // which lets a transition without a condition leave on the next.
        playing.Laps += length > 0f ? seconds * moving / length : 1f;
        for (var i = 0; i < clips.Length; i++)
        {
            var clip = clips[i].Clip;
            if (weights[i] > 0f) mixer.Add(clip, playing.Laps * clip.Length, weights[i] * playing.Weight);
            if (makesCalls && i == heaviest && clip.Length > 0f) mixer.Pass(clip, before * clip.Length, playing.Laps * clip.Length);
        }
    }
}
