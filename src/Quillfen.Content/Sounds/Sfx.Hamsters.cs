/*
 * Makes the hamsters' voices and the wet, crunching noises around them. Squeal is the throat
 * behind the squeaks and the scream, and its pitch sweep gives each call its meaning, while
 * Squelch and Bubble supply the wetness. The clips are rendered once, when the class is
 * initialised.
 */
using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

static partial class Sfx
{
    /// <summary>
    /// Four different calls, not takes of one sound. In the double squeak the first note ends at
    /// 0.08 s and the second starts at 0.11 s, which leaves a short gap between them.
    /// </summary>
    public static readonly AudioClip[] Squeaks =
    [
        Squeal(0.16, [1500, 2500, 2700, 2000]).ToClip("Squeak", 0.4),
        (Squeal(0.08, [1800, 2600, 2300]) + Squeal(0.12, [1900, 2900, 2400]).At(0.11)).ToClip("Double squeak", 0.4),
        Squeal(0.2, [1400, 1600, 2000, 2900]).ToClip("Asking squeak", 0.4),
        Squeal(0.05, [2100, 2700, 2200]).Repeat(4, 0.065, gain: 0.85, pitch: 0.96).ToClip("Chitter", 0.36),
    ];

    public static readonly AudioClip HurtSqueak = Squeal(0.3, [1700, 2900, 2700, 2200, 1300]).Vibrato(26, 0.05).ToClip("Hurt squeak", 0.5);

    public static readonly AudioClip Scream = Squeal(1.1, [1500, 2600, 2750, 2650, 2500, 2200, 1200]).Vibrato(11, 0.05).Drive(2)
        .Reverb(0.12, 0.3).ToClip("Scream", 0.42);

    /// <summary>
    /// Built on a rough saw rather than on Squeal, so changes to the throat do not reach it.
    /// </summary>
    public static readonly AudioClip Snarl = (Saw(0.45, [330, 520, 480, 300]).Tremolo(42, 0.8).Resonate(1400).LowPass(3500).Level(1)
        + Hiss(0.45).BandPass(3200).Level(0.35)).Swell(0.25).ToClip("Snarl", 0.4);

    public static readonly AudioClip[] Bites = (Tick(3400, 0.012) + Wood(0.06, 900).Level(0.6) + Thump(0.08, 140).Level(0.5)
        + Crackle(0.14, [2200, 300]).BandPass(2200, 0.8).Decay(2).Level(0.8).At(0.025)).ToClips("Bite", 3, 0.45, 0.12);

    public static readonly AudioClip[] Splats = (Tick(1500, 0.025).Level(0.8) + Thump(0.14, 85).Level(0.8) + Squelch(0.32)
        + Bubble(0.05, 520).Scatter(5, 0.35, 0.6).Level(0.3).At(0.1)).Reverb(0.08, 0.25).ToClips("Splat", 4, 0.65, 0.14);

    public static readonly AudioClip Squish = (Squelch(0.45).Swell(0.3).Level(1) + Bubble(0.07, 300).Scatter(6, 0.35, 0.5).Level(0.5))
        .ToClip("Squish", 0.5);

    /// <summary>
    /// The crackle thins out from 1500 to 80 as it goes, and the wet part comes 0.08 s late, after
    /// the first crack.
    /// </summary>
    public static readonly AudioClip Crunch = (Crackle(0.3, [1500, 600, 80]).Resonate(1300).LowPass(6000).Decay(1.5).Drive(3)
        + Wood(0.05, 700).Scatter(4, 0.16, 0.5).Level(0.7) + Thump(0.14, 80).Level(0.6) + Squelch(0.3).Level(0.4).At(0.08))
        .ToClip("Crunch", 0.6);

    /// <summary>
    /// Strokes of 0.17 s repeat every 0.17 s, so the four run on without a gap for 0.68 s, about as
    /// long as the bubbles last.
    /// </summary>
    public static readonly AudioClip Scrub = (Hiss(0.17).BandPass([1400, 2800], 1.5).Flutter(120, 0.5).Swell().Level(1).Repeat(4, 0.17)
        + Bubble(0.04, 900).Scatter(8, 0.7, 0.5).Level(0.35)).ToClip("Scrub", 0.32);

    /// <summary>A tiny throat: a whistle with some reed and breath in it.</summary>
    public static Sound Squeal(double seconds, Sweep pitch) =>
        (Sine(seconds, pitch) + Saw(seconds, pitch).LowPass(6500).Level(0.35) + Hiss(seconds).BandPass(pitch, 6).Level(0.25))
        .Flutter(70, 0.3).Fade(seconds * 0.15, seconds * 0.4).Level(1);

    /// <summary>
    /// Two noise bands sink in pitch while a fast, deep flutter breaks them up.
    /// </summary>
    public static Sound Squelch(double seconds) =>
        (Hiss(seconds).BandPass([2400, 700, 1300, 450], 3).Level(1) + Hiss(seconds).BandPass([4500, 1800], 1).Level(0.35))
        .Flutter(75, 0.95).Decay(2).Level(1);

    /// <summary>
    /// The pitch climbs to 2.4 times its start as the sound dies: 520 ends at 1248. Many clips use
    /// it, the tunnel ambience among them, so a change here is heard widely.
    /// </summary>
    public static Sound Bubble(double seconds, double frequency) =>
        Sine(seconds, [frequency, frequency * 1.3, frequency * 2.4]).Decay(3).Level(1);
}
