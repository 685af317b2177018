/*
 * Turns a list of options into rows, a key badge, arrows and a hold bar, and shows the separate
 * prompt for removing a machine. ShowOptions is called every frame with the whole list; it
 * compares that with what is shown, and lays out or animates only on a difference. The highlighted
 * row rests at offset zero and the others are placed around it. ClearInteractionUI undoes it all
 * and can be called repeatedly. Taps come back through OnRowTapped.
 */
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>
/// Shows the options as rows that slide past a fixed highlight. The rows are copies of one label, and every widget is optional.
/// It all moves in real time.
/// </summary>
public sealed partial class InteractionUIController : Component
{
    const string SecondKeyPlaceholder = "{SECONDINTERACTION}";

    /// <summary>The pattern for the rows, and the place of the highlighted one.</summary>
    public Label? interactionText;
    public Slider? holdProgressSlider;
    public InteractionScrollHint? scrollHint;
    public Label? attackableMachineText;
    public Image? attackableMachineImage;

    public float rowSpacing = 42f, unselectedScale = 0.82f, unselectedAlpha = 0.55f, highlightTweenTime = 0.12f;
    public float denyShakeStrength = 14f, denyShakeTime = 0.3f;
    public Color denyFlashColor = new(1f, 0.35f, 0.3f);
    public bool rowsClickableOnDesktop;

    /// <summary>Sweeping the view across a row of machines would otherwise pop the list at each.</summary>
    public float popAnimationCooldown = 3f;

    /// <summary>
    /// Grows to the longest list so far and does not shrink; rows past the current count are
    /// switched off. A row's place here is its option's index.
    /// </summary>
    readonly List<InteractionOptionRow> _rows = [];
    readonly InteractOption[] _single = new InteractOption[1];
    RectTransform? _listRoot;
    /// <summary>
    /// -1 while nothing is shown, so the first selection always differs from it.
    /// </summary>
    int _selected = -1;
    /// <summary>
    /// Far enough back that the first pop is not held up by the cooldown.
    /// </summary>
    float _lastPopTime = -999f;
    string? _removeKeyLabel;

    public event Action<int>? OnRowTapped;

    public int ShownOptionCount { get; private set; }
    public bool RowsTappable => rowsClickableOnDesktop || PlatformManager.UseTouchInput;

    bool ListVisible => ShownOptionCount > 0;

    // The HUD is built as it wakes, so its widgets are only certain to be there by now.
    protected override void Start()
    {
        if (holdProgressSlider.IsAlive) (holdProgressSlider.Min, holdProgressSlider.Max) = (0f, 1f);
        SetUpBadge();
        ClearInteractionUI();
        ClearAttackMachineUI();
    }

