/*
 * Keeps a chosen index and, while open, a temporary list of rows that can change it. A click runs
 * Open, where Populate ties each row's toggle to Pick; Pick closes the list before it sets Value,
 * so listeners find the list already gone. The list, the blocker and the items last from Open to
 * Close, and disabling the dropdown closes it too. Value is clamped on reading as well as on
 * writing, since Options can be replaced or shortened at any time.
 */
namespace Quillfen.Engine;

public sealed record DropdownOption(string Text, Sprite? Image = null);

/// <summary>One row of an open dropdown list.</summary>
public sealed class DropdownItem : CanvasElement
{
    public Label? Label;
    public Image? Image;
    public Toggle Toggle = null!;
}

/// <summary>
/// Picks one option from a list. Opening copies the template, then makes an item for each option from the toggle inside
/// it, and last makes a blocker that closes the list on a click anywhere else.
/// </summary>
public class Dropdown : Widget, IPointerClickHandler
{
    const int ListSortOrder = 29000;

    /// <summary>An inactive child that holds the list's frame and one item.</summary>
    public RectTransform? Template;
    public Label? CaptionLabel, ItemLabel;
    public Image? CaptionImage, ItemImage;

    /// <summary>After changing these by hand, call <see cref="RefreshCaption"/>.</summary>
    public List<DropdownOption> Options = [];
    public float FadeSeconds = 0.15f;
    public SceneEvent<int> OnValueChanged = new();

    [Stored] int _value;
    readonly List<DropdownItem> _items = [];
    SceneObject? _list, _blocker;

    public int Value
    {
        get => Math.Clamp(_value, 0, Math.Max(0, Options.Count - 1));
        set
        {
            // Compares clamped values: with three options and the last one chosen, setting 7 still
            // gives 2 and tells nobody.
            var before = Value;
            SetSilently(value);
            if (Value != before) OnValueChanged.Invoke(Value);
        }
    }

