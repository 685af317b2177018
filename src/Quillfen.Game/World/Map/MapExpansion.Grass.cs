/*
 * Copies the home map's grass onto bought tiles near the camera and clears it from far ones. At
 * most twice a second CheckGrass scans the tiles, destroys grass that is too far off, and has
 * AddGrass fill the nearest bare tile, so one check copies one tile's worth at most.
 */
namespace Quillfen.World;

// Tiles near the camera get a copy of the home map's grass.
public sealed partial class MapExpansion
{
    const float GrassCheckInterval = 0.5f;

    QFGrassChunks? _grass;
    float _nextCheck;

    void CheckGrass(Vector3 eye, MapExpansionSettings settings)
    {
        if (Time.UnscaledNow < _nextCheck) return;
        _nextCheck = Time.UnscaledNow + GrassCheckInterval;

        // Starting from fillDistance leaves nearest null when no bare tile is close enough. With
        // 260 and a margin of 80, grass at 300 metres is kept but not started.
        var (nearest, best) = ((Tile?)null, settings.fillDistance);
        foreach (var tile in _tiles)
        {
            var distance = DistanceTo(tile, eye);
            if (!tile.grass.IsAlive && distance < best) (nearest, best) = (tile, distance);
            else if (distance > settings.fillDistance + settings.emptyMargin) tile.grass.Live?.Destroy();
        }
        if (nearest is not null) AddGrass(nearest);
    }

    void AddGrass(Tile tile)
    {
        if (_grass.Live is not { } home || !home.ChunkRoot.IsAlive) return;

        var grass = tile.grass = tile.root.Child("Grass");
        // Stays inactive until its chunks are set, then shows only if the home grass does.
        grass.SetActive(false);
        grass.Layer = home.Object.Layer;

        var (root, chunks) = (CopyInto(grass, home.ChunkRoot), grass.Add<QFGrassChunks>());
        (chunks.shadowDistance, chunks.shadowHysteresis, chunks.checkInterval) =
            (home.shadowDistance, home.shadowHysteresis, home.checkInterval);
        chunks.SetBaked(root, [.. root.GetAllInChildren<MeshRenderer>(includeInactive: true)], null);
        grass.SetActive(home.Object.ActiveInHierarchy);
    }
}
