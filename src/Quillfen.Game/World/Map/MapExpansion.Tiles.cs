namespace Quillfen.World;

// The home map, its copies, and the border around them all.
public sealed partial class MapExpansion
{
    readonly List<Tile> _tiles = [];
    readonly List<SceneObject> _borderSources = [], _borderClones = [];
    SceneObject _terrain = null!;
    MeshRenderer _terrainFilter = null!;
    Mesh? _homeMesh, _seamMesh;
    Vector3 _center, _size;
    float _rayTop, _rayLength;

    /// <summary>A tile keeps its finest mesh to this share of the distance that the home map does.</summary>
    const float DetailDistanceShare = 0.5f;

    /// <summary>One bought map, so many steps from the home map.</summary>
    sealed class Tile(int x, int z, SceneObject root, MeshCollider terrain)
    {
        public readonly int x = x, z = z, ring = Math.Max(Math.Abs(x), Math.Abs(z));
        public readonly SceneObject root = root;
        public readonly MeshCollider terrain = terrain;
        public SceneObject? grass, trees;

        /// <summary>Null until the camera first comes near enough. <see cref="cut"/> and <see cref="objects"/> run beside it.</summary>
        public TreePlan[]? plans;

        public bool[] cut = [];
        public SceneObject?[] objects = [];
        public int objectCount;

        /// <summary>For each kind, the trees that stand but have no object.</summary>
        public List<Matrix4x4>[] drawn = [];

        public bool redraw;
    }

    bool FindHomeMap(MapExpansionSettings settings)
    {
        var terrain = Scenes.FindAll<MeshCollider>()
            .Where(collider => collider.Object.Tag == "Terrain")
            .Select(collider => collider.Get<MeshRenderer>()).OfType<MeshRenderer>()
            .MaxBy(renderer => renderer.Bounds.Size.X * renderer.Bounds.Size.Z);
        if (terrain is null)
        {
            Log.Warning("[MapExpansion] No \"Terrain\"-tagged mesh in this scene; the map cannot expand.");
            return false;
        }

        (_terrain, _terrainFilter, _homeMesh) = (terrain.Object, terrain, terrain.Mesh);
        (_center, _size, _rayTop, _rayLength) =
            (terrain.Bounds.Center, terrain.Bounds.Size, terrain.Bounds.Max.Y + 50, terrain.Bounds.Size.Y + 100);
        _grass = Scenes.Find<QFGrassChunks>(includeInactive: true);
        FindBorder(settings.boundaryName);
        _staging = Object.Child("Staging");
        _staging.SetActive(false);
        CollectTrees(settings);
        return true;
    }

    void FindBorder(string name)
    {
        for (var above = _terrain.Transform.Parent; above is not null && _borderSources.Count == 0; above = above.Parent)
        {
            if (above.Find(name) is not { } boundary) continue;
            foreach (var piece in boundary.Children)
                if (piece.Object.ActiveSelf && piece.Get<Collider>() is not null) _borderSources.Add(piece.Object);
        }
        if (_borderSources.Count == 0) Log.Warning($"[MapExpansion] No \"{name}\" found above the terrain; new maps will have no border.");
    }

    /// <summary>The home mesh with no normal leaning across an edge, so that the light matches on both sides of a reflection.</summary>
    Mesh BuildSeamMesh()
    {
        var (mesh, terrain) = (_homeMesh!.Copy(), _terrain.Transform);
        mesh.Name = $"{_homeMesh.Name} (seam normals)";
        if (mesh.Normals.Length != mesh.Positions.Length) return mesh;

        for (var i = 0; i < mesh.Normals.Length; i++)
        {
            var (inset, normal) = (_size / 2 - Vector3.Abs(terrain.TransformPoint(mesh.Positions[i]) - _center), mesh.Normals[i]);
            if (inset.X < 0.01f) normal = normal.ProjectOnPlane(terrain.InverseTransformDirection(Vector3.Right));
            if (inset.Z < 0.01f) normal = normal.ProjectOnPlane(terrain.InverseTransformDirection(Vector3.Forward));
            if (normal.LengthSquared() > 1e-6f) mesh.Normals[i] = normal.Normalized;
        }
        mesh.MarkChanged();
        return mesh;
    }

