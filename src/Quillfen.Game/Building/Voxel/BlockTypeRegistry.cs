/*
 * Builds and keeps one BlockType per block id. Register is the way in: it looks the id up, and on
 * a miss Build picks a renderer from the template, bakes its mesh into the template's space, sorts
 * its materials and reads its collider. The new type then gets a number and enters all three
 * collections, which must change together. RegisterAllFromPrefabRegistry does this for a whole
 * folder, while GetByBlockId and GetByTypeId only look up and never build.
 */
using BuildingSystem.Blocks;
using BuildingSystem.Data;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.World;

namespace BuildingSystem.Voxel;

/// <summary>
/// Turns block definitions into the types that cells name, the first time each is needed. A type is voxelizable, and so may be a
/// cell, only when its template holds nothing but what a cell can stand for.
/// </summary>
public static class BlockTypeRegistry
{
    /// <summary>Where the block templates lie within the template registry, so that finding them builds no other template.</summary>
    public const string PrefabFolder = "Blocks/";

    static readonly Dictionary<string, BlockType> _byBlockId = [];
    static readonly Dictionary<ushort, BlockType> _byTypeId = [];
    static readonly List<BlockType> _all = [];
    /// <summary>
    /// Starts at 1 because a cell with type id 0 is empty. Numbers follow the order of
    /// registration, so one block may be 3 in one run and 7 in another.
    /// </summary>
    static ushort _nextId = 1;

    static readonly Type[] _voxelizableAllowlist =
    [
        typeof(Transform), typeof(MeshRenderer), typeof(BoxCollider), typeof(SphereCollider), typeof(CapsuleCollider), typeof(MeshCollider),
        typeof(BlockData), typeof(RuntimeBakeableBlock), typeof(PrefabSaver), typeof(ObjectSaver), typeof(AttackableMachine),
        typeof(HangerClass), typeof(VazazidRequiredInteractable), typeof(HangingSaver), typeof(DestructionShaderEffect),
        typeof(MachineSourceTracker),
    ];

    public static IReadOnlyList<BlockType> All => _all;
    public static int Count => _all.Count;

    public static BlockType? Register(BlockDataSO? definition)
    {
        if (!definition.IsAlive) return null;
        var blockId = definition.BlockId;
        if (string.IsNullOrEmpty(blockId)) return null;
        // The first definition registered under a block id wins: a later one with the same id gets
        // the existing type back and is not built.
        if (_byBlockId.TryGetValue(blockId, out var known)) return known;
        if (Build(definition) is not { } type) return null;

        type.BlockId = blockId;
        type.Id = _nextId++;
        _byBlockId[blockId] = type;
        _byTypeId[type.Id] = type;
        _all.Add(type);
        return type;
    }

    /// <summary>Registers every block whose template lies in the registry's block folder; how many were new.</summary>
    public static int RegisterAllFromPrefabRegistry()
    {
        if (PrefabRegistry.Instance.Live is not { } registry) return 0;
        var added = 0;
        foreach (var id in registry.GetPrefabIdsIn(PrefabFolder))
        {
            if (registry.GetPrefab(id) is not { } template) continue;
            if (template.GetInChildren<BlockData>(includeInactive: true)?._blockDataSO.Live is not { } definition) continue;
            // The lookup comes first because Register also returns a type that was already known,
            // which would then be counted as new.
            if (GetByBlockId(definition.BlockId) is null && Register(definition) is not null) added++;
        }
        return added;
    }

    public static BlockType? GetByBlockId(string? blockId) =>
        !string.IsNullOrEmpty(blockId) && _byBlockId.TryGetValue(blockId, out var type) ? type : null;

    public static BlockType? GetByTypeId(ushort id) => _byTypeId.GetValueOrDefault(id);

    public static void ClearForTesting()
    {
        _byBlockId.Clear();
        _byTypeId.Clear();
        _all.Clear();
        _nextId = 1;
    }

    public static bool IsPrefabVoxelizable(SceneObject? template)
    {
        if (template is null) return false;
        foreach (var component in template.GetAllInChildren<Component>(includeInactive: true))
            if (!IsAllowed(component)) return false;
        return true;
    }

    /// <summary>
    /// Any one test is enough: a queue of 3000 passes whatever the two properties hold, and a queue
    /// of 2000 still passes when _Surface is 1.
    /// </summary>
    public static bool IsTransparentMaterial(Material? material) =>
        material.IsAlive && (material.Queue > 2999 || material.GetFloat("_Mode") >= 2f || material.GetFloat("_Surface") >= 1f);

    /// <summary>Exactly 24 corners in a 1 × 1 × 1 box about the origin: a cube drawn face by face.</summary>
    public static bool IsCubeMesh(Mesh? mesh)
    {
        // A cube with four corners of its own for each of its six faces has 4 × 6 = 24; one whose
        // faces share corners has 8 and is turned down.
        if (!mesh.IsAlive || mesh.Positions.Length != 24) return false;
        var bounds = mesh.Bounds;
        var size = bounds.Size;
        var centre = bounds.Center;
        return Near(size.X, 1f, 0.001f) && Near(size.Y, 1f, 0.001f) && Near(size.Z, 1f, 0.001f)
            && MathF.Abs(centre.X) <= 0.01f && MathF.Abs(centre.Y) <= 0.01f && MathF.Abs(centre.Z) <= 0.01f;
    }

    static bool IsAllowed(Component component)
    {
        if (component is Collider or Renderer or CanvasElement or RectTransform) return true;
        var type = component.GetType();
        foreach (var allowed in _voxelizableAllowlist)
            if (allowed.IsAssignableFrom(type)) return true;
        return false;
    }

