namespace Zorvan.Engine;

/// <summary>The game's sound as a whole. Speakers play and end on time whether or not the output is heard.</summary>
public static class Sound
{
    private static Mixer? mixer;

    /// <summary>The listener's volume in 0..1, over everything that plays.</summary>
    public static float Volume { get; set => field = value > 0 ? MathF.Min(value, 1) : 0; } = 1;

    internal static Mixer Mixer => mixer ?? throw new InvalidOperationException("The game loop has not been started.");

    internal static Roster<Speaker> Playing { get; } = new();

    /// <summary>Sounds that start from now on are heard through the output.</summary>
    public static void Connect(ISoundOutput output)
    {
        Host.Current = Host.Current with { Sound = output };
        Open(output);
    }

    internal static void Open(ISoundOutput output) => output.Start(mixer = new Mixer());

    internal static void Step()
    {
        foreach (var speaker in Playing) speaker.Advance();
    }
}
