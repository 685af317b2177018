/*
 * Shoots a rope from the drone's camera, reels it back with any hamster figure it caught, and
 * removes machines the pilot aims at while a key is held. Shoot starts the reeling that
 * ReelAndCarry advances frame by frame, and a caught figure then hangs from the drone until
 * ReleaseVazazid destroys it. Removal times the hold on one target and hands a finished one to
 * Remove, which raises the combo that shortens later holds until UpdateComboState lets it lapse.
 * Both tools find what they aim at through NearestHit.
 */
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.World;

namespace Quillfen.Devices;

// The rope that reels in what it shot, and the removal of machines from the air, quicker with each one that follows.
public sealed partial class FPVDroneController
{
    /// <summary>
    /// The divisor is one over the threshold, so it stretches each half of the hold to 0..1; change
    /// them together. A quarter of the hold fills 0.375 of the ring, half fills 0.75, three
    /// quarters fill 0.875.
    /// </summary>
    public const float FILL_FIRST_HALF_THRESHOLD = 0.5f, FILL_FIRST_HALF_TARGET = 0.75f, FILL_FIRST_HALF_DIVISOR = 2f;

    /// <summary>How far the rope flies from the drone's eye.</summary>
    public const float LineReach = 1000f;

    /// <summary>What hangs from the rope where a hamster was shot.</summary>
    public SceneObject? vazazidHitPrefab;
    public Vector3 lineSpawnOffset = new(0, -0.5f, 0.5f);
    public Color ropeColor = new(0.6f, 0.4f, 0.2f, 1);
    public float ropeWidth = 0.05f, reelSpeed = 10f;
    public Material? ropeMaterial;
    public LayerMask raycastLayerMask = LayerMask.Everything;

    public float destroyRaycastDistance = 3f, destroyHoldDuration = 1.2f, destroyComboWindow = 3f;
    public float destroyComboSpeedMultiplier = 0.75f, destroyMinHoldDuration = 0.25f;
    public SceneObject? destroyUIContainer;
    public Label? destroyPromptText;
    public Image? destroyFillImage;

    public SceneEvent OnReeledIn = new(), OnRemoved = new();

    const float ReeledInDistance = 0.1f, RemovalKeyFallback = 0;
    /// <summary>
    /// Shared by all drones and overwritten by each cast, so a hit must be copied out before the
    /// next one. It holds at most eight hits.
    /// </summary>
    static readonly RaycastHit[] AimHits = new RaycastHit[8];

    LineRenderer? ropeLineRenderer;
    bool isReeling, _isDestroyingMachine, _hasDestroyUIContainer, _hasDestroyPromptText, _hasDestroyFillImage;
    Vector3 ropeStartPosition, ropeEndPosition;
    /// <summary>
    /// The figure on the rope, both while it is reeled in and while it is carried. As long as it
    /// lives, Shoot refuses to fire.
    /// </summary>
    SceneObject? capturedObject;
    AttackableMachine? _currentTargetMachine;
    DestructionShaderEffect? _currentDestructionEffect;
    float _destroyHoldTime, _lastDestroyTime;
    int _destroyComboCount;
    string _destroyKeyDisplayName = "Q";

    public bool HasCapturedVazazid() => capturedObject.IsAlive;

    public int ComboLevel => _destroyComboCount;

    public bool IsReeling => isReeling;

    public void ReleaseVazazid()
    {
        if (capturedObject.Live is not { } figure) return;
        figure.Destroy();
        capturedObject = null;
        Log.Info("[FPVDroneController] Vazazid released and destroyed");
    }

    void SetUpRope()
    {
        var rope = Object.Child("RopeLine");
        ropeLineRenderer = rope.Add<LineRenderer>(line =>
        {
            (line.Width, line.StartColor, line.EndColor, line.Shadows) = (ropeWidth, ropeColor, ropeColor, ShadowCasting.Off);
            if (ropeMaterial.Live is { } material) line.Materials = [material];
        });
        // Hidden until ShowRope; ReelAndCarry hides it again when the rope is in.
        rope.SetActive(false);
    }

    void SetUpRemoval()
    {
        (_hasDestroyUIContainer, _hasDestroyPromptText, _hasDestroyFillImage) =
            (destroyUIContainer.IsAlive, destroyPromptText.IsAlive, destroyFillImage.IsAlive);
        // The fallback name matches the Q key that Removal polls when the keybind does not exist.
        _destroyKeyDisplayName = Controls.HasKeybind("SECONDINTERACTION") && Controls.GetKeyCode("SECONDINTERACTION") != KeyCode.None
            ? KeyName(Controls.GetKeyCode("SECONDINTERACTION")) : "Q";
        HideRemovalUI();
    }

    /// <summary>
    /// Turns the offset with the camera, so the rope keeps its place in the picture when the pilot
    /// looks about. Without a camera it starts at the drone itself.
    /// </summary>
    Vector3 RopeAnchor => fpvCamera.Live is { } camera ? camera.Transform.Position + camera.Transform.Rotation * lineSpawnOffset : Transform.Position;

