/*
 * Topples the two halves after a rip while their limbs spring back to stubs. Ripping captures a
 * Release for each present half, cues the landing sounds, then poses the halves every frame;
 * SetFallen poses them once, for a given moment. Fall and Snap work from a Release and a time,
 * never from the last frame's pose. Capture has to run before them, because it reads the pose that
 * they overwrite.
 */
namespace Quillfen.Hamsters;

// After the rip. Each half's topple is worked out once, and frames only look it up.
public sealed partial class VazazidRip
{
    const float Step = 1f / 240f, LongestTopple = 4f, Settled = 10f;

    /// <summary>The share of a limb's length that is left.</summary>
    public float stubLength = 0.22f;
    public float snapFrequency = 6f, snapDamping = 0.4f;

    public float gravity = 9.81f, throwDistance = 0.1f, throwOutward = 0.05f, throwSeconds = 0.35f, turnSeconds = 0.3f;

    /// <summary>The share of its speed that a half keeps when it hits the ground.</summary>
    public float bounce = 0.22f;

    /// <summary>As it lies this long after a rip from the present hanging pose, without a sound.</summary>
    public void SetFallen(float seconds)
    {
        foreach (var half in Present)
        {
            // Puts the half back in its hanging pose first, so that Capture does not read one that
            // has already fallen.
            Hang(half);
            var release = Capture(half);
            Fall(release, seconds);
            Snap(release, seconds);
        }
    }

    IEnumerator<Wait> Ripping()
    {
        // Present is a lazy query. Collecting it here takes every capture once, before the first
        // pose moves anything.
        Release[] releases = [.. Present.Select(Capture)];
        var length = 0.6f;
        foreach (var release in releases)
        {
            length = MathF.Max(length, release.Tilts.Count * Step);
            if (release.Half.landSound.Live is not { } sound) continue;
            // Poses are stepped down to the last picture, so the landing is first seen at the next
            // one. At 12 pictures a second, a landing at 0.43 s is shown, and heard, at 6/12 = 0.5
            // s.
            sound.secondsToMoment = sampleFps > 0f ? MathF.Ceiling(release.Landing * sampleFps) / sampleFps : release.Landing;
            sound.Play();
        }

        for (var elapsed = 0f; elapsed < length; elapsed += Time.Delta)
        {
            Pose(StopMotion.Stepped(elapsed, sampleFps), StopMotion.Stepped(elapsed, sampleFps));
            yield return Wait.Frame;
        }
        // The loop can end short of the full length, so this lays the halves flat and gives the
        // springs 10 seconds to die out.
        Pose(length, Settled);

        void Pose(float fallTime, float snapTime)
        {
            foreach (var release in releases)
            {
                Fall(release, fallTime);
                Snap(release, snapTime);
            }
        }
    }

    Release Capture(Half half)
    {
        var (axis, rotation) = (up.Normalized, half.half!.LocalRotation);
        var underside = half.half.LocalPosition + rotation * half.underside;

        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(half.fallAngle));
        var (fall, side) = (Flat(towardViewer.Normalized * cos + half.Outward * sin), Flat(rotation * half.Outward));
        // The signed angle about up from the half's outward side to its fall direction. With the
        // default axes, outward 1, no swing and a fallAngle of 25, it is -65 degrees.
        var turn = float.RadiansToDegrees(MathF.Atan2(Vector3.Dot(axis, Vector3.Cross(side, fall)), Vector3.Dot(side, fall)));

