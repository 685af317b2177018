using Quillfen.Core;
using Quillfen.Content;
using Quillfen.Economy;

namespace Quillfen.Playtest;

// Stages of the story, with the player where a newcomer stands on the way: inside the front door as home begins, with the letter to find; in the kitchen, to go out along the blood trail, and near its end before the tunnel door; on it back from the tunnels, beyond the lawn's far fence, out beside the west gate, and at the back door; in the front door with the rifle, 40° off straight out, and on the back step looking out over the lawn; before the grinder
// with the first catch in hand, on the lawn with it and beside the porch's east end with it, out in the yard with the next one, beside the shed with it, behind the house and in the hall with it, at the grinder for the next, before it with the last one asked for in hand, by the road fence with hamsters beyond it, at the foot of the stairs to the computer, half way up them, and inside the front door facing them, and as the last task sends them to the burrow: at the computer upstairs that gave it, on the back step,
// just out of the lawn's west gate facing north, and on the trail again before the tunnel door.
public static partial class FixtureHome
{
    static Yard RifleFromTheTrail => new(() => Saves.AtQuest("head-home-and-grab-dads-tranquilizer-rifle"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(94, Ground.HeightAt(94, 29), 29), heading: 135).Pass(0.3f));

    static Yard RifleFromTheBackStep => new(() => Saves.AtQuest("head-home-and-grab-dads-tranquilizer-rifle"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(109, Ground.HeightAt(109, 15), 15), heading: 180).Pass(0.3f));

    static Yard RifleFromBeyondTheLawn => new(() => Saves.AtQuest("head-home-and-grab-dads-tranquilizer-rifle"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(109, Ground.HeightAt(109, 26), 26), heading: 180).Pass(0.3f));

    static Yard RifleFromBesideTheWestGate => new(() => Saves.AtQuest("head-home-and-grab-dads-tranquilizer-rifle"), () => { },
        Seconds: 1, Play: seat => seat.TeleportTo(new(103.4f, Ground.HeightAt(103.4f, 17.9f), 17.9f), heading: 131).Pass(0.3f));

    /// <summary>In the way through the lawn's west gate by its far post, where the trail comes in, facing the back door.</summary>
    static Yard RifleFromTheWestGatesFarPost => new(() => Saves.AtQuest("head-home-and-grab-dads-tranquilizer-rifle"), () => { },
        Seconds: 1, Play: seat => seat.TeleportTo(new(105.4f, Ground.HeightAt(105.4f, 21.8f), 21.8f), heading: 157).Pass(0.3f));

    /// <summary>In the dorm, packed and with the papers read, before the door is left by.</summary>
    static Yard DormPacked => new(() => Saves.AtQuest("exit-dorms", GameScenes.Apartments)
        .With(() => SaveSystem.SetGlobalInt(NewsPapers.ReadKey, 1)), () => { }, Seconds: 1);

    static Yard RifleFromTheHall => new(() => Saves.AtQuest("head-home-and-grab-dads-tranquilizer-rifle"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(11.5f, 0.05f, 1.6f), heading: 300).Pass(0.3f));

    static Yard LetterFromTheDoormat => new(() => Saves.AtQuest("find-your-dads-letter"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Doormat.Position + Vector3.Up * 0.05f, heading: 0).Pass(0.3f));

    /// <summary>Before the letter on the kitchen wall, facing it, to be read.</summary>
    static Yard LetterBeforeThePage => new(() => Saves.AtQuest("find-your-dads-letter"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(7.2f, 0.05f, 9.8f), heading: 0).Pass(0.3f));

    static Yard TrailFromTheKitchen => new(() => Saves.AtQuest("follow-the-blood-trail"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(3, 0.05f, 9.2f), heading: 0).Pass(0.3f));

    static Yard TrailFromTheLetter => new(() => Saves.AtQuest("follow-the-blood-trail"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(7.3f, 0.05f, 9.8f), heading: 0).Pass(0.3f));

    static Yard TrailToTheTunnelDoor => new(() => Saves.AtQuest("follow-the-blood-trail"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(71, Ground.HeightAt(71, 50), 50), heading: 289).Pass(0.3f));

