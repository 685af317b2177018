/*
 * Gives a game an OpenGL 3.3 core context on EGL's surfaceless platform, drawing into a pbuffer.
 * The constructor chooses a config, creates the context and calls Request, which makes the surface
 * and binds both to the calling thread. One thread can run several games, so Sandbox.Enter calls
 * MakeCurrent before a game's code runs. OpenSharedContext adds a further context that shares
 * objects with the first.
 */
using System.Runtime.InteropServices;

namespace Quillfen.Playtest;

/// <summary>OpenGL with no window and no X server, through Mesa's EGL. Each has its own context, so games can draw side by side.</summary>
sealed unsafe partial class OffscreenDisplay : Display
{
    const string Egl = "libEGL.so.1";
    const int None = 0x3038, SurfacelessPlatform = 0x31DD, OpenGlApi = 0x30A2;
    const int SurfaceType = 0x3033, RenderableType = 0x3040, Red = 0x3024, Green = 0x3023, Blue = 0x3022, Depth = 0x3025, Stencil = 0x3026;
    const int Width = 0x3057, Height = 0x3056, MajorVersion = 0x3098, MinorVersion = 0x30FB, ProfileMask = 0x30FD;
    const int PixelBufferBit = 1, OpenGlBit = 8, CoreProfileBit = 1;

    readonly nint _display, _config, _context;
    nint _surface;

    public OffscreenDisplay(Vector2Int size)
    {
        // EGL returns the same display for the same arguments, so games in one process share it;
        // Dispose therefore must not terminate it.
        _display = eglGetPlatformDisplay(SurfacelessPlatform, 0, 0);
        int[] wanted = [SurfaceType, PixelBufferBit, RenderableType, OpenGlBit, Red, 8, Green, 8, Blue, 8, Depth, 24, Stencil, 8, None];
        // The order matters: a config can be chosen only on an initialized display, and the bound
        // API decides what eglCreateContext makes.
        if (eglInitialize(_display, 0, 0) == 0 || eglBindAPI(OpenGlApi) == 0
            || eglChooseConfig(_display, wanted, out _config, 1, out _) == 0)
            throw new PlatformException("Off-screen drawing needs Mesa's EGL; ./test.sh installs it.");
        _context = eglCreateContext(_display, _config, 0, [MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfileBit, None]);
        Request(size, WindowMode.Windowed);
    }

    public override bool HasGraphics => true;

    public override nint GetGlFunction(string name) => eglGetProcAddress(name);

    public override void Request(Vector2Int size, WindowMode mode)
    {
        base.Request(size, mode);
        // A pbuffer has a fixed size, so a new one replaces it. The new one is made current before
        // the old is destroyed, so the context is not left on a dying surface. A size of 0 by 180
        // becomes 1 by 180.
        var old = _surface;
        _surface = eglCreatePbufferSurface(_display, _config, [Width, Math.Max(size.X, 1), Height, Math.Max(size.Y, 1), None]);
        MakeCurrent();
        if (old != 0) eglDestroySurface(_display, old);
    }

    /// <summary>Waits for the picture, as showing it in a window would.</summary>
    public override void Present() => ((delegate* unmanaged<void>)GetGlFunction("glFinish"))();

    public override SharedContext? OpenSharedContext()
    {
        // Passing _context as the share partner makes textures and buffers visible in both
        // contexts. The 1 by 1 surface is there just to have something to bind.
        var context = eglCreateContext(_display, _config, _context, [MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfileBit, None]);
        if (context == 0) return null;
        var surface = eglCreatePbufferSurface(_display, _config, [Width, 1, Height, 1, None]);
        return new Shared(_display, surface, context);
    }

    sealed class Shared(nint display, nint surface, nint context) : SharedContext
    {
        /// <summary>
        /// The bound API is kept per thread and starts as OpenGL ES, so a new thread must bind
        /// OpenGL first.
        /// </summary>
        public override bool MakeCurrent() => eglBindAPI(OpenGlApi) != 0 && eglMakeCurrent(display, surface, surface, context) != 0;

        /// <summary>
        /// A context can be current on one thread at a time, so it must be released here before
        /// another thread takes it.
        /// </summary>
        public override void Release() => eglMakeCurrent(display, 0, 0, 0);

        public override void Dispose()
        {
            eglDestroySurface(display, surface);
            eglDestroyContext(display, context);
        }
    }

    public void MakeCurrent()
    {
        eglBindAPI(OpenGlApi);
        eglMakeCurrent(_display, _surface, _surface, _context);
    }

    public override void Dispose()
    {
        // EGL puts off destroying whatever is still current, so unbind first.
        eglMakeCurrent(_display, 0, 0, 0);
        eglDestroySurface(_display, _surface);
        eglDestroyContext(_display, _context);
        base.Dispose();
    }

    [LibraryImport(Egl)] private static partial nint eglGetPlatformDisplay(int platform, nint native, nint attributes);
    [LibraryImport(Egl)] private static partial int eglInitialize(nint display, nint major, nint minor);
    [LibraryImport(Egl)] private static partial int eglBindAPI(int api);
    [LibraryImport(Egl)]
    private static partial int eglChooseConfig(nint display, int[] attributes, out nint config, int size, out int count);
    [LibraryImport(Egl)] private static partial nint eglCreateContext(nint display, nint config, nint shared, int[] attributes);
    [LibraryImport(Egl)] private static partial nint eglCreatePbufferSurface(nint display, nint config, int[] attributes);
    [LibraryImport(Egl)] private static partial int eglMakeCurrent(nint display, nint draw, nint read, nint context);
    [LibraryImport(Egl)] private static partial int eglDestroySurface(nint display, nint surface);
    [LibraryImport(Egl)] private static partial int eglDestroyContext(nint display, nint context);
    [LibraryImport(Egl, StringMarshalling = StringMarshalling.Utf8)] private static partial nint eglGetProcAddress(string name);
}
