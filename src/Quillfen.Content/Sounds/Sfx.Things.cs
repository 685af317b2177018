/*
 * Synthesises the game's sounds for tools, machines, doors, breakages and running motors out of
 * noise, tones and knocks, without loading a recording. A clip is typically a sum of layers, where
 * Level weighs a layer against the others, At delays its start by so many seconds, and whatever
 * follows the closing bracket works on the whole mix. ToClip ends a single sound, ToClips a set of
 * variants and ToSteadyLoop a sound that runs on. The fields are filled once, when the class is
 * initialised, and none reads another clip, so their order is free.
 */
using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

static partial class Sfx
{
    /// <summary>
    /// The ring and its tick both start at 0.16, while the 0.2 s slide is still sounding, so that
    /// no gap opens between the draw and the ring. Move the two together.
    /// </summary>
    public static readonly AudioClip Blade = (Slide(0.2, [2500, 6000]).Level(0.6) + Tick(5000).Level(0.7).At(0.16)
        + Metal(0.7, 1750).Level(0.55).At(0.16)).Reverb(0.15, 0.4).ToClip("Blade", 0.5);

    public static readonly AudioClip Chop = (Tick(3000, 0.02) + Thump(0.2, 75) + Wood(0.22, 210).Level(0.8) + Metal(0.45, 1250).Level(0.25))
        .Drive(1.8).Reverb(0.15, 0.4).ToClip("Chop", 0.7);

    /// <summary>
    /// An array of three variants rather than one clip, so a caller has to pick an element. Knocks
    /// is the same.
    /// </summary>
    public static readonly AudioClip[] Thuds = (Thump(0.2, 72) + Hiss(0.13).LowPass([1700, 350]).Decay().Level(1)
        + Wood(0.12, 210).Level(0.6)).ToClips("Thud", 3, 0.55, 0.12);

    public static readonly AudioClip Slam = (Tick(1400, 0.03) + Thump(0.45, 52).Level(1.3) + Metal(0.7, 260).Level(0.9)
        + Rumble(0.6, 350).Decay().Level(0.6)).Drive(2).Reverb(0.22, 0.7).ToClip("Slam", 0.8);

    public static readonly AudioClip[] Knocks = (Tick(1900).Level(0.6) + Wood(0.18, 300) + Thump(0.09, 110).Level(0.5))
        .Reverb(0.1, 0.25).ToClips("Knock", 3, 0.5);

    public static readonly AudioClip Clank = (Tick(3200).Level(0.7) + Metal(0.6, 410) + Thump(0.1, 120).Level(0.5))
        .Reverb(0.15, 0.4).ToClip("Clank", 0.5);

    /// <summary>
    /// Eight clicks 0.07 s apart have seven gaps, so the last starts about 0.49 s after the first.
    /// </summary>
    public static readonly AudioClip Ratchet = Latch(1100).Repeat(8, 0.07, pitch: 1.02).Reverb(0.1, 0.2).ToClip("Ratchet", 0.35);

    /// <summary>
    /// The inner brackets put the lower latch and its thump under one At, so both land 0.045 s
    /// after the higher latch and are heard as a single second click.
    /// </summary>
    public static readonly AudioClip Switch = (Latch(1500).Level(0.6) + (Latch(800) + Thump(0.06, 140).Level(0.6)).At(0.045))
        .ToClip("Switch", 0.38);

    public static readonly AudioClip Spring = (Tick(1500).Level(0.5)
        + Saw(0.6, [130, 230, 260, 270]).Vibrato(15, 0.16).LowPass([2400, 500], 4).Decay(3).Level(1)).ToClip("Spring", 0.45);

    /// <summary>
    /// The fade has a length only at its start, 0.02 s against a click, and none at its end: there
    /// the Decay brings the hiss down.
    /// </summary>
    public static readonly AudioClip Steam = (Hiss(0.9).BandPass([5200, 3400], 0.9).Flutter(25, 0.25).Fade(0.02, 0).Decay(2).Level(1)
        + Thump(0.08, 120).Level(0.4)).ToClip("Steam", 0.35);

    public static readonly AudioClip Zap = (Saw(0.35, [1400, 180, 110]).Flutter(130, 0.9).Drive(5).LowPass(6000).Decay(2).Level(0.7)
        + Crackle(0.4, [900, 60]).HighPass(2000).Decay(1).Level(1)).ToClip("Zap", 0.45);

