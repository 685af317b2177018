using System.Runtime.InteropServices;

namespace Quillfen.Engine;

public sealed partial class DrawList
{
    static readonly List<Instance> Instances = [];

    internal bool IsEmpty => _items.Count == 0;

    /// <summary>Each draw gives only its first triangle, once, in a picture that nobody sees.</summary>
    internal static bool DrawsFirstTriangles { get; set; }

    internal bool UsesStencil => _items.Exists(static item => !item.Batch.Options.Stencil.IsOff);

    internal void Sort() => _order.Sort();

    /// <summary>Draws the items whose queue lies between these, both included.</summary>
    internal void Draw(int firstQueue = 0, int lastQueue = int.MaxValue)
    {
        var items = CollectionsMarshal.AsSpan(_items);
        var order = CollectionsMarshal.AsSpan(_order);
        while (order is [var first, ..] && first.Queue < firstQueue) order = order[1..];
        while (order is [.., var last] && last.Queue > lastQueue) order = order[..^1];
        if (order.IsEmpty) return;

        if (Understudies.AreWanted) RehearseNewStates(items, order);

        Instances.Clear();
        foreach (var key in order) Instances.Add(items[key.Index].Instance);
        GpuMesh.SetInstances(CollectionsMarshal.AsSpan(Instances));

        for (int start = 0, end; start < order.Length; start = end)
        {
            ref readonly var batch = ref items[order[start].Index].Batch;
            for (end = start + 1; end < order.Length && items[order[end].Index].Batch == batch;) end++;

            Device.Use(batch.Material, batch.Features, batch.Options, batch.Mirrored).SetLamps(batch.Lamps);
            int triangles;
            if (end - start == 1 && !DrawsFirstTriangles && JoinedAfter(items, order, end) is > 0 and var joined)
            {
                Ranges.Clear();
                for (var i = start; i < end + joined; i++) Ranges.Add(new(items[order[i].Index].Batch.First, items[order[i].Index].Batch.Count));
                batch.Mesh.Draw(CollectionsMarshal.AsSpan(Ranges), start);
                end += joined;
                triangles = 0;
                foreach (var range in Ranges) triangles += range.Count / 3;
            }
            else
            {
                var (count, instances) = DrawsFirstTriangles ? (Math.Min(batch.Count, 3), 1) : (batch.Count, end - start);
                batch.Mesh.Draw(batch.First, count, start, instances);
                triangles = count / 3 * instances;
            }
            RenderPipeline.CountDraw(triangles);
            Device.Pace(triangles);
        }
    }

    static readonly List<IndexRange> Ranges = [];

    // The runs of one call are listed on the stack.
    const int MostJoined = 64;

    /// <summary>
    /// How many of the draws from <paramref name="next"/> on go with the one before it in one call: other parts of the same mesh, drawn
    /// once each with the same copy and alike in all else, as the patches of the house or the land that the view kept.
    /// </summary>
    static int JoinedAfter(ReadOnlySpan<Item> items, ReadOnlySpan<SortKey> order, int next)
    {
        ref readonly var first = ref items[order[next - 1].Index];
        var joined = 0;
        for (var i = next; i < order.Length && joined < MostJoined - 1; i++, joined++)
        {
            ref readonly var item = ref items[order[i].Index];
            if (item.Instance != first.Instance || item.Batch != first.Batch with { First = item.Batch.First, Count = item.Batch.Count }) break;
            // One drawn more than once stays an instanced draw of its own.
            if (i + 1 < order.Length && items[order[i + 1].Index].Batch == item.Batch) break;
        }
        return joined;
    }

    /// <summary>Of each batch's material and target as they were first met, so that a batch met again costs a look-up.</summary>
    readonly record struct Met(int Material, ShaderFeature Features, bool Mirrored, int Texture, StencilState Stencil, bool SkipColor,
        GpuMesh.Layout Vertices, uint Framebuffer);

    static readonly HashSet<Met> MetBefore = [];
    static readonly List<(Shader, ulong)> Unmet = [];

    static Met MetOf(in Batch batch) => new(batch.Material.InstanceId, batch.Features, batch.Mirrored,
        batch.Options.Texture?.InstanceId ?? 0, batch.Options.Stencil, batch.Options.SkipColor, batch.Mesh.Kind, Device.CurrentFramebuffer);

    /// <summary>The programs of the states that no draw met before, which the first of those draws would link one after another.</summary>
    static void CompileProgramsAhead(ReadOnlySpan<Item> items, ReadOnlySpan<SortKey> order)
    {
        Unmet.Clear();
        for (int start = 0, end; start < order.Length; start = end)
        {
            ref readonly var batch = ref items[order[start].Index].Batch;
            for (end = start + 1; end < order.Length && items[order[end].Index].Batch == batch;) end++;
            if (MetBefore.Contains(MetOf(batch))) continue;
            var program = Device.ProgramFor(batch.Material, batch.Features, batch.Options);
            if (!Unmet.Contains(program)) Unmet.Add(program);
        }
        GpuProgram.CompileAhead(Unmet);
    }

    /// <summary>
    /// Where two or more of the batches, or of them and the draws foreseen beside them, are drawn in a state that no draw met
    /// before, other cores compile their shaders first, side by side, and the draws then find them compiled.
    /// </summary>
    static void RehearseNewStates(ReadOnlySpan<Item> items, ReadOnlySpan<SortKey> order)
    {
        var rehearsal = Understudies.TakeForeseen();
        AddNewStates(ref rehearsal, items, order);
        rehearsal?.Finish();
    }

    /// <summary>
    /// Has the other cores compile the new states of these draws, which are drawn later in the frame, while what comes before them is
    /// drawn: as the overlay's, collected before the cameras draw, whose wait for them was a tenth of a first start's first frame.
    /// </summary>
    internal void RehearseAhead()
    {
        Understudies.Rehearsal? rehearsal = null;
        AddNewStates(ref rehearsal, CollectionsMarshal.AsSpan(_items), CollectionsMarshal.AsSpan(_order));
        if (rehearsal != null) Understudies.RehearseAhead(rehearsal);
    }

    static void AddNewStates(ref Understudies.Rehearsal? rehearsal, ReadOnlySpan<Item> items, ReadOnlySpan<SortKey> order)
    {
        CompileProgramsAhead(items, order);
        for (int start = 0, end; start < order.Length; start = end)
        {
            ref readonly var batch = ref items[order[start].Index].Batch;
            for (end = start + 1; end < order.Length && items[order[end].Index].Batch == batch;) end++;

            var options = batch.Options;
            if (!MetBefore.Add(MetOf(batch))) continue;
            var state = Device.CaptureState(Device.Use(batch.Material, batch.Features, options, batch.Mirrored), batch.Mesh.Kind);
            if (Understudies.Claim(state)) (rehearsal ??= Understudies.Begin()).Add(state);
        }
    }
}
