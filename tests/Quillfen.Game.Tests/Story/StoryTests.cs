using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.Playtest;

namespace Quillfen.Game.Tests.Story;

public sealed class StoryTests
{
    const string Rifle = "head-home-and-grab-dads-tranquilizer-rifle";

    /// <summary>Each quest, and how a player gets through it with keys and mouse.</summary>
    internal static readonly (string Quest, Action<Seat> Play)[] Chapters =
    [
        ("pack-your-clothes", game =>
        {
            ReadThePapers(game).WalkTo("Dorm Door").Press(KeyCode.F).UntilSeen("Finish packing first!");
            for (var pile = 0; pile < 3; pile++) PressAt(PressAt(game, "Clothes", "Grab Clothes (F)"), "Suitcase", "Pack Clothes (F)");
        }),
        ("exit-dorms", game => Arrive(PressAt(ReadThePapers(game), "Dorm Door", "Leave Dorms (F)"), "enter-your-family-home")),
        // Stopping in the doorway, to look about, is enough.
        ("enter-your-family-home", game => game.WalkTo(new Vector3(113, 2.45f, 1.9f)).UntilSeen("Where are you guys?")),
        ("find-your-dads-letter", game => ReadTheLetter(game).UntilSeen("What is going on here?")),
        ("follow-the-blood-trail", game => Arrive(game.WalkTo("Tunnel Entrance").Choose("Enter Tunnels"), "find-your-family")),
        ("find-your-family", game => game.WalkTo("Mom", seconds: 200).UntilSeen("IT IS THE VAZAZID MAN!")),
        ("exit-the-tunnels", game => Arrive(PressAt(game, "Way Out", "Exit (F)"), Rifle)),
        (Rifle, game => game.WalkTo("Dad's Rifle").Choose("Take Rifle")),
        ("tranquilize-and-pickup-a-hamster", game => game.CatchHamster()),
        ("use-meat-grinder-in-the-home-and-sell-the-meat", game => Grind(game)),
        ("grind-a-few-hamsters", game =>
        {
            while (game.Money < 60) Grind(game.UntilSeen($"${game.Money} of $60", seconds: 1).CatchHamster());
        }),
        ("check-the-black-market-computer-upstairs", game => game.WalkTo("Black Market Computer").Choose("Use Computer")
            .UntilSeen("THE BLACK MARKET").Press(KeyCode.Escape)
            .Until(() => !TutorialManager.Instance!.IsTutorialActive && !CursorLock.MenuOpen, seconds: 2).UntilSeen("Multiplayer Unlocked!")),
        (StorySkip.FinalQuestId, game => game.WalkTo("Burrow Hatch").Choose("Gas the Burrow")
            .UntilSeen("and that's how your father died.", seconds: 15).UntilSeen("Free Play", seconds: 20).Click("Free Play")),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewPlayerGetsFromTheMenuToFreePlay(bool quittingAtEveryQuest)
    {
        using var room = new Room();
        var game = room.Start(new GameSetup { Seed = 1 }).NewGame();
        foreach (var (quest, play) in Chapters)
        {
            if (quittingAtEveryQuest) game = game.QuitAndContinue();
            Assert.Equal(quest, ActiveQuest(game.Pass(0.5f)));
            play(game);
        }

        var hatch = game.Step(2).Position;
        Assert.True(Vector3.Distance(hatch, game.Hold(KeyCode.S, 1).Position) > 2);
        Assert.True(game.Get(() => Cursor.IsLocked && Camera.Main.IsAlive && !Scenes.Find<Hatch>().IsAlive));
        Assert.False(game.Sees("Task:"));

        game.Quit();
        Assert.Equal(HeldItem.Rifle, game.Relaunch().NewGame(slot: 2, skipStory: true).Pass(0.5f).Held);
    }

    [Fact]
    public void DoingThingsEarlyStrandsNoQuest()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest("enter-your-family-home").WithMoney(60)).Pass(0.5f);

        Assert.Empty(game.StandBeside("Dad's Rifle").Step(2).Options);
        Assert.False(game.StandBeside("EquipmentLocker").Press(KeyCode.F).Get(() => CursorLock.MenuOpen) || game.Held == HeldItem.Rifle);
        Assert.Empty(game.StandBeside("Burrow Hatch").Step(2).Options);
        Assert.Empty(game.StandBeside("Tunnel Entrance").Step(2).Options);
        Assert.Equal("follow-the-blood-trail", ActiveQuest(ReadTheLetter(game.StandBeside("Dad's Letter"))));

        game.Do(() => QuestLine.Instance!.ProgressQuest("follow-the-blood-trail")).WalkTo("Dad's Rifle").Choose("Take Rifle");
        Assert.Equal("check-the-black-market-computer-upstairs", ActiveQuest(Grind(game.CatchHamster()).Step(2)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ContinuingInTheDormShowsThePapersOnlyUntilTheyAreRead(bool read)
    {
        using var room = new Room();
        var game = room.Start(new GameSetup { Seed = 1 }).NewGame().Pass(0.5f);
        if (read) ReadThePapers(game).Pass(1);

        game = game.QuitAndContinue().Pass(0.5f);
        Assert.Equal(!read, game.Sees("FARM FAMILY VANISHES"));
        Assert.Equal(!read, game.Get(() => Scenes.FindNamed("Newspapers") is null));
        PressAt(ReadThePapers(game), "Clothes", "Grab Clothes (F)");
        Assert.Equal(0, game.Get(() => QuestLine.Instance!.QuestProgress));
    }

    [Fact]
    public void EachPileOfClothesIsHeldAndPackedAsItLooksAndTheTaskCountsThem()
    {
        using var room = new Room();
        var game = ReadThePapers(room.Start(new GameSetup { Seed = 1 }).NewGame().Pass(0.5f)).UntilSeen("0 of 3 packed", seconds: 1);
        int[] Piles() => game.Get(() => Scenes.FindAll<ClothesLook>().Where(look => look.Object.Tag == PackingScript.ClothesTag)
            .Select(look => look.Look).Order().ToArray());
        // The look that the clothes in hand show, or those packed in the given place.
        int Shown(int place = -1) => game.Get(() => Scenes.Find<PackingScript>() is { } packing
            ? (place < 0 ? packing.ClothesInHand : packing.ClothesInCase[place]).GetAllInChildren<ClothesLook>().Single().Look : -1);

        for (var packed = 1; packed <= 3; packed++)
        {
            var before = Piles();
            PressAt(game, "Clothes", "Grab Clothes (F)").Pass(0.2f);
            var grabbed = before.Except(Piles()).Single();
            Assert.Equal(grabbed, Shown());

            PressAt(game, "Suitcase", "Pack Clothes (F)");
            Assert.Equal(grabbed, Shown(packed - 1));
            if (packed < 3) game.UntilSeen($"{packed} of 3 packed", seconds: 1);
        }
        Assert.Equal("exit-dorms", ActiveQuest(game));
    }

    /// <summary>
    /// Whoever packs the last pile, facing the suitcase, has the door to leave by in view: with the suitcase on the bed by the far wall
    /// it was behind them, and the last newcomer turned about 140° to find it.
    /// </summary>
    [Fact]
    public void PackingTheLastPileLeavesTheDoorInView()
    {
        using var room = new Room();
        var game = ReadThePapers(room.Start(new GameSetup { Seed = 1 }).NewGame().Pass(0.5f));
        for (var pile = 0; pile < 3; pile++) PressAt(PressAt(game, "Clothes", "Grab Clothes (F)"), "Suitcase", "Pack Clothes (F)");

        var (door, width) = game.Get(() => (Camera.Main!.WorldToScreenPoint(Dorm.Door.Position + Vector3.Up * 1.15f), Screen.Width));
        Assert.Equal("exit-dorms", ActiveQuest(game));
        Assert.True(door.Z > 0 && door.X > 0 && door.X < width, $"the door stands at {door} on a screen {width} wide");
    }

    /// <summary>
    /// Once packed, whoever turns to the door's outline from about the room and holds W at it for a few seconds, as newcomers do
    /// without stopping when the prompt shows, ends before the door with "Leave Dorms (F)" offered, and F takes them home. Met
    /// slantwise, the door slid them along the wall off its edge, by the boots or past the suitcase, with only wall under the
    /// crosshair: 21 of these 24 walks ended so.
    /// </summary>
    [Fact]
    public void HoldingWAtTheDoorsOutlineEndsBeforeItWithLeavingOffered()
    {
        using var room = new Room();
        var game = ReadThePapers(room.Start(new GameSetup { Seed = 1 }).NewGame().Pass(0.5f));
        for (var pile = 0; pile < 3; pile++) PressAt(PressAt(game, "Clothes", "Grab Clothes (F)"), "Suitcase", "Pack Clothes (F)");
        var (door, missed) = (game.Get(() => Dorm.Door.Position), new List<string>());
        // By the suitcase, where the last pile is packed, across the room, and from along the walls either side of the door.
        (float X, float Z)[] starts = [(1.3f, 0.4f), (1.6f, 0.2f), (1.5f, 1), (0.5f, 1.5f), (0, 0.5f), (-1.5f, 0.5f), (0, -0.6f),
            (-1, -1.5f), (-2, -2), (0.8f, -1.2f), (1, -2), (1.8f, -1.8f)];
        foreach (var (x, z) in starts)
            foreach (var hold in (float[])[1.5f, 3])
            {
                game.TeleportTo(new(x, 0.05f, z), MathF.Atan2(door.X - x, door.Z - z) * Maths.RadToDeg).Pass(0.3f);
                game.LookAt(LargestOutlinedInView(game, ["Dorm Door"])!.Value.Middle).KeyDown(KeyCode.W).Pass(hold).KeyUp(KeyCode.W).Pass(0.2f);
                if (!game.Sees("Leave Dorms (F)")) missed.Add($"from ({x}, {z}) held {hold} s, at {game.Position}");
            }
        Assert.True(missed.Count == 0, $"{missed.Count} of {starts.Length * 2} walks ended with nothing offered: " + string.Join("; ", missed));
        game.Press(KeyCode.F);
        Arrive(game, "enter-your-family-home");
    }

    /// <summary>
    /// A newcomer looks straight across the room, not down at their feet: three metres off, each pile on the floor is offered while the
    /// crosshair passes over it, and with clothes in hand so is the suitcase by the door, over a pile that still lies between, and from
    /// inside another's hit shape.
    /// </summary>
    [Fact]
    public void EachPileAndThenTheSuitcaseAreOfferedToALevelLookFromAcrossTheRoom()
    {
        using var room = new Room();
        var game = ReadThePapers(room.Start(new GameSetup { Seed = 1 }).NewGame().Pass(0.5f));
        Seat LookLevelAt(Vector3 thing, Vector3 from)
        {
            var eye = game.TeleportTo(from).Get(() => Camera.Main!.Transform.Position);
            return game.LookAt(thing with { Y = eye.Y }).Pass(0.2f);
        }

        // The pile nearest the suitcase is taken last, so that it lies across the way to the suitcase for the first two.
        foreach (var pile in ((int[])[2, 1, 0]).Select(index => Dorm.ClothesPiles[index].Position))
        {
            Assert.True(LookLevelAt(pile, pile + (Dorm.Start.Position - pile).Flat.Normalized * 3).Sees("Grab Clothes (F)"), $"at {pile}");
            game.Press(KeyCode.F).Pass(0.2f);
            Assert.True(LookLevelAt(Dorm.Suitcase.Position, new(-0.5f, 0.05f, 1.6f)).Sees("Pack Clothes (F)"), $"after {pile}");
            game.Press(KeyCode.F).Pass(0.5f);
        }
        Assert.Equal("exit-dorms", ActiveQuest(game));
    }

    /// <summary>
    /// Whoever walks at a pile of clothes holding W, from about the room, steering at it every second or so, at its outline, at the
    /// outlines of it and the next pile together, or looking level or a little down with the hand a few degrees off, and stops as soon
    /// as "Grab Clothes" shows or once the pile is behind them, is offered one where they stop. Offered only with the crosshair on a box
    /// as wide as the pile, a newcomer who looked at two of them together was offered one only a metre or so off, looking down at it.
    /// </summary>
    [Fact]
    public void WalkingAtAPileOfClothesHoldingWOneStopsWithOneOffered()
    {
        using var room = new Room();
        var game = ReadThePapers(room.Start(new GameSetup { Seed = 1 }).NewGame().Pass(0.5f));
        var piles = Dorm.ClothesPiles.Select(spot => spot.Position).ToArray();
        (float X, float Z)[] starts = [(0, -1.4f), (1.3f, -0.6f), (-1.3f, -0.5f), (0.5f, -1.9f)];
        var (walks, missed) = (new List<string>(), new List<string>());
        for (var next = 0; next < piles.Length; next++)
        foreach (var (x, z) in starts)
        foreach (var (together, offAim, pitch) in new (bool, float, float?)[]
                     { (false, 0, null), (true, 0, null), (false, -6, 0), (false, 6, 0), (false, -6, -12), (false, 6, -12) })
        {
            // Looking at the outlines: its own, or its and the next pile's together, whose middle is on the rug between them.
            var pile = piles[next];
            var outlined = together ? (pile + piles[(next + 1) % piles.Length]) / 2 : pile;
            game.TeleportTo(new(x, 0.05f, z)).Pass(0.3f);
            game.HoldWAt(pitch is null ? outlined + Vector3.Up * 0.1f : pile, offAim, pitch, "Grab Clothes (F)", seconds: 8, behind: outlined);
            var walk = $"at {pile} from ({x}, {z}), "
                + (pitch is { } level ? $"{offAim:+0;-0}° off, looking {level}°" : together ? "at two outlines" : "at its outline");
            walks.Add(walk);
            if (!game.Pass(0.1f).Sees("Grab Clothes (F)")) missed.Add(walk);
        }
        Assert.True(missed.Count <= 1, $"{missed.Count} of {walks.Count} walks ended with nothing offered: " + string.Join("; ", missed));
    }

    /// <summary>
    /// Standing beside a pile, within the stride about it through which it is offered, it is offered facing it and not turned from it
    /// to the room: standing in its shape, the prompt showed over the wardrobe.
    /// </summary>
    [Fact]
    public void StandingBesideAPileItIsOfferedOnlyFacingIt()
    {
        using var room = new Room();
        var game = ReadThePapers(room.Start(new GameSetup { Seed = 1 }).NewGame().Pass(0.5f));
        var pile = Dorm.ClothesPiles[1].Position;
        var eye = game.TeleportTo(pile + new Vector3(0.2f, 0.05f, -0.35f)).Pass(0.3f).Get(() => Camera.Main!.Transform.Position);
        foreach (var (toward, offered) in new[] { (pile, true), (eye + (eye - pile).Flat * 5, false) })
            Assert.Equal((toward, offered), (toward, game.LookAt(toward with { Y = toward == pile ? pile.Y : eye.Y }).Pass(0.2f).Sees("Grab Clothes (F)")));
    }

    [Fact]
    public void TheFirstHamsterToCatchIsOutlinedStandingAndDownedUntilItIsPickedUp()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest("tranquilize-and-pickup-a-hamster")).Pass(0.5f);
        bool[] Outlined(bool downed) => game.Get(() =>
            (downed ? Herd.Downed.Select(body => body.Object) : Herd.Living.Select(hamster => hamster.Object))
            .Select(hamster => hamster.Get<OutlineHighlight>() is { Enabled: true }).ToArray());

        Assert.Equal([true], Outlined(downed: false).Distinct());
        game.DartHamster().Pass(0.5f);
        Assert.Equal([true], Outlined(downed: true).Distinct());
        game.PickUpHamster().Pass(0.5f);
        Assert.Equal([false], Outlined(downed: false).Distinct());
    }

    /// <summary>
    /// While the rifle is out for the first catches, the corner says how to aim and that a shot scatters them; the hint goes with the
    /// rifle when a hamster is in hand, and is gone once the hunts are over.
    /// </summary>
    [Theory]
    [InlineData("tranquilize-and-pickup-a-hamster", true)]
    [InlineData("grind-a-few-hamsters", true)]
    [InlineData("check-the-black-market-computer-upstairs", false)]
    public void TheRifleSaysHowToAimAndThatAShotScattersThemWhileTheFirstOnesAreHunted(string quest, bool hinted)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        bool Hinted() => game.Texts.Any(text => text.Contains("Aim") && text.Contains("A shot sends them running for 6 s"));

