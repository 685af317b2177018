/*
 * Builds the arena's sounds from layered synthesised tones and noise, held as static clips. The
 * blows are arrays, which Add copies into the simulator's lists; the rest are single clips tied to
 * the events of the gong, the hatch and the ladder.
 */
using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

// The arena's own sounds: blows through the air, blows that land, the gong, the hatch and the ladder, and a sting for each ending.
static partial class Arena
{
    static readonly AudioClip[] Whooshes = (Whoosh(0.24, [420, 1500, 520], 0.35) + Whoosh(0.2, [1100, 3000, 1300], 0.3).Level(0.3).At(0.02))
        .ToClips("Arena whoosh", 4, 0.5, 0.14);

    static readonly AudioClip[] Hits = (Thump(0.16, 95) + Tick(1800, 0.02).Level(0.6) + Sfx.Squeal(0.14, [1900, 2800, 2100]).Level(0.5).At(0.03)
        + Hiss(0.08).BandPass(900, 1.2).Decay().Level(0.5)).Drive(1.6).ToClips("Arena hit", 4, 0.6, 0.12);

    static readonly AudioClip Gong = (Struck(3.2, 110, [1, 1.52, 2.02, 2.74, 3.35, 4.1], 0.25) + Thump(0.3, 60).Level(0.6))
        .Reverb(0.35, 1.2).ToClip("Gong", 0.6);

    /// <summary>
    /// The thump falls on the closing chord: that is the seventh step of 0.11 s, so it starts at 6
    /// x 0.11 = 0.66 s.
    /// </summary>
    static readonly AudioClip Victory = (Tune(0.11, "C4 E4 G4 C5 - G4 C5+E5+G5 - - -", (seconds, pitch) => Bell(0.9, pitch) + Saw(seconds, pitch).LowPass(1800).Level(0.3))
        + Thump(0.25, 70).Level(0.5).At(0.66)).Reverb(0.25, 0.8).ToClip("Arena victory", 0.5);

    static readonly AudioClip Loss = Tune(0.32, "G3 F#3 F3 - E3 - - -", (seconds, pitch) => Saw(seconds + 0.1, pitch).LowPass(900).Swell(0.2).Level(0.8))
        .Reverb(0.3, 1).ToClip("Arena loss", 0.45);

    /// <summary>
    /// The wood and the thump come in at 0.5 s, over the last tenth of the creak.
    /// </summary>
    static readonly AudioClip HatchCreak = (Sfx.Creak(0.6, [14, 22, 9]).Level(0.8) + Wood(0.25, 160).At(0.5) + Thump(0.2, 70).Level(0.6).At(0.5))
        .Reverb(0.2, 0.5).ToClip("Hatch", 0.55);

    static readonly AudioClip Rungs = (Metal(0.12, 700).Level(0.5) + Thump(0.08, 120).Level(0.4)).Repeat(4, 0.18).ToClip("Ladder", 0.45);
}
