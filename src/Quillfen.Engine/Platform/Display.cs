namespace Quillfen.Engine;

public enum WindowMode { Windowed, Borderless, Fullscreen }

/// <summary>Where the game is shown. This base is no screen at all: it has a size and remembers requests, and nothing is drawn.</summary>
public class Display : IDisposable
{
    /// <summary>In pixels; zero while the window is minimised.</summary>
    public virtual Vector2Int Size { get; protected set; } = new(1280, 720);

    public virtual Vector2Int DesktopSize => new(1920, 1080);
    public virtual Rect SafeArea => new(Vector2.Zero, Size);
    public virtual float Dpi => 96f;
    public virtual float RefreshRate => 60f;
    public virtual WindowMode Mode { get; protected set; }
    public virtual bool VSync { get; set; }
    public virtual string Clipboard { get; set; } = "";

    /// <summary>Whether an OpenGL 3.3 context is current, with this display as its default framebuffer.</summary>
    public virtual bool HasGraphics => false;

    /// <summary>Whether a person is there to hear: only then is a sound device opened.</summary>
    public virtual bool HasSound => false;

    public virtual nint GetGlFunction(string name) => 0;

    /// <summary>
    /// A second OpenGL context that shares this one's textures, buffers and programs, over a hidden window whose pixels are laid out
    /// as this one's are, for another thread to draw with; none where there is no window, or the driver refuses. Call on the main thread.
    /// </summary>
    public virtual SharedContext? OpenSharedContext() => null;

    public virtual void Request(Vector2Int size, WindowMode mode) => (Size, Mode) = (size, mode);
    public virtual void SetCursor(bool locked, bool visible) { }
    public virtual void WarpCursor(Vector2 position) { }
    public virtual void OpenLink(Uri link) { }

    /// <summary>Posts what the player did since the last frame to <see cref="Input"/>.</summary>
    public virtual void PollEvents() { }

    public virtual void Present() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
