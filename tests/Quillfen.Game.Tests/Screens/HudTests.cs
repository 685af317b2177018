/*
 * Drives whole play sessions to check what the player reads on screen and how two HUD notices
 * treat the clock. A test opens or starts a room from a finished-story save, steers a seat through
 * chained calls, then asserts on its texts or on values read inside the game with Get.
 * QuitAndContinue returns a new game handle, so later steps must use that one.
 */
using Quillfen.Core;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Game.Tests.Screens;

public sealed class HudTests
{
    [Fact]
    public void Every_label_is_written_by_the_game()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(3000), guests: 1);
        foreach (var seat in room.Seats)
        {
            // Money reads "$3,000" before the catalogue is opened and "$3000" once it is, so the
            // two waits prove different labels.
            var texts = seat.UntilSeen("$3,000").OpenCatalogue().UntilSeen("$3000").UntilSeen("TIP: ").Texts;
            // Intersect compares whole strings, so a longer text containing "F" still passes.
            Assert.Empty(texts.Intersect(["INTERACTION", "F", "$19999", "Money: 10000000", "Information: 0/500", "Destroy (Q)",
                "Catalog"]));
        }
    }

    [Fact]
    public void A_player_of_an_early_release_is_told_once_and_paid_when_they_continue()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished.With(() => SaveSystem.SetGlobalString(MigrationHandler.CHECK_KEY, "true")));
        game.UntilSeen("WELCOME BACK").Click("Acknowledge").Until(() => Cursor.IsLocked);

        // A second passes first, giving the notice time to reappear before its absence is
        // asserted.
        game = game.QuitAndContinue().Pass(1);
        Assert.DoesNotContain("WELCOME BACK", game.Texts);
        Assert.Equal(700, game.Money);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_guide_holds_the_day_until_it_is_closed(bool atNight, int nightsCounted)
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished);
        if (atNight) game.MakeNight();

        game.Do(() => CustomBroadcaster.InvokeCustomBroadcast(DidadazIZOzizoru.Shared<CustomListenerInfo>("FirstTimeAutomationTip")!))
            .Step(2);
        // In the night case the guide has ended the night and counted it: day again, one night
        // completed.
        Assert.Equal((false, nightsCounted), game.Get(() => (DaynightCycle.IsNightNow, DaynightCycle.Instance!.GetTotalNightsCompleted())));

        game.Do(() => Scenes.FindNamed("Automation Guide Panel")!.Get<InvokeAfterDelay>()!.CompleteTimer()).Pass(0.5f)
            .Click("Close Video Button").Until(() => !Cursor.IsVisible && !Scenes.FindNamed("Automation Guide Panel").IsAlive);
    }

    [Fact]
    public void A_save_made_while_the_guide_plays_continues_with_the_clock_running_and_no_night_of_grace()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished)
            .Do(() => CustomBroadcaster.InvokeCustomBroadcast(DidadazIZOzizoru.Shared<CustomListenerInfo>("FirstTimeAutomationTip")!))
            .Step(2);
        Assert.True(game.Get(() => DaynightCycle.Instance!.IsTimePaused));

        game = game.QuitAndContinue().Pass(1);
        Assert.Equal((false, false), game.Get(() => (DaynightCycle.Instance!.IsTimePaused, DaynightCycle.Instance.IsFirstNightGracePending)));
    }
}
