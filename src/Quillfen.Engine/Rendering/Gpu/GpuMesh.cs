using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using static Quillfen.Engine.Device;

namespace Quillfen.Engine;

/// <summary>What differs between the copies in one instanced draw: the rows of the model matrix, and a tint.</summary>
readonly record struct Instance(Vector4 X, Vector4 Y, Vector4 Z, Color Tint);

/// <summary>A run of a mesh's indices, the box around its triangles, and which way they face.</summary>
readonly record struct IndexRange(int First, int Count, Bounds Bounds = default, Facing Facing = default);

/// <summary>The buffers of a <see cref="Mesh"/> or a <see cref="DynamicMesh"/>.</summary>
sealed unsafe class GpuMesh : GpuResource
{
    const uint PositionSlot = 0, NormalSlot = 1, ColorSlot = 2, UvSlot = 3, Uv2Slot = 4, InstanceSlot = 8;

    static readonly List<int> IndexScratch = [];
    static uint _instances;
    static int _made;

    readonly uint _vertexArray = Gl.GenVertexArray(), _vertices = Gl.GenBuffer(), _indices = Gl.GenBuffer();
    readonly bool _hasNormals;
    int _version = -1, _firstInstance = -1;

    // Most meshes are coloured by their vertices and have no texture coordinates: theirs is the plain layout, without room for
    // them, and a mesh of fewer vertices than a short can count has short indices. A mesh costs about half the memory so.
    bool? _hasUv;
    GLEnum _indexType = GLEnum.UnsignedInt;
    int _indexSize = sizeof(int);

    readonly record struct Vertex(Vector3 Position, Vector3 Normal, Color32 Color, Vector2 Uv, Vector2 Uv2);

    readonly record struct PlainVertex(Vector3 Position, Vector3 Normal, Color32 Color);

    GpuMesh(Mesh mesh) : base(mesh)
    {
        _hasNormals = true;
        BeginLayout();
    }

    GpuMesh(DynamicMesh mesh) : base(mesh)
    {
        BeginLayout();
        Attribute(PositionSlot, 3, GLEnum.Float, sizeof(DynamicVertex), 0);
        Attribute(ColorSlot, 4, GLEnum.Float, sizeof(DynamicVertex), 12);
        Attribute(UvSlot, 2, GLEnum.Float, sizeof(DynamicVertex), 28);
        Attribute(Uv2Slot, 2, GLEnum.Float, sizeof(DynamicVertex), 36);
    }

    /// <summary>
    /// How a mesh's vertices are laid out in its buffer: the driver compiles its vertex shader for each layout. A full-screen draw
    /// has none, its shader making its three corners.
    /// </summary>
    public enum Layout : byte { Plain, Full, Dynamic, None }

    public int SortId { get; } = ++_made;

    public Layout Kind => !_hasNormals ? Layout.Dynamic : _hasUv == true ? Layout.Full : Layout.Plain;

    /// <summary>Whether any vertex carries a glow, in the x of its second UV; a dynamic mesh may at any time.</summary>
    public bool VerticesGlow { get; private set; } = true;
    public IndexRange[] SubMeshes { get; private set; } = [];

    /// <summary>For each sub-mesh, the same triangles in compact patches; none for a small one.</summary>
    public IndexRange[][] Patches { get; private set; } = [];

    public static GpuMesh Of(Mesh mesh)
    {
        var gpu = mesh.Gpu is { IsDisposed: false } known ? known : mesh.Gpu = new(mesh);
        if (gpu._version != mesh.Version) gpu.Upload(mesh);
        return gpu;
    }

    public static GpuMesh Of(DynamicMesh mesh)
    {
        var gpu = mesh.Gpu ??= new(mesh);
        if (gpu._version != mesh.Version) gpu.Upload(mesh.Vertices, mesh.Indices, GLEnum.DynamicDraw);
        gpu._version = mesh.Version;
        return gpu;
    }

