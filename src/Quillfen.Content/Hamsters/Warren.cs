using Quillfen.Core;
using Quillfen.Hamsters;

namespace Quillfen.Content;

/// <summary>The wild hamsters of the land: where they come from, and what governs them all.</summary>
static class Warren
{
    public static void Add()
    {
        new SceneObject("VazazidHiveMind").Add<VazazidHiveMind>();
        new SceneObject("Vazazid Age Manager").Add<VazazidAgeManager>();
        new SceneObject("Genetics Unlocker").SavedAs("genetics-unlocker").Add<GeneticsUnlocker>();

        // The yard has a spawner of its own, so that hamsters that nobody hunts in the woods do not leave it empty. One of its three
        // places is the lawn out of the back door by the kitchen: from the rifle's rack and the grinder it is a few steps to the herd
        // and back, where out front it was a walk through the hall and past the porch to a herd across the yard.
        AddSpawner("Yard Spawner", Places.HamsterSpawners[..3], capacity: 12);

        // The fields fill slowly, or a night's horde would grow back as fast as one bat can thin it.
        AddSpawner("Field Spawner", Places.HamsterSpawners[3..], capacity: 10).baseTimeBetweenSpawns = 20;
        KeepOutOf("House", Places.House.Footprint);
        KeepOutOf("Shed", Places.Shed.Footprint);

        // A friend may throw one before this player's own hands have ever woken to register it.
        NetworkVazazid.RegisterPrefab(HamsterBodies.Thrown);
    }

    static VazazidSpawner AddSpawner(string name, Vector3[] points, int capacity)
    {
        var spawner = new SceneObject(name).Add<VazazidSpawner>();
        (spawner.VazazidPrefab, spawner.baseMaxVazazidsOnMap, spawner.spawnRadius) = (WildHamster.Template, capacity, 5);
        spawner.SpawnPositions = [.. points.Select((point, i) => new Spot(point, i * 137).Add("Spawn Point", spawner.Transform).Transform)];
        return spawner;
    }

    static void KeepOutOf(string building, Rect footprint) =>
        new Spot(new(footprint.Center.X, Places.Level, footprint.Center.Y)).Add($"No Spawning In {building}")
            .Add<RestrictSpawningHere>(box => box.size = new(footprint.Width + 1, 30, footprint.Height + 1));
}
