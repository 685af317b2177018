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

        // The yard has a spawner of its own, so that hamsters that nobody hunts in the woods do not leave it empty.
        AddSpawner("Yard Spawner", Places.HamsterSpawners[..3], capacity: 12);

        // And so has the fenced lawn out of the back door by the kitchen, which the story sends the player out to: from the rifle's
        // rack and the grinder it is a few steps to a hamster and back, and each one caught there is put back within seconds. As one of
        // the yard's places, it held what chance put there, one hamster for some seeds, and each catch was put back there one time in three.
        AddSpawner("Lawn Spawner", Places.HamsterSpawners[3..5], capacity: 4, radius: 2f);

        // The fields fill slowly, or a night's horde would grow back as fast as one bat can thin it.
        AddSpawner("Field Spawner", Places.HamsterSpawners[5..], capacity: 10).baseTimeBetweenSpawns = 20;
        KeepOutOf("House", Places.House.Footprint);
        KeepOutOf("Shed", Places.Shed.Footprint);

        // A friend may throw one before this player's own hands have ever woken to register it.
        NetworkVazazid.RegisterPrefab(HamsterBodies.Thrown);
    }

    static VazazidSpawner AddSpawner(string name, Vector3[] points, int capacity, float radius = 5)
    {
        var spawner = new SceneObject(name).Add<VazazidSpawner>();
        (spawner.VazazidPrefab, spawner.baseMaxVazazidsOnMap, spawner.spawnRadius) = (WildHamster.Template, capacity, radius);
        spawner.SpawnPositions = [.. points.Select((point, i) => new Spot(point, i * 137).Add("Spawn Point", spawner.Transform).Transform)];
        return spawner;
    }

    static void KeepOutOf(string building, Rect footprint) =>
        new Spot(new(footprint.Center.X, Places.Level, footprint.Center.Y)).Add($"No Spawning In {building}")
            .Add<RestrictSpawningHere>(box => box.size = new(footprint.Width + 1, 30, footprint.Height + 1));
}
