/*
 * Shows one machine's upgrades as cards and passes purchases on to that machine. Open follows the
 * machine's LevelsChanged event, fills the grid with one card per live upgrade and selects slot 0;
 * Close stops following and hides the panel. A click on a card selects its slot, and the buy
 * button then purchases the selected slot. Cards are pooled: the next Open takes back the old
 * ones, cleans them and binds them again. Selection and cards both refer to slot indexes on the
 * machine, not to positions in the card list.
 */
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;

namespace Ostrake.Machines;

/// <summary>
/// The one screen that sells a machine's upgrades: a card for each, the chosen one's description and picture, and the button that
/// buys it. It follows the machine's levels as they change on this peer, whoever bought them.
/// </summary>
[ExecutionOrder(-100)]
public sealed class ProcessorUpgradePanel : Component
{
    public SceneObject? _panelObject;
    public Transform? _buttonGrid;
    public UpgradeButtonUI? _buttonPrefab;
    public Custom2DButton? _upgradeButton;
    public Label? _descriptionText;
    public string _defaultDescription = "Select an upgrade to see details.";
    public Image? _selectedUpgradeImage;
    public Sprite? _defaultUpgradeSprite;
    public SceneEvent OnPanelOpened = new(), OnPanelClosed = new();

    IUpgradeable? _currentUpgradeable;
    /// <summary>
    /// The button that carries the buy listener, remembered so that it is hooked once and unhooked
    /// on destruction.
    /// </summary>
    Custom2DButton? _hookedButton;
    /// <summary>
    /// A slot index on the machine, or -1 while nothing is chosen.
    /// </summary>
    int _selectedIndex = -1;
    readonly List<UpgradeButtonUI> _spawnedButtons = [];
    /// <summary>
    /// Hidden, cleaned cards ready for reuse. A card is either here or in _spawnedButtons, not in
    /// both.
    /// </summary>
    readonly List<UpgradeButtonUI> _pool = [];

    public static ProcessorUpgradePanel? Instance { get; private set; }

    public bool IsOpen => _panelObject.Live?.ActiveSelf == true;

    /// <summary>The machine shown, while open.</summary>
    public IUpgradeable? Current => _currentUpgradeable.Live;

    public int SelectedIndex => _selectedIndex;

    public IReadOnlyList<UpgradeButtonUI> Buttons => _spawnedButtons;

    protected override void Wake()
    {
        Instance = this;
        RecipeBook.Listen();
        _panelObject.Live?.SetActive(false);
        HookBuyButton();
    }

    /// <summary>The pause key closes it, and does nothing else: it is heard here before the pause menu can open on it.</summary>
    protected override void Update()
    {
        // IsOpen is tested first, so a closed panel consumes neither key and leaves them to other
        // listeners.
        if (IsOpen && (InputHandlerSystem.Instance.ConsumeKeyDown("CANCEL") || InputHandlerSystem.Instance.ConsumeKeyDown("ESCAPE"))) Close();
    }

    /// <summary>The screen's parts exist once its tree is built, which may be at its first opening.</summary>
    void HookBuyButton()
    {
        // Called from both Wake and Open, so it does nothing while a live button is already hooked
        // or while none exists yet.
        if (_hookedButton.IsAlive || _upgradeButton.Live is not { } button) return;
        _hookedButton = button;
        button.OnClick.AddListener(OnUpgradeButtonClicked);
    }

    protected override void OnDestroy()
    {
        _hookedButton.Live?.OnClick.RemoveListener(OnUpgradeButtonClicked);
        // Without this the machine's event would go on calling a destroyed panel.
        Follow(null);
        if (Instance == this) Instance = null;
    }

    public void Open(IUpgradeable? upgradeable)
    {
        if (upgradeable.Live is not { } shown) return;
        // Comes before HookBuyButton, which needs the button to exist.
        if (_panelObject.Live is { } root) DidadazIZOzizoru.Ensure(root);
        HookBuyButton();
        Follow(shown);
        _selectedIndex = -1;
        // Old cards go back to the pool before new ones are taken, so that SpawnButtons can reuse
        // them.
        ReturnButtons();
        SpawnButtons();
        ShowDetails(_defaultDescription, _defaultUpgradeSprite);
        _panelObject.Live?.SetActive(true);
        OnPanelOpened.Invoke();
        if (_spawnedButtons.Count > 0) SelectUpgrade(0);
    }

