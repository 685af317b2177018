/*
 * Keeps the pose the ghost is aimed at apart from the pose it shows. Callers set the aim through
 * SetPosition, UpdateSurfaceAlignment or the rotate methods, which record a target and restart a
 * glide, and Update moves the transform from the glide's start to that target. Validity flows the
 * other way: BlockPreviewChecker raises its event, the surface rule of the block's data is added,
 * and UpdateVisualState stores the result, tints the material copies made in Wake and raises this
 * class's own event. Until Initialize supplies block data, the ghost turns about Y alone and
 * accepts any surface.
 */
using BuildingSystem.Data;
using Quillfen.World;

namespace BuildingSystem.Preview;

/// <summary>
/// The see-through ghost of the block about to be placed: green where it may go, red where it may not. It glides to where it is
/// aimed and turns by quarters.
/// </summary>
public sealed class BlockPreview : Component
{
    public Color _validColor = new(0, 1, 0, 0.5f);
    public Color _invalidColor = new(1, 0, 0, 0.5f);
    public List<MeshRenderer> _previewRenderers = [];
    public BlockPreviewChecker? _previewChecker;

    BlockDataSO? _blockData;
    readonly List<Material> _previewMaterials = [];
    /// <summary>
    /// _isValid is the last value given to UpdateVisualState. _forcedInvalid changes the colour
    /// alone, and _hasSurfaceNormal decides whether the stored normal counts for alignment and
    /// surface rules.
    /// </summary>
    bool _isValid = true, _forcedInvalid, _hasSurfaceNormal, _useSmoothing = true;
    float _manualYRotation;
    Vector3 _currentSurfaceNormal = Vector3.UnitY;
    Transform? _cameraTransform;
    Vector3 _targetPosition, _smoothingStartPosition;
    Quaternion _targetRotation = Quaternion.Identity, _smoothingStartRotation = Quaternion.Identity;
    float _positionSmoothSpeed = 20, _rotationSmoothSpeed = 15;
    Curve? _positionSmoothCurve, _rotationSmoothCurve;
    /// <summary>
    /// Progress runs from 0 at the start of a glide to 1 at its end, so starting at 1 means that
    /// nothing is gliding yet.
    /// </summary>
    float _positionSmoothProgress = 1, _rotationSmoothProgress = 1;

    public event Action<bool>? OnValidityChanged;

    public bool IsValid => _isValid;
    public float ManualYRotation => _manualYRotation;
    public float CurrentYRotation => _manualYRotation;
    public BlockPreviewChecker? PreviewChecker => _previewChecker;
    public BlockDataSO? BlockData => _blockData;
    public Vector3 CurrentSurfaceNormal => _currentSurfaceNormal;
    public Vector3 TargetPosition => _targetPosition;
    public Quaternion TargetRotation => _targetRotation;
    public Color ValidColor => _validColor;
    public Color InvalidColor => _invalidColor;

    /// <summary>
    /// Gives each renderer its own copies of its materials, because ApplyStateColour writes the
    /// colour into them and would otherwise tint whatever else shares them.
    /// </summary>
    protected override void Wake()
    {
        _targetPosition = Transform.Position;
        if (!_previewChecker.IsAlive) _previewChecker = Get<BlockPreviewChecker>() ?? GetInChildren<BlockPreviewChecker>(includeInactive: true);
        if (_previewRenderers.Count == 0) _previewRenderers.AddRange(GetAllInChildren<MeshRenderer>());
        foreach (var renderer in _previewRenderers)
        {
            var shared = renderer.Materials;
            var copies = new Material[shared.Length];
            for (var i = 0; i < shared.Length; i++)
            {
                // An empty slot stays empty in the copied array, so the other materials keep their
                // slot numbers.
                if (!shared[i].IsAlive) continue;
                var copy = new Material(shared[i]);
                QFMaterials.SetupFade(copy);
                copies[i] = copy;
                _previewMaterials.Add(copy);
            }
            renderer.Materials = copies;
        }
    }

    /// <summary>
    /// Starts out green and takes the present pose as the target, so that the next Update does not
    /// pull the ghost back to an aim left from before it was disabled.
    /// </summary>
    protected override void OnEnable()
    {
        if (_previewChecker.Live is { } checker) checker.OnValidityChanged += OnCheckerValidityChanged;
        UpdateVisualState(true);
        (_targetPosition, _targetRotation) = (Transform.Position, Transform.Rotation);
    }

    protected override void OnDisable()
    {
        if (_previewChecker.Live is { } checker) checker.OnValidityChanged -= OnCheckerValidityChanged;
    }

