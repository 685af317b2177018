/*
 * Synthesises the sounds of the turrets: gunfire, flame, the gauss gun, the plunger and sparks.
 * Each clip is a sum of layers built once, when the class is initialised. The flame and the sparks
 * are steady loops that something else has to stop, and the others end by themselves.
 */
using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

static partial class Sfx
{
    /// <summary>One round of the gun turret's: at its rate the rounds run together into a rattle.</summary>
    public static readonly AudioClip GunRattle = (Tick(3600, 0.01).Level(0.8) + Hiss(0.06).HighPass(1400).Decay(6).Level(0.9)
        + Thump(0.08, 120).Level(0.7) + Metal(0.09, 2300).Level(0.25)).Drive(1.6).Reverb(0.1, 0.25).ToClip("Gun rattle", 0.42);

    /// <summary>
    /// The tick and metal at 0.38 come as the 0.4 s thump runs out, so they are heard as a separate
    /// action after the shot.
    /// </summary>
    public static readonly AudioClip ShotgunBoom = (Hiss(0.05).HighPass(1000).Decay(8) + Thump(0.4, 50).Level(1.2)
        + Hiss(0.5).LowPass([3500, 400]).Decay(3).Level(0.8) + Metal(0.12, 1700).Level(0.2).At(0.02)
        + (Tick(1500) + Metal(0.1, 900).Level(0.5)).At(0.38)).Drive(2.2).Reverb(0.22, 0.7).ToClip("Shotgun boom", 0.8);

    public static readonly AudioClip FlameRoar = (Hiss(2.5).LowPass(900, 1.2).Flutter(18, 0.5).Level(1)
        + Rumble(2.5, 160).Tremolo(7, 0.4).Level(0.7) + Crackle(2.5, 40).BandPass(2600, 0.8).Level(0.25)).ToSteadyLoop("Flame roar", 0.5);

    /// <summary>
    /// The three layers share a length of 1.5 s and the same late swell, so they climb as one.
    /// Change either in all three, and in step with whatever times the shot.
    /// </summary>
    public static readonly AudioClip GaussWhine = (Sine(1.5, [180, 700, 1900, 3200]).Vibrato(28, 0.02).Swell(0.95).Level(0.6)
        + Saw(1.5, [90, 350, 950]).LowPass([400, 4000]).Swell(0.95).Level(0.3)
        + Hiss(1.5).BandPass([1500, 6500], 2).Swell(0.95).Level(0.2)).ToClip("Gauss whine", 0.45);

    public static readonly AudioClip GaussCrack = (Tick(6000, 0.005) + Crackle(0.3, [3000, 100]).HighPass(1500).Decay(2).Level(1)
        + Thump(0.35, 48).Level(1.1) + Saw(0.4, [2400, 300]).Flutter(90, 0.7).LowPass(5000).Decay(3).Level(0.5))
        .Drive(2.5).Reverb(0.3, 1).ToClip("Gauss crack", 0.85);

    public static readonly AudioClip PlungerSwoosh = (Whoosh(0.45, [300, 1800, 700], 0.35) + Whoosh(0.3, [900, 2600], 0.4).Level(0.3)
        + Latch(1400).Level(0.5)).ToClip("Plunger swoosh", 0.45);

    public static readonly AudioClip PlungerSuction = (Bubble(0.18, 140).Level(0.9) + Squelch(0.3).Level(0.7).At(0.04)
        + Hiss(0.25).BandPass([800, 300], 2).Decay(2).Level(0.4)).ToClip("Plunger suction", 0.55);

    /// <summary>
    /// Two crackles at different rates and pitches overlap, sharp ones often and dull ones seldom,
    /// so the sparks don't sound evenly spaced.
    /// </summary>
    public static readonly AudioClip SparksLoop = (Crackle(2, 26).HighPass(2500).Level(1) + Crackle(2, 9).BandPass(900, 1).Level(0.6)
        + Saw(2, 120).Flutter(60, 0.9).LowPass(2500).Level(0.15)).ToSteadyLoop("Sparks", 0.35);
}
