/*
 * Works out late in each frame whether the hamster in hand can hang where the camera looks, and
 * shows or removes the ghost and the prompt to match. LateUpdate calls Target, which checks the
 * conditions, aims, draws and, on the key, calls Hang; when Target fails, LateUpdate clears up
 * after it. Hang applies the change directly on the host and sends a request from a client. One
 * cooldown covers both taking a hamster up and hanging it.
 */
using BuildingSystem.Voxel;
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace BuildingSystem;

/// <summary>
/// Lets a player who carries a hamster hang it on any block: aimed at one within reach, a ghost shows where it will hang and the
/// prompt says "Hang"; the key hangs it there, on every screen, through the host's list of block hangs.
/// </summary>
public sealed class BlockHangerInteractor : Component
{
    public const float MAX_AIM_DISTANCE = 10f;
    public const string INTERACT_KEYBIND = "PRIMARYINTERACTION";

    /// <summary>Where content keeps the ghost of a hamster hung on a block.</summary>
    public const string PreviewResource = "Hamsters/Block Hang Preview";

    const float Cooldown = 0.5f;

    /// <summary>
    /// Reused by each aim, so aiming allocates no new array. No more than sixteen hits can be
    /// weighed, and entries past the returned count are left over from earlier casts.
    /// </summary>
    static readonly RaycastHit[] _hits = new RaycastHit[16];

    InteractionUIController? _ui;
    /// <summary>
    /// _promptOwned is set when this component writes the prompt, so that it later clears its own
    /// text and not one written by another.
    /// </summary>
    bool _promptOwned, _hadValidTargetLastFrame, _prevHasVazazid;
    float _hangCooldownUntil;
    SceneObject? _previewInstance, _previewPrefab;

    public static BlockHangerInteractor? Instance { get; private set; }

    public bool IsShowingGhost => _previewInstance.IsAlive;

    [StartHook(StartPhase.AfterFirstScene)]
    public static void AutoBootstrap()
    {
        // The object outlives scene loads, so a second one must not be made while the first is
        // alive.
        if (Instance.IsAlive) return;
        var host = new SceneObject("~BlockHangerInteractor");
        host.KeepAcrossLoads();
        Instance = host.Add<BlockHangerInteractor>();
    }

