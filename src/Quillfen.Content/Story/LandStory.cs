using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

/// <summary>The story at home, from the front door to the hatch.</summary>
static class LandStory
{
    public const string EnterHome = "enter-your-family-home", FindLetter = "find-your-dads-letter", FollowTrail = "follow-the-blood-trail",
        GrabRifle = "head-home-and-grab-dads-tranquilizer-rifle", CatchHamster = "tranquilize-and-pickup-a-hamster",
        UseGrinder = "use-meat-grinder-in-the-home-and-sell-the-meat", EarnMoney = "grind-a-few-hamsters",
        CheckComputer = "check-the-black-market-computer-upstairs", SeekRevenge = StorySkip.FinalQuestId;

    public static void Add(PlayerRig player, MainScene_UICanvas hud, MeatGrinder grinder)
    {
        var isEndingAhead = !SaveSystem.HasGlobalKey(StorySkip.HatchGassedKey);
        var story = Story.AddQuests(hud,
            (EnterHome, "Enter your family home."),
            (FindLetter, "Find your dad's letter."),
            (FollowTrail, "Follow the blood trail out of the back door."),
            (GrabRifle, "Head home and grab dad's tranquilizer rifle."),
            (CatchHamster, "Tranquilize a Vazazid behind the house, and pick it up."),
            // The grinder stands straight across the kitchen from the back door, and the way to it is told by the door, not by the way
            // one faces: "turn left" inside it was read by whoever had come in along the back wall, facing across the kitchen, and turned
            // them to the rifle's rack, and "along the back wall" was read as a turn either way.
            (UseGrinder, "Grind it: in at the back door, and straight across the kitchen from it. Cleaning the grinder sells the meat."),
            (EarnMoney, "Grind a few more Vazazids, from the lawn out of the back door: back in, and straight across the kitchen."),
            (CheckComputer, "Check the black market computer upstairs: it is the shop."),
            (SeekRevenge, "Now seek revenge on all hamsters." + (isEndingAhead ? " Gas their burrow, where the blood trail ends: the gas tanks stand ready there." : "")));

        // The burrow is the one thing left to do, and the task that says where it is stays up until it is gassed.
        if (isEndingAhead) story.FinalQuestFadeDelay = float.PositiveInfinity;

        AddDoormat(story, hud);
        Letter.Add(story, player, hud);
        TunnelMouth.Add(story);
        var backDoor = RifleRack.Add(story);
        story.From(CatchHamster, begun => begun.Calls(player.Body.Get<InteractionHandler>()!.UnlockHandHelds));
        // The lawn's herd is let out by its gates once no task asks for a hamster.
        story.From(UseGrinder, begun => begun.Shows(Farmhouse.IntoTheLawn).Shows(Farmhouse.ToTheGrinder));
        // The herd stands round its trough from the first hamster asked for: left to stroll the lawn for the first catch, it was on the
        // move across the view, and the last newcomers fired where one had been for minutes before one went down.
        story.From(CatchHamster, begun => begun.Shows(Fences.HerdsGround));
        story.From(CheckComputer, begun => begun.Hides(Fences.LawnStops).Hides(Farmhouse.IntoTheLawn).Hides(Farmhouse.ToTheGrinder));
        story.From(SeekRevenge, begun => begun.Hides(Farmhouse.UpToTheFrontDoor));
        grinder.Object.GoalOf(UseGrinder, whileHolding: false);
        LeadToTheGrinder(grinder.Object, backDoor);
        // Whoever comes to the back door with one in hand from along the back wall, slantwise, had the grinder a quarter turn to the
        // side and out of view as they stepped up or in, and looked round the kitchen or the lawn for it; stepping up, they look round
        // at it, as it stands straight across the kitchen from the door. Whoever comes at the door facing it walks on as they came.
        var across = Farmhouse.ToTheGrinder.Add<TurnTheViewTo>(turn => turn.point = grinder.Transform.Position);
        Farmhouse.ToTheGrinder.Add<TurnOnComingIn>(coming =>
            (coming.turn, coming.from, coming.into) = (across, Farmhouse.BeforeTheBackDoor, Farmhouse.ThroughTheBackDoor));
        // So did the stairs' outline, for whoever came back to the computer from the yard, or continued there.
        Farmhouse.FrontDoor.GoalOf(CheckComputer, whileOutside: Farmhouse.Indoors);
        grinder.OnCleanMachine.Calls(story.ProgressQuest, UseGrinder);
        // As the sale that makes the money asked for is made, whoever ground there looks round at the way up, the runner at the stairs'
        // foot beyond the kitchen's doorway, outlined ahead: facing the grinder it lay some 60 degrees to the left, out of view, and
        // whoever looked about the kitchen for the stairs walked at their lamp's outline, through the wall, into the larder.
        var up = story.Object.Add<TurnTheViewTo>(turn => (turn.point, turn.within) = (Farmhouse.StairsFoot.Transform.Position,
            Farmhouse.InKitchen));
        story.quests.Single(quest => quest.Id == CheckComputer).Invoke.Calls(up.Turn);
        story.Object.Add<MoneyQuestTally>();
        BlackMarket.Add(story, hud);
        story.quests[^1].Invoke.Calls(story.Object.Add<SteamAchievements>().UnlockSeekRevenge);
        // From the study onto the landing, where the stairs begin, with the runner across it outlined, and from the landing down the
        // flight, with the flight outlined: one at a time. Outlined from all the upper floor, the flight showed through the banisters,
        // and whoever walked at it met their rail and stood there, or slid along it into the nursery; the way onto it is round the
        // banisters' end. From the nursery and the bedroom their own doors are outlined: through the walls the runner and the flight
        // drew whoever walked at them against the nursery's east wall and the bedroom's front one. Down the stairs, which face the wall
        // beside the parlour's door, into the kitchen by its doorway from the hall or the parlour, and out at the back door, which is
        // not outlined from the front of the house or upstairs: through the walls it led whoever walked at it into the hall's corner,
        // against the parlour's back wall, or from the study round the banisters' far end. The stairs lead down only from
        // upstairs: outlined from the hall, the kitchen and the yard too, they drew whoever had come down them, or over the banisters,
        // back up. Out of doors only the burrow's hatch is: the back door, outlined behind whoever had just come out of it, stood
        // beside the hatch as a second way on, and drew them back in.
        var nowhere = OutlineWhileHolding.Nowhere;
        (SceneObject, Bounds, Bounds)[] outBack =
        [
            (backDoor, Farmhouse.Downstairs, Farmhouse.InFrontRooms),
            (Farmhouse.IntoKitchen, Farmhouse.InHall, nowhere), (Farmhouse.OutOfParlour, Farmhouse.InParlour, nowhere),
        ];
        // The trail begins at the letter and leads out of the back door, which nothing else in the kitchen singled out: whoever had
        // read it looked about the room and walked at the window over the sink, or at the stove.
        foreach (var (way, within, except) in outBack) way.GoalOf(FollowTrail, within, except);
        // Closing the shop, while the burrow waits, whoever bought looks round from the screen at the flight, outlined as the way down:
        // facing the screen nothing on the way was in view, and the last newcomers looked about the study for the stairs or the back
        // door for up to a minute. The slants that turn them onto the flight stand only while the burrow waits, and so does this.
        var down = Farmhouse.DownTheStairs.Add<TurnTheViewTo>(turn => (turn.point, turn.within) = (Farmhouse.Treads.Transform.Position,
            Farmhouse.UpperFloor));
        hud.OnCatalogueClosed.Calls(down.Turn);
        Ending.Add(story, hud, guides: ([Farmhouse.DownTheStairs], [Farmhouse.RoundIntoTheKitchen]), wayOut:
        [
            (Farmhouse.Stairhead, Farmhouse.InStudy, Farmhouse.OnTheLanding), (Farmhouse.Treads, Farmhouse.OnTheLanding, nowhere),
            (Farmhouse.Treads, Farmhouse.AtopTheFlight, nowhere), (Farmhouse.OutOfBedroom, Farmhouse.InBedroom, nowhere),
            (Farmhouse.OutOfNursery, Farmhouse.InNursery, nowhere), outBack[0], outBack[2],
            // Down the flight the back door, seen through the kitchen's wall ahead on the right, and not the doorway beside the flight's
            // foot: walking at the doorway, whoever came down held W on through it at the same heading, west, to the stove by the
            // kitchen's west window, with the back door a quarter turn round to their right and out of view.
            (backDoor, Farmhouse.DownTheFlight, nowhere), (Farmhouse.IntoKitchen, Farmhouse.InHall, Farmhouse.DownTheFlight),
            // Not from the kitchen, which lies within the lawn's lines: the gate, seen through the west wall, stood bigger in the view
            // than the back door, and whoever walked at it met the counter by the west wall.
            (Fences.GateGrids[0], Farmhouse.BehindOnTheLawn[0], Farmhouse.Indoors),
            (Fences.GateLeaves[0], Farmhouse.BehindOnTheLawn[0], Farmhouse.Indoors),
            // Just out of the gate, the trail on through its first bend: the hatch lies well to the left of whoever comes through the
            // gate facing north, out of view, and the last newcomers looked round for it there.
            .. TunnelMouth.TrailLegs[1..4].Select(leg => (leg, Farmhouse.OutOfTheWestGate, nowhere)),
        ]);
        LeadOutThroughTheGates();
        Blueprints.Add();
        StopSigns.Add();
    }

