/*
 * Mixes long background loops from synthesised layers. Each clip is made once, in a static
 * initialiser, by summing a steady bed of noise with sparser calls or knocks and closing the sum
 * into a loop. The private methods each return one call or one bed, starting at zero, which the
 * clips then scatter, repeat or shift in time.
 */
using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

/// <summary>Loops that lie under a place. Their lengths differ, so that two together do not seem to repeat.</summary>
static class Ambience
{
    /// <summary>A breeze in the leaves, with birds near and far.</summary>
    public static readonly AudioClip Day = (Wind(40).Level(0.3)
        + (Whistler().Scatter(7, 35, 0.12).Level(1) + Warbler().Scatter(6, 35, 0.15).Level(0.7) + Chipper().Scatter(10, 36, 0.2).Level(0.5)
            + Dove().Scatter(2, 33, 0.04).Level(0.35)).Reverb(0.35, 1.1))
        .ToSteadyLoop("Birds", 0.2, stereo: true);

    /// <summary>Crickets, each keeping its own time, and an owl.</summary>
    public static readonly AudioClip Night = (Wind(30).LowPass(600).Level(0.35)
        + (Cricket(4300, 0.62, 3).Level(0.6) + Cricket(4750, 0.87, 4).Level(0.4) + Cricket(3850, 1.31, 5).Level(0.3)
            + Hiss(29).BandPass(5400, 14).Tremolo(47).Flutter(0.5, 0.6).Level(0.14) + Owl().Level(0.5).At(11)).Reverb(0.3, 1))
        .ToSteadyLoop("Crickets", 0.14, stereo: true);

    /// <summary>The earth pressing in, with drips and something scratching.</summary>
    public static readonly AudioClip Tunnels = (Rumble(30, 90).Flutter(0.4, 0.5).Level(0.7)
        + (Saw(30, 49) + Saw(30, 49.25) + Saw(30, 69.5).Gain(0.4)).LowPass([130, 260, 150, 300, 130, 260], 2).Level(0.55)
        + Hiss(30).BandPass([310, 420, 280, 460, 310, 420], 14).Flutter(0.3).Level(0.22)
        + (Sfx.Bubble(0.06, 950).Scatter(12, 27, 0.4).Level(0.35)
            + Crackle(0.5, 160).BandPass(2300).Tremolo(9).Swell().Scatter(3, 26).Level(0.18)).Reverb(0.8, 2))
        .ToSteadyLoop("Tunnel drone", 0.36, stereo: true);

    /// <summary>A quiet room with a clock in it.</summary>
    public static readonly AudioClip Room = (Rumble(10, 160).Level(0.5) + Sine(10, 100).Level(0.08)
        + (Wood(0.05, 1250) + Wood(0.05, 980).At(1)).Repeat(5, 2).At(0.5).Reverb(0.3, 0.4).Level(0.8)).ToSteadyLoop("Room", 0.06);

    /// <summary>
    /// Two layers: a low rush whose cutoff wanders, and a faint high rustle that flutters both
    /// slowly and fast.
    /// </summary>
    static Sound Wind(double seconds) =>
        Hiss(seconds).LowPass([320, 620, 380, 760, 420, 320, 560]).Flutter(0.35, 0.65).Level(1)
        + Hiss(seconds).BandPass(3600, 0.6).Flutter(0.25, 0.95).Flutter(14, 0.35).Level(0.12);

    /// <summary>
    /// Two long notes, then three pips at 0.72, 0.85 and 0.98 s.
    /// </summary>
    static Sound Whistler() => Chirp(0.22, [2900, 3700, 3600]) + Chirp(0.3, [3100, 2700, 2650]).At(0.3)
        + Chirp(0.09, [2700, 3300, 2900]).Repeat(3, 0.13).At(0.72);

    /// <summary>
    /// Eleven quick notes 0.075 s apart put the last at 0.75 s, so the closing flourish at 0.88 s
    /// comes just after the trill.
    /// </summary>
    static Sound Warbler() => Chirp(0.055, [5200, 3500]).Repeat(11, 0.075, pitch: 0.98).Swell(0.6)
        + Chirp(0.16, [3000, 4800, 3600]).At(0.88);

    static Sound Chipper() => Chirp(0.06, [3600, 5400, 4200]).Repeat(2, 0.17);

    static Sound Chirp(double seconds, Sweep pitch) => Triangle(seconds, pitch).LowPass(7000).Vibrato(55, 0.015).Swell(0.3);

    static Sound Dove() => Hoot(0.25, [480, 540, 500]) + Hoot(0.55, [520, 600, 560, 490]).At(0.35) + Hoot(0.3, [500, 470]).At(1.15);

    static Sound Owl() => Hoot(0.4, [370, 410, 380]) + Hoot(0.14, [370, 400]).At(0.9)
        + Hoot(0.7, [390, 410, 385, 350]).Tremolo(13, 0.4).At(1.15);

    /// <summary>
    /// The breath is filtered along the same sweep as the tone, so the two glide together as one
    /// voice.
    /// </summary>
    static Sound Hoot(double seconds, Sweep pitch) => (Sine(seconds, pitch) + Hiss(seconds).BandPass(pitch, 5).Level(0.2)).Swell(0.3);

    /// <summary>
    /// One chirp is a few pulses of 0.022 s, 0.034 s apart, each falling about 4% in pitch. The
    /// count is rounded down to fit 29 s: at 0.62 s apart, 29 / 0.62 gives 46 chirps, the last
    /// starting at 27.9 s, inside the 30 s of wind. An interval above 29 s would give none.
    /// </summary>
    static Sound Cricket(double pitch, double every, int pulses) =>
        Sine(0.022, [pitch * 1.02, pitch * 0.98]).Swell(0.3).Repeat(pulses, 0.034).Repeat((int)(29 / every), every).Flutter(0.6, 0.6);
}