    /// <summary>The copies of all the draws that follow.</summary>
    public static void SetInstances(ReadOnlySpan<Instance> instances)
    {
        if (_instances == 0) _instances = Gl.GenBuffer();
        Gl.BindBuffer(GLEnum.ArrayBuffer, _instances);
        Gl.BufferData(GLEnum.ArrayBuffer, instances, GLEnum.StreamDraw);
    }

    public void Draw(int firstIndex, int indexCount, int firstInstance, int instanceCount)
    {
        Bind(firstInstance);
        Gl.DrawElementsInstanced(GLEnum.Triangles, (uint)indexCount, _indexType, (void*)((long)firstIndex * _indexSize), (uint)instanceCount);
    }

    /// <summary>Several runs of indices, each drawn once with the same copy: in one call, the driver readies the state once.</summary>
    public void Draw(ReadOnlySpan<IndexRange> ranges, int firstInstance)
    {
        Bind(firstInstance);
        var counts = stackalloc uint[ranges.Length];
        var offsets = stackalloc void*[ranges.Length];
        for (var i = 0; i < ranges.Length; i++)
        {
            counts[i] = (uint)ranges[i].Count;
            offsets[i] = (void*)((long)ranges[i].First * _indexSize);
        }
        Gl.MultiDrawElements(GLEnum.Triangles, counts, _indexType, offsets, (uint)ranges.Length);
    }

    void Bind(int firstInstance)
    {
        Gl.BindVertexArray(_vertexArray);
        if (!_hasNormals) Gl.VertexAttrib3(NormalSlot, 0f, 1f, 0f);

        // OpenGL 3.3 has no first instance, so the attributes move instead.
        if (_firstInstance != firstInstance)
        {
            _firstInstance = firstInstance;
            Gl.BindBuffer(GLEnum.ArrayBuffer, _instances);
            for (var row = 0u; row < 4; row++)
                Gl.VertexAttribPointer(InstanceSlot + row, 4, GLEnum.Float, false, 64, (void*)(firstInstance * 64L + row * 16));
        }
    }

    protected override void Free()
    {
        Gl.DeleteVertexArray(_vertexArray);
        Gl.DeleteBuffer(_vertices);
        Gl.DeleteBuffer(_indices);
    }

    void Upload(Mesh mesh)
    {
        _version = mesh.Version;
        var hasUv = mesh.Uv.Length > 0 || mesh.Uv2.Length > 0;
        if (_hasUv != hasUv) Lay(hasUv);
        VerticesGlow = false;
        foreach (var uv in mesh.Uv2) VerticesGlow |= uv.X != 0;

        IndexScratch.Clear();
        SubMeshes = new IndexRange[mesh.SubMeshes.Length];
        Patches = new IndexRange[SubMeshes.Length][];
        for (var i = 0; i < SubMeshes.Length; i++)
        {
            var indices = mesh.SubMeshes[i];
            if (indices.Length % 3 != 0 || indices.AsSpan().ContainsAnyExceptInRange(0, Math.Max(mesh.Positions.Length - 1, 0)))
            {
                Log.Error($"Mesh \"{mesh.Name}\" has indices that make no triangles of its vertices.");
                indices = [];
            }
            SubMeshes[i] = new(IndexScratch.Count, indices.Length);
            IndexScratch.AddRange(indices);
            Patches[i] = MeshPatches.Append(mesh.Positions, indices, IndexScratch);
        }

        Gl.BindVertexArray(_vertexArray);
        Gl.BindBuffer(GLEnum.ArrayBuffer, _vertices);
        var count = mesh.Positions.Length;
        do
        {
            if (hasUv)
            {
                var vertices = Room<Vertex>(GLEnum.ArrayBuffer, count);
                for (var i = 0; i < count; i++)
                {
                    var color = At(mesh.Colors, i, new(255, 255, 255));
                    vertices[i] = new(mesh.Positions[i], At(mesh.Normals, i, Vector3.Up), color, At(mesh.Uv, i), At(mesh.Uv2, i));
                }
            }
            else
            {
                var vertices = Room<PlainVertex>(GLEnum.ArrayBuffer, count);
                for (var i = 0; i < count; i++)
                    vertices[i] = new(mesh.Positions[i], At(mesh.Normals, i, Vector3.Up), At(mesh.Colors, i, new(255, 255, 255)));
            }
        }
        while (!Written(GLEnum.ArrayBuffer, count));

        var all = CollectionsMarshal.AsSpan(IndexScratch);
        if (count <= ushort.MaxValue + 1)
        {
            do
            {
                var shorts = Room<ushort>(GLEnum.ElementArrayBuffer, all.Length);
                for (var i = 0; i < all.Length; i++) shorts[i] = (ushort)all[i];
            }
            while (!Written(GLEnum.ElementArrayBuffer, all.Length));
            (_indexType, _indexSize) = (GLEnum.UnsignedShort, sizeof(ushort));
        }
        else
        {
            Gl.BufferData(GLEnum.ElementArrayBuffer, (ReadOnlySpan<int>)all, GLEnum.StaticDraw);
            (_indexType, _indexSize) = (GLEnum.UnsignedInt, sizeof(int));
        }

        mesh.LetGoOfArrays();

        static T At<T>(T[] values, int index, T fallback = default) where T : struct => index < values.Length ? values[index] : fallback;
    }

