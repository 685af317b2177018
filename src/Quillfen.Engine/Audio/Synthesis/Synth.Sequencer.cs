namespace Quillfen.Engine;

/// <summary>Plays one note, which the score holds for <paramref name="seconds"/>. It may ring on for longer.</summary>
public delegate Sound Instrument(double seconds, double frequency);

public static partial class Synth
{
    const double StrumGap = 0.014;

    /// <summary>The frequency of a note such as <c>A4</c>, <c>F#3</c> or <c>Bb2</c>.</summary>
    public static double Note(string name)
    {
        var semitone = name.Length is 2 or 3 && char.IsAsciiLetter(name[0]) ? "C D EF G A B".IndexOf(name[0]) : -1;
        if (semitone < 0 || !char.IsAsciiDigit(name[^1]) || name.Length == 3 && name[1] is not ('#' or 'b'))
            throw new FormatException($"'{name}' is not a note.");

        if (name.Length == 3) semitone += name[1] == '#' ? 1 : -1;
        return 440 * Math.Pow(2, name[^1] - '4' + (semitone - 9) / 12.0);
    }

    /// <summary>
    /// Plays a score of one word a step: a note (<c>G3</c>), a strummed chord (<c>G3+B3+D4</c>), <c>-</c> to hold or <c>.</c> to rest.
    /// Bar lines (<c>|</c>) are for the reader. <paramref name="swing"/> is the share of a step by which every second one comes late.
    /// </summary>
    public static Sound Tune(double step, string score, Instrument instrument, double swing = 0)
    {
        var words = score.Split([' ', '|', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        List<(double, Sound)> notes = [];
        for (var i = 0; i < words.Length; i++)
        {
            if (words[i] is "." or "-") continue;

            var held = 1;
            while (i + held < words.Length && words[i + held] == "-") held++;

            var offBeat = i % 2 == 1;
            var start = (i + (offBeat ? swing : 0)) * step;
            foreach (var name in words[i].Split('+'))
            {
                notes.Add((start, instrument(held * step, Note(name)).Gain(offBeat ? 0.8 : 1)));
                start += StrumGap;
            }
        }
        return Layer([.. notes]);
    }
}
