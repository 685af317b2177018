/*
 * Renders synthesised sounds to clips and checks the raw samples for timing, pitch, repeatability
 * and clean loop points, without running a game. Pitch is measured by correlating the samples with
 * a rotating phase at trial frequencies.
 */
using static Quillfen.Engine.Synth;

namespace Quillfen.Engine.Tests;

public class SynthesisTests
{
    [Theory]
    [InlineData("E2", 82.41)]
    [InlineData("Bb4", 466.16)]
    [InlineData("F#6", 1479.98)]
    public void A_sequenced_string_comes_in_on_its_step_and_in_tune(string note, double frequency)
    {
        var samples = Tune(0.25, $". . | {note} - - -", (seconds, pitch) => Pluck(seconds, pitch)).ToClip("note").Samples().ToArray();

        // Six steps of 0.25 s make 1.5 s, the bar line taking no time; the note is on the third
        // step, at 0.5 s or sample 22050.
        Assert.Equal(1.5 * Sound.SampleRate, samples.Length);
        Assert.InRange(Array.FindIndex(samples, sample => Math.Abs(sample) > 0.001f), 22050, 22100);
        // Tries each whole cent from -50 to 50 and wants the strongest within 3.
        Assert.InRange(Enumerable.Range(-50, 101).MaxBy(cents => Strength(samples, frequency * Math.Pow(2, cents / 1200.0))), -3, 3);
    }

    [Theory]
    [InlineData("H3")]
    [InlineData("C")]
    [InlineData("Cx4")]
    [InlineData("C4+")]
    public void A_slip_in_a_score_is_refused(string score) => Assert.Throws<FormatException>(() => Tune(1, score, (_, _) => Tick()));

    [Fact]
    public void A_recipe_gives_the_same_samples_each_time_and_its_takes_differ()
    {
        var recipe = (Hiss(0.1).BandPass([400, 2000]).Decay() + Wood(0.05, 300).Scatter(3, 0.2)).Echo(0.05).Reverb();
        Assert.Equal(recipe.ToClip("a").Samples(), recipe.ToClip("a").Samples());

        // With no pitch spread, the takes can differ only in their random parts.
        var takes = recipe.ToClips("a", 2, pitchSpread: 0);
        Assert.NotEqual(takes[0].Samples().ToArray(), takes[1].Samples().ToArray());
    }

    [Fact]
    public void Loops_join_up()
    {
        // 101.3 cycles don't fit a second evenly, so the plain tone would end mid-wave and jump on
        // repeating.
        var tone = Sine(1, 101.3).Fade(0.05, 0.05);
        foreach (var loop in (AudioClip[])[tone.ToLoop("notes", 0.7), Sine(1, 101.3).ToSteadyLoop("steady")])
            Assert.Equal(loop.Samples()[^1], loop.Samples()[0], 0.01f);
    }

    static double Strength(float[] samples, double frequency)
    {
        Complex sum = 0, phase = 1, turn = Complex.FromPolarCoordinates(1, Math.Tau * frequency / Sound.SampleRate);
        foreach (var sample in samples) sum += sample * (phase *= turn);
        return sum.Magnitude;
    }
}
