using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;

namespace Quillfen.Playtest;

// Yards for looking at one thing in the window. Deliveries: ten orders at once, landed on the pallet by the mailbox, with the player
// on the path west of it, facing it. Health bars: the three machines whose tops stand highest over their boxes (the Compactor's ram,
// the Screw Press's screw, Hammer Time's raised hammer) on an arc before the porch, each a third down, close enough that every bar
// shows from where the player stands. Arena: down the hatch, a strong hamster analysed and sent to fight, and the player at the
// gong, so that F starts its first fight and the television can be watched through to the win.
public static partial class FixtureHome
{
    static readonly string[] Deliveries =
    [
        "Guillotine", "Microwave", "Delivery Shelf", "Burn Pit", "Stretcher", "Hammer Time", "Catapault", "Smacker", "T-Ball", "Saw Blade",
    ];

    static Yard TenDeliveries => new(() => Saves.StoryFinished.WithMoney(5000), () =>
    {
        foreach (var ware in Deliveries) PurchaseThis.Instance!.PurchaseMachine(Seat.Entry(ware));
        Walker.Body.Teleport(Places.On(114.5f, -11).Offset(0, 0.1f, 0), Quaternion.Euler(0, 80, 0));
    });

    static Yard HealthBars => new(() => Saves.StoryFinished.WithMoney(5000), () =>
    {
        foreach (var (ware, x, z) in (ReadOnlySpan<(string, float, float)>)[("Compactor", 111, -10.6f), ("Screw Press", 113, -11.2f),
                     ("Hammer Time", 115, -10.6f)])
            PlaceDevice(ware, x, z, yaw: 180);
        Walker.Body.Teleport(Places.On(113, -8).Offset(0, 0.1f, 0), Quaternion.Euler(0, 180, 0));
    }, Seconds: 1, Play: seat => seat.Pass(0.5f).Do(() =>
    {
        foreach (var machine in Scenes.FindAll<AttackableMachine>()) machine.TakeDamage(machine.MaxHealth / 3);
    }));

    static Yard ArenaFirstFight => new(() => Saves.StoryFinished, () => { }, Play: seat => seat.StandBeside("VazazidAnalyzer")
        .GiveHamster(() => new() { Name = "Brick", Vitality = VazazidGenome.MaxStat, Strength = VazazidGenome.MaxStat, Aggression = 2 })
        .Choose("Analyze Vazazid").UntilSeen("Send Vazazid").Click("Send Vazazid").Pass(1).StandBeside("Arena Gong"));
}
