/*
 * Turns a held place key into a rectangle of cells and builds them on release. BeginDragFill fixes
 * an anchor, a rotation and a plane from the preview; UpdateDragFill then moves the opposite
 * corner, and RebuildDragCells lists the free cells between the two. DrawDragFill draws copies of
 * the preview from parts cached at the start. CommitDragFill ends the drag and places the cells,
 * or falls back to an ordinary single placement when the rectangle was never stretched.
 */
using BuildingSystem.Voxel;
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace BuildingSystem;

// Holding the place key and dragging fills a rectangle of cells on the plane of the aimed face, up to ten a side; release places them.
public sealed partial class BuildingSystemController
{
    /// <summary>The most cells on a side of the rectangle that one drag fills.</summary>
    public const int DragFillMostSide = 10;

    /// <summary>
    /// Counts the anchor's cell too, so 1 or less keeps the drag to a single cell.
    /// </summary>
    public int _dragFillMaxSide = DragFillMostSide;

    readonly record struct GhostPart(Mesh mesh, int submesh, Material material, Matrix4x4 local, int layer);

    bool _dragActive;
    Vector3 _dragAnchor, _dragNormal = Vector3.UnitY, _dragAxisA = Vector3.UnitX, _dragAxisB = Vector3.UnitZ, _dragGhostScale = Vector3.One;
    Quaternion _dragRotation = Quaternion.Identity;
    /// <summary>
    /// Signed steps from the anchor to the far corner along the two axes; both 0 means the drag has
    /// not been stretched.
    /// </summary>
    int _dragA, _dragB;
    PropertyBlock? _dragColor;
    readonly List<Vector3> _dragCells = [];
    readonly List<GhostPart> _dragGhost = [];

    public bool IsDragFilling => _dragActive;
    public int DragFillCount => _dragCells.Count;
    public bool DragFillExceedsBlocks => _dragActive && _dragCells.Count > BlocksOwned;
    public IReadOnlyList<Vector3> DragFillCells => _dragCells;

    void HandleDragFill(bool pressed)
    {
        if (_dragActive)
        {
            // Falls back to the left mouse button when the action has no key bound, so that the
            // release can still be noticed.
            var key = _placeAction.Live?.KeyboardKey is { } bound && bound != KeyCode.None ? bound : KeyCode.Mouse0;
            if (Input.IsHeld(key)) UpdateDragFill();
            else CommitDragFill();
            return;
        }
        if (pressed && _currentPreview.IsAlive && _mainCamera.IsAlive) BeginDragFill();
    }

    public void BeginDragFill()
    {
        if (_currentPreview.Live is not { } preview) return;
        (_dragAnchor, _dragRotation) = (preview.TargetPosition, preview.TargetRotation);
        // The preview may still be on its way to its target, and the ghost's scale and parts are
        // measured from it below.
        preview.SnapToTarget();
        var n = _hasValidSurface ? _lastSurfaceNormal : Vector3.UnitY;
        // The plane follows the normal's largest part, with ties going to Y and then X. A normal
        // of (0.6, 0.8, 0) gives the level plane with axes X and Z. The sign is dropped, so floor
        // and ceiling share a plane.
        var (x, y, z) = (MathF.Abs(n.X), MathF.Abs(n.Y), MathF.Abs(n.Z));
        (_dragNormal, _dragAxisA, _dragAxisB) = y >= x && y >= z ? (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ)
            : x >= z ? (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY) : (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        (_dragA, _dragB, _dragActive) = (0, 0, true);
        CacheDragGhost();
        RebuildDragCells();
    }

    /// <summary>Stretches the rectangle to where the ray meets the drag plane.</summary>
    public void UpdateDragFill(Ray ray)
    {
        var denominator = Vector3.Dot(ray.Direction, _dragNormal);
        // A ray that runs along the plane never meets it, so the rectangle keeps its last size;
        // the same goes for a meeting point behind the viewer or out of reach.
        if (MathF.Abs(denominator) <= 8 * float.Epsilon) return;
        var t = Vector3.Dot(_dragAnchor - ray.Origin, _dragNormal) / denominator;
        if (t <= 0 || t > _maxRaycastDistance) return;
        var point = ray.Origin + ray.Direction * t;
        var most = Math.Max(0, _dragFillMaxSide - 1);
        // With cells of 1 and a side of 10, a point 12.3 along the axis rounds to 12 and is held
        // at 9, which with the anchor makes ten cells.
        var a = Math.Clamp((int)MathF.Round(Vector3.Dot(point - _dragAnchor, _dragAxisA) / _gridCellSize, MidpointRounding.ToEven), -most, most);
        var b = Math.Clamp((int)MathF.Round(Vector3.Dot(point - _dragAnchor, _dragAxisB) / _gridCellSize, MidpointRounding.ToEven), -most, most);
        if ((a, b) == (_dragA, _dragB)) return;
        (_dragA, _dragB) = (a, b);
        RebuildDragCells();
    }

    void UpdateDragFill()
    {
        if (TryGetAimRay(out var ray)) UpdateDragFill(ray);
    }

    void RebuildDragCells()
    {
        _dragCells.Clear();
        // Including 0 in both ranges keeps the anchor in whichever way the drag goes: steps of 2
        // and -1 run over 0..2 and -1..0, six cells before the taken ones are left out.
        for (var i = Math.Min(_dragA, 0); i <= Math.Max(_dragA, 0); i++)
        for (var j = Math.Min(_dragB, 0); j <= Math.Max(_dragB, 0); j++)
        {
            var cell = _dragAnchor + _dragAxisA * (_gridCellSize * i) + _dragAxisB * (_gridCellSize * j);
            if (!IsDragCellTaken(cell)) _dragCells.Add(cell);
        }
    }

    public bool IsDragCellTaken(Vector3 position)
    {
        if (BlockWorld.UseVoxelSystem && BlockWorld.HasInstance && !BlockWorld.Instance.GetBlock(VoxelCoords.WorldToBlock(position)).IsEmpty)
            return true;
        // The box is smaller than the cell, so blocks that merely touch its sides do not count.
        // Only the number of hits is used, so the small buffer shared with the air search is
        // enough.
        return Physics.OverlapBox(position, new(0.4f * _gridCellSize), Quaternion.Identity, _airPlacementOverlapBuffer, _blockRaycastMask,
            Triggers.Ignore) > 0;
    }

    void CacheDragGhost()
    {
        _dragGhost.Clear();
        if (_currentPreview.Live is not { } preview) return;
        _dragGhostScale = preview.Transform.WorldScale;
        var toPreview = preview.Transform.WorldToLocal;
        foreach (var renderer in preview.GetAllInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.Mesh.Live is not { } mesh) continue;
            var materials = renderer.Materials;
            // Each material is paired with the submesh of the same index; extra ones on either
            // side are not drawn.
            for (var j = 0; j < Math.Min(materials.Length, mesh.SubMeshCount); j++)
                if (materials[j].Live is { } material)
                    _dragGhost.Add(new(mesh, j, material, renderer.Transform.LocalToWorld * toPreview, renderer.Object.Layer));
        }
    }

