/*
 * Keeps the list of playing tweens, moves them on and makes the common kinds. The Tween
 * constructor adds each one to the list, and AdvanceAll then passes its new time to PlayTo, which
 * seeks it and ends it when it is over. Ended tweens stay listed until the sweep that closes
 * AdvanceAll, so callbacks may kill or create tweens while the list is being walked.
 */
namespace Quillfen.Engine;

public abstract partial class Tween
{
    static readonly List<Tween> Playing = [];

    /// <summary>
    /// Mixing is unclamped so that an ease may pass the target: from 0 to 10, a progress of 1.1
    /// gives 11.
    /// </summary>
    public static Tween To(EngineObject? target, Func<float> get, Action<float> set, float to, float duration) =>
        new Between<float>(target, get, set, to, duration, Maths.MixUnclamped);

    public static Tween To(EngineObject? target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        new Between<Vector2>(target, get, set, to, duration, Maths.MixUnclamped);

    public static Tween To(EngineObject? target, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        new Between<Vector3>(target, get, set, to, duration, Maths.MixUnclamped);

    public static Tween To(EngineObject? target, Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float duration) =>
        new Between<Quaternion>(target, get, set, to, duration, Maths.MixUnclamped);

    public static Tween To(EngineObject? target, Func<Color> get, Action<Color> set, Color to, float duration) =>
        new Between<Color>(target, get, set, to, duration, Maths.MixUnclamped);

    /// <summary>
    /// Fill it before the next AdvanceAll: without a delay, an empty one has zero length and is
    /// over at its first step.
    /// </summary>
    public static Sequence Sequence(EngineObject? target) => new(target);

    /// <summary>Kills every tween of that target, except those inside a sequence: they go with it.</summary>
    public static void KillAll(EngineObject target, bool complete = false)
    {
        for (int i = 0, count = Playing.Count; i < count; i++)
            if (Playing[i] is { IsInSequence: false } tween && tween.Target == target) tween.Kill(complete);
    }

    internal static void AdvanceAll()
    {
        // The count is taken beforehand, so tweens made by callbacks wait for the next call.
        for (int i = 0, count = Playing.Count; i < count; i++)
            if (Playing[i] is { IsActive: true, IsInSequence: false } tween)
                tween.PlayTo(tween._elapsed + (tween.IsUnscaled ? Time.UnscaledDelta : Time.Delta));
        Playing.RemoveAll(static tween => !tween.IsActive || tween.IsInSequence);
    }

    sealed class Between<T>(EngineObject? target, Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> mix)
        : Tween(target, duration) where T : struct
    {
        T _from;

        /// <summary>
        /// Read once, so later loops start from the same value.
        /// </summary>
        private protected override void Begin() => _from = get();
        /// <summary>
        /// Sets the target itself at 1, so that rounding in the mix cannot leave it slightly off.
        /// </summary>
        private protected override void Show(float progress) => set(progress == 1f ? to : mix(_from, to, progress));
    }
}
