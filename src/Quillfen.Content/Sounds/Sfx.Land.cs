using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

static partial class Sfx
{
    /// <summary>The trunk splits, the leaves rush, and it meets the ground.</summary>
    public static readonly AudioClip TreeFall = (Wood(0.2, 170) + Crackle(0.7, 90).BandPass(900).Decay().Level(0.8)
        + Hiss(1.1).BandPass([1500, 3400], 0.7).Swell(0.85).Level(0.3).At(0.3)
        + (Thump(0.5, 48).Level(1.2) + Crackle(0.6, 220).BandPass(1800).Decay().Level(0.6)).At(1.28))
            .Reverb(0.2, 0.6).ToClip("Tree fall", 0.7);
}
