/*
 * Plays the side quests and the black market's guidance as players would, and checks what the
 * screen shows and what the world holds. Each test opens a room on a prepared save, acts through a
 * seat's keys and prompts, and waits for a text before it goes on. Where progress must last, the
 * seat quits and continues halfway; that call returns the seat to use from then on.
 */
using Quillfen.Content;
using Quillfen.Economy;

namespace Quillfen.Game.Tests.Story;

public sealed class SideQuestTests
{
    [Fact]
    public void AGuestsBlueprintOpensItsWareForEveryoneAndForGood()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guests[0]);
        // Read before the blueprint is taken, since the object it is read from is gone afterwards.
        var ware = host.Get(() => Scenes.Find<ThisBlueprint>()!.purchaseableToUnlock!.Name);
        // Asks the seat's own game, so a host and a guest that disagree are told apart; the ware
        // must be unlocked and its sheet gone.
        bool IsOpenFor(Seat seat) => seat.Get(() => Seat.Entry(ware).IsUnlocked() && Scenes.FindNamed($"{ware} Blueprint") is null);

        // A bare request with a made-up name, sent without taking a sheet, must leave the host's
        // list empty.
        guest.Do(() => NetworkBlueprints.Instance!.CmdRequestUnlock("Made,Up")).Pass(0.3f);
        Assert.Empty(host.Get(() => QuestLine.Instance!.UnlockedBlueprints.ToArray()));
        Assert.False(guest.Get(() => Seat.Entry(ware).IsUnlocked()));

        guest.StandBeside($"{ware} Blueprint").Choose("Take Blueprint").UntilSeen("BLUEPRINT UNLOCKED").Pass(1.2f);
        Assert.True(IsOpenFor(host) && IsOpenFor(guest));

        guest.Quit();
        host = host.QuitAndContinue();
        // The new seat joins after the host has continued, so it can learn of the unlock only from
        // what the host's save kept.
        Assert.True(IsOpenFor(host.Step(2)) && IsOpenFor(room.Start().Join().Pass(0.5f)));
    }

    [Fact]
    public void AHamsterOnEveryStopSignUnchainsTheHatch()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).Pass(0.5f);
        // Picks a sign that is still free, so three calls fill three different signs; with none
        // free, First throws.
        void HangOne() => game.GiveHamster().StandBeside(() => Scenes.FindAll<StopSignSaver>().First(sign => !sign.HasVazazidOnSign).Object)
            .Choose("Place Vazazid");

        HangOne();
        // Quitting after the first sign means that the third completes the quest only if the first
        // was saved.
        game = game.UntilSeen("1 of 3 Stop Signs").QuitAndContinue().Pass(0.5f);
        HangOne();
        Assert.True(game.Get(() => Scenes.FindNamed("Chains").IsAlive));
        HangOne();

        game = game.UntilSeen("Gladiator Arena Unlocked").QuitAndContinue().Pass(0.5f);
        Assert.False(game.Get(() => Scenes.FindNamed("Chains").IsAlive) || game.Sees("Gladiator Arena Unlocked"));
    }

    /// <summary>A blue sheet seen across the yard says what it is, long before its prompt is in reach.</summary>
    [Fact]
    public void ABlueprintSaysWhatItIsFromAfar()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var sheet = room.Host.Get(() => Scenes.Find<ThisBlueprint>()!.Transform.Position);
        // Ten metres short of the sheet along Z; the height is then taken from the ground at that
        // spot, not from the sheet.
        var (x, z) = (sheet.X, sheet.Z - 10);
        var game = room.Host.TeleportTo(new(x, Ground.HeightAt(x, z), z)).LookAt(sheet + Vector3.Up * 1.6f).Pass(0.3f);

        Assert.True(game.Sees("BLUEPRINT"));
        Assert.False(game.Sees("Take Blueprint"));
    }

    [Fact]
    public void TheMultiplayerToastWaitsUntilTheTourOfTheCatalogueIsOver()
    {
        using var room = Room.Open(Saves.AtQuest("check-the-black-market-computer-upstairs"));
        var game = room.Host.StandBeside("Black Market Computer").Choose("Use Computer").UntilSeen("THE BLACK MARKET").Pass(1);
        Assert.False(game.Sees("Multiplayer Unlocked!"));

        game.Press(KeyCode.Escape).UntilSeen("Multiplayer Unlocked!");
    }

    /// <summary>The last task is given behind the open catalogue, and is the one thing left to do: it stays until the burrow is gassed.</summary>
    [Fact]
    public void TheLastTaskStaysUntilTheBurrowIsGassed()
    {
        const string task = "Gas their burrow, where the blood trail ends: the gas tanks stand ready there.";
        using var room = Room.Open(Saves.AtQuest("check-the-black-market-computer-upstairs"));
        var game = room.Host.StandBeside("Black Market Computer").Choose("Use Computer").UntilSeen("THE BLACK MARKET");
        // The task has to outlast 200 s behind the open catalogue, and then 300 s more in plain
        // view.
        Assert.True(game.Pass(200).Press(KeyCode.Escape).Pass(1).Sees(task));
        Assert.True(game.Pass(300).Sees(task));

        game.StandBeside("Burrow Hatch").Choose("Gas the Burrow").UntilSeen("Free Play", seconds: 30).Click("Free Play").Pass(1);
        Assert.False(game.Sees("Task:"));
    }

    [Fact]
    public void TheCatalogueIsExplainedOnceInASave()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).StandBeside("Black Market Computer").Choose("Use Computer")
            .UntilSeen("THE BLACK MARKET");

        // One page on and one back, so the loop below starts from the first page again and meets
        // each later page in order; the Space after it closes the tour.
        game.Press(KeyCode.Space).UntilSeen("MORE TO BUY").Press(KeyCode.Backspace).UntilSeen("THE BLACK MARKET");
        foreach (var next in (string[])["MORE TO BUY", "DELIVERY", "PLACE IT"]) game.Press(KeyCode.Space).UntilSeen(next);
        Assert.False(game.Press(KeyCode.Space).Pass(1).Sees("CONTINUE [SPACE]"));

        game = game.QuitAndContinue().StandBeside("Black Market Computer").Choose("Use Computer").UntilSeen("Machine Black Market");
        Assert.False(game.Pass(0.5f).Sees("CONTINUE [SPACE]"));
    }
}
