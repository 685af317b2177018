/*
 * Tests how tubes find their ports, carry hamsters between machines and follow the host on a
 * guest. Machine builds a test object with one child per named port, and Works on its root plays
 * both giver and taker. Lay joins an output to an input with a real tube, which then draws from
 * the giver's stock and delivers to the taker as simulated time passes. The port tests lay no
 * tube; they mark ports as taken by setting connectedOutput directly.
 */
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Tubes;

public sealed class TubeRuleTests
{
    /// <summary>A machine that gives hamsters while it has any, and takes them while it is open.</summary>
    sealed class Works : Component, IInput, IOutput
    {
        public int Stock;
        public bool Open = true;
        public List<(VazazidGenome Genome, float Size, float At)> Taken = [];

        /// <summary>
        /// The call carries only an id and a bonus, so the genome and size are read from
        /// GenomeTransit's static fields. They must be read during the call, as the next delivery
        /// may replace them. A closed machine returns false and records nothing.
        /// </summary>
        public bool InputItem(int itemId, float bonusValue)
        {
            if (Open) Taken.Add((GenomeTransit.LastDeliveredGenome, GenomeTransit.LastDeliveredSizePercent, Time.Now));
            return Open;
        }

        public bool ItemAvailable() => Stock > 0;

        /// <summary>
        /// The name uses the stock before it is lowered, so a stock of 30 gives Baby 30 first and
        /// counts down.
        /// </summary>
        public ItemPayload TakeItem() => new(ItemPayload.VazazidId, 0, new() { Name = $"Baby {Stock--}" }, 0.5f);
    }

    /// <summary>With the game's items and tube, in an empty scene.</summary>
    static void Run(Action test) => Sandbox.Run(test, new GameSetup());

