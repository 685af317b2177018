/*
 * Turns a shot time into the fake player's pose. For each frame the take's routine calls Step,
 * which adds noise, nods, glances, sway and the other beats to the anchor and facing, and hands
 * the sum to DevFakePlayer.Drive. The beats keep their due times in the runner's fields, and Step
 * draws the following time from the seeded stream when one falls due. In a machine shot,
 * MachineBeats bends the same sums midway and loads and starts the machine.
 */
using Quillfen.Player;

using LocalAction = Quillfen.Player.AnimationVelocityController.LocalAction;

namespace Quillfen.Tools;

public static partial class DevTalkingHead
{
    // The performance: the body's fidgets, nods, glances and beats at each moment of the shot, and a machine take's turn to load and start it.
    public sealed partial class Runner
    {
        float R(float a, float b) => a + (b - a) * _rng.Value;

        internal static float Noise(float x, float seed) => (Quillfen.Engine.Noise.Perlin(x, seed) - 0.5f) * 2f;

        static float Smoothstep(float x)
        {
            x = Maths.Clamp01(x);
            return x * x * (3f - 2f * x);
        }

        /// <summary>
        /// Rises over attack, stays at 1 for hold and falls over release. With 0.5, 1.2 and 0.6, a
        /// dt of 2.0 gives u = 0.5 and a result of 0.5. Outside the beat it is 0, so callers add it
        /// unconditionally.
        /// </summary>
        internal static float Envelope(float dt, float attack, float hold, float release)
        {
            if (dt < 0f) return 0f;
            if (dt < attack) return Smoothstep(dt / attack);
            if (dt < attack + hold) return 1f;
            var u = (dt - attack - hold) / release;
            return u >= 1f ? 0f : 1f - Smoothstep(u);
        }

        /// <summary>
        /// Floors instead of truncating, so a negative x wraps upward: -90 over 360 gives 270.
        /// </summary>
        static float Modulo(float x, float m) => Math.Clamp(x - m * MathF.Floor(x / m), 0f, m);

        static float DeltaAngle(float a, float b)
        {
            // Takes the shorter way round: 350 to 10 is +20, while 10 to 350 wraps to 340 and
            // becomes -20.
            var d = Modulo(b - a, 360f);
            return d > 180f ? d - 360f : d;
        }