    // The host takes a guest's rope at a hamster from as far as it flies from the drone.
    [StartHook(StartPhase.Registration)]
    static void TellTheHamstersHowFar() => HamsterValidator.StrikesReach(fromDrone: LineReach);

    void Shoot()
    {
        // One rope at a time: a shot has to wait until the last is reeled in and its figure
        // released.
        if (!Controls.GetKeyDown(shootKeybindName) || fpvCamera.Live is not { } camera || isReeling || capturedObject.IsAlive) return;

        var aim = camera.Transform;
        ropeStartPosition = RopeAnchor;
        // The aim runs from the camera's centre, not from the rope's anchor, so the shot lands
        // where the pilot looks. A miss shows no rope and does not invoke OnShot.
        if (!NearestHit(aim.Position, aim.Forward, LineReach, out var hit))
        {
            Log.Info("Shoot called! Hit: Nothing");
            return;
        }

        ropeEndPosition = hit.Point;
        ShowRope();
        OnShot.Invoke();
        if (hit.Collider.GetInParents<VazazidMovement>() is { } hamster)
        {
            // Set before the kill, so it already holds when KillVazazid runs.
            hamster.IsMutilated = true;
            hamster.KillVazazid();
            if (vazazidHitPrefab.Live is { } template) CatchFigure(template, hit.Point);
        }
        // Whatever was hit, the rope reels back; only a hamster puts a figure on it, and only if
        // the prefab is there.
        isReeling = true;
        Log.Info("Shoot called! Hit: " + hit.Object.Name);
    }

