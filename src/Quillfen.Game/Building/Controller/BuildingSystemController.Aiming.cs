using BuildingSystem.Blocks;
using BuildingSystem.Core;
using BuildingSystem.Voxel;
using Quillfen.Core;
using Quillfen.Player;

namespace BuildingSystem;

// Where the ghost goes: beside an aimed block, on an aimed surface, in the air next to a block, or on the ground plane.
public sealed partial class BuildingSystemController
{
    public LayerMask _placementRaycastMask = LayerMask.Everything;
    public LayerMask _blockRaycastMask = LayerMask.Nothing;
    /// <summary>How far the build mode's ray finds a surface to place on.</summary>
    public const float BuildRayLength = 100;

    public float _maxRaycastDistance = BuildRayLength;
    public LayerMask _normalAlignmentLayers = LayerMask.Nothing;
    public bool _useNormalAlignmentLayers = true;
    public float _groundPlaneHeight;
    public bool _useGroundPlane = true;
    public bool _enableAirPlacement = true;
    public float _airPlacementMinDistance = 4, _airPlacementReachDistance = 15;

    public event Action<SurfaceType>? OnSurfaceTypeChanged;

    Vector3 _lastValidPosition, _lastSurfaceNormal = Vector3.UnitY;
    bool _hasValidSurface, _shouldAlignToNormal;
    readonly Collider[] _airPlacementOverlapBuffer = new Collider[4];

    // While the air is searched, each cell is asked about once: the walk along the ray visits most of them several times.
    readonly Dictionary<Vector3Int, bool> _cellsThisSearch = [];
    bool _searchingAir;

    public Vector3 LastSurfaceNormal => _lastSurfaceNormal;
    public SurfaceType CurrentSurfaceType => GridUtility.GetSurfaceType(_lastSurfaceNormal, 0.7f);
    public bool IsOnNormalAlignmentLayer => _shouldAlignToNormal;
    public bool UseNormalAlignmentLayers => _useNormalAlignmentLayers;
    public bool HasValidSurface => _hasValidSurface;

    public void SetUseNormalAlignmentLayers(bool enabled) => _useNormalAlignmentLayers = enabled;

    public void SetNormalAlignmentLayers(LayerMask layers) => _normalAlignmentLayers = layers;

    /// <summary>The ray from the aiming camera through the pointer, or the screen's middle on a touch screen.</summary>
    public bool TryGetAimRay(out Ray ray)
    {
        ray = default;
        if (!_mainCamera.IsAlive) _mainCamera = Camera.Main;
        if (_mainCamera.Live is not { } camera) return false;
        var size = new Vector2(camera.PixelWidth, camera.PixelHeight);
        var point = PlatformManager.UseTouchInput ? size / 2 : new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        ray = camera.ScreenPointToRay(point);
        return true;
    }

    public void UpdatePreviewPosition()
    {
        if (_currentPreview.Live is not { } preview || !TryGetAimRay(out var ray)) return;
        if (!TryFindTarget(ray, out var position, out var normal, out var onLayer)) return;

        var oldClass = GridUtility.GetSurfaceType(_lastSurfaceNormal, 0.7f);
        var align = !_useNormalAlignmentLayers || onLayer;
        var alignNormal = align ? normal : Vector3.UnitY;
        if (_currentBlockData.Live is { } data)
        {
            var offset = data.PlacementOffset;
            if (align && data.EnableSurfaceAlignment)
                offset = data.CalculateSurfaceRotation(alignNormal, _mainCamera.Live?.Transform, preview.ManualYRotation) * offset;
            position += offset;
        }

        (_lastSurfaceNormal, _hasValidSurface, _shouldAlignToNormal) = (normal, true, onLayer);
        var newClass = GridUtility.GetSurfaceType(normal, 0.7f);
        if (newClass != oldClass) OnSurfaceTypeChanged?.Invoke(newClass);

        if (_snapPreviewNextUpdate)
        {
            preview.SetPositionImmediate(position);
            _snapPreviewNextUpdate = false;
        }
        else preview.SetPosition(position);
        preview.UpdateSurfaceAlignment(alignNormal, align);
        _lastValidPosition = position;
    }

