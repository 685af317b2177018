using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

static partial class Sfx
{
    /// <summary>The altar takes a Vazazid: a wet swallow down into the stone, and the lantern catching.</summary>
    public static readonly AudioClip Offering = (Squelch(0.35).Level(0.8) + Bubble(0.22, 150).Level(1).At(0.12)
        + Rumble(0.6, 110).Swell(0.3).Level(0.5) + Hiss(0.5).BandPass([600, 2400], 1).Swell(0.2).Level(0.35).At(0.3))
        .Reverb(0.25, 0.8).ToClip("Offering", 0.7);

    /// <summary>A wave rises: a long, low horn from the knoll.</summary>
    public static readonly AudioClip WaveHorn = (Horn(1.6, 98).Vibrato(4, 0.01).Swell(0.35).Level(1)
        + Horn(1.6, 147).Vibrato(4.5, 0.012).Swell(0.4).Level(0.45) + Rumble(1.8, 90).Swell(0.5).Level(0.5))
        .Reverb(0.5, 2).ToClip("Wave horn", 0.75);

    /// <summary>A demon climbing out of the ground, with a snarl.</summary>
    public static readonly AudioClip DemonRise = (Rumble(0.7, 140).Swell(0.3).Level(0.8) + Crackle(0.5, 30).BandPass(900, 1).Level(0.4)
        + Growl(0.6, [90, 140, 70]).Level(0.9).At(0.25)).Reverb(0.15, 0.5).ToClip("Demon rise", 0.6);

    public static readonly AudioClip DemonClaw = (Whoosh(0.12, [1500, 4000], 0.6).Level(0.6) + Tick(2200, 0.02).At(0.1)
        + Wood(0.12, 420).Level(0.7).At(0.1) + Growl(0.25, [120, 80]).Level(0.4)).ToClip("Demon claw", 0.55);

    public static readonly AudioClip DemonDeath = (Growl(0.7, [130, 160, 45]).Level(1) + Squelch(0.3).Level(0.6).At(0.35)
        + Thump(0.3, 60).Level(0.8).At(0.45)).Reverb(0.15, 0.5).ToClip("Demon death", 0.6);

    public static readonly AudioClip DemonSpit = (Hiss(0.18).BandPass([900, 3200], 2).Decay(3).Level(0.8) + Bubble(0.1, 340).Level(0.6)
        + Growl(0.2, [200, 150]).Level(0.4)).ToClip("Demon spit", 0.5);

    public static readonly AudioClip SpitSplat = (Squelch(0.25).Level(1) + Hiss(0.4).HighPass(1500).Decay(4).Level(0.4)
        + Bubble(0.08, 500).Scatter(4, 0.3, 0.4).Level(0.4)).ToClip("Spit splat", 0.5);

    /// <summary>A blow on the idol's stone.</summary>
    public static readonly AudioClip IdolBlow = (Thump(0.25, 85).Level(1) + Wood(0.2, 260).Level(0.5) + Crackle(0.2, 60).HighPass(2000).Level(0.3))
        .ToClip("Idol blow", 0.5);

    /// <summary>A defence lost: the ground groans and the stone cracks.</summary>
    public static readonly AudioClip ResetRumble = (Rumble(3.5, 120).Tremolo(5, 0.5).Swell(0.4).Level(1)
        + (Tick(1800, 0.03) + Crackle(0.3, 80).HighPass(1200)).Scatter(6, 3, 0.4).Level(0.6)
        + Thump(0.8, 40).Level(0.8).At(2.5)).Reverb(0.3, 1.5).ToClip("Reset rumble", 0.8);

    /// <summary>A throat bigger than a hamster's: a buzzing saw, rough with breath.</summary>
    static Sound Growl(double seconds, Sweep pitch) =>
        (Saw(seconds, pitch).LowPass(1200).Level(1) + Hiss(seconds).BandPass(pitch, 2).Level(0.4)).Flutter(32, 0.7)
        .Fade(seconds * 0.1, seconds * 0.35).Level(1);
}
