/*
 * Makes the player's footsteps, voice, handling noises and weapons. Each clip adds layers with
 * their own level and start time, then shapes the sum and renders it once, when the class is
 * initialised. The private methods are the shared parts: Rustle for cloth and handling, Latch and
 * Slide for the gun's mechanism, Breath and Mutter for the voice. The class is partial, and C#
 * sets no order between the field initialisers of its parts, so a clip should be built from
 * methods and not from another clip.
 */
using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

/// <summary>The sounds that many things share. An array holds takes of one sound, to pick from at random.</summary>
static partial class Sfx
{
    /// <summary>
    /// A soft thump under brushed noise, with the crackle of blades 0.015 s behind it.
    /// </summary>
    public static readonly AudioClip[] GrassSteps = (Thump(0.09, 75).Level(0.45)
        + Hiss(0.2).BandPass([2600, 1500], 0.8).LowPass(6000).Flutter(90).Swell(0.12).Decay(2).Level(0.6)
        + Crackle(0.2, [900, 200]).BandPass(3800, 0.9).Decay(2).Level(0.5).At(0.015)).ToClips("Grass step", 5, 0.25);

    /// <summary>
    /// The quieter second knock at 0.06 s is the rest of the foot coming down after the heel.
    /// </summary>
    public static readonly AudioClip[] WoodSteps = (Tick(1500).Level(0.7) + Thump(0.12, 95).Level(0.5) + Wood(0.2, 225).Level(0.9)
        + (Wood(0.1, 340) + Tick(2400).Level(0.4)).Level(0.3).At(0.06)).Reverb(0.12, 0.25).ToClips("Wood step", 5, 0.32);

    /// <summary>
    /// Duller than grass: the noise is low-passed and closes from 1300 to 450, and the grit thins
    /// out quickly.
    /// </summary>
    public static readonly AudioClip[] EarthSteps = (Thump(0.11, 80).Level(0.45) + Hiss(0.12).LowPass([1300, 450]).Decay().Level(0.9)
        + Crackle(0.17, [1400, 150]).BandPass(1900, 0.8).Decay(2).Level(0.55).At(0.01)).ToClips("Earth step", 5, 0.3);

    public static readonly AudioClip Jump = (Hiss(0.07).BandPass(900).Decay().Level(0.6) + Thump(0.07, 95).Level(0.5)
        + Whoosh(0.22, [500, 1300], 0.3).Level(0.5)).ToClip("Jump", 0.22);

    public static readonly AudioClip Land = (Thump(0.2, 62) + Hiss(0.14).LowPass([1600, 300]).Decay().Level(0.7)
        + Crackle(0.2, [700, 50]).BandPass(2400).Decay(2).Level(0.3)).ToClip("Land", 0.42);

    /// <summary>A groan, and four syllables that sink.</summary>
    public static readonly AudioClip Grumble = (Mutter(0.42, [132, 124, 98], 620) + Mutter(0.13, [122, 128], 420).At(0.6)
        + Mutter(0.16, [138, 132], 330).At(0.75) + Mutter(0.1, [118, 114], 450).At(0.94) + Mutter(0.27, [126, 112, 92], 700).At(1.07))
        .Reverb(0.06, 0.2).ToClip("Grumble", 0.3);

    /// <summary>"Mm-hm!"</summary>
    public static readonly AudioClip Satisfied = (Mutter(0.2, [116, 112], 300) + Mutter(0.3, [134, 168, 160], 340).At(0.27))
        .Reverb(0.06, 0.2).ToClip("Satisfied", 0.3);

    /// <summary>
    /// A breath in of 0.32 s and a fainter one out, from 0.36 to 0.6 s, fit into the 0.66 s between
    /// repeats. Each later round is weaker and lower.
    /// </summary>
    public static readonly AudioClip OutOfBreath = (Breath(0.32, [900, 720], 0.2) + Breath(0.24, [1050, 1300], 0.65).Level(0.5).At(0.36))
        .Repeat(3, 0.66, gain: 0.8, pitch: 0.96).ToClip("Out of breath", 0.25);

    public static readonly AudioClip PickUp = (Rustle(0.16).Level(0.6) + Bubble(0.09, 330).At(0.04)).ToClip("Pick up", 0.35);

    /// <summary>
    /// The thump at 0.2 s falls inside the rustle, as if the cloth drops into place.
    /// </summary>
    public static readonly AudioClip Cloth = (Rustle(0.34) + Thump(0.1, 90).Level(0.3).At(0.2)).ToClip("Cloth", 0.32);

    public static readonly AudioClip Throw = (Whoosh(0.3, [500, 1500, 800], 0.3) + Rustle(0.1).Level(0.3)).ToClip("Throw", 0.35);

    /// <summary>
    /// The sharp click and falling tone are the shot, and the whoosh that starts at 0.04 s is the
    /// dart leaving.
    /// </summary>
    public static readonly AudioClip Dart = (Tick(4200, 0.01).Level(0.7) + Sine(0.11, [620, 190, 120]).Decay().Level(0.8)
        + Hiss(0.22).BandPass([4200, 1500], 1.2).Decay(5).Level(0.9)
        + Whoosh(0.3, [3400, 1700], 0.15).Level(0.22).At(0.04)).Reverb(0.15, 0.4).ToClip("Dart", 0.55);

