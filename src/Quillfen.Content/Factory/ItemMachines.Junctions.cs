/*
 * Builds the two routers of a tube line: one joins three streams of items, the other parts one
 * stream into two. Each Placeable carries a Build callback that shows a JunctionBox, adds tube
 * ports to its faces and ties each port to a component through InputObject or OutputObject. Items
 * enter at the back, on the -Z side, and leave at the front, on +Z. The components are then linked
 * to one another, inputs to outputs, so the order in which Build makes them matters.
 */
using Ostrake.Machines;
using Ostrake.Tubes;
using Ostrake.Tubes.Accessories;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// The tube merger and the tube splitter: brass junction boxes that join three lines into one, and part one line into two.
static partial class ItemMachines
{
    /// <summary>
    /// Ports and pipe stubs share these sizes, but their sideways places are written twice.
    /// JunctionBox starts three inlets at -(3 - 1) * 0.125 = -0.25 and steps by 0.25, and starts
    /// two outlets at -0.22 and steps by 0.44. The port positions in the Build callbacks repeat
    /// those results, so move both together.
    /// </summary>
    const float Junction = 0.8f, JunctionHeight = 0.7f, PipeHeight = 0.4f;

    public static readonly Placeable TubeMerger = new("Tube Merger", 250)
    {
        Description = "Three tubes in, one tube out: joins the items of three machines into one line.",
        Category = Automation,
        RequiredKills = 25,
        Build = root =>
        {
            root.Show(JunctionBox("Tube Merger", ins: 3, outs: 1)).Solid((Junction, JunctionHeight, Junction), at: (0, JunctionHeight / 2, 0));
            var output = Fittings.AddPort<TubeOutput>(root, at: (0, PipeHeight, Junction / 2), flow: (0, 0, 1));
            // Made before the inputs, because all three of them are pointed at this one buffer;
            // that sharing is what merges the lines.
            var buffer = output.Object.Add<ItemCombinerOutput>();
            output.OutputObject = buffer;
            foreach (var x in (float[])[-0.25f, 0, 0.25f])
            {
                // Each way in has a port and an ItemCombinerInput of its own, so only the output
                // buffer is common to the three.
                var input = Fittings.AddPort<TubeInput>(root, at: (x, PipeHeight, -Junction / 2), flow: (0, 0, 1));
                input.InputObject = input.Object.Add<ItemCombinerInput>(way => way.Output = buffer);
            }
            root.Add<ItemCombinerInteractable>(use =>
            {
                // Read when Build runs, not when the class initialises, so these fields may be
                // declared anywhere in the class.
                use._upgrades = [TransferSpeed, RoutingBuffer, MergeBonus, ValueIncrease];
                use.supportsAutoInteraction = false;
            });
        },
    };

    public static readonly Placeable TubeSplitter = new("Tube Splitter", 300)
    {
        Description = "One tube in, two tubes out: sends items one way and then the other, or sorts them by kind.",
        Category = Automation,
        RequiredKills = 25,
        Build = root =>
        {
            root.Show(JunctionBox("Tube Splitter", ins: 1, outs: 2)).Solid((Junction, JunctionHeight, Junction), at: (0, JunctionHeight / 2, 0));
            var input = Fittings.AddPort<TubeInput>(root, at: (0, PipeHeight, -Junction / 2), flow: (0, 0, 1));
            // The splitter links the other way round from the merger: its single input holds both
            // ways out, and needs the port as well as the buffer of each.
            var way = input.Object.Add<ItemSplitterInput>();
            input.InputObject = way;
            (way.OutputOne, way.SplitterOutputOne) = Out(root, -0.22f);
            (way.OutputTwo, way.SplitterOutputTwo) = Out(root, 0.22f);
            root.Add<ItemSplitterInteractable>(use =>
            {
                use._upgrades = [TransferSpeed, RoutingBuffer, FilterMode, OverflowRouting, ValueIncrease];
                use.supportsAutoInteraction = false;
            });
        },
    };

    /// <summary>
    /// Makes one way out at the given x on the front face. It returns the port and its buffer as a
    /// pair, which the caller assigns straight into the input's two matching fields; x must agree
    /// with a stub of JunctionBox, at -0.22 or 0.22.
    /// </summary>
    static (TubeOutput, ItemSplitterOutput) Out(SceneObject root, float x)
    {
        var port = Fittings.AddPort<TubeOutput>(root, at: (x, PipeHeight, Junction / 2), flow: (0, 0, 1));
        var buffer = port.Object.Add<ItemSplitterOutput>();
        port.OutputObject = buffer;
        return (port, buffer);
    }

    /// <summary>A brass box on feet, with a pipe stub for each way and a valve wheel on top.</summary>
    static Model JunctionBox(string id, int ins, int outs) => new Model(id, m => m
        .Block(DarkIron, (Junction, 0.08f, Junction), bevel: 0.02f)
        .Block(Brass, (Junction - 0.08f, JunctionHeight - 0.16f, Junction - 0.08f), at: (0, 0.08f, 0), bevel: 0.06f)
        .Block(Copper, (Junction - 0.04f, 0.06f, Junction - 0.04f), at: (0, JunctionHeight - 0.1f, 0), bevel: 0.02f)
        .Row(ins, (0.25f, 0, 0), m => m.Cylinder(Copper, 0.1f, 0.06f, at: (-(ins - 1) * 0.125f, PipeHeight, -Junction / 2 + 0.02f),
            turn: (90, 0, 0), sides: 8))
        .Row(outs, (0.44f, 0, 0), m => m.Cylinder(Copper, 0.1f, 0.06f, at: (-(outs - 1) * 0.22f, PipeHeight, Junction / 2 - 0.02f),
            turn: (90, 0, 0), sides: 8))
        .Detail(m => m
            .Cylinder(Steel, 0.03f, 0.12f, at: (0, JunctionHeight, 0), sides: 6)
            .Torus(Red, 0.13f, 0.018f, at: (0, JunctionHeight + 0.08f, 0), sides: 10, tubeSides: 4)
            .Around(3, m => m.Rod(Red, (0, JunctionHeight + 0.08f, 0), (0.13f, JunctionHeight + 0.08f, 0), 0.012f, sides: 4))
            .MirrorXZ(m => m.Sphere(Steel, 0.025f, at: (Junction / 2 - 0.08f, JunctionHeight - 0.06f, Junction / 2 - 0.08f), sides: 4, rings: 2))
            .Glow(m => m.Panel(Lamplight, 0.12f, 0.06f, at: (0, JunctionHeight * 0.65f, Junction / 2 - 0.039f)), 0.5f)))
        .WithFar(m => m
            .Block(Brass, (Junction, JunctionHeight, Junction))
            .Cylinder(Red, 0.13f, 0.04f, at: (0, JunctionHeight + 0.06f, 0), sides: 6));
}