    protected override void Wake() => _previewPrefab = Resources.Load<SceneObject>(PreviewResource);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        _previewInstance.Live?.Destroy();
    }

    protected override void LateUpdate()
    {
        var carrying = InteractionHandler.Instance.Live is { HasVazazid: true };
        // The wait starts on the frame a hamster arrives in hand, so the press that took it up
        // cannot hang it as well: taken at 10.0 seconds, it can hang from 10.5.
        if (carrying && !_prevHasVazazid) _hangCooldownUntil = Time.Now + Cooldown;
        _prevHasVazazid = carrying;

        var valid = Target();
        if (!valid)
        {
            // Clears once, on the frame the target is lost. Clearing on later frames too would
            // wipe prompts that others have set since.
            if (_hadValidTargetLastFrame && _promptOwned && _ui.Live is { } ui)
            {
                ui.UpdateInteractionPrompt("", INTERACT_KEYBIND, INTERACT_KEYBIND, canInteract: false);
                _promptOwned = false;
            }
            DestroyGhost();
        }
        _hadValidTargetLastFrame = valid;
    }

    /// <summary>
    /// Returns whether there is something to hang on, not whether a hang took place. On the frame
    /// of the hang it still returns true; once the hands are empty, the next frame returns false
    /// and the prompt is cleared.
    /// </summary>
    bool Target()
    {
        if (!NetworkBlockHangers.Instance.IsAlive || !BlockWorld.UseVoxelSystem || !BlockWorld.HasInstance) return false;
        if (InteractionHandler.Instance.Live is not { HasVazazid: true } hands) return false;
        // The player's view camera comes first, and the main camera stands in when there is none.
        var camera = PlayerViewCamera.Instance.Live is { } view ? view.Transform : Camera.Main.Live is { } main ? main.Transform : null;
        if (!camera.IsAlive || !Aim(camera, out var hit)) return false;

        if (!_ui.IsAlive) _ui = Scenes.Find<InteractionUIController>();
        if (_ui.Live is { } ui)
        {
            ui.UpdateInteractionPrompt("Hang", INTERACT_KEYBIND, INTERACT_KEYBIND, canInteract: true);
            _promptOwned = true;
        }
        ShowGhost(hit.WorldHitPoint);

        if (Time.Now >= _hangCooldownUntil && InputHandlerSystem.Instance.GetKeyDown(INTERACT_KEYBIND)) Hang(hands, hit);
        return true;
    }

    /// <summary>The nearest hit decides, leaving out the ghost and hamsters that already hang; it must be a block.</summary>
    bool Aim(Transform camera, out VoxelHitInfo hit)
    {
        hit = default;
        var count = Physics.RaycastAll(new Ray(camera.Position, camera.Forward), _hits, MAX_AIM_DISTANCE, LayerMask.Everything, Triggers.Ignore);
        // Sorts only the filled part of the buffer, because the loop relies on meeting the nearest
        // hit first.
        Array.Sort(_hits, 0, count, HitDistance.Instance);
        for (var i = 0; i < count; i++)
        {
            var collider = _hits[i].Collider;
            // The ghost stands at the very point aimed at, so it has to be passed over or it could
            // hide the block behind it.
            if (!collider.IsAlive || _previewInstance.Live is { } ghost && collider.Transform.IsChildOf(ghost.Transform)) continue;
            if (HangerClass.IsHungVazazidCollider(collider)) continue;
            // Returns on the first hit that is not skipped, whether or not it is a block. A wall
            // in front of a block therefore gives false, and nothing can be hung through it.
            return BlockWorld.Instance.TryResolveHit(_hits[i], out hit) && !hit.Block.IsEmpty && hit.Type is not null;
        }
        return false;
    }

    void Hang(InteractionHandler hands, VoxelHitInfo hit)
    {
        if (!hands.HasVazazid) return;
        _hangCooldownUntil = Time.Now + Cooldown;
        // Read before TakeVazazid, while the hamster is still in hand, since the hang has to carry
        // its genome and size.
        var (genome, size) = (hands.HeldGenome, hands.HeldSizePercent);
        // The scale comes from the registered hanging prefab, or is one on each axis when that
        // prefab is not registered.
        var scale = PrefabRegistry.Instance.Live is { } registry && registry.HasPrefab(NetworkBlockHangers.HangingPrefabId)
            ? registry.GetPrefab(NetworkBlockHangers.HangingPrefabId)!.Transform.LocalScale : Vector3.One;
        hands.TakeVazazid();
        DestroyGhost();

        if (NetworkBlockHangers.Instance.Live is not { } hangers) return;
        if (NetworkState.IsHost) hangers.ServerHang(hit.BlockCoord, hit.WorldHitPoint, Quaternion.Identity, scale, genome, size);
        else hangers.RequestHang(hit.BlockCoord, hit.WorldHitPoint, Quaternion.Identity, scale, genome, size);
    }

    void ShowGhost(Vector3 point)
    {
        // Tries the loaded resource first, then the preview of a hanger in the scene, even an
        // inactive one, then the hanging prefab. What is found is kept for later frames; while
        // nothing is found, the search runs again on each call.
        if (!_previewPrefab.IsAlive)
        {
            _previewPrefab = Scenes.Find<HangerClass>(includeInactive: true)?.PreviewVazazidPrefab.Live
                ?? PrefabRegistry.Instance.Live?.GetPrefab(NetworkBlockHangers.HangingPrefabId);
        }
        // Without a template there is no ghost, but the prompt and the key still work.
        if (_previewPrefab.Live is not { } template)
        {
            DestroyGhost();
            return;
        }

        if (!_previewInstance.IsAlive)
        {
            var ghost = _previewInstance = template.Instantiate();
            // Done once, when the ghost is made: without colliders and with kinematic bodies it
            // neither pushes things nor falls. Later frames only move it.
            foreach (var collider in ghost.GetAllInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
            foreach (var body in ghost.GetAllInChildren<RigidBody>(includeInactive: true)) body.IsKinematic = true;
        }
        _previewInstance!.Transform.Position = point;
    }

    void DestroyGhost()
    {
        _previewInstance.Live?.Destroy();
        _previewInstance = null;
    }

    /// <summary>
    /// Orders hits by rising distance. The one shared instance saves making a comparer for each
    /// sort.
    /// </summary>
    sealed class HitDistance : IComparer<RaycastHit>
    {
        public static readonly HitDistance Instance = new();

        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }
}
