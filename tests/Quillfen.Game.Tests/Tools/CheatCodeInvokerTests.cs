/*
 * Tests the typed cheat phrase, the trailer recording it starts, and a sink that can hold up a
 * tube. The phrase theory feeds a TypedPhrase frame by frame against a clock it moves by hand, so
 * no game runs. The trailer test types the word into real runs, first a plain one and then a
 * developer one, and checks who owns the view before and after. The tube test builds a source, a
 * tube and a sink in the sandbox and lets time pass with the sink shut, then open.
 */
using Quillfen.Core;
using Quillfen.Tools;
using VideoRecorder;

namespace Quillfen.Game.Tests.Tools;

public sealed class CheatCodeInvokerTests
{
    /// <summary>
    /// A slip costs the rest of its frame: in "bi5gowl" the letters after the 5 are lost, while in
    /// "bi5|bigowl" the second frame starts afresh and fires. In "aaa|b|aab" the third a ends the
    /// first try, the lone b begins nothing, and the last frame fires.
    /// </summary>
    [Theory]
    // frames of typed text, each after a pause of that many seconds of game time
    [InlineData("BigOwl", "bigowl", 1)]
    [InlineData("BigOwl", "B|i|G|o|W|L", 1)]
    [InlineData("BigOwl", "big owl", 0)]
    [InlineData("BigOwl", "bi5gowl", 0)]
    [InlineData("BigOwl", "bi5|bigowl", 1)]
    [InlineData("BigOwl", "big|4.5:owl", 0)]
    [InlineData("BigOwl", "big|3.9:owl", 1)]
    [InlineData("BigOwl", "bigowlbigowl", 1)] // what follows the last letter in its frame is dropped
    [InlineData("BigOwl", "bigxbigowl", 0)] // a wrong letter ends its frame
    [InlineData("BigOwl", "bigx|bigowl", 1)]
    [InlineData("aab", "aaab", 0)] // the third a is wrong, and does not begin again
    [InlineData("aab", "aaa|b|aab", 1)]
    [InlineData("Big-Owl", "big-owl", 0)]
    public void The_code_wants_its_letters_in_order_with_no_slip_and_no_long_pause(string code, string frames, int fired)
    {
        var now = 0f;
        var phrase = new TypedPhrase(code, 4f, () => now, TypedPhrase.Rule.LettersOnlyStrict);
        // Counts completions where a flag would hide a phrase that fires twice.
        var times = 0;
        foreach (var frame in frames.Split('|'))
        {
            var text = frame;
            if (frame.IndexOf(':') is > 0 and var colon)
            {
                // Adds to the 0.05 s each frame costs: "3.9:" makes a gap of 3.95 s, within the
                // limit of 4, and "4.5:" one of 4.55 s, beyond it.
                now += float.Parse(frame[..colon], System.Globalization.CultureInfo.InvariantCulture);
                text = frame[(colon + 1)..];
            }
            times += phrase.Take(text) ? 1 : 0;
            now += 0.05f;
        }
        Assert.Equal(fired, times);
    }

    [Fact]
    public void In_a_developer_run_filmtrailer_hands_the_view_to_the_director_and_typed_again_gives_it_back_with_the_shots_in_the_log()
    {
        using var room = new Room();
        // The control: the same word, typed without the developer setup, must leave no live
        // director.
        var plain = room.Start(Saves.StoryFinished).Type("filmtrailer").Step(2);
        Assert.False(plain.Get(() => RecordingDirector.Instance.IsAlive));

        var host = room.Start(Saves.StoryFinished, DevCheatsTests.Developer).Type("filmtrailer").Step(2);
        Assert.True(host.Get(() => RecordingDirector.Instance!.IsRunning && Camera.Main == RecordingDirector.Instance.Camera));
        Assert.True(host.Get(() => RecordingPool.TargetCount > 0 && RecordingDirector.Instance!.CurrentTarget.IsAlive));
        Assert.Equal("Trailer", host.Get(() => RecordingDirector.Instance!.Settings!.presetName));
        // Only its camera draws to the screen: no first-person hands float over the footage.
        Assert.Equal(1, host.Get(() => Camera.All.ToArray().Count(camera => !camera.TargetTexture.IsAlive)));
        // Time enough for the director to change shots, since at least two are wanted below.
        host.Pass(10);

        host.Type("filmtrailer").Step(2);
        Assert.False(host.Get(() => RecordingDirector.Instance!.IsRunning));
        Assert.True(host.Get(() => Camera.Main.IsAlive && Camera.Main.Object.Name != "RecordingCamera"));
        // Read after the recording has stopped, so the list no longer grows while it is compared
        // with the printed lines.
        var shots = host.Get(() => RecordingDirector.Instance!.Log.Count);
        Assert.True(shots >= 2, $"{shots} shots in ten seconds of a trailer");
        Assert.Equal(shots, host.Get(() => Sandbox.Logged.Count(entry => entry.Message.StartsWith("[VideoRecorder] 00:", StringComparison.Ordinal))));
    }
}

public sealed class TestInputterTests
{
    /// <summary>
    /// A source of five items for the tube. It counts down, so the names run from "Baby 5" to "Baby
    /// 1", and ItemAvailable turns false at zero.
    /// </summary>
    sealed class Hutch : Component, Ostrake.Tubes.IOutput
    {
        public int Stock = 5;

        public bool ItemAvailable() => Stock > 0;

        /// <summary>
        /// Does not look at the stock itself, so the caller has to ask ItemAvailable first.
        /// </summary>
        public Ostrake.Tubes.ItemPayload TakeItem() =>
            new(Ostrake.Tubes.ItemPayload.VazazidId, 0, new() { Name = $"Baby {Stock--}" }, 0.5f);
    }

    [Fact]
    public void A_refusing_sink_keeps_the_tubes_first_item_waiting_at_its_end_and_an_accepting_one_takes_them_all() => Sandbox.Run(() =>
    {
        var hutch = new SceneObject("Hutch") { Transform = { Position = new(0, 1, 0) } };
        hutch.Add<Hutch>();
        var sink = new SceneObject("Sink") { Transform = { Position = new(5, 1, 0) } }.Add<TestInputter>();
        var tube = Content.Tubes.Template.Instantiate().Get<Ostrake.Tubes.TubeController>()!;
        tube.ApplyNetworkConnection(sink.Object.Child("Input").Add<Ostrake.Tubes.TubeInput>(), hutch.Child("Output").Add<Ostrake.Tubes.TubeOutput>());

        // The sink refuses until told otherwise, so after 12 seconds all five stand queued: the
        // first at the end, 1, and each next one 0.1 behind. Reverse puts the one furthest along
        // in front.
        Sandbox.Pass(12);
        Assert.Equal([1f, 0.9f, 0.8f, 0.7f, 0.6f], tube.CurrentItems.Reverse().Select(item => MathF.Round(item.ItemProgression, 3)));
        sink.AcceptItems = true;
        Sandbox.Pass(3);
        Assert.Empty(tube.CurrentItems);
    }, new GameSetup());
}
