/*
 * Each frame, Update casts a ray from the camera, lights up the eligible machine it finds and
 * waits for a click. The click leads through Pay and SwitchOn, and the tool is then put away
 * whether or not the payment worked. Highlight keeps the replaced materials, so a change of target
 * or OnDisable can put them back. The static methods serve the inventory without a tool in hand:
 * TryConsume takes one out, and RefundAttachedAutoInteractors returns those on a machine that is
 * being removed.
 */
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>While it is held, lights up the machine in the crosshair, and a click sets that machine to work by itself.</summary>
public sealed class AutoInteractorTool : Component
{
    /// <summary>
    /// Both the shop lookup and the guest's request to the host go by this text, so it must match
    /// the name of the purchaseable.
    /// </summary>
    public const string PurchaseableAssetName = "Auto Interactor";

    /// <summary>
    /// The answer depends on the class alone, so the reflection in CanAutoInteract runs once per
    /// type.
    /// </summary>
    static readonly Dictionary<Type, bool> _overridesAutoInteract = [];

    public Camera? playerCamera;
    public float raycastDistance = 10;
    public LayerMask interactableLayers = LayerMask.Everything;
    public Material? highlightMaterial;
    public bool useEmissionHighlight;
    public Color emissionColor = Color.Cyan;
    public float emissionIntensity = 2;
    public SceneEvent<SceneObject> OnSuccessInteract = new();

    readonly List<(MeshRenderer Renderer, Material[] Materials)> _originalMaterials = [];
    readonly List<Material> _glowingCopies = [];
    SceneObject? _currentTarget;

    static PurchaseableData? Entry => PurchaseThis.Instance.Live?.GetPurchaseableByName(PurchaseableAssetName);

    /// <summary>Whether its class does anything when left to itself.</summary>
    public static bool CanAutoInteract(Interactable? interactable)
    {
        if (interactable.Live is not { supportsAutoInteraction: true }) return false;

        var type = interactable!.GetType();
        // An override makes a subclass the declaring type. DestroyableContraptionInteractable, for
        // instance, has no AutoInteract of its own and so gives false.
        if (!_overridesAutoInteract.TryGetValue(type, out var overrides))
            _overridesAutoInteract[type] = overrides =
                type.GetMethod(nameof(Interactable.AutoInteract))!.DeclaringType != typeof(Interactable);
        return overrides;
    }

    /// <summary>On the host: takes one out of the inventory, if there is one.</summary>
    public static bool TryConsume()
    {
        if (PurchaseThis.Instance.Live is not { } shop || !shop.HasInInventory(Entry)) return false;
        shop.RemoveFromInventory(Entry);
        PurchaseThis.RefreshInventoryUI();
        return true;
    }

    /// <summary>On the host: switches off all that works by itself under the root, and returns a tool for each object.</summary>
    public static int RefundAttachedAutoInteractors(Transform? machineRoot)
    {
        if (NetworkState.IsClient || !machineRoot.IsAlive) return 0;

        var automated = machineRoot.GetAllInChildren<InteractableBase>(includeInactive: true)
            .FindAll(part => part is { hasAutoInteractable: true, supportsAutoInteraction: true });
        // The list was filtered beforehand, so switching the parts off does not change the count
        // below. They go off even if the shop entry is then missing and nothing is refunded.
        automated.ForEach(part => part.EnableAutoInteractable(false));

        // SwitchOn may enable two parts of one object for a single tool, so objects are counted,
        // not parts: three parts on two objects return two tools.
        var count = automated.DistinctBy(part => part.Object).Count();
        if (count == 0) return 0;
        if (Entry.Live is not { } tool)
        {
            Log.Warning($"[AutoInteractorTool] Could not refund {count} Auto Interactor(s) from '{machineRoot.Name}': "
                + $"no purchaseable named '{PurchaseableAssetName}'.");
            return 0;
        }

        for (var i = 0; i < count; i++) PurchaseThis.Instance!.AddToInventory(tool);
        PurchaseThis.RefreshInventoryUI();
        Log.Info($"[AutoInteractorTool] Returned {count} Auto Interactor(s) from '{machineRoot.Name}' to inventory.");
        return count;
    }

