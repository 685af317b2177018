/*
 * Gives transforms their tweening methods, in two kinds. The plain ones hand a getter and a setter
 * to Tween.To, which reads the start when the tween begins and then writes the property at each
 * step. Punches and shakes come from OffsetTween, which adds offsets to the local value, so they
 * can run over a plain tween of the same property.
 */
using static Quillfen.Engine.OffsetTween;

namespace Quillfen.Engine;

public static class TransformTweens
{
    public static void KillTweens(this EngineObject target, bool complete = false) => Tween.KillAll(target, complete);

    extension(Transform t)
    {
        public Tween TweenPosition(Vector3 to, float duration) => Tween.To(t, () => t.Position, value => t.Position = value, to, duration);
        public Tween TweenRotation(Quaternion to, float duration) =>
            Tween.To(t, () => t.Rotation, value => t.Rotation = value, to, duration);
        public Tween TweenScale(Vector3 to, float duration) => Tween.To(t, () => t.LocalScale, value => t.LocalScale = value, to, duration);
        public Tween TweenScale(float to, float duration) => t.TweenScale(new Vector3(to), duration);

        public Tween TweenLocalPosition(Vector3 to, float duration) =>
            Tween.To(t, () => t.LocalPosition, value => t.LocalPosition = value, to, duration);

        /// <summary>The short way round.</summary>
        public Tween TweenLocalRotation(Quaternion to, float duration) =>
            Tween.To(t, () => t.LocalRotation, value => t.LocalRotation = value, to, duration);

        // The target is a whole local rotation, so any pitch and roll are turned away as well.
        public Tween TweenYaw(float degrees, float duration) => t.TweenLocalRotation(Quaternion.Euler(0f, degrees, 0f), duration);

        /// <summary>Turns by these angles about its own axes, whole turns included.</summary>
        public Tween TweenSpin(Vector3 degrees, float duration)
        {
            // Holds identity only until OnStart, which Seek calls before the first Show. The
            // angles are mixed rather than rotations, since a turn of 720 degrees ends on the
            // rotation it began with: a quarter of the way it has turned 180.
            var from = Quaternion.Identity;
            return Tween.To(t, () => Vector3.Zero, turned => t.LocalRotation = from * Quaternion.Euler(turned), degrees, duration)
                .OnStart(() => from = t.LocalRotation);
        }

        // A duration of 0.5 at vibrato 10 gives four swings. With elasticity 0.5 they fade as 1,
        // -0.4, 0.6 and -0.2 of the punch.
        public Tween PunchPosition(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
            Punch(t, Channel.Position, punch, duration, vibrato, elasticity);

        public Tween PunchRotation(Vector3 degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
            Punch(t, Channel.Rotation, degrees, duration, vibrato, elasticity);

        // Adds to the scale and does not multiply it: 0.5 on a scale of 2 peaks at 2.5.
        public Tween PunchScale(Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
            Punch(t, Channel.Scale, punch, duration, vibrato, elasticity);

        // Strength works on each axis by itself, so a zero keeps that axis still. With randomness
        // 0 the swings stay on one line.
        public Tween ShakePosition(Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fade = true) =>
            Shake(t, Channel.Position, strength, duration, vibrato, randomness, fade);

        public Tween ShakeRotation(Vector3 degrees, float duration, int vibrato = 10, float randomness = 90f, bool fade = true) =>
            Shake(t, Channel.Rotation, degrees, duration, vibrato, randomness, fade);

        public Tween ShakeScale(Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fade = true) =>
            Shake(t, Channel.Scale, strength, duration, vibrato, randomness, fade);
    }
}