    /// <param name="moveDirection">1 when the player moved the highlight down, -1 for up.</param>
    public void ShowOptions(IReadOnlyList<InteractOption> options, int selected, string primaryKeybindName, string secondaryKeybindName,
        bool changed, int moveDirection)
    {
        if (options.Count == 0 || !interactionText.IsAlive)
        {
            ClearInteractionUI();
            return;
        }

        var root = _listRoot = _listRoot.Live ?? CreateListRoot(interactionText);
        while (_rows.Count < options.Count) _rows.Add(InteractionOptionRow.Create(this, _rows.Count, interactionText, root));

        // Both are read before the next line overwrites them, as ListVisible follows from
        // ShownOptionCount.
        var (appeared, before) = (!ListVisible, _selected);
        (ShownOptionCount, _selected) = (options.Count, Maths.Clamp(selected, 0, options.Count - 1));
        root.Object.SetActive(true);

        var (primary, secondary) = (KeyLabel(primaryKeybindName), KeyLabel(secondaryKeybindName));
        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].Object.SetActive(i < options.Count);
            // Write must run for each shown row, whatever changed already says. It reports only a
            // new height, since that moves the neighbours; new text of the same height needs no
            // layout.
            if (i < options.Count && _rows[i].Write(options[i].Label, primary, secondary)) changed = true;
        }

        // A list that has just appeared is placed at once, as its rows may still stand where an
        // earlier list left them.
        if (appeared || changed || _selected != before) LayOutRows(appeared ? 0f : highlightTweenTime);
        if (appeared) Pop(root.Transform);

        // A move that leaves the highlight where it was neither nudges an arrow nor uses up the
        // scroll hint.
        var scrolled = _selected != before && moveDirection != 0;
        ShowBadge(options[_selected].Denied ? null : primary, appeared);
        RefreshArrows(scrolled ? moveDirection : 0);
        scrollHint.Live?.OnListShown(options.Count, scrolled);
    }

    /// <summary>One prompt, for features that have no interactable.</summary>
    public void UpdateInteractionPrompt(string rawText, string primaryKeybindName, string secondaryKeybindName, bool canInteract)
    {
        _single[0] = new InteractOption(rawText, null, null).DeniedIf(!canInteract);
        // Empty text takes the clearing path in ShowOptions. New text for a prompt already shown
        // is noticed by the row's Write, so changed need only cover a different count.
        ShowOptions(string.IsNullOrEmpty(rawText) ? Array.Empty<InteractOption>() : _single, 0, primaryKeybindName, secondaryKeybindName,
            changed: ShownOptionCount != 1, moveDirection: 0);
    }

    public void ClearInteractionUI()
    {
        if (ListVisible)
        {
            scrollHint.Live?.OnListHidden();
            (ShownOptionCount, _selected) = (0, -1);
            // Completed, not just stopped: Pop takes the list's current scale as its resting one,
            // so a pop cut off at 0.9 would leave the next list small.
            _listRoot.Live?.Transform.KillTweens(complete: true);
            _listRoot.Live?.Object.SetActive(false);
        }

        interactionText.Live?.Text = "";
        ShowBadge(null, appeared: false);
        RefreshArrows(0);
        UpdateHoldProgress(0f, visible: false);
    }

    public void Deny(int index)
    {
        if (IsShown(index)) _rows[index].Shake(denyShakeStrength, denyFlashColor, denyShakeTime);
    }

    public void NotifyRowTapped(int index)
    {
        // A click can arrive for a row that is no longer offered, so the index is checked against
        // the current count.
        if (IsShown(index)) OnRowTapped?.Invoke(index);
    }

    public void UpdateHoldProgress(float progress, bool visible)
    {
        holdProgressSlider.Live?.Object.SetActive(visible);
        if (visible) holdProgressSlider.Live?.Value = progress;
    }

    public void UpdateAttackMachineUI(bool show, float fillAmount, string secondaryKeybindName)
    {
        attackableMachineText.Live?.Object.SetActive(show);
        attackableMachineImage.Live?.Object.SetActive(show);
        attackableMachineImage.Live?.FillAmount = show ? fillAmount : 0f;

        // The text is rebuilt only when the key's label differs from the last one written, which
        // also picks up a rebinding.
        if (show && attackableMachineText.IsAlive && KeyLabel(secondaryKeybindName) is var key && key != _removeKeyLabel)
            attackableMachineText.Text = $"Remove {_removeKeyLabel = key}";
    }

    public void ClearAttackMachineUI() => UpdateAttackMachineUI(show: false, 0f, "");

    /// <summary>A row's text, from an option's label.</summary>
    internal static string Resolve(string label, string primaryKey, string secondaryKey) =>
        InteractPromptText.StripKeyHints(label.Replace(SecondKeyPlaceholder, secondaryKey), primaryKey);

    /// <summary>
    /// Gives "?" for an empty action name or an empty label; ShowBadge takes that as no key and
    /// hides the badge.
    /// </summary>
    static string KeyLabel(string action) =>
        action != "" && InputHandlerSystem.Instance.GetActionLabel(action) is { Length: > 0 } label ? label : "?";

    bool IsShown(int index) => index >= 0 && index < ShownOptionCount;

    /// <summary>
    /// The list copies the pattern's anchors, position, scale and place among its siblings, so a
    /// row at offset zero stands where the pattern stood. The pattern itself is then blanked and
    /// switched off, and serves only for copying and measuring.
    /// </summary>
    static RectTransform CreateListRoot(Label template)
    {
        var place = template.RectTransform;
        var root = RectTransform.Create("InteractionOptionList", template.Transform.Parent)
            .Set(place.AnchorMin, place.AnchorMax, place.Pivot, place.AnchoredPosition, place.SizeDelta);
        root.Transform.SiblingIndex = template.Transform.SiblingIndex;
        root.Transform.LocalScale = template.Transform.LocalScale;
        root.Canvas.Live?.Object.GetOrAdd<PointerRaycaster>();

        template.Text = "";
        template.Object.SetActive(false);
        return root;
    }

    /// <summary>Rows stand <see cref="rowSpacing"/> apart, and a row of several lines takes that much more room for each.</summary>
    void LayOutRows(float seconds)
    {
        for (var i = 0; i < ShownOptionCount; i++)
        {
            var (scale, alpha) = i == _selected ? (1f, 1f) : (unselectedScale, unselectedAlpha);
            // With three single-line rows, the middle one selected and a spacing of 42, the
            // offsets are 42, 0 and -42.
            _rows[i].SlideTo(new(0f, rowSpacing * LinesBetween(i, _selected)), scale, alpha, seconds);
        }
    }

    /// <summary>From the middle of one row to the middle of another, in lines; positive when the first is above.</summary>
    float LinesBetween(int row, int other)
    {
        var (from, to) = (Math.Min(row, other), Math.Max(row, other));
        var lines = 0f;
        // Each step adds half of both neighbours. For rows of 1, 2 and 1 lines, first to last is
        // 1.5 + 1.5 = 3 lines, or 126 units at a spacing of 42.
        for (var i = from; i < to; i++) lines += (_rows[i].Lines + _rows[i + 1].Lines) / 2f;
        return row < other ? lines : -lines;
    }

    void Pop(Transform list)
    {
        // A skipped pop does not restart the cooldown, which counts from the last one played.
        if (Time.UnscaledNow - _lastPopTime < popAnimationCooldown) return;

        _lastPopTime = Time.UnscaledNow;
        var rest = list.LocalScale;
        list.LocalScale = rest * 0.85f;
        list.TweenScale(rest, 0.15f).Ease(Ease.OutBack).Unscaled();
    }
}