    static Yard HerdFromTheFrontDoor => new(() => Saves.AtQuest("tranquilize-and-pickup-a-hamster"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(7, 0.05f, -0.4f), heading: 140).Pass(0.3f));

    static Yard HerdFromTheBackStep => new(() => Saves.AtQuest("tranquilize-and-pickup-a-hamster"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(109, Ground.HeightAt(109, 14.8f), 14.8f), heading: 0).Pass(0.3f));

    /// <summary>On the lawn beside the back door, facing along the back wall into the lawn's corner by the house's west wall.</summary>
    static Yard HerdFromBesideTheBackDoor => new(() => Saves.AtQuest("tranquilize-and-pickup-a-hamster"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(108.5f, Ground.HeightAt(108.5f, 13.9f), 13.9f), heading: 224).Pass(0.3f));

    static Yard GrinderWithTheFirstCatch => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().StandBeside("Meat Grinder").Pass(0.3f));

    static Yard GrinderFromTheLawn => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().TeleportTo(new(111, Ground.HeightAt(111, 17.5f), 17.5f), heading: 30).Pass(0.3f));

    /// <summary>On the lawn in its south-east corner, by the back wall, facing along it to the back door.</summary>
    static Yard GrinderFromTheLawnsEastEnd => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().TeleportTo(new(119.7f, Ground.HeightAt(119.7f, 14.45f), 14.45f), heading: 264).Pass(0.3f));

    /// <summary>On the lawn a stride out of its corner by the back wall west of the back door, facing into the corner.</summary>
    static Yard GrinderInTheLawnsCorner => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().TeleportTo(new(106.9f, Ground.HeightAt(106.9f, 13.8f), 13.8f), heading: 248).Pass(0.3f));

    /// <summary>Out beside the lawn's west side fence by the house's back corner, facing along it to the gate.</summary>
    static Yard GrinderFromBesideTheWestFence => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().TeleportTo(new(103.5f, Ground.HeightAt(103.5f, 14), 14), heading: 20).Pass(0.3f));

    /// <summary>In the lawn's west gate, at its near end, facing in towards the back door.</summary>
    static Yard GrinderFromTheWestGate => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().TeleportTo(new(105.2f, Ground.HeightAt(105.2f, 17), 17), heading: 135).Pass(0.3f));

    /// <summary>Beyond the lawn's far fence, a stride out from the west gate's far post, facing the back door across the lawn.</summary>
    static Yard GrinderFromBeyondTheWestGate => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().TeleportTo(new(104.5f, Ground.HeightAt(104.5f, 23), 23), heading: 155).Pass(0.3f));

    /// <summary>In the yard before the front door, facing it.</summary>
    static Yard GrinderFromTheFrontYard => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().TeleportTo(new(113, Ground.HeightAt(113, -5), -5), heading: 0).Pass(0.3f));

    static Yard GrinderFromBesideThePorch => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().TeleportTo(new(122, Ground.HeightAt(122, 0), 0), heading: 0).Pass(0.3f));

    static Yard GrinderFromTheYard => new(() => Saves.AtQuest("grind-a-few-hamsters"), () => { }, Seconds: 1,
        Play: seat => seat.GiveHamster().TeleportTo(new(104, Ground.HeightAt(104, -22), -22), heading: 20).Pass(0.3f));

    static Yard HerdFromTheYard => new(() => Saves.AtQuest("grind-a-few-hamsters"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(104, Ground.HeightAt(104, -22), -22), heading: 160).Pass(0.3f));

    /// <summary>On the back step with empty hands while more are ground, facing out over the lawn's herd at its feed.</summary>
    static Yard GrindMoreFromTheBackStep => new(() => Saves.AtQuest("grind-a-few-hamsters"), () => { }, Seconds: 3,
        Play: seat => seat.TeleportTo(new(109, Ground.HeightAt(109, 14.2f), 14.2f), heading: 0).Pass(0.3f));

    static Yard GrinderFromBesideTheShed => new(() => Saves.AtQuest("grind-a-few-hamsters"), () => { }, Seconds: 1,
        Play: seat => seat.GiveHamster().TeleportTo(new(124, Ground.HeightAt(124, 4), 4), heading: 285).Pass(0.3f));

    static Yard GrinderFromBehindTheHouse => new(() => Saves.AtQuest("grind-a-few-hamsters"), () => { }, Seconds: 1,
        Play: seat => seat.GiveHamster().TeleportTo(new(111, Ground.HeightAt(111, 19), 19), heading: 185).Pass(0.3f));

    static Yard GrinderFromTheHall => new(() => Saves.AtQuest("grind-a-few-hamsters"), () => { }, Seconds: 1,
        Play: seat => seat.GiveHamster().TeleportTo(Farmhouse.Origin + new Vector3(11.5f, 0.05f, 1.6f), heading: 330).Pass(0.3f));

    static Yard HallFromTheLarder => new(() => Saves.AtQuest("grind-a-few-hamsters"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(12.5f, 0.05f, 6), heading: 260).Pass(0.3f));

    static Yard YardFromTheGrinder => new(() => Saves.AtQuest("grind-a-few-hamsters"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(7.7f, 0.05f, 8.6f), heading: 170).Pass(0.3f));

    static Yard YardFromTheKitchensDoorway => new(() => Saves.AtQuest("grind-a-few-hamsters"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(6.6f, 0.05f, 4.4f), heading: 207).Pass(0.3f));

    static Yard GrinderFromTheRoadFence => new(() => Saves.AtQuest("grind-a-few-hamsters"), () =>
        {
            foreach (var x in (ReadOnlySpan<float>)[100.75f, 96.5f]) Herd.Release(new(x, Ground.HeightAt(x, -50.5f), -50.5f));
        }, Seconds: 0.5f,
        Play: seat => seat.TeleportTo(new(99.5f, Ground.HeightAt(99.5f, -44), -44), heading: 180).Pass(0.3f));

    static Yard SaleAtTheGrinder => new(() => Saves.AtQuest("grind-a-few-hamsters"),
        () => Currency.Instance!.CurrentMoney = Currency.MoneyQuestTarget - 1, Seconds: 1,
        Play: seat => seat.GiveHamster().TeleportTo(Farmhouse.Origin + new Vector3(2.25f, 0.05f, 7.2f), heading: 180).Pass(0.3f));

    static Yard ComputerFromTheStairs => new(() => Saves.AtQuest("check-the-black-market-computer-upstairs"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(7.9f, 0.05f, 4.15f), heading: 90).Pass(0.3f));

    static Yard ComputerFromTheFlight => new(() => Saves.AtQuest("check-the-black-market-computer-upstairs"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(10.6f, 1.8f, 4.15f), heading: 90).Pass(0.3f));

    static Yard ComputerFromTheFrontDoor => new(() => Saves.AtQuest("check-the-black-market-computer-upstairs"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(7, 0.05f, 1.2f), heading: 49).Pass(0.3f));

    static Yard ComputerFromTheGrinder => new(() => Saves.AtQuest("check-the-black-market-computer-upstairs"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.Origin + new Vector3(2.25f, 0.05f, 7.2f), heading: 180).Pass(0.3f));

    static Yard BurrowFromTheComputer => new(() => Saves.AtQuest(StorySkip.FinalQuestId), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(Farmhouse.BeforeTheComputer.Position + Vector3.Up * 0.05f, Farmhouse.BeforeTheComputer.Yaw)
            .Pass(0.3f));

    static Yard BurrowFromTheBackStep => new(() => Saves.AtQuest(StorySkip.FinalQuestId), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(109, Ground.HeightAt(109, 15.5f), 15.5f), heading: 310).Pass(0.3f));

    static Yard BurrowFromTheWestGate => new(() => Saves.AtQuest(StorySkip.FinalQuestId), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(104.5f, Ground.HeightAt(104.5f, 19) + 0.05f, 19), heading: 0).Pass(0.3f));

    static Yard BurrowFromTheTrail => new(() => Saves.AtQuest(StorySkip.FinalQuestId), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(57, Ground.HeightAt(57, 56), 56), heading: 315).Pass(0.3f));
}