    public bool IsOpen => _list.IsAlive;

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshCaption();
    }

    protected override void OnDisable()
    {
        Close();
        base.OnDisable();
    }

    public void SetSilently(int value)
    {
        // With no options yet the number is kept as given, so a 3 set early becomes the choice
        // once five options arrive.
        _value = Options.Count > 0 ? Math.Clamp(value, 0, Options.Count - 1) : value;
        RefreshCaption();
    }

    public void SetOptions(params IEnumerable<string> texts)
    {
        Options = [.. texts.Select(text => new DropdownOption(text))];
        RefreshCaption();
    }

    public void RefreshCaption() => Present(Options.Count > 0 ? Options[Value] : new(""), CaptionLabel, CaptionImage);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Answers(pointer)) Open();
    }

    public void Open()
    {
        if (IsOpen || !IsInteractable || Canvas?.Root is not { } root) return;
        if (Template.Live is not { } template || template.GetInChildren<Toggle>(includeInactive: true) is not { } toggle)
        {
            Log.Error($"The dropdown '{Name}' needs a template with a toggle in it.");
            return;
        }

        // Goes on the template before it is copied, because Populate expects each clone to know
        // its own label, image and toggle.
        var row = toggle.Object.GetOrAdd<DropdownItem>();
        (row.Label, row.Image, row.Toggle) = (ItemLabel, ItemImage, toggle);
        _list = template.Object.Instantiate(template.Transform.Parent);
        _list.Name = "Dropdown List";
        Lift(_list, ListSortOrder);
        _list.SetActive(true);

        Populate(_list.Get<RectTransform>()!, _list.GetInChildren<DropdownItem>(includeInactive: true)!, root);
        var group = _list.GetOrAdd<CanvasGroup>();
        group.StartRoutine(FadeIn(group));
        _blocker = CreateBlocker(root);
    }

    public void Close()
    {
        foreach (var item in _items) DestroyItem(item);
        _items.Clear();
        foreach (var part in (ReadOnlySpan<SceneObject?>)[_list, _blocker])
        {
            part.Live?.SetActive(false);
            part.Live?.Destroy();
        }
        (_list, _blocker) = (null, null);
    }

    protected virtual DropdownItem CreateItem(DropdownItem itemTemplate) => itemTemplate.Instantiate(itemTemplate.Transform.Parent);

    protected virtual void DestroyItem(DropdownItem item) => item.Live?.Object.Destroy();

    protected virtual SceneObject CreateBlocker(Canvas rootCanvas)
    {
        var blocker = RectTransform.Create("Blocker", rootCanvas.Transform).Stretch().Object;
        // Keeps a layout on the root canvas from placing the blocker, which has to cover all of
        // it.
        blocker.Add<LayoutElement>().IgnoreLayout = true;
        Lift(blocker, ListSortOrder - 1);
        // Cannot be seen, but gives the pointer something to hit, so that clicks outside the list
        // reach the button.
        blocker.Add<Image>().Color = Color.Clear;
        blocker.Add<Button>().OnClick.AddListener(Close);
        return blocker;
    }

    static void Lift(SceneObject part, int sortOrder)
    {
        var canvas = part.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortOrder) = (true, sortOrder);
    }

    static void Present(DropdownOption option, Label? label, Image? image)
    {
        label.Live?.Text = option.Text;
        if (image.IsAlive) (image.Sprite, image.Enabled) = (option.Image, option.Image.IsAlive);
    }

    IEnumerator<Wait> FadeIn(CanvasGroup group)
    {
        // A fade of zero seconds starts at full alpha and waits for no frame. Unscaled time lets
        // the fade run while the game is paused.
        for (group.Alpha = FadeSeconds > 0 ? 0 : 1; group.Alpha < 1; group.Alpha += Time.UnscaledDelta / FadeSeconds)
            yield return Wait.Frame;
    }

    void Populate(RectTransform list, DropdownItem row, Canvas root)
    {
        // The template's one item shows the margins that the rows keep above and below.
        var content = row.RectTransform.Parent!;
        var height = row.RectTransform.Size.Y;
        var above = content.Rect.Max.Y - (row.Transform.LocalPosition.Y + row.RectTransform.Rect.Max.Y);
        // A content 28 units high around a row of 20 keeps 8 units of margin, so five options need
        // 28 + 20 * 4 = 108.
        var total = content.Size.Y + height * (Options.Count - 1);

        for (var i = 0; i < Options.Count; i++)
        {
            // The listener needs its own copy, as it would otherwise see the loop's final i.
            var (index, item) = (i, CreateItem(row));
            _items.Add(item);
            item.Object.Name = $"Item {i}: {Options[i].Text}";
            item.Object.SetActive(true);
            Present(Options[i], item.Label, item.Image);
            item.Toggle.SetSilently(i == Value);
            item.Toggle.OnValueChanged.AddListener(_ => Pick(index));

            var rect = item.RectTransform;
            // Rows hang from the content's top edge: with 4 units above, a height of 20 and a
            // pivot of 0.5, the first two sit at -14 and -34.
            rect.Set(rect.AnchorMin with { Y = 1 }, rect.AnchorMax with { Y = 1 }, rect.Pivot,
                rect.AnchoredPosition with { Y = -above - height * (i + 1 - rect.Pivot.Y) }, rect.SizeDelta with { Y = height });
        }
        row.Object.SetActive(false);

        // Measured before anything is resized. A viewport of 150 units around 108 units of rows
        // leaves 42, which the list gives up; a negative result means that the rows must scroll.
        var spare = (content.Parent ?? list).Size.Y - total;
        if (!ReferenceEquals(content, list) && spare > 0) list.SetSize(Axis.Vertical, list.Size.Y - spare);
        content.SetSize(Axis.Vertical, total);
        // Comes after the content has its new size. The top is 1, so index 3 of eleven options
        // scrolls to 0.7; the floor of 1 avoids dividing by zero when there is a single option.
        if (spare < 0) list.Get<ScrollView>()?.VerticalPosition = 1 - Value / Math.Max(1f, Options.Count - 1);
        KeepOnCanvas(list, root);
    }

    /// <summary>A list that would run off the bottom of the screen opens upwards.</summary>
    static void KeepOnCanvas(RectTransform list, Canvas root)
    {
        if (root.IsWorld || list.LocalToScreen(list.Rect.Min).Y >= 0) return;
        // Mirrors anchors, pivot and offset vertically, so a list hung by its top edge below the
        // dropdown stands on its bottom edge above it.
        list.Set(list.AnchorMin with { Y = 1 - list.AnchorMax.Y }, list.AnchorMax with { Y = 1 - list.AnchorMin.Y },
            list.Pivot with { Y = 1 - list.Pivot.Y }, list.AnchoredPosition * new Vector2(1, -1), list.SizeDelta);
    }

    void Pick(int index)
    {
        Close();
        Value = index;
    }
}
