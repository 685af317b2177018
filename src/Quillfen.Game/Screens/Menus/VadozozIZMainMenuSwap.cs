/*
 * Finds the authored menu's canvas at start, builds the new screen from its save cards and
 * buttons, then makes the listed authored groups transparent and deaf to clicks. Clicks on the new
 * screen run the authored buttons' events or the cards' own methods. After each frame's updates,
 * the new columns copy the active state of the authored groups, so the old menu still decides what
 * shows. Disabling restores the groups and destroys the new screen.
 */
using Quillfen.Core;
using Quillfen.UI.Screens;

namespace Quillfen.UI.Ported;

/// <summary>
/// Lays a <see cref="MainMenuScreen"/> over the authored menu, which turns invisible but goes on doing the work: the new buttons
/// fire the old ones, and the new columns show when the old groups do. Disabling this gives the authored menu back.
/// </summary>
[ExecutionOrder(-50)]
public sealed class VadozozIZMainMenuSwap : Component
{
    const string ButtonsGroup = "Main Buttons", SlotsGroup = "Save Slot Selection";

    public bool enableSwap = true;
    public string authoredCanvasName = "Canvas";
    public List<string> replacedChildren = [ButtonsGroup, "Header Title Image", SlotsGroup, "Discord Button", "Version"];
    public string playButton = "Play Button", multiplayerButton = "Server Browser Button", settingsButton = "Settings Button";
    public string quitButton = "Quit Button", discordButton = "Discord Button";

    /// <summary>A group without an alpha to go back to is one that the swap added.</summary>
    readonly List<(CanvasGroup Group, float? Alpha)> _hiddenGroups = [];

    MainMenuScreen? _screen;
    /// <summary>
    /// Set by Hide when it meets the two group names; LateUpdate skips a column whose authored
    /// group was not found.
    /// </summary>
    SceneObject? _authoredButtons, _authoredSlots;

    protected override void Start()
    {
        if (!enableSwap) return;
        // The best match must score at least 2, so a canvas that only has the right name, scoring
        // 1, is left alone.
        if (Scenes.FindAll<Canvas>(includeInactive: true).MaxBy(Likeness) is not { } canvas || Likeness(canvas) < 2)
        {
            Log.Warning($"[UISwap] no canvas named '{authoredCanvasName}' - leaving the authored menu alone");
            return;
        }

        var version = canvas.Transform.Find("Version")?.Get<Label>()?.Text ?? App.Version;
        _screen = MainMenuScreen.Build(Transform, version, [.. Slots().Select(Describe)], new()
        {
            Play = Forward(canvas, playButton), ServerBrowser = Forward(canvas, multiplayerButton),
            Settings = Forward(canvas, settingsButton), Quit = Forward(canvas, quitButton),
            Discord = DiscordButton.InviteLink == "" ? null : Forward(canvas, discordButton),
            LoadSlot = index => Open(SlotAt(index)), DeleteSlot = index => SlotAt(index)?.OnDeleteClicked(),
        });
        // One above the authored canvas, so the new menu is drawn over it.
        _screen.Canvas.SortOrder = canvas.SortOrder + 1;

        foreach (var name in replacedChildren) Hide(canvas, name);
        Log.Info($"[UISwap] main menu swapped to VadozozIZ ({_hiddenGroups.Count} authored groups hidden by alpha)");
    }

    protected override void LateUpdate()
    {
        // Start may have returned early without building a screen, and OnDisable clears it.
        if (!_screen.IsAlive) return;
        if (_authoredButtons.IsAlive) _screen.Buttons.Object.SetActive(_authoredButtons.ActiveInHierarchy);
        if (_authoredSlots.IsAlive) _screen.SaveSlots.Object.SetActive(_authoredSlots.ActiveInHierarchy);
    }

    protected override void OnDisable()
    {
        foreach (var (group, alpha) in _hiddenGroups.Where(hidden => hidden.Group.IsAlive))
        {
            (group.Alpha, group.BlocksRaycasts, group.Interactable) = (alpha ?? 1, true, true);
            if (alpha is null) group.Destroy();
        }
        _hiddenGroups.Clear();
        _screen.Live?.Object.Destroy();
        _screen = null;
    }

    /// <summary>
    /// One point for each replaced child found, and one for the name: two children on a canvas of
    /// another name still score 2.
    /// </summary>
    int Likeness(Canvas canvas) =>
        replacedChildren.Count(name => canvas.Transform.Find(name) is not null) + (canvas.Name == authoredCanvasName ? 1 : 0);

    /// <summary>
    /// Only alpha and input are switched off. Deactivating the group instead would make LateUpdate
    /// read it as closed and hide the new column too.
    /// </summary>
    void Hide(Canvas canvas, string name)
    {
        if (canvas.Transform.Find(name)?.Object.Live is not { } child)
        {
            Log.Warning($"[UISwap] no child '{name}' to hide");
            return;
        }

        // Read before GetOrAdd, since afterwards a group added here would look like one that was
        // already there, and OnDisable would not remove it.
        var alpha = child.Get<CanvasGroup>()?.Alpha;
        var group = child.GetOrAdd<CanvasGroup>();
        (group.Alpha, group.BlocksRaycasts, group.Interactable) = (0, false, false);
        _hiddenGroups.Add((group, alpha));
        if (name == ButtonsGroup) _authoredButtons = child;
        if (name == SlotsGroup) _authoredSlots = child;
    }

    /// <summary>
    /// Takes the first part of that name that has a button, inactive ones included, and returns its
    /// event's Invoke, so listeners added later run too.
    /// </summary>
    static Action? Forward(Canvas canvas, string name)
    {
        var click = canvas.GetAllInChildren<Transform>(includeInactive: true).Where(part => part.Name == name)
            .Select(part => part.Get<Custom2DButton>()?.OnClick ?? part.Get<Button>()?.OnClick).FirstOrDefault(found => found is not null);
        if (click is not null) return click.Invoke;

        Log.Warning($"[UISwap] authored button '{name}' not found - that entry will do nothing");
        return null;
    }

    static IEnumerable<SaveSlotUI> Slots() => Scenes.FindAll<SaveSlotUI>(includeInactive: true).OrderBy(slot => slot.slotNumber);

    /// <summary>
    /// Turns a zero-based index into a slot number, so index 0 finds slot 1. The scene is searched
    /// on each call.
    /// </summary>
    static SaveSlotUI? SlotAt(int index)
    {
        var slot = Slots().FirstOrDefault(slot => slot.slotNumber == index + 1);
        if (slot is null) Log.Warning($"[UISwap] no SaveSlotUI with slotNumber {index + 1}");
        return slot;
    }

    static MainMenuScreen.SlotInfo Describe(SaveSlotUI slot)
    {
        // The card's own Start may not have run yet, and until a refresh SlotExists is false,
        // which would show a full slot as empty.
        Log.Guard(slot.RefreshSlotDisplay);
        var title = $"Save #{slot.slotNumber}";
        return slot.SlotExists ? new(title, slot.moneyText.Text, slot.killsText.Text) : new(title, Empty: true);
    }

    /// <summary>
    /// Goes by the card's last refresh. An unreadable save still counts as existing, so it reaches
    /// the card's own question; a missing card does nothing.
    /// </summary>
    static void Open(SaveSlotUI? slot)
    {
        if (slot is { SlotExists: true }) slot.OnSlotClicked();
        else slot?.OnNewGameClicked();
    }
}