    /// <summary>
    /// Port names starting with Out become outputs and all others inputs. Children are added in the
    /// order given, which sets each port's index in the tests.
    /// </summary>
    static SceneObject Machine(string name, Vector3 at, params string[] ports)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        root.Add<Works>();
        foreach (var port in ports)
        {
            var child = root.Child(port);
            if (port.StartsWith("Out")) child.Add<TubeOutput>();
            else child.Add<TubeInput>();
        }
        return root;
    }

    static TubeController Lay(TubeInput input, TubeOutput output)
    {
        var tube = Content.Tubes.Template.Instantiate().Get<TubeController>()!;
        tube.ApplyNetworkConnection(input, output);
        return tube;
    }

    [Fact]
    public void A_saved_port_is_found_by_place_then_name_then_place_alone_then_old_place_then_as_the_only_one() => Run(() =>
    {
        var machine = Machine("Press", default, "Left", "Right", "Top");
        var ports = machine.GetAllInChildren<TubeInput>();
        var (left, right, top) = (ports[0], ports[1], ports[2]);
        // All components of the machine, not only ports. An untyped index counts places in this
        // list, a typed one only among ports of the wanted kind.
        var everything = machine.GetAllInChildren<Component>();
        var single = Machine("Drip", default, "Only").GetAllInChildren<TubeInput>();

        (List<TubeInput>? Ports, string? Name, bool Typed, int Index, TubeInput? Found)[] cases =
        [
            (null, "Left", true, 0, null), ([], "Left", true, 0, null),
            (ports, "right", true, 1, right), (ports, "", true, 2, top),
            (ports, "Top", true, 0, top),
            (ports, "Gone", true, 1, right), (ports, "Gone", false, 0, left),
            (ports, "Gone", false, everything.IndexOf(top), top),
            (single, "Gone", true, 7, single[0]),
            (ports, "Gone", true, 7, null),
        ];
        // Names ignore case and beat a place that disagrees: Top with index 0 finds the top port.
        // With an unknown name the place decides, and index 7 fits nothing, so it works only where
        // the machine has a single port.
        foreach (var (list, name, typed, index, found) in cases)
            Assert.Same(found, TubeController.ResolvePort(list, everything, name, typed, index));

        // A port that another tube has taken gives way to the first free one, unless none is free.
        var other = Machine("Pen", default, "Out").GetInChildren<TubeOutput>()!;
        left.connectedOutput = other;
        Assert.Same(right, TubeController.ResolvePort(ports, everything, "Left", true, 0));
        (right.connectedOutput, top.connectedOutput) = (other, other);
        // With every port taken, the named one is returned all the same.
        Assert.Same(left, TubeController.ResolvePort(ports, everything, "Left", true, 0));
    });

    [Fact]
    public void A_port_named_over_the_wire_is_found_by_place_and_name_and_the_host_takes_only_a_free_one() => Run(() =>
    {
        // Two ports share a name, so only the index can tell them apart.
        var machine = Machine("Press", default, "Input", "Input", "Side");
        var ports = machine.GetAllInChildren<TubeInput>();
        var single = Machine("Drip", default, "Only");

        (SceneObject Root, string Name, int Index, TubeInput? Found)[] named =
        [
            (machine, "INPUT", 1, ports[1]), (machine, "Side", 0, ports[2]), (machine, "Gone", 1, null),
            (single, "Gone", -3, single.GetInChildren<TubeInput>()),
        ];
        // Unlike ResolvePort, an unknown name is not rescued by its place: Gone with index 1 finds
        // nothing. A lone port is returned whatever the name and index, even -3.
        foreach (var (root, name, index, found) in named)
            Assert.Same(found, NetworkContraption.FindPortByName<TubeInput>(root, name, index));

        var other = Machine("Pen", default, "Out").GetInChildren<TubeOutput>()!;
        ports[1].connectedOutput = other;
        // The second Input is taken, so its free namesake is given. Once both are taken the answer
        // is null, although Side is still free: a port of another name is no substitute.
        Assert.Same(ports[0], TubeRequests.FindFreePort<TubeInput>(machine, "input", 1));
        ports[0].connectedOutput = other;
        Assert.Null(TubeRequests.FindFreePort<TubeInput>(machine, "Input", 1));
        Assert.Same(ports[2], TubeRequests.FindFreePort<TubeInput>(machine, "Side", 0));
        Assert.Same(single.GetInChildren<TubeInput>(), TubeRequests.FindFreePort<TubeInput>(single, "Gone", 4));
        // Even a machine's only port is refused once it is taken.
        single.GetInChildren<TubeInput>()!.connectedOutput = other;
        Assert.Null(TubeRequests.FindFreePort<TubeInput>(single, "Only", 0));
    });

    [Fact]
    public void A_five_metre_tube_carries_a_hamster_in_five_seconds_and_holds_ten_for_a_busy_machine() => Run(() =>
    {
        var pen = Machine("Pen", new(0, 1, 0), "Output");
        var press = Machine("Press", new(5, 1, 0), "Input");
        (pen.Get<Works>()!.Stock, press.Get<Works>()!.Open) = (30, false);
        var tube = Lay(press.GetInChildren<TubeInput>()!, pen.GetInChildren<TubeOutput>()!);
        // Hamsters keep half a metre apart, so 5 m holds ten. The tube object itself sits midway
        // between the machines.
        Assert.Equal(10, tube.MaxBuffer);
        Assert.Equal((pen.Transform.Position + press.Transform.Position) / 2, tube.Transform.Position);

        Sandbox.Pass(12);
        // The press is shut, so the first hamster waits at the very end and the others queue
        // behind it, each a tenth of the tube back. Ten have left a stock of 30, and the full tube
        // takes no more.
        Assert.Equal([1, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f],
            tube.CurrentItems.Reverse().Select(item => MathF.Round(item.ItemProgression, 3)));
        Assert.Equal(20, pen.Get<Works>()!.Stock);

        // Standing, each is seen where it stands, and on a curve that is laid anew it is seen on the new one.
        var (curve, laid) = (tube.Get<Spline>()!, tube.Get<Spline>()!.Last);
        ShownWhereTheyStand();
        // The far end is moved to bend the curve under standing hamsters, and one step lets their
        // models catch up. The knot kept in laid is put back afterwards, so the delivery below
        // runs on the first curve.
        TubeController.SetEnd(curve, 1, new(5, 2, 1), Quaternion.Identity);
        Sandbox.Step();
        ShownWhereTheyStand();
        curve.SetKnot(1, laid);

        // Opened, it takes the one at the end with its genome and size, and the next one a spacing later.
        var start = Time.Now;
        press.Get<Works>()!.Open = true;
        Sandbox.Pass(1);
        var taken = press.Get<Works>()!.Taken;
        Assert.Equal(("Baby 30", 0.5f), (taken[0].Genome.Name, taken[0].Size));
        // The next hamster is half a metre behind and moves at 1 m/s, so it arrives about 0.5 s
        // later.
        Assert.InRange(taken[1].At - start, 0.45f, 0.55f);

        void ShownWhereTheyStand() => Assert.All(tube.CurrentItems, item =>
            Assert.True(Vector3.Distance(curve.PositionAt(item.ItemProgression), item.ItemVisual!.Position) < 1e-4f));
    });

    [Fact]
    public void The_speed_upgrade_and_the_length_set_the_crossing() => Run(() =>
    {
        var upgrade = new UpgradeSO { upgradeName = "Automation Tube Speed", maxUpgradeCount = 5 };
        var upgrades = new SceneObject("Upgrades").Add<UpgradeManager>(manager => manager.availableUpgrades = [upgrade]);
        // Level 2 divides the time by 1.3, or 15% more speed a level. A 3 m tube takes 3 s, so the
        // speed does not depend on the length.
        foreach (var (level, length, seconds) in ((int, float, float)[])[(0, 5, 5), (2, 5, 5 / 1.3f), (0, 3, 3)])
        {
            upgrades.ApplyNetworkUpgradeLevel(upgrade.upgradeName, level);
            var pen = Machine("Pen", new(0, 1, 0), "Output");
            var press = Machine("Press", new(length, 1, 0), "Input");
            pen.Get<Works>()!.Stock = 1;
            var tube = Lay(press.GetInChildren<TubeInput>()!, pen.GetInChildren<TubeOutput>()!);
            tube.tubeSpeedUpgradeSO = upgrade;
            // The tube was laid before it was given its upgrade, so the multiplier has to be
            // worked out again.
            tube.CalculateSpeedMultiplier();
            Assert.Equal(length * 2, tube.MaxBuffer);

            var start = Time.Now;
            Sandbox.Until(() => press.Get<Works>()!.Taken.Count == 1);
            Assert.InRange(Time.Now - start, seconds - 0.05f, seconds + 0.05f);
            // Clears the scene of this round's machines and tube, so that each round starts with
            // only its own.
            foreach (var thing in (SceneObject[])[pen, press, tube.Object]) thing.Destroy();
        }
    });

    [Fact]
    public void A_guest_tube_follows_the_records_never_backwards_and_ignores_token_zero() => Run(() =>
    {
        var tube = Lay(Machine("Press", new(5, 1, 0), "Input").GetInChildren<TubeInput>()!,
            Machine("Pen", new(0, 1, 0), "Output").GetInChildren<TubeOutput>()!);
        // Records with token 0 are dropped, so this one must leave no item behind.
        tube.ApplyNetworkItem(new(0, 0, 0.5f, 1));
        tube.ApplyNetworkItem(new(7, 0, 0.5f, 0.8f));
        tube.ApplyNetworkItem(new(8, 0, 0.1f, 1));
        tube.ApplyNetworkItem(new(7, 0, 0.6f, 0.8f));
        // The second record for token 7 adds no item. Its shown progress stays at 0.5, as the new
        // value of 0.6 is only a target until the tube moves.
        Assert.Equal([(7u, 0.5f), (8u, 0.1f)], tube.CurrentItems.Select(item => (item.NetworkToken, item.ItemProgression)));

        tube.RemoveNetworkItem(8);
        // Removing a token the tube does not hold does nothing, and item 7 keeps its target.
        tube.RemoveNetworkItem(99);
        Assert.Equal([0.6f], tube.CurrentItems.Select(item => item.NetworkTargetProgression));
        tube.ClearNetworkItems();
        Assert.Empty(tube.CurrentItems);
    });
}