    /// <summary>
    /// With one in hand, the first time and whenever the player comes back from the yard with one while more are ground, the way in to
    /// the grinder is outlined door by door, for whoever stands on each one's near side: the front door from before the house and the
    /// back door from behind it, or the lawn's gate from out beside its side fence or the house's side wall, or beyond its far fence,
    /// but for the back door again wherever a straight walk at it goes in at the west gate, as for the rifle: from beyond the far fence
    /// by the gate's far post, whoever walked at the gate met the unseen slant across its far end, slid round that slant's outer end,
    /// passed the gate's near post outside it and went on down the side fence's outer face to the house's side wall;
    /// the kitchen's doorway from the hall, and the grinder from in the kitchen and from the back step, where the door's trim is a jamb
    /// at one's shoulder and the grinder stands ahead through the door. Through the walls the grinder said where it was, not
    /// which way led there: from the yard out front it showed beyond the front wall, and whoever walked at it went past the front door
    /// along the porch; from the hall it showed behind the wall between the kitchen's doorway and the stairs, and whoever walked at it
    /// met the side of the stairs. The parlour and the larder lead nowhere, and their doors out are outlined from in them. With empty
    /// hands, the way back out.
    /// </summary>
    static void LeadToTheGrinder(SceneObject grinder, SceneObject backDoor)
    {
        var (indoors, nowhere) = (Farmhouse.Indoors, OutlineWhileHolding.Nowhere);
        foreach (var quest in (string[])[UseGrinder, EarnMoney])
        {
            foreach (var before in Farmhouse.BeforeTheHouse) Farmhouse.FrontDoor.GoalOf(quest, whileHolding: true, before, except: indoors);
            foreach (var lawn in Farmhouse.BehindOnTheLawnOffTheStep) backDoor.GoalOf(quest, whileHolding: true, lawn, except: indoors);
            RifleRack.InLineThroughTheWestGate(backDoor, quest, Farmhouse.WestOfTheLawn, inLine: true, whileHolding: true);
            foreach (var (gate, i) in Fences.GateGrids.Select((gate, i) => (gate, i)))
                foreach (var near in (Bounds[])[Farmhouse.BesideTheHouse[i], .. Farmhouse.BesideTheLawn[i], Farmhouse.BeyondTheLawn[i]])
                    if (i == 0) RifleRack.InLineThroughTheWestGate(gate, quest, near, inLine: false, whileHolding: true);
                    else gate.GoalOf(quest, whileHolding: true, near, nowhere);
            Farmhouse.IntoKitchen.GoalOf(quest, whileHolding: true, Farmhouse.InHall, nowhere);
            grinder.GoalOf(quest, whileHolding: true, Farmhouse.InKitchen, nowhere);
            grinder.GoalOf(quest, whileHolding: true, Farmhouse.OnTheBackStep, nowhere);
            Farmhouse.OutOfParlour.GoalOf(quest, whileHolding: true, Farmhouse.InParlour, nowhere);
            Farmhouse.OutOfLarder.GoalOf(quest, whileHolding: true, Farmhouse.InLarder, nowhere);
        }
        LeadOutToTheHerd(backDoor);
    }

