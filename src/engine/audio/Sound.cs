namespace Zorvan.Engine;

/// <summary>The game's sound as a whole. Without an output nothing is mixed, and speakers still play and end on time.</summary>
public static class Sound
{
    /// <summary>The listener's volume in 0..1, over everything that plays.</summary>
    public static float Volume { get; set => field = value > 0 ? MathF.Min(value, 1) : 0; } = 1;

    internal static Mixer? Mixer { get; private set; }

    internal static Roster<Speaker> Playing { get; } = new();

    /// <summary>Sounds that start from now on are heard through the output.</summary>
    public static void Connect(ISoundOutput output)
    {
        Host.Current = Host.Current with { Sound = output };
        Open(output);
    }

    internal static void Open(ISoundOutput output) => output.Start(Mixer = new Mixer());

    internal static void Step()
    {
        foreach (var speaker in Playing) speaker.Advance();
    }
}
