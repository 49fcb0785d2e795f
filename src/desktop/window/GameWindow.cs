using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Zorvan.Desktop;

/// <summary>
/// The native window with its OpenGL context. It tells the game of its size, focus and closing. In a stepped run it only
/// shows the frames: nothing that is done to it but closing may change them.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private const float OrdinaryDpi = 96;
    private const int LongestWaitMilliseconds = 100;

    /// <summary>Milliseconds between two looks for a request to close while a frame runs on.</summary>
    private const int LookInterval = 100;

    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    /// <summary>
    /// Half look intervals, counted by a timer, so that <see cref="ClosingSince"/>, which the scripts ask as each call into
    /// them starts, reads no clock; and their count at the last look.
    /// </summary>
    private long halfIntervals, lastLook;

    private readonly Timer halfIntervalTimer;
    private long? closingSince;

    /// <exception cref="UsageException">There is no display, or no OpenGL 3.3.</exception>
    public GameWindow(RunOptions options)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        Require(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) && HasDisplay(), "There is no display for the window",
            ", or SDL_VIDEO_DRIVER=offscreen to draw without one");

        var flags = options.IsStepped ? 0 : SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        context = GlContext.Open($"{options.GameName} - Zorvan", options.Size, flags, out window);
        Require(context != null, $"OpenGL 3.3 is not available ({SDL_GetError()})");
        GraphicsDevice = GlContext.CreateDevice();
        SDL_GL_SetSwapInterval(options.IsStepped ? 0 : 1);

        Screen.Resize(options.Size.Width, options.Size.Height);
        halfIntervalTimer = new Timer(_ => Interlocked.Increment(ref halfIntervals), null, LookInterval / 2, LookInterval / 2);
        if (options.IsStepped) return;

        Input = new WindowInput(window);
        FollowSize();
    }

    /// <summary>Draws into the window's context.</summary>
    public GlDevice GraphicsDevice { get; }

    /// <summary>Null in a stepped run.</summary>
    public WindowInput? Input { get; }

    /// <summary>The game is paused, and wants no frames.</summary>
    public bool IsMinimised { get; private set; }

    /// <summary>
    /// A little less than one refresh of the display, so that it sets the pace only where vertical sync does not.
    /// </summary>
    public float ShortestFrame
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
            return 0.9f / (mode != null && mode->refresh_rate > 0 ? mode->refresh_rate : 60);
        }
    }

    public void HandleEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            if (next.Type == SDL_EventType.SDL_EVENT_QUIT) Close();
            else if (Input is not null) Handle(next, Input);
        }

        lastLook = Volatile.Read(ref halfIntervals);
    }

    /// <summary>
    /// The stopwatch's timestamp of the request to close, or null. While a frame runs on, this looks for one among the
    /// events, a few times a second, and leaves them all for <see cref="HandleEvents"/>.
    /// </summary>
    public long? ClosingSince()
    {
        // Two halves take from half an interval to a whole one, since the last look may fall anywhere between two.
        if (closingSince is null && Volatile.Read(ref halfIntervals) - lastLook >= 2)
        {
            lastLook = Volatile.Read(ref halfIntervals);
            SDL_PumpEvents();
            if (SDL_HasEvent(SDL_EventType.SDL_EVENT_QUIT)) closingSince = Stopwatch.GetTimestamp();
        }

        return closingSince;
    }

    public void AwaitEvents()
    {
        SDL_WaitEventTimeout(null, LongestWaitMilliseconds);
        HandleEvents();
    }

    public void Show()
    {
        Graphics.Present();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        halfIntervalTimer.Dispose();
        Graphics.Device = new HeadlessGraphics();
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    /// <summary>Without a display SDL falls back on a driver that shows nothing. That will do only if it was asked for.</summary>
    private static bool HasDisplay() =>
        SDL_GetCurrentVideoDriver() is not ("offscreen" or "dummy") || !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));

    private static void Require(bool holds, string lack, string otherwise = "")
    {
        if (!holds) throw new UsageException($"{lack}: use --headless to run without one{otherwise}");
    }

    private void Close()
    {
        closingSince ??= Stopwatch.GetTimestamp();
        Device.Quit();
    }

    private void Handle(in SDL_Event happening, WindowInput input)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                FollowSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                GameLoop.SetFocused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.CancelTouches();
                GameLoop.SetFocused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimised(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimised(false);
                break;
            default:
                input.Hear(happening);
                break;
        }
    }

    private void SetMinimised(bool isMinimised)
    {
        if (IsMinimised == isMinimised) return;

        IsMinimised = isMinimised;
        GameLoop.SetPaused(isMinimised);
    }

    private void FollowSize()
    {
        int width, height;
        if (SDL_GetWindowSizeInPixels(window, &width, &height)) Screen.Resize(width, height);
        Screen.Dpi = OrdinaryDpi * MathF.Max(SDL_GetWindowDisplayScale(window), 1);
    }
}
