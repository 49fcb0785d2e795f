namespace Zorvan.Engine;

/// <summary>The renderer as a whole: its device, the picture on the screen, and its step in the frame.</summary>
public static class Graphics
{
    private static RenderTexture? screen;
    private static bool isScreenOpen;

    /// <summary>The host's graphics. Setting it swaps that part of the host, as a test that draws for a moment does.</summary>
    public static IGraphicsDevice Device
    {
        get => Host.Current.Graphics;
        set => Host.Current = Host.Current with { Graphics = value };
    }

    /// <summary>The draws and blits since the game started.</summary>
    public static long DrawCalls { get; internal set; }

    /// <summary>Swaps front and back faces for whatever is drawn while it is set, as a mirrored view needs.</summary>
    public static bool InvertsCulling { get; set; }

    /// <summary>A new texture with what the screen shows. At the end of a frame, that is the whole frame.</summary>
    public static Texture ReadScreen()
    {
        var picture = new Texture(1, 1, TextureFormat.Rgb) { Name = "Screen" };
        picture.CopyFrom(ScreenBuffer);
        return picture;
    }

    /// <summary>Copies the finished frame into the window's back buffer, for its owner to show.</summary>
    public static void Present() => Device.Present(ScreenBuffer.On(Device), Screen.Width, Screen.Height);

    internal static void RenderFrame()
    {
        Camera.RenderAll();
        OpenScreen();
        isScreenOpen = false;
        Renderer.EndFrame();
        Draw.EndFrame();
        RenderTexture.DestroyIdle();
    }

    /// <summary>The screen's buffer, to be drawn into. It is black when a frame first asks for it.</summary>
    internal static RenderTexture OpenScreen()
    {
        if (!isScreenOpen)
        {
            isScreenOpen = true;
            Painter.SetTarget(ScreenBuffer, ScreenBuffer.DepthBuffer);
            Device.Clear(Color.Black);
        }
        return ScreenBuffer;
    }

    private static RenderTexture ScreenBuffer
    {
        get
        {
            screen ??= new RenderTexture(Screen.Width, Screen.Height, hasDepth: true) { Name = "Screen" };
            if ((screen.Width, screen.Height) != (Screen.Width, Screen.Height)) screen.Resize(Screen.Width, Screen.Height);
            return screen;
        }
    }
}
