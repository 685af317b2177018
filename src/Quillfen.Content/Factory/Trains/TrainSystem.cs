using Ostrake.Machines;
using Ostrake.Trains;
using Quillfen.Core;
using Quillfen.Net;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// The land's railway: the track that lays itself between linked stations, the engine and carts that run on it, what they sell
/// at the locomotive, and the one object in the scene that holds it all together.
/// </summary>
static class TrainSystem
{
    /// <summary>The top of the rails above the ground, where trains and station lanes run.</summary>
    public const float RailHeight = 0.05f;

    /// <summary>Goes into saves.</summary>
    public const string SegmentId = "Track Segment";

    static readonly Color Ballast = Color.Hex(0x8A8378), Sleeper = Color.Hex(0x5A3B24);

    /// <summary>How long one piece of track is: two sleepers' worth, so that a long line is laid in few pieces.</summary>
    const float PieceLength = 2;

    /// <summary>Two metres of rail: two iron rails on two sleepers over a bed of gravel. Its origin is the rails' foot.</summary>
    static readonly Model Rail = new Model("Track Piece", m => m
        // The gravel's top and its two slopes; its ends meet the next piece's, so they are never seen.
        .Face(Ballast, (-0.62f, -0.01f, -1), (-0.62f, -0.01f, 1), (0.62f, -0.01f, 1), (0.62f, -0.01f, -1))
        .MirrorX(m => m.Face(Ballast.Shade(0.85f), (0.62f, -0.01f, -1), (0.62f, -0.01f, 1), (0.85f, -0.1f, 1), (0.85f, -0.1f, -1)))
        .MirrorZ(m => m.Block(Sleeper, (1.45f, 0.05f, 0.24f), at: (0, -0.02f, 0.5f), bevel: 0))
        // Each rail's head and its two sides.
        .MirrorX(m => m
            .Face(Iron.Shade(1.2f), (0.46f, 0.1f, -1), (0.46f, 0.1f, 1), (0.54f, 0.1f, 1), (0.54f, 0.1f, -1))
            .Face(Iron, (0.54f, 0.1f, -1), (0.54f, 0.1f, 1), (0.54f, 0.03f, 1), (0.54f, 0.03f, -1))
            .Face(Iron, (0.46f, 0.03f, -1), (0.46f, 0.03f, 1), (0.46f, 0.1f, 1), (0.46f, 0.1f, -1))))
    { GroundShade = 0 }
        .WithFar(m => m
            .Panel(Ballast, 1.6f, PieceLength, at: (0, 0.0f, 0), turn: (-90, 0, 0))
            .MirrorX(m => m.Panel(Iron, 0.09f, PieceLength, at: (0.5f, 0.1f, 0), turn: (-90, 0, 0))));

    [Resource("Trains/Track Piece")]
    public static SceneObject TrackPiece => field ??= SceneObject.Template("Track Piece", piece => piece.Show(Rail));

    /// <summary>The saved link between two stations. It shows nothing: the line lays the rails.</summary>
    [Resource(PrefabRegistry.Folder + SegmentId)]
    public static SceneObject Segment => field ??= PrefabRegistry.Template(SegmentId, root => root.Add<TrackSegment>());

    // The locomotive's upgrades. "Buffer slots" are carts here and "input slots" places in every cart.
    public static readonly ProcessorUpgrade
        FasterEngine = new()
        {
            UpgradeName = "Faster Engine", UpgradeType = ProcessorUpgradeType.Speed, ValuePerLevel = 0.25f, MaxLevel = 4,
            BaseCost = 800, CostMultiplier = 1.6f, Icon = RollingStock.Engine.Icon(yaw: 60),
            Description = "More steam: the train runs and pulls away a quarter faster each level.",
        },
        ExtraCart = new()
        {
            UpgradeName = "Extra Cart", UpgradeType = ProcessorUpgradeType.RoutingBuffer, ValuePerLevel = 1, MaxLevel = 3,
            BaseCost = 1200, CostMultiplier = 1.8f, Icon = RollingStock.Wagon.Icon(yaw: 30),
            Description = "Hitches one more cart behind the engine. Each buffer slot is a whole cart.",
        },
        BiggerCarts = new()
        {
            UpgradeName = "Bigger Carts", UpgradeType = ProcessorUpgradeType.InputBuffer, ValuePerLevel = 4, MaxLevel = 3,
            BaseCost = 1000, CostMultiplier = 1.5f, Icon = RollingStock.Loaded.Icon(pitch: 40, yaw: 30),
            Description = "Higher sides on every cart. Each input slot is room for one more item in every cart.",
        };

    [Resource(NetworkPaths.Trains)]
    static SceneObject Network => NetworkTemplates.Feature<NetworkTrains>();

    /// <summary>The scene's train system, and this player's track tool beside it.</summary>
    public static TrainSystemManager Add()
    {
        var root = new SceneObject("Train System");
        root.Add<TrackLinker>();
        return root.Add<TrainSystemManager>(manager =>
        {
            (manager.GroundTag, manager.TrackHeightOffset, manager.TrackPieceLength) = ("Terrain", RailHeight, PieceLength);
            (manager.TrackSegmentPrefab, manager.TrackPiecePrefab, manager.LocomotivePrefab, manager.CartPrefab) =
                (Segment, TrackPiece, RollingStock.Locomotive, RollingStock.Cart);
            manager.TrainUpgrades = [FasterEngine, ExtraCart, BiggerCarts];
        });
    }
}
