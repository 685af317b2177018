namespace Quillfen.Engine;

/// <summary>
/// The states of an <see cref="Animator"/> and the ways between them. Each layer starts in its first state; layers add up.
/// <code>
/// new AnimationGraph("Farmer")
///     .State("Move", Motion.Blend("Speed", (Idle, 0), (Walk, 0.5f), (Run, 1))).To("Fall", when: "IsFalling")
///     .State("Fall", Fall).To("Move", unless: "IsFalling")
///     .Layer()
///     .State("Ready").State("Shoot", Shoot).FromAny(when: "ShootTrigger").Then("Ready");
/// </code>
/// </summary>
public sealed class AnimationGraph : Asset
{
    const float UsualFade = 0.12f;

    internal sealed record Node(string Name, Motion? Motion);

    /// <summary>No origin means from any state; no condition means once the clip has played through.</summary>
    internal sealed record Transition(Node? From, string To, Func<Animator, bool>? Condition, float Fade);

    internal sealed record LayerPlan(List<Node> States, List<Transition> Transitions);

    public AnimationGraph(string name) => Name = name;

    /// <summary>A graph that only plays one clip, from the start whenever its object is shown.</summary>
    public AnimationGraph(AnimationClip clip) : this(clip.Name) => State(clip.Name, clip);

    internal List<LayerPlan> Layers { get; } = [new([], [])];

    Node LastState => Layers[^1].States[^1];

    public AnimationGraph Layer()
    {
        Layers.Add(new([], []));
        return this;
    }

    /// <summary>Adds a state; the transitions that follow are its own. Without a motion it leaves things at rest.</summary>
    public AnimationGraph State(string name, Motion? motion = null)
    {
        Layers[^1].States.Add(new(name, motion));
        return this;
    }

    /// <summary>Leaves when one bool or trigger is set and another bool is not.</summary>
    public AnimationGraph To(string state, string? when = null, string? unless = null, float fade = UsualFade) =>
        To(state, Test(when, unless), fade);

    public AnimationGraph To(string state, Func<Animator, bool> when, float fade = UsualFade) => Add(new(LastState, state, when, fade));

    /// <summary>Leaves once the motion has played through.</summary>
    public AnimationGraph Then(string state, float fade = UsualFade) => Add(new(LastState, state, null, fade));

    /// <summary>Enters this state from any other. A trigger also restarts it.</summary>
    public AnimationGraph FromAny(string when, float fade = UsualFade)
    {
        var (state, layer) = (LastState.Name, Layers.Count - 1);
        return Add(new(null, state, IsDue, fade));

        bool IsDue(Animator animator) => animator.TakeTrigger(when) || animator.GetBool(when) && animator.StateOf(layer) != state;
    }

    static Func<Animator, bool> Test(string? when, string? unless) => animator =>
        (unless is null || !animator.GetBool(unless)) && (when is null || animator.GetBool(when) || animator.TakeTrigger(when));

    AnimationGraph Add(Transition transition)
    {
        Layers[^1].Transitions.Add(transition);
        return this;
    }
}
