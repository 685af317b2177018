using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Factory;

/// <summary>What the tests of machines share. All but the names and the place belong to one game: ask for them inside its lambdas.</summary>
static class AtMachines
{
    public const string Grinder = "Meat Grinder", Wheel = "Money Generator";
    public static readonly Vector3 Spot = new(113, 2, -25);

    public static int Kills => Killcount.Instance!.Eliminations;
    public static NetworkContraption Wrapper => Scenes.Find<NetworkContraption>()!;
    public static AttackableMachine GrinderHealth => Seat.Placed(Grinder)[0].Get<AttackableMachine>()!;
    public static string? HeldName => InteractionHandler.Instance is { HasVazazid: true } hands ? hands.HeldGenome.Name : null;

    public static void ChooseLast(SceneObject machine)
    {
        List<InteractOption> options = [];
        machine.Get<Interactable>()!.GetOptions(options);
        options[^1].Perform!();
    }
}
