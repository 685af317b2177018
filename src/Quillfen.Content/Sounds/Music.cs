/*
 * Writes the background music as text scores and renders each to a looping clip when the class is
 * initialised. Tune plays a score one step at a time, calling an instrument with each note's
 * length and pitch; in the scores a dash holds the note, a dot is a rest and a plus stacks a
 * chord. Melody, accompaniment and bass are separate scores laid over each other, so they must
 * have the same number of bars. The finished loops are then wrapped as tracks for the game.
 */
using Quillfen.World;
using static Quillfen.Engine.Synth;

namespace Quillfen.Content;

/// <summary>A porch band of guitar, banjo and upright bass. Scores have eight steps to the bar.</summary>
static class Music
{
    /// <summary>Easy-going, in G.</summary>
    public static readonly AudioClip Day = DayTune();

    /// <summary>The same band, slower, in a D minor that keeps slipping.</summary>
    public static readonly AudioClip Night = NightTune();

    /// <summary>
    /// These must stay below Day and Night: static initialisers run from top to bottom, and a track
    /// made earlier would hold a null clip.
    /// </summary>
    public static readonly MusicTrack DayTrack = Track("Day", Day), NightTrack = Track("Night", Night);

    static MusicTrack Track(string name, AudioClip loop) =>
        new() { Name = name, trackName = name, loopClip = loop, volume = 0.6f, fadeInDuration = 3f };

    static AudioClip DayTune()
    {
        // Eight steps of 0.29 s make a bar of 2.32 s.
        const double Step = 0.29, Swing = 0.22;
        const string Opening = "B4 - D5 B4 G4 - A4 B4 | D5 - - B4 A4 - G4 - | E4 - G4 A4 C5 - B4 A4 | B4 - G4 - - - . D4 |";
        const string Question = "E4 - G4 B4 E5 - D5 B4 | C5 - E5 C5 A4 - G4 - | F#4 - A4 D5 C5 - B4 A4 | A4 - - - . D4 G4 A4 |";
        const string Answer = "E4 - G4 B4 E5 - D5 B4 | C5 - A4 G4 E4 - G4 - | A4 - B4 A4 F#4 - D4 F#4 | G4 - - - - - . . |";
        const string Bridge = "E5 - - D5 C5 - G4 - | E5 - G5 E5 D5 - C5 - | D5 - - B4 G4 - B4 - | D5 - - - . B4 C5 D5 |"
            + "E5 - C5 - A4 - C5 E5 | C#5 - A4 - E4 - G4 - | F#4 - A4 - D5 - E5 - | D5 - - - C5 - A4 - |";
        const string Breather = ". . . . . . . . | . . . . D5 B4 G4 - | . . . . . . . . | . . . . B4 A4 G4 - |"
            + ". . . . . . . . | . . . . E5 C5 G4 - | . . . . . . . . | . . . . . D4 G4 A4 |";

        (string Bass, string Chord)
            g = ("G2 - - . D2 - - .", "G3+B3+D4"), c = ("C2 - - . G2 - - .", "G3+C4+E4"), d = ("D2 - - . A2 - - .", "F#3+A3+D4"),
            eMinor = ("E2 - - . B1 - - .", "G3+B3+E4"), aMinor = ("A1 - - . E2 - - .", "A3+C4+E4"), a = ("A1 - - . C#2 - - .", "G3+C#4+E4"),
            walkUp = ("D2 - D2 - E2 - F#2 -", "F#3+C4+D4");
        (string Bass, string Chord)[] asking = [g, g, c, g, eMinor, c, d, walkUp], answering = [g, g, c, g, eMinor, c, d, g];
        (string Bass, string Chord)[] bars = [.. asking, .. answering, c, c, g, g, aMinor, a, d, walkUp, .. answering, .. asking];

        // Four-bar phrases, with Bridge and Breather of eight, add up to 40 bars, the same as the
        // chord list above. Adding a phrase here means adding its chords there.
        var melody = Opening + Question + Opening + Answer + Bridge + Opening + Answer + Breather;
        // Each bar has the chord on the third and seventh steps, then its lowest note alone:
        // G3+B3+D4 ends in G3. A chord written without a plus would throw here, as there would be
        // no place to cut.
        var strums = string.Concat(bars.Select(bar => $". . {bar.Chord} - . . {bar.Chord} {bar.Chord[..bar.Chord.IndexOf('+')]} |"));
        var brush = Hiss(0.12).BandPass(5000, 0.7).Swell(0.12).Decay(2).Repeat(bars.Length * 2, Step * 4).At(Step * 2);

        // The bass joins after the reverb, so it stays dry and firm. The length is counted from
        // the bars, 40 x 8 x 0.29 = 92.8 s, and not from the sound, whose last notes ring on past
        // it.
        return ((Tune(Step, melody, Banjo, Swing).Level(0.8) + Tune(Step, strums, Guitar, Swing).Level(0.6) + brush.Level(0.05))
                .Resonate(210, 1, 2).Reverb(0.25, 1.1)
            + Tune(Step, string.Join('|', bars.Select(bar => bar.Bass)), Bass, Swing).Level(0.5))
            .ToLoop("Day music", bars.Length * 8 * Step, 0.45, stereo: true);
    }

