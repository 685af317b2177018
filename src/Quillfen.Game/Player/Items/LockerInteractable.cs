/*
 * Toggles a locker between shut and open. Interact picks OpenLocker or CloseLocker, which check
 * the present state and then call Swing, where IsOpen, the clip, the door, the canvas and the
 * events change together. Start has to come before the first swing, since both of the door's end
 * poses are computed from the rotation it records. While the locker is open, Update waits for a
 * key that closes it.
 */
namespace Quillfen.Player;

/// <summary>The weapon locker. Its screen is up for as long as its door is open.</summary>
// Early, so that the Escape which closes it is spent before the pause menu looks.
[ExecutionOrder(-100)]
public sealed class LockerInteractable : InteractableRevised
{
    public ClipPlayer? lockerAnimation;
    public string openClipName = "LockerOpen", closeClipName = "LockerClose";

    /// <summary>The hinge, which turns about its own up.</summary>
    public Transform? door;
    public float doorOpenAngle = -100f, doorSwingTime = 0.35f;
    public SceneObject lockerCanvas = null!;
    public bool requireHandHeldsUnlocked = true, allowAtNight = true;
    public SceneEvent OnLockerOpened = new(), OnLockerClosed = new();

    Quaternion _doorClosed;

    public bool IsOpen { get; private set; }

    protected override void Wake()
    {
        base.Wake();
        supportsAutoInteraction = false;
    }

    protected override void Start()
    {
        base.Start();
        // The door has to stand shut in the scene, since its pose at this moment is what counts as
        // closed.
        if (door.IsAlive) _doorClosed = door.LocalRotation;
        lockerCanvas.SetActive(false);
    }

    protected override void Update()
    {
        var input = InputHandlerSystem.Instance;
        // IsOpen is tested first, so a shut locker consumes no key press.
        if (IsOpen && (input.ConsumeKeyDown("CANCEL") || input.ConsumeKeyDown("ESCAPE"))) CloseLocker();
    }

    /// <summary>
    /// An open locker skips the other conditions, so nightfall cannot keep the player from closing
    /// it.
    /// </summary>
    public override bool CanInteract() => IsOpen ||
        (InteractionHandler.Instance.Live is { } hands && (hands.AreHandHeldsUnlocked || !requireHandHeldsUnlocked) &&
            (allowAtNight || !hands.IsNight));

    public override void Interact()
    {
        if (IsOpen) CloseLocker();
        else OpenLocker();
    }

    public override void AutoInteractRevised() { }

    public void OpenLocker()
    {
        if (!IsOpen && CanInteract()) Swing(open: true);
    }

    public void CloseLocker()
    {
        if (IsOpen) Swing(open: false);
    }

    void Swing(bool open)
    {
        IsOpen = open;
        if (lockerAnimation.Live?.Find(open ? openClipName : closeClipName) is { } clip) lockerAnimation!.CrossFade(clip, 0.1f);

        door.Live?.KillTweens();
        // Measured from the closed pose and not from the present one, so a swing reversed halfway
        // still ends exactly at 0 or at doorOpenAngle.
        door.Live?.TweenLocalRotation(_doorClosed * Quaternion.Euler(0f, open ? doorOpenAngle : 0f, 0f), doorSwingTime);
        lockerCanvas.SetActive(open);
        (open ? OnLockerOpened : OnLockerClosed).Invoke();
    }
}
