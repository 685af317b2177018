/*
 * Applies the game window's mode and size and stores them for the next start. The first
 * RestoreWindowOnce of a run applies the stored values, and a player's choice goes through
 * ChooseWindowMode, which applies the mode and then stores it. The windowed size is stored
 * separately, by RememberWindowSize at quit. Both restoring and choosing end in ApplyWindowMode,
 * which leaves mobile alone and gives a Steam Deck its own resolution.
 */
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Player;

// The window's mode and size, which are kept from one start to the next.
public sealed partial class Settings
{
    /// <summary>
    /// These numbers are what is stored, so renumbering them would change the meaning of a saved
    /// choice.
    /// </summary>
    public const int WindowedMode = 0, FullScreenMode = 1, BorderlessMode = 2;

    static bool _isWindowRestored;

    public static int StoredWindowMode => StoredSettings.WindowMode.ReadWhole();

    /// <summary>
    /// A 1920x1080 desktop gives 1632x918.
    /// </summary>
    static Vector2Int DefaultWindowSize =>
        new(Maths.RoundToInt(Screen.DesktopSize.X * 0.85f), Maths.RoundToInt(Screen.DesktopSize.Y * 0.85f));

    public void Windowed() => ChooseWindowMode(WindowedMode);

    public void FullScreen() => ChooseWindowMode(FullScreenMode);

    public void Borderless() => ChooseWindowMode(BorderlessMode);

    /// <summary>The size is a window's; without one it gets most of the desktop.</summary>
    public void ApplyWindowMode(int mode, int width, int height)
    {
        if (PlatformManager.IsMobile) return;
        if (PlatformManager.IsSteamDeck)
        {
            SteamDeckSettings.ApplyResolution();
        }
        else if (mode is FullScreenMode or BorderlessMode)
        {
            var (desktop, kind) = (Screen.DesktopSize, mode == FullScreenMode ? WindowMode.Fullscreen : WindowMode.Borderless);
            Screen.Request(desktop.X, desktop.Y, kind);
            Log.Info($"Window mode: {kind} {desktop.X}x{desktop.Y} on primary display");
        }
        else if (mode == WindowedMode)
        {
            (width, height) = (width < 1 ? DefaultWindowSize.X : width, height < 1 ? DefaultWindowSize.Y : height);
            Screen.Request(width, height, WindowMode.Windowed);
            Log.Info($"Window mode: Windowed {width}x{height}");
        }
    }

    /// <summary>
    /// In the other modes the sizes stored earlier stay as they are.
    /// </summary>
    static void RememberWindowSize()
    {
        // A minimised window has no size.
        if (PlatformManager.IsMobile || Screen.Mode != WindowMode.Windowed || Screen.Width < 1) return;
        StoredSettings.WindowedWidth.WriteWhole(Screen.Width);
        StoredSettings.WindowedHeight.WriteWhole(Screen.Height);
        Preferences.Save();
        Log.Info($"Settings: Saved windowed resolution {Screen.Width}x{Screen.Height}");
    }

    /// <summary>Later scenes leave the window as the player has dragged it.</summary>
    void RestoreWindowOnce()
    {
        if (_isWindowRestored) return;
        _isWindowRestored = true;
        Log.Info($"Primary display (Display 0): {Screen.DesktopSize.X}x{Screen.DesktopSize.Y}");
        ApplyWindowMode(StoredWindowMode, StoredSettings.WindowedWidth.ReadWhole(0), StoredSettings.WindowedHeight.ReadWhole(0));
    }

    void ChooseWindowMode(int mode)
    {
        // A size of 0 counts as none, so choosing Windowed gives DefaultWindowSize and not the
        // size stored at the last quit.
        ApplyWindowMode(mode, 0, 0);
        StoredSettings.WindowMode.WriteWhole(mode);
        Preferences.Save();
    }
}