    static AudioClip NightTune()
    {
        const double Step = 0.4;
        // Kept by hand: the three scores below must each come to 16 bars, which makes 51.2 s.
        const int Bars = 16;
        const string Creep = "D3 A3 F4 A3 E4 A3 F4 A3 | D3 A3 F4 A3 Eb4 A3 F4 A3 | Bb2 F3 D4 F3 E4 F3 D4 F3 | A2 E3 C#4 E3 Bb3 E3 C#4 E3 |";
        const string Sink = "G2 D3 Bb3 D3 A3 D3 Bb3 D3 | Ab2 D3 B3 D3 F4 D3 B3 D3 | A2 F3 D4 F3 E4 F3 D4 F3 | A2 E3 C#4 E3 Eb4 E3 C#4 . |";
        const string Footsteps = "D2 - - D2 - - . . | D2 - - D2 - - Eb2 - | Bb1 - - Bb1 - - . . | A1 - - A1 - - C#2 - |";
        const string Descent = "G1 - - G1 - - . . | Ab1 - - Ab1 - - . . | A1 - - A1 - - . . | A1 - - A1 - - Eb2 - |";
        const string Melody = ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |"
            + "A4 - - - D5 - F5 - | Eb5 - - - - - D5 - | E5 - - - Bb4 - - - | A4 - - - - - . . |"
            + "Bb4 - - - D5 - G5 - | F5 - - - B4 - - - | D5 - - - F5 - E5 - | C#5 - - - - - . . |"
            + ". . . . A5 - Ab5 - | A5 - - - - - . . | . . . . F5 - E5 - | Bb4 - - - A4 - - - |";

        // The second saw is 0.6% sharp, so the pair beats slowly, a little under once a second.
        // Each swell lasts 32 steps, or four bars, and four of them fill the piece.
        var bow = (Saw(Step * 32, Note("D3")) + Saw(Step * 32, Note("D3") * 1.006)).LowPass([250, 900, 300])
            .Swell(0.7).Repeat(4, Step * 32);

        // The picked notes ignore their written length and ring for 1.4 s, across the next three
        // steps. The echo of one and a half steps falls between the beats.
        return ((Tune(Step, Creep + Creep + Sink + Creep, (_, pitch) => Pluck(1.4, pitch, 0.3)).Level(0.55)
                + Tune(Step, Melody, (seconds, pitch) => Banjo(seconds, pitch).Vibrato(5, 0.006)).Echo(Step * 1.5, 0.35).Level(0.6)
                + bow.Level(0.13)).Reverb(0.45, 2.2)
            + Tune(Step, Footsteps + Footsteps + Descent + Footsteps, Bass).Level(0.55))
            .ToLoop("Night music", Bars * 8 * Step, 0.42, stereo: true);
    }

    /// <summary>
    /// Like the guitar and the bass, it sounds longer than written, so that a note rings into the
    /// next instead of stopping dead.
    /// </summary>
    static Sound Banjo(double seconds, double pitch) => Pluck(seconds + 0.5, pitch, 0.65).LowPass(5000);

    static Sound Guitar(double seconds, double pitch) => Pluck(seconds + 0.15, pitch, 0.45);

    static Sound Bass(double seconds, double pitch) => Pluck(seconds + 0.2, pitch, 0.3).LowPass([1100, 350]);
}
