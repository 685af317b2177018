/*
 * Play starts a routine on a live host component, and the routine builds a throwaway mesh, shows
 * it on its own object over the cell, and destroys both when the wait ends. Unit cubes get a mesh
 * assembled face by face through AddCubeFace, while other blocks get a tinted copy of their type's
 * mesh data. It only reads the block type and never touches the chunk, so the real cell is drawn
 * by the chunk mesh throughout.
 */
namespace BuildingSystem.Voxel;

/// <summary>
/// The pop of a block put in place, on every screen that applies it: a copy grows from half size with a little overshoot and shake,
/// the view jolts a touch, and after a quarter of a second the copy goes, leaving the chunk's own cell.
/// </summary>
public static class ChunkPlacementEffect
{
    public const float PopStartScale = 0.5f, PopDuration = 0.2f, ShakeDuration = 0.15f, ShakeStrength = 0.03f;
    /// <summary>
    /// GhostLifetime must outlast PopDuration and ShakeDuration (0.25 against 0.2 and 0.15), or the
    /// copy vanishes before it has settled at full size.
    /// </summary>
    public const float CameraShakeDuration = 0.1f, CameraShakeStrength = 0.015f, GhostLifetime = 0.25f;

    /// <summary>
    /// BuildUnitCubeMesh counts from XPos to ZNeg, so the values must stay consecutive with these
    /// two at the ends.
    /// </summary>
    public enum CubeFace { XPos = 0, XNeg = 1, YPos = 2, YNeg = 3, ZPos = 4, ZNeg = 5 }

    /// <summary>
    /// A missing type, or a host that is dead or inactive, simply means no effect.
    /// </summary>
    public static void Play(Component? host, BlockType? type, Vector3Int blockCoord, byte rotationStep, Color32 tint)
    {
        if (type is null || host.Live is not { } runner || !runner.IsActiveAndEnabled) return;
        runner.StartRoutine(Pop(type, blockCoord, rotationStep, tint));
    }

    static IEnumerator<Wait> Pop(BlockType type, Vector3Int cell, byte rotationStep, Color32 tint)
    {
        var mesh = type.IsUnitCube ? BuildUnitCubeMesh(tint) : BuildMergedMesh(type, tint);
        if (mesh is null) yield break;

        var ghost = new SceneObject("~ChunkPlaceGhost");
        // Cubes ignore the rotation step, as they do in the chunk's mesh, so the copy lines up
        // with the cell it covers.
        ghost.Transform.SetPose(cell, type.IsUnitCube ? Quaternion.Identity : VoxelOrientation.ToRotation(rotationStep));
        // Either the type or the tint can make the copy see-through: an alpha of 254 is already
        // enough.
        var seeThrough = type.IsTransparent || tint.A != 255;
        ghost.Add<MeshRenderer>(renderer =>
        {
            (renderer.Mesh, renderer.Shadows, renderer.ReceiveShadows) = (mesh, ShadowCasting.Off, false);
            renderer.Material = seeThrough ? VoxelMaterials.GetOrCreateTransparent() : VoxelMaterials.GetOrCreateOpaque();
        });

        ghost.Transform.LocalScale = new(PopStartScale);
        ghost.Transform.TweenScale(1f, PopDuration).Ease(Ease.OutBack);
        ghost.Transform.ShakePosition(new(ShakeStrength), ShakeDuration, vibrato: 20);
        Camera.Main.Live?.Transform.ShakePosition(new(CameraShakeStrength), CameraShakeDuration, vibrato: 12);

        yield return Wait.Seconds(GhostLifetime);
        // The object may have gone during the wait, hence the check. The mesh was made for this
        // pop alone and is destroyed with it, but the materials come from VoxelMaterials and are
        // left alone.
        ghost.Live?.Destroy();
        mesh.Destroy();
    }

    public static Mesh BuildUnitCubeMesh(Color32 color)
    {
        // Six faces of four corners make 24 vertices, unshared because each face needs its own
        // normal; two triangles a face make 36 indices.
        var verts = new List<Vector3>(24);
        var norms = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var colors = new List<Color32>(24);
        var tris = new List<int>(36);
        for (var face = CubeFace.XPos; face <= CubeFace.ZNeg; face++) AddCubeFace(verts, norms, uvs, colors, tris, color, 0.5f, face);
        return new Mesh
        {
            Name = "~ChunkPlaceGhostCube", Positions = [.. verts], Normals = [.. norms], Uv = [.. uvs], Colors = [.. colors], Triangles = [.. tris],
        };
    }

    /// <summary>
    /// Returns null when the type has no usable mesh, which ends the pop before any object is made.
    /// Root transform and prefab scale go into the vertices here, while the cell's turn is left to
    /// the object's pose.
    /// </summary>
    public static Mesh? BuildMergedMesh(BlockType type, Color32 color)
    {
        if (!type.BakedMesh.IsAlive || type.MeshVertices.Length == 0 || type.MeshTriangles.Length == 0) return null;
        var baked = type.MeshLocalToRoot.IsIdentity;
        var count = type.MeshVertices.Length;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color32[count];
        for (var i = 0; i < count; i++)
        {
            var p = baked ? type.MeshVertices[i] : Vector3.Transform(type.MeshVertices[i], type.MeshLocalToRoot);
            positions[i] = p * type.PrefabLocalScale;
            // Short normal or UV arrays are tolerated: missing normals point up and missing UVs
            // are zero.
            var n = i < type.MeshNormals.Length ? type.MeshNormals[i] : Vector3.UnitY;
            normals[i] = (baked ? n : Vector3.TransformNormal(n, type.MeshLocalToRoot)).Normalized;
            uvs[i] = i < type.MeshUvs.Length ? type.MeshUvs[i] : Vector2.Zero;
            colors[i] = color;
        }
        return new Mesh
        {
            Name = "~ChunkPlaceGhostMerged", Positions = positions, Normals = normals, Uv = uvs, Colors = colors, Triangles = [.. type.MeshTriangles],
        };
    }

    public static void AddCubeFace(List<Vector3> verts, List<Vector3> norms, List<Vector2> uvs, List<Color32> colors, List<int> tris, Color32 color,
        float half, CubeFace face)
    {
        var h = half;
        var (normal, corners) = face switch
        {
            CubeFace.XPos => (Vector3.UnitX, new Vector3[] { new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h) }),
            CubeFace.XNeg => (-Vector3.UnitX, [new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h)]),
            CubeFace.YPos => (Vector3.UnitY, [new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h)]),
            CubeFace.YNeg => (-Vector3.UnitY, [new(-h, -h, h), new(-h, -h, -h), new(h, -h, -h), new(h, -h, h)]),
            CubeFace.ZPos => (Vector3.UnitZ, [new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h)]),
            _ => (-Vector3.UnitZ, [new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h)]),
        };
        // Indices count from the vertices already in the list, so the second face starts at 4 and
        // adds 4, 5, 6 and 4, 6, 7.
        var first = verts.Count;
        for (var i = 0; i < 4; i++)
        {
            verts.Add(corners[i]);
            norms.Add(normal);
            colors.Add(color);
        }
        // These follow the corner order above; reordering one without the other turns the texture.
        uvs.Add(new(0, 0));
        uvs.Add(new(0, 1));
        uvs.Add(new(1, 1));
        uvs.Add(new(1, 0));
        tris.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