    void CatchFigure(SceneObject template, Vector3 at)
    {
        var figure = template.Instantiate(at, Quaternion.Identity);
        // Its position is set by hand in ReelAndCarry, so gravity and collisions must not move it
        // or push the drone.
        if (figure.Get<RigidBody>() is { } body) (body.IsKinematic, body.UseGravity) = (true, false);
        foreach (var collider in figure.GetAllInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
        figure.Transform.SetParent(Transform);
        capturedObject = figure;
    }

    /// <summary>The nearest hit along the aim that is not the drone itself.</summary>
    bool NearestHit(Vector3 from, Vector3 direction, float reach, out RaycastHit nearest)
    {
        nearest = default;
        var count = Physics.RaycastAll(new Ray(from, direction), AimHits, reach, raycastLayerMask, Triggers.Ignore);
        // Takes the first hit outside the drone's own hierarchy, and so relies on the buffer being
        // in order of distance.
        for (var i = 0; i < count; i++)
        {
            if (AimHits[i].Transform.IsChildOf(Transform)) continue;
            nearest = AimHits[i];
            return true;
        }
        return false;
    }

    void ShowRope()
    {
        if (ropeLineRenderer.Live is not { } line) return;
        line.Object.SetActive(true);
        line.SetPoints(ropeStartPosition, ropeEndPosition);
    }

    void ReelAndCarry()
    {
        if (!fpvCamera.IsAlive) return;
        if (!isReeling)
        {
            if (capturedObject.Live is { } carried) carried.Transform.Position = RopeAnchor;
            return;
        }

        // Taken anew each frame because the drone may fly on while reeling. The loose end chases
        // it at reelSpeed: at 10 and a 0.02 s frame, 0.2 a frame.
        ropeStartPosition = RopeAnchor;
        var toAnchor = ropeStartPosition - ropeEndPosition;
        var step = reelSpeed * Time.Delta;
        // Snapping to the anchor within the last step prevents overshooting, and also avoids
        // normalizing a zero vector.
        ropeEndPosition = toAnchor.Length() <= step ? ropeStartPosition : ropeEndPosition + toAnchor.Normalized * step;
        ropeLineRenderer.Live?.SetPoints(ropeStartPosition, ropeEndPosition);
        capturedObject.Live?.Transform.Position = ropeEndPosition;
        if (Vector3.Distance(ropeEndPosition, ropeStartPosition) >= ReeledInDistance) return;

        isReeling = false;
        ropeLineRenderer.Live?.Object.SetActive(false);
        // An empty rope comes in without the event.
        if (capturedObject.IsAlive) OnReeledIn.Invoke();
    }

    /// <summary>The hold time at a combo level: shorter with each removal that follows, never below the least.</summary>
    public static float HoldDuration(float baseHold, float multiplier, float least, int level) =>
        level <= 0 ? baseHold : MathF.Max(baseHold * MathF.Pow(multiplier, level), least);

    /// <summary>
    /// With the defaults the holds run 1.2, 0.9, 0.675, 0.51, 0.38 and 0.28 s; from level 6 the
    /// least of 0.25 s applies.
    /// </summary>
    public float GetDestroyEffectiveHoldDuration() =>
        HoldDuration(destroyHoldDuration, destroyComboSpeedMultiplier, destroyMinHoldDuration, _destroyComboCount);

    /// <summary>Three quarters of the ring fill in the first half of the hold.</summary>
    public static float CalculateCustomFillAmount(float normalizedTime) => normalizedTime <= FILL_FIRST_HALF_THRESHOLD
        ? FILL_FIRST_HALF_TARGET * Maths.Clamp01(normalizedTime * FILL_FIRST_HALF_DIVISOR)
        : FILL_FIRST_HALF_TARGET + (1 - FILL_FIRST_HALF_TARGET)
            * Maths.Clamp01(FILL_FIRST_HALF_DIVISOR * (normalizedTime - FILL_FIRST_HALF_THRESHOLD));

    public AttackableMachine? DetectAttackableMachine()
    {
        if (fpvCamera.Live is not { } camera || !NearestHit(camera.Transform.Position, camera.Transform.Forward, destroyRaycastDistance, out var hit))
            return null;

        var thing = hit.Object;
        // The ray may strike any collider of a machine, so the search widens from the object to
        // its children, its parents and finally everything under its root.
        var machine = thing.Get<AttackableMachine>() ?? thing.GetInChildren<AttackableMachine>() ?? thing.GetInParents<AttackableMachine>()
            ?? thing.Transform.Root.Object.GetInChildren<AttackableMachine>();
        return machine is { IgnoreInteractionDestruction: false, IsDead: false } ? machine : null;
    }

    void Removal()
    {
        var target = DetectAttackableMachine();
        // Aiming at another machine, or at none, loses the hold time, so progress never carries
        // over between targets.
        if (target != _currentTargetMachine.Live) CancelDestruction();
        if (target is null)
        {
            HideRemovalUI();
            return;
        }

        _currentTargetMachine = target;
        var held = Controls.HasKeybind("SECONDINTERACTION") ? Controls.GetKey("SECONDINTERACTION") : Input.IsHeld(KeyCode.Q);
        if (!held)
        {
            if (_isDestroyingMachine) CancelDestruction();
            // Set again because CancelDestruction has just cleared it. Letting go costs the
            // progress but not the combo.
            _currentTargetMachine = target;
            ShowRemovalUI(0f);
            target.GetDestructionEffect()?.CancelDestruction();
            return;
        }

        _isDestroyingMachine = true;
        _destroyHoldTime += Time.Delta;
        // Read anew each frame, so a combo that lapses during a hold lengthens that hold.
        var hold = GetDestroyEffectiveHoldDuration();
        var fill = CalculateCustomFillAmount(Maths.Clamp01(_destroyHoldTime / hold));
        if (target.GetDestructionEffect() is { } effect)
        {
            effect.BeginDestruction();
            effect.UpdateProgress(fill);
            _currentDestructionEffect = effect;
        }
        ShowRemovalUI(fill);
        if (_destroyHoldTime >= hold) Remove(target);
    }

    void Remove(AttackableMachine target)
    {
        // Raised before the log line, so the hold it prints is the next one: 0.90 s after a first
        // removal with the defaults.
        _destroyComboCount++;
        _lastDestroyTime = Time.Now;
        Log.Info($"[FPVDroneController] Destroyed {target.Object.Name} | Combo: {_destroyComboCount}x | Next hold: {GetDestroyEffectiveHoldDuration():F2}s");
        target.ManualDestroy();
        (_currentTargetMachine, _currentDestructionEffect, _destroyHoldTime, _isDestroyingMachine) = (null, null, 0f, false);
        HideRemovalUI();
        OnRemoved.Invoke();
    }

    public void UpdateComboState()
    {
        // Counts from the last finished removal; holding the key does not extend the window.
        if (_destroyComboCount > 0 && Time.Now - _lastDestroyTime > destroyComboWindow) _destroyComboCount = 0;
    }

    /// <summary>
    /// Undoes the visible effect and the hold time, and may be called with nothing under way. It
    /// prefers the effect already begun and otherwise asks the current target for one.
    /// </summary>
    public void CancelDestruction()
    {
        (_currentDestructionEffect.Live ?? _currentTargetMachine.Live?.GetDestructionEffect())?.CancelDestruction();
        (_currentTargetMachine, _currentDestructionEffect, _isDestroyingMachine, _destroyHoldTime) = (null, null, false, 0f);
        HideRemovalUI();
    }

    void ShowRemovalUI(float fill)
    {
        if (_hasDestroyUIContainer) destroyUIContainer.Live?.SetActive(true);
        if (_hasDestroyPromptText) destroyPromptText.Live?.Text = "Remove " + _destroyKeyDisplayName;
        if (!_hasDestroyFillImage || destroyFillImage.Live is not { } ring) return;
        ring.Object.SetActive(true);
        ring.FillAmount = fill;
    }

    void HideRemovalUI()
    {
        if (_hasDestroyUIContainer) destroyUIContainer.Live?.SetActive(false);
        if (!_hasDestroyFillImage || destroyFillImage.Live is not { } ring) return;
        ring.Object.SetActive(false);
        // Emptied as well as hidden, so it does not reappear with the last fill.
        ring.FillAmount = 0f;
    }
}
