using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

// Glass tubes, and the wrench that lays them.
static partial class Sfx
{
    /// <summary>Fur and claws skittering along glass, for as long as something moves in a tube.</summary>
    public static readonly AudioClip TubeRattle = (Tick(3600, 0.006).Scatter(28, 2.5, 0.6).Level(0.5)
        + Hiss(2.5).BandPass([2600, 3400], 3).Tremolo(7, 0.6).Level(0.25)
        + Struck(0.12, 2100, [1, 2.4, 3.9], 0.5).Scatter(9, 2.5, 0.5).Level(0.3)).ToSteadyLoop("Tube rattle", 0.25);

    /// <summary>Something is drawn into a tube.</summary>
    public static readonly AudioClip TubePop = (Bubble(0.09, 420) + Hiss(0.08).BandPass([900, 3000], 2).Decay().Level(0.5)
        + Tick(2400, 0.008).Level(0.4)).Reverb(0.08, 0.2).ToClip("Tube pop", 0.4);

    /// <summary>Something drops out of a tube into a machine.</summary>
    public static readonly AudioClip TubeThunk = (Thump(0.14, 95) + Wood(0.1, 260).Level(0.5)
        + Struck(0.2, 1700, [1, 2.3, 3.6], 0.5).Level(0.2)).ToClip("Tube thunk", 0.45);

    /// <summary>A collar clamped shut on a port, and the air let out of the glass.</summary>
    public static readonly AudioClip TubeLaid = (Latch(700).Level(0.8) + Metal(0.35, 380).Level(0.5) + Thump(0.12, 120).Level(0.6)
        + Hiss(0.5).HighPass(2500).Fade(0.02, 0.3).Decay(1.5).Level(0.4).At(0.12)).Reverb(0.12, 0.3).ToClip("Tube laid", 0.5);

    /// <summary>The wrench put away without a tube.</summary>
    public static readonly AudioClip Clack = (Tick(2600, 0.01).Level(0.5) + Wood(0.06, 700).Level(0.6)).ToClip("Clack", 0.3);
}
