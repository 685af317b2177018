/*
 * Copies a template at the anchor's position and rotation, then optionally parents and resizes the
 * copy.
 */
namespace Quillfen.Core;

/// <summary>Lets a scene event make a copy of a template, here or at another place.</summary>
public sealed class AnythingSpawner : Component
{
    /// <summary>
    /// This object's own transform is the anchor when empty.
    /// </summary>
    [Stored] internal Transform? _spawnPosition = null;
    [Stored] internal bool _spawnAsChild = false;
    [Stored] internal bool _forceSize = false;
    [Stored] internal Vector3 _forcedSize = Vector3.One;

    public void SpawnSceneObject(SceneObject? objToSpawn)
    {
        // An event can still call a disabled component, so disabling it has to be checked here.
        if (!Enabled) return;

        if (!objToSpawn.IsAlive)
        {
            Log.Warning($"[AnythingSpawner] {Name} cannot spawn a missing object.");
            return;
        }

        var anchor = _spawnPosition.Live ?? Transform;
        var spawned = objToSpawn.Instantiate(anchor.Position, anchor.Rotation).Transform;
        if (_spawnAsChild) spawned.SetParent(anchor);
        // Set after parenting, so the size is relative to the anchor when the copy is its child.
        if (_forceSize) spawned.LocalScale = _forcedSize;
    }
}
