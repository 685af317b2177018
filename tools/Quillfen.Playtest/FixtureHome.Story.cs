using Quillfen.Content;
using Quillfen.Economy;

namespace Quillfen.Playtest;

// Stages of the story, with the player where a newcomer stands on the way: on the blood trail back from the tunnels, before the grinder
// with the first catch in hand, and on the trail again before the tunnel door as the last task sends them to the burrow.
public static partial class FixtureHome
{
    static Yard RifleFromTheTrail => new(() => Saves.AtQuest("head-home-and-grab-dads-tranquilizer-rifle"), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(94, Ground.HeightAt(94, 29), 29), heading: 135).Pass(0.3f));

    static Yard GrinderWithTheFirstCatch => new(() => Saves.AtQuest("use-meat-grinder-in-the-home-and-sell-the-meat"), () => { },
        Seconds: 1, Play: seat => seat.GiveHamster().StandBeside("Meat Grinder").Pass(0.3f));

    static Yard BurrowFromTheTrail => new(() => Saves.AtQuest(StorySkip.FinalQuestId), () => { }, Seconds: 1,
        Play: seat => seat.TeleportTo(new(57, Ground.HeightAt(57, 56), 56), heading: 315).Pass(0.3f));
}