    /// <summary>
    /// A hamster to catch, standing or darted, the first time and whenever the hands are empty of one while more are ground: outlined
    /// out of doors, where it stands out against the grass. Indoors the next door out to them is outlined instead, for whoever stands on
    /// its near side: from the kitchen's doorway the herd out front showed through the parlour's wall, and whoever walked at it crossed
    /// the hall into the parlour, with the front door off to the side.
    /// </summary>
    /// <remarks>
    /// While more are ground, a hamster on its feet is outlined only on the lawn, where its herd is kept for the story: whoever came out
    /// of the back door from the grinder, making for the west gate, saw only those that roam beyond its fences outlined, 15 to 40 m
    /// off, and none of the herd behind them on the right. One that is darted is outlined wherever it fell.
    /// </remarks>
    public static void OutlineToCatch(SceneObject hamster, bool downed)
    {
        if (downed)
        {
            foreach (var quest in (string[])[CatchHamster, EarnMoney])
                hamster.Add<OutlineUnlessFencedOff>(line => line.outline = hamster.AddOutline().Off()).Off().During(quest);
            return;
        }
        hamster.GoalOf(CatchHamster, whileHolding: false, OutlineWhileHolding.Everywhere, except: Farmhouse.Indoors);
        hamster.GoalOf(EarnMoney, whileHolding: false, OutlineWhileHolding.Everywhere, except: Farmhouse.Indoors, whileItIsWithin: OnTheLawn);
    }