    /// <summary>
    /// The bell and the metal take the same note, so that the strike and the ring agree. Change the
    /// pitch in both or they will clash.
    /// </summary>
    public static readonly AudioClip Ding = (Tick(5000, 0.006).Level(0.4) + Bell(1.5, Note("C7")) + Metal(0.3, Note("C7")).Level(0.25))
        .ToClip("Ding", 0.38);

    public static readonly AudioClip Place = (Thump(0.22, 68) + Wood(0.2, 190).Level(0.8) + Tick(1600).Level(0.5)
        + Latch(900).Scatter(3, 0.16, 0.3).Level(0.25).At(0.06)).Reverb(0.12, 0.3).ToClip("Place", 0.6);

    public static readonly AudioClip Break = (Thump(0.3, 62) + Crackle(0.4, [2500, 500, 40]).Resonate(900).Decay(2).Drive(3)
        + Wood(0.14, 330).Scatter(9, 0.65, 0.7).Decay(1).Level(0.8)).Reverb(0.15, 0.5).ToClip("Break", 0.7);

    public static readonly AudioClip Shatter = (Hiss(0.2).HighPass(3000).Decay().Level(0.8) + Thump(0.08, 160).Level(0.4)
        + Metal(0.2, 3300).Scatter(16, 0.55, 0.6).Decay(1.5).Level(1)).Reverb(0.15, 0.4).ToClip("Shatter", 0.5);

    /// <summary>
    /// Drive stands inside the first brackets, so it roughens only the blast and the thump. The
    /// rumble and the late crackle join after it and stay clear of the distortion, while the reverb
    /// takes in all four.
    /// </summary>
    public static readonly AudioClip Explosion = ((Hiss(1.2).LowPass([6000, 700, 250, 120]).Decay(3).Level(1.2) + Thump(0.8, 44)).Drive(3)
        + Rumble(2, 140).Flutter(11, 0.6).Decay(2.5).Level(0.6) + Crackle(1.4, [300, 10]).BandPass(1800, 0.6).Decay(2).Level(0.25).At(0.2))
        .Reverb(0.25, 1).ToClip("Explosion", 0.9);

    public static readonly AudioClip Splash = (Bubble(0.12, 190).Level(0.7)
        + Hiss(0.6).BandPass([1400, 3800], 0.7).Flutter(60).Decay(3).Level(1)
        + Bubble(0.05, 800).Scatter(12, 0.6, 0.8).Level(0.4).At(0.08)).ToClip("Splash", 0.45);

    public static readonly AudioClip Ignite = (Crackle(0.08, 1500).HighPass(1500).Decay(1).Level(0.5)
        + Hiss(0.9).LowPass([250, 1800, 700, 300]).Flutter(28, 0.5).Swell(0.18).Level(1)).ToClip("Ignite", 0.5);

    public static readonly AudioClip DoorOpen = (Latch(850).Level(0.7) + Wood(0.12, 180).Level(0.5).At(0.04)
        + Creak(0.6, [48, 95, 80, 135]).Level(0.5).At(0.1)).Reverb(0.15, 0.35).ToClip("Door open", 0.42);

    /// <summary>
    /// The slam at 0.13 cuts in before the 0.16 s whoosh has ended, and the latch catches at 0.17,
    /// just after the slam. Shift one of these times and the order of swing, slam and catch may be
    /// lost.
    /// </summary>
    public static readonly AudioClip DoorClose = (Whoosh(0.16, [200, 420], 0.8).Level(0.2)
        + (Thump(0.22, 66) + Wood(0.28, 130).Level(0.9)).At(0.13) + Latch(1000).Level(0.45).At(0.17))
        .Reverb(0.18, 0.4).ToClip("Door close", 0.55);

    /// <summary>
    /// The list is a sweep of how often the wood slips in a second, not of a tone's pitch: it
    /// starts at 30, peaks at 90 and eases to 70.
    /// </summary>
    public static readonly AudioClip Creaking = Creak(1, [30, 62, 48, 90, 70]).Reverb(0.12, 0.3).ToClip("Creaking", 0.35);

    public static readonly AudioClip Paper = (Crackle(0.38, [300, 1600, 200]).BandPass(3800, 0.6).Swell(0.35).Level(1)
        + Whoosh(0.3, [1500, 4200], 0.6).Level(0.45) + Tick(1400, 0.04).Level(0.4).At(0.27)).ToClip("Paper", 0.32);

