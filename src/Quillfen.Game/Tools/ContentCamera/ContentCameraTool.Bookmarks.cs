/*
 * Keeps a list of named camera poses, stores it as JSON and offers it both as menu rows and as
 * camera targets. Adding, removing or renaming changes _bookmarks first, then saves the whole list
 * and rebuilds the rows, so row numbers match list positions. For the Bookmarks filter,
 * AddBookmarkDummies turns each entry into a scene marker in the same order, and
 * CleanupBookmarkDummies destroys those markers. Failures to read or write are logged and don't
 * stop the tool.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Tools;

// Saved camera spots: a small file in the data folder, markers that let them stand as targets, and their rows in the menu.
public sealed partial class ContentCameraTool
{
    public sealed class Vec3
    {
        /// <summary>
        /// The property names are the keys in the saved file, so renaming one makes existing
        /// bookmarks lose that value on load.
        /// </summary>
        public float x { get; set; }
        public float y { get; set; }
        public float z { get; set; }

        public Vec3() { }

        public Vec3(Vector3 v) => (x, y, z) = (v.X, v.Y, v.Z);

        public Vector3 ToVector() => new(x, y, z);
    }

    public sealed class Bookmark
    {
        public string name { get; set; } = "";
        public Vec3 position { get; set; } = new();
        public Vec3 rotation { get; set; } = new();
    }

    sealed class BookmarkList
    {
        public List<Bookmark> bookmarks { get; set; } = [];
    }

    static readonly JsonSerializerOptions BookmarkFormat = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    readonly List<Bookmark> _bookmarks = [];
    readonly List<Transform> _bookmarkDummies = [];

    /// <summary>In the data folder, under the file name cleaned of anything that would lead out of it.</summary>
    public string BookmarkPath => Path.Combine(SaveSystem.CachedPersistentDataPath, CleanFileName(_bookmarkFileName));

    internal static string CleanFileName(string name)
    {
        // Backslashes are turned first, so that both kinds of separator count on each platform:
        // "..\saves\a.json" becomes "a.json".
        var bare = Path.GetFileName(name.Replace('\\', '/'));
        // Trimming dots empties a name such as "..", which then falls back to the default name.
        var clean = new string([.. bare.Where(c => !Path.GetInvalidFileNameChars().Contains(c))]).Trim('.', ' ');
        return clean.Length == 0 ? "content_bookmarks.json" : clean;
    }

    void LoadBookmarks()
    {
        var path = BookmarkPath;
        // No file yet is a normal case and leaves the list in memory as it is.
        if (!File.Exists(path)) return;
        try
        {
            var read = JsonSerializer.Deserialize<BookmarkList>(File.ReadAllText(path), BookmarkFormat);
            if (read?.bookmarks is { } list)
            {
                // Cleared only after the file has been parsed, so a broken file doesn't cost the
                // bookmarks in memory. Null entries are dropped, as later code reads each one's
                // fields.
                _bookmarks.Clear();
                _bookmarks.AddRange(list.Where(static bookmark => bookmark is not null));
            }
        }
        catch (Exception failure)
        {
            Log.Warning(LogPrefix + "Bookmark load failed: " + failure.Message);
            KeepUnreadableFile(path);
        }
    }

    /// <summary>A file that could not be read is kept beside, so that the next save does not throw away what is in it.</summary>
    static void KeepUnreadableFile(string path)
    {
        try
        {
            File.Copy(path, path + ".bak", overwrite: true);
        }
        catch (Exception failure)
        {
            Log.Warning(LogPrefix + "Could not keep the unreadable bookmarks beside: " + failure.Message);
        }
    }

    /// <summary>False when the file could not be written; the change stays in the list.</summary>
    internal bool SaveBookmarks()
    {
        try
        {
            var path = BookmarkPath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written beside and then moved over the old file, so a write that fails halfway
            // leaves the last good save in place.
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(new BookmarkList { bookmarks = _bookmarks }, BookmarkFormat));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception failure)
        {
            Log.Warning(LogPrefix + "Bookmark save failed: " + failure.Message);
            return false;
        }
    }

    internal void AddBookmark()
    {
        if (!_cameraTransform.IsAlive) return;
        var euler = _cameraTransform.EulerAngles;
        _bookmarks.Add(new Bookmark
        {
            name = "Bookmark " + (_bookmarks.Count + 1),
            position = new(_cameraTransform.Position),
            rotation = new(new Vector3(Wrap360(euler.X), Wrap360(euler.Y), Wrap360(euler.Z))),
        });
        SaveBookmarks();
        RebuildBookmarkList();
    }

    /// <summary>
    /// A tiny negative angle can round up to 360 itself, which is stored as 0 to keep the range
    /// below 360.
    /// </summary>
    static float Wrap360(float degrees) => Maths.Repeat(degrees, 360f) is var wrapped && wrapped >= 360f ? 0f : wrapped;

    void RemoveBookmark(int index)
    {
        if (index < 0 || index >= _bookmarks.Count) return;
        _bookmarks.RemoveAt(index);
        SaveBookmarks();
        RebuildBookmarkList();

        // With another filter active the targets don't come from this list, so the camera can stay
        // where it is.
        if (_currentFilter != TargetFilter.Bookmarks) return;
        RefreshTargets();
        // Removing the last of three while at index 2 leaves two, so the index drops to 1. With
        // none left it becomes -1 and the target is cleared below.
        if (_currentIndex >= _currentTargets.Count) _currentIndex = _currentTargets.Count - 1;
        if (_currentTargets.Count > 0) CycleToTarget(Math.Max(0, _currentIndex));
        else _currentTarget = null;
        RefreshMenuState();
        UpdateHUD();
    }

    public void EditorRenameBookmark(int index, string name)
    {
        if (index < 0 || index >= _bookmarks.Count) return;
        _bookmarks[index].name = name;
        SaveBookmarks();
        RebuildBookmarkList();
    }

    public void EditorRemoveBookmark(int index) => RemoveBookmark(index);

    public void EditorLoadBookmarks() => LoadBookmarks();

    public void EditorAddBookmark()
    {
        if (_isShowcaseActive) AddBookmark();
    }

    public void EditorGoToBookmark(int index) => GoToBookmark(index);

    void GoToBookmark(int index)
    {
        if (!_isShowcaseActive) return;
        // The filter comes first, because the index is a position among bookmarks and
        // _currentTargets may hold other things until then.
        SetFilter(TargetFilter.Bookmarks);
        if (index < _currentTargets.Count) CycleToTarget(index);
    }

    void AddBookmarkDummies()
    {
        foreach (var bookmark in _bookmarks)
        {
            var marker = new SceneObject("Bookmark: " + bookmark.name);
            marker.Transform.SetPose(bookmark.position.ToVector(), Quaternion.Euler(bookmark.rotation.ToVector()));
            // Listed twice on purpose: here so that it can be destroyed later, and below so that
            // the camera can pick it.
            _bookmarkDummies.Add(marker.Transform);
            _currentTargets.Add(marker.Transform);
        }
    }

    void CleanupBookmarkDummies()
    {
        // A marker may already be gone, for instance with its scene, so each is tested before it
        // is destroyed.
        foreach (var marker in _bookmarkDummies)
            if (marker.IsAlive) marker.Object.DestroyNow();
        _bookmarkDummies.Clear();
    }

    void RebuildBookmarkList()
    {
        if (_bookmarkListParent.Live is not { } list) return;
        // Goes backwards because destroying a child at once shifts the ones after it.
        for (var i = list.Transform.ChildCount - 1; i >= 0; i--) list.Transform.Children[i].Object.DestroyNow();

        for (var i = 0; i < _bookmarks.Count; i++)
        {
            // The buttons need their own copy: lambdas capture the loop variable itself, which
            // would equal the list's count by the time one is clicked.
            var index = i;
            var row = AddRow(list, 28);
            AddImage(row, new Color(1f, 1f, 1f, 0.04f));
            var label = AddTextLabel(row, index + 1 + ". " + _bookmarks[i].name, 13, COL_TEXT, FontStyle.Normal, 0, 28);
            label.Get<LayoutElement>()!.FlexibleWidth = 1;
            AddButton(row, "Go", 40, 28, COL_BLUE, () => GoToBookmark(index));
            AddButton(row, "X", 28, 28, COL_RED, () => RemoveBookmark(index));
        }

        if (_bookmarks.Count == 0) AddTextLabel(list, "No bookmarks saved yet.", 12, COL_TEXT_DIM, FontStyle.Italic, 0, 24);
    }
}