    /// <summary>
    /// With empty hands, while the lawn's fences or the house stand across the straight walk to the one darted, it is not outlined,
    /// and the gate that is the way round to it is: outlined across the fence, with its arrow over it, it drew whoever walked at it
    /// from beside the back door along the back wall into the lawn's corner, and the last newcomer stood held there between the
    /// house's corner and the side fence's end post for a minute and a half; from out beside the house, whoever walked at one lying
    /// on its far side met the side wall. Once the walk to it is clear it is outlined again.
    /// </summary>
    static void LeadOutThroughTheGates()
    {
        foreach (var quest in (string[])[CatchHamster, EarnMoney])
            foreach (var gate in Fences.GateGrids)
                gate.Add<OutlineWhileFencedOff>(line => line.outline = gate.AddOutline().Off()).Off().During(quest);
    }

    /// <returns>
    /// The lawn's gate that is the way to one lying there from where the player stands, while the lawn's fences or the house stand
    /// across the straight walk to it: from on the lawn, the gate nearer it; from out beside the lawn, or beside the house's back half,
    /// the gate on that side. Before the house, beyond the far fence, whose length leads to either gate, or while the walk is clear,
    /// none: from far off, it is seen where it lies.
    /// </returns>
    static SceneObject? GateTo(Vector3 feet, Vector3 lies)
    {
        var (lawn, house) = (Places.House.BackLawn, Places.House.Footprint);
        if (house.Contains(lies.XZ) || !IsFencedOff(feet.XZ, lies.XZ)) return null;
        var (west, east) = (Fences.GateGrids[0], Fences.GateGrids[1]);
        SceneObject Nearer(Vector3 to) =>
            (west.Transform.Position - to).Flat.Length() <= (east.Transform.Position - to).Flat.Length() ? west : east;
        if (IsOnTheLawn(feet)) return Nearer(lies);
        if (feet.Z < house.Center.Y || feet.Z > lawn.YMax) return null;
        return feet.X < lawn.X ? west : feet.X > lawn.XMax ? east : null;
    }

    /// <summary>On the lawn, or in the way through either of its gates, over whose head the gate stands.</summary>
    static bool IsOnTheLawn(Vector3 feet)
    {
        var lawn = Places.House.BackLawn;
        return lawn.Contains(feet.XZ) || feet.Z >= Places.House.LawnGates && feet.Z <= lawn.YMax
            && MathF.Min(MathF.Abs(feet.X - lawn.X), MathF.Abs(feet.X - lawn.XMax)) <= Farmhouse.InTheGate;
    }