    /// <summary>
    /// The trembling tone after the knock is the shaft quivering.
    /// </summary>
    public static readonly AudioClip DartHit = (Tick(2600).Level(0.7) + Thump(0.08, 150)
        + Triangle(0.25, 210).Tremolo(34).Decay().Level(0.35)).ToClip("Dart hit", 0.45);

    /// <summary>
    /// Only the blast is overdriven. The rumble is added after Drive, so it stays a clean tail
    /// beneath the reverb.
    /// </summary>
    public static readonly AudioClip[] Shotgun = ((Hiss(0.04).HighPass(1200).Decay() + Thump(0.32, 58).Level(1.1)
            + Hiss(0.45).LowPass([7000, 1300, 500, 250]).Decay(4).Level(1.3)).Drive(3)
        + Rumble(1, 260).Flutter(14, 0.5).Decay(3).Level(0.35).At(0.05)).Reverb(0.25, 0.9).ToClips("Shotgun", 3, 0.85, 0.04);

    public static readonly AudioClip DryFire = (Latch(1900) + Latch(2500).Level(0.4).At(0.05)).ToClip("Dry fire", 0.3);

    /// <summary>
    /// Each slide ends just as a latch falls: 0.04 + 0.14 = 0.18 s and 0.38 + 0.11 = 0.49 s. Change
    /// a slide's length and the latch after it has to move too.
    /// </summary>
    public static readonly AudioClip Reload = (Latch(1300).Level(0.7) + Slide(0.14, [1400, 2600]).Level(0.4).At(0.04)
        + Latch(950).Level(0.8).At(0.18) + Slide(0.11, [2600, 1500]).Level(0.4).At(0.38)
        + (Latch(1150) + Thump(0.08, 130).Level(0.6)).At(0.49)).Reverb(0.1, 0.25).ToClip("Reload", 0.45);

    /// <summary>
    /// Back and forth: the first slide rises and locks at 0.14 s, the second falls and locks at
    /// 0.32 s, just as it ends.
    /// </summary>
    public static readonly AudioClip Pump = (Slide(0.13, [900, 1700]).Level(0.5) + (Latch(800) + Wood(0.08, 300).Level(0.6)).At(0.14)
        + Slide(0.1, [1700, 1000]).Level(0.5).At(0.22) + (Latch(1050) + Thump(0.08, 120).Level(0.7)).At(0.32)).ToClip("Pump", 0.5);

    /// <summary>
    /// The higher, fainter layer starts 0.02 s late and ends at 0.28 s, so it stays inside the main
    /// swing.
    /// </summary>
    public static readonly AudioClip[] Swings = (Whoosh(0.3, [280, 1100, 380]) + Whoosh(0.26, [900, 2800, 1200]).Level(0.25).At(0.02))
        .ToClips("Swing", 3, 0.42);

    public static readonly AudioClip BatHit = (Tick(2200, 0.02) + Wood(0.2, 430).Level(0.9) + Thump(0.18, 85))
        .Drive(2).Reverb(0.15, 0.35).ToClip("Bat hit", 0.7);

    public static readonly AudioClip HitMarker = (Tick(4500, 0.008) + Wood(0.07, 1500)).ToClip("Hit marker", 0.3);

    /// <summary>
    /// Two fixed resonances act as the throat while the band follows the mouth. peakAt is where in
    /// the breath it is loudest: 0.2 comes early, 0.65 late.
    /// </summary>
    static Sound Breath(double seconds, Sweep mouth, double peakAt) =>
        Hiss(seconds).BandPass(mouth, 2).Resonate(1500).Resonate(2600, 2).LowPass(4000).Swell(peakAt).Level(1);

    static Sound Rustle(double seconds) => Hiss(seconds).BandPass([1200, 2400, 1500], 0.7).LowPass(5000).Flutter(45).Swell(0.3).Level(1);

    /// <summary>
    /// A click at 2.2 times the metal's own pitch, so 1300 clicks at 2860. The purchase sound uses
    /// it as well as the gun.
    /// </summary>
    static Sound Latch(double frequency) => (Tick(frequency * 2.2, 0.012) + Metal(0.07, frequency).Level(0.7)).Level(1);

    /// <summary>
    /// The swell peaks late, at 0.7 of the length, so the movement seems to gather speed towards
    /// its stop.
    /// </summary>
    static Sound Slide(double seconds, Sweep pitch) => Hiss(seconds).BandPass(pitch, 4).Flutter(160, 0.6).Swell(0.7).Level(1);

    /// <summary>One syllable through the teeth. The higher the vowel, the more open the mouth.</summary>
    static Sound Mutter(double seconds, Sweep pitch, double vowel) => (Saw(seconds, pitch) + Hiss(seconds).Level(0.08))
        .Resonate(vowel, 5).Resonate(1250, 2).LowPass(1500).HighPass(80).Flutter(30, 0.25).Fade(seconds * 0.2, seconds * 0.45).Level(1);
}
