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
}
