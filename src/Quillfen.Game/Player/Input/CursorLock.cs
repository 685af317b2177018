using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>
/// Locks the pointer in play, and frees it while a menu is open. Every scene has one; a panel counts as a menu once it carries a
/// <see cref="NeedsPointer"/>.
/// </summary>
[ExecutionOrder(InputHandlerSystem.Order + 1)]
public sealed partial class CursorLock : Component, IPadPointer
{
    public SceneObject? BuildCatalog, SettingsMenu, InventoryPanel, UpgradePanel, GamblingCamera;
    public List<SceneObject> extraMenuObjects = [];
    public SceneEvent OnCursorLock = new();
    public SceneEvent OnCursorUnlock = new();

    bool _wasCursorLocked;
    int _lastMenuFrame = -2;

    public static CursorLock? Instance { get; private set; }

    public static bool MenuOpen => Instance.IsAlive && Instance.IsAnyMenuActive();

    /// <summary>Lasts a frame longer than the menu, so that the click which closes one is not a shot as well.</summary>
    public static bool MenuOwnsClicks => MenuOpen || Instance.IsAlive && Time.FrameCount - Instance._lastMenuFrame <= 1;

    /// <summary>A menu is up or time stands still: no time for looking round.</summary>
    public static bool IsPlayInterrupted => MenuOpen || Time.Scale <= 0f;

    protected override void Wake() => IPadPointer.Current = Instance = this;

    // Devices are followed from the first frame, whether or not anyone has asked about an action yet.
    protected override void Start() => _ = InputHandlerSystem.Instance;

    protected override void Update() => UpdateGamepadCursor(InputHandlerSystem.IsGamepadOnPC && IsAnyMenuActive());

    // Late, so that a panel has the pointer in the frame it opens.
    protected override void LateUpdate()
    {
        var menu = IsAnyMenuActive();
        if (menu) _lastMenuFrame = Time.FrameCount;

        var locked = !menu && !PlatformManager.IsMobile;
        (Cursor.IsLocked, Cursor.IsVisible) = (locked, !locked && !IsGamepadCursorActive);
        if (locked == _wasCursorLocked) return;
        _wasCursorLocked = locked;
        (locked ? OnCursorLock : OnCursorUnlock).Invoke();
    }

    protected override void OnDestroy() => _cursorCanvas.Live?.Destroy();

    public bool IsAnyMenuActive()
    {
        if (NeedsPointer.AnyShowing) return true;
        foreach (var menu in (ReadOnlySpan<SceneObject?>)[BuildCatalog, SettingsMenu, InventoryPanel, UpgradePanel, GamblingCamera])
            if (menu.Live is { ActiveInHierarchy: true }) return true;
        return extraMenuObjects.Exists(static menu => menu.Live is { ActiveInHierarchy: true });
    }
}