    /// <summary>
    /// Room for so many items in the bound buffer, to be written straight into the driver's memory: made in a list of our own first, a
    /// mesh's vertices were copied from it, and the lists stayed as large as the largest mesh, some 1.7 MB, all through play.
    /// </summary>
    static Span<T> Room<T>(GLEnum target, int count) where T : unmanaged
    {
        var bytes = (nuint)(count * sizeof(T));
        Gl.BufferData(target, bytes, null, GLEnum.StaticDraw);
        if (count == 0) return default;
        var room = Gl.MapBufferRange(target, 0, bytes, MapBufferAccessMask.WriteBit | MapBufferAccessMask.InvalidateBufferBit);
        return room != null ? new(room, count) : throw new InvalidOperationException($"The driver gave no room for {bytes} bytes of a mesh.");
    }

    /// <summary>False where what was written was lost while it was mapped, as a driver may say once, and it must be written again.</summary>
    static bool Written(GLEnum target, int count) => count == 0 || Gl.UnmapBuffer(target);

    void Upload<T>(ReadOnlySpan<T> vertices, ReadOnlySpan<int> indices, GLEnum usage) where T : unmanaged
    {
        Gl.BindVertexArray(_vertexArray);
        Gl.BindBuffer(GLEnum.ArrayBuffer, _vertices);
        Gl.BufferData(GLEnum.ArrayBuffer, vertices, usage);
        Gl.BufferData(GLEnum.ElementArrayBuffer, indices, usage);
    }

    /// <summary>Points the attributes into the one layout or the other.</summary>
    void Lay(bool hasUv)
    {
        _hasUv = hasUv;
        Gl.BindVertexArray(_vertexArray);
        Gl.BindBuffer(GLEnum.ArrayBuffer, _vertices);
        var stride = hasUv ? sizeof(Vertex) : sizeof(PlainVertex);
        Attribute(PositionSlot, 3, GLEnum.Float, stride, 0);
        Attribute(NormalSlot, 3, GLEnum.Float, stride, 12);
        Attribute(ColorSlot, 4, GLEnum.UnsignedByte, stride, 24);
        if (hasUv)
        {
            Attribute(UvSlot, 2, GLEnum.Float, stride, 28);
            Attribute(Uv2Slot, 2, GLEnum.Float, stride, 36);
        }
        else
        {
            // A shader then reads the slots' constant values, zero as the full layout would have held, since nothing sets them.
            Gl.DisableVertexAttribArray(UvSlot);
            Gl.DisableVertexAttribArray(Uv2Slot);
        }
    }