    public static readonly AudioClip Zipper = Saw(0.45, [70, 210, 260]).HighPass(1800).Resonate(3300).Flutter(150, 0.6).Fade(0.05, 0.06)
        .ToClip("Zipper", 0.28);

    /// <summary>
    /// The layers last the same 2.5 s, so that none drops out before the loop comes round. A new
    /// length has to go into each of them, as in the other loops.
    /// </summary>
    public static readonly AudioClip MotorLoop = (Saw(2.5, 55).LowPass(520, 2).Tremolo(11, 0.45).Level(1)
        + Square(2.5, 220, 0.3).LowPass(1400).Flutter(9, 0.4).Level(0.14)
        + Hiss(2.5).BandPass(1700).Tremolo(22).Level(0.2)).ToSteadyLoop("Motor", 0.35);

    /// <summary>
    /// The saw pulses six times a second and the crackle three, so each surge of the grit falls in
    /// with every second pulse of the motor.
    /// </summary>
    public static readonly AudioClip GrinderLoop = (Saw(2.5, 42).Drive(3).LowPass(700, 2).Tremolo(6, 0.5).Level(0.9)
        + Crackle(2.5, 260).Resonate(1100).LowPass(4500).Tremolo(3, 0.7).Level(0.9)
        + Hiss(2.5).BandPass(800, 3).Flutter(30, 1).Level(0.5)).ToSteadyLoop("Grinder", 0.45);

    public static readonly AudioClip SawLoop = (Saw(2.5, 610).Vibrato(4, 0.008).Resonate(2900).LowPass(6000).Flutter(40, 0.3).Level(0.6)
        + Saw(2.5, 102).LowPass(900).Level(0.6) + Hiss(2.5).BandPass(4500).Level(0.35)).ToSteadyLoop("Saw", 0.3);

    public static readonly AudioClip HumLoop = (Saw(2.5, 60).LowPass(420).Level(1) + Sine(2.5, 120).Flutter(3, 0.3).Level(0.6)
        + Hiss(2.5).BandPass(900, 0.6).Level(0.15)).ToSteadyLoop("Hum", 0.22);

    /// <summary>
    /// Two saws at 186 and 192 beat against each other about six times a second, which gives the
    /// throb. The noise pulses at 93, half of 186, and so keeps in step with the lower blade tone.
    /// </summary>
    public static readonly AudioClip PropellerLoop = (Saw(2.5, 186).Vibrato(2, 0.01) + Saw(2.5, 192) + Hiss(2.5).Tremolo(93).Level(0.6))
        .Resonate(1100, 2).LowPass(3200).ToSteadyLoop("Propeller", 0.28);

    public static readonly AudioClip FireLoop = (Rumble(7, 260).Flutter(7, 0.6).Level(0.7)
        + Hiss(7).BandPass(2600, 0.6).Flutter(16).Level(0.1)
        + Crackle(7, 26).Resonate(1900, 2).LowPass(7000).Level(1)).ToSteadyLoop("Fire", 0.45);

    public static readonly AudioClip SizzleLoop = (Crackle(4, 900).HighPass(3000).LowPass(9000).Level(1)
        + Hiss(4).BandPass(5500, 0.8).Flutter(12, 0.5).Level(0.3)).ToSteadyLoop("Sizzle", 0.3);

    /// <summary>
    /// The drops are spread over 3.95 s and not the full 4: one that starts at the very end lasts
    /// 0.035 s and is over by 3.985, inside the hiss's length, so the loop's end does not cut it
    /// off.
    /// </summary>
    public static readonly AudioClip StreamLoop = (Hiss(4).BandPass(2800, 0.7).Flutter(50, 0.6).Level(0.6)
        + Bubble(0.035, 900).Scatter(220, 3.95, 0.9).Level(1)).ToSteadyLoop("Stream", 0.28);

    /// <summary>Wood that sticks and slips <paramref name="rate"/> times a second.</summary>
    public static Sound Creak(double seconds, Sweep rate) =>
        Saw(seconds, rate).HighPass(500).Resonate(760, 8, 12).Resonate(1350, 6, 14).LowPass(3000).Flutter(18, 0.6).Swell(0.4).Level(1);
}