    void DrawDragFill()
    {
        if (_currentPreview.Live is not { } preview) return;
        var over = DragFillExceedsBlocks;
        // Set before the early return below, so the preview also loses the forced look once the
        // count suffices again.
        preview.SetForcedInvalid(over);
        if (_dragA == 0 && _dragB == 0) return;
        _dragColor ??= new PropertyBlock();
        _dragColor.SetColor(ShaderProperty.Color, over ? preview.InvalidColor : preview.ValidColor);
        foreach (var cell in _dragCells)
        {
            // The preview itself was snapped to the anchor, so a copy there would be drawn over
            // it.
            if (Vector3.DistanceSquared(cell, _dragAnchor) < 0.0001f) continue;
            var place = Matrix4x4.CreateScale(_dragGhostScale) * Matrix4x4.CreateFromQuaternion(_dragRotation) * Matrix4x4.CreateTranslation(cell);
            foreach (var part in _dragGhost)
                Graphics.DrawMesh(part.mesh, part.material, part.local * place,
                    new() { SubMesh = part.submesh, Layer = part.layer, Properties = _dragColor });
        }
    }

    public void CommitDragFill()
    {
        var filled = _dragA != 0 || _dragB != 0;
        // Copied first because EndDragFill empties the list.
        var cells = _dragCells.ToArray();
        var rotation = _dragRotation;
        EndDragFill();
        if (!filled)
        {
            TryPlaceBlock();
            return;
        }

        string reason;
        // The whole rectangle must be affordable before anything is placed: 12 free cells with 10
        // blocks owned places none.
        if (cells.Length == 0) reason = "Overlapping with existing block";
        else if (BlocksOwned < cells.Length) reason = "Not enough blocks";
        else
        {
            var placed = 0;
            foreach (var cell in cells)
            {
                // A cell that cannot be placed is skipped and not paid for, and the rest go on.
                if (!TryPlaceBlockViaVoxel(cell, rotation)) continue;
                placed++;
                if (!NetworkState.IsClient) ConsumeBlock();
            }
            // When no cell took a block, the attempt is handed to the ordinary placement.
            if (placed == 0)
            {
                TryPlaceBlock();
                return;
            }
            // Raised once for the whole rectangle, not for each block.
            OnSuccessfulBuild.Invoke();
            if (BlocksOwned < 1)
            {
                _ranOutOfBlocks = true;
                CancelBuilding(false);
            }
            return;
        }
        OnPlacementFailed?.Invoke(_currentBlockData, reason);
        OnBuildFailed.Invoke();
    }

    /// <summary>
    /// Drops the drag without placing anything. The preview is told to jump on its next update,
    /// since the pointer may by now be far from the anchor.
    /// </summary>
    public void EndDragFill()
    {
        _dragActive = false;
        _dragCells.Clear();
        _snapPreviewNextUpdate = true;
        _currentPreview.Live?.SetForcedInvalid(false);
    }
}
