using System.Text.Json;

namespace Zorvan.Desktop.Tests;

/// <summary>Plays the sample in the executable, from touches that a test lines up frame by frame.</summary>
public sealed class SampleRun : IDisposable
{
    private readonly GameFolder folder = new();
    private readonly List<object> touches = [];
    private int frame = 30;

    public static string Game { get; } = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../sample"));

    public string Data => folder.Data;

    /// <summary>Taps a point, counted from the top left as in a screenshot, and lets some frames pass.</summary>
    public SampleRun Tap(int x, int y, int thenWait = 20)
    {
        touches.Add(new { frame, phase = "began", x, y = 750 - y });
        touches.Add(new { frame = frame + 2, phase = "ended", x, y = 750 - y });
        return Wait(2 + thenWait);
    }

    /// <summary>Puts a second finger down, and leaves it there.</summary>
    public SampleRun Hold(int x, int y)
    {
        touches.Add(new { frame, finger = 1, phase = "began", x, y = 750 - y });
        return this;
    }

    public SampleRun Wait(int frames)
    {
        frame += frames;
        return this;
    }

    /// <summary>Runs to the end of what is lined up, and gives the log, in which there must be no error.</summary>
    /// <param name="display">"x11" for a real window.</param>
    public string[] Play(string display = "offscreen", params string[] options)
    {
        var input = folder.PathOf("touches.json");
        File.WriteAllText(input, JsonSerializer.Serialize(touches));
        using var program = new Executable([Game, "--data", Data, "--input", input, "--frames", $"{frame}", .. options], display);

        var log = program.AwaitExit(0);
        Assert.DoesNotContain(log, line => line.StartsWith("error"));
        return log;
    }

    public void Dispose() => folder.Dispose();
}