    public void Close()
    {
        if (!IsOpen) return;
        // The cards stay bound while hidden; the next Open returns them to the pool.
        Follow(null);
        _selectedIndex = -1;
        _panelObject.Live?.SetActive(false);
        OnPanelClosed.Invoke();
    }

    void Follow(IUpgradeable? upgradeable)
    {
        // Leaving the old machine first keeps it to one subscription, even when the same machine
        // is opened twice in a row.
        if (_currentUpgradeable.Live is { } was) was.LevelsChanged -= LevelsChanged;
        _currentUpgradeable = upgradeable;
        if (upgradeable is not null) upgradeable.LevelsChanged += LevelsChanged;
    }

    /// <summary>A purchase applied here, or levels from the host: the cards and the chosen description show them.</summary>
    void LevelsChanged()
    {
        if (!IsOpen) return;
        RefreshButtons();
        // Selecting the same slot again rewrites its description for the new level.
        if (_selectedIndex >= 0) SelectUpgrade(_selectedIndex);
    }

    public void SelectUpgrade(int index)
    {
        if (_currentUpgradeable.Live is not { } machine || index < 0 || index >= machine.Upgrades.Count) return;
        _selectedIndex = index;
        // Compares slots, because an empty slot gets no card: with slots 0 and 2 filled, the
        // second card has Index 2.
        foreach (var button in _spawnedButtons) button.SetSelected(button.Index == index);
        if (machine.Upgrades[index].Live is { } upgrade)
            ShowDetails(upgrade.GetFullDescription(machine.GetUpgradeLevel(index)), upgrade.Icon);
    }

    public void RefreshButtons()
    {
        if (_currentUpgradeable.Live is not { } machine) return;
        foreach (var button in _spawnedButtons)
        {
            var level = machine.GetUpgradeLevel(button.Index);
            button.Refresh(level, CanAfford(button.Upgrade, level));
        }
    }

    public void OnUpgradeButtonClicked()
    {
        if (_currentUpgradeable.Live is not { } machine || _selectedIndex < 0) return;
        machine.TryPurchaseUpgrade(_selectedIndex);
        // Redraws whatever the purchase returned. On a guest the call only asks, so the old level
        // may still show until LevelsChanged brings the new one.
        RefreshButtons();
        SelectUpgrade(_selectedIndex);
    }

    void ShowDetails(string description, Sprite? icon)
    {
        _descriptionText.Live?.Text = description;
        if (_selectedUpgradeImage.Live is not { } image) return;
        image.Sprite = icon;
        // Without a sprite the image is switched off rather than drawn empty.
        image.Enabled = icon.IsAlive;
    }

    /// <summary>
    /// The top level is ruled out first, because GetCost gives -1 there, which is no real price.
    /// Without a live Currency nothing counts as affordable.
    /// </summary>
    static bool CanAfford(ProcessorUpgrade? upgrade, int level) =>
        upgrade.Live is { } shown && !shown.IsMaxLevel(level) && Currency.Instance.Live?.CanAfford(shown.GetCost(level)) == true;

    void SpawnButtons()
    {
        if (_currentUpgradeable.Live is not { } machine) return;
        for (var i = 0; i < machine.Upgrades.Count; i++)
        {
            if (machine.Upgrades[i].Live is not { } upgrade || TakeButton() is not { } button) continue;
            // A copy for the lambda: the loop variable is shared by all iterations, so every card
            // would otherwise select the final value of i.
            var index = i;
            var level = machine.GetUpgradeLevel(i);
            button.Initialise(upgrade, index, level, CanAfford(upgrade, level), null, null, () => SelectUpgrade(index));
            button.Object.SetActive(true);
            _spawnedButtons.Add(button);
        }
    }

