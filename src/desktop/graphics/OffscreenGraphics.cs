using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>
/// An OpenGL context that needs no display, for tests and benchmarks. It stays current on the thread that made it.
/// </summary>
public sealed unsafe class OffscreenGraphics
{
    public OffscreenGraphics()
    {
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        Require(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO));
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        var window = SDL_CreateWindow("Zorvan", 16, 16, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        Require(window != null);
        Require(SDL_GL_CreateContext(window) != null);
        Device = new GlDevice(name => SDL_GL_GetProcAddress(name));
    }

    public GlDevice Device { get; }

    private static void Require(bool hasWorked)
    {
        if (!hasWorked) throw new InvalidOperationException($"No offscreen OpenGL 3.3 context: {SDL_GetError()}");
    }
}
