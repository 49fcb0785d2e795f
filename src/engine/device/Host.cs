using System.Diagnostics.CodeAnalysis;

namespace Zorvan.Engine;

/// <summary>
/// The world outside the game in one place: the machine with its folders, the clock, the graphics, the sound output, the
/// input and the phone. Whoever owns the window builds one for a run, a test fixture builds one for a test, and the loop is
/// started with it. Swapping one part, as a test that draws for a moment does, makes a new host.
/// </summary>
public sealed record Host
{
    private static Host? current;

    /// <summary>The host that the loop was started with, as its parts were last swapped.</summary>
    public static Host Current
    {
        get => current ?? throw new InvalidOperationException("The game loop has not been started.");
        internal set => current = value;
    }

    /// <summary>The facts of the machine, and the folders that the game reads and writes.</summary>
    public required IDevice Device { get; init; }

    /// <summary>Where frames are drawn. Without a window, null among them, it is a device that draws nowhere.</summary>
    [AllowNull]
    public IGraphicsDevice Graphics { get; init => field = value ?? new HeadlessGraphics(); } = new HeadlessGraphics();

    /// <summary>Where the mix is heard. Without a sound device, null among them, it is an output that plays nowhere.</summary>
    [AllowNull]
    public ISoundOutput Sound { get; init => field = value ?? new HeadlessSound(); } = new HeadlessSound();

    public IInputSource? Input { get; init; }

    /// <summary>Null where there is no phone, not even a simulated one.</summary>
    public IPhone? Phone { get; init; }

    /// <summary>
    /// Null for the machine's clock. With a date the clocks are virtual from the first frame: real time and the date move
    /// only with the frames.
    /// </summary>
    public DateTime? VirtualDate { get; init; }

    /// <summary>Null before the loop has started.</summary>
    internal static Host? IfStarted => current;
}
