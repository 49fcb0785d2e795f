using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>An OpenGL context that needs no display, for drawing into textures in tests and benchmarks.</summary>
public sealed unsafe class OffscreenGraphics
{
    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;

    public OffscreenGraphics()
    {
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        Require(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO));
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        window = SDL_CreateWindow("Zorvan", 16, 16, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        Require(window != null);
        context = SDL_GL_CreateContext(window);
        Require(context != null);
        Device = new GlDevice(name => SDL_GL_GetProcAddress(name));
    }

    public GlDevice Device { get; }

    /// <summary>Makes the context current on this thread. No other thread may be holding it.</summary>
    public void Enter() => Require(SDL_GL_MakeCurrent(window, context));

    public void Leave() => Require(SDL_GL_MakeCurrent(window, null));

    private static void Require(bool hasWorked)
    {
        if (!hasWorked) throw new InvalidOperationException($"No offscreen OpenGL 3.3 context: {SDL_GetError()}");
    }
}
