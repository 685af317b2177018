/*
 * Keeps one standing block's identity, paint and damage, and shows them on its mesh renderer.
 * Paint is held as a base colour, with a material over every slot when the paint is a material;
 * damage only darkens the colour. Changes go into the fields first, and UpdateMaterialProperties
 * then works out the renderer's tint from them. PutOnRenderer and RestoreMaterials work as a pair
 * around _originalMaterials, which holds the block's own materials while paint covers them.
 * GetSaveData hands the state out, and LoadPaintData takes colour, damage and paint back in.
 */
using BuildingSystem.Core;
using BuildingSystem.Data;
using BuildingSystem.Voxel;
using Quillfen.Core;
using Quillfen.World;

namespace BuildingSystem.Blocks;

/// <summary>
/// A block that stands as an object of its own rather than as a cell: one from a save made before the block world, or one of a kind
/// that cannot be a cell. Its paint and damage are saved with it.
/// </summary>
public class BlockData : Component
{
    /// <summary>
    /// One material can serve many blocks because each block's colour goes on its own renderer's
    /// tint, not into the material.
    /// </summary>
    static Material? _sharedTransparentMat;

    public BlockDataSO? _blockDataSO;
    public Vector3Int _gridPosition;
    public int _rotationStep;
    public MeshRenderer? _meshRenderer;
    [SaveVar] internal Color _baseColor = Color.White;
    [SaveVar] internal float _damagePercent;
    [SaveVar] internal string _paintMaterialId = "";
    [SaveVar] internal bool _isTransparent;
    /// <summary>
    /// The share of brightness lost at full damage: 0.85 leaves 0.15 of each colour channel.
    /// </summary>
    public float _maxDarkenAmount = 0.85f;

    Vector3 _placementNormal = Vector3.UnitY;
    SurfaceType _placedOnSurfaceType = SurfaceType.Floor;
    Material? _paintMaterial;
    /// <summary>
    /// Null while no paint material covers the block's own.
    /// </summary>
    Material[]? _originalMaterials;

    public BlockDataSO? BlockDataSO => _blockDataSO;
    public Vector3Int GridPosition => _gridPosition;
    public int RotationStep => _rotationStep;
    public string BlockId => _blockDataSO.Live?.BlockId ?? "unknown";
    public Color BaseColor => _baseColor;
    public float DamagePercent => _damagePercent;
    public string PaintMaterialId => _paintMaterialId;
    public Material? PaintMaterial => _paintMaterial;
    public bool IsTransparent => _isTransparent;
    public Vector3 PlacementNormal => _placementNormal;
    public SurfaceType PlacedOnSurfaceType => _placedOnSurfaceType;

    protected override void Wake()
    {
        if (!_meshRenderer.IsAlive) _meshRenderer = Get<MeshRenderer>();
        if (_meshRenderer.Live is { } renderer) (renderer.Shadows, renderer.ReceiveShadows) = (ShadowCasting.Off, false);
    }

    // A block painted by colour alone must take its colour back too, not only one painted with a material.
    protected override void Start()
    {
        if (_paintMaterialId != "") ApplySavedPaint();
        else UpdateMaterialProperties();
    }

    public void Initialize(BlockDataSO? blockData, Vector3Int gridPosition, int rotationStep) =>
        Initialize(blockData, gridPosition, rotationStep, Vector3.UnitY, SurfaceType.Floor);

    public void Initialize(BlockDataSO? blockData, Vector3Int gridPosition, int rotationStep, Vector3 surfaceNormal) =>
        Initialize(blockData, gridPosition, rotationStep, surfaceNormal, GridUtility.GetSurfaceType(surfaceNormal, 0.7f));

    public void PaintBlock(Color color)
    {
        (_baseColor, _paintMaterial, _paintMaterialId, _isTransparent) = (color, null, "", false);
        // The earlier paint material has to come off first, or the new colour would tint that
        // paint instead of the block's own materials.
        RestoreMaterials();
        UpdateMaterialProperties();
    }

    public void PaintBlock(Material? material)
    {
        // A missing material leaves the present paint as it is; taking paint off is ClearPaint's
        // work.
        if (!material.IsAlive) return;
        _paintMaterial = material;
        _paintMaterialId = GetMaterialIdentifier(material);
        _isTransparent = BlockTypeRegistry.IsTransparentMaterial(material);
        _baseColor = QFMaterials.GetMainColor(material);
        PutOnRenderer(material);
        UpdateMaterialProperties();
    }

    public void ClearPaint()
    {
        (_paintMaterial, _baseColor, _paintMaterialId, _isTransparent) = (null, Color.White, "", false);
        RestoreMaterials();
        UpdateMaterialProperties();
    }