    /// <summary>False only when nothing is aimed at and the ground plane is off: then nothing changes this frame.</summary>
    public bool TryFindTarget(Ray ray, out Vector3 position, out Vector3 normal, out bool onLayer)
    {
        // Unseen shapes are air to the hammer, as over the grinder, which stands up past the eye for its prompt.
        if (Physics.Raycast(ray, out var hit, _maxRaycastDistance, _blockRaycastMask, Triggers.Ignore))
        {
            var isBlock = hit.Collider.GetInParents<BlockData>() is not null || hit.Collider.GetInParents<ChunkRef>() is not null;
            position = isBlock ? GridUtility.GetAdjacentGridPosition(hit.Point, hit.Normal, _gridCellSize) : GetGridPosition(hit.Point);
            (normal, onLayer) = (hit.Normal, _normalAlignmentLayers.Contains(hit.Collider.Object.Layer));
            return true;
        }

        var surface = Physics.Raycast(ray, out hit, _maxRaycastDistance, _placementRaycastMask, Triggers.Ignore);
        var surfacePosition = surface ? GetGridPosition(hit.Point) : default;
        Vector3 airPosition = default, airNormal = default;
        var air = _enableAirPlacement && FindAdjacentAirPosition(ray, out airPosition, out airNormal);

        if (air && (!surface || Vector3.DistanceSquared(ray.Origin, airPosition) < Vector3.DistanceSquared(ray.Origin, surfacePosition)))
        {
            (position, normal, onLayer) = (airPosition, airNormal, false);
            return true;
        }
        if (surface)
        {
            (position, normal, onLayer) = (surfacePosition, hit.Normal, _normalAlignmentLayers.Contains(hit.Collider.Object.Layer));
            return true;
        }

        (position, normal, onLayer) = (_lastValidPosition, Vector3.UnitY, false);
        if (!_useGroundPlane) return false;
        position = GetGroundPlanePosition(ray);
        return true;
    }

    /// <summary>A free cell along the ray, between the near and far reach, that has a block beside it.</summary>
    public bool FindAdjacentAirPosition(Ray ray, out Vector3 position, out Vector3 normal)
    {
        (position, normal) = (Vector3.Zero, Vector3.UnitY);
        _cellsThisSearch.Clear();
        _searchingAir = true;
        try
        {
            return SearchAir(ray, out position, out normal);
        }
        finally
        {
            _searchingAir = false;
        }
    }

    bool SearchAir(Ray ray, out Vector3 position, out Vector3 normal)
    {
        (position, normal) = (Vector3.Zero, Vector3.UnitY);
        var first = Math.Max(1, (int)MathF.Ceiling(_airPlacementMinDistance / _gridCellSize));
        var last = (int)MathF.Ceiling(_airPlacementReachDistance / _gridCellSize);
        Vector3Int? previous = null;
        for (var step = first; step <= last; step++)
        {
            var cell = GridUtility.WorldToGridPosition(ray.Origin + ray.Direction * (_gridCellSize * step), _gridCellSize);
            if (cell == previous) continue;
            previous = cell;

            if (!CellTaken(cell) && TryFindBestNeighborNormal(cell, ray, out normal))
            {
                position = GridUtility.GridToWorldPosition(cell, _gridCellSize);
                return true;
            }
            foreach (var direction in GridUtility.CardinalDirections)
            {
                var neighbour = cell + direction;
                if (CellTaken(neighbour) || !TryFindBestNeighborNormal(neighbour, ray, out normal)) continue;
                position = GridUtility.GridToWorldPosition(neighbour, _gridCellSize);
                return true;
            }
        }
        normal = Vector3.UnitY;
        return false;
    }

    /// <summary>Of the occupied neighbours, the face that looks most back at the viewer.</summary>
    public bool TryFindBestNeighborNormal(Vector3Int cell, Ray ray, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        var best = float.MinValue;
        var found = false;
        foreach (var direction in GridUtility.CardinalDirections)
        {
            if (!CellTaken(cell + direction)) continue;
            var candidate = -(Vector3)direction;
            var score = -Vector3.Dot(ray.Direction, candidate);
            found = true;
            if (score <= best) continue;
            (best, normal) = (score, candidate);
        }
        return found;
    }

    bool CellTaken(Vector3Int cell)
    {
        if (!_searchingAir) return IsCellOccupied(cell);
        if (!_cellsThisSearch.TryGetValue(cell, out var taken)) _cellsThisSearch[cell] = taken = IsCellOccupied(cell);
        return taken;
    }

    /// <summary>
    /// A collider of the block layers in the cell, or a block of the voxel world there: a chunk's collider is only the surface of its
    /// blocks, so a box inside a cube's cell touches none of it.
    /// </summary>
    public bool IsCellOccupied(Vector3Int cell)
    {
        if (BlockWorld.HasInstance && _gridCellSize == 1 && !BlockWorld.Instance.GetBlock(cell).IsEmpty) return true;
        var centre = GridUtility.GridToWorldPosition(cell, _gridCellSize);
        return Physics.OverlapBox(centre, new(0.4f * _gridCellSize), Quaternion.Identity, _airPlacementOverlapBuffer, _blockRaycastMask,
            Triggers.Ignore) > 0;
    }

    public Vector3 GetGroundPlanePosition(Ray ray)
    {
        if (MathF.Abs(ray.Direction.Y) <= 8 * float.Epsilon) return _lastValidPosition;
        var distance = (_groundPlaneHeight - ray.Origin.Y) / ray.Direction.Y;
        return distance <= 0 ? _lastValidPosition : GetGridPosition(ray.Origin + ray.Direction * distance);
    }
}