    /// <summary>
    /// Reuses a pooled card before making one from the template. Returns null without a template or
    /// grid, and the caller then skips that slot.
    /// </summary>
    UpgradeButtonUI? TakeButton()
    {
        // Pooled cards may have been destroyed in the meantime, so dead ones are dropped before
        // one is handed out.
        _pool.RemoveAll(button => !button.IsAlive);
        if (_pool.Count > 0)
        {
            var reused = _pool[0];
            _pool.RemoveAt(0);
            return reused;
        }
        if (_buttonPrefab.Live is not { } template || _buttonGrid.Live is not { } grid) return null;
        return DidadazIZOzizoru.Ensure(template.Object.Instantiate(grid)).Get<UpgradeButtonUI>();
    }

    void ReturnButtons()
    {
        foreach (var button in _spawnedButtons)
        {
            if (!button.IsAlive) continue;
            button.Object.SetActive(false);
            // Takes the card's listeners off, since Initialise adds them again at the next use.
            button.Cleanup();
            _pool.Add(button);
        }
        _spawnedButtons.Clear();
    }
}

/// <summary>One card of the panel: an upgrade's name, level and price, coloured by whether it can be bought.</summary>
public sealed class UpgradeButtonUI : Component
{
    public Custom2DButton? _button;
    public Label? _nameText, _levelText, _costText;
    public Image? _iconImage;
    public SceneObject? _selectionHighlight;
    public Color _affordableColor = new(1, 1, 1, 1), _tooExpensiveColor = new(1, 0.4f, 0.4f, 1), _maxedColor = new(1, 0.84f, 0, 1);

    Action? _onHover, _onHoverExit, _onClick;

    public ProcessorUpgrade? Upgrade { get; private set; }

    /// <summary>Its slot on the machine.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>
    /// Expects a new or cleaned card: the listeners are added without checking for earlier ones.
    /// </summary>
    public void Initialise(ProcessorUpgrade upgrade, int index, int currentLevel, bool canAfford, Action? onHover, Action? onHoverExit,
        Action? onClick)
    {
        (Upgrade, Index) = (upgrade, index);
        (_onHover, _onHoverExit, _onClick) = (onHover, onHoverExit, onClick);
        if (_button.Live is { } button)
        {
            // Named methods are registered rather than the actions passed in, so that Cleanup can
            // remove the same listeners whatever actions the card held.
            button.OnHoverEnter.AddListener(HoverEntered);
            button.OnHoverExit.AddListener(HoverExited);
            button.OnClick.AddListener(Clicked);
        }
        if (_iconImage.Live is { } icon)
        {
            icon.Sprite = upgrade.Icon;
            icon.Object.SetActive(upgrade.Icon.IsAlive);
        }
        Refresh(currentLevel, canAfford);
    }

    public void Refresh(int currentLevel, bool canAfford)
    {
        // A card after Cleanup has no upgrade and is left as it is.
        if (Upgrade.Live is not { } upgrade) return;
        _nameText.Live?.Text = upgrade.UpgradeName;
        _levelText.Live?.Text = upgrade.GetLevelText(currentLevel);
        if (_costText.Live is not { } cost) return;
        cost.Text = upgrade.GetCostText(currentLevel);
        // The top level is tested first, because canAfford is false there too and the card would
        // otherwise take the too-expensive colour.
        cost.Color = upgrade.IsMaxLevel(currentLevel) ? _maxedColor : canAfford ? _affordableColor : _tooExpensiveColor;
    }

    public void SetSelected(bool selected) => _selectionHighlight.Live?.SetActive(selected);

    public void Cleanup()
    {
        if (_button.Live is { } button)
        {
            button.OnHoverEnter.RemoveListener(HoverEntered);
            button.OnHoverExit.RemoveListener(HoverExited);
            button.OnClick.RemoveListener(Clicked);
        }
        (Upgrade, Index, _onHover, _onHoverExit, _onClick) = (null, -1, null, null, null);
    }

    void HoverEntered() => _onHover?.Invoke();
    void HoverExited() => _onHoverExit?.Invoke();
    void Clicked() => _onClick?.Invoke();
}
