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

        Instances.Clear();
        foreach (var key in order) Instances.Add(items[key.Index].Instance);
        GpuMesh.SetInstances(CollectionsMarshal.AsSpan(Instances));

        for (int start = 0, end; start < order.Length; start = end)
        {
            ref readonly var batch = ref items[order[start].Index].Batch;
            for (end = start + 1; end < order.Length && items[order[end].Index].Batch == batch;) end++;

            Device.Use(batch.Material, batch.Features, batch.Options, batch.Mirrored).SetLamps(batch.Lamps);
            var (count, instances) = DrawsFirstTriangles ? (Math.Min(batch.Count, 3), 1) : (batch.Count, end - start);
            batch.Mesh.Draw(batch.First, count, start, instances);
            var triangles = count / 3 * instances;
            RenderPipeline.CountDraw(triangles);
            Device.Pace(triangles);
        }
    }
}