        Assert.Equal((HeldItem.Rifle, hinted), (game.Held, Hinted()));
        game.GiveHamster().Pass(0.5f);
        Assert.False(Hinted());
    }

    /// <summary>
    /// While the rifle is to be fetched, the next door on the way to its rack is outlined for whoever stands on its near side: along the
    /// trail, where a straight walk at it goes in at the west gate, the back door, and elsewhere beyond the lawn's far fence the gate on
    /// that side; from the lawn and beside the gate the back door; beside the house's
    /// side walls the gate on that side too; the front door from before the house, the kitchen's doorway from the hall and the
    /// parlour's from the parlour; the rack itself only indoors, not from the front rooms, where it showed through the wall beside the
    /// kitchen's doorway to whoever had slipped through it into the hall, nor out of doors: behind the house it showed beside the back
    /// door, or drew whoever was beyond the far fence into it, and beside the side walls it drew whoever walked at it into the wall.
    /// Once it is taken, beside the rack in the kitchen, the back door alone, the way out to the herd behind the house.
    /// </summary>
    [Theory]
    [InlineData(-12f, 27f, "Back Door")]
    [InlineData(-26f, 42f, "Back Door")]
    [InlineData(-57f, 62f, "West Gate")]
    [InlineData(-3f, 17f, "West Gate")]
    [InlineData(-1.5f, 18.5f, "Back Door")]
    [InlineData(7f, 16f, "Back Door")]
    [InlineData(3f, 24f, "West Gate")]
    [InlineData(11f, 24f, "East Gate")]
    [InlineData(7f, -6f, "Front Door")]
    [InlineData(74f, -2f, "Front Door")]
    [InlineData(-3f, 4f, "West Gate")]
    [InlineData(17f, 1f, "East Gate")]
    [InlineData(11.5f, 1.6f, "Kitchen Doorway")]
    [InlineData(2.5f, 2.5f, "Parlour Doorway")]
    [InlineData(3f, 10.3f, "Dad's Rifle")]
    [InlineData(12f, 9f, "Larder Doorway, Dad's Rifle")]
    public void TheWayToTheRifleIsOutlinedDoorByDoorUntilItIsTaken(float x, float z, string outlined)
    {
        using var room = new Room();
        var game = StandInOrAboutTheHouse(room.Start(Saves.AtQuest(Rifle)).Pass(0.5f), x, z);
        string[] names = ["Back Door", "Front Door", "West Gate", "East Gate", "Kitchen Doorway", "Parlour Doorway", "Larder Doorway",
            "Dad's Rifle"];
        Assert.Equal(outlined, Outlined(game, names));
        game.StandBeside("Dad's Rifle").Choose("Take Rifle").Pass(0.5f);
        Assert.Equal("Back Door", Outlined(game, names));
    }

    /// <summary>
    /// A newcomer's first trips in the house, as the last one made them: look at what is outlined, hold W, or sprint, and turn to the
    /// next thing once it is outlined instead, half a second after, as one does who looks up from the keys; once for each thing, and
    /// only where the turn is more than a glance. Each is offered what it came for on the way, for a second at least, long enough to be
    /// seen between looks at the screen, and none goes out at the house's other side.
    /// From where home begins, inside the front door, the letter: on the kitchen table a look at its outline went down onto the table
    /// beyond it once within reach, and the body slid along the table past it and on to the back door. With a hamster in hand, the
    /// grinder from the back step and from the yard before the front door, straight out and off to the side: the body slid along its
    /// front and round behind it to the kitchen's corner, or off its front corner and on past the slant beside it, into the larder or
    /// into the corner by the east wall, and none of them was offered it. From the yard before the front door 50° off straight on,
    /// where the body went up the steps, round the end of the row of pot plants beside them and on along the porch past the door. And
    /// the rifle from the back step, sprinting in from either side: turned for the rack from beside the west wall's counters, the body
    /// met the wall under it slantwise, slid along it and ran on out through the hall's doorway and down the hall. The rifle and the
    /// grinder from out beside the lawn's side fences, by the chimney's side and by the back corners, where the back door's outline,
    /// seen through the side wall, led the body into that wall and along it into the corner the fence makes with it, where it stood;
    /// and from the lawn's far corner. And from out beyond the lawn's far fence, where the back door's outline and the rack's led the
    /// body into the fence.
    /// In the house's own frame.
    /// </summary>
    [Theory]
    [InlineData(LandStory.FindLetter, 7f, 1.2f, false, false, "Read Letter")]
    [InlineData(LandStory.FindLetter, 7f, 1.2f, false, true, "Read Letter")]
    [InlineData(LandStory.FindLetter, 6.3f, 0.6f, false, false, "Read Letter")]
    [InlineData(LandStory.EarnMoney, 7f, -6f, true, false, "Place Vazazid")]
    [InlineData(LandStory.EarnMoney, 10f, -5f, true, false, "Place Vazazid")]
    [InlineData(LandStory.EarnMoney, 12f, -4f, true, false, "Place Vazazid")]
    [InlineData(LandStory.EarnMoney, 3f, 13f, true, false, "Place Vazazid")]
    [InlineData(LandStory.EarnMoney, 7f, -6f, true, true, "Place Vazazid")]
    [InlineData(LandStory.EarnMoney, 3f, 13f, true, true, "Place Vazazid")]
    [InlineData(LandStory.EarnMoney, 1f, 15f, true, true, "Place Vazazid")]
    [InlineData(LandStory.EarnMoney, 6f, 15f, true, true, "Place Vazazid")]
    [InlineData(LandStory.GrabRifle, 3f, 13f, false, false, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, 1f, 15f, false, true, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, 6f, 15f, false, true, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, -3f, 8f, false, false, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, -1.5f, 6f, false, false, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, -5f, 12f, false, false, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, 0.5f, 18f, false, false, "Take Rifle")]
    [InlineData(LandStory.EarnMoney, -1f, 9f, true, false, "Place Vazazid")]
    [InlineData(LandStory.EarnMoney, 15.5f, 8f, true, false, "Place Vazazid")]
    [InlineData(LandStory.EarnMoney, 13.5f, 18.5f, true, false, "Place Vazazid")]
    [InlineData(LandStory.GrabRifle, 3f, 24f, false, false, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, 11f, 23f, false, false, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, -3f, 23f, false, false, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, 2f, 27f, false, false, "Take Rifle")]
    [InlineData(LandStory.GrabRifle, -12f, 27f, false, false, "Take Rifle")]
    [InlineData(LandStory.EarnMoney, 3f, 24f, true, false, "Place Vazazid")]
    public void Holding_W_at_what_is_outlined_a_newcomer_is_offered_each_first_thing(string quest, float x, float z, bool holding,
        bool sprinting, string offered)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        if (holding && !game.Get(() => InteractionHandler.LocalPlayerHasVazazid)) game.GiveHamster();
        game = StandInOrAboutTheHouse(game, x, z);
        var start = game.Position;
        var (origin, inFront) = game.Get(() => (Farmhouse.Origin, Farmhouse.InFront.Contains(start)));
        string[] watched = ["Front Door", "Back Door", "West Gate", "East Gate", "Kitchen Doorway", "Hall Doorway", "Parlour Doorway", "Larder Doorway",
            "Dad's Letter", "Dad's Rifle", "Meat Grinder"];
        string Ahead() => Outlined(game, watched).Split(", ")[0];
        // Its middle, or a door's at the height of the eye; with the keys let go meanwhile, as a hand on the mouse does.
        Seat Walk(string name)
        {
            game.KeyUp(KeyCode.W).KeyUp(KeyCode.LeftShift).LookAt(game.Get(() => Scenes.FindNamed(name)!.Transform.Position +
                Vector3.Up * (name.Contains("Door") ? 1.2f : name == "Meat Grinder" ? 0.9f : 0))).KeyDown(KeyCode.W);
            return sprinting ? game.KeyDown(KeyCode.LeftShift) : game;
        }

        var (aim, turned) = (Ahead(), new HashSet<string>());
        var way = new List<string> { aim };
        Walk(aim);
        var (seenAt, offeredFor) = (float.PositiveInfinity, 0f);
        for (var t = 0f; t < 10 && offeredFor < 1; t += 0.1f)
        {
            offeredFor = game.Sees(offered) ? offeredFor + 0.1f : 0;
            // What is outlined a stride off is where one is already, such as the doorway one is in.
            var next = Ahead();
            var near = next != "" && (game.Get(() => Scenes.FindNamed(next)!.Transform.Position) - game.Position).Flat.Length() < 1.5f;
            if (next == aim || next == "" || near || turned.Contains(next)) seenAt = float.PositiveInfinity;
            else if (float.IsPositiveInfinity(seenAt)) seenAt = t;
            else if (t - seenAt >= 0.5f)
            {
                var heading = game.Heading;
                way.Add($"{next} at {game.Position - origin}");
                aim = next;
                if (MathF.Abs(Maths.DeltaAngle(heading, Walk(aim).Heading)) > 20) turned.Add(aim);
            }
            game.Pass(0.1f);
        }
        var (feet, seen) = (game.Position, offeredFor >= 1);
        game.KeyUp(KeyCode.W).KeyUp(KeyCode.LeftShift);
        Assert.True(seen, $"walking at {string.Join(", then ", way)}, not offered {offered}: at {feet - origin}");
        Assert.True(game.Get(() => Farmhouse.Indoors.Contains(feet) || Farmhouse.InFront.Contains(feet) == inFront),
            $"out at the other side, at {feet - origin}");
    }

    /// <summary>
    /// With one in hand, from the back step at the headings one comes at the door, straight in, slanted from along the back wall or
    /// from the lawn's gates: holding W and turning to what is outlined, within half a second to two seconds, and past the counters
    /// either side of the door turning one's back to it, as the task says, unless the grinder is in view, every walk is offered to
    /// place it in the grinder within eight seconds. With the grinder at the kitchen's east end, off to the left of the door and out
    /// of view of whoever stepped in, 20 of these 27 walks were not: they went on across the kitchen to the rack's wall or the
    /// dresser's corner, or through the hall's doorway or the larder's, and stood there.
    /// </summary>
    [Theory]
    [InlineData(LandStory.UseGrinder, 0.5f)]
    [InlineData(LandStory.UseGrinder, 2f)]
    [InlineData(LandStory.EarnMoney, 1f)]
    public void FromTheBackStepWithOneInHandHoldingWAtWhatIsOutlinedReachesTheGrinder(string quest, float taking)
    {
        var failed = new List<string>();
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        if (!game.HoldsHamster) game.GiveHamster();
        var (door, origin) = game.Get(() => (Farmhouse.BackDoor.Position, Farmhouse.Origin));
        foreach (var heading in (float[])[120, 135, 150, 165, 180, 195, 210, 225, 240])
        {
            var turn = heading * MathF.PI / 180;
            var start = door - 2.5f * new Vector3(MathF.Sin(turn), 0, MathF.Cos(turn));
            game.TeleportTo(start with { Y = game.Get(() => Ground.HeightAt(start.X, start.Z)) + 0.05f }, heading).Pass(0.2f)
                .KeyDown(KeyCode.W);
            var (offered, aim, noticed, legs, inside) = (false, "", float.NaN, new List<string>(), false);
            for (var t = 0f; t < 8 && !(offered = game.Sees("Place Vazazid")); t += 0.1f)
            {
                // Past the counters either side of the door, as the task says: with one's back to the door, unless it is in view.
                if (!inside && (inside = game.Position.Z - origin.Z < 10.1f) && OutlinedInView(game, ["Meat Grinder"]).Length == 0)
                {
                    legs.Add($"back to the door from {game.Position - origin}");
                    game.KeyUp(KeyCode.W).TeleportTo(game.Position + Vector3.Up * 0.02f, 180).KeyDown(KeyCode.W);
                }
                // What fills most of the view, once it is not what the walk makes for, or has drifted off to one side of it.
                var (feet, seen) = (game.Position, LargestOutlinedInView(game, ToTheGrinder));
                var bearing = seen is var (_, middle) ? MathF.Atan2(middle.X - feet.X, middle.Z - feet.Z) * 180 / MathF.PI : game.Heading;
                // A door a stride off is the one the walk is in.
                var astray = seen is var (name, near) && (name == "Meat Grinder" || (near - feet).Flat.Length() > 1.5f)
                    && (name != aim || MathF.Abs(Maths.DeltaAngle(game.Heading, bearing)) > 20);
                if (!astray) noticed = float.NaN;
                else if (float.IsNaN(noticed)) noticed = t;
                else if (t - noticed >= taking - 0.05f)
                {
                    (aim, noticed) = (seen!.Value.Name, float.NaN);
                    legs.Add($"{aim} from {feet - origin}");
                    game.KeyUp(KeyCode.W).TeleportTo(feet + Vector3.Up * 0.02f, bearing).KeyDown(KeyCode.W);
                }
                game.Pass(0.1f);
            }
            game.KeyUp(KeyCode.W).Pass(0.3f);
            if (!offered) failed.Add($"{heading}°: {string.Join(", then ", legs)}, held at {game.Position - origin}, facing {game.Heading:0}°");
        }
        Assert.True(failed.Count == 0, $"{failed.Count} of 9 walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// With one in hand, from the lawn before the back door, straight out from it and slanted up to 60° either side, and 75° from the
    /// west, near the step and further out, turning to the biggest outline in view and holding W for half a second to two at a time:
    /// every walk is offered to place it in the grinder within twenty seconds, and those that come at the door from straight in to 60°
    /// from the west, along the back wall from the lawn's west gate, and within 15° of straight in from the east, find something
    /// outlined in view at every look, so that they never look round. Coming in slanted from the west, 12 of the 15 walks at 105° to
    /// 150° looked round, with the grinder a quarter turn to the side as they stepped up or in.
    /// </summary>
    [Theory]
    [InlineData(LandStory.UseGrinder, 105f, 120f, 135f, 150f)]
    [InlineData(LandStory.UseGrinder, 165f, 180f, 195f)]
    [InlineData(LandStory.UseGrinder, 210f, 225f, 240f)]
    [InlineData(LandStory.EarnMoney, 120f, 150f, 180f, 210f, 240f)]
    public void FromTheLawnWithOneInHandHoldingWAtWhatIsOutlinedInViewFindsTheGrinderAhead(string quest, params float[] headings)
    {
        var (failed, looked, walks) = (new List<string>(), new List<string>(), 0);
        (float Hold, float Taking)[] hands = [(0.5f, 0.5f), (1, 1), (2, 1)];
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        if (!game.HoldsHamster) game.GiveHamster();
        var (door, lawn) = game.Get(() => (Farmhouse.BackDoor.Position, Places.House.BackLawn));
        foreach (var heading in headings)
            foreach (var distance in (float[])[2.5f, 5, 8])
            {
                // Out as far as the lawn goes at that heading.
                var turn = heading * MathF.PI / 180;
                var start = door - distance * new Vector3(MathF.Sin(turn), 0, MathF.Cos(turn));
                if (start.X < lawn.X + 0.4f || start.X > lawn.XMax - 0.4f || start.Z > lawn.YMax - 0.6f) continue;
                foreach (var (hold, taking) in hands)
                {
                    walks++;
                    game.TeleportTo(start with { Y = game.Get(() => Ground.HeightAt(start.X, start.Z)) + 0.05f }, heading).Pass(0.2f);
                    var legs = WalkAtWhatIsOutlinedInView(game, ToTheGrinder, () => game.Sees("Place Vazazid"), hold, taking, seconds: 20);
                    var walk = $"{heading}° from {distance} m, holding {hold} s, taking {taking} s: {string.Join(", then ", legs)}";
                    if (!game.Sees("Place Vazazid")) failed.Add(walk);
                    else if (legs.Any(leg => leg.StartsWith("nothing"))) looked.Add(walk);
                }
            }
        var square = looked.Where(walk => float.Parse(walk[..walk.IndexOf('°')]) is >= 120 and <= 195).ToArray();
        Assert.True(failed.Count == 0 && square.Length == 0, $"of {walks} walks, {failed.Count} failed and {looked.Count} looked round, " +
            $"{square.Length} of them coming in from 60° west to 15° east of straight:\n{string.Join("\n", [.. failed, .. looked])}");
    }

    /// <summary>
    /// Coming in at the back door with a hamster for the grinder, walking straight in to the dresser across the kitchen, or looking
    /// round anywhere on the way between the two, or by the hall's doorway: the fridge is not on offer. It stood in the corner beside
    /// the dresser, and whoever came in and turned west was offered to store the hamster in it, a wrong use while the grinder is the
    /// task.
    /// In the house's own frame.
    /// </summary>
    [Fact]
    public void Coming_in_with_a_hamster_the_kitchen_offers_no_fridge()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.EarnMoney)).Pass(0.5f);
        if (!game.Get(() => InteractionHandler.LocalPlayerHasVazazid)) game.GiveHamster();
        game = StandInOrAboutTheHouse(game, 3, 13);
        game.TeleportTo(game.Position, heading: 180).Pass(0.3f).Hold(KeyCode.W, 4f);
        var origin = game.Get(() => Farmhouse.Origin);
        Vector3[] spots = [game.Position, .. ((Vector3[])[new(3, 0, 10.2f), new(1.5f, 0, 8.5f), new(2.5f, 0, 8), new(2, 0, 6.5f),
            new(6.8f, 0, 5.7f)]).Select(spot => origin + spot + Vector3.Up * 0.05f)];
        foreach (var spot in spots)
            for (var heading = 0; heading < 360; heading += 15)
                Assert.False(game.TeleportTo(spot, heading).Pass(0.2f).Sees("Store Vazazid"),
                    $"offered the fridge at {spot - origin}, facing {heading}°");
    }

    /// <summary>
    /// With a hamster in hand at the kitchen's stove, it is offered to be cooked only once the shop is open: while the grinder is the
    /// task the stove, which whoever comes in at the back door and turns west faces, offered to cook it instead, a wrong use.
    /// </summary>
    [Theory]
    [InlineData(LandStory.UseGrinder, false)]
    [InlineData(LandStory.EarnMoney, false)]
    [InlineData(LandStory.CheckComputer, true)]
    public void The_kitchen_stove_offers_to_cook_a_hamster_only_once_the_grinding_is_done(string quest, bool offered)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        if (!game.HoldsHamster) game.GiveHamster();
        Assert.Equal(offered, game.StandBeside("Stove").Pass(0.5f).Sees("Cook Vazazid"));
    }

    /// <summary>At a spot in the house's own frame: on the floor of the storey given, or on the ground out of doors.</summary>
    static Seat StandInOrAboutTheHouse(Seat game, float x, float z, float floor = 0)
    {
        var at = game.Get(() => Farmhouse.Origin + new Vector3(x, floor + 0.05f, z));
        return game.TeleportTo(at with { Y = MathF.Max(at.Y, game.Get(() => Ground.HeightAt(at.X, at.Z)) + 0.05f) }).Pass(0.5f);
    }

    /// <summary>
    /// Stands where the flight's top leaves whoever climbs it to the computer, a stride before the screen, and faces it, turned by
    /// as much as is given.
    /// </summary>
    static Seat AtTheComputer(Seat game, float turned = 0)
    {
        var before = game.Get(() => Farmhouse.BeforeTheComputer);
        return game.TeleportTo(before.Position + Vector3.Up * 0.05f, before.Yaw + turned).Pass(0.3f);
    }

    /// <returns>Those of the things named that are outlined now, in the order given.</returns>
    static string Outlined(Seat game, params string[] names) => game.Get(() => string.Join(", ",
        names.Where(name => Scenes.FindAll<OutlineHighlight>().Any(line => line.Object.Name == name && line.Enabled))));

    /// <summary>
    /// While more are ground, each hamster is a short trip from the grinder, four minutes after coming home and ten, once the herd out
    /// front has spread: a few graze on the fenced lawn out of the back door, a few steps across the kitchen, and each caught there is
    /// put back, so that each is darted within 10 m of the back step. Out front alone, three took 42 s four minutes on; with one of the
    /// yard's places on the lawn, unfenced, its herd wandered off, and ten minutes on the first was darted 15 m north of the lawn, the
    /// second out front, and three took 43 s.
    /// </summary>
    [Theory]
    [InlineData(240)]
    [InlineData(600)]
    public void WhileMoreAreGroundEachHamsterIsAShortTripFromTheGrinder(float after)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.EarnMoney), new() { Seed = 1 }).Pass(after).StandBeside("Meat Grinder");
        var (began, step) = game.Get(() => (Time.Now, Places.On(Places.House.BackDoor.Position.X, Places.House.BackDoor.Position.Z + 1.2f)));
        for (var trip = 0; trip < 3; trip++)
        {
            // Out of the back door, as the task says: from the grinder the nearest of the herd out front is as near as the lawn's.
            var lies = game.WalkTo(step.Position).DartHamster().Get(() => Herd.Downed[^1].Transform.Position);
            Assert.InRange(Vector3.Distance(lies.Flat, step.Position.Flat), 0, 10);
            Grind(game.PickUpHamster());
        }
        Assert.InRange(game.Get(() => Time.Now) - began, 0, 40);
    }

    /// <summary>
    /// While more are ground, whoever comes out of the back door with empty hands has some of the lawn's herd ahead of them, outlined
    /// boldly, every round for ten minutes after the first is sold, each round darting one, walking straight at the back door with it
    /// and grinding it: it is kept to the lawn before the door, and those that grazed elsewhere on it are brought in. Let graze on the
    /// whole lawn, it stood mostly along the back wall either side of the steps and in the lawn's east end, out of that view: for these
    /// seeds the first, sixth and seventh rounds began with none of it ahead, and many with one, darted beside the steps; the last
    /// newcomers went on past it, out by the west gate.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void WhileMoreAreGroundTheLawnsHerdIsAheadOfWhoeverComesOutOfTheBackDoorEveryRound(int seed)
    {
        using var room = new Room();
        // The first sold after the herd has grazed the whole lawn for a minute, as it has by then.
        var game = room.Start(Saves.AtQuest(LandStory.UseGrinder), new() { Seed = seed }).Pass(60).WithHands();
        if (!game.HoldsHamster) game.GiveHamster();
        Grind(game).Until(() => QuestLine.Instance!.GetActiveQuestId() == LandStory.EarnMoney, seconds: 2);
        var (step, door) = game.Get(() => (Places.On(Places.House.BackDoor.Position.X, Places.House.BackDoor.Position.Z + 1.2f),
            Places.House.BackDoor.Position + Vector3.Up * 1.2f));
        var rounds = new List<string>();
        for (var round = 0; round < 10; round++)
        {
            var began = game.Get(() => Time.Now);
            var ahead = game.TeleportTo(step.Position, step.Yaw).Pass(0.3f).Get(() =>
            {
                var lawn = Places.House.BackLawn;
                return Herd.Living.Count(hamster => lawn.Contains(hamster.Transform.Position.XZ)
                    && hamster.Object.GetAll<OutlineHighlight>().Any(line => line.Enabled)
                    && hamster.Object.Get<OutlineInTheOpen>() is { IsInTheOpen: true }
                    && Camera.Main!.WorldToViewportPoint(hamster.Transform.Position + Vector3.Up * 0.35f) is var seen
                    && seen.Z > 0.2f && seen.X is > 0.03f and < 0.97f && seen.Y is > 0.03f and < 0.97f);
            });
            var before = game.Get(() => Herd.Downed.ToHashSet());
            var lies = game.DartHamster().Get(() => Herd.Downed.First(body => !before.Contains(body)).Transform.Position);
            rounds.Add($"{ahead} ahead, darted at {lies}");
            Assert.True(ahead > 0, $"round {round + 1} began with none of the herd ahead: {string.Join("; ", rounds)}");

            // Straight back at the door, held in view, as a newcomer walks at it.
            game.PickUpHamster().LookAt(door).KeyDown(KeyCode.W);
            for (var t = 0f; !game.Get(() => Farmhouse.InKitchen.Contains(Camera.Main!.Transform.Position)); t += 0.25f)
            {
                Assert.True(t < 8, $"walking back at the back door from {lies} held at {game.Position}");
                game.FlickTo(door).Pass(0.25f);
            }
            game.KeyUp(KeyCode.W).Do(() => Currency.Instance!.CurrentMoney = 0);
            Grind(game);
            if (game.Get(() => Time.Now) - began is var spent && spent < 60) game.Pass(60 - spent);
        }
    }

    /// <summary>
    /// While more are ground, whoever steps out of the back door with empty hands, turns to the nearest of the herd outlined in view,
    /// puts the crosshair on its middle and takes two or three seconds over the click, at the hip or with the sights up, darts it
    /// nearly every time, every 15 s, grinding each hit: the herd stands round its feed. Left to wander its patch, half of it was on
    /// the move at any time, and 10 of these 48 darts missed, each at one walking across the view; now one does, at one put out on the
    /// patch later and still on its way to the feed.
    /// </summary>
    [Fact]
    public void WhileMoreAreGroundASlowAimFromTheBackStepDartsOneOfTheHerd()
    {
        var shots = new List<string>();
        foreach (var (seed, aim, sights) in ((int, float, bool)[])[(1, 2, false), (2, 2.5f, true), (4, 3, false), (5, 3, true)])
            SlowAimsFromTheBackStep(seed, aim, sights, shots);
        Assert.True(shots.Count(shot => shot == "hit") >= 46, $"{shots.Count(shot => shot == "hit")} of {shots.Count} hit: "
            + string.Join("; ", shots));
    }

    /// <summary>Loaded while more are ground, the herd stands round its feed; once enough is made, it wanders off it again.</summary>
    [Fact]
    public void WhileMoreAreGroundTheHerdIsKeptAtItsFeedAndLetGoOnceEnoughIsMade()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.EarnMoney).WithMoney(45)).Pass(3);
        int Kept() => game.Get(() => Herd.Living.Count(hamster => hamster.IsLured));
        Assert.InRange(Kept(), 2, 20);
        if (!game.HoldsHamster) game.CatchHamster();
        Grind(game).Until(() => QuestLine.Instance!.GetActiveQuestId() != LandStory.EarnMoney, seconds: 2);
        Assert.Equal(0, Kept());
    }

    /// <summary>
    /// So it is for the first one asked for, straight out of the back door from the rifle's rack: left to stroll the lawn, the herd
    /// was on the move across the view, and the last newcomers fired where one had been for minutes. Of these 12 darts, 6 hit then,
    /// with 3 looks that found none in view.
    /// </summary>
    [Fact]
    public void AtTheFirstCatchASlowAimFromTheBackStepDartsOneOfTheHerd()
    {
        var shots = new List<string>();
        foreach (var (seed, aim, sights) in ((int, float, bool)[])[(1, 2.5f, false), (3, 3, true)])
            SlowAimsFromTheBackStep(seed, aim, sights, shots, firstCatch: true);
        Assert.True(shots.Count(shot => shot == "hit") >= 11, $"{shots.Count(shot => shot == "hit")} of {shots.Count} hit: "
            + string.Join("; ", shots));
    }

    static void SlowAimsFromTheBackStep(int seed, float aim, bool sights, List<string> shots, bool firstCatch = false, int rounds = 12)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(firstCatch ? LandStory.CatchHamster : LandStory.UseGrinder), new() { Seed = seed })
            .Pass(firstCatch ? 8 : 60).WithHands();
        if (firstCatch) rounds = 6;
        else
        {
            if (!game.HoldsHamster) game.GiveHamster();
            Grind(game).Until(() => QuestLine.Instance!.GetActiveQuestId() == LandStory.EarnMoney, seconds: 2);
        }
        var step = game.Get(() => Places.On(Places.House.BackDoor.Position.X, Places.House.BackDoor.Position.Z + 1.2f));
        for (var round = 0; round < rounds; round++)
        {
            var began = game.Get(() => Time.Now);
            game.TeleportTo(step.Position, step.Yaw).Pass(0.5f);
            var aimAt = game.Get(() =>
            {
                var eye = Camera.Main!.Transform.Position;
                return Herd.Living.Where(hamster => hamster.Object.GetAll<OutlineHighlight>().Any(line => line.Enabled)
                        && Camera.Main.WorldToViewportPoint(hamster.Transform.Position + Vector3.Up * 0.35f) is var seen
                        && seen.Z > 0.2f && seen.X is > 0.03f and < 0.97f && seen.Y is > 0.03f and < 0.97f)
                    .Select(hamster => (Vector3?)(hamster.Transform.Position + Vector3.Up * 0.35f))
                    .MinBy(at => Vector3.Distance(at!.Value, eye));
            });
            if (aimAt is not { } point)
            {
                shots.Add($"seed {seed}: none in view");
                continue;
            }
            var downed = game.Get(() => Herd.Downed.Count);
            game.LookAt(point);
            if (sights) game.KeyDown(KeyCode.Mouse1);
            game.Pass(aim).Press(KeyCode.Mouse0).Pass(0.5f);
            if (sights) game.KeyUp(KeyCode.Mouse1);
            var hit = game.Get(() => Herd.Downed.Count) > downed;
            shots.Add(hit ? "hit" : $"seed {seed}: missed at {(point - step.Position).Flat}");
            // The first one picked up would end the task: it is taken away where it lies.
            if (hit && firstCatch) game.Do(() => { foreach (var body in Herd.Downed) body.Object.DestroyNow(); });
            else if (hit)
            {
                game.PickUpHamster().Do(() => Currency.Instance!.CurrentMoney = 0);
                Grind(game);
            }
            if (game.Get(() => Time.Now) - began is var spent && spent < 15) game.Pass(15 - spent);
        }
    }

    /// <summary>
    /// Back from the lawn with one in hand, behind the house, three are sold within 24 s: in at the back door, ground, out to the lawn's
    /// herd and back twice. The grinder's stages took four seconds of each round before it could be cleaned, and the three took 25 to
    /// 28.5 s for these seeds.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void WhileMoreAreGroundThreeAreSoldFromTheLawnWithinTwentyFourSeconds(int seed)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.EarnMoney), new() { Seed = seed }).Pass(0.5f);
        if (!game.HoldsHamster) game.GiveHamster();
        game.TeleportTo(game.Get(() => Places.On(111, 19).Position), heading: 185).Pass(0.3f);
        var began = game.Get(() => Time.Now);
        Grind(game);
        for (var sale = 1; sale < 3; sale++) Grind(game.CatchHamster());
        Assert.InRange(game.Get(() => Time.Now) - began, 0, 24);
    }

    /// <summary>
    /// With one in hand the front door is outlined as the way in from the yard, after continuing too, and the grinder not through the
    /// walls. With empty hands the lawn's herd is outlined, and one darted wherever it fell, but none that roams beyond the lawn's fences,
    /// which drew whoever came out of the back door for the west gate away from the herd.
    /// </summary>
    [Fact]
    public void WhileMoreAreGroundTheHamstersAreOutlinedWhileTheHandsAreEmptyAndTheFrontDoorWhileOneIsHeld()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest("grind-a-few-hamsters").WithMoney(45)).Pass(0.5f);
        // Whether any hamster, standing or downed, is outlined, whether every one downed or on the lawn is, whether any on its feet
        // beyond the lawn is, and whether the grinder and the front door are.
        bool[] Outlined(Seat seat) => seat.Get(() =>
        {
            static bool IsOutlined(SceneObject hamster) => hamster.GetAll<OutlineHighlight>().Any(line => line.Enabled);
            var lawn = Places.House.BackLawn;
            var (onTheLawn, beyond) = (new List<SceneObject>(), new List<SceneObject>());
            // Those on a gate's grid, at the lawn's edge, are neither.
            foreach (var hamster in Herd.Living)
            {
                var at = new Vector2(hamster.Transform.Position.X, hamster.Transform.Position.Z);
                if (lawn.Contains(at)) onTheLawn.Add(hamster.Object);
                else if (Vector2.Distance(at, Vector2.Clamp(at, lawn.Min, lawn.Max)) > 1) beyond.Add(hamster.Object);
            }
            var due = onTheLawn.Concat(Herd.Downed.Select(body => body.Object)).ToArray();
            return (bool[])[due.Concat(beyond).Any(IsOutlined), due.All(IsOutlined), beyond.Any(IsOutlined),
                .. ((string[])["Meat Grinder", "Front Door"]).Select(name =>
                    Scenes.FindAll<OutlineHighlight>().Any(line => line.Object.Name == name && line.Enabled))];
        });

        Assert.Equal([true, true, false, false, false], Outlined(game));
        Assert.Equal([true, true, false, false, false], Outlined(game.DartHamster().Pass(0.5f)));
        Assert.Equal([false, false, false, false, true], Outlined(game.PickUpHamster().Pass(0.5f)));
        game = game.QuitAndContinue().Pass(0.5f);
        if (!game.Get(() => InteractionHandler.LocalPlayerHasVazazid))
        {
            Assert.Equal([true, true, false, false, false], Outlined(game));
            game.DartHamster().PickUpHamster();
        }
        Assert.Equal([false, false, false, false, true], Outlined(game.Pass(0.5f)));
        // Let go of at the grinder, indoors, where the way out is outlined instead of the herd through the walls.
        Assert.Equal([false, false, false, false, false], Outlined(game.WalkTo("Meat Grinder").Choose("Place Vazazid").Pass(0.5f)));

        // Once enough is made, the grinder does not show for the next one in hand, caught out of the back door; out in the yard the
        // front door is now the way in to the computer upstairs.
        game.Choose("Start Grinder").Choose("Clean Grinder")
            .Until(() => QuestLine.Instance!.GetActiveQuestId() != "grind-a-few-hamsters", seconds: 2);
        Assert.Equal([false, true], Outlined(game.DartHamster().PickUpHamster().TeleportTo(Places.Start.Position).Pass(0.5f))[3..]);
    }

    /// <summary>
    /// While more are ground, the way on is outlined door by door for whoever stands on each one's near side: with one in hand, the front
    /// door before the house, but for beside its side walls and the porch's ends, where the lawn's gate on that side is, and the back
    /// door behind it, not the window beside it, and not the grinder through the walls, which led
    /// whoever came back from the yard past the front door along the porch; out beside the lawn's side fence, short of its gate's far
    /// half, the gate's cattle grid, where the back door's outline led into the side wall and the corner the fence makes with it, or
    /// the way to it caught on the fence's end, and so from beyond the far fence, where it led into that fence; from beside the gate's
    /// far half on the back door; the kitchen's doorway from the hall; and the grinder from in the kitchen. With empty hands, the way back out to the lawn behind the house. The parlour and the larder lead nowhere, and their
    /// doors out are outlined from them.
    /// </summary>
    [Theory]
    [InlineData(7f, -6f, true, "Front Door")]
    [InlineData(16f, 5f, true, "East Gate")]
    [InlineData(-2f, -2f, true, "West Gate")]
    [InlineData(22f, -2f, true, "Front Door")]
    [InlineData(74f, -2f, true, "Front Door")]
    [InlineData(5f, 17f, true, "Back Door")]
    [InlineData(16f, 9f, true, "East Gate")]
    [InlineData(-3f, 9f, true, "West Gate")]
    [InlineData(-3f, 17f, true, "West Gate")]
    [InlineData(-1.5f, 18.5f, true, "Back Door")]
    [InlineData(5f, 23f, true, "West Gate")]
    [InlineData(-0.8f, 14.9f, true, "Back Door")]
    [InlineData(-1.1f, 15.5f, true, "Back Door")]
    [InlineData(14.9f, 14.9f, true, "Back Door")]
    [InlineData(-1.8f, 15f, true, "West Gate")]
    [InlineData(11.5f, 1.6f, true, "Kitchen Doorway")]
    [InlineData(2.5f, 2.5f, true, "Parlour Doorway")]
    [InlineData(7.7f, 8.6f, true, "Meat Grinder")]
    [InlineData(12f, 9f, true, "Larder Doorway")]
    [InlineData(7.7f, 8.6f, false, "Back Door")]
    [InlineData(11.5f, 1.6f, false, "Kitchen Doorway")]
    [InlineData(12f, 9f, false, "Larder Doorway")]
    [InlineData(7f, -6f, false, "")]
    public void WhileMoreAreGroundTheNextDoorOnTheWayIsOutlined(float x, float z, bool holding, string outlined)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest("grind-a-few-hamsters")).Pass(0.5f);
        if (holding) game.GiveHamster();
        var at = game.Get(() => Farmhouse.Origin + new Vector3(x, 0.05f, z));
        game.TeleportTo(at with { Y = MathF.Max(at.Y, game.Get(() => Ground.HeightAt(at.X, at.Z)) + 0.05f) }).Pass(0.5f);

        Assert.Equal(outlined, Outlined(game, "Front Door", "Back Door", "West Gate", "East Gate", "Kitchen Doorway", "Hall Doorway",
            "Parlour Doorway", "Larder Doorway", "Meat Grinder"));
    }

    /// <summary>
    /// With the first catch in hand, from the lawn where the herd grazes, from out beside either gate, from beside the house's side walls
    /// and the porch's ends, where whoever makes round the house for the back door goes, and from beyond the far fence: turned any way,
    /// holding W at whatever is outlined and taking one or two seconds over each change, most walks are in the kitchen within 30 s.
    /// Beside the porch's ends the front door was outlined, and the walk at it met the side of the porch's deck and stood there; along
    /// the back wall, a walk met the firewood's end and stood there with the door beyond the stack; and along the side walls, a walk
    /// slid along the side fence and on up the gate's line, out beyond the far fence and back. Of the 16 walks from each start, 14,
    /// 15, 16, 15, 16, 14, 16, 16, 16, 14 and 14 now get there, where 14, 12, 14, 15, 16, 14, 12, 13, 14, 6 and 7 did. Those that
    /// fail walk along the back wall's foot past the doorway, a shoulder's width out, and on to the lawn's corner and back, taking
    /// no turn within a stride and a half of the door's middle. So too from out beside the side fences by the back corners and further
    /// out, by the back corners, along the side walls, beyond the far fence's ends, in either gate's near end and in the yard before
    /// the porch: from the yard and beside the porch's ends, walks that came up the steps slantwise went on past the end of a row of
    /// pot plants and walked at the door from beside it, into the corner the row makes with the open leaf, and 66 of their 80 got in.
    /// </summary>
    [Theory]
    [InlineData("on the lawn by its herd", 5f, 15.5f)]
    [InlineData("on the lawn by its east herd", 9.5f, 15f)]
    [InlineData("on the lawn in its north-east corner", 13f, 18.5f)]
    [InlineData("on the lawn in its north-west corner", 0.5f, 18.5f)]
    [InlineData("out beside the west gate", -2.5f, 17f)]
    [InlineData("out beside the east gate", 16.5f, 17f)]
    [InlineData("beside the house's west wall", -3f, 8f)]
    [InlineData("beside the house's east wall", 17f, 8f)]
    [InlineData("beyond the far fence", 5f, 23f)]
    [InlineData("beside the porch's west end", -2f, -2f)]
    [InlineData("beside the porch's east end", 16f, -2f)]
    [InlineData("out beside the west side fence by the back corner", -1.5f, 12f)]
    [InlineData("out beside the west side fence, further out", -4f, 13.5f)]
    [InlineData("by the house's north-west corner", -1.5f, 10f)]
    [InlineData("out beside the east side fence by the back corner", 15.8f, 12f)]
    [InlineData("out beside the east side fence, further out", 18f, 13.5f)]
    [InlineData("by the house's north-east corner", 15.5f, 10f)]
    [InlineData("beyond the far fence's west end", 0f, 21.5f)]
    [InlineData("beyond the far fence's east end", 12f, 22f)]
    [InlineData("in the yard before the front door", 7f, -7f)]
    [InlineData("in the yard before the porch's west half", 2f, -6f)]
    [InlineData("in the yard before the porch's east half", 12f, -6f)]
    [InlineData("in the west gate at its near end", -0.8f, 15f)]
    [InlineData("in the east gate at its near end", 14.8f, 15f)]
    [InlineData("on the lawn by the west gate", 0.6f, 16f)]
    [InlineData("along the house's east wall", 14.7f, 6f)]
    [InlineData("along the house's west wall", -0.8f, 6.5f)]
    public void TurnedAnyWayWithOneInHandWalkingAtTheOutlineMostWalksAreInTheKitchen(string from, float x, float z)
    {
        var failed = new List<string>();
        // One game for all sixteen walks, each from the start again with the hamster still in hand: a game for each, on top of the
        // other tables in this process, ran it out of memory maps.
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.UseGrinder)).Pass(0.5f);
        if (!game.HoldsHamster) game.GiveHamster();
        foreach (var taking in (float[])[1, 2])
            for (var heading = 0f; heading < 360; heading += 45)
            {
                StandInOrAboutTheHouse(game, x, z).TeleportTo(game.Position, heading).Pass(0.2f).KeyDown(KeyCode.W);
                bool Arrived() => game.Position is var feet && game.Get(() => Farmhouse.InKitchen.Contains(feet));
                var legs = WalkAtTheOutline(game, ToTheGrinder, Arrived, seconds: 30, taking, walkingAt: "a heading");
                if (!Arrived())
                    failed.Add($"{heading}° taking {taking} s: {string.Join(", then ", legs)}, held at {game.Position - game.Get(() => Farmhouse.Origin)}");
            }
        Assert.True(failed.Count <= 5, $"from {from}, {failed.Count} of 16 walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// With one in hand, walking round the house for the back door, as the task says, or back along its side for the porch: beside the
    /// side walls and the porch's ends, what leads on is outlined ahead, in view, and it is the lawn's gate on that side. The front door
    /// was outlined there, behind the walker or through the house's corner, and nothing was ahead of them. On the lawn and out beside
    /// its gates the back door and the gate are, as they were.
    /// </summary>
    [Theory]
    [InlineData(16f, 2f, 0f, "East Gate")]
    [InlineData(16f, -2f, 0f, "East Gate")]
    [InlineData(18f, 4f, 350f, "East Gate")]
    [InlineData(-2f, 2f, 0f, "West Gate")]
    [InlineData(-2f, -2f, 10f, "West Gate")]
    [InlineData(-4f, 4f, 10f, "West Gate")]
    [InlineData(16.5f, 17f, 270f, "Back Door")]
    [InlineData(-2.5f, 17f, 90f, "Back Door")]
    [InlineData(9.5f, 15f, 230f, "Back Door")]
    public void WithOneInHandFromBesideTheHouseTheWayOnIsOutlinedAhead(float x, float z, float heading, string ahead)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.UseGrinder)).Pass(0.5f);
        if (!game.HoldsHamster) game.GiveHamster();
        game = StandInOrAboutTheHouse(game, x, z);
        game.TeleportTo(game.Position, heading).Pass(0.5f);
        Assert.Equal(ahead, string.Join(", ", OutlinedInView(game, ToTheGrinder)));
    }

    /// <summary>
    /// With one in hand, from along the back wall either side of the back door and from the lawn's far corners, the door's outline
    /// stands out in view, a twentieth of the view's width or more: its steps are outlined with its trim. From along the wall the trim
    /// alone was two thin lines on the boards, seen edge on, and the last newcomers slid along the wall past the door to the firewood.
    /// </summary>
    [Theory]
    [InlineData(11f, 11.8f, 270f)]
    [InlineData(12.5f, 12.3f, 265f)]
    [InlineData(0.6f, 11.8f, 90f)]
    [InlineData(13f, 18.5f, 235f)]
    [InlineData(0.5f, 18.5f, 160f)]
    public void WithOneInHandTheBackDoorStandsOutFromAlongTheBackWallAndTheLawnsCorners(float x, float z, float heading)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.UseGrinder)).Pass(0.5f);
        if (!game.HoldsHamster) game.GiveHamster();
        StandInOrAboutTheHouse(game, x, z).TeleportTo(game.Position, heading).Pass(0.3f);
        var width = game.Get(() =>
        {
            var seen = Scenes.FindAll<OutlineHighlight>().Where(line => line.Enabled && line.Object.Name == "Back Door")
                .SelectMany(line => line.Object.GetAllInChildren<MeshRenderer>()).SelectMany(shape => shape.Mesh.Live!.Positions
                    .Select(point => Camera.Main!.WorldToViewportPoint(shape.Transform.TransformPoint(point))))
                .Where(seen => seen.Z > 0.2f).Select(seen => Math.Clamp(seen.X, 0, 1)).ToArray();
            return seen.Length == 0 ? 0 : seen.Max() - seen.Min();
        });
        Assert.True(width >= 0.05f, $"the back door's outline is {width:0.000} of the view wide");
    }

    /// <summary>
    /// Along the back wall for the back door, with one in hand or for the rifle, walking close by the wall with a slow hand, that takes
    /// two seconds over each turn at the outline: each walk from along the wall either side of the door, a little into it or out from
    /// it, is in the kitchen within 20 s. Along the wall's foot a body slid past the doorway, a shoulder's width out, took no turn
    /// within a stride and a half of the door's middle, and went on to the firewood or the lawn's corner, and back: 12 of these 60
    /// walks did so, and from seven starts either side at eight headings 36 of 224; now none does.
    /// </summary>
    [Theory]
    [InlineData(LandStory.UseGrinder, "east")]
    [InlineData(LandStory.UseGrinder, "west")]
    [InlineData(Rifle, "east")]
    [InlineData(Rifle, "west")]
    public void AlongTheBackWallASlowHandWalkingAtTheOutlineGoesInAtTheBackDoor(string quest, string side)
    {
        var failed = new List<string>();
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        if (quest == LandStory.UseGrinder && !game.HoldsHamster) game.GiveHamster();
        var (starts, along) = side == "east"
            ? (((float, float)[])[(5.2f, 11.6f), (6.6f, 11.7f), (11.3f, 11.8f)], 270f)
            : ([(0.4f, 11.7f), (1.2f, 13.5f), (1.4f, 11.8f)], 90f);
        foreach (var (x, z) in starts)
            foreach (var turned in (float[])[-35, -20, -8, 0, 8])
            {
                // Turned by less than nothing is into the wall.
                var heading = along + (side == "east" ? turned : -turned);
                StandInOrAboutTheHouse(game, x, z).TeleportTo(game.Position, heading).Pass(0.2f).KeyDown(KeyCode.W);
                bool Arrived() => game.Position is var feet && game.Get(() => Farmhouse.InKitchen.Contains(feet));
                var legs = WalkAtTheOutline(game, [.. ToTheGrinder, "Dad's Rifle"], Arrived, seconds: 20, taking: 2, walkingAt: "a heading");
                if (!Arrived())
                    failed.Add($"from ({x}, {z}) at {heading}°: {string.Join(", then ", legs)}, held at {game.Position - game.Get(() => Farmhouse.Origin)}");
            }
        Assert.True(failed.Count == 0, $"{failed.Count} of 15 walks failed:\n{string.Join("\n", failed)}");
    }

    static readonly string[] ToTheGrinder = ["Front Door", "Back Door", "West Gate", "East Gate", "Kitchen Doorway", "Parlour Doorway",
        "Larder Doorway", "Meat Grinder"];

    /// <summary>
    /// While one is to be caught with empty hands, the first time and while more are ground, the hamsters are outlined out of doors
    /// only, and indoors the next door out to those on the lawn behind the house: the back door from the kitchen, where the rifle hangs
    /// and the grinder stands, and the kitchen's doorway from the hall. Through the walls the herd showed beyond the parlour's, and
    /// whoever walked at it from the kitchen's doorway crossed the hall into the parlour, with the front door off to the side. The
    /// parlour's and the larder's doors lead out of them.
    /// </summary>
    [Theory]
    [InlineData(LandStory.CatchHamster, 8.8f, 6f, "Back Door")]
    [InlineData(LandStory.CatchHamster, 6.6f, 4.2f, "Kitchen Doorway")]
    [InlineData(LandStory.CatchHamster, 2.5f, 2.5f, "Parlour Doorway")]
    [InlineData(LandStory.CatchHamster, 12f, 9f, "Larder Doorway")]
    [InlineData(LandStory.CatchHamster, 7f, -6f, "Vazazids")]
    [InlineData(LandStory.CatchHamster, 5f, 17f, "Vazazids")]
    [InlineData(LandStory.EarnMoney, 7.7f, 8.6f, "Back Door")]
    [InlineData(LandStory.EarnMoney, 6.6f, 4.2f, "Kitchen Doorway")]
    [InlineData(LandStory.EarnMoney, 2.5f, 2.5f, "Parlour Doorway")]
    public void WhileOneIsToBeCaughtTheWayOutBackIsOutlinedAndTheHamstersOutOfDoors(string quest, float x, float z, string outlined)
    {
        using var room = new Room();
        var game = StandInOrAboutTheHouse(room.Start(Saves.AtQuest(quest)).Pass(0.5f), x, z);
        var doors = Outlined(game, "Front Door", "Back Door", "Hall Doorway", "Kitchen Doorway", "Parlour Doorway", "Larder Doorway");
        var hamsters = game.Get(() => Herd.Living.Any(hamster => hamster.Object.GetAll<OutlineHighlight>().Any(line => line.Enabled)));
        Assert.Equal(outlined, string.Join(", ", ((string[])[doors, hamsters ? "Vazazids" : ""]).Where(name => name != "")));
    }

    /// <summary>
    /// With empty hands and the one darted lying across the lawn's fences or the house, as a slow hand walks it: turned any way, turn
    /// to the biggest of what is outlined in view, the darted one or the way round to it, hold W for half a second or two, and look
    /// again; with nothing in view, look round a quarter turn. From beside the back door, the lawn's corners by the back wall and its
    /// middle, out beside either gate, in the west one and out by the house's back corners, with it lying beside the well, out beside
    /// the house's east wall or on the lawn by either gate, nearly every walk reaches it within 40 s; those that do not held W for two
    /// seconds at the arrow at the side of the view, and walked round it. Outlined across the fence or the house, it drew 103 of these
    /// 288 walks into the lawn's corner by the back wall, against a fence or a side wall, or in at the back door, and kept them there.
    /// </summary>
    [Theory]
    [InlineData("beside the well", -7f, 1.5f)]
    [InlineData("out beside the house's east wall", 17f, 6f)]
    [InlineData("on the lawn by the west gate", 1.5f, 17f)]
    [InlineData("on the lawn by the east gate", 12.5f, 17f)]
    public void WithOneDartedAcrossTheLawnsFencesOrTheHouseWalkingAtWhatIsOutlinedReachesIt(string lies, float x, float z)
    {
        var failed = new List<string>();
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.CatchHamster), new() { Seed = 1 }).Pass(0.5f).DartHamster();
        var (name, at) = game.Get(() => (Herd.Downed[^1].Object.Name, Farmhouse.Origin + new Vector3(x, 0, z)));
        game.Do(() => Herd.Downed[^1].Transform.Position = at with { Y = Ground.HeightAt(at.X, at.Z) + 0.2f }).Pass(0.5f);
        string[] way = ["West Gate", "East Gate", "Back Door", "Kitchen Doorway", "Parlour Doorway", "Larder Doorway", name];
        bool Arrived() => (game.Get(() => Herd.Downed[^1].Transform.Position) - game.Position).Flat.Length() < 1.8f;
        (float, float)[] starts = [(2.5f, 11.9f), (0.6f, 12f), (13.6f, 12f), (7f, 16f), (-2f, 17f), (16f, 17f), (-0.8f, 15f), (-1.5f, 10f), (15.5f, 10f)];
        foreach (var (fromX, fromZ) in starts)
            foreach (var hold in (float[])[0.5f, 2])
                for (var heading = 0f; heading < 360; heading += 90)
                {
                    StandInOrAboutTheHouse(game, fromX, fromZ).TeleportTo(game.Position, heading).Pass(0.3f);
                    var legs = WalkAtWhatIsOutlinedInView(game, way, Arrived, hold, taking: 0.3f, seconds: 40);
                    if (!Arrived()) failed.Add($"from ({fromX}, {fromZ}) {heading}° holding {hold} s: {string.Join(", then ", legs)}");
                }
        Assert.True(failed.Count <= 6, $"lying {lies}, {failed.Count} of 72 walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// With one in hand, on the way to grind it the first time and later, the grinder is outlined only in the kitchen: from most of the
    /// hall it showed behind the wall between the kitchen's doorway and the stairs, and whoever walked at it met the side of the stairs;
    /// from the yard out front it showed beyond the front wall, and whoever walked at it went past the front door along the porch. The
    /// first time it is outlined with empty hands too, wherever one stands.
    /// </summary>
    [Theory]
    [InlineData("use-meat-grinder-in-the-home-and-sell-the-meat", 9f, 2.6f, true, false)]
    [InlineData("use-meat-grinder-in-the-home-and-sell-the-meat", 7f, 0.8f, true, false)]
    [InlineData("use-meat-grinder-in-the-home-and-sell-the-meat", 7.5f, 5.8f, true, true)]
    [InlineData("use-meat-grinder-in-the-home-and-sell-the-meat", 7f, -6f, true, false)]
    [InlineData("use-meat-grinder-in-the-home-and-sell-the-meat", 9f, 2.6f, false, true)]
    [InlineData("grind-a-few-hamsters", 11.5f, 1.6f, true, false)]
    [InlineData("grind-a-few-hamsters", 7.7f, 8.6f, true, true)]
    [InlineData("grind-a-few-hamsters", 5f, 17f, true, false)]
    public void WithOneInHandTheGrinderIsOutlinedOnlyInTheKitchen(string quest, float x, float z, bool holding,
        bool outlined)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        if (holding && !game.Get(() => InteractionHandler.LocalPlayerHasVazazid)) game.GiveHamster();
        if (!holding && game.Get(() => InteractionHandler.LocalPlayerHasVazazid)) game.Press(KeyCode.Q).Pass(0.5f);
        var at = game.Get(() => Farmhouse.Origin + new Vector3(x, 0.05f, z));
        game.TeleportTo(at with { Y = MathF.Max(at.Y, game.Get(() => Ground.HeightAt(at.X, at.Z)) + 0.05f) }).Pass(0.5f);
        Assert.Equal((holding, outlined), game.Get(() => (InteractionHandler.LocalPlayerHasVazazid,
            Scenes.FindNamed("Meat Grinder")!.GetAll<OutlineHighlight>().Any(line => line.Enabled))));
    }

    /// <summary>
    /// The computer is upstairs, and the front door and its steps are the way in while one is out in the yard, and the runner at the
    /// stairs' foot once inside; once it has been used the flight, whose top it stands at, leads back down, to the burrow.
    /// </summary>
    [Fact]
    public void TheStairsAreOutlinedWhileTheComputerUpstairsIsTheTaskAndTheFrontDoorFromTheYard()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest("check-the-black-market-computer-upstairs")).Pass(0.5f);
        bool Outlined(string name) => game.Get(() => Scenes.FindAll<OutlineHighlight>().Any(line => line.Object.Name == name && line.Enabled));

        Assert.Equal((true, true), (Outlined("Stairs"), Outlined("Front Door")));
        game.WalkTo(Places.House.FrontDoor.Offset(0, 0, -1.5f)).Pass(0.3f);
        Assert.Equal((false, true, false), (Outlined("Stairs"), Outlined("Stairs' Foot"), Outlined("Front Door")));
        game.Hold(KeyCode.S, 1).Pass(0.3f);
        Assert.True(Outlined("Front Door"), "not outlined again on the way back out");
        game.WalkTo("Black Market Computer").Choose("Use Computer").UntilSeen("THE BLACK MARKET").Press(KeyCode.Escape)
            .Until(() => !TutorialManager.Instance!.IsTutorialActive && !CursorLock.MenuOpen, seconds: 2);
        game.Pass(1);
        Assert.Equal((StorySkip.FinalQuestId, true, false), (ActiveQuest(game), Outlined("Stairs"), Outlined("Black Market Computer")));
    }

    /// <summary>
    /// The last task is given upstairs, far from the burrow: the way down and out is outlined, and the tanks by the hatch give off a
    /// column of gas, and the unseen slants that turn whoever makes for it down the stairs stand, until the burrow is gassed: left
    /// standing, they would stand in the way of building and walking about in free play. The task stays on into free play, and none
    /// of it with it.
    /// </summary>
    [Fact]
    public void TheWayOutToTheBurrowIsShownUntilItIsGassed()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Pass(0.5f);
        // From the bedroom upstairs, behind the stairwell, the way out of it is outlined.
        bool[] Shown(Seat seat) => seat.TeleportIntoTheHouse(11.5f, 7, floor: 3.3f).Get(() => (bool[])
        [
            Scenes.FindAll<OutlineHighlight>().Any(line => line.Object.Name == "Bedroom Doorway" && line.Enabled),
            Scenes.FindAll<ParticleSystem>().Any(leak => leak.Object.Name == "Leak" && leak.IsEmitting),
            Farmhouse.DownTheStairs.ActiveInHierarchy,
        ]);

        Assert.Equal([true, true, true], Shown(game));
        game.StandBeside("Burrow Hatch").Choose("Gas the Burrow").UntilSeen("Free Play", seconds: 30).Click("Free Play").Pass(1);
        Assert.Equal([false, false, false], Shown(game));
        game = game.QuitAndContinue().Pass(0.5f);
        Assert.Equal((StorySkip.FinalQuestId, false), (ActiveQuest(game), Shown(game).Any(shown => shown)));
    }

    /// <summary>
    /// Whoever follows the blood trail back to the burrow to gas it, looking ahead along it, has the hatch and its tanks before them
    /// from thirty metres off to the door: on the left of the way, where the rifle in the right hand never covers it, and with nothing
    /// standing between, such as the pole of the camera that watches the burrow.
    /// </summary>
    [Fact]
    public void TheBurrowHatchIsInPlainSightOnTheWayUpTheTrail()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Pass(0.5f);
        var hidden = game.Get(() =>
        {
            var hatch = Scenes.FindNamed("Burrow Hatch")!.Transform;
            var door = Scenes.FindNamed("Tunnel Entrance")!.Transform.Position;
            // The lid, the tanks' middles and their tops.
            Vector3[] marks = [.. ((float[])[0, 1.6f, 2.2f]).SelectMany(x => ((float[])[0.6f, 1.2f]).Select(y => hatch.TransformPoint(new(x, y, 0))))];
            var solid = ~LayerMask.Of(Layers.Player, Layers.Vazazid, Layers.NoClipInHands, Layers.Grass);
            var seen = new List<string>();
            var trail = Places.BloodTrail;
            for (var leg = trail.Length - 4; leg < trail.Length - 1; leg++)
                for (var along = 0f; along < 1; along += 0.1f)
                {
                    var feet = Maths.Mix(trail[leg], trail[leg + 1], along);
                    if (Vector3.Distance(feet.Flat, door.Flat) < 5) continue;

                    var eye = feet with { Y = Ground.HeightAt(feet.X, feet.Z) + 1.64f };
                    var ahead = (trail[leg + 1] - trail[leg]).Flat;
                    var bearing = Vector3.SignedAngle(ahead, (hatch.Position - eye).Flat, Vector3.Up);
                    // The far leg runs past the burrow, which lies off to the right of it all.
                    if (leg >= trail.Length - 3 && bearing is > 0 or < -50) seen.Add($"{feet}: the hatch lies {bearing:0}° off the way");
                    foreach (var mark in marks)
                        if (Physics.Linecast(eye, mark, out var hit, solid, Triggers.Ignore) && !hit.Transform.IsChildOf(hatch))
                            seen.Add($"{feet}: {hit.Object.Name} stands before the hatch");
                }
            return seen;
        });
        Assert.Empty(hidden);
    }

    /// <summary>
    /// The burrow's hatch is outlined out of doors, before the house and behind it; in the house only the way out is, the stairs and the
    /// back door: through the walls the hatch showed beyond the kitchen's west wall, and led whoever walked at it to the stove's corner.
    /// </summary>
    [Theory]
    [InlineData(11f, 2f, 3.3f, false)]
    [InlineData(7.5f, 5.6f, 0f, false)]
    [InlineData(2f, 8.5f, 0f, false)]
    [InlineData(3f, 13.5f, -0.45f, true)]
    [InlineData(7f, -6f, -0.45f, true)]
    public void TheBurrowsHatchIsOutlinedOutOfDoors(float x, float z, float floor, bool outlined)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Pass(0.5f);
        var at = game.Get(() => Farmhouse.Origin + new Vector3(x, floor + 0.05f, z));
        game.TeleportTo(at with { Y = MathF.Max(at.Y, game.Get(() => Ground.HeightAt(at.X, at.Z)) + 0.05f) }).Pass(0.5f);
        Assert.Equal(outlined, game.Get(() => Scenes.FindNamed("Burrow Hatch")!.GetAll<OutlineHighlight>().Any(line => line.Enabled)));
    }

    /// <summary>
    /// On the way to the computer the stairs are outlined, and the next door on the way to them for whoever stands on its near side:
    /// from the kitchen, where the quest begins at the grinder, the runner at their foot beyond the doorway, and from the kitchen's east
    /// end the doorway itself, since the runner lies behind the wall from there. About the ground floor, from the hall's end too,
    /// it is the runner at their foot, and the flight from there: walking at the flight, whose side is railed, led to the hall's end. The computer and the runner at the stairs' top
    /// show from near the top, and out of doors, and the computer from the flight's upper half too, where only the railing was
    /// outlined until a few steps from the desk; not through the ceiling from the ground floor, where the computer led whoever walked
    /// at it from the kitchen across the hall toward its front corner, and the runner past the stairs' foot to their far end.
    /// On the way out to the burrow the next door is outlined: from upstairs and the kitchen the back door; from the hall at the foot
    /// of the stairs, which face the wall beside the parlour's door, the kitchen's doorway; from the parlour its own doorway. The back
    /// door showed through the walls of both front rooms, and whoever walked at it stood in the hall's corner or at the parlour's wall.
    /// The stairs are outlined as the way down from upstairs only, the study as well as the landing, so that their outline shows through
    /// the banisters beside the runner: from the hall they drew whoever had come down back up. From the nursery and the bedroom, their
    /// doors: through the walls the runner and the flight drew whoever walked at them against the wall.
    /// </summary>
    [Theory]
    [InlineData(LandStory.CheckComputer, 2.25f, 7.2f, 0f, "Stairs' Foot")]
    [InlineData(LandStory.CheckComputer, 7.7f, 8.6f, 0f, "Stairs' Foot")]
    [InlineData(LandStory.CheckComputer, 9.3f, 7.4f, 0f, "Stairs' Foot, Hall Doorway")]
    [InlineData(LandStory.CheckComputer, 12f, 9f, 0f, "Stairs' Foot, Larder Doorway")]
    [InlineData(LandStory.CheckComputer, 9f, 2.6f, 0f, "Stairs' Foot")]
    [InlineData(LandStory.CheckComputer, 13.4f, 2.3f, 0f, "Stairs' Foot")]
    [InlineData(LandStory.CheckComputer, 8f, 3.8f, 0f, "Stairs")]
    [InlineData(LandStory.CheckComputer, 9.6f, 4.15f, 0.95f, "Stairs")]
    [InlineData(LandStory.CheckComputer, 11f, 4.15f, 2.15f, "Stairs, Black Market Computer")]
    [InlineData(LandStory.CheckComputer, 10.6f, 4.15f, 1.75f, "Stairs, Black Market Computer")]
    [InlineData(LandStory.CheckComputer, 2.5f, 2.5f, 0f, "Stairs' Foot, Parlour Doorway")]
    [InlineData(LandStory.CheckComputer, 11f, 2f, 3.3f, "Stairs, Stairhead, Black Market Computer")]
    [InlineData(LandStory.CheckComputer, 7f, -6f, -0.45f, "Stairs, Stairhead, Black Market Computer, Front Door")]
    [InlineData(StorySkip.FinalQuestId, 11f, 2f, 3.3f, "Stairhead")]
    [InlineData(StorySkip.FinalQuestId, 13.1f, 4.2f, 3.3f, "Stairs")]
    [InlineData(StorySkip.FinalQuestId, 12f, 4.15f, 2.96f, "Stairs, Kitchen Doorway")]
    [InlineData(StorySkip.FinalQuestId, 2.5f, 2.5f, 3.3f, "Nursery Doorway")]
    [InlineData(StorySkip.FinalQuestId, 10.5f, 8f, 3.3f, "Bedroom Doorway")]
    [InlineData(StorySkip.FinalQuestId, 5.6f, 4.2f, 0f, "Kitchen Doorway")]
    [InlineData(StorySkip.FinalQuestId, 3.4f, 2.5f, 0f, "Parlour Doorway")]
    [InlineData(StorySkip.FinalQuestId, 5f, 7f, 0f, "Back Door")]
    [InlineData(StorySkip.FinalQuestId, 9f, 2.6f, 0f, "Kitchen Doorway")]
    public void OnTheWayToTheComputerAndOutToTheBurrowTheNextDoorIsOutlined(string quest, float x, float z, float floor, string outlined)
    {
        using var room = new Room();
        var game = StandInOrAboutTheHouse(room.Start(Saves.AtQuest(quest)).Pass(0.5f), x, z, floor);
        Assert.Equal(outlined, Outlined(game, "Stairs", "Stairs' Foot", "Stairhead", "Hall Doorway", "Kitchen Doorway", "Larder Doorway",
            "Parlour Doorway", "Nursery Doorway", "Bedroom Doorway", "Back Door", "Black Market Computer", "Front Door"));
    }

    static readonly string[] WayUp =
        ["Black Market Computer", "Stairhead", "Stairs", "Hall Doorway", "Larder Doorway", "Parlour Doorway", "Stairs' Foot"];

    /// <summary>
    /// From the front door, and from the grinder where the task is given, holding W at whatever of the way up is outlined and taking a
    /// second over each change: to the runner at the stairs' foot, on up the flight and to the computer, in a turn or two. Whoever held
    /// W on past the runner for that second met the slant beside the kitchen's doorway and was turned along it into the kitchen, and
    /// from there out across the hall again, round and round, as the last newcomer went.
    /// </summary>
    [Theory]
    [InlineData(7f, 1.2f)]
    [InlineData(6.5f, 1.2f)]
    [InlineData(7.5f, 1.2f)]
    [InlineData(2.25f, 7.2f)]
    public void FromTheFrontDoorOrTheGrinderWalkingAtTheOutlineReachesTheComputer(float x, float z)
    {
        using var room = new Room();
        var game = StandInOrAboutTheHouse(room.Start(Saves.AtQuest(LandStory.CheckComputer)).Pass(0.5f), x, z);
        var computer = game.Get(() => Farmhouse.Computer.Position);
        bool Arrived() => Vector3.Distance(game.Position + Vector3.Up * 1.6f, computer) < InteractionDetector.Reach - 0.5f;
        var legs = WalkAtTheOutline(game, WayUp, Arrived, seconds: 15);
        Assert.True(Arrived() && legs.Count <= 3, $"{string.Join(", then ", legs)}, held at {game.Position - game.Get(() => Farmhouse.Origin)}");
        game.LookAt("Black Market Computer").Choose("Use Computer").UntilSeen("THE BLACK MARKET");
    }

    /// <summary>
    /// From the kitchen, where the task is given, and from the hall, turned any way and holding W at whatever of the way up is
    /// outlined, taking one, one and a half or two seconds over each change, as newcomers do: two walks in three at least reach the
    /// computer within 20 s. Beside the stairs' foot facing north-west, the body was through the kitchen's doorway within a second;
    /// at the runner from the hall's front it slid round the newel post onto the tip of the wedge before the foot, whose back carried
    /// it into the kitchen; in the kitchen, against the wall beside the doorway, it walked past the opening to the room's far end and
    /// back, or stood in the notch east of it; and out of the doorway, heading south-west, it crossed the hall into the parlour. By
    /// the grinder 8 walks of the 24 got there, before the kitchen's doorway 12, beside the stairs' foot 14 and inside the front
    /// door 15. Walking from the kitchen at the runner, not the doorway, 17, 17, 22, 24 and 20 of them get there, where walking at the
    /// doorway 19, 17, 22, 24 and 19 did; walking at the hall's lamp over the runner, 20, 20, 23, 24 and 22.
    /// </summary>
    [Theory]
    [InlineData("by the grinder", 2.25f, 7.2f)]
    [InlineData("in the kitchen, before its doorway", 6.8f, 5.8f)]
    [InlineData("beside the stairs' foot", 7.5f, 3.5f)]
    [InlineData("beside the newel post", 8.2f, 3f)]
    [InlineData("inside the front door", 7f, 1.2f)]
    public void TurnedAnyWayWalkingAtTheOutlineMostWalksReachTheComputer(string from, float x, float z)
    {
        var failed = new List<string>();
        foreach (var taking in (float[])[1, 1.5f, 2])
            for (var heading = 0f; heading < 360; heading += 45)
            {
                using var room = new Room();
                var game = StandInOrAboutTheHouse(room.Start(Saves.AtQuest(LandStory.CheckComputer)).Pass(0.5f), x, z);
                game.TeleportTo(game.Position, heading).Pass(0.2f).KeyDown(KeyCode.W);
                var computer = game.Get(() => Farmhouse.Computer.Position);
                bool Arrived() => Vector3.Distance(game.Position + Vector3.Up * 1.6f, computer) < InteractionDetector.Reach - 0.5f;
                // Out of doors the front door is outlined as the way back in.
                var legs = WalkAtTheOutline(game, ["Front Door", .. WayUp], Arrived, seconds: 20, taking, walkingAt: "a heading");
                if (!Arrived())
                    failed.Add($"{heading}° taking {taking} s: {string.Join(", then ", legs)}, held at {game.Position - game.Get(() => Farmhouse.Origin)}");
            }
        Assert.True(failed.Count <= 8, $"from {from}, {failed.Count} of 24 walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// About the ground floor, as the last newcomers walked: turn to the biggest of the way up that is outlined in view, taking half a
    /// second to two over the turn, hold W for as long again without looking, and look once more, from the grinder's front, where the
    /// last sale leaves whoever ground, from inside the back door, beside the table, in the hall and inside the front door, turned
    /// four ways: nearly every walk is offered the computer within forty seconds. Beside the table, a hand that looks again every
    /// second still stands pressed against the unseen arm beside the kitchen's doorway, making for the runner beyond the wall, at each
    /// of the four headings; with the doorway's east jamb a quarter of a metre further west, so did those that look again every two
    /// seconds, eight walks of the sixteen.
    /// </summary>
    [Theory]
    [InlineData("the grinder's front", 2.25f, 7.2f, 2)]
    [InlineData("inside the back door", 3f, 10.1f, 2)]
    [InlineData("beside the table", 6.3f, 8.5f, 4)]
    [InlineData("the hall", 10.8f, 2.2f, 2)]
    [InlineData("inside the front door", 7f, 1.2f, 2)]
    public void AboutTheGroundFloorHoldingWAtWhatIsOutlinedInViewNearlyAllAreOfferedTheComputer(string from, float x, float z,
        int failing)
    {
        var failed = new List<string>();
        foreach (var (heading, hold, taking) in ((float[])[0, 90, 180, 270]).SelectMany(heading =>
            ((float, float)[])[(0.5f, 0.5f), (1, 1), (2, 1), (2, 2)], (heading, walk) => (heading, walk.Item1, walk.Item2)))
        {
            using var room = new Room();
            var game = StandInOrAboutTheHouse(room.Start(Saves.AtQuest(LandStory.CheckComputer)).Pass(0.5f), x, z);
            game.TeleportTo(game.Position, heading).Pass(0.3f);
            var legs = WalkAtWhatIsOutlinedInView(game, [.. WayUp, "Front Door"], () => game.Sees("Use Computer"), hold, taking,
                seconds: 40);
            if (!game.Sees("Use Computer")) failed.Add($"{heading}°, holding {hold} s, taking {taking} s: {string.Join(", then ", legs)}");
        }
        Assert.True(failed.Count <= failing, $"from {from}, {failed.Count} of 16 walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// As the last sale reaches the money asked for, at the grinder's front, where cleaning it leaves whoever ground: the first look
    /// finds the way up outlined in view, and walking at what is outlined, taking half a second to two over each look and holding W
    /// for as long, is offered the computer within forty seconds. Facing the grinder, the runner at the stairs' foot lay some 60°
    /// to the left, out of view.
    /// </summary>
    [Fact]
    public void AsTheLastSaleIsMadeTheWayUpIsInViewAndLeadsToTheComputer()
    {
        var failed = new List<string>();
        foreach (var (hold, taking) in ((float, float)[])[(0.5f, 0.5f), (1, 1), (2, 1), (2, 2)])
        {
            using var room = new Room();
            var game = StandInOrAboutTheHouse(room.Start(Saves.AtQuest(LandStory.EarnMoney)).Pass(0.5f), 2.25f, 7.2f);
            game.Do(() => Currency.Instance!.CurrentMoney = Currency.MoneyQuestTarget - 1).GiveHamster()
                .TeleportTo(game.Position + Vector3.Up * 0.02f, 180).Pass(0.3f)
                .Choose("Place Vazazid").Choose("Start Grinder").Choose("Clean Grinder")
                .Until(() => QuestLine.Instance!.GetActiveQuestId() == LandStory.CheckComputer, seconds: 2).Pass(1);
            var legs = WalkAtWhatIsOutlinedInView(game, [.. WayUp, "Front Door"], () => game.Sees("Use Computer"), hold, taking,
                seconds: 40);
            if (!game.Sees("Use Computer") || legs[0].StartsWith("nothing"))
                failed.Add($"holding {hold} s, taking {taking} s: {string.Join(", then ", legs)}");
        }
        Assert.True(failed.Count == 0, $"{failed.Count} of 4 walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// From the kitchen, where the task is given, holding W and steering at what is outlined: a step out of the kitchen's doorway, the
    /// way up is outlined in view, ahead of whoever walked there, before the front door draws them on. By the grinder they stand facing
    /// it, as the sale leaves them, and take a second to find the outline. Steering at the outline of the hall's doorway, whoever came
    /// out faced the front door across the hall, with nothing outlined ahead and the flight 100-130° to their left.
    /// </summary>
    [Theory]
    [InlineData(2.25f, 7.2f, 180f)]
    [InlineData(7.7f, 8.6f, 200f)]
    [InlineData(7.8f, 9.3f, 90f)]
    [InlineData(6.8f, 5.8f, 0f)]
    [InlineData(5.5f, 7.5f, 180f)]
    [InlineData(9.3f, 7.4f, 230f)]
    public void JustOutOfTheKitchensDoorwayTheWayUpIsOutlinedInView(float x, float z, float heading)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.CheckComputer)).Pass(0.5f).TeleportIntoTheHouse(x, z, heading).Pass(1);
        var (origin, steered) = (game.Get(() => Farmhouse.Origin), new List<string>());
        var (kitchen, hall) = (origin.Z + 5, origin.Z + 4.5f);
        game.KeyDown(KeyCode.W);
        for (var time = 0f; time < 10 && game.Position.Z >= hall; time += 0.1f)
        {
            // Out of the kitchen, or a stride from what they steer at, the player keeps the heading they have.
            var lead = game.Position.Z < kitchen ? null : WayUp.FirstOrDefault(name => Outlined(game, name).Length > 0);
            if (lead is not null)
            {
                var (feet, middle) = (game.Position, game.Get(() => Scenes.FindNamed(lead)!.Get<Renderer>()!.Bounds.Center));
                var bearing = MathF.Atan2(middle.X - feet.X, middle.Z - feet.Z) * 180 / MathF.PI;
                if (steered.Count == 0 || steered[^1] != lead) steered.Add(lead);
                if (MathF.Abs(Maths.DeltaAngle(game.Heading, bearing)) > 5 && (middle - feet).Flat.Length() > 1.5f)
                    game.KeyUp(KeyCode.W).TeleportTo(feet + Vector3.Up * 0.02f, bearing).KeyDown(KeyCode.W);
            }
            game.Pass(0.1f);
        }
        game.KeyUp(KeyCode.W);
        var (seen, at) = (OutlinedInView(game, [.. WayUp, "Front Door"]), game.Position - origin);
        Assert.True(game.Position.Z < hall && seen.Intersect((string[])["Stairs", "Stairs' Foot"]).Any(),
            $"at {at} facing {game.Heading:0}° after steering at {string.Join(", then ", steered)}, in view: {string.Join(", ", seen)}");
    }

    /// <summary>
    /// While the computer is the task, the unseen arm that turns whoever walks from the grinder at the runner into the kitchen's doorway
    /// leaves the larder's door open both ways: from the kitchen's middle, and from the larder for the kitchen.
    /// </summary>
    [Theory]
    [InlineData(6.5f, 7f, 11.5f, 6.5f)]
    [InlineData(11.5f, 6.5f, 7.5f, 7f)]
    public void WhileTheComputerIsTheTaskTheLardersDoorStaysOpen(float x, float z, float toX, float toZ)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.CheckComputer)).Pass(0.5f);
        var heading = MathF.Atan2(toX - x, toZ - z) * 180 / MathF.PI;
        var at = game.TeleportIntoTheHouse(x, z, heading).Hold(KeyCode.W, 2).Position - game.Get(() => Farmhouse.Origin);
        Assert.True(toX > x ? at.X > 10.3f : at.X < 9.7f, $"held at {at}");
    }

    /// <summary>
    /// While the computer is the task, whoever stands in the kitchen's doorway facing the flight, which shows through the opening, and
    /// holds W climbs it, from anywhere across the doorway and turned as far as the flight's foot or its middle. The wedge that stood
    /// between them held every one of these against it, or sent it round its tip and along the outside of the banisters.
    /// </summary>
    [Fact]
    public void FromTheKitchensDoorwayHoldingWAtTheFlightClimbsIt()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.CheckComputer)).Pass(0.5f);
        var origin = game.Get(() => Farmhouse.Origin);
        List<string> held = [];
        foreach (var heading in (float[])[90, 100, 110])
            foreach (var (x, z) in ((float, float)[])[(6, 5), (6.4f, 5), (6.8f, 5), (6.2f, 4.9f), (6.6f, 4.9f)])
            {
                var at = game.TeleportIntoTheHouse(x, z, heading).Pass(0.3f).Hold(KeyCode.W, 3).Position - origin;
                if (at.Y < 1) held.Add($"from ({x}, {z}) at {heading}°: held at {at}");
            }
        Assert.True(held.Count == 0, string.Join("\n", held));
    }

    /// <returns>Those of the things named whose outline is on and some corner of whose shapes the main camera shows.</returns>
    static string[] OutlinedInView(Seat game, string[] names) => game.Get(() => names.Where(name => Scenes.FindAll<OutlineHighlight>()
        .Any(line => line.Object.Name == name && line.Enabled && line.Object.GetAllInChildren<MeshRenderer>().Any(shape =>
            shape.Mesh.Live?.Positions.Any(point => Camera.Main!.WorldToViewportPoint(shape.Transform.TransformPoint(point)) is var seen
                && seen.Z > 0.2f && seen.X is > 0.03f and < 0.97f && seen.Y is > 0.03f and < 0.97f) == true))).ToArray());

    /// <returns>
    /// Of the shapes of the things on the way up or down that are outlined, the one that reaches highest in the main camera's view, whose
    /// it is, and how high it reaches and how tall it stands there, each as a share of the view's height.
    /// </returns>
    static (string Name, float Top, float Height) HighestOutlinedInView(Seat game) => game.Get(() => Scenes.FindAll<OutlineHighlight>()
        .Where(line => line.Enabled && (WayUp.Contains(line.Object.Name) || WayOut.Contains(line.Object.Name)))
        .SelectMany(line => line.Object.GetAllInChildren<MeshRenderer>().Select(shape =>
        {
            var seen = shape.Mesh.Live?.Positions.Select(point => Camera.Main!.WorldToViewportPoint(shape.Transform.TransformPoint(point)))
                .Where(seen => seen.Z > 0.2f && seen.X is > 0 and < 1).Select(seen => Math.Clamp(seen.Y, 0, 1)).ToArray() ?? [];
            return seen.Length == 0 ? ("nothing", 0f, 0f) : (line.Object.Name, seen.Max(), seen.Max() - seen.Min());
        })).OrderByDescending(lead => lead.Item2).FirstOrDefault(("nothing", 0f, 0f)));

    /// <summary>
    /// Where a newcomer looks for the way up from the kitchen and the hall, and for the way down from the study, what leads stands up in
    /// the view three to eight metres off, from low in it to near its middle: a runner's outline alone is a thin line low in the view,
    /// and the last newcomers read it as nothing, by the grinder and at the stairs' foot, and from the desk and the upper hall. Each
    /// runner's newel lamp is outlined with it.
    /// </summary>
    [Theory]
    [InlineData(LandStory.CheckComputer, 7.7f, 8.6f, 0f, 200f)]
    [InlineData(LandStory.CheckComputer, 6.8f, 6.3f, 0f, 160f)]
    [InlineData(LandStory.CheckComputer, 7f, 1.2f, 0f, 20f)]
    [InlineData(LandStory.CheckComputer, 13.4f, 2.3f, 0f, 290f)]
    [InlineData(StorySkip.FinalQuestId, float.NaN, float.NaN, 3.3f, 180f)]
    [InlineData(StorySkip.FinalQuestId, 9.4f, 2.7f, 3.3f, 70f)]
    [InlineData(StorySkip.FinalQuestId, 5.6f, 2f, 3.3f, 80f)]
    public void WhereTheWayUpOrDownIsLookedForItsLeadStandsUpInView(string quest, float x, float z, float floor, float heading)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        game = float.IsNaN(x) ? AtTheComputer(game) : StandInOrAboutTheHouse(game, x, z, floor);
        game.TeleportTo(game.Position + Vector3.Up * 0.02f, float.IsNaN(x) ? game.Heading + heading : heading).Pass(0.5f);
        var (lead, top, height) = HighestOutlinedInView(game);
        Assert.True(top >= 0.45f && height >= 0.1f, $"the highest lead in view, {lead}, reaches {top:0.00} up the view, {height:0.00} tall");
    }

    /// <summary>
    /// Holding W up the flight, from either side of it, what is ahead at its top is the computer, outlined; and turned round from the
    /// computer, by a little more or less than half a turn, the flight, outlined as the way down. With the desk at the study's front
    /// wall the top faced the landing's blank end wall with the study off to the right, and the last newcomers turned about there, on
    /// the way up and on the way down.
    /// </summary>
    [Theory]
    [InlineData(LandStory.CheckComputer, 3.75f, 90f, "Black Market Computer")]
    [InlineData(LandStory.CheckComputer, 4.15f, 90f, "Black Market Computer")]
    [InlineData(LandStory.CheckComputer, 4.55f, 85f, "Black Market Computer")]
    [InlineData(StorySkip.FinalQuestId, float.NaN, 150f, "Stairs")]
    [InlineData(StorySkip.FinalQuestId, float.NaN, 180f, "Stairs")]
    [InlineData(StorySkip.FinalQuestId, float.NaN, 210f, "Stairs")]
    public void AtTheStairsTopTheComputerIsAheadAndFromItTheWayDown(string quest, float z, float heading, string ahead)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        if (float.IsNaN(z)) AtTheComputer(game, heading);
        else
        {
            var top = game.Get(() => Farmhouse.Origin.X) + 12.2f;
            game.TeleportIntoTheHouse(9.6f, z, heading, floor: 1).KeyDown(KeyCode.W);
            for (var time = 0f; time < 4 && game.Position.X < top; time += 0.1f) game.Pass(0.1f);
            game.KeyUp(KeyCode.W);
        }
        game.Pass(0.3f);
        var seen = OutlinedInView(game, [.. WayUp, .. WayOut]);
        Assert.True(seen.Contains(ahead), $"at {game.Position - game.Get(() => Farmhouse.Origin)} facing {game.Heading:0}°, in view: "
            + string.Join(", ", seen));
    }

    /// <summary>
    /// Holding W up the flight from its foot, from either side of it and a little off its line, and at the top looking level, as a
    /// newcomer does: the computer ahead offers its use, and F opens the catalogue. The level eye passed just over the top of the
    /// computer's hit shape, and the prompt showed only to whoever looked a little down.
    /// </summary>
    [Theory]
    [InlineData(3.75f, 90f)]
    [InlineData(4.55f, 90f)]
    [InlineData(4.15f, 80f)]
    [InlineData(4.15f, 105f)]
    [InlineData(4.15f, 115f)]
    [InlineData(3.75f, 110f)]
    [InlineData(4.55f, 120f)]
    public void ClimbingTheStairsAndLookingLevelTheComputerIsOffered(float z, float heading)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.CheckComputer)).Pass(0.5f);
        game.TeleportIntoTheHouse(8.2f, z, heading).Hold(KeyCode.W, 4).Pass(0.3f);
        var (at, look) = (game.Position - game.Get(() => Farmhouse.Origin), game.Get(() => Camera.Main!.Transform.Forward));
        Assert.InRange(look.Y, -0.02f, 0.02f);
        Assert.True(game.Options.Contains("Use Computer"), $"at {at} facing {game.Heading:0}°, offered: {string.Join(" | ", game.Options)}");
        game.Press(KeyCode.F).UntilSeen("THE BLACK MARKET");
    }

    /// <summary>
    /// Making from the front door for the grinder, past the east end of the kitchen's doorway, leads up the flight while the computer is
    /// the task, and into the kitchen again once it has been used: the slants that turn whoever meets them up the stairs stand only
    /// meanwhile, in place of those that turn them round into the doorway.
    /// </summary>
    [Fact]
    public void TheStairsFootLeadsUpTheFlightOnlyWhileTheComputerIsTheTask()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.CheckComputer)).Pass(0.5f);
        var (kitchen, floor) = game.Get(() => (Farmhouse.InKitchen, Farmhouse.Origin.Y));
        Vector3 Walk() => game.TeleportIntoTheHouse(7.4f, 0.8f, heading: 11).Hold(KeyCode.W, 3).Position;

        var up = Walk();
        Assert.True(up.Y > floor + 0.5f, $"not up the flight, at {up}");
        game.StandBeside("Black Market Computer").Choose("Use Computer").UntilSeen("THE BLACK MARKET").Press(KeyCode.Escape)
            .Until(() => !TutorialManager.Instance!.IsTutorialActive && !CursorLock.MenuOpen, seconds: 2).Pass(1);
        var through = Walk();
        Assert.True(kitchen.Contains(through), $"not into the kitchen, at {through}");
    }

    /// <summary>What stands up among what is outlined with a runner, where the eye goes, and a newcomer walks.</summary>
    static readonly string[] Uprights = ["Newel Lamp", "Stairs' Lamp", "Stairwell Lamp"];

    /// <summary>
    /// Holds W at the first of the things named that is outlined, at the middle of what it shows, or of what stands up in it where
    /// something does, and turns to it afresh only a second after the outline moves on, or after what it walks at has fallen well off
    /// to one side, as a newcomer who takes in each change does.
    /// </summary>
    /// <returns>What it walked at, leg by leg, and where in the house's frame each leg began.</returns>
    /// <param name="walkingAt">What the walk is already making for, at whatever heading it has, when it begins.</param>
    static List<string> WalkAtTheOutline(Seat game, string[] way, Func<bool> arrived, float seconds, float taking = 1, string walkingAt = "")
        => WalkAtTheOutline(game, way, arrived, seconds, out _, taking, walkingAt);

    /// <param name="held">
    /// The longest that the body stood still while W was held, from the first turn on: before it, the walk has not yet taken in where
    /// it is.
    /// </param>
    /// <param name="otherwise">Where it looks to walk from these feet while nothing named is outlined, as the trail a few steps on.</param>
    /// <param name="off">How far to the right of what it walks at it turns each time, as a hand that steers by eye does.</param>
    static List<string> WalkAtTheOutline(Seat game, string[] way, Func<bool> arrived, float seconds, out float held, float taking = 1,
        string walkingAt = "", Func<Vector3, Vector3?>? otherwise = null, float off = 0)
    {
        var still = held = 0f;
        const float Step = 0.1f;
        var legs = new List<string>();
        var (origin, noticed) = (game.Get(() => Farmhouse.Origin), float.NaN);
        Vector3? Middle(string name) => game.Get(() => Scenes.FindAll<OutlineHighlight>()
            .Where(line => line.Object.Name == name && line.Enabled).SelectMany(line => line.Object.GetAllInChildren<Renderer>())
            .OrderBy(shape => Uprights.Contains(shape.Object.Name) ? 0 : 1).Select(shape => (Vector3?)shape.Bounds.Center).FirstOrDefault());

        for (var time = 0f; time < seconds && !arrived(); time += Step)
        {
            var (feet, outlined) = (game.Position, game.Get(() => way.FirstOrDefault(name =>
                Scenes.FindAll<OutlineHighlight>().Any(line => line.Object.Name == name && line.Enabled))));
            var goal = outlined is null ? null : Middle(outlined);
            if (goal is null && otherwise?.Invoke(feet) is { } ahead) (outlined, goal) = (OnTheGround, ahead);
            var bearing = goal is { } at ? MathF.Atan2(at.X - feet.X, at.Z - feet.Z) * 180 / MathF.PI + off : game.Heading;
            // The ground ahead moves on with every step, and one who follows it by eye keeps closer to it than to a door far off.
            var astray = goal is { } near && (near - feet).Flat.Length() > 1.5f
                && MathF.Abs(Maths.DeltaAngle(game.Heading, bearing)) > (outlined == OnTheGround ? 15 : 35);
            if (goal is null || (outlined == walkingAt && !astray)) noticed = float.NaN;
            else if (float.IsNaN(noticed)) noticed = time;
            if (!float.IsNaN(noticed) && time - noticed >= taking - Step / 2)
            {
                (walkingAt, noticed) = (outlined!, float.NaN);
                legs.Add($"{walkingAt} from {feet - origin}");
                game.KeyUp(KeyCode.W).TeleportTo(feet + Vector3.Up * 0.02f, bearing).KeyDown(KeyCode.W);
            }
            game.Pass(Step);
            // Under a fifth of the walking pace.
            still = walkingAt.Length > 0 && (game.Position - feet).Flat.Length() < 0.08f ? still + Step : 0;
            held = MathF.Max(held, still);
        }
        game.KeyUp(KeyCode.W).Pass(0.3f);
        return legs;
    }

    /// <summary>What the walk makes for while it follows something on the ground, rather than an outline.</summary>
    const string OnTheGround = "the ground ahead";

    static readonly string[] WayOut =
        ["Stairhead", "Stairs", "Nursery Doorway", "Bedroom Doorway", "Back Door", "Kitchen Doorway", "Parlour Doorway"];

    static string[] WayOutOutlined(Seat seat) => seat.Get(() =>
        WayOut.Where(name => Scenes.FindAll<OutlineHighlight>().Any(line => line.Object.Name == name && line.Enabled)).ToArray());

    /// <summary>
    /// From the computer, holding W at whatever of the way down is outlined, turning only when the outline moves on: onto the landing,
    /// down the stairs, and on from the flight through the kitchen's doorway.
    /// </summary>
    [Fact]
    public void FromTheComputerWalkingAtTheOutlineReachesTheKitchensDoorwayDownstairs()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).StandBeside("Black Market Computer").Pass(0.5f);
        var doorway = game.Get(() => Farmhouse.IntoKitchen.Transform.Position);
        var legs = new List<string>();
        // Sliding along the banisters ends above the foot, beside their far end; walking at the back door goes on through.
        bool AtTheDoorway() => ((game.Position - doorway).Flat.Length() <= 0.8f || game.Position.Z > doorway.Z + 0.5f)
            && game.Position.Y < doorway.Y + 0.1f;
        for (var leg = 0; leg < 4 && !AtTheDoorway(); leg++)
        {
            var name = WayOutOutlined(game)[0];
            legs.Add(name);
            var (at, goal) = (game.Position, game.Get(() => Scenes.FindNamed(name)!.Transform.Position));
            var heading = MathF.Atan2(goal.X - at.X, goal.Z - at.Z) * 180 / MathF.PI;
            game.TeleportTo(at + Vector3.Up * 0.05f, heading).Pass(0.3f).KeyDown(KeyCode.W);
            for (var step = 0; step < 50 && (game.Position - goal).Length() > 0.8f && WayOutOutlined(game)[0] == name; step++)
                game.Pass(0.1f);
            game.KeyUp(KeyCode.W).Pass(0.3f);
        }
        var caught = game.Position - game.Get(() => Farmhouse.Origin);
        Assert.True(AtTheDoorway(), $"walking at {string.Join(", then ", legs)}, caught at {caught}");
    }

    /// <summary>
    /// From the computer, turned round, and from the stairs' top at the headings a player comes down the flight at, holding W at whatever
    /// of the way out is outlined and taking a second or more over each change: down the flight, through the kitchen and out of the back
    /// door to the burrow's hatch, offered to gas it, well within a minute. Down the flight at 260-280° a body was held at the hall's west
    /// wall beside the kitchen's doorway, or went on into the parlour; in the kitchen it was held at the back counters, by the grinder.
    /// From the computer the flight shows through the banisters as well as the runner, and whoever walks at it first is not held there.
    /// Turned round by less, a body met the banisters and slid along them to the upper hall's far end, or by more, stood against the
    /// landing's end wall; taking two seconds over each change, it came down the flight and went on across the hall into the parlour
    /// and out of the front door, or through the kitchen into the larder. None stands still at a wall for more than a second.
    /// </summary>
    [Theory]
    [InlineData(true, 180f, 1f)]
    [InlineData(true, 165f, 1.5f)]
    [InlineData(true, 195f, 1.5f)]
    [InlineData(true, 120f, 1f)]
    [InlineData(true, 140f, 1f)]
    [InlineData(true, 150f, 2f)]
    [InlineData(true, 130f, 2f)]
    [InlineData(true, 180f, 2f)]
    [InlineData(true, 210f, 2f)]
    [InlineData(true, 220f, 1f)]
    [InlineData(true, 240f, 1f)]
    [InlineData(true, 240f, 2f)]
    [InlineData(false, 260f, 1f)]
    [InlineData(false, 270f, 1.5f)]
    [InlineData(false, 280f, 1f)]
    [InlineData(false, 290f, 1.5f)]
    [InlineData(true, 180f, 1f, "Stairs")]
    [InlineData(true, 165f, 1.5f, "Stairs")]
    [InlineData(true, 195f, 1.5f, "Stairs")]
    public void FromTheComputerWalkingAtTheOutlineReachesTheBurrowsHatch(bool fromTheComputer, float heading, float taking,
        string first = "Stairhead")
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).StandBeside("Black Market Computer").Pass(0.5f);
        if (!fromTheComputer) StandInOrAboutTheHouse(game, 12.2f, 4.15f, floor: 3.3f);
        var start = fromTheComputer ? game.Heading + heading : heading;
        game.TeleportTo(game.Position + Vector3.Up * 0.05f, start).Pass(0.3f).KeyDown(KeyCode.W);
        var hatch = game.Get(() => Scenes.FindNamed("Burrow Hatch")!.Transform.TransformPoint(new(0.6f, 0.6f, 0)));
        bool Arrived() => Vector3.Distance(game.Position + Vector3.Up * 1.6f, hatch) < InteractionDetector.Reach - 0.5f;
        var legs = WalkAtTheOutline(game, [first, .. WayOut.Where(name => name != first), "Burrow Hatch"], Arrived, seconds: 40, out var held,
            taking, fromTheComputer ? "" : "Stairs");
        Assert.True(Arrived() && legs.Count <= 5, $"{string.Join(", then ", legs)}, held at {game.Position - game.Get(() => Farmhouse.Origin)}");
        Assert.True(held <= 1, $"{string.Join(", then ", legs)}: stood still for {held:0.0} s");
        Assert.Contains(game.LookAt("Burrow Hatch").Options, option => option.StartsWith("Gas the Burrow (Hold)"));
    }

    /// <summary>
    /// Holding W down the flight from its head, facing down it, west, as whoever walks at its outline from the computer does: before
    /// the foot the back door is the biggest of the way out outlined in view, through the kitchen's wall on the right, and walking at
    /// it from there, with half a second to two over each look, goes out through it with no look round. The kitchen's doorway beside
    /// the foot was what showed, and whoever walked at it held W on through it at the same heading, west, to the stove by the
    /// kitchen's west window, with the back door a quarter turn round to their right and out of view.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(2f, 2f)]
    public void ComingDownTheFlightTheBackDoorIsInViewAndLeadsOut(float hold, float taking)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Pass(0.5f);
        var (origin, floor) = game.Get(() => (Farmhouse.Origin, Farmhouse.Origin.Y));
        game.TeleportTo(origin + new Vector3(12.2f, 3.35f, 4.15f), 270).Pass(0.3f).KeyDown(KeyCode.W);
        var seen = "nothing";
        for (var t = 0f; t < 3 && game.Position.Y > floor + 0.3f && seen != "Back Door"; t += 0.1f)
            seen = LargestOutlinedInView(game.Pass(0.1f), WayOut)?.Name ?? "nothing";
        game.KeyUp(KeyCode.W);
        Assert.True(seen == "Back Door", $"down to {game.Position - origin} with {seen} the biggest in view");
        bool Out() => game.Position.Z > origin.Z + 11.6f;
        var legs = WalkAtWhatIsOutlinedInView(game, [.. WayOut, "West Gate", "West Gate's Leaf", "Burrow Hatch"], Out, hold, taking, seconds: 20);
        Assert.True(Out() && !legs.Any(leg => leg.StartsWith("nothing")), string.Join(", then ", legs));
    }

    /// <summary>
    /// After the shop, as the last newcomers walked: turn to the biggest of what is outlined in view, taking one or two seconds over the
    /// turn, hold W for three or six seconds without looking again, and look once more, from the computer's desk turned round to the
    /// way down, from its chair facing the screen as the shop closes, and from just out of the back door at the headings one steps out
    /// at: the first look finds the way on outlined in view, and every walk ends by the burrow's hatch within a minute. Closing the
    /// shop, nothing on the way was in view from the chair, and all four walks looked round for it. Out of the back door at north or
    /// east of it nothing was, the hatch lying 52° west of north, and whoever walked on met the lawn's far fence: of the twenty walks
    /// from the back step, the eight at 20° and 40° found nothing in view there. Of those, two at north that hold W for six seconds
    /// walked on out of the west gate into a boulder and stood there walking at the hatch beyond it. Just out of the west gate, facing
    /// north or a little east of it as one comes through, the hatch lay 55-85° off to the left, out of view: eight of the twelve walks
    /// there found nothing at the first look, and now the trail on through its first bend is outlined ahead.
    /// With a quicker hand, half a second or a second over each turn and one or two seconds of W, from the stairs' foot as one comes
    /// down them and from just out of the west gate too, turned any way, every walk is there within a minute: from the desk, taking
    /// two seconds of W, the gate's outline, seen from the kitchen through its west wall, stood bigger in the view than the back door,
    /// and four of the twelve walked at it into the west wall's counter and stood there.
    /// </summary>
    [Theory]
    [InlineData("the computer's desk", false, 150f, 180f, 210f)]
    [InlineData("the computer's desk as the shop closes", false, 0f)]
    [InlineData("the back step", false, 320f, 340f, 0f, 20f, 40f)]
    [InlineData("the west gate", false, 330f, 0f, 30f)]
    [InlineData("the computer's desk", true, 150f, 180f, 210f)]
    [InlineData("the stairs' foot", true, 250f, 270f, 290f)]
    [InlineData("the back step", true, 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f)]
    [InlineData("the west gate", true, 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f)]
    public void AfterTheShopHoldingWAtWhatIsOutlinedInViewAllReachTheHatch(string from, bool quickly, params float[] headings)
    {
        var failed = new List<string>();
        (float Hold, float Taking)[] hands = quickly ? [(1, 0.5f), (1, 1), (2, 0.5f), (2, 1)] : [(3, 1), (3, 2), (6, 1), (6, 2)];
        foreach (var (heading, (hold, taking)) in headings.SelectMany(heading => hands, (heading, hand) => (heading, hand)))
        {
            using var room = new Room();
            var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Pass(0.5f);
            if (from.Contains("shop"))
                AtTheComputer(game, heading).Choose("Use Computer").UntilSeen("THE BLACK MARKET").Press(KeyCode.Escape)
                    .Until(() => !TutorialManager.Instance!.IsTutorialActive && !CursorLock.MenuOpen, seconds: 2).Pass(1);
            else if (from.Contains("desk")) AtTheComputer(game, heading);
            else
            {
                var at = game.Get(() => from.Contains("foot") ? Farmhouse.Origin + new Vector3(8.2f, 0, 4.15f)
                    : from.Contains("gate") ? new Vector3(Places.House.BackLawn.X - 1.2f, 0, 19)
                    : Farmhouse.BackDoor.Position + new Vector3(0, 0, 1.2f));
                game.TeleportTo(at with { Y = MathF.Max(at.Y, game.Get(() => Ground.HeightAt(at.X, at.Z))) + 0.05f }, heading).Pass(0.3f);
            }
            var legs = WalkAtWhatIsOutlinedInView(game, "Burrow Hatch", hold, taking, seconds: 60, out var arrived);
            if (!arrived || !quickly && legs[0].StartsWith("nothing"))
                failed.Add($"{heading}°, holding {hold} s, taking {taking} s: {string.Join(", then ", legs)}");
            else Assert.Contains(game.LookAt("Burrow Hatch").Options, option => option.StartsWith("Gas the Burrow (Hold)"));
        }
        Assert.True(failed.Count == 0, $"from {from}, {failed.Count} of {headings.Length * hands.Length} walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// Turns to the middle of the biggest of the way out that is outlined in view, taking its time over the turn with W let go, as a slow
    /// hand does, and holds W for as long again without looking; with nothing outlined in view, looks round a quarter turn at a time.
    /// </summary>
    /// <returns>What it walked at, look by look, and where in the house's frame each began.</returns>
    static List<string> WalkAtWhatIsOutlinedInView(Seat game, string goal, float hold, float taking, float seconds, out bool arrived)
    {
        var hatch = game.Get(() => Scenes.FindNamed(goal)!.Transform.TransformPoint(new(0.6f, 0.6f, 0)));
        bool Arrived() => Vector3.Distance(game.Position + Vector3.Up * 1.6f, hatch) < InteractionDetector.Reach - 0.5f;
        var legs = WalkAtWhatIsOutlinedInView(game, [.. WayOut, "West Gate", "West Gate's Leaf", "East Gate", "Blood Trail", goal], Arrived,
            hold, taking, seconds);
        arrived = Arrived();
        return legs;
    }

    /// <param name="atItsMiddleInView">
    /// Turns to the middle of the stretch of the view that the outline spans, as a hand that aims by eye does, rather than to the
    /// middle of its shapes.
    /// </param>
    /// <param name="off">How far to the left of what it walks at it turns each time, as a hand that steers by eye does.</param>
    static List<string> WalkAtWhatIsOutlinedInView(Seat game, string[] way, Func<bool> arrived, float hold, float taking, float seconds,
        bool atItsMiddleInView = false, float off = 0)
    {
        var origin = game.Get(() => Farmhouse.Origin);
        var legs = new List<string>();
        for (var time = 0f; time < seconds && !arrived();)
        {
            if (LargestOutlinedInView(game, way, inView: atItsMiddleInView) is not var (name, middle))
            {
                legs.Add($"nothing outlined in view at {game.Position - origin}, facing {game.Heading:0}°");
                // Looking round, as a hand does, level: after a look down at something close by, it kept looking at the ground.
                var round = game.Heading - 90;
                game.TeleportTo(game.Position + Vector3.Up * 0.02f, round).Pass(taking)
                    .LookAt(game.Get(() => Camera.Main!.Transform.Position) + new Vector3(MathF.Sin(round * Maths.DegToRad), 0,
                        MathF.Cos(round * Maths.DegToRad)) * 10);
                time += taking;
                continue;
            }
            legs.Add($"{name} from {game.Position - origin}");
            var feet = game.Position;
            var aim = feet + Vector3.Transform(middle - feet, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -off * MathF.PI / 180));
            game.Pass(taking).LookAt(aim).KeyDown(KeyCode.W);
            for (var t = 0f; t < hold && !arrived(); t += 0.1f) game.Pass(0.1f);
            game.KeyUp(KeyCode.W).Pass(0.2f);
            time += taking + hold + 0.2f;
        }
        if (!arrived()) legs.Add($"at {game.Position - origin} after {seconds} s");
        return legs;
    }

    /// <summary>
    /// From the computer's desk just after the shop, from the upper hall beside the stairwell and from the study's side of the nursery's
    /// door, turned any way and holding W at whatever of the way down is outlined, taking one, one and a half or two seconds over each
    /// change: two walks in three at least are down the flight within 20 s. The flight's outline showed through the banisters, the
    /// walk at it met the rail along the stairwell, and the last newcomer stood there for minutes; so the flight is tried first,
    /// as they walked at it. Walking at the landing's runner, 24, 24 and 20 got there; at the post at the banisters' end, 24, 24 and 22,
    /// where two walked on into the bedroom at the flight outlined through its wall; with the nursery's and the bedroom's doors outlined
    /// from in them instead, 24, 24 and 23.
    /// </summary>
    [Theory]
    [InlineData("at the computer's desk", float.NaN, float.NaN)]
    [InlineData("beside the desk, in the study", 13f, 2.86f)]
    [InlineData("in the upper hall beside the stairwell", 9.4f, 2.7f)]
    [InlineData("at the nursery's door", 5.6f, 2f)]
    public void TurnedAnyWayWalkingAtTheOutlineMostWalksGoDownTheStairs(string from, float x, float z)
    {
        var failed = new List<string>();
        foreach (var taking in (float[])[1, 1.5f, 2])
            for (var heading = 0f; heading < 360; heading += 45)
            {
                using var room = new Room();
                var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Pass(0.5f);
                game = float.IsNaN(x) ? AtTheComputer(game) : StandInOrAboutTheHouse(game, x, z, floor: 3.3f);
                game.TeleportTo(game.Position + Vector3.Up * 0.02f, heading).Pass(0.2f).KeyDown(KeyCode.W);
                var floor = game.Get(() => Farmhouse.Origin.Y);
                // Half way down the flight, or off its foot.
                bool Arrived() => game.Position.Y < floor + 1.6f;
                var legs = WalkAtTheOutline(game, ["Stairs", .. WayOut.Where(name => name != "Stairs")], Arrived, seconds: 20, taking,
                    walkingAt: "a heading");
                if (!Arrived())
                    failed.Add($"{heading}° taking {taking} s: {string.Join(", then ", legs)}, held at {game.Position - game.Get(() => Farmhouse.Origin)}");
            }
        Assert.True(failed.Count <= 8, $"from {from}, {failed.Count} of 24 walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// The hatch is offered to whoever stands within reach of it and looks at any of it, from whichever side the lawn's gate and the
    /// trail bring them: at the lid, or at the gas tanks beside it, which stand before the lid to one who comes from their side. The hit
    /// shape stopped at 1.2 m, under the tanks' tops, and whoever looked at them from any side was offered nothing.
    /// </summary>
    [Theory]
    [InlineData("front", 0.6f, 2.3f)]
    [InlineData("lid's side", -2.4f, 0.2f)]
    [InlineData("tanks' side", 3.6f, 0.2f)]
    [InlineData("back", 0.6f, -2.3f)]
    public void TheHatchIsOfferedFromEverySide(string side, float x, float z)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Pass(0.5f);
        game.TeleportTo(game.Get(() => Scenes.FindNamed("Burrow Hatch")!.Transform.TransformPoint(new(x, 0.4f, z)))).Pass(0.5f);
        // The lid's top, the nearer tank's top and the further one's, under their valves, and the top of the hose's bend, from the
        // nearer tank down to the lid, which stands highest of all but the valves.
        foreach (var part in (Vector3[])[new(0, 0.75f, 0), new(1.6f, 1.45f, 0.1f), new(2.22f, 1.45f, -0.2f), new(1.1f, 1.48f, 0.3f)])
        {
            var options = game.LookAt(game.Get(() => Scenes.FindNamed("Burrow Hatch")!.Transform.TransformPoint(part))).Pass(0.3f).Options;
            Assert.True(options.Any(option => option.StartsWith("Gas the Burrow (Hold)")),
                $"from the {side}, looking at {part}: [{string.Join(", ", options)}]");
        }
    }

    /// <summary>
    /// Walking at the hatch's outline from all round it, 7 m off, and from the tunnel's doorstep where the trail ends, as a newcomer's
    /// slow hand does: turn level to the middle of the outline in view with the hand up to 8 degrees off, hold W for half a second to
    /// two, let go and look. Every look that finds them within a stride of the hatch finds it offered, and all are offered it within
    /// six looks. Its use was offered only through a box about what it shows, and a body that slid along the box's side stood
    /// beyond the tanks' end, or beside the lid facing along it, with nothing offered: 8 of the 70 walks. The tunnel's mound
    /// stands west of the hatch, where two of the starts round would lie; the trail brings one from its doorstep.
    /// </summary>
    [Theory]
    [InlineData(0f, 22.5f, 45f, 67.5f, 90f, 112.5f, 135f, 157.5f, 180f, 202.5f, 225f, 247.5f, 315f, 337.5f)]
    [InlineData(float.NaN)]
    public void WalkingAtTheHatchsOutlineItIsOfferedOnceWithinAStride(params float[] around)
    {
        var failed = new List<string>();
        foreach (var (from, off, hold) in around.SelectMany(_ => ((float, float)[])[(-8, 1), (0, 2), (8, 2), (-4, 1.5f), (4, 0.5f)],
            (from, hand) => (from, hand.Item1, hand.Item2)))
        {
            using var room = new Room();
            var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Pass(0.5f);
            var (start, middle) = game.Get(() => Scenes.FindNamed("Burrow Hatch")!.Transform is var hatch
                ? (float.IsNaN(from) ? Places.TunnelMouth.Offset(0, 0, 1.5f)
                    : hatch.TransformPoint(new Vector3(0.6f + 7 * MathF.Sin(from * Maths.DegToRad), 0, 7 * MathF.Cos(from * Maths.DegToRad))),
                    hatch.TransformPoint(new(0.6f, 0, 0))) : default);
            start = start with { Y = game.Get(() => Ground.HeightAt(start.X, start.Z)) + 0.1f };
            game.TeleportTo(start, MathF.Atan2(middle.X - start.X, middle.Z - start.Z) * Maths.RadToDeg).Pass(0.5f);
            var (looks, offered) = (new List<string>(), false);
            while (looks.Count < 6 && !offered)
            {
                var aim = LargestOutlinedInView(game, ["Burrow Hatch"], inView: true)?.Middle ?? middle;
                var eye = game.Get(() => Camera.Main!.Transform.Position);
                var heading = MathF.Atan2(aim.X - eye.X, aim.Z - eye.Z) * Maths.RadToDeg + off;
                game.LookAt(eye + Quaternion.Euler(0, heading, 0) * Vector3.Forward * 10).KeyDown(KeyCode.W).Pass(hold).KeyUp(KeyCode.W)
                    .Pass(0.3f);
                offered = game.Options.Any(option => option.StartsWith("Gas the Burrow (Hold)"));
                var feet = game.Position;
                var at = game.Get(() => Scenes.FindNamed("Burrow Hatch")!.Transform.InverseTransformPoint(feet));
                looks.Add($"{(offered ? "offered" : "nothing")} at {at}");
                // A stride beyond the lid's rim, or the further tank's side.
                if (!offered && at.X is > -2.1f and < 3.5f && MathF.Abs(at.Z) < 2.1f) break;
            }
            if (!offered) failed.Add($"{(float.IsNaN(from) ? "the tunnel's doorstep" : $"{from}°")}, the hand {off}° off, holding {hold} s: {string.Join(", then ", looks)}");
        }
        Assert.True(failed.Count == 0, $"{failed.Count} of {around.Length * 5} walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// Holding W at the hatch from each side the lawn's gate and the trail bring one (the lid's side is the burrow's mound), looking
    /// level, as a newcomer does, until pressed against the lid or the gas tanks: it is offered there. The hit shape stopped at the
    /// tanks' tops, a little under the eye, and the last newcomer stood pressed against the tanks with no prompt until they looked down.
    /// </summary>
    [Theory]
    [InlineData("front", 0.6f, 5f)]
    [InlineData("tanks' side", 6f, 0.2f)]
    [InlineData("back", 0.6f, -5f)]
    public void WalkingAtTheHatchLookingLevelItIsOffered(string side, float x, float z)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Pass(0.5f);
        var (start, middle) = game.Get(() => Scenes.FindNamed("Burrow Hatch")!.Transform is var hatch
            ? (hatch.TransformPoint(new(x, 0.4f, z)), hatch.TransformPoint(new(0.6f, 0, 0))) : default);
        var heading = MathF.Atan2(middle.X - start.X, middle.Z - start.Z) * Maths.RadToDeg;
        game.TeleportTo(start, heading).Pass(0.5f).Hold(KeyCode.W, 4).Pass(0.3f);
        var (look, at) = game.Get(() => (Camera.Main!.Transform.Forward,
            Scenes.FindNamed("Burrow Hatch")!.Transform.InverseTransformPoint(Camera.Main!.Transform.Position)));
        Assert.InRange(look.Y, -0.02f, 0.02f);
        Assert.True(game.Options.Any(option => option.StartsWith("Gas the Burrow (Hold)")),
            $"from the {side}, the eye at {at} in the hatch's frame, offered: {string.Join(" | ", game.Options)}");
    }

    /// <summary>
    /// The last task is given at the computer, and whoever turns round from it faces the flight, outlined as the way down, and holding
    /// W walks down it. With the desk against the study's end wall, turning round faced the study and the banisters, and the last
    /// newcomer but one, with the landing behind them, jumped the banisters; against its front wall, the way down lay round the
    /// banisters' end, and the last newcomer turned about the study for a minute.
    /// </summary>
    [Fact]
    public void TurningRoundFromTheComputerFacesTheWayDown()
    {
        using var room = new Room();
        var game = AtTheComputer(room.Start(Saves.AtQuest(StorySkip.FinalQuestId))).Pass(0.5f);
        game.TeleportTo(game.Position + Vector3.Up * 0.05f, game.Heading + 180).Pass(0.3f);
        Assert.Equal(["Stairs"], WayOutOutlined(game));
        var feet = game.Hold(KeyCode.W, 2.5f).Position - game.Get(() => Farmhouse.Origin);
        Assert.True(feet.Y < 1.6f && feet.X < 12, $"held at {feet}");
    }

    /// <summary>
    /// Closing the shop while the burrow waits, whoever bought faces the flight, turned round from the screen; once it is gassed, in
    /// free play, they are left facing the screen, where they may be shopping again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosingTheShopTurnsTheViewToTheWayDownOnlyWhileTheBurrowWaits(bool waits)
    {
        using var room = new Room();
        var game = AtTheComputer(room.Start(waits ? Saves.AtQuest(StorySkip.FinalQuestId) : Saves.StoryFinished).Pass(0.5f));
        var screen = game.Heading;
        game.Choose("Use Computer").UntilSeen("Machine Black Market").Press(KeyCode.Escape)
            .Until(() => !TutorialManager.Instance!.IsTutorialActive && !CursorLock.MenuOpen, seconds: 2).Pass(1);
        Assert.InRange(MathF.Abs(Maths.DeltaAngle(screen + (waits ? 180 : 0), game.Heading)), 0, 5);
        Assert.Equal(waits ? ["Stairs"] : [], OutlinedInView(game, WayOut));
    }

    [Fact]
    public void AGuestFindsEverythingOpenButTheTunnels()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var guest = room.Guests[0].Pass(0.5f);

        Assert.Equal(HeldItem.Rifle, guest.Held);
        Assert.False(guest.Sees("Task:"));
        Assert.Empty(guest.StandBeside("Tunnel Entrance").Step(2).Options);
        guest.StandBeside("Dad's Letter").WalkTo("Black Market Computer").Choose("Use Computer").UntilSeen("Machine Black Market");
    }

    [Fact]
    public void TheEndingPlaysOnlyForWhoeverGassedTheHatch()
    {
        using var room = Room.Open(Saves.AtQuest(StorySkip.FinalQuestId), guests: 1);
        foreach (var (gasser, other) in ((Seat, Seat)[])[(room.Guest, room.Host), (room.Host, room.Guest)])
        {
            gasser.Pass(0.5f).StandBeside("Burrow Hatch").Choose("Gas the Burrow").UntilSeen("Free Play", seconds: 30);
            Assert.False(other.Sees("Free Play"));
            gasser.Click("Free Play").Until(() => Cursor.IsLocked && Time.Scale == 1, seconds: 1);
        }
    }

    /// <summary>
    /// From the letter, once it is read, holding W at whatever is outlined and taking a second or more over each change: out of the
    /// back door onto the lawn, from a step or two out from the letter, where the trail leads on and nothing is outlined through the
    /// hill. Nothing in the kitchen was, and whoever looked about from the letter walked at the window over the sink.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1f)]
    [InlineData(1.3f, 1.5f)]
    [InlineData(0.7f, 1.5f)]
    [InlineData(1f, 1f)]
    public void FromTheLetterWalkingAtTheOutlineLeadsOutOfTheBackDoor(float back, float taking)
    {
        using var room = new Room();
        var game = StandInOrAboutTheHouse(room.Start(Saves.AtQuest(LandStory.FollowTrail)).Pass(0.5f), 7.2f, 10.5f - back);
        game.LookAt(game.Get(() => Scenes.FindNamed("Dad's Letter")!.Transform.Position));
        bool Arrived() => game.Position is var feet && game.Get(() => OutOnTheLawn(feet));
        var legs = WalkAtTheOutline(game, ["Back Door", "Kitchen Doorway", "Parlour Doorway"], Arrived, seconds: 20, out var held, taking);
        var at = game.Position - game.Get(() => Farmhouse.Origin);
        Assert.True(Arrived(), $"walking at {string.Join(", then ", legs)}, held at {at}");
        Assert.True(held <= 1, $"{string.Join(", then ", legs)}: stood still for {held:0.0} s");
        Assert.Equal("", Outlined(game, "Back Door", "Kitchen Doorway", "Tunnel Entrance"));
    }

    /// <summary>
    /// From where the letter leaves its reader, as the last newcomers walked: read it from along the stretch of wall before it, close
    /// it, turn to the middle of the stretch of the view that the biggest outline spans, taking half a second to two over the turn,
    /// hold W for half a second to two without looking, and look again; with nothing outlined in view, look round a quarter turn at a
    /// time. Some look round first, a quarter or a half turn either way. Out through the back door onto the lawn within ten seconds,
    /// and never up on a counter. Some walk at the page from the front door holding W, and read it where they stop: in the notch
    /// between the counters, where the letter hangs, the door was seen all but edge-on, at 8° or so, its outline a sliver beside the
    /// sink's window that the last newcomers read as something outside it; the reader stands out before the counters' fronts, and sees
    /// the doorway at 12° at least.
    /// </summary>
    [Fact]
    public void FromWhereTheLetterClosesHoldingWAtWhatIsOutlinedInViewGoesOutOfTheBackDoor()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.FollowTrail)).Pass(0.5f);
        var letter = game.Get(() => Scenes.FindNamed("Dad's Letter")!.Transform.Position);
        var (failed, walks, seen) = (new List<string>(), 0, 0);
        var (origin, door) = game.Get(() => (Farmhouse.Origin, Farmhouse.BackDoor.Position));
        var edgeOn = new List<string>();
        // From the front door, holding W at the page.
        foreach (var (x, z) in ((float, float)[])[(float.NaN, float.NaN), (7.2f, 9.8f), (6.8f, 9.8f), (7.7f, 9.8f), (7.2f, 9.3f)])
            foreach (var turned in (float[])[0, 90, -90, 180])
                foreach (var (hold, taking) in ((float, float)[])[(0.5f, 0.5f), (1, 1), (2, 1), (2, 2)])
                {
                    walks++;
                    if (float.IsNaN(x))
                        game.TeleportTo(game.Get(() => Farmhouse.Doormat.Position) + Vector3.Up * 0.05f, 0).Pass(0.2f).LookAt(letter)
                            .KeyDown(KeyCode.W).Pass(4).KeyUp(KeyCode.W).Pass(0.3f).LookAt(letter).Choose("Read Letter");
                    else StandInOrAboutTheHouse(game, x, z).LookAt(letter).Choose("Read Letter");
                    game.UntilSeen("Close (F)").Press(KeyCode.F).Pass(0.8f);
                    if (turned == 0 && LargestOutlinedInView(game, ["Back Door"]) is not null) seen++;
                    // How far off edge-on the doorway in the back wall is seen.
                    var (eye, reader) = (game.Get(() => Camera.Main!.Transform.Position), game.Position - origin);
                    var slant = MathF.Atan2(door.Z - eye.Z, MathF.Abs(door.X - eye.X)) * 180 / MathF.PI;
                    if (turned == 0 && hold == 1 && slant < 12) edgeOn.Add($"from {reader} at {slant:0.0}°");
                    game.TeleportTo(game.Position + Vector3.Up * 0.02f, game.Heading + turned).Pass(0.2f);
                    var (floor, up) = (game.Position.Y, 0f);
                    // On the sill is out of the door: standing in its casing, nothing of it is in view, and the lawn is ahead.
                    bool Out()
                    {
                        var feet = game.Position;
                        if (game.Get(() => Farmhouse.Indoors.Contains(feet))) up = MathF.Max(up, feet.Y - floor);
                        return game.Get(() => OutOnTheLawn(feet)) || (feet - door).Flat.Length() < 0.3f;
                    }
                    var legs = WalkAtWhatIsOutlinedInView(game, ["Back Door", "Kitchen Doorway", "Parlour Doorway", "Larder Doorway"], Out,
                        hold, taking, seconds: 10, atItsMiddleInView: true);
                    if (!Out() || up > 0.3f)
                        failed.Add($"from ({x}, {z}) turned {turned}°, holding {hold} s taking {taking} s: {string.Join(", then ", legs)}, " +
                            $"{up:0.00} m up");
                }
        Assert.True(failed.Count == 0 && seen == 20 && edgeOn.Count == 0, $"the back door in the first view {seen} times of 20, seen " +
            $"edge-on {string.Join(", ", edgeOn)}; {failed.Count} of {walks} walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// From where the letter leaves its reader, holding W along the blood smeared from under it, as a hand that follows it by eye a
    /// stride or two ahead does, looking again every half second to second: out of its notch, along the counters' fronts and out
    /// through the back door onto the lawn within eight seconds, never standing still against a counter, a jamb or a chair for more
    /// than half a second, and never up on a counter.
    /// </summary>
    [Fact]
    public void FromWhereTheLetterClosesFollowingTheBloodOnTheFloorGoesOutOfTheBackDoor()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.FollowTrail)).Pass(0.5f);
        var (origin, letter) = game.Get(() => (Farmhouse.Origin, Scenes.FindNamed("Dad's Letter")!.Transform.Position));
        // On from the smear's end across the sill and down the back step, where the trail outside goes on.
        Vector3[] smear = [.. Farmhouse.SmearFromTheLetter.Select(at => origin + new Vector3(at.X, 0, at.Y)),
            game.Get(() => Farmhouse.BackDoor.Offset(0, 0, 2))];
        var failed = new List<string>();
        foreach (var (x, z) in ((float, float)[])[(7.2f, 9.8f), (6.8f, 9.8f), (7.7f, 9.8f), (7.2f, 9.3f)])
            foreach (var (further, looking) in ((float, float)[])[(1, 0.5f), (2, 0.5f), (1.5f, 1)])
            {
                StandInOrAboutTheHouse(game, x, z).LookAt(letter).Choose("Read Letter").UntilSeen("Close (F)").Press(KeyCode.F).Pass(0.8f);
                var (floor, up, still, held) = (game.Position.Y, 0f, 0f, 0f);
                var time = 0f;
                for (; time < 8 && game.Position is var feet && !game.Get(() => OutOnTheLawn(feet)); time += 0.1f)
                {
                    if (MathF.Round(time / 0.1f) % MathF.Round(looking / 0.1f) == 0)
                        game.FlickTo(Ahead(smear, feet, further) + Vector3.Up * 1.2f).KeyDown(KeyCode.W);
                    game.Pass(0.1f);
                    up = MathF.Max(up, game.Position.Y - floor);
                    still = (game.Position - feet).Flat.Length() < 0.08f ? still + 0.1f : 0;
                    held = MathF.Max(held, still);
                }
                game.KeyUp(KeyCode.W).Pass(0.2f);
                if (time >= 8 || held > 0.5f || up > 0.3f)
                    failed.Add($"from ({x}, {z}) aiming {further} m on every {looking} s: at {game.Position - origin} after {time:0.0} s, " +
                        $"stood still {held:0.0} s, {up:0.00} m up");
            }
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }

    /// <summary>
    /// From before the back door and from the letter, once it is read, holding W at whatever is outlined, or else at the trail a few
    /// steps on, taking a second or two over each change and steering a little to one side as a hand does by eye: out of the back
    /// door and along the blood trail to the tunnel's door, offered the way in there, never standing caught for more than a second.
    /// The door's outline showed through the hill from the lawn, some 70 m off, and whoever walked at it drifted off the trail and was
    /// caught among the trees, stumps and rocks beside it; from the letter the walk at the back door passed its recess between the
    /// counters and stood in the corner beyond; and whoever came up wide of the door stood against the mound's shoulder, not offered it.
    /// </summary>
    [Theory]
    [InlineData(3f, 9.2f, 1f, 0f)]
    [InlineData(3f, 9.2f, 2f, 8f)]
    [InlineData(3f, 9.2f, 1.5f, -8f)]
    [InlineData(3f, 9.2f, 1f, 12f)]
    [InlineData(3f, 9.2f, 1f, -12f)]
    [InlineData(3f, 9.2f, 2f, 12f)]
    [InlineData(3f, 9.2f, 2f, -12f)]
    [InlineData(7.3f, 9.8f, 1f, 0f)]
    [InlineData(7.3f, 9.8f, 1.5f, 8f)]
    [InlineData(7.3f, 9.8f, 2f, -8f)]
    [InlineData(7.3f, 9.8f, 1f, 12f)]
    [InlineData(7.3f, 9.8f, 2f, -12f)]
    public void FromTheKitchenWalkingAtTheOutlineFollowsTheTrailToTheTunnelDoor(float x, float z, float taking, float off)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.FollowTrail)).Pass(0.5f);
        game.TeleportTo(game.Get(() => Farmhouse.Origin + new Vector3(x, 0.05f, z)), heading: 0).Pass(0.3f);
        var legs = WalkAtTheOutline(game, ["Back Door", "Kitchen Doorway", "Parlour Doorway", "Tunnel Entrance"],
            () => game.Sees("Enter Tunnels"), seconds: 60, out var held, taking, otherwise: TheTrailAhead, off: off);
        Assert.True(game.Sees("Enter Tunnels"), $"walking at {string.Join(", then ", legs)}, held at {game.Position}");
        Assert.True(held <= 1, $"{string.Join(", then ", legs)}: stood still for {held:0.0} s");
    }

    /// <summary>
    /// In the kitchen, while the trail is to be followed, and with empty hands while more are ground, turned any way at the letter,
    /// either side of the table, by the kitchen's east end and in the hall's doorway, holding W at whatever is outlined and taking one
    /// or two seconds over each change: out through the back door onto the lawn within twenty seconds, and never up on a counter. On
    /// the trail 10 of these 80 walks stood wedged between the west counter's corner and the unseen slant on the door's west side;
    /// on the way out for the next to grind, 11 between the table and the slant that turns whoever brings one in to the grinder.
    /// </summary>
    [Theory]
    [InlineData(LandStory.FollowTrail)]
    [InlineData(LandStory.EarnMoney)]
    public void InTheKitchenWalkingAtTheBackDoorsOutlineGoesOutOfIt(string quest)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        var (failed, walks, climbed) = (new List<string>(), 0, 0);
        foreach (var (x, z) in ((float, float)[])[(7.2f, 9.8f), (6.3f, 7.8f), (3f, 7.8f), (8.2f, 9.2f), (6.8f, 5.7f)])
            foreach (var taking in (float[])[1, 2])
                for (var heading = 0f; heading < 360; heading += 45)
                {
                    walks++;
                    StandInOrAboutTheHouse(game, x, z).TeleportTo(game.Position, heading).Pass(0.2f).KeyDown(KeyCode.W);
                    var (floor, up) = (game.Position.Y, 0f);
                    bool Arrived()
                    {
                        var feet = game.Position;
                        if (game.Get(() => Farmhouse.Indoors.Contains(feet))) up = MathF.Max(up, feet.Y - floor);
                        return game.Get(() => OutOnTheLawn(feet));
                    }
                    var legs = WalkAtTheOutline(game, ["Back Door", "Kitchen Doorway", "Parlour Doorway", "Larder Doorway"], Arrived,
                        seconds: 20, taking, walkingAt: "a heading");
                    if (up > 0.3f) climbed++;
                    if (!Arrived() || up > 0.3f)
                        failed.Add($"from ({x}, {z}) at {heading}° taking {taking} s: {string.Join(", then ", legs)}, " +
                            $"held at {game.Position - game.Get(() => Farmhouse.Origin)}, {up:0.00} m up");
                }
        Assert.True(failed.Count <= 3 && climbed == 0, $"{failed.Count} of {walks} walks failed, {climbed} up on a counter:\n{string.Join("\n", failed)}");
    }

    /// <summary>
    /// In the kitchen with empty hands, on the trail, out for the first to catch and out for the next from the grinder, as the last
    /// newcomers walked: turn to the middle of the stretch of the view that the biggest outline spans, taking half a second over the
    /// turn, or a little to the left of it, hold W for half a second to four without looking, and look again, from by the letter, the
    /// kitchen's east half, beside the table, before the grinder and in the hall's doorway, turned any way: out through the back door
    /// onto the lawn within twenty seconds. Out for the next, 29 of these 192 walks, all from the hall's doorway, stood wedged between
    /// the table and the slant that turns whoever brings one in to the grinder; on the trail 4 from before the grinder, looking again
    /// every half second, stood against the slant across the strip before the west counter.
    /// </summary>
    [Theory]
    [InlineData(LandStory.FollowTrail)]
    [InlineData(LandStory.CatchHamster)]
    [InlineData(LandStory.EarnMoney)]
    public void InTheKitchenTurningToTheBackDoorsOutlineAndHoldingWGoesOutOfIt(string quest)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(quest)).Pass(0.5f);
        var (failed, walks) = (new List<string>(), 0);
        bool Out() => game.Position is var feet
            && game.Get(() => OutOnTheLawn(feet));
        foreach (var (x, z) in ((float, float)[])[(7.2f, 9.8f), (8.6f, 9.6f), (8.5f, 7), (6.3f, 7.8f), (2.25f, 7.1f), (6.8f, 5.3f)])
            foreach (var (hold, off) in ((float, float)[])[(0.5f, 0), (1, 0), (2, 0), (4, 0), (2, 8), (4, 8), (2, 16), (4, 16)])
                for (var heading = 0f; heading < 360; heading += 90)
                {
                    walks++;
                    StandInOrAboutTheHouse(game, x, z).TeleportTo(game.Position, heading).Pass(0.2f);
                    var legs = WalkAtWhatIsOutlinedInView(game, ["Back Door", "Kitchen Doorway", "Parlour Doorway", "Larder Doorway"], Out,
                        hold, taking: 0.5f, seconds: 20, atItsMiddleInView: true, off);
                    if (!Out()) failed.Add($"from ({x}, {z}) at {heading}°, holding {hold} s {off}° left: {string.Join(", then ", legs)}");
                }
        Assert.True(failed.Count <= 2, $"{failed.Count} of {walks} walks failed:\n{string.Join("\n", failed)}");
    }

    /// <summary>Out of the back door, behind the house, from where the door is a walk across the lawn.</summary>
    static bool OutOnTheLawn(Vector3 feet) => !Farmhouse.Indoors.Contains(feet) && Farmhouse.BehindOnTheLawn.Any(lawn => lawn.Contains(feet));

    /// <summary>
    /// Just after cleaning the grinder, with empty hands, from where one stands to clean it, at its corner by the table and in the
    /// mouth of the nook beside it, turned any way: turning to the biggest outline in view and holding W for half a second to two at a
    /// time, every walk is out of the back door onto the lawn within twenty seconds, for the next to grind.
    /// </summary>
    [Fact]
    public void JustAfterCleaningTheGrinderHoldingWAtWhatIsOutlinedInViewGoesOutOfTheBackDoor()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.UseGrinder)).Pass(0.5f);
        if (!game.HoldsHamster) game.GiveHamster();
        var cleaned = Grind(game).Pass(0.5f).Position - game.Get(() => Farmhouse.Origin);
        Assert.Equal(LandStory.EarnMoney, ActiveQuest(game));
        var (failed, walks) = (new List<string>(), 0);
        bool Out() => game.Position is var feet && game.Get(() => OutOnTheLawn(feet));
        foreach (var (x, z) in ((float, float)[])[(cleaned.X, cleaned.Z), (2.9f, 6.95f), (1.19f, 7.2f)])
            foreach (var (hold, taking) in ((float, float)[])[(0.5f, 0.5f), (1, 1), (2, 1)])
                for (var heading = 0f; heading < 360; heading += 45)
                {
                    walks++;
                    StandInOrAboutTheHouse(game, x, z).TeleportTo(game.Position, heading).Pass(0.2f);
                    var legs = WalkAtWhatIsOutlinedInView(game, ["Back Door", "Kitchen Doorway", "Parlour Doorway", "Larder Doorway"], Out,
                        hold, taking, seconds: 20);
                    if (!Out()) failed.Add($"from ({x}, {z}) at {heading}°, holding {hold} s: {string.Join(", then ", legs)}");
                }
        Assert.True(failed.Count == 0, $"{failed.Count} of {walks} walks failed:\n{string.Join("\n", failed)}");
    }

    /// <returns>Out of doors, the blood trail four metres on from where it passes nearest these feet.</returns>
    static Vector3? TheTrailAhead(Vector3 feet) => Farmhouse.Indoors.Contains(feet) ? null : Ahead(Places.BloodTrail, feet, 4);

    /// <returns>Along a way from point to point, as far on as is given from where it passes nearest these feet.</returns>
    static Vector3 Ahead(Vector3[] trail, Vector3 feet, float further)
    {
        var (nearest, along) = (float.MaxValue, 0f);
        for (var (leg, walked) = (1, 0f); leg < trail.Length; walked += (trail[leg] - trail[leg - 1]).Flat.Length(), leg++)
        {
            var (way, offset) = ((trail[leg] - trail[leg - 1]).Flat, (feet - trail[leg - 1]).Flat);
            var on = Maths.Clamp01(Vector3.Dot(offset, way) / way.LengthSquared());
            if ((offset - way * on).Length() is var aside && aside < nearest) (nearest, along) = (aside, walked + on * way.Length());
        }
        along += further;
        for (var leg = 1; leg < trail.Length; leg++)
            if ((trail[leg] - trail[leg - 1]).Flat.Length() is var length && along > length) along -= length;
            else return Maths.Mix(trail[leg - 1], trail[leg], along / length);
        return trail[^1];
    }

    /// <summary>
    /// With the rifle to fetch, holding W at whatever is outlined and taking a second or more over each change: back up out of the
    /// tunnels, on the doorstep facing down the trail, and from out beside the lawn's west gate, where the trail goes in: in at the
    /// gate and the back door, and across the kitchen to the rack. Beside the gate's near half, and out beside its middle, the back
    /// door was outlined, and the walk at it met the end of the side fence and slid along it to the house's wall, where the gate was
    /// outlined again behind them. Taking two or three seconds to turn from the back door's outline to the rack's, whoever came in
    /// heading south-east went on past the table's end into the hall, or round its far end to the larder. And from beside the house's
    /// side walls and the porch's ends, round the house by the gate on that side: the rack's outline, seen through the side wall, and
    /// the front door's were all there was, and the walk at them met the wall or went in at the front door and stood in the kitchen
    /// short of the rack.
    /// In the house's own frame, or at the tunnel's door.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(float.NaN, 0f, 1.5f)]
    [InlineData(float.NaN, 0f, 2.5f)]
    [InlineData(-2.6f, 15.9f, 1f)]
    [InlineData(-2.6f, 15.9f, 1.5f)]
    [InlineData(-2.6f, 15.9f, 3f)]
    [InlineData(-1.5f, 15.9f, 1.5f)]
    [InlineData(-1.5f, 15.9f, 2.5f)]
    [InlineData(-2.2f, 17.4f, 1.5f)]
    [InlineData(-2.2f, 17.4f, 3f)]
    [InlineData(-3f, 4f, 1.5f)]
    [InlineData(-3f, 1f, 1f)]
    [InlineData(17f, 4f, 1.5f)]
    [InlineData(16f, -2f, 1f)]
    public void FromTheTrailWalkingAtTheOutlineReachesTheRifle(float x, float z, float taking)
    {
        using var room = new Room();
        var game = ForTheRifle(room, x, z);
        var way = WayToTheRifle;
        var first = Outlined(game, way).Split(", ")[0];
        game.LookAt(game.Get(() => Scenes.FindNamed(first)!.Transform.Position)).KeyDown(KeyCode.W);
        var rack = game.Get(() => Scenes.FindNamed("Dad's Rifle")!.Transform.Position);
        bool Arrived() => (game.Position - rack).Flat.Length() < 1.2f;
        var legs = WalkAtTheOutline(game, way, Arrived, seconds: 60, out var held, taking, first);
        var at = game.Position - game.Get(() => Farmhouse.Origin);
        Assert.True(Arrived() && legs.Count <= 3, $"walking at {first}, then {string.Join(", then ", legs)}, held at {at}");
        Assert.True(held <= 1, $"{string.Join(", then ", legs)}: stood still for {held:0.0} s");
        Assert.True(game.LookAt(rack).Pass(0.3f).Sees("Take Rifle"), $"not offered the rifle from {at}");
    }

    /// <summary>
    /// With the rifle to fetch, as the last newcomers walked it: turn to the biggest of what is outlined in view, hold W for a few
    /// seconds without looking again, and look once more, from the tunnel's door and along the trail. The walk ends before the rack,
    /// and no hold ends with nothing outlined in view. From the trail the west gate was outlined, seen over the back wall, and the walk
    /// at it went on through the gate at the same heading into the back wall beyond the door, and slid along it to the firewood, with
    /// the door behind: the newcomers stood there for half a minute. Now the back door is outlined from the trail wherever the walk at
    /// it goes in at the gate: of these eight walks, four ended against the back wall beyond the door with nothing in view; none does.
    /// In the gate's way by its far post, where the trail comes in, the gate's outline lay straight along its own line, and the walk at
    /// it went on past the side fence, down its outer face, to the house's side wall by the window, and on round to the front door:
    /// the back door is outlined there too, and the walk at it meets the post and slides round it onto the lawn.
    /// In the house's own frame, or at the tunnel's door.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 4f)]
    [InlineData(float.NaN, 0f, 8f)]
    [InlineData(-12f, 27f, 3f)]
    [InlineData(-12f, 27f, 6f)]
    [InlineData(-20f, 33f, 6f)]
    [InlineData(-26f, 42f, 4f)]
    [InlineData(-26f, 42f, 8f)]
    [InlineData(-3f, 23f, 3f)]
    [InlineData(-0.6f, 19.8f, 3f)]
    [InlineData(-0.6f, 19.8f, 5f)]
    public void FromTheTrailHoldingWAtWhatIsOutlinedInViewReachesTheRifle(float x, float z, float hold)
    {
        using var room = new Room();
        var game = ForTheRifle(room, x, z);
        var rack = game.Get(() => Scenes.FindNamed("Dad's Rifle")!.Transform.Position);
        bool Arrived() => (game.Position - rack).Flat.Length() < 1.2f;
        var legs = HoldWAtTheBiggestOutlineInView(game, WayToTheRifle, Arrived, hold);
        Assert.True(Arrived() && !legs.Any(leg => leg.StartsWith("nothing")), string.Join(", then ", legs) + $", at {game.Position - game.Get(() => Farmhouse.Origin)}");
    }

    /// <summary>
    /// With one in hand, from beyond the lawn's far fence by the west gate, where whoever darted one along the trail turns for home,
    /// walking as <see cref="FromTheTrailHoldingWAtWhatIsOutlinedInViewReachesTheRifle"/> does: in the kitchen within 30 s, and no hold
    /// ends with nothing outlined in view. The gate was outlined there, and the walk at it met the unseen slant across the gate's far
    /// end, slid round that slant's outer end, passed the gate's near post outside it and went on down the side fence's outer face to
    /// the house's side wall, or through the gate at the same heading into the back wall beyond the door, as the last newcomers did.
    /// In the house's own frame.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 21f, 3f)]
    [InlineData(-1.5f, 21f, 4f)]
    [InlineData(-3.5f, 20f, 3f)]
    [InlineData(-3.5f, 20f, 4f)]
    [InlineData(-5f, 21f, 4f)]
    public void WithOneInHandFromBeyondTheWestGateHoldingWAtWhatIsOutlinedInViewReachesTheKitchen(float x, float z, float hold)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.UseGrinder)).Pass(0.5f);
        if (!game.HoldsHamster) game.GiveHamster();
        StandInOrAboutTheHouse(game, x, z);
        var began = game.Get(() => Time.Now);
        bool Arrived() => game.Position is var feet && game.Get(() => Farmhouse.InKitchen.Contains(feet));
        var legs = HoldWAtTheBiggestOutlineInView(game, ToTheGrinder, Arrived, hold);
        Assert.True(Arrived() && game.Get(() => Time.Now) - began <= 30 && !legs.Any(leg => leg.StartsWith("nothing")),
            string.Join(", then ", legs) + $", at {game.Position - game.Get(() => Farmhouse.Origin)}");
    }

    /// <summary>
    /// As the last newcomers walked: turn to the biggest of what is outlined anywhere, hold W for a few seconds without looking again,
    /// and look once more, at the biggest of what is outlined in view, or round by a third of a turn while nothing is.
    /// </summary>
    /// <returns>What each hold walked at, and where in the house's frame it began.</returns>
    static List<string> HoldWAtTheBiggestOutlineInView(Seat game, string[] way, Func<bool> arrived, float hold)
    {
        var origin = game.Get(() => Farmhouse.Origin);
        var legs = new List<string>();
        game.LookAt(LargestOutlinedInView(game, way, anywhere: true)!.Value.Middle);
        for (var look = 0; look < 12 && !arrived(); look++)
        {
            var seen = LargestOutlinedInView(game, way);
            if (seen is not var (name, middle))
            {
                // A look round, as the newcomers' hands had to make.
                legs.Add($"nothing outlined in view at {game.Position - origin}, facing {game.Heading:0}°");
                game.TeleportTo(game.Position + Vector3.Up * 0.02f, game.Heading + 120).Pass(0.3f);
                continue;
            }
            legs.Add($"{name} from {game.Position - origin}");
            game.LookAt(middle).KeyDown(KeyCode.W);
            for (var t = 0f; t < hold && !arrived(); t += 0.1f) game.Pass(0.1f);
            game.KeyUp(KeyCode.W).Pass(0.2f);
        }
        return legs;
    }

    /// <returns>
    /// Of the things named that are outlined and in the main camera's view, the one that fills most of it, and the middle of what of it
    /// is in view, as a hand on the mouse turns to the middle of the biggest outline on the screen.
    /// </returns>
    /// <param name="inView">
    /// The middle is where the middle of the stretch of the view that it spans lies, as far off as its shapes are, rather than the
    /// middle of its shapes.
    /// </param>
    static (string Name, Vector3 Middle)? LargestOutlinedInView(Seat game, string[] names, bool anywhere = false, bool inView = false) => game.Get(() => Scenes.FindAll<OutlineHighlight>()
        .Where(line => line.Enabled && names.Contains(line.Object.Name)).Select(line =>
        {
            var points = line.Object.GetAllInChildren<MeshRenderer>().SelectMany(shape => (shape.Mesh.Live?.Positions ?? [])
                .Select(point => shape.Transform.TransformPoint(point))).Where(point =>
                    anywhere || Camera.Main!.WorldToViewportPoint(point) is var seen && seen.Z > 0.2f && seen.X is > 0 and < 1 && seen.Y is > 0 and < 1)
                .ToArray();
            if (points.Length == 0) return ((string, Vector3, float)?)null;
            var seen = points.Select(point => Camera.Main!.WorldToViewportPoint(point)).ToArray();
            var (low, high) = (new Vector2(seen.Min(at => at.X), seen.Min(at => at.Y)), new Vector2(seen.Max(at => at.X), seen.Max(at => at.Y)));
            var middle = points.Aggregate(Vector3.Zero, (sum, point) => sum + point) / points.Length;
            if (inView && Camera.Main!.ViewportPointToRay((low + high) / 2) is var ray)
                middle = ray.Origin + ray.Direction * seen.Average(at => at.Z);
            return (line.Object.Name, middle, (high.X - low.X) * (high.Y - low.Y));
        }).Where(seen => seen is not null).OrderByDescending(seen => seen!.Value.Item3)
        .Select(seen => ((string, Vector3)?)(seen!.Value.Item1, seen.Value.Item2)).FirstOrDefault());

    /// <summary>With the rifle to fetch, at a spot in the house's own frame, or on the tunnel's doorstep facing down the trail.</summary>
    static Seat ForTheRifle(Room room, float x, float z)
    {
        var game = room.Start(Saves.AtQuest(Rifle)).Pass(0.5f);
        if (!float.IsNaN(x)) return StandInOrAboutTheHouse(game, x, z);
        var (mouth, step) = game.Get(() => (Places.TunnelMouth, Places.TunnelMouth.Offset(0, 0, 1.5f)));
        return game.TeleportTo(step with { Y = game.Get(() => Ground.HeightAt(step.X, step.Z)) + 0.05f }, mouth.Yaw).Pass(0.3f);
    }

    static readonly string[] WayToTheRifle = ["West Gate", "East Gate", "Back Door", "Front Door", "Kitchen Doorway", "Parlour Doorway",
        "Larder Doorway", "Dad's Rifle"];

    /// <summary>
    /// With the rifle to fetch, coming in at the back door at the headings one comes at from the lawn's west gate, the tunnel's door,
    /// straight across the lawn or from its far side, and holding W straight on without turning, as one does who has not yet looked
    /// up from the keys: the walk ends before the rack, within arm's reach, with its outline in view. Heading south-east the hall's
    /// doorway lay straight on past the table's end, and the walk went out into the hall, or round the table's far end to the larder,
    /// with the rack behind; heading south-west it ended in the corner between the dresser and the west wall's counter, with the
    /// rack behind the dresser. Once it is taken there, the back door, the way out to the herd, is outlined in the first view, and
    /// turning to it and holding W goes out onto the lawn: facing the rack, the door was straight behind, and the last newcomers
    /// looked round the kitchen for half a minute.
    /// </summary>
    [Theory]
    [InlineData(110f)]
    [InlineData(125f)]
    [InlineData(135f)]
    [InlineData(145f)]
    [InlineData(155f)]
    [InlineData(165f)]
    [InlineData(180f)]
    [InlineData(200f)]
    [InlineData(215f)]
    public void ComingInAtTheBackDoorAndHoldingWTheRackIsOutlinedInViewWithinReach(float heading)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(Rifle)).Pass(0.5f);
        var turn = heading * MathF.PI / 180;
        // Three metres out from the threshold, making for it.
        var start = game.Get(() => Farmhouse.BackDoor.Position) - 3 * new Vector3(MathF.Sin(turn), 0, MathF.Cos(turn));
        game.TeleportTo(start with { Y = game.Get(() => Ground.HeightAt(start.X, start.Z)) + 0.05f }, heading).Pass(0.2f)
            .Hold(KeyCode.W, 5).Pass(0.3f);
        var rack = game.Get(() => Scenes.FindNamed("Dad's Rifle")!.Transform.Position);
        var (at, seen) = (game.Position - game.Get(() => Farmhouse.Origin), OutlinedInView(game, ["Dad's Rifle"]));
        Assert.True(seen.Length > 0 && (game.Position - rack).Flat.Length() < 1.5f,
            $"at {at}, with the rack {(seen.Length > 0 ? "in" : "out of")} view");
        game.LookAt(rack).Choose("Take Rifle").Pass(1);
        var first = OutlinedInView(game, ["Back Door"]);
        bool Out() => game.Position is var feet && game.Get(() => OutOnTheLawn(feet));
        var legs = WalkAtWhatIsOutlinedInView(game, ["Back Door"], Out, hold: 1, taking: 1, seconds: 12, atItsMiddleInView: true);
        Assert.True(first.Length > 0 && Out(), $"taken at {at}, the back door {(first.Length > 0 ? "in" : "out of")} the first view: " +
            string.Join(", then ", legs));
    }

    [Fact]
    public void TheBloodTrailEndsAtTheTunnelDoorFacingIt()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest("follow-the-blood-trail")).Pass(0.5f);
        var (door, facing, hatch) = game.Get(() => (Scenes.FindNamed("Tunnel Entrance")!.Transform.Position,
            Scenes.FindNamed("Tunnel Entrance")!.Transform.Forward, Scenes.FindNamed("Burrow Hatch")!.Transform.Position));
        var (end, lastLeg) = (Places.BloodTrail[^1], (Places.BloodTrail[^1] - Places.BloodTrail[^2]).Flat.Normalized);

        Assert.True(Vector3.Distance(door.Flat, end.Flat) < 3, $"the trail ends {Vector3.Distance(door.Flat, end.Flat)} m from the door");
        Assert.True(Vector3.Dot(facing.Flat.Normalized, -lastLeg) > 0.85f, "the door turns away from the trail");
        // Whatever stands beside the door is no nearer to someone coming along the trail, nor in front of the door.
        Assert.True(Vector3.Dot((hatch - door).Flat, facing.Flat) < 0, "the hatch stands before the door");
        Assert.True(Vector3.Distance(hatch.Flat, Places.BloodTrail[^2].Flat) > Vector3.Distance(door.Flat, Places.BloodTrail[^2].Flat));
    }

    /// <summary>
    /// A newcomer holds W up the last of the blood trail: one with their eyes on the stains a few steps ahead, as whoever follows a
    /// trail has, and others making for the door a stride to one side of its middle, who meet the mound beside it and slide along.
    /// Each is offered the way in as they come to the door, before they have gone by it, and F takes them down.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1.7f, false)]
    [InlineData(1.7f, false)]
    public void Coming_up_the_blood_trail_the_way_in_is_offered_at_the_door(float aside, bool eyesOnTheTrail)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest("follow-the-blood-trail")).Pass(0.5f);
        var (door, across) = game.Get(() => (Scenes.FindNamed("Tunnel Entrance")!.Transform.Position,
            Scenes.FindNamed("Tunnel Entrance")!.Transform.Right));
        var (from, end) = (Places.BloodTrail[^2], Places.BloodTrail[^1]);
        game.TeleportTo(from, Quaternion.Look((end - from).Flat).EulerAngles.Y).Pass(0.3f).KeyDown(KeyCode.W);

        for (var walked = 0f; walked < 6 && !game.Sees("Enter Tunnels"); walked += 0.1f)
        {
            var feet = game.Position;
            // The trail three steps on, and once its end is that near, straight on as they go.
            var stains = Vector3.Distance(feet.Flat, end.Flat) > 3 ? feet + (end - feet).Flat.Normalized * 3 : end;
            var aim = eyesOnTheTrail ? stains with { Y = Ground.HeightAt(stains.X, stains.Z) } : door + across * aside + Vector3.Up * 1.6f;
            if (Vector3.Distance(feet.Flat, end.Flat) > 1.5f) game.LookAt(aim);
            game.Pass(0.1f);
        }
        Assert.True(game.Sees("Enter Tunnels"), $"Not offered the way in at {game.Position}, the door at {door}.");
        game.KeyUp(KeyCode.W).Press(KeyCode.F).Until(() => Scenes.Active.Index == GameScenes.Tunnels);
    }

    /// <summary>
    /// A newcomer who sees the door from down the trail and sprints at it, holding Shift and W for seven seconds, a few degrees either
    /// side of square as anyone who steers by eye is, is still at the door at the end, on its doorstep, and offered the way in. Against the doors' flat
    /// face the body slid to a post, and the mound's shoulder beyond carried the sprint on round the mound.
    /// </summary>
    [Theory]
    [InlineData(4, 0f)]
    [InlineData(4, -4f)]
    [InlineData(3, 5f)]
    [InlineData(3, -5f)]
    [InlineData(2, 10f)]
    [InlineData(2, -10f)]
    public void A_sprint_up_the_trail_at_the_door_ends_at_the_door(int stainsBack, float off)
    {
        // The doorstep reaches a stride beyond either post.
        const float Doorstep = 2.4f;
        using var room = new Room();
        var game = room.Start(Saves.AtQuest("follow-the-blood-trail")).Pass(0.5f);
        var door = game.Get(() => Scenes.FindNamed("Tunnel Entrance")!.Transform.Position);
        var start = Places.BloodTrail[^stainsBack];
        var heading = MathF.Atan2(door.X - start.X, door.Z - start.Z) * 180 / MathF.PI + off;
        game.TeleportTo(start with { Y = Ground.HeightAt(start.X, start.Z) + 0.05f }, heading).Pass(0.3f)
            .KeyDown(KeyCode.LeftShift).KeyDown(KeyCode.W).Pass(7).KeyUp(KeyCode.W).KeyUp(KeyCode.LeftShift).Pass(0.3f);

        var ended = Vector3.Distance(game.Position.Flat, door.Flat);
        Assert.True(ended < Doorstep && game.Sees("Enter Tunnels"), $"ended {ended:0.0} m from the door");
    }

    /// <summary>
    /// Holding W along the foot of the mound, from either side, close in and a little out, and from before the hatch to the door: each
    /// walk gets past the door's posts, where the mound's square front used to hold a walker fast.
    /// </summary>
    [Fact]
    public void AWalkerAlongTheFootOfTheMoundGetsPastTheTunnelDoor()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest("follow-the-blood-trail")).Pass(0.5f);
        // Across the mound's face and out from it; its door's posts stand 1.3 m either side of its middle.
        (float X, float Z, float ToX, float ToZ)[] walks =
            [(4.5f, -0.3f, -4.5f, -0.3f), (-4.5f, -0.3f, 4.5f, -0.3f), (5, 0.5f, -5, 0.5f), (-5.5f, -1.5f, 0, 1.2f)];
        foreach (var (from, to) in walks.Select(walk => (AtTheMound(walk.X, walk.Z), AtTheMound(walk.ToX, walk.ToZ))))
        {
            var feet = game.TeleportTo(from).LookAt(to with { Y = from.Y + 1.5f }).KeyDown(KeyCode.W).Pass(4).Position;
            game.KeyUp(KeyCode.W).Pass(0.2f);
            var way = (to - from).Flat;
            Assert.True(Vector3.Dot((feet - from).Flat, way.Normalized) > way.Length() - 0.5f, $"held at {feet} on the way to {to}");
        }

        static Vector3 AtTheMound(float across, float outwards) =>
            Places.TunnelMouth.Offset(across, 0, outwards) is var at ? at with { Y = Ground.HeightAt(at.X, at.Z) + 0.05f } : default;
    }

    /// <summary>
    /// Whoever steers a little wide of the tunnel's door slides along the mound's shoulder, which turns them out past the door, and is
    /// offered the way in all along its foot, pressed against the earth, out to the mound's front corner: the doorstep stopped short of
    /// the corner, and a walk that slid along the shoulder to it was offered the way in only for a moment in passing.
    /// </summary>
    [Fact]
    public void AlongTheFootOfTheMoundsShoulderTheWayInIsOffered()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.FollowTrail)).Pass(0.5f);
        var missed = new List<string>();
        // The shoulder runs from the end of the vee before the doors to the mound's front corner; a body stands its own width out.
        var (end, corner) = (new Vector2(2.1f, 0.85f), new Vector2(3.2f, -1.5f));
        var outwards = Vector2.Normalize(new(corner.Y - end.Y, end.X - corner.X)) * 0.42f;
        foreach (var side in (float[])[1, -1])
            foreach (var along in (float[])[0, 0.5f, 0.8f, 1])
            {
                var foot = Vector2.Lerp(end, corner, along);
                var (at, earth) = (Spot(foot + outwards, side), Spot(foot, side));
                game.TeleportTo(at).LookAt(earth with { Y = at.Y + 1.5f }).Pass(0.3f);
                if (!game.Sees("Enter Tunnels")) missed.Add($"{(side > 0 ? "right" : "left")} shoulder, {along:0.0} of the way to the corner");
            }
        Assert.True(missed.Count == 0, string.Join("\n", missed));

        static Vector3 Spot(Vector2 on, float side) => Places.TunnelMouth.Offset(side * on.X, 0, on.Y) is var at
            ? at with { Y = Ground.HeightAt(at.X, at.Z) + 0.05f } : default;
    }

    internal static Seat ReadThePapers(Seat game) => !game.Sees("FARM FAMILY VANISHES") ? game : game
        .Press(KeyCode.F).Pass(1.1f).Press(KeyCode.F).Pass(0.5f).UntilSeen("POLICE CALL OFF SEARCH").Press(KeyCode.F)
        .UntilSeen("Better pack");

    static Seat ReadTheLetter(Seat game) => game.WalkTo("Dad's Letter").Choose("Read Letter").UntilSeen("Close (F)").Press(KeyCode.F);

    static Seat Grind(Seat game) => game.WalkTo("Meat Grinder").Choose("Place Vazazid").Choose("Start Grinder").Choose("Clean Grinder");

    static Seat PressAt(Seat game, string thing, string prompt) =>
        game.WalkTo(thing).UntilSeen(prompt, seconds: 1).Press(KeyCode.F).Pass(0.2f);

    static void Arrive(Seat game, string firstQuest) =>
        game.Until(() => QuestLine.Instance.Live?.HasQuest(firstQuest) == true).UntilLoaded();

    static string ActiveQuest(Seat game) => game.Get(() => QuestLine.Instance!.GetActiveQuestId());
}
