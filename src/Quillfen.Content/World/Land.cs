using Quillfen.Core;
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The farm out of doors: everything but the house, the shed and the creatures.</summary>
static class Land
{
    public static void Add()
    {
        AddScenery();
        Woods.AddFellable();
        SecurityCameras.Add();
        new SceneObject("Path Graph").Add<PathGraph>(graph => graph.Area = new(new(113, 10, 0), new(200, 30, 200)));
        new SceneObject("Path Upkeep").Add<RuntimeNavMeshBaker>();
    }

    /// <summary>What the menu's backdrop shares with the land that is played on.</summary>
    public static void AddScenery()
    {
        var land = new SceneObject("Land");
        Ground.Add(land);
        Tracks.Add(land);
        Fences.Add(land);
        Outskirts.Add(land);
        GrassChunks.Add(land);
        Undergrowth.Add(land);
        Farmyard.Add(land);
        Crops.Add(land);
        Lamps.Add(land);
    }

    /// <summary>Chance from 0 to 1 that is the same on every machine, for the scenery's layout.</summary>
    public static float Chance(int item, int purpose) => (Noise.Hash(item, purpose * 7717) >> 8) / (float)(1 << 24);

    /// <summary>Stands a model on the ground.</summary>
    public static SceneObject Put(this SceneObject parent, Model model, float x, float z, float yaw = 0, float scale = 1) =>
        parent.Place(model, (x, Ground.HeightAt(x, z), z), (0, yaw, 0), scale);

    /// <summary>Builds parts on the ground, in a model that is laid out in the land's own coordinates.</summary>
    public static Modeller OnGround(this Modeller m, float x, float z, Action<Modeller> parts, float yaw = 0, float scale = 1) =>
        m.At((x, Ground.HeightAt(x, z), z), (0, yaw, 0), scale, parts);

    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose FromThePorch() => View(113, -2.5f, 2.1f, yaw: 186, pitch: 3);

    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose FromTheRoad() => View(110, -56, 1.7f, yaw: 14, pitch: -2);

    [Gallery(Scene = "MainScene")]
    static CameraPose TheFields() => View(86, -18, 1.7f, yaw: 242, pitch: 3);

    /// <summary>Down the drive from the yard to the gate, where the first stop sign faces the house.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose DownTheDrive() => View(112, -30, 1.7f, yaw: 190, pitch: 2);

    [Gallery(Scene = "MainScene")]
    static CameraPose TheBarn() => View(128, -24, 1.7f, yaw: 115, pitch: -3);

    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose TheTrail() => View(95, 27, 1.7f, yaw: 310, pitch: -2);

    [Gallery(Scene = "MainScene")]
    static CameraPose TheTrailsEnd() => View(62, 53, 1.7f, yaw: 300, pitch: -4);

    [Gallery(Scene = "MainScene")]
    static CameraPose FromTheKnoll() => View(172, 47, 1.7f, yaw: 228, pitch: 5);

    [Gallery(Scene = "MainScene")]
    static CameraPose AtTheEdge() => View(203, -50, 1.7f, yaw: 70, pitch: 0);

    [Gallery(Scene = "MainScene")]
    static void OnBoughtLand()
    {
        MapExpansion.Instance!.SetLevel(2);
        foreach (var camera in Camera.All.ToArray()) camera.Enabled = false;
        new Spot(new(236, 3.7f, -52), 275).Add("Eye").Add<Camera>().Object.Tag = Camera.MainTag;
    }

    static CameraPose View(float x, float z, float height, float yaw, float pitch) =>
        new(Places.On(x, z).Offset(0, height, 0), Quaternion.Euler(pitch, yaw, 0), 60);
}