    protected override void Start()
    {
        playerCamera = playerCamera.Live ?? Camera.Main;
        if (!playerCamera.IsAlive) Log.Error("AutoInteractorTool: No camera assigned and no main camera found!");
        if (!useEmissionHighlight && !highlightMaterial.IsAlive)
            Log.Warning("AutoInteractorTool: No highlight material assigned! Visual feedback will not work.");
    }

    protected override void Update()
    {
        if (!playerCamera.IsAlive) return;
        if (InputHandlerSystem.Instance.ConsumeKeyDown("CANCEL"))
        {
            PutAway();
            return;
        }

        var eye = playerCamera.Transform;
        var isHit = EyeRay.Cast(eye, raycastDistance, out var hit, static collider => EligibleOn(collider.Object) is not null, interactableLayers);
        var target = isHit ? EligibleOn(hit.Collider.Object) : null;
        Highlight(target?.Object);
        // The key is consumed only when there is a target, so a click at nothing eligible is left
        // for others to read.
        if (target is null || !InputHandlerSystem.Instance.ConsumeKeyDown("FIRE")) return;

        if (Pay(target)) SwitchOn(target);
        PutAway();
    }

    /// <summary>
    /// Update no longer runs once the tool is disabled, so without this the last target would stay
    /// lit.
    /// </summary>
    protected override void OnDisable() => Highlight(null);

    static InteractableBase? EligibleOn(SceneObject thing)
    {
        // An Interactable that can work by itself takes precedence over an InteractableRevised.
        // The choice is made before the check below, so if the Interactable is already automated
        // the result is null, whatever the other part's state.
        var target = thing.Get<Interactable>() is { } plain && CanAutoInteract(plain) ? plain
            : (InteractableBase?)thing.Get<InteractableRevised>();
        return target is { supportsAutoInteraction: true, hasAutoInteractable: false } ? target : null;
    }

    /// <summary>For a networked machine the host takes the tool as it throws the switch.</summary>
    static bool Pay(InteractableBase target)
    {
        if (!NetworkState.IsClient) return TryConsume();
        // A guest only checks its own view of the inventory here. The explicit request to the host
        // is for targets without a live network part; sending it for the others too would charge
        // twice.
        if (PurchaseThis.Instance.Live?.HasInInventory(Entry) != true) return false;
        if (!target.NetworkPart.IsAlive) InventorySync.Instance.Live?.CmdRequestConsumeItem(PurchaseableAssetName, 1);
        return true;
    }

    static void PutAway() => InteractionHandler.Instance.Live?.RestorePreviousEquipment();

    void SwitchOn(InteractableBase target)
    {
        Enable(target);
        // One tool covers both kinds of part on the same object, which is why the refund counts
        // objects.
        if (target is Interactable
            && target.Get<InteractableRevised>() is { supportsAutoInteraction: true, hasAutoInteractable: false } also)
            Enable(also);
        OnSuccessInteract.Invoke(target.Object);

        static void Enable(InteractableBase part)
        {
            part.EnableAutoInteractable(true);
            Log.Info($"Enabled auto-interact on {(part is Interactable ? "Interactable" : "InteractableRevised")}: {part.Name}");
        }
    }

    void Highlight(SceneObject? target)
    {
        // Update calls this every frame; without the early return an unchanged target would have
        // its materials swapped and copied again each time.
        if (ReferenceEquals(target, _currentTarget)) return;

        // The originals go back before the copies are destroyed, so that no renderer is left
        // holding a destroyed material.
        foreach (var (renderer, materials) in _originalMaterials) renderer.Live?.Materials = materials;
        _originalMaterials.Clear();
        _glowingCopies.ForEach(copy => copy.Destroy());
        _glowingCopies.Clear();

        _currentTarget = target;
        if (target is null || !(useEmissionHighlight || highlightMaterial.IsAlive)) return;
        foreach (var renderer in target.GetAllInChildren<MeshRenderer>())
        {
            // The originals must be stored before the next line replaces them.
            _originalMaterials.Add((renderer, renderer.Materials));
            renderer.Materials = Array.ConvertAll(renderer.Materials, Highlighted);
        }
    }

    Material Highlighted(Material original)
    {
        // The shared material is not added to _glowingCopies, because Highlight destroys what that
        // list holds.
        if (!useEmissionHighlight) return highlightMaterial!;

        var copy = new Material(original) { Emission = emissionColor * emissionIntensity };
        copy.EnableKeyword(Material.EmissionKeyword);
        _glowingCopies.Add(copy);
        return copy;
    }
}