    /// <summary>
    /// The copies were created in Wake and belong to this component, so they are destroyed with it.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var material in _previewMaterials) material.Destroy();
        _previewMaterials.Clear();
    }

    /// <summary>
    /// Starts the ghost afresh for a block: no manual turn, no surface, and a rotation applied at
    /// once instead of glided to. The position is left alone.
    /// </summary>
    public void Initialize(BlockDataSO? blockData, Transform? cameraTransform = null)
    {
        (_blockData, _cameraTransform) = (blockData, cameraTransform);
        (_manualYRotation, _currentSurfaceNormal, _hasSurfaceNormal) = (0, Vector3.UnitY, false);
        Transform.Rotation = _targetRotation = Quaternion.Identity;
        UpdateVisualState(true);
    }

    public void SetCameraTransform(Transform? cameraTransform) => _cameraTransform = cameraTransform;

    public void ConfigureSmoothing(bool enabled, float positionSpeed, float rotationSpeed, Curve? positionCurve = null, Curve? rotationCurve = null) =>
        (_useSmoothing, _positionSmoothSpeed, _rotationSmoothSpeed, _positionSmoothCurve, _rotationSmoothCurve) =
        (enabled, positionSpeed, rotationSpeed, positionCurve, rotationCurve);

    /// <summary>
    /// Update does nothing while smoothing is off, so a glide under way has to be finished here or
    /// the ghost would stay stuck halfway.
    /// </summary>
    public void SetSmoothingEnabled(bool enabled)
    {
        _useSmoothing = enabled;
        if (!enabled) SnapToTarget();
    }

    /// <summary>
    /// A glide restarts when the target moves by at least 0.001 units. Without that threshold, a
    /// caller repeating the same aim each frame would keep setting progress back to 0 and the ghost
    /// would not arrive.
    /// </summary>
    public void SetPosition(Vector3 position)
    {
        if (Vector3.DistanceSquared(position, _targetPosition) >= 0.001f * 0.001f)
            (_smoothingStartPosition, _positionSmoothProgress, _targetPosition) = (Transform.Position, 0, position);
        // With smoothing on, Update does the moving. With it off, or with a speed of 0 or less,
        // Update skips the position, so it is set here.
        if (_useSmoothing && _positionSmoothSpeed > 0) return;
        Transform.Position = position;
        _positionSmoothProgress = 1;
    }

    public void SetPositionImmediate(Vector3 position)
    {
        (_targetPosition, _smoothingStartPosition, _positionSmoothProgress) = (position, position, 1);
        Transform.Position = position;
    }

    public void SnapToTarget()
    {
        Transform.SetPose(_targetPosition, _targetRotation);
        (_positionSmoothProgress, _rotationSmoothProgress) = (1, 1);
    }

    public void UpdateSurfaceAlignment(Vector3 normal, bool hasSurface = true)
    {
        // A normal too short to have a direction becomes zero, which avoids dividing by a length
        // near 0.
        _currentSurfaceNormal = normal.Length() > 0.00001f ? normal.Normalized : Vector3.Zero;
        _hasSurfaceNormal = hasSurface;
        RecalculateRotation();
    }

    public void UpdatePositionAndAlignment(Vector3 position, Vector3 normal, bool hasSurface = true)
    {
        SetPosition(position);
        UpdateSurfaceAlignment(normal, hasSurface);
    }

    /// <summary>
    /// The manual turn stays from 0 up to but not including 360: 270 + 90 = 360 wraps to 0.
    /// RotateMinus90 adds 360 first, so 0 goes to 270 and not to -90.
    /// </summary>
    public void Rotate90()
    {
        _manualYRotation = (_manualYRotation + 90) % 360;
        RecalculateRotation();
        _previewChecker.Live?.ForceValidityCheck();
    }

    public void RotateMinus90()
    {
        _manualYRotation = (_manualYRotation - 90 + 360) % 360;
        RecalculateRotation();
        _previewChecker.Live?.ForceValidityCheck();
    }

    public void SetRotation(float yRotation)
    {
        // The remainder keeps the sign of its input, hence the second step: -450 % 360 is -90,
        // plus 360 is 270. An input of 450 gives 90, then 450, then 90 again.
        _manualYRotation = (yRotation % 360 + 360) % 360;
        RecalculateRotation();
    }

    public void ResetRotation()
    {
        _manualYRotation = 0;
        RecalculateRotation();
    }

    /// <summary>
    /// Quarter turns as 0 to 3: 270 / 90 gives 3. The final remainder matters for angles near a
    /// full turn, such as 350, which rounds to 4 and so becomes 0.
    /// </summary>
    public int GetRotationStep() => (int)MathF.Round(_manualYRotation / 90f, MidpointRounding.ToEven) % 4;

    public void RefreshValidity()
    {
        if (_previewChecker.Live is not { } checker) return;
        checker.ForceValidityCheck();
        UpdateVisualState(checker.IsValidPlacement);
    }

    /// <summary>
    /// Asks the checker and the surface rule afresh, unlike IsValid, which returns the stored
    /// result. Without a checker, overlap does not count against the placement.
    /// </summary>
    public bool IsPlacementValid() => (_previewChecker.Live?.IsValidPlacement ?? true) && SurfaceAllowed();

    /// <summary>
    /// An overlap is reported ahead of a forbidden surface when both apply. The last text also
    /// covers a ghost that neither test rejects, such as one forced invalid.
    /// </summary>
    public string GetInvalidReason()
    {
        if (_previewChecker.Live is { IsValidPlacement: false }) return "Overlapping with existing block";
        if (!SurfaceAllowed()) return "Cannot place on " + Core.GridUtility.GetSurfaceType(_currentSurfaceNormal, 0.7f).ToString().ToLowerInvariant();
        return "Invalid placement";
    }

    /// <summary>
    /// Turns the ghost to the invalid colour without touching _isValid or raising
    /// OnValidityChanged, so listeners still hear about real validity alone.
    /// </summary>
    public void SetForcedInvalid(bool forced)
    {
        if (forced == _forcedInvalid) return;
        _forcedInvalid = forced;
        ApplyStateColour();
    }

    /// <summary>
    /// Raises the event on each call, even when the value is the same as before, so listeners must
    /// cope with repeats.
    /// </summary>
    public void UpdateVisualState(bool valid)
    {
        _isValid = valid;
        ApplyStateColour();
        OnValidityChanged?.Invoke(valid);
    }

    protected override void Update()
    {
        if (!_useSmoothing) return;
        var dt = Time.Delta;
        if (_positionSmoothSpeed > 0)
        {
            if (_positionSmoothProgress < 1)
            {
                // Speed is glides per second, not units per second: at 20 a glide lasts 1 / 20 =
                // 0.05 s whatever its distance, so a frame of 0.01 s adds 0.2.
                _positionSmoothProgress = Math.Clamp(_positionSmoothProgress + dt * _positionSmoothSpeed, 0, 1);
                var factor = Ease(_positionSmoothCurve, _positionSmoothProgress);
                Transform.Position = _smoothingStartPosition + (_targetPosition - _smoothingStartPosition) * factor;
            }
            else Transform.Position = _targetPosition;
        }
        if (_rotationSmoothSpeed > 0)
        {
            if (_rotationSmoothProgress < 1)
            {
                _rotationSmoothProgress = Math.Clamp(_rotationSmoothProgress + dt * _rotationSmoothSpeed, 0, 1);
                // The mix is unclamped, as is the position's above, so a curve that rises past 1
                // can overshoot the target before settling.
                Transform.Rotation = Maths.MixUnclamped(_smoothingStartRotation, _targetRotation, Ease(_rotationSmoothCurve, _rotationSmoothProgress));
            }
            else Transform.Rotation = _targetRotation;
        }
    }

    static float Ease(Curve? curve, float progress) => curve is { Keys.Length: > 0 } ? curve.Evaluate(progress) : progress;

    /// <summary>
    /// The rule applies when the block restricts its surfaces and a surface has been reported; in
    /// other cases the placement is allowed. The second half runs only when the pattern matched,
    /// which is why data is set there.
    /// </summary>
    bool SurfaceAllowed() => !(_blockData.Live is { RestrictSurfaceTypes: true } data && _hasSurfaceNormal) || data.IsSurfaceTypeAllowed(_currentSurfaceNormal);

    void OnCheckerValidityChanged(bool valid) => UpdateVisualState(valid && SurfaceAllowed());

    void RecalculateRotation()
    {
        var rotation = _blockData.Live is { EnableSurfaceAlignment: true } data && _hasSurfaceNormal
            ? data.CalculateSurfaceRotation(_currentSurfaceNormal, _cameraTransform, _manualYRotation)
            : Quaternion.Euler(0, _manualYRotation, 0);

        // A quaternion and its negative are the same rotation, so the sign of the dot is dropped,
        // and the cap at 1 keeps Acos from returning NaN after rounding. For a quarter turn the
        // dot is about 0.707, Acos gives 45 degrees and doubling gives 90.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(rotation, _targetRotation)), 1);
        var angle = dot > 0.999999f ? 0 : 2 * MathF.Acos(dot) * Maths.RadToDeg;
        // As with the position, a tiny change does not restart the glide. A new one starts from
        // the rotation now shown, so turning again midway does not jump.
        if (angle > 0.1f) (_smoothingStartRotation, _rotationSmoothProgress, _targetRotation) = (Transform.Rotation, 0, rotation);
        if (_useSmoothing && _rotationSmoothSpeed > 0) return;
        Transform.Rotation = _targetRotation;
        _rotationSmoothProgress = 1;
    }

    void ApplyStateColour()
    {
        var colour = !_isValid || _forcedInvalid ? _invalidColor : _validColor;
        foreach (var material in _previewMaterials) material.Color = colour;
    }
}
