/*
 * Opens the desktop window with an OpenGL 3.3 core context, and answers for its size, display,
 * cursor and clipboard through SDL. The constructor starts SDL, makes the window and then the
 * context, and throws if any of these fails; Dispose undoes them in reverse. SDL places things in
 * window units from the top left, while callers use pixels from the bottom left, so Density and
 * ToPixels stand between the two. Measure keeps the size in pixels, first at the end of the
 * constructor and then whenever an event reports a change.
 */
using SDL;
using static SDL.SDL3;

namespace Quillfen.Engine;

/// <summary>The desktop window, with its OpenGL context.</summary>
public sealed unsafe partial class Window : Display
{
    readonly SDL_Window* _window;
    readonly SDL_GLContextState* _context;
    /// <summary>
    /// The size as last measured, kept through minimising, when Size reports zero instead.
    /// </summary>
    Vector2Int _pixels;
    bool _isMinimised;

    /// <exception cref="PlatformException">There is no display, or no OpenGL 3.3.</exception>
    public Window()
    {
        // Signals are the frame loop's. Left to itself, SDL would also settle for a driver that shows nothing.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetAppMetadata(App.ProductName, App.Version, "quillfen");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new PlatformException("Quillfen needs a desktop to open its window on, and found none.");
        // The result is not checked, so a machine where gamepads cannot be started still runs the
        // game.
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);

        // SDL reads these as it creates the window and the context, so they have to be set before
        // both. They stay set, which gives the windows of OpenSharedContext the same layout.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        // Where the desktop is enlarged but counts in pixels, the window must be enlarged with it.
        var scale = MathF.Max(SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay()), 1f);
        // At a scale of 1.5 this asks for 1920 by 1080. The scale is at least 1, which also covers
        // the 0 that SDL returns on failure.
        _window = SDL_CreateWindow(App.ProductName, (int)(1280 * scale), (int)(720 * scale),
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        if (_context is null)
            throw new PlatformException("Quillfen needs OpenGL 3.3, which this computer's graphics driver does not offer.");

        // The swap interval belongs to the current context, so this has to follow the context's
        // creation.
        VSync = true;
        SDL_StartTextInput(_window);
        Measure();
    }

    /// <summary>Tells the player, in a box of the desktop's own, why the game cannot start. For where nobody sees the console.</summary>
    public static void ShowRefusal(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, App.ProductName, message, null);

    public override Vector2Int Size => _isMinimised ? default : _pixels;
    public override float Dpi => 96f * SDL_GetWindowDisplayScale(_window);
    public override float RefreshRate => Desktop is not null && Desktop->refresh_rate > 0f ? Desktop->refresh_rate : base.RefreshRate;
    public override string Clipboard { get => SDL_GetClipboardText() ?? ""; set => SDL_SetClipboardText(value); }
    public override bool HasGraphics => true;
    public override bool HasSound => true;

    public override Vector2Int DesktopSize =>
        Desktop is null ? base.DesktopSize : new((int)(Desktop->w * Desktop->pixel_density), (int)(Desktop->h * Desktop->pixel_density));

    public override Rect SafeArea
    {
        get
        {
            SDL_Rect area;
            if (_isMinimised || !SDL_GetWindowSafeArea(_window, &area)) return base.SafeArea;
            // The area's lower edge, y + h, becomes the rectangle's origin. With a density of 2
            // and 1600 pixels of height, an area at y 40 that is 700 high starts at 1600 - 740 * 2
            // = 120 and is 1400 high.
            return new Rect(ToPixels(area.x, area.y + area.h), new Vector2(area.w, area.h) * Density).Intersect(base.SafeArea);
        }
    }

    public override bool VSync
    {
        get;
        set
        {
            field = value;
            SDL_GL_SetSwapInterval(value ? 1 : 0);
        }
    }

    /// <summary>
    /// Asked afresh each time, so it follows the window to another display. It is null when SDL
    /// cannot tell, and users of its fields must check.
    /// </summary>
    SDL_DisplayMode* Desktop => SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(_window));

    /// <summary>Pixels to each of the units that the desktop places windows and the pointer in.</summary>
    float Density => MathF.Max(SDL_GetWindowPixelDensity(_window), 1f);

    public override nint GetGlFunction(string name) => SDL_GL_GetProcAddress(name);

    public override void Request(Vector2Int size, WindowMode mode)
    {
        Mode = mode;
        // Set before going fullscreen, so that the window enters in the right mode. To SDL, null
        // means a borderless window over the desktop.
        SDL_SetWindowFullscreenMode(_window, mode == WindowMode.Fullscreen ? Desktop : null);
        SDL_SetWindowFullscreen(_window, mode != WindowMode.Windowed);
        // SDL wants window units: 1920 by 1080 pixels at a density of 1.5 is 1280 by 720. A size
        // of zero or less leaves the window as large as it was.
        if (mode == WindowMode.Windowed && size is { X: > 0, Y: > 0 })
            SDL_SetWindowSize(_window, (int)(size.X / Density), (int)(size.Y / Density));
    }

    public override void SetCursor(bool locked, bool visible)
    {
        SDL_SetWindowRelativeMouseMode(_window, locked);
        if (visible) SDL_ShowCursor();
        else SDL_HideCursor();
    }

    public override void WarpCursor(Vector2 position)
    {
        // Undoes ToPixels. Without focus nothing moves, so the pointer is not pulled away from
        // another program.
        if (App.IsFocused) SDL_WarpMouseInWindow(_window, position.X / Density, (_pixels.Y - position.Y) / Density);
    }

    public override void OpenLink(Uri link)
    {
        if (!SDL_OpenURL(link.AbsoluteUri)) Log.Warning($"[Window] Could not open {link}: {SDL_GetError()}");
    }

    public override void Present() => SDL_GL_SwapWindow(_window);

    public override void Dispose()
    {
        // The context goes before its window, and both before SDL itself shuts down.
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
        base.Dispose();
    }

    void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        _pixels = new(width, height);
    }

    /// <summary>
    /// With a density of 1.5 and 1080 pixels of height, the point (100, 200) becomes (150, 1080 -
    /// 300) = (150, 780).
    /// </summary>
    Vector2 ToPixels(float x, float y) => new(x * Density, _pixels.Y - y * Density);
}
