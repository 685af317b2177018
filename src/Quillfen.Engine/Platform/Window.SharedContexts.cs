/*
 * Opens further OpenGL contexts that share the main one's objects, each with a hidden window of
 * its own, for use on another thread. OpenSharedContext gives null if either the window or the
 * context cannot be made; otherwise the caller owns the result, and Dispose destroys both.
 */
using SDL;
using static SDL.SDL3;

namespace Quillfen.Engine;

public sealed unsafe partial class Window
{
    public override SharedContext? OpenSharedContext()
    {
        // A hidden window of the same pixel layout gives each its own default framebuffer, alike to the main window's.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 1);
        var window = SDL_CreateWindow(App.ProductName, 1, 1, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        var context = window is null ? null : SDL_GL_CreateContext(window);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_SHARE_WITH_CURRENT_CONTEXT, 0);
        // Creating a context also makes it current here, so the main one is put back. That leaves
        // the new one free for its own thread.
        SDL_GL_MakeCurrent(_window, _context);
        if (context is not null) return new Shared(window, context);

        if (window is not null) SDL_DestroyWindow(window);
        return null;
    }

    sealed class Shared(SDL_Window* window, SDL_GLContextState* context) : SharedContext
    {
        public override bool MakeCurrent() => SDL_GL_MakeCurrent(window, context);

        public override void Release() => SDL_GL_MakeCurrent(window, null);

        public override void Dispose()
        {
            SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
        }
    }
}