    /// <summary>
    /// Lays out the vertex array bound in the calling thread's context as a mesh of this kind is, over a buffer of vertices and
    /// one of instances, each of a few zeros, for a draw that is only there to ready a shader.
    /// </summary>
    public static void LayStandIn(Layout layout, uint vertices, uint instances)
    {
        if (layout == Layout.None) return;
        Gl.BindBuffer(GLEnum.ArrayBuffer, instances);
        for (var slot = InstanceSlot; slot < InstanceSlot + 4; slot++)
        {
            Gl.EnableVertexAttribArray(slot);
            Gl.VertexAttribDivisor(slot, 1);
        }
        Settle(0);
        for (var row = 0u; row < 4; row++) Gl.VertexAttribPointer(InstanceSlot + row, 4, GLEnum.Float, false, 64, (void*)(row * 16L));
        Gl.BindBuffer(GLEnum.ArrayBuffer, vertices);
        if (layout == Layout.Dynamic)
        {
            Attribute(PositionSlot, 3, GLEnum.Float, sizeof(DynamicVertex), 0);
            Attribute(ColorSlot, 4, GLEnum.Float, sizeof(DynamicVertex), 12);
            Attribute(UvSlot, 2, GLEnum.Float, sizeof(DynamicVertex), 28);
            Attribute(Uv2Slot, 2, GLEnum.Float, sizeof(DynamicVertex), 36);
            // The normal that such a mesh's draws give, in three parts as they give it.
            Gl.VertexAttrib3(NormalSlot, 0f, 1f, 0f);
            return;
        }
        var stride = layout == Layout.Full ? sizeof(Vertex) : sizeof(PlainVertex);
        Attribute(PositionSlot, 3, GLEnum.Float, stride, 0);
        Attribute(NormalSlot, 3, GLEnum.Float, stride, 12);
        Attribute(ColorSlot, 4, GLEnum.UnsignedByte, stride, 24);
        if (layout != Layout.Full) return;
        Attribute(UvSlot, 2, GLEnum.Float, stride, 28);
        Attribute(Uv2Slot, 2, GLEnum.Float, stride, 36);
    }

    /// <summary>The most that one vertex of any layout takes.</summary>
    public static int LargestVertex => Math.Max(sizeof(Vertex), sizeof(DynamicVertex));

    void BeginLayout()
    {
        Gl.BindVertexArray(_vertexArray);
        Gl.BindBuffer(GLEnum.ArrayBuffer, _vertices);
        Gl.BindBuffer(GLEnum.ElementArrayBuffer, _indices);
        for (var slot = InstanceSlot; slot < InstanceSlot + 4; slot++)
        {
            Gl.EnableVertexAttribArray(slot);
            Gl.VertexAttribDivisor(slot, 1);
        }
        Settle(Device.CurrentProgram);
    }

    /// <summary>
    /// The software renderer fetches a vertex array's attributes one way until its pointers have changed a few times, and then
    /// another way for good, and compiles its vertex shaders for each way apart. A mesh's copies move its pointers at most of its
    /// draws, so each of its states was compiled twice, once before it settled and once after, and the other contexts' stand-ins,
    /// which never moved, readied neither of the second kind: those cost 30 to 140 ms apiece at the first real draw, most of the world's
    /// first frame. Each array, the stand-ins' too, is settled as it is made, by moving a pointer with draws of nothing between, so
    /// that every draw meets the one way. Only an enabled attribute's changes count; the bound array buffer is the one it points into.
    /// </summary>
    static void Settle(uint program)
    {
        if (!IsSoftware) return;
        Gl.UseProgram(0);
        for (var change = 0; change < 6; change++)
        {
            Gl.VertexAttribPointer(InstanceSlot, 4, GLEnum.Float, false, 64, (void*)(change % 2 * 64L));
            Gl.DrawArrays(GLEnum.Triangles, 0, 0);
        }
        Gl.UseProgram(program);
    }

    static void Attribute(uint slot, int components, GLEnum type, int stride, int offset)
    {
        Gl.EnableVertexAttribArray(slot);
        Gl.VertexAttribPointer(slot, components, type, type == GLEnum.UnsignedByte, (uint)stride, (void*)offset);
    }
}
