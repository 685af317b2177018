using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.World;

// Which trees of the bought tiles have been felled. Most of them have no object, so the host keeps the list and saves it.
public sealed partial class MapExpansion
{
    readonly HashSet<string> _cutTrees = [];

    /// <summary>The same id that the tree's object derives from its place in the scene.</summary>
    public static string TreeId(int x, int z, int index) => $"{Scenes.Active.Name}/{TreeRootName} {x} {z}/Tree_{index}";

    public static string Key(int x, int z, int index) => $"{x},{z},{index}";

    /// <summary>Whether the id could be that of a tree on bought land. No tile has twice the home map's trees.</summary>
    public bool CouldHoldTree(string id) =>
        ParseTreeId(id) is var (x, z, index) && id == TreeId(x, z, index)
        && index >= 0 && index < 2 * _treeSpots.Count && TileAt(x, z) is not null;

    public void MarkCut(int x, int z, int index)
    {
        if (TileAt(x, z) is { } tile && index >= 0 && index < tile.cut.Length && !tile.cut[index]) tile.cut[index] = tile.redraw = true;
        if (!NetworkState.IsClient && _cutTrees.Add(Key(x, z, index)))
            SaveSystem.SetGlobalString(CutTreesSaveKey, string.Join(';', _cutTrees));
    }

    bool WasCut(int x, int z, int index) =>
        NetworkState.IsClient ? NetworkTrees.IsDestroyed(TreeId(x, z, index)) : _cutTrees.Contains(Key(x, z, index));

    void OnNetworkTreeDestroyed(string id)
    {
        if (ParseTreeId(id) is var (x, z, index)) MarkCut(x, z, index);
    }

    void LoadCutTrees()
    {
        var keys = SaveSystem.GetGlobalString(CutTreesSaveKey).Split(';', StringSplitOptions.RemoveEmptyEntries);
        _cutTrees.UnionWith(keys);
        foreach (var key in keys)
        {
            if (key.Split(',') is not [var x, var z, var index] || Parse(x, z, index) is not { } tree) continue;
            var id = TreeId(tree.X, tree.Z, tree.Index);
            TreeHandler.MarkDestroyed(id);

            // The broker may be older than this scene, and would never learn of it for the guests.
            if (NetworkState.IsHost) NetworkTrees.Instance.Live?.ServerDestroy(id);
        }
    }

    Tile? TileAt(int x, int z) => _tiles.Find(tile => tile.x == x && tile.z == z);

    static (int X, int Z, int Index)? ParseTreeId(string id)
    {
        if (id.Split(TreeRootName, 2) is not [_, var rest] || rest.Trim().Split('/', 2) is not [var tile, var tree]) return null;
        return tile.Split(' ') is [var x, var z] && tree.Split('_') is [_, .., var index] ? Parse(x, z, index) : null;
    }

    static (int X, int Z, int Index)? Parse(string x, string z, string index) =>
        int.TryParse(x, out var across) && int.TryParse(z, out var along) && int.TryParse(index, out var number)
            ? (across, along, number) : null;
}
