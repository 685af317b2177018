using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

// The railway.
static partial class Sfx
{
    /// <summary>One beat of the engine: a puff of steam through the chimney over a low knock.</summary>
    public static readonly AudioClip Chuff = (Hiss(0.22).BandPass([1800, 700], 1.2).Fade(0.005, 0.18).Level(0.7)
        + Thump(0.12, 75).Level(0.45) + Tick(900, 0.02).Level(0.25)).ToClip("Chuff", 0.45);

    /// <summary>The whistle as a train pulls out: two reedy notes, a little off each other, and the steam that carries them.</summary>
    public static readonly AudioClip Whistle = (Saw(0.9, [820, 880, 870]).LowPass(2600).Tremolo(6, 0.15).Fade(0.06, 0.3).Level(0.5)
        + Saw(0.9, [1040, 1100, 1095]).LowPass(3000).Fade(0.08, 0.3).Level(0.35)
        + Hiss(1.0).BandPass(3000, 1.5).Fade(0.05, 0.4).Level(0.2)).Reverb(0.25, 0.5).ToClip("Whistle", 0.5);

    /// <summary>Brakes biting as a train comes to a stop, and the steam let off.</summary>
    public static readonly AudioClip BrakeHiss = (Metal(0.4, 1900).Level(0.25) + Hiss(0.9).HighPass(2200).Fade(0.05, 0.6).Level(0.45).At(0.15)
        + Thump(0.1, 110).Level(0.4)).Reverb(0.15, 0.4).ToClip("Brake hiss", 0.45);

    /// <summary>An item set down in a cart, or taken out of one.</summary>
    public static readonly AudioClip CargoClunk = (Wood(0.12, 240) + Thump(0.09, 130).Level(0.6) + Tick(1600, 0.01).Level(0.3))
        .ToClip("Cargo clunk", 0.35);
}
