/*
 * Maps each yard name that the home command accepts to the recipe for building it. Run looks a
 * name up here before it turns to the plain fixtures, and hands the Yard it finds to Build, which
 * starts a game from the recipe's save, runs its building step, plays its optional part and lets
 * its seconds pass before quitting. Usage prints these keys, so an entry added here also shows up
 * in the help.
 */
namespace Quillfen.Playtest;

// The yard fixtures, named once here; each kind of yard keeps its building in its own file.
public static partial class FixtureHome
{
    /// <summary>
    /// Run reads this table before it opens a room, so the calls made while it is filled, such as
    /// ShrineSiege and DroneFlight, must not need a running game. A name repeated in this index
    /// syntax replaces the earlier entry without an error, and one that is also in Fixtures hides
    /// the plain fixture.
    /// </summary>
    static readonly Dictionary<string, Yard> Yards = new()
    {
        ["devices"] = Devices,
        ["devices-treated"] = DevicesTreated,
        ["turret-night"] = new(() => Saves.StoryFinished.WithMoney(5000), TurretNight),
        ["shotgun-night"] = new(() => Saves.StoryFinished.WithMoney(5000), ShotgunNight),
        ["scare-night"] = new(() => Saves.StoryFinished.WithMoney(5000), ScareNight),
        ["guarded-cannon-night"] = new(() => Saves.StoryFinished.WithMoney(5000), GuardedCannonNight),
        ["plunger-night"] = new(() => Saves.StoryFinished.WithMoney(5000), PlungerNight),
        ["plunger-crossfire"] = new(() => Saves.StoryFinished.WithMoney(5000), PlungerCrossfire),
        ["shrine-wave-two"] = ShrineSiege(wavesPassed: 1),
        ["shrine-siege"] = ShrineSiege(wavesPassed: 2),
        ["shrine-guarded"] = ShrineSiege(wavesPassed: 4, guards: 3),
        ["shrine-spitters"] = ShrineSiege(wavesPassed: 2, guards: 1),
        ["factory"] = Factory,
        ["factory-tubed"] = FactoryTubed,
        ["trains"] = TrainsYard,
        ["factory-fast-tubes"] = FactoryFastTubes,
        ["devtools"] = DevTools,
        ["devtools-quest"] = BeforeTheLastTasks,
        ["trail-task"] = TrailFromTheKitchen,
        ["rifle-task"] = RifleFromTheTrail,
        ["grinder-task"] = GrinderWithTheFirstCatch,
        ["grind-more-task"] = GrinderFromTheYard,
        ["computer-task-stairs"] = ComputerFromTheStairs,
        ["grind-more-task-east"] = GrinderFromBesideTheShed,
        ["gas-task"] = BurrowFromTheTrail,
        ["gas-task-upstairs"] = BurrowFromTheComputer,
        ["gas-task-back-step"] = BurrowFromTheBackStep,
        ["hands-by-machine"] = HandsByMachine,
        ["by-the-log"] = ByTheLog,
        ["by-the-analyzer"] = ByTheAnalyzer,
        ["hammer-stack"] = HammerStack,
        ["deliveries"] = TenDeliveries,
        ["health-bars"] = HealthBars,
        ["arena-first-fight"] = ArenaFirstFight,
        ["catchers"] = Catchers,
        ["catchers-under-machines"] = CatchersUnderMachines,
        ["catchers-three-machines"] = CatchersThreeMachines,
        ["catchers-two-pads"] = TwoPads,
        ["catchers-flight"] = DroneFlight(superDrones: 3),
        ["catchers-flight-plain"] = DroneFlight(superDrones: 0),
    };
}
