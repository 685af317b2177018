using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

static partial class Sfx
{
    /// <summary>A drop that leaves the tap: a small wet pop.</summary>
    public static readonly AudioClip Drip = (Bubble(0.06, 1300).Level(0.7) + Bubble(0.03, 2100).Level(0.3).At(0.02))
        .Reverb(0.1, 0.3).ToClip("Drip", 0.35);

    /// <summary>The drop landing on a brow, and the little ring of it.</summary>
    public static readonly AudioClip Plink = (Bubble(0.04, 2600).Level(0.8) + Hiss(0.08).BandPass(5200, 0.6).Decay(6).Level(0.25))
        .Reverb(0.2, 0.5).ToClip("Plink", 0.35);

    /// <summary>A bone drill coming up to speed and biting: a rising whine over a gritty motor, that chatters as it catches.</summary>
    public static readonly AudioClip DrillWhine = (Saw(1.6, [240, 1400, 1650, 1500]).Vibrato(31, 0.012).Resonate(2400).LowPass(5500)
            .Swell(0.2).Level(0.45)
        + Saw(1.6, [60, 110, 105]).LowPass(700).Tremolo(14, 0.4).Level(0.5)
        + Crackle(0.9, [2200, 900]).HighPass(800).At(0.55).Decay(1.2).Level(0.35)).Fade(0.01, 0.25).ToClip("Drill whine", 0.45);

    /// <summary>A stream landing on earth: a short wet patter.</summary>
    public static readonly AudioClip Patter = (Hiss(0.22).BandPass([1800, 900], 0.8).Flutter(70, 0.7).Decay(3).Level(0.7)
        + Bubble(0.03, 700).Scatter(6, 0.18, 0.8).Level(0.5)).ToClip("Patter", 0.3);

    /// <summary>A stream on hot metal: a hiss that spits.</summary>
    public static readonly AudioClip Sizzle = (Crackle(0.3, 1400).HighPass(2800).Decay(2).Level(0.8)
        + Hiss(0.3).BandPass(5200, 0.8).Decay(2.5).Level(0.4)).ToClip("Sizzle", 0.3);

    /// <summary>Breath coming up through a full basin: a busy, gulping burble.</summary>
    public static readonly AudioClip Burble = (Bubble(0.05, 420).Scatter(60, 2.45, 0.8).Level(0.9)
        + Bubble(0.03, 900).Scatter(40, 2.45, 0.9).Level(0.4) + Hiss(2.5).BandPass(700, 2).Flutter(9, 0.7).Level(0.15))
        .ToSteadyLoop("Burble", 0.35);
}
