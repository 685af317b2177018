/*
 * Runs build mode, from the choice of an item to a copy standing in the scene. BuildMachine keeps
 * the choice and makes the ghost, HandleBuildMode turns it, moves it along the aim and places it
 * on request, and ExitBuildMode clears the state. The mode counts as on while
 * _selectedPurchaseable is alive, whether or not a ghost could be made. A host takes the copy from
 * its own inventory, while a guest only sends a request, so for a guest a successful placing means
 * that the request went out.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Economy;

// Build mode: a ghost follows the aim, green where the thing may stand, until it is placed or the player gives up.
public sealed partial class PurchaseThis
{
    /// <summary>Raised as machine build mode begins, so that block building ends first, with its cancel events.</summary>
    public static event Action? MachineBuildModeStarting;

    const float TouchTurnFactor = 10;

    static readonly Color Allowed = new(0, 1, 0, 0.5f), Refused = new(1, 0, 0, 0.5f);

    /// <summary>Where the aim comes from; without one, the main camera.</summary>
    public Transform? RaycastFromThis;

    public LayerMask PreviewPlacingLayers;
    public float PlaceDistance = 10;

    /// <summary>In degrees a second.</summary>
    public float RotationSpeed = 90;

    /// <summary>Degrees that one press turns the ghost by, however short.</summary>
    public const float TapTurn = 15;

    /// <summary>
    /// Signed degrees since the press began, counted before the touch factor; Turn needs them on
    /// release to top up a tap.
    /// </summary>
    float _turnedThisPress;

    /// <summary>Goes on placing while copies remain.</summary>
    public bool ContinuousPlacement = true;

    /// <summary>
    /// Fills the material slots of the ghost's mesh renderers, so that one colour change tints it
    /// all; without it, no green or red is shown.
    /// </summary>
    public Material? PreviewMaterial;
    public SceneEvent InvokeOnPlace = new();

    PurchaseableData? _selectedPurchaseable;
    SceneObject? _currentPreviewInstance;
    BuildPreviewCheck? _previewCheck;
    HeldItem? _heldItemBeforeBuild;

    public bool InBuildMode => _selectedPurchaseable.IsAlive;

    /// <summary>Whether the ghost may be placed where it is.</summary>
    public bool CanPlace { get; private set; }

    internal SceneObject? Ghost => _currentPreviewInstance.Live;

    static bool IsPilotingDrone() => Piloting.IsActive;

    static bool IsWallMount(PurchaseableData item) => item.placementRequirement == PlacementRequirement.WallMount;

    public void BuildMachine(PurchaseableData? purchaseable)
    {
        if (purchaseable is null)
        {
            Log.Error("Cannot build null purchaseable!");
            return;
        }

        if (IsPilotingDrone())
        {
            Log.Info("[PurchaseThis] BuildMachine blocked — piloting the drone.");
            NotificationFactory.Instance.Live?.TriggerNotification(
                "Can't build from the drone", "Land and exit the drone to place machines.", NotificationType.Warning);
            return;
        }

        // Raised only after the refusals above, so that a refused call leaves block building
        // alone, and before the hands are read below.
        MachineBuildModeStarting?.Invoke();

        // Changing to another item must not forget what the hands held at first.
        _heldItemBeforeBuild ??= InteractionHandler.Instance.Live?.GetCurrentHeldItem();
        InteractionHandler.Instance.Live?.HideAllItems();
        CatalogPanel.Live?.SetActive(false);

        _selectedPurchaseable = purchaseable;
        ShowControls(true);
        MakeGhost(purchaseable);
    }

    /// <summary>
    /// Does nothing outside build mode, whereas ExitBuildMode hides the controls and clears the
    /// state whenever it is called.
    /// </summary>
    public void CancelMachineBuildMode(bool restoreItem)
    {
        if (InBuildMode) ExitBuildMode(restoreItem);
    }

    public void ExitBuildMode(bool restoreItem = true)
    {
        if (restoreItem && _heldItemBeforeBuild is { } held && InteractionHandler.Instance.Live is { } hands)
        {
            Log.Info("[PurchaseThis] Restoring held item");
            hands.RestoreHeldItem(held);
        }

        (_selectedPurchaseable, _heldItemBeforeBuild, CanPlace) = (null, null, false);
        ShowControls(false);
        _currentPreviewInstance.Live?.Destroy();
    }

    /// <summary>
    /// The starting yaw snaps to right angles: an eye yaw of 130 gives 130 / 90 = 1.44, rounded to
    /// 1, so 90 + 180 = 270 degrees. An item without a preview stays selected with no ghost.
    /// </summary>
    void MakeGhost(PurchaseableData item)
    {
        _currentPreviewInstance.Live?.Destroy();
        _currentPreviewInstance = item.previewPrefab.Live?.Instantiate();
        if (Ghost.Live is not { } ghost) return;

        // It starts out showing the player its front.
        if (Aim.Live is { } eye) ghost.Transform.Rotation = Quaternion.Euler(0, MathF.Round(eye.EulerAngles.Y / 90) * 90 + 180, 0);

        if (PreviewMaterial.IsAlive)
        {
            foreach (var renderer in ghost.GetAllInChildren<MeshRenderer>(includeInactive: true))
                renderer.Materials = Array.ConvertAll(renderer.Materials, _ => PreviewMaterial);
        }

        _previewCheck = ghost.GetInChildren<BuildPreviewCheck>() ?? ghost.Add<BuildPreviewCheck>();
        _previewCheck.Configure(item.prefabObject);
        // Otherwise the aim ray could hit the ghost itself instead of the surface behind it.
        foreach (var collider in ghost.GetAllInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
        foreach (var body in ghost.GetAllInChildren<RigidBody>(includeInactive: true)) body.IsKinematic = true;
        FollowAim(item, ghost.Transform);
    }

    Transform? Aim => RaycastFromThis.Live ?? Camera.Main.Live?.Transform;

    void HandleBuildMode(PurchaseableData item)
    {
        // Tested before anything moves, so that losing the last copy from the inventory ends the
        // mode before a placing is tried.
        if (IsPilotingDrone() || !HasInInventory(item) || Controls.ConsumeKeyDown("CANCEL"))
        {
            ExitBuildMode();
            return;
        }

        // Keys can only be rebound in a menu.
        if (CursorLock.MenuOwnsClicks) UpdateBuildingText();
        if (Ghost.Live is not { } ghost) return;

        // A wall mount takes its facing from the wall in FollowAim, which would overwrite a turn
        // made here.
        if (item.allowRotation && !IsWallMount(item)) Turn(ghost.Transform);
        FollowAim(item, ghost.Transform);
        // FollowAim has just renewed CanPlace for this frame's aim, so the two steps must keep
        // their order.
        if (CanPlace && WantsToPlace()) PlaceCurrentMachine();
    }

    static int Held(string action) => Controls.GetKey(action) ? 1 : 0;

    static int Released(string action) => Controls.GetKeyUp(action) ? 1 : 0;

    /// <summary>Holding a key turns the ghost steadily; a tap too short to be seen turning it still turns it by a step that is.</summary>
    void Turn(Transform ghost)
    {
        var degrees = (Held(RotateAction) - Held(RotateCounterAction)) * RotationSpeed * Time.Delta;
        _turnedThisPress += degrees;
        if (Released(RotateAction) - Released(RotateCounterAction) is var letGo && letGo != 0)
        {
            // At 90 degrees a second, a tap of 0.05 seconds turns 4.5, so release adds 15 - 4.5 =
            // 10.5 and the press totals 15. With the counter key the same sum gives -15 + 4.5 =
            // -10.5.
            if (MathF.Abs(_turnedThisPress) < TapTurn) degrees += letGo * TapTurn - _turnedThisPress;
            _turnedThisPress = 0;
        }
        else if (degrees == 0) _turnedThisPress = 0;
        ghost.Rotation = Quaternion.Euler(0, degrees * (PlatformManager.UseTouchInput ? TouchTurnFactor : 1), 0) * ghost.Rotation;
    }

    void FollowAim(PurchaseableData item, Transform ghost)
    {
        if (Aim.Live is not { } eye) return;

        if (Physics.Raycast(eye.Position, eye.Forward, out var hit, PlaceDistance, PreviewPlacingLayers, Triggers.Ignore))
        {
            ghost.Position = hit.Point;
            // The normal of a level floor or ceiling has almost no flat part, so it gives no
            // direction to face, and the ghost keeps its rotation.
            if (IsWallMount(item) && hit.Normal.Flat.LengthSquared() > 0.0001f) ghost.Rotation = Quaternion.Look(hit.Normal.Flat);
            CanPlace = Suits(item.placementRequirement, hit) && !IsDeliveryPoint(hit.Collider) &&
                       _previewCheck.Live?.IsBlocked(hit.Collider) != true;
        }
        else
        {
            ghost.Position = eye.Position + eye.Forward * PlaceDistance;
            CanPlace = false;
        }

        UpdatePreviewColor();
    }

    /// <summary>Boxes drop onto it, and would land on whatever stood there.</summary>
    bool IsDeliveryPoint(Collider surface) => BoxDeliverPosition.Live?.Parent is { } point && surface.Transform.IsChildOf(point);

    void UpdatePreviewColor() => PreviewMaterial.Live?.Color = CanPlace ? Allowed : Refused;

    /// <summary>
    /// A level floor's normal has Y = 1 and a wall's has Y = 0. AnyFloor therefore takes slopes
    /// under 60 degrees, and WallMount takes surfaces within about 17 degrees of vertical; a 65
    /// degree slope, with Y near 0.42, suits neither. A value outside the enum is refused.
    /// </summary>
    static bool Suits(PlacementRequirement requirement, in RaycastHit surface) => requirement switch
    {
        PlacementRequirement.TerrainOnly => surface.Collider.Object.Tag == "Terrain",
        PlacementRequirement.AnyFloor => surface.Normal.Y > 0.5f,
        PlacementRequirement.WallMount => MathF.Abs(surface.Normal.Y) < 0.3f,
        _ => requirement == PlacementRequirement.NoRestrictions,
    };

    public void PlaceCurrentMachine()
    {
        if (_selectedPurchaseable.Live is not { } item || Ghost.Live is not { } ghost) return;

        var (position, rotation) = (ghost.Transform.Position, ghost.Transform.Rotation);
        var naming = DecorationNameplate.AwaitNaming(item, position);

        // Counted first, because a guest's copy leaves its inventory only with the host's answer.
        var hasMore = CountInInventory(item) > 1;
        var placed = NetworkState.IsClient ? AskToPlace(item, position, rotation) : PlaceNow(item, position, rotation);
        if (placed) InvokeOnPlace.Invoke();

        // The count included the copy just placed, so 2 means that one is left. A failed placing,
        // or a true naming, ends the mode even then.
        if (placed && hasMore && ContinuousPlacement && !naming)
            Log.Info($"[PurchaseThis] Continuing placement, more {item.displayName} in inventory.");
        else
            ExitBuildMode();
    }

    static bool AskToPlace(PurchaseableData item, Vector3 position, Quaternion rotation)
    {
        if (HostFor("Placement") is not { } host) return false;

        host.CmdRequestPlaceItem(item.Name, position, rotation);
        Log.Info($"[PurchaseThis] Client → server place request: {item.displayName} at {position}");
        return true;
    }

    bool PlaceNow(PurchaseableData item, Vector3 position, Quaternion rotation)
    {
        // Null also when the item has no live prefab. PlaceFromInventory checks both before it
        // removes the copy, so a failure leaves the inventory as it was.
        if (PlaceFromInventory(item, position, rotation) is null)
        {
            Log.Warning($"[PurchaseThis] No {item.displayName} left in inventory — cancelling placement.");
            return false;
        }

        Log.Info($"[PurchaseThis] Placed {item.displayName} at {position}");
        RefreshInventoryUI();
        return true;
    }
}
