/*
 * Makes copies of the templates set in the scene, and passes saving and loading on to SaveSystem.
 * Each spawn method returns null when its template is missing or no longer alive, and
 * SpawnContraption, which goes by index, also logs a warning.
 */
using Quillfen.Core;

namespace Quillfen.Factory;

/// <summary>Holds machine templates, for a scene that makes them without the shop.</summary>
public sealed class ContraptionManager : Component
{
    public List<SceneObject?> Contraptions = [];
    public SceneObject? BreedingPenGO, PackagePrefab, HangingVazazidPrefab, VazazidWheelPrefab;

    public SceneObject? SpawnContraption(int index, Vector3 position, Quaternion rotation)
    {
        // ElementAtOrDefault gives null for an index out of range instead of throwing, so with
        // three templates both -1 and 3 end in the warning below, as does an empty slot.
        if (Contraptions.ElementAtOrDefault(index).Live is { } template) return template.Instantiate(position, rotation);
        Log.Warning($"ContraptionManager: Invalid contraption index {index}");
        return null;
    }

    public SceneObject? SpawnBreedingPen(Vector3 position, Quaternion rotation) => BreedingPenGO.Live?.Instantiate(position, rotation);

    public SceneObject? SpawnPackage(Vector3 position, Quaternion rotation) => PackagePrefab.Live?.Instantiate(position, rotation);

    public SceneObject? SpawnHangingVazazid(Vector3 position, Quaternion rotation) =>
        HangingVazazidPrefab.Live?.Instantiate(position, rotation);

    public SceneObject? SpawnVazazidWheel(Vector3 position, Quaternion rotation) =>
        VazazidWheelPrefab.Live?.Instantiate(position, rotation);

    public void Save()
    {
        SaveSystem.Save();
        Log.Info("ContraptionManager: Game saved");
    }

    public void Load()
    {
        SaveSystem.Load();
        Log.Info("ContraptionManager: Game loaded");
    }
}
