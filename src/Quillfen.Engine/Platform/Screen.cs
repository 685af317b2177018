namespace Quillfen.Engine;

/// <summary>The game's window, in pixels from the bottom left.</summary>
public static class Screen
{
    public static int Width => Runtime.Display.Size.X;
    public static int Height => Runtime.Display.Size.Y;
    public static Vector2 Size => Runtime.Display.Size;
    public static Vector2Int DesktopSize => Runtime.Display.DesktopSize;
    public static Rect SafeArea => Runtime.Display.SafeArea;
    public static float Dpi => Runtime.Display.Dpi;
    public static float RefreshRate => Runtime.Display.RefreshRate;
    public static WindowMode Mode => Runtime.Display.Mode;

    public static bool VSync { get => Runtime.Display.VSync; set => Runtime.Display.VSync = value; }

    /// <summary>Frames a second; 0 or less is no cap.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>The world is drawn with no more rows of pixels than this, and stretched over the window.</summary>
    public static int? WorldHeightLimit { get; set; }

    /// <summary>The size is for a window; the other modes fill the desktop. It may take a few frames to come true.</summary>
    public static void Request(int width, int height, WindowMode mode) => Runtime.Display.Request(new(width, height), mode);
}
