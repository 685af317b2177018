/*
 * Each frame DetectInteractables casts from the camera, looks up the components of a newly hit
 * object, gathers their options into a probe list and copies that into the list that the input
 * steps then read. It also keeps hover events in step with the target and passes on a removable
 * machine, even where there are no options. Losing the target clears the options, the hovers and
 * any hold.
 */
namespace Quillfen.Player;

/// <summary>
/// Finds what the player aims at and what can be done to it. <see cref="InteractionHandler"/> drives it; it draws nothing.
/// </summary>
public sealed partial class InteractionDetector : Component
{
    /// <summary>How far from the eye a thing can be used.</summary>
    public const float Reach = 3f;

    public LayerMask layersToRaycast;
    public Transform cameraTransform = null!;
    public float interactDistance = Reach;

    /// <summary>
    /// _probe is filled afresh each frame, while _options keeps the last list until the two have
    /// been compared.
    /// </summary>
    readonly List<InteractOption> _options = [], _probe = [];
    readonly List<Interactable> _hovered = [];
    SceneObject? _currentTarget;
    /// <summary>
    /// An index into _options, clamped whenever the list is refilled and 0 when it is emptied.
    /// </summary>
    int _selected;
    bool _optionsChangedThisFrame;

    // Looked up once for each object that the ray comes to rest on.
    readonly List<InteractableRevised> _hitRevised = [];
    readonly List<Interactable> _hitInteractables = [];
    /// <summary>
    /// Null makes the next hit look its components up again, even on the same object.
    /// </summary>
    SceneObject? _lastHitObject;
    IRemovableByHand? _hitMachine;

    public Transform Camera => cameraTransform;
    public IReadOnlyList<InteractOption> Options => _options;

    /// <summary>-1 while there are no options.</summary>
    public int SelectedIndex => _options.Count > 0 ? _selected : -1;

    public Component? GetCurrentInteractable() => _options.Count > 0 ? _options[_selected].Source.Live : null;

    /// <summary>Once a frame. Nothing can be used at night, nor while <paramref name="isBlocked"/>.</summary>
    public InteractionData DetectInteractables(bool isNight, bool isBlocked = false)
    {
        _optionsChangedThisFrame = false;
        // The count shortens the next removal's hold, so it must lapse before this frame's input
        // reads it.
        if (ComboCount > 0 && Time.Now - _lastDestroyTime > comboWindowDuration) ComboCount = 0;

        if (isNight || isBlocked || !cameraTransform.IsAlive ||
            !EyeRay.Cast(cameraTransform, interactDistance, out var hit, IsUsable, layersToRaycast, IsOfferedOnlyFacing))
        {
            ResetDetectionState();
            return default;
        }

        var target = hit.Object;
        if (target != _lastHitObject) Inspect(target);
        AimAtMachine(_hitMachine.Live);
        CollectOptions(target);

        // A machine can be in the crosshair without any option, so it is still returned here.
        if (_probe.Count == 0)
        {
            LeaveInteractable();
            return new(null, 0f, _optionsChangedThisFrame, _currentMachine);
        }

        ListOptions(target);
        // HoldProgress reads the selected row, so this must follow ListOptions, which puts the
        // index in range.
        return new(_options[_selected], HoldProgress, _optionsChangedThisFrame, _currentMachine);
    }

    /// <summary>
    /// Carrying the component is enough: a trigger that offers no option at present still stops the
    /// cast.
    /// </summary>
    static bool IsUsable(Collider collider) => collider.Object.Get<InteractableBase>() is not null;

    static bool IsOfferedOnlyFacing(Collider collider) =>
        collider.Object.Get<InteractableBase>() is { offeredOnlyFacingFromWithin: true } use && collider != use.offeredAnyWayFrom;

    public void ResetDetectionState()
    {
        LeaveMachine();
        LeaveInteractable();
        _lastHitObject = null;
    }

    void Inspect(SceneObject target)
    {
        _lastHitObject = target;
        _hitRevised.Clear();
        _hitInteractables.Clear();
        target.GetAll(_hitRevised);
        target.GetAll(_hitInteractables);
        // The nearest relation wins: the object and what is below it, then its parents, and last
        // anything under the same root.
        _hitMachine = target.GetInChildren<IRemovableByHand>() ?? target.GetInParents<IRemovableByHand>() ??
            target.Transform.Root.GetInChildren<IRemovableByHand>();
    }

    void CollectOptions(SceneObject target)
    {
        _probe.Clear();
        foreach (var revised in _hitRevised)
        {
            // The lookup is kept between frames, so a component may have been destroyed or
            // disabled since.
            if (revised.IsAlive && revised.Enabled) revised.GetOptions(_probe);
        }

        foreach (var interactable in _hitInteractables)
        {
            if (!interactable.IsAlive || !interactable.Enabled) continue;

            var before = _probe.Count;
            interactable.GetOptions(_probe);
            // A grown list means that this one offered something; one that offers nothing is not
            // hovered, though it is still aimed at.
            if (_probe.Count > before) Hover(interactable);
            else if (_hovered.Remove(interactable)) interactable.HoverExit();
        }

        EndHovers(except: target);
    }

    void Hover(Interactable interactable)
    {
        if (!_hovered.Contains(interactable))
        {
            _hovered.Add(interactable);
            interactable.HoverEnter();
        }
        interactable.HoverStay();
    }

    void EndHovers(SceneObject? except)
    {
        // Backwards, so that removing an entry does not shift those still to be visited.
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var hovered = _hovered[i];
            if (hovered.IsAlive && hovered.Object == except) continue;

            _hovered.RemoveAt(i);
            hovered.Live?.HoverExit();
        }
    }

    /// <summary>The highlight stays put for as long as the target does.</summary>
    void ListOptions(SceneObject target)
    {
        var isNewTarget = target != _currentTarget;
        _currentTarget = target;
        // This must come before _options is overwritten, or the comparison would always match.
        _optionsChangedThisFrame = isNewTarget || !InteractOption.ListsMatch(_probe, _options);
        _options.Clear();
        _options.AddRange(_probe);

        if (isNewTarget) ResetHold();
        // A new target starts on its first option that is not refused: refused, allowed, allowed
        // gives 1, and all refused gives -1, clamped to 0. On the same target, row 2 of a list
        // that shrinks to two rows becomes 1.
        _selected = Maths.Clamp(isNewTarget ? _options.FindIndex(static option => !option.Denied) : _selected, 0, _options.Count - 1);
    }

    void LeaveInteractable()
    {
        EndHovers(except: null);
        if (_options.Count > 0)
        {
            _optionsChangedThisFrame = true;
            // Has the same object inspected anew next frame, now that its options are gone.
            _lastHitObject = null;
        }

        _options.Clear();
        (_currentTarget, _selected) = (null, 0);
        // With the list already empty this only zeroes the detector's own time; HoverExit has
        // zeroed that of the interactable.
        ResetHold();
    }
}
