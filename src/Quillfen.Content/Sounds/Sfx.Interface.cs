/*
 * Makes the sounds of menus, messages, money and results. Most are short scores that Tune plays on
 * Mallet, Horn or a bell, or knocks and clicks layered with small delays. Rising notes stand for
 * opening and success, falling ones for closing, refusal and defeat.
 */
using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

static partial class Sfx
{
    public static readonly AudioClip Hover = (Tick(2600, 0.008).Level(0.35) + Wood(0.05, 880)).ToClip("Hover", 0.14);

    public static readonly AudioClip Click = (Tick(3000, 0.01).Level(0.6) + Wood(0.09, 560) + Bubble(0.06, 260).Level(0.6))
        .ToClip("Click", 0.35);

    public static readonly AudioClip Notch = (Tick(3800, 0.006) + Wood(0.03, 1300).Level(0.7)).ToClip("Notch", 0.14);

    /// <summary>
    /// Close mirrors this with the notes and the sweep reversed, so the two should change together.
    /// </summary>
    public static readonly AudioClip Open = (Whoosh(0.16, [600, 2200], 0.7).Level(0.4) + Tune(0.06, "G4 D5", Mallet).At(0.04))
        .ToClip("Open", 0.28);

    public static readonly AudioClip Close = (Whoosh(0.16, [2000, 550], 0.3).Level(0.4) + Tune(0.06, "D5 G4", Mallet))
        .ToClip("Close", 0.25);

    public static readonly AudioClip Confirm = Tune(0.07, "G4 B4 D5", Mallet).Reverb(0.15, 0.4).ToClip("Confirm", 0.35);

    /// <summary>
    /// Falls six semitones, and the dash holds the low note for two steps. The knock sounds an
    /// octave above each note.
    /// </summary>
    public static readonly AudioClip Refusal = Tune(0.13, "Eb3 A2 -", (seconds, pitch) =>
        (Square(seconds, pitch, 0.35).LowPass([1400, 450], 2).Level(1) + Wood(0.08, pitch * 2).Level(0.6)).Decay(1.5))
        .ToClip("Refusal", 0.38);

    /// <summary>
    /// The bell rings for 0.7 s whatever the step. Mallet does not use its length, so the zero has
    /// no effect. The join prompt's chime is this same clip.
    /// </summary>
    public static readonly AudioClip Notice = Tune(0.11, "D5 G5", (_, pitch) => Bell(0.7, pitch) + Mallet(0, pitch).Level(0.6))
        .Reverb(0.2, 0.6).ToClip("Notice", 0.3);

    /// <summary>
    /// Nine steps of 0.3 s make 2.7 s, with the last note held for three of them.
    /// </summary>
    public static readonly AudioClip Alarm = Tune(0.3, "D4 - Ab3 - D4 - Ab3 - -", Horn).Reverb(0.3, 1).ToClip("Alarm", 0.42);

    public static readonly AudioClip[] Pops = (Tick(1800, 0.008).Level(0.5) + Bubble(0.08, 380) + Thump(0.05, 170).Level(0.4))
        .Reverb(0.08, 0.15).ToClips("Pop", 3, 0.42, 0.15);

    public static readonly AudioClip Coin = (Clink(2350).Level(0.7) + Clink(3130).At(0.07)).Reverb(0.12, 0.3).ToClip("Coin", 0.33);

    public static readonly AudioClip Coins = (Clink(2800).Scatter(11, 0.5, 0.3).Level(1) + Thump(0.08, 150).Level(0.3))
        .Reverb(0.12, 0.3).ToClip("Coins", 0.4);

    public static readonly AudioClip Purchase = (Latch(700).Repeat(2, 0.05).Level(0.7) + Thump(0.1, 110).Level(0.5).At(0.05)
        + (Bell(0.9, Note("G6")) + Bell(0.9, Note("D7")).Level(0.6)).Level(0.8).At(0.13)
        + Clink(3000).Scatter(5, 0.25, 0.3).Level(0.4).At(0.18)).Reverb(0.15, 0.4).ToClip("Purchase", 0.45);

    public static readonly AudioClip Sparkle = Tune(0.055, "G5 B5 D6 G6 A6 D7", (_, pitch) => Bell(0.6, pitch))
        .Reverb(0.35, 0.8).ToClip("Sparkle", 0.3);

    /// <summary>
    /// The full chord stands on the seventh step in both scores, at 6 x 0.115 = 0.69 s, which is
    /// where the thump and bell are placed. A new tempo needs a new offset.
    /// </summary>
    public static readonly AudioClip Fanfare = (Tune(0.115, "D4 G4 B4 G4+D5 - B4 G4+B4+D5+G5 - - - - -", Horn).Level(1)
        + Tune(0.115, "G2 . . D3 . . G2+D3+G3+B3", (_, pitch) => Pluck(1.2, pitch, 0.7)).Level(0.7)
        + (Thump(0.3, 70).Level(0.5) + Bell(1.2, Note("G6")).Level(0.25)).At(0.69)).Reverb(0.25, 0.9).ToClip("Fanfare", 0.55);

    /// <summary>
    /// The horn plays an octave below the score, and its last note holds for four steps, 1.2 s.
    /// </summary>
    public static readonly AudioClip Defeat = Tune(0.3, "D4 C#4 C4 B3 - - -", (seconds, pitch) =>
        Horn(seconds, pitch / 2).Vibrato(6, 0.015))
        .Reverb(0.2, 0.7).ToClip("Defeat", 0.45);

    public static readonly AudioClip[] Keys = (Tick(3300, 0.01) + Wood(0.04, 520).Level(0.7) + Tick(2200, 0.01).Level(0.35).At(0.05))
        .ToClips("Key", 3, 0.2);

    /// <summary>
    /// The partials at 1 and 1.005 lie so close that they beat, which gives the shimmer of a coin:
    /// about 12 times a second at 2350.
    /// </summary>
    static Sound Clink(double frequency) => Tick(6000, 0.005).Level(0.4) + Struck(0.35, frequency, [1, 1.005, 1.72, 2.33, 3.1], 0.4);

    static Sound Mallet(double seconds, double pitch) => Struck(0.3, pitch, [1, 3.95, 9.2], 0.5) + Tick(1500, 0.008).Level(0.2);

    /// <summary>
    /// The filter follows the pitch, so high and low notes keep the same brassy colour. Each note
    /// runs 0.05 s over its length, and its fade-out grows with it: 0.115 s for a note of 0.3 s.
    /// </summary>
    static Sound Horn(double seconds, double pitch) => (Saw(seconds + 0.05, pitch) + Saw(seconds + 0.05, pitch * 1.004).Gain(0.5))
        .LowPass([pitch * 2, pitch * 6, pitch * 4.5, pitch * 3.5, pitch * 2], 1.2).Fade(0.02, 0.04 + seconds * 0.25);
}
