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
        Require(GlContext.Open("Zorvan", (16, 16), SDL_WindowFlags.SDL_WINDOW_HIDDEN, out _) != null);
        Device = GlContext.CreateDevice();
    }

    public GlDevice Device { get; }

    private static void Require(bool hasWorked)
    {
        if (!hasWorked) throw new InvalidOperationException($"No offscreen OpenGL 3.3 context: {SDL_GetError()}");
    }
}
