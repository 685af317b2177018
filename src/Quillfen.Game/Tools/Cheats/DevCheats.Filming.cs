using System.Globalization;
using Quillfen.Core;

namespace Quillfen.Tools;

// For filming: the HUD hidden, and shots of the frame written to the shots folder, never over one another.
public static partial class DevCheats
{
    static readonly List<Canvas> _hiddenCanvases = [];

    /// <summary>Canvases that hiding the HUD leaves alone: the cheat panel's own.</summary>
    internal static readonly List<Canvas> KeepShown = [];

    public static void SetHideHud(bool hide)
    {
        HideHud = hide;
        if (hide)
        {
            _hiddenCanvases.Clear();
            foreach (var canvas in Scenes.FindAll<Canvas>())
            {
                if (!canvas.Enabled || canvas.IsWorld || !canvas.IsRoot || KeepShown.Contains(canvas)) continue;
                canvas.Enabled = false;
                _hiddenCanvases.Add(canvas);
            }
            Say("HUD hidden ({0} canvases)", _hiddenCanvases.Count);
            return;
        }

        foreach (var canvas in _hiddenCanvases) canvas.Live?.Enabled = true;
        _hiddenCanvases.Clear();
        Say("HUD shown");
    }

    public const string ShotFolderName = "DevShots";

    public static string ShotFolder => Path.Combine(SaveSystem.CachedPersistentDataPath, ShotFolderName);

    /// <summary>
    /// Writes the frame at <paramref name="supersize"/> times the screen into the shots folder, without the cheat panel. A name that
    /// is taken, by a shot of the same second, gets a number, so that no shot replaces another.
    /// </summary>
    public static string? Screenshot(int supersize)
    {
        supersize = Math.Max(supersize, 1);
        var hidden = new List<Canvas>();
        foreach (var canvas in KeepShown)
            if (canvas.Live is { Enabled: true } shown)
            {
                shown.Enabled = false;
                hidden.Add(shown);
            }

        Texture picture;
        try
        {
            picture = Graphics.CaptureScreen(supersize);
        }
        finally
        {
            foreach (var canvas in hidden) canvas.Live?.Enabled = true;
        }

        var name = string.Format(CultureInfo.InvariantCulture, "shot_{0:yyyyMMdd_HHmmss}_x{1}", Time.LocalStamp, supersize);
        FileStream file;
        try
        {
            Directory.CreateDirectory(ShotFolder);
            file = CreateUnique(ShotFolder, name, ".png");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Say("Screenshot not saved: " + failure.Message);
            return null;
        }

        var path = file.Name;
        _ = WriteShot(file, picture);
        Say("Saved " + path);
        return path;
    }

    /// <summary>Opens a new file named <paramref name="name"/>, or the first free one of "name (2)", "name (3)" and on.</summary>
    internal static FileStream CreateUnique(string folder, string name, string extension)
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, n == 1 ? name + extension : string.Format(CultureInfo.InvariantCulture, "{0} ({1}){2}", name, n, extension));
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }

    // A big picture takes a while to encode: the frame goes on meanwhile, and the file is already named, so nothing else takes it.
    static async Task WriteShot(FileStream file, Texture picture)
    {
        try
        {
            await Background.Run(() =>
            {
                using (file) file.Write(picture.EncodePng());
            });
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Say("Screenshot not written: " + failure.Message);
        }
    }
}