    /// <summary>Whether the lawn's fences, but for its gates, or the house's walls stand across the straight walk over the ground.</summary>
    static bool IsFencedOff(Vector2 from, Vector2 to)
    {
        var (lawn, house) = (Places.House.BackLawn, Places.House.Footprint);
        ReadOnlySpan<(Vector2, Vector2)> lines =
        [
            (new(house.X, house.YMax), new(lawn.X, lawn.Y)), (new(lawn.X, lawn.Y), new(lawn.X, Places.House.LawnGates)),
            (new(house.XMax, house.YMax), new(lawn.XMax, lawn.Y)), (new(lawn.XMax, lawn.Y), new(lawn.XMax, Places.House.LawnGates)),
            (new(lawn.X, lawn.YMax), new(lawn.XMax, lawn.YMax)),
            (house.Min, new(house.XMax, house.Y)), (new(house.XMax, house.Y), house.Max), (house.Max, new(house.X, house.YMax)),
            (new(house.X, house.YMax), house.Min),
        ];
        foreach (var (a, b) in lines)
            if (FenceLine.Crosses(a, b, from, to)) return true;
        return false;
    }

    /// <summary>Shows a darted one's outline to empty hands out of doors, but not while a gate is the way round to it.</summary>
    sealed class OutlineUnlessFencedOff : ConditionalOutline
    {
        protected override bool IsShown => !InteractionHandler.LocalPlayerHasVazazid
            && PlayerCharacterController.Instance.Live is { Transform.Position: var feet } && !Farmhouse.Indoors.Contains(feet)
            && GateTo(feet, Transform.Position) is null;
    }

    /// <summary>
    /// Shows a lawn gate's outline to empty hands out of doors while it is the way round to one that is darted, and none lies where
    /// the walk to it is clear.
    /// </summary>
    sealed class OutlineWhileFencedOff : ConditionalOutline
    {
        protected override bool IsShown
        {
            get
            {
                if (InteractionHandler.LocalPlayerHasVazazid || PlayerCharacterController.Instance.Live is not { Transform.Position: var feet }
                    || Farmhouse.Indoors.Contains(feet))
                    return false;
                // By index: asked every frame, and the list's enumerator through its interface would be a new object each time.
                var (lying, leads) = (DownVazazid.Lying, false);
                for (var i = 0; i < lying.Count; i++)
                {
                    if (GateTo(feet, lying[i].Transform.Position) is not { } gate) return false;
                    leads |= gate == Object;
                }
                return leads;
            }
        }
    }

    /// <summary>The lawn behind the house, out to its fences and the ways through its gates.</summary>
    static Bounds OnTheLawn => Places.House.BackLawn is var lawn
        ? Bounds.FromMinMax(new(lawn.Min.X - 0.5f, -100, lawn.Min.Y - 0.5f), new(lawn.Max.X + 0.5f, 100, lawn.Max.Y + 0.5f))
        : default;

    /// <summary>
    /// With empty hands, the way out to the hamsters on the lawn behind the house: the back door from the kitchen, where the rifle hangs
    /// and the grinder stands, and the kitchen's doorway from the hall; the parlour and the larder lead nowhere, and their doors out are
    /// outlined from in them. The herd out front was a walk through the hall, out of the front door and across the porch and the yard,
    /// there and back for each hamster.
    /// </summary>
    static void LeadOutToTheHerd(SceneObject backDoor)
    {
        var nowhere = OutlineWhileHolding.Nowhere;
        foreach (var quest in (string[])[CatchHamster, EarnMoney])
        {
            backDoor.GoalOf(quest, whileHolding: false, Farmhouse.InKitchen, nowhere);
            Farmhouse.IntoKitchen.GoalOf(quest, whileHolding: false, Farmhouse.InHall, nowhere);
            Farmhouse.OutOfParlour.GoalOf(quest, whileHolding: false, Farmhouse.InParlour, nowhere);
            Farmhouse.OutOfLarder.GoalOf(quest, whileHolding: false, Farmhouse.InLarder, nowhere);
        }
    }

    static void AddDoormat(QuestLine story, MainScene_UICanvas hud)
    {
        var mat = Farmhouse.Doormat.Add(StorySkip.HomeTriggerKey);
        mat.Layer = Layers.IgnoreRaycast;

        // It reaches back to the threshold, so that whoever stops in the doorway to look about has come home.
        mat.Add<BoxCollider>(box => (box.Size, box.Center, box.IsTrigger) = (new(3.4f, 2, 2.2f), new(0, 1, -0.1f), true)).During(EnterHome);
        mat.Add<OnTriggerDoShit>(trigger => trigger.SavedPreferenceName = StorySkip.HomeTriggerKey).Invoke
            .Calls(story.ProgressQuest, EnterHome).Calls(hud.ShowPart, "StoryTextPopups/WhereFamily");
    }
}