    /// <summary>A saved see-through paint comes back as one shared see-through material in the saved colour; any other as its colour.</summary>
    public void ApplySavedPaint()
    {
        if (!_meshRenderer.IsAlive) return;
        if (_isTransparent)
        {
            // Made on first need, and made again if the shared one is no longer alive.
            if (!_sharedTransparentMat.IsAlive)
            {
                _sharedTransparentMat = new Material(QFMaterials.LitShader) { Name = "SharedTransparentPaint" };
                QFMaterials.SetupTransparent(_sharedTransparentMat);
            }
            PutOnRenderer(_sharedTransparentMat);
        }
        // For paint that is not see-through, the tint is all that is put back: the saved material
        // id stays in its field, but no material is looked up by it.
        UpdateMaterialProperties();
    }

    public void SetDamage(float damagePercent)
    {
        _damagePercent = Maths.Clamp01(damagePercent);
        UpdateMaterialProperties();
    }

    /// <summary>True once it is fully damaged.</summary>
    public bool AddDamage(float amount)
    {
        // SetDamage clamps to 0..1, so 0.9 plus 0.3 is stored as exactly 1 and the test below
        // holds.
        SetDamage(_damagePercent + amount);
        return _damagePercent >= 1f;
    }

    public void Repair(float amount) => SetDamage(_damagePercent - amount);

    public void FullRepair() => SetDamage(0f);

    public void RefreshVisuals() => UpdateMaterialProperties();

    /// <summary>
    /// Touches neither the paint id, the see-through flag nor the renderer's materials; the longer
    /// overload sets those fields and goes through ApplySavedPaint.
    /// </summary>
    public void LoadPaintData(Color baseColor, float damagePercent)
    {
        (_baseColor, _damagePercent) = (baseColor, Maths.Clamp01(damagePercent));
        UpdateMaterialProperties();
    }

    public void LoadPaintData(Color baseColor, float damagePercent, string materialId, bool isTransparent = false)
    {
        (_baseColor, _damagePercent, _paintMaterialId, _isTransparent) = (baseColor, Maths.Clamp01(damagePercent), materialId, isTransparent);
        ApplySavedPaint();
    }

    /// <summary>
    /// The rotation is taken from the transform as well as the step, and a block whose data is gone
    /// is written with the id "unknown".
    /// </summary>
    public BlockSaveData GetSaveData() => new(BlockId, _gridPosition, _rotationStep, _placementNormal, Transform.Rotation, _baseColor,
        _damagePercent, _paintMaterialId, _isTransparent);

    public virtual void OnBlockRemoved() { }

    protected virtual string GetMaterialIdentifier(Material? material) => material.Live?.Name ?? "";

    void Initialize(BlockDataSO? blockData, Vector3Int gridPosition, int rotationStep, Vector3 normal, SurfaceType surface)
    {
        (_blockDataSO, _gridPosition, _rotationStep, _placementNormal, _placedOnSurfaceType) = (blockData, gridPosition, rotationStep, normal, surface);
        UpdateMaterialProperties();
    }

    void UpdateMaterialProperties()
    {
        if (_meshRenderer.Live is not { } renderer) return;
        // At half damage with the default 0.85, f is 1 - 0.5 * 0.85 = 0.575, so a red of 0.8
        // becomes 0.46. Alpha is not multiplied, so damage never makes a block more see-through.
        var f = 1f - _damagePercent * _maxDarkenAmount;
        renderer.Tint = new Color(_baseColor.R * f, _baseColor.G * f, _baseColor.B * f, _baseColor.A);
    }

    void PutOnRenderer(Material material)
    {
        if (_meshRenderer.Live is not { } renderer) return;
        // Captured only when nothing is held yet: on a second coat the renderer already carries
        // paint, and storing that would lose the block's own materials.
        _originalMaterials ??= renderer.Materials;
        // At least one slot is made, so that a renderer with an empty material list still gets the
        // paint.
        var slots = new Material[Math.Max(renderer.Materials.Length, 1)];
        Array.Fill(slots, material);
        renderer.Materials = slots;
    }

    void RestoreMaterials()
    {
        if (_originalMaterials is null) return;
        if (_meshRenderer.Live is { } renderer) renderer.Materials = _originalMaterials;
        // Forgetting the set lets the next paint material capture afresh what the renderer then
        // holds.
        _originalMaterials = null;
    }
}

public readonly record struct BlockSaveData(string BlockId, Vector3Int GridPosition, int RotationStep, Vector3 PlacementNormal, Quaternion WorldRotation,
    Color BaseColor, float DamagePercent, string PaintMaterialId, bool IsTransparent);