        /// <summary>Poses the body for shot time <paramref name="t"/>, and plays the beats that fall due.</summary>
        internal void Step(float t)
        {
            var s = _s;
            var right = new Vector3(MathF.Cos(float.DegreesToRadians(_faceYaw)), 0, -MathF.Sin(float.DegreesToRadians(_faceYaw)));
            var toCam = YawDirection(_camYaw);

            var yawOff = s.JitterYaw * Noise(s.JitterSpeed * t, _p1) + s.MicroYaw * Noise(s.MicroSpeed * t, _p2);
            var aimOff = s.JitterAim * Noise(s.JitterSpeed * t * 0.8f, _p3) + 0.6f * s.MicroYaw * Noise(s.MicroSpeed * t * 1.3f, _p1 + 7);

            if (t >= _nextNod) (_nodStart, _nextNod) = (t, t + R(0.5f * s.NodEvery, 1.5f * s.NodEvery));
            var nod = (t - _nodStart) / 0.35f;
            if (nod is >= 0f and <= 1f) aimOff += MathF.Sin(MathF.PI * nod) * s.NodDepth;

            if (t >= _nextGlance)
            {
                _glanceHold = R(0.6f * s.GlanceHold, 1.6f * s.GlanceHold);
                var left = R(0, 1) < 0.5f;
                _glanceYaw = (left ? -1f : 1f) * R(0.5f * s.GlanceYaw, s.GlanceYaw);
                _glanceAim = R(-s.GlanceAim, s.GlanceAim);
                // Counted from the end of the hold, so a long glance pushes the next one back.
                _nextGlance = t + _glanceHold + R(0.6f * s.GlanceEvery, 1.4f * s.GlanceEvery);
                _glanceStart = t;
            }
            var glance = Envelope(t - _glanceStart, 0.25f, _glanceHold, 0.3f);
            (yawOff, aimOff) = (yawOff + glance * _glanceYaw, aimOff + glance * _glanceAim);

            if (t >= _nextSpin) (_spinStart, _nextSpin) = (t, t + R(0.8f * s.SpinEvery, 1.4f * s.SpinEvery));
            var spin = (t - _spinStart) / 0.7f;
            // The turn ends on the heading it began with, so dropping the 360 degrees afterwards
            // does not show.
            if (spin is >= 0f and <= 1f) yawOff += 360f * Smoothstep(spin);

            var pos = _anchor;
            var crouchBurst = false;
            // Comes after the fidgets, whose yaw it damps, and before the sway, which waits for
            // the _started flag set in there.
            if (_machine is not null) MachineBeats(t, ref yawOff, ref aimOff, ref pos, ref crouchBurst);

            if (s.StrafeAmp > 0f && (_machine is null || _started))
            {
                var sway = MathF.Sin(_p2 + s.StrafeSpeed * t * MathF.PI);
                if (s.StrafeSquare) sway = Math.Clamp(3f * sway, -1f, 1f);
                pos += right * sway * s.StrafeAmp;
            }

            if (t >= _nextLean) (_leanStart, _nextLean) = (t, t + R(0.8f * s.LeanInEvery, 1.3f * s.LeanInEvery));
            pos += toCam * 0.7f * Envelope(t - _leanStart, 0.5f, 1.2f, 0.6f);

            if (t >= _nextCrouch)
            {
                _crouchEnd = t + R(0.8f, 1.6f);
                _nextCrouch = t + R(0.8f * s.CrouchSpamEvery, 1.4f * s.CrouchSpamEvery);
            }
            // While the window is open the body bobs, 0.14 s down and 0.14 s up.
            var crouch = (t < _crouchEnd || crouchBurst) && Modulo(t, 0.28f) < 0.14f;

            if (t >= _nextReload)
            {
                DevFakePlayer.DoAction(LocalAction.Reload);
                _nextReload = t + R(0.8f * s.ReloadEvery, 1.3f * s.ReloadEvery);
            }
            if (t >= _nextShoot)
            {
                DevFakePlayer.DoAction(LocalAction.Shoot);
                _nextShoot = t + R(0.6f * s.ShootEvery, 1.4f * s.ShootEvery);
            }

            DevFakePlayer.Drive(pos, _faceYaw + yawOff, aimOff, crouch, _holding, false);
        }

        /// <summary>Turns to the machine, steps in and loads it, starts it with a swing, then looks between it and the camera.</summary>
        void MachineBeats(float t, ref float yaw, ref float aim, ref Vector3 pos, ref bool crouchBurst)
        {
            // The holds below shrink with the length. At 6 s the step-in still holds for 0.07 * 6
            // - 0.2 = 0.22 s; a much shorter length would make it negative.
            var l = MathF.Max(Seconds, 6f);
            var a = 0.2f * l;
            var look = t >= 0.45f * l ? Smoothstep((t - 0.45f * l) / 0.4f) : Envelope(t - a, 0.35f, 0.32f * l - a - 0.35f, 0.4f);
            pos += YawDirection(_machineYaw) * 0.55f * Envelope(t - a - 0.2f, 0.4f, 0.27f * l - a - 0.2f, 0.45f);

            // In a 12 s take this falls at 3.24 s, inside the step-in's hold from 3.0 to 3.64 s.
            // The flag is set before the call, so a load that throws is not tried again on the
            // next frame.
            if (t >= 0.27f * l && !_loaded)
            {
                (_holding, _loaded) = (false, true);
                Attempt(_machine!.Load, "load: ");
            }
            if (t >= 0.5f * l && !_started)
            {
                _started = true;
                DevFakePlayer.DoAction(LocalAction.Melee);
                Attempt(_machine!.Start, "start: ");
            }
            if (_started)
            {
                var since = t - 0.5f * l;
                // From 1.6 s after the start, and every 3.1 s from then on, the look drops away
                // for 1.25 s and the body faces the camera.
                look *= 1f - Envelope(Modulo(since - 1.6f, 3.1f), 0.25f, 0.7f, 0.3f);
                crouchBurst = since is > 0.6f and < 1.4f;
            }

            // At full look, 40 percent of the fidgeting stays on top of the turn.
            yaw = yaw * (1f - 0.6f * look) + DeltaAngle(_faceYaw, _machineYaw) * look;
            aim += 10f * look;
        }

        static void Attempt(Action beat, string what)
        {
            // A failed beat is logged and the filming goes on.
            try
            {
                beat();
            }
            catch (Exception failure)
            {
                Log.Warning(LogPrefix + what + failure.Message);
            }
        }
    }
}
