/*
 * Draws the recipes that RecipeBook lists and keeps them in step with what has been discovered.
 * Enabling wires the buttons, subscribes to RecipeBook.Changed and hides the screen; after that
 * Update ties the open button and the screen to the automation tab. Opening, or a change while
 * open, destroys the old rows and builds new ones from the template, so a row keeps no state
 * between refreshes.
 */
using Quillfen.Player;
using Quillfen.UI;

namespace Ostrake.Machines;

/// <summary>
/// The catalogue's book of every processing recipe on sale, laid over its automation tab: those whose product has been made are
/// spelled out with its worth, the others hidden. Its button shows only while that tab does.
/// </summary>
public sealed class RecipeBookUI : Component
{
    public SceneObject? automationTab, screen, rowTemplate;
    public Custom2DButton? openButton, closeButton;
    public Label? countText;
    public RectTransform? rowsParent;
    public float rowHeight = 58, rowGap = 6;
    public Color unknownColor = new(0.58f, 0.56f, 0.46f, 1);

    readonly List<SceneObject> _rows = [];
    /// <summary>
    /// Keeps a second enable from adding the click listeners again; the Changed subscription needs
    /// no such flag, since OnDisable drops it.
    /// </summary>
    bool _wired;

    public bool IsOpen => screen.Live?.ActiveInHierarchy == true;

    /// <summary>The rows of the last refresh, top down.</summary>
    public IReadOnlyList<SceneObject> Rows => _rows;

    protected override void OnEnable()
    {
        RecipeBook.Listen();
        if (!_wired)
        {
            _wired = true;
            openButton.Live?.OnClick.AddListener(Open);
            closeButton.Live?.OnClick.AddListener(Close);
        }
        RecipeBook.Changed += RefreshIfOpen;
        screen.Live?.SetActive(false);
    }

    protected override void OnDisable() => RecipeBook.Changed -= RefreshIfOpen;

    protected override void Update()
    {
        var tabShown = automationTab.Live?.ActiveInHierarchy == true;
        if (openButton.Live is { } open && open.Object.ActiveSelf != tabShown) open.Object.SetActive(tabShown);
        if (!tabShown)
        {
            // Tests ActiveSelf, as a screen hidden only through its parent would otherwise
            // reappear with the tab.
            if (screen.Live?.ActiveSelf == true) Close();
        }
        else if (IsOpen && InputHandlerSystem.Instance.ConsumeKeyDown("CANCEL")) Close();
    }

    public void Open()
    {
        // Changes are ignored while closed, so opening has to rebuild the rows.
        screen.Live?.SetActive(true);
        Refresh();
    }

    public void Close() => screen.Live?.SetActive(false);

    public void RefreshIfOpen()
    {
        if (IsOpen) Refresh();
    }

    void Refresh()
    {
        foreach (var row in _rows) row.Live?.Destroy();
        _rows.Clear();
        if (rowTemplate.Live is not { } template || rowsParent.Live is not { } parent) return;

        var all = RecipeBook.AllRecipes();
        var pitch = rowHeight + rowGap;
        var height = parent.Rect.Height;
        // Squeezes the rows to fit: 20 recipes at a pitch of 64 need 1280, so a height of 800
        // gives a pitch of 40 and rows 34 tall. An empty list never gets to the division, because
        // height < 0 fails.
        if (height > 0 && height < pitch * all.Count) pitch = height / all.Count;

        var found = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var row = template.Instantiate(parent.Transform);
            row.Name = $"Recipe {i + 1}";
            if (row.Get<RectTransform>() is { } rect)
                (rect.AnchoredPosition, rect.SizeDelta) = (new(0, -pitch * i), rect.SizeDelta with { Y = pitch - rowGap });
            row.SetActive(true);
            _rows.Add(row);

            var (entry, known) = (all[i], RecipeBook.IsDiscovered(all[i].Output));
            if (known) found++;
            var color = known ? Color.White : unknownColor;
            Write(row, "Machine", entry.Machine, color);
            Write(row, "Recipe", known ? RecipeBook.Describe(entry.Recipe) : RecipeBook.Hidden(entry.Recipe), color);
            // A known recipe has an output, since IsDiscovered is false for null. The null colour
            // leaves the label's own tint.
            Write(row, "Worth", known ? "$" + entry.Output!.Worth : "", null);
        }
        countText.Live?.Text = $"{found} / {all.Count} discovered";
    }

    static void Write(SceneObject row, string part, string text, Color? color)
    {
        if (row.Transform.Find(part)?.Object.Get<Label>() is not { } label) return;
        label.Text = text;
        if (color is { } tint) label.Color = tint;
    }
}
