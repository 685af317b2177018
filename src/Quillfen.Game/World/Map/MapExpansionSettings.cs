namespace Quillfen.World;

/// <summary>What rings of land cost, and how they are wooded. Distances are metres.</summary>
public sealed partial class MapExpansionSettings : Asset
{
    /// <summary>Of the first ring, the second, and so on.</summary>
    public long[] prices = [1_000_000, 5_000_000, 25_000_000, 50_000_000, 100_000_000];

    /// <summary>Past the list, each ring costs this many times the one before.</summary>
    public float growthAfterPrices = 2;

    public int maxLevel = 10;
    public string sceneName = "MainScene";
    public string boundaryName = "Boundary";

    /// <summary>The home map's trees are matched to these by the start of their names.</summary>
    public SceneObject[] treePrefabs = [];

    public float treeCountVariation = 0.15f;
    public float treeSpacing = 2.5f;
    public float woodSize = 60;
    public float treeScaleJitter = 0.1f;

    /// <summary>A tree becomes an object within this distance, and stays one for the margin beyond it.</summary>
    public float treeObjectDistance = 60, treeObjectMargin = 15;

    public int treesPerFrame = 20;
    public float farTreeDistance = 1500;

    /// <summary>A tile gets grass within this distance, and keeps it for the margin beyond it.</summary>
    public float fillDistance = 260, emptyMargin = 80;
}
