/*
 * Holds the settings of one kind of block and answers two questions about a surface from its
 * normal: whether the block may go there, and how it is turned there. Both answers leave the
 * geometry to GridUtility and only choose here which settings apply. Neither method changes the
 * asset, so the order of calls does not matter.
 */
using BuildingSystem.Core;

namespace BuildingSystem.Data;

/// <summary>
/// One kind of block that players can build: its name, its stable id (which goes into saves and onto the wire), its templates and how
/// it sits on what it is placed against.
/// </summary>
public sealed class BlockDataSO : Asset
{
    public string _blockName = "New Block";

    /// <summary>Stable: choose it once. Empty, the name stands for it.</summary>
    public string _blockId = "";

    public SceneObject? _previewPrefab;
    public SceneObject? _blockPrefab;
    public Vector3Int _gridSize = new(1, 1, 1);
    public Vector3 _placementOffset;
    public bool _enableSurfaceAlignment;
    public SurfaceAlignmentAxis _alignmentAxis = SurfaceAlignmentAxis.NegativeY;
    public SecondaryAlignmentMode _secondaryAlignmentMode = SecondaryAlignmentMode.WorldUp;
    public bool _snapRotationToGrid = true;
    public bool _restrictSurfaceTypes;
    public bool _allowFloorPlacement = true;
    public bool _allowWallPlacement = true;
    public bool _allowCeilingPlacement = true;

    public string BlockName => _blockName;
    /// <summary>
    /// With no id set, renaming the block changes its id too, and whatever stored the old name no
    /// longer matches.
    /// </summary>
    public string BlockId => string.IsNullOrEmpty(_blockId) ? _blockName : _blockId;
    public SceneObject? PreviewPrefab => _previewPrefab;
    public SceneObject? BlockPrefab => _blockPrefab;
    public Vector3Int GridSize => _gridSize;
    public Vector3 PlacementOffset => _placementOffset;
    public bool EnableSurfaceAlignment => _enableSurfaceAlignment;
    public SurfaceAlignmentAxis AlignmentAxis => _alignmentAxis;
    public SecondaryAlignmentMode SecondaryAlignmentMode => _secondaryAlignmentMode;
    public bool SnapRotationToGrid => _snapRotationToGrid;
    public bool RestrictSurfaceTypes => _restrictSurfaceTypes;
    public bool AllowFloorPlacement => _allowFloorPlacement;
    public bool AllowWallPlacement => _allowWallPlacement;
    public bool AllowCeilingPlacement => _allowCeilingPlacement;

    /// <summary>
    /// The three allow flags count only while _restrictSurfaceTypes is on. A surface that is
    /// neither floor nor ceiling falls under the wall flag.
    /// </summary>
    public bool IsSurfaceTypeAllowed(Vector3 surfaceNormal)
    {
        if (!_restrictSurfaceTypes) return true;
        return GridUtility.GetSurfaceType(surfaceNormal, 0.7f) switch
        {
            SurfaceType.Floor => _allowFloorPlacement,
            SurfaceType.Ceiling => _allowCeilingPlacement,
            _ => _allowWallPlacement,
        };
    }

    /// <summary>
    /// With alignment off, the normal and the camera are ignored and the block only turns about the
    /// vertical axis. Snapping is applied to aligned rotations alone, so an unaligned turn of 37
    /// degrees stays at 37.
    /// </summary>
    public Quaternion CalculateSurfaceRotation(Vector3 surfaceNormal, Transform? camera, float additionalYRotation)
    {
        if (!_enableSurfaceAlignment) return Quaternion.Euler(0f, additionalYRotation, 0f);
        var rotation = GridUtility.CalculateSurfaceAlignedRotation(surfaceNormal, _alignmentAxis, _secondaryAlignmentMode, camera, additionalYRotation);
        return _snapRotationToGrid ? GridUtility.SnapRotationAroundNormal(rotation, surfaceNormal) : rotation;
    }
}
