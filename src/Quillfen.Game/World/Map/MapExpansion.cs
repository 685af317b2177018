using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.World;

/// <summary>
/// The rings of land that can be bought around the home map. Each tile is a copy of the home terrain, reflected on odd steps so that
/// every shared edge matches, with woods and grass of its own.
/// </summary>
public sealed partial class MapExpansion : Component
{
    public const string PurchaseKey = "MapExpansion";
    public const string LevelSaveKey = "MapExpansionLevel";
    public const string CutTreesSaveKey = "MapExpansionCutTrees";
    public const string SettingsPath = "MapExpansionSettings";
    public const string TreeRootName = "Map Expansion Trees";

    /// <summary>Hides the cracks between tiles.</summary>
    public const float SeamOverlap = 0.002f;

    static MapExpansionSettings? _settings;

    int _level;
    bool _ready;

    public static MapExpansion? Instance { get; private set; }

    public static MapExpansionSettings? Settings => _settings = _settings.Live ?? Resources.Load<MapExpansionSettings>(SettingsPath);

    public static int Level => Instance.Live?._level ?? 0;

    /// <summary>The land grew or shrank, on every peer.</summary>
    public static event Action? LevelChanged;

    // Its card in the shop, and the price of each ring, lie with the shop.
    static partial void OfferInShop();

    [StartHook(StartPhase.Registration)]
    static void WatchScenes()
    {
        (Instance, _settings) = (null, null);
        Scenes.Loaded -= OnSceneLoaded;
        Scenes.Loaded += OnSceneLoaded;
    }

    static void OnSceneLoaded(Scene scene)
    {
        if (Settings.Live?.sceneName == scene.Name && !Instance.IsAlive) new SceneObject("Map Expansion").Add<MapExpansion>();
    }

    protected override void Wake()
    {
        Instance = this;
        OfferInShop();
        if (Settings.Live is { } settings) _ready = FindHomeMap(settings);
        NetworkTrees.TreeDestroyed += OnNetworkTreeDestroyed;
    }

    protected override void Start()
    {
        OfferInShop();
        if (NetworkState.IsClient) return;

        LoadCutTrees();
        SetLevel(SaveSystem.GetGlobalInt(LevelSaveKey));
    }

    protected override void Update()
    {
        if (_tiles.Count == 0 || Camera.Main.Live is not { } camera || Settings.Live is not { } settings) return;

        var eye = camera.Transform.Position;
        UpdateTreeObjects(eye, settings);
        DrawTrees(eye, settings.farTreeDistance);
        CheckGrass(eye, settings);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        NetworkTrees.TreeDestroyed -= OnNetworkTreeDestroyed;
        if (_terrainFilter.IsAlive) _terrainFilter.Mesh = _homeMesh;
        _seamMesh.Live?.Destroy();
    }

    public static void SetFromNetwork(int level)
    {
        if (NetworkState.IsClient) Instance.Live?.SetLevel(level);
    }

    public void SetLevel(int level)
    {
        if (!_ready) return;
        level = Maths.Clamp(level, 0, Settings!.maxLevel);
        if (level == _level) return;

        RemoveTilesBeyond(level);
        _terrainFilter.Mesh = level == 0 ? _homeMesh : _seamMesh = _seamMesh.Live ?? BuildSeamMesh();
        for (var ring = _level + 1; ring <= level; ring++) AddRing(ring);
        _level = level;

        RebuildBorder();
        PathGraph.Active.Live?.Grow(new(_center, new(_size.X * (2 * level + 1), _size.Y, _size.Z * (2 * level + 1))));
        LevelChanged?.Invoke();
        _nextCheck = 0;
    }
}
