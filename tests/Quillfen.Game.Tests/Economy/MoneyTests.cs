/*
 * Checks the shared purse through whole games played by seats in a room, and in one case through
 * bare scene objects in a sandbox. Actions run inside a seat's lambda, so Purse means the currency
 * of that seat's game. Totals are then read back after syncing, quitting or reloading.
 */
using Quillfen.Core;
using Quillfen.Economy;

namespace Quillfen.Game.Tests.Economy;

public sealed class MoneyTests
{
    static Currency Purse => Currency.Instance!;

    [Fact]
    public void What_anyone_earns_is_shared_within_limits_and_survives_quitting_at_once()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(20), guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        Assert.Equal(20, guest.Money);

        // The final total proves each refusal at once: 20 + 1,000,000 = 1,000,020. Had the local 7
        // or another listed amount counted, the wait would never end.
        guest.Do(() =>
        {
            Purse.AddMoney(7);
            Assert.False(Purse.SpendMoney(1));
            foreach (var amount in (float[])[0, -5, float.NaN, float.PositiveInfinity, 1_000_001, 1_000_000])
                Purse.AddMoneyViaNetwork(amount);
        }).Until(() => Purse.CurrentMoney == 1_000_020);

        host.ExpectError("Rejected non-finite").Do(() =>
        {
            Purse.AddMoney(float.NaN);
            // One more than the balance is refused, while the exact balance may be spent, leaving
            // 0 for the 12.5.
            Assert.False(Purse.SpendMoney(1_000_021));
            Assert.True(Purse.SpendMoney(1_000_020));
            Purse.AddMoney(12.5f);
        });
        guest.Quit();
        Assert.Equal(12.5f, host.QuitAndContinue().Money);
    }

    [Fact]
    public void A_migration_bonus_is_paid_once_and_a_threshold_fires_once()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished.WithMoney(1000).With(() => SaveSystem.SetGlobalString("MigrationChecker0", "seen")));
        // Two loads have passed by now, so a bonus paid at each would give 1,400.
        Assert.Equal(1200, game.QuitAndContinue().Do(() =>
        {
            List<int> fired = [];
            Purse.RegisterThreshold(1200, () => fired.Add(1200));
            Purse.RegisterThreshold(1300, () => fired.Add(1300));
            // A threshold already reached fires on registering; 1300 fires at the first climb and
            // stays silent at the second.
            Assert.Equal([1200], fired);
            foreach (var change in (float[])[100, -100, 100, -100]) Purse.AddMoney(change);
            Assert.Equal([1200, 1300], fired);
        }).Money);
    }

    [Fact]
    public void The_phrase_pays_only_when_typed_without_a_slip_or_a_pause()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).Type("plentyof cashnow").Type("plentyof").Pass(5.1f).Type("cashnow");
        Assert.Equal(0, game.Money);
        Assert.Equal(5000, game.Type("PlentyOf").Type("cashnow").Money);
    }

    [Fact]
    public void Money_earned_early_still_completes_its_quest() => Sandbox.Run(() =>
    {
        var story = new SceneObject("Story").Add<QuestLine>(line =>
            line.quests = [new() { Id = "before" }, new() { Id = "grind-a-few-hamsters" }, new() { Id = "after" }]);
        new SceneObject("Currency").Add<Currency>().AddMoney(75);
        Sandbox.Step(3);
        // The 75 came before this quest was active, so reaching it must complete it at once.
        story.ProgressQuest("before");
        Sandbox.Step(2);
        Assert.Equal("after", story.GetActiveQuestId());
    });
}