    static BlockType? Build(BlockDataSO definition)
    {
        if (definition.BlockPrefab.Live is not { } template) return null;
        if (ChooseRenderer(template) is not { Mesh: { } mesh } renderer) return null;

        var toRoot = ComputeLocalToRoot(renderer.Transform, template.Transform);
        Log.Info(string.Format("[BlockTypeRegistry] Registering '{0}' mr='{1}' matrix=T({2:F3},{3:F3},{4:F3}) rot={5} scale={6}", definition.BlockId,
            renderer.Name, toRoot.M41, toRoot.M42, toRoot.M43, RotationOf(toRoot).EulerAngles, ScaleOf(toRoot)));

        Mesh baked;
        try { baked = BakeMeshWithTransform(mesh, toRoot, definition.BlockId + "_Baked"); }
        catch (Exception error)
        {
            Log.Warning($"[BlockTypeRegistry] Failed to bake mesh for '{definition.BlockId}': {error.Message}. Using source mesh as-is.");
            baked = mesh;
        }

        var type = new BlockType
        {
            Source = definition,
            BakedMesh = baked,
            Layer = template.Layer,
            PrefabLocalScale = template.Transform.LocalScale,
            IsVoxelizable = IsPrefabVoxelizable(template),
            MeshVertices = [.. baked.Positions],
            MeshNormals = [.. baked.Normals],
            MeshUvs = [.. baked.Uv],
            MeshTriangles = [.. baked.Triangles],
        };

        foreach (var material in renderer.Materials)
        {
            if (!material.IsAlive) continue;
            // The first opaque material is kept, but the last see-through one: from opaque A,
            // see-through B, opaque C and see-through D the type ends with A and D. One
            // see-through material marks the whole type transparent, and SetBlockLocal then flags
            // the cells it places of it.
            if (IsTransparentMaterial(material)) (type.TransparentMaterial, type.IsTransparent) = (material, true);
            else if (!type.OpaqueMaterial.IsAlive) type.OpaqueMaterial = material;
        }
        // With no live material the type is still registered, but SetBlockLocal refuses to place
        // it.
        if (!type.OpaqueMaterial.IsAlive && !type.TransparentMaterial.IsAlive) type.IsVoxelizable = false;

        // Without a box collider the size keeps its default of one, so such a template can still
        // count as a unit cube below.
        if (template.GetInChildren<BoxCollider>(includeInactive: true) is { } box) (type.ColliderCenter, type.ColliderSize) = (box.Center, box.Size);

        var scale = type.PrefabLocalScale;
        var size = type.ColliderSize;
        type.IsUnitCube = IsCubeMesh(mesh) && Near(scale.X, 1f, 0.001f) && Near(scale.Y, 1f, 0.001f) && Near(scale.Z, 1f, 0.001f)
            && Near(size.X, 1f, 0.001f) && Near(size.Y, 1f, 0.001f) && Near(size.Z, 1f, 0.001f);
        return type;
    }

    static MeshRenderer? ChooseRenderer(SceneObject template)
    {
        var renderers = template.GetAllInChildren<MeshRenderer>(includeInactive: true);
        foreach (var renderer in renderers)
            if (renderer.Enabled && renderer.Mesh.IsAlive) return renderer;
        return renderers.Count > 0 ? renderers[0] : null;
    }

    /// <summary>From the renderer's object up to, but not including, the template's root.</summary>
    static Matrix4x4 ComputeLocalToRoot(Transform from, Transform root)
    {
        // Each step multiplies on the right, so the child's own scale, turn and move apply first
        // and its parents' after. A child scaled by 2 at (0, 1, 0), under an unscaled parent at
        // (0, 0, 3), takes the point (1, 0, 0) to (2, 1, 0) and then to (2, 1, 3). The root's own
        // scale stays out of the matrix and is kept in PrefabLocalScale. The walk ends after 32
        // steps at the latest.
        var matrix = Matrix4x4.Identity;
        var step = from;
        for (var steps = 0; step is not null && step != root && steps < 32; steps++, step = step.Parent)
            matrix *= Matrix4x4.CreateScale(step.LocalScale) * Matrix4x4.CreateFromQuaternion(step.LocalRotation)
                * Matrix4x4.CreateTranslation(step.LocalPosition);
        return matrix;
    }

    /// <summary>
    /// Normals go through TransformNormal, which leaves out the move, and are brought back to
    /// length 1, since a scale of 2 would double them. The result is a new mesh, so the template's
    /// own keeps its geometry.
    /// </summary>
    static Mesh BakeMeshWithTransform(Mesh mesh, Matrix4x4 toRoot, string name)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var baked = new Mesh
        {
            Name = name,
            Positions = [.. positions.Select(p => Vector3.Transform(p, toRoot))],
            Normals = [.. normals.Select(n => Vector3.TransformNormal(n, toRoot).Normalized)],
            Colors = [.. mesh.Colors],
            Uv = [.. mesh.Uv],
            Uv2 = [.. mesh.Uv2],
        };
        baked.Triangles = mesh.Triangles.ToArray();
        return baked;
    }

    /// <summary>
    /// Like ScaleOf, this serves only the log line in Build. The bake uses the matrix itself, so a
    /// failed decomposition changes no geometry.
    /// </summary>
    static Quaternion RotationOf(Matrix4x4 matrix) => Matrix4x4.Decompose(matrix, out _, out var rotation, out _) ? rotation : Quaternion.Identity;

    static Vector3 ScaleOf(Matrix4x4 matrix) => Matrix4x4.Decompose(matrix, out var scale, out _, out _) ? scale : Vector3.One;

    static bool Near(float a, float b, float tolerance) => MathF.Abs(a - b) <= tolerance;
}
