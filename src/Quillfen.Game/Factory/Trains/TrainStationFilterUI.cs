using Ostrake.Items;
using Quillfen.Player;
using Quillfen.UI;

namespace Ostrake.Trains;

/// <summary>
/// The panel on which a player marks what trains unload at this station: a button for every kind of item, green when chosen, pale
/// green while nothing is chosen and so everything unloads, grey otherwise. It follows the station's filter as it changes on this
/// peer, whoever changed it.
/// </summary>
public sealed class TrainStationFilterUI : Component
{
    public SceneObject? PanelRoot;
    public Custom2DButton? AllButton;
    public Image? AllButtonImage;
    public Transform? ItemGridParent;
    public Custom2DButton? ItemButtonTemplate;
    public Custom2DButton? CloseButton;

    public Color AllowedTint = new(0.5f, 1f, 0.55f, 1f);
    public Color SoftAllowedTint = new(0.78f, 0.95f, 0.8f, 1f);
    public Color BlockedTint = new(0.45f, 0.45f, 0.45f, 1f);
    public Color AllActiveTint = new(1f, 1f, 1f, 1f);

    TrainStation? _station;
    readonly Dictionary<int, Image> _itemButtonImages = [];
    bool _gridBuilt;
    bool _hooked;
    int _shownFilterVersion = -1;

    public bool IsOpen => PanelRoot.Live is { ActiveSelf: true };

    /// <summary>The backgrounds of the item buttons, by item id.</summary>
    public IReadOnlyDictionary<int, Image> ItemButtonImages => _itemButtonImages;

    protected override void Wake()
    {
        _station = GetInParents<TrainStation>();
        PanelRoot.Live?.SetActive(false);
        Hook();
        RegisterWithCursorLock();
    }

    void Hook()
    {
        if (_hooked || !CloseButton.IsAlive || !AllButton.IsAlive) return;
        _hooked = true;
        CloseButton.OnClick.AddListener(Close);
        AllButton.OnClick.AddListener(ClearAll);
    }

    void ClearAll()
    {
        if (_station.Live is not { } station) return;
        station.ClearFilter();
        RefreshButtons();
    }

    /// <summary>While the panel shows, the pointer is free as in any menu.</summary>
    public void RegisterWithCursorLock()
    {
        if (CursorLock.Instance.Live is not { } cursor || PanelRoot.Live is not { } panel) return;
        if (!cursor.extraMenuObjects.Contains(panel)) cursor.extraMenuObjects.Add(panel);
    }

    public void Open()
    {
        if (!PanelRoot.IsAlive || !_station.IsAlive)
        {
            Log.Warning("[Trains] FilterCanvas isn't wired — run Tools > Trains > Setup Train System.");
            return;
        }
        RegisterWithCursorLock();
        BuildGridOnce();
        PanelRoot.SetActive(true);
        RefreshButtons();
    }

    public void Close() => PanelRoot.Live?.SetActive(false);

    protected override void Update()
    {
        if (!IsOpen) return;
        if (InputHandlerSystem.Instance.ConsumeKeyDown("CANCEL"))
        {
            Close();
            return;
        }
        if (_station.Live is { } station && station.FilterVersion != _shownFilterVersion) RefreshButtons();
    }

    protected override void OnDestroy()
    {
        if (CursorLock.Instance.Live is { } cursor && PanelRoot.Live is { } panel) cursor.extraMenuObjects.Remove(panel);
    }

    /// <summary>One button an item kind, in the table's order, cloned once from the hidden template.</summary>
    void BuildGridOnce()
    {
        if (_gridBuilt || ItemButtonTemplate.Live is not { } template || ItemGridParent.Live is not { } grid) return;
        _gridBuilt = true;
        template.Object.SetActive(false);
        var table = ItemDefinitionTable.Instance;
        if (!table.IsAlive) return;
        foreach (var item in table.AllItems)
        {
            if (item.Live is not { } definition || _itemButtonImages.ContainsKey(definition.ItemID)) continue;
            var button = template.Object.Instantiate(grid).Get<Custom2DButton>()!;
            button.Object.SetActive(true);
            button.Object.Name = "Item_" + definition.ItemName;
            if (button.Object.GetInChildren<Label>(includeInactive: true) is { } label) label.Text = definition.ItemName;
            var id = definition.ItemID;
            button.OnClick.AddListener(() => Toggle(id));
            if (button.Object.Get<Image>() is { } image) _itemButtonImages[id] = image;
        }
    }

    void Toggle(int itemId)
    {
        if (_station.Live is not { } station) return;
        station.ToggleFilter(itemId);
        RefreshButtons();
    }

    public void RefreshButtons()
    {
        if (_station.Live is not { } station) return;
        _shownFilterVersion = station.FilterVersion;
        AllButtonImage.Live?.Color = station.IsFilterEmpty ? AllActiveTint : BlockedTint;
        foreach (var (id, image) in _itemButtonImages)
            if (image.IsAlive) image.Color = station.FilterContains(id) ? AllowedTint : station.IsFilterEmpty ? SoftAllowedTint : BlockedTint;
    }
}
