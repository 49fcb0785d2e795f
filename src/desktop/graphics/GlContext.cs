using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>Gets the OpenGL 3.3 core context that the renderer needs from SDL's video driver.</summary>
internal static unsafe class GlContext
{
    /// <summary>Opens a window and makes its context current on this thread; null if either cannot be had.</summary>
    public static SDL_GLContextState* Open(
        string title, (int Width, int Height) size, SDL_WindowFlags flags, out SDL_Window* window)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);

        // Frames are drawn elsewhere and only copied into the window, which must not show the desktop through them.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        window = SDL_CreateWindow(title, size.Width, size.Height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        return window == null ? null : SDL_GL_CreateContext(window);
    }

    /// <summary>A device on the current context.</summary>
    public static GlDevice CreateDevice() => new(name => SDL_GL_GetProcAddress(name));
}