    void AddRing(int ring)
    {
        for (var x = -ring; x <= ring; x++)
        {
            for (var z = -ring; z <= ring; z++)
            {
                if (Math.Max(Math.Abs(x), Math.Abs(z)) != ring) continue;
                var root = Object.Child($"Tile_{x}_{z}", at: ToTile(Vector3.Zero, x, z));
                root.Transform.LocalScale = new(Mirror(x) * (1 + SeamOverlap / _size.X), 1, Mirror(z) * (1 + SeamOverlap / _size.Z));
                var terrain = CopyInto(root, _terrain);
                LookCloserBeforeDetail(terrain);
                _tiles.Add(new(x, z, root, terrain.Get<MeshCollider>()!));
            }
        }
    }

    /// <summary>
    /// A whole map is large on screen even from next door, where its detail is lost to distance and haze; it takes its finest
    /// mesh only once the eye is nearly upon it.
    /// </summary>
    static void LookCloserBeforeDetail(SceneObject terrain)
    {
        if (terrain.Get<LodGroup>() is not { Levels: [var finest, .. var rest] } group) return;
        group.Levels = [finest with { ScreenHeight = finest.ScreenHeight / DetailDistanceShare }, .. rest];
    }

    void RemoveTilesBeyond(int level)
    {
        for (var i = _tiles.Count - 1; i >= 0; i--)
        {
            if (_tiles[i].ring <= level) continue;
            _tiles[i].root.Destroy();
            _tiles[i].trees.Live?.Destroy();
            _tiles.RemoveAt(i);
        }
    }

    void RebuildBorder()
    {
        foreach (var clone in _borderClones)
        {
            // At once, or paths found in this frame would remember the old fence.
            clone.SetActive(false);
            clone.Destroy();
        }
        _borderClones.Clear();
        foreach (var piece in _borderSources) piece.SetActive(_level == 0);

        foreach (var tile in _tiles.Where(tile => tile.ring == _level))
        {
            foreach (var piece in _borderSources)
            {
                var home = Vector3.Abs(piece.Transform.Position - _center);
                var beyond = Vector3.Abs(ToTile(piece.Transform.Position, tile.x, tile.z) - _center) - _size * (_level + 0.5f);
                if ((home.X > home.Z ? beyond.X : beyond.Z) <= -1) continue;
                _borderClones.Add(CopyInto(tile.root, piece));
                _borderClones[^1].SetActive(true);
            }
        }
    }

    /// <summary>A tile's holder is to the copy what the world is to the original.</summary>
    static SceneObject CopyInto(SceneObject holder, SceneObject original) => original.Instantiate(copy =>
    {
        copy.Name = original.Name;
        copy.Transform.SetLocalPose(original.Transform.Position, original.Transform.Rotation);
        copy.Transform.LocalScale = original.Transform.WorldScale;
    }, holder.Transform);

    /// <summary>Where a point of the home map lies in a tile.</summary>
    Vector3 ToTile(Vector3 point, int x, int z) => CenterOf(x, z) + (point - _center) * new Vector3(Mirror(x), 1, Mirror(z));

    Vector3 CenterOf(int x, int z) => _center + _size * new Vector3(x, 0, z);

    float DistanceTo(Tile tile, Vector3 eye) => MathF.Sqrt(new Bounds(CenterOf(tile.x, tile.z).Flat, _size).DistanceSquared(eye.Flat));

    float? GroundHeight(Collider terrain, float x, float z) =>
        terrain.Raycast(new(new(x, _rayTop, z), Vector3.Down), out var hit, _rayLength) ? hit.Point.Y : null;

    static int Mirror(int step) => step % 2 == 0 ? 1 : -1;
}
