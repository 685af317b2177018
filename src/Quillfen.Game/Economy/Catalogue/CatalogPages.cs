/*
 * Lays out the active tab afresh in every LateUpdate: it gathers the cards that count, works out
 * how many fit, switches on only those of the current page, and updates the button. NextPage moves
 * the page and runs the same pass at once. The set of hidden cards links one pass to the next,
 * since it tells cards put away by paging from cards hidden by other code.
 */
using Quillfen.UI;

namespace Quillfen.Economy;

/// <summary>Cuts the tab on show into pages, and turns them with one button. Each tab remembers its page.</summary>
public sealed class CatalogPages : Component
{
    const float PipSize = 10, PipGap = 5;
    static readonly Color PipLit = Color.White, PipDim = new(0, 0, 0, 0.4f);

    public RectTransform[] tabs = [];
    public int rows = 4;
    public SceneObject pageButton = null!;
    public Image? pageArrow;
    public RectTransform? pagePips;

    /// <summary>The cards that are only away because of their page. What something else has hidden takes no room.</summary>
    readonly HashSet<Transform> _hidden = [];
    readonly List<Transform> _tiles = [];
    readonly List<Image> _pips = [];
    int[] _page = [];
    int _shown = -1;
    (int Page, int Pages) _drawn = (-1, -1);

    public int Page => _shown < 0 ? 0 : _page[_shown];

    public int Pages { get; private set; } = 1;

    static Sprite Arrow => field ??= Sprite.FromPixelSvg("CatalogPageArrow", """
        <svg viewBox="0 0 10 9"><path fill="#FFF" d="M0 3h5v-3h1v1h1v1h1v1h1v1h1v1h-1v1h-1v1h-1v1h-1v1h-1v-3h-5z"/></svg>
        """);

    protected override void LateUpdate()
    {
        // A changed number of tabs sends them all back to their first page.
        if (_page.Length != tabs.Length) _page = new int[tabs.Length];
        _shown = Array.FindIndex(tabs, static tab => tab.IsAlive && tab.Object.ActiveSelf);
        Pages = 1;
        if (_shown >= 0) Lay(tabs[_shown]);
        ShowButton();
    }

    public void NextPage()
    {
        if (_shown < 0) return;

        // Wraps from the last page to the first; Pages is at least 1, so the remainder is defined.
        _page[_shown] = (Page + 1) % Pages;
        LateUpdate();
    }

    void Lay(RectTransform tab)
    {
        _tiles.Clear();
        // Remove comes first so that each card paging had hidden leaves the set, to be added again
        // below if it is still off the page.
        foreach (var card in tab.Transform.Children)
            if (_hidden.Remove(card) || card.Object.ActiveSelf) _tiles.Add(card);

        var perPage = Math.Max(1, tab.Get<GridLayout>() is { } grid ? Columns(tab, grid) * rows : _tiles.Count);
        // Rounds up: 25 cards at 12 a page give (25 + 11) / 12 = 3 pages, and an empty tab still
        // has one.
        Pages = Math.Max(1, (_tiles.Count + perPage - 1) / perPage);
        // If cards have gone, a remembered page past the end falls back to the last one.
        _page[_shown] = Math.Min(Page, Pages - 1);
        for (var i = 0; i < _tiles.Count; i++)
        {
            _tiles[i].Object.SetActive(i / perPage == Page);
            if (i / perPage != Page) _hidden.Add(_tiles[i]);
        }
    }

    /// <summary>
    /// The last column needs no gap after it, so one spacing is added to the width. Width 340,
    /// padding 10 on each side, cells of 100 and gaps of 10 give 330 / 110 = 3 columns. The small
    /// addition keeps rounding from losing a column, and a step of 1 or less gives one.
    /// </summary>
    static int Columns(RectTransform tab, GridLayout grid) => grid.CellSize.X + grid.Spacing.X is > 1 and var step
        ? Math.Max(1, (int)((tab.Size.X - grid.Padding.Left - grid.Padding.Right + grid.Spacing.X) / step + 0.001f))
        : 1;

    void ShowButton()
    {
        pageButton.SetActive(Pages > 1);
        if (Pages == 1 || _drawn == (Page, Pages)) return;

        _drawn = (Page, Pages);
        // Mirrored on the last page, where the next press leads back to the first.
        if (pageArrow.IsAlive) pageArrow.Showing(pageArrow.Sprite.Live ?? Arrow).Scaled(Page == Pages - 1 ? -1 : 1, 1);
        if (!pagePips.IsAlive) return;

        while (_pips.Count < Pages) _pips.Add(pagePips.Image("Pip").NoHits());
        // Centres the row: three pages put the pips at -15, 0 and 15. Pips left from a tab with
        // more pages are hidden and kept for reuse.
        foreach (var (i, pip) in _pips.Index())
            pip.Hidden(i >= Pages).At((i + (1 - Pages) / 2f) * (PipSize + PipGap), 0, PipSize, PipSize)
                .Colored(i == Page ? PipLit : PipDim);
    }
}
