using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Playtest;

// Getting hold of a hamster, and letting go of it.
public sealed partial class Seat
{
    public bool HoldsHamster => Get(() => InteractionHandler.LocalPlayerHasVazazid);

    /// <summary>Darts the nearest wild one, walks over and picks it up, all by mouse and keys. It takes a rifle, and daylight.</summary>
    public Seat CatchHamster() => DartHamster().PickUpHamster();

    /// <summary>Stalks the nearest, and shoots until one more is down.</summary>
    public Seat DartHamster()
    {
        const int mostShots = 12;
        var downed = Get(() => Herd.Downed.Count);
        for (var shot = 0; shot < mostShots; shot++)
        {
            Until(() => Herd.Living.Count > 0, seconds: 20f, "a hamster to turn up");
            Do(() => Walker.Choose(NearestOf(Herd.Living))).Until(() => Walker.Stalk(), seconds: 90f, "a clear shot at a hamster");
            if (Press(KeyCode.Mouse0).Pass(0.5f).Get(() => Herd.Downed.Count) > downed) return this;

            // A miss scatters them all.
            Pass(6f);
        }
        throw new PlaytestException($"{mostShots} shots downed no hamster. Is the rifle in hand?");
    }

    public Seat PickUpHamster() =>
        WalkTo(() => NearestOf(Herd.Downed)).Choose("Pick Up").Until(() => InteractionHandler.LocalPlayerHasVazazid, seconds: 3f);

    /// <summary>Straight into the hands, for tests that are about something else. Its stats are all 0.</summary>
    public Seat GiveHamster(string name = "Nibbles", float size = 1f, VazazidTrait traits = VazazidTrait.None) =>
        GiveHamster(() => new() { Name = name, Traits = traits }, size);

    /// <param name="genome">Runs inside the game.</param>
    /// <remarks>A guest's host counts it into the guest's hands, as it does each hamster that it hands over.</remarks>
    public Seat GiveHamster(Func<VazazidGenome> genome, float size = 1f)
    {
        Do(() =>
        {
            if (!VazazidHandover.Give(genome(), size)) throw new PlaytestException("The hands are full or locked, or it is night.");
        }).Step();
        return Get(() => NetworkState.IsClient) ? CountHamsterIntoHands() : this;
    }

    /// <summary>This guest's host counts one more hamster into its hands, as it does each that it hands over, and nothing is given.</summary>
    public Seat CountHamsterIntoHands()
    {
        var player = Get(() => PlayerInfo.LocalInstance!.NetId);
        Room.Host.Do(() => HamsterValidator.GiveToHands(NetworkServer.Spawned[player].Owner!));
        return this;
    }

    public Seat DropHamster() => Press(KeyCode.Q).Until(() => !InteractionHandler.LocalPlayerHasVazazid, seconds: 1f);

    public Seat ThrowHamster() =>
        KeyDown(KeyCode.Mouse0).Until(() => !InteractionHandler.LocalPlayerHasVazazid, seconds: 3f).KeyUp(KeyCode.Mouse0);

    static SceneObject NearestOf(IEnumerable<Component> things) =>
        things.MinBy(thing => Vector3.Distance(thing.Transform.Position, Walker.Feet)) is { } nearest
            ? nearest.Object
            : throw new PlaytestException("There is no such hamster.");
}