        var (tilts, landing) = Topple(half);
        // A half whose underside is already below the ground gets no drop, rather than a negative
        // one that would lift it.
        return new(half, rotation, underside, Drop: MathF.Max(0f, Vector3.Dot(axis, underside) - ground),
            Thrown: fall * throwDistance + half.Outward * throwOutward, turn,
            LimbScale: [.. half.limbs.Select(limb => limb.Live?.LocalScale ?? Vector3.One)], tilts, landing);
    }

    /// <summary>A rod that falls over its outer edge: its tilt in radians at every step, and when it first lands.</summary>
    (List<float> Tilts, float Landing) Topple(Half half)
    {
        const float flat = MathF.PI / 2f, slowestBounce = 0.5f;
        var (angle, speed) = (float.DegreesToRadians(3f), float.DegreesToRadians(half.push));
        // A uniform rod pivoting on its end accelerates at 1.5 g / height times the sine of its
        // tilt: 18.4 radians per second squared for a height of 0.8.
        var pull = gravity * 1.5f / MathF.Max(half.height, 0.1f);

        List<float> tilts = [];
        float? landing = null;
        for (var t = 0f; t < LongestTopple; t += Step)
        {
            // Stored before it advances, so entry i is the tilt at i * Step.
            tilts.Add(angle);
            speed += pull * MathF.Sin(angle) * Step;
            if ((angle += speed * Step) < flat) continue;

            landing ??= t;
            // With the defaults it lands at about 6.2 radians a second, rebounds at 1.4, then
            // comes down too slowly to rebound again after a second bounce of 0.3.
            if (speed < slowestBounce) break;
            (angle, speed) = (flat, -speed * bounce);
        }

        tilts.Add(flat);
        return (tilts, landing ?? tilts.Count * Step);
    }

    void Fall(Release release, float t)
    {
        var (half, tilts, axis) = (release.Half, release.Tilts, up.Normalized);
        var turned = Quaternion.AngleAxis(release.Turn * StopMotion.Smooth(t / turnSeconds), axis) * release.Rotation;

        // At t = 0.01 this is 2.4 steps: sample 2, blended 0.4 of the way to sample 3. Past the
        // end, both samples are the last entry, which is flat.
        var sample = Maths.Clamp((int)MathF.Floor(t / Step), 0, tilts.Count - 1);
        var tilt = Maths.Mix(tilts[sample], tilts[Math.Min(sample + 1, tilts.Count - 1)], t / Step - sample);
        var side = Flat(turned * half.Outward);
        var tipped = Quaternion.AngleAxis(float.RadiansToDegrees(tilt), Vector3.Cross(axis, side));

        var left = 1f - Maths.Clamp01(t / throwSeconds);
        var underside = release.Underside + release.Thrown * (1f - left * left) - axis * MathF.Min(release.Drop, gravity * 0.5f * t * t);
        // The tilt pivots on the outer bottom edge, so the half's origin is found from its
        // underside and swung about that edge.
        var (edge, origin) = (underside + side * half.halfWidth, underside - turned * half.underside);
        half.half.Live?.SetLocalPose(edge + tipped * (origin - edge), tipped * turned);
    }

    /// <summary>A damped spring from the stretched limb to its stub.</summary>
    void Snap(Release release, float t)
    {
        // Damping stays below 1 so that the root is above zero, as the division by ringing needs.
        var (damping, frequency) = (Maths.Clamp(snapDamping, 0.05f, 0.99f), snapFrequency * MathF.Tau);
        var (decay, ringing) = (damping * frequency, frequency * MathF.Sqrt(1f - damping * damping));
        var left = MathF.Exp(-decay * t) * (MathF.Cos(ringing * t) + decay / ringing * MathF.Sin(ringing * t));

        for (var i = 0; i < release.LimbScale.Length; i++)
        {
            var girth = Maths.MixUnclamped(1f, release.LimbScale[i].X, left);
            // The spring overshoots, so left goes negative. With the defaults it reaches about
            // -0.25, which would take a limb of scale 1 to 0.02, and the floor holds it at 0.05.
            var length = MathF.Max(Maths.MixUnclamped(stubLength, release.LimbScale[i].Z, left), 0.05f);
            release.Half.limbs[i].Live?.LocalScale = new(girth, girth, length);
        }
    }

    Vector3 Flat(Vector3 direction) => (direction - up.Normalized * Vector3.Dot(direction, up.Normalized)).Normalized;

    /// <summary>A half at the moment of the rip, and the fall that lies ahead of it.</summary>
    sealed record Release(
        Half Half, Quaternion Rotation, Vector3 Underside, float Drop, Vector3 Thrown, float Turn, Vector3[] LimbScale, List<float> Tilts,
        float Landing);
}
