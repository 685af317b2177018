/*
 * Runs a quest line in a sandbox with a bare scene instead of a whole game. Load builds nine
 * quests whose events write their index into Fired, and a second Load within a test stands for the
 * next visit, because the save data stays while the scene object is replaced. Tests therefore
 * check both the progress and the exact order of events.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.Game.Tests.Economy;

public sealed class QuestLineTests
{
    static readonly GameSetup OnTheLand =
        GameSetup.Bare with { FirstScene = GameScenes.MainScene, Prepare = () => Scenes.Register(GameScenes.MainScene, "Land", () => { }) };

    /// <summary>
    /// Shared by the listeners and the tests; Load empties it, so it holds what happened since the
    /// latest load.
    /// </summary>
    static readonly List<int> Fired = [];

    [Fact]
    public void Quests_advance_in_order_and_their_events_replay_at_the_next_load() => Sandbox.Run(() =>
    {
        // A quest's event fires when the line reaches it: 0 on loading, then 1 and 2 through the
        // two completions. The repeated id and the index 1 name a quest already passed and change
        // nothing.
        var line = Load();
        line.ProgressQuest("find-your-dads-letter");
        line.ProgressQuest("enter-your-family-home");
        line.ProgressQuest("enter-your-family-home");
        line.Progress(1);
        line.UnlockBlueprint("Catapault");
        Assert.Equal([0, 1, 2], Fired);

        line = Load();
        Assert.Equal([0, 1, 2], Fired);
        Assert.True(line.IsQuestActive("follow-the-blood-trail") && line.IsBlueprintUnlocked("Catapault") && !line.IsAtFinalQuest());

        Fired.Clear();
        // Going back fires the event of the quest landed on, and a jump from 1 to 3 also fires the
        // skipped 2.
        line.SetQuestProgress(1);
        line.SetQuestProgress(3);
        Assert.Equal([1, 2, 3], Fired);
    }, OnTheLand);

    /// <summary>
    /// With nine quests the last index is 8, so 99 is clamped to it. The first id stands at 0 and
    /// loses to 6, the hamster id stands at 6 and beats 1, and an unknown id leaves the number to
    /// decide.
    /// </summary>
    [Theory]
    [InlineData(null, 4, 4)]
    [InlineData(null, 99, 8)]
    [InlineData("find-your-dads-letter", 6, 6)]
    [InlineData("grind-a-few-hamsters", 1, 6)]
    [InlineData("a-withdrawn-quest", 3, 3)]
    public void An_old_save_continues_at_the_later_of_its_id_and_its_number(string? id, int number, int expected) => Sandbox.Run(() =>
    {
        if (id is not null) SaveSystem.SetGlobalString("QuestLine_QuestId_Scene2", id);
        SaveSystem.SetGlobalInt("QuestLine_Progress_Scene2", number);

        Assert.Equal(expected, Load().QuestProgress);
    }, OnTheLand);

    [Fact]
    public void The_finish_phrase_ends_the_story_and_opens_multiplayer_everywhere() => Sandbox.Run(() =>
    {
        var line = Load();
        // A gap of 5.1 seconds between the halves breaks the phrase; the one-second gap below does
        // not.
        Type("jumpstraight", thenWait: 5.1f);
        Type("over", thenWait: 0.1f);
        Assert.Equal(0, line.QuestProgress);

        Type("JumpStraight", thenWait: 1f);
        Type("over", thenWait: 4f);
        Assert.True(line.IsAtFinalQuest() && StorySkip.HasFinishedStory && line.QuestUI!.ActiveSelf);
        // The panel outlives the finish for a while: still shown after 4 seconds, gone after 5.1.
        Sandbox.Pass(1.1f);
        Assert.False(line.QuestUI!.ActiveSelf);

        // Once the story is finished, neither a rewind nor the cleared flag takes the line off its
        // final quest.
        line.SetQuestProgress(0);
        line.CanUnlockMultiplayer = false;
        Assert.True(line.IsAtFinalQuest());

        static void Type(string text, float thenWait)
        {
            Input.Post(InputEvent.Typed(text));
            Sandbox.Pass(thenWait);
        }
    }, OnTheLand);

    [Fact]
    public void A_guest_finds_everything_done_and_changes_nothing() => Sandbox.Run(() =>
    {
        NetworkState.State = ConnectionState.Client;
        var line = Load();
        line.ForceProgress();
        Assert.True(line.IsQuestCompleted("anything") && line.IsAtFinalQuest() && !line.IsQuestActive(0) && !line.QuestUI!.ActiveSelf);

        // Leaving the client state before saving shows that the guest's finished look does not
        // reach the save afterwards either.
        NetworkState.State = ConnectionState.Unknown;
        line.SaveData();
        Assert.Empty(Fired);
        Assert.Empty(SaveSystem.CurrentData.globalData.keyValues);
    }, OnTheLand);

    [Fact]
    public void Every_quest_gets_an_id_of_its_own() => Sandbox.Run(() =>
    {
        var line = new SceneObject("Quests").Add<QuestLine>(line => line.quests =
            [new() { Id = "x" }, new() { Id = " x " }, new() { Id = "x-2" }, new() { QuestText = "Earn $50 & buy (B)!" }, new()]);

        // " x " is trimmed to a duplicate, and since "x-2" belongs to another quest it becomes
        // "x-3". Without an id the text is turned into one, and without text the index is used.
        Assert.Equal(["x", "x-3", "x-2", "earn-50-buy-b", "quest-4"], Enumerable.Range(0, 5).Select(line.GetEffectiveQuestId));
    });

    /// <summary>The land's quests, as a fresh load of the scene would bring them.</summary>
    static QuestLine Load()
    {
        // The old line goes before the list is cleared and the new one is built, so Fired receives
        // events of the new line alone.
        QuestLine.Instance.Live?.Object.DestroyNow();
        Fired.Clear();
        var line = new SceneObject("Quests").Add<QuestLine>(line =>
        {
            line.QuestUI = line.Object.Child("Panel");
            foreach (var i in Enumerable.Range(0, 9))
            {
                line.quests.Add(new() { Id = QuestLine.LegacyQuestIdFor(GameScenes.MainScene, i)! });
                line.quests[i].Invoke.AddListener(() => Fired.Add(i));
            }
        });
        // A step runs before returning, so callers can check the events of loading straight away.
        Sandbox.Step();
        return line;
    }
}
