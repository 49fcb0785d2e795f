/*
 * Writes a minimal game into a temporary folder, starts the program on it six times and times each
 * start until the script's greeting appears on standard output.
 */
using System.Diagnostics;
using Zorvan.Desktop;

namespace Zorvan.Benchmarks;

/// <summary>How long a programmer waits between starting the built program and their first line of Lua.</summary>
public sealed class LaunchBudgets : IBudgets
{
    private const string Greeting = "in main";

    public IEnumerable<Reading> Run()
    {
        var root = Directory.CreateTempSubdirectory("zorvan-launch-");
        var scripts = root.CreateSubdirectory("game/lua");
        File.WriteAllText(Path.Combine(scripts.FullName, "main.lua"), $"function main() print('{Greeting}') return true end");

        yield return Reading.Report("Launch to main, headless, first start", SecondsToMain(root));
        // Five more starts on the same data folder; index 2 of the sorted five is the median.
        var median = Enumerable.Range(0, 5).Select(_ => SecondsToMain(root)).Order().ElementAt(2);
        yield return Reading.Time("Launch to main, headless, content downloaded", median, atMost: 1);
        root.Delete(recursive: true);
    }

    private static double SecondsToMain(DirectoryInfo root)
    {
        string[] arguments = [typeof(GlDevice).Assembly.Location, "game", "--data", "data", "--headless", "--frames", "0"];
        var start = new ProcessStartInfo("dotnet", arguments) { WorkingDirectory = root.FullName, RedirectStandardOutput = true };
        var watch = Stopwatch.StartNew();
        using var program = Process.Start(start)!;
        while (program.StandardOutput.ReadLine() is var line && line != Greeting)
        {
            // A null line means that the output ended without the greeting, and without this check
            // the loop would spin on null.
            if (line is null) throw new InvalidOperationException("The game did not reach main.");
        }

        var seconds = watch.Elapsed.TotalSeconds;
        // Reads the rest before waiting, since a program blocked on a full pipe would never exit.
        program.StandardOutput.ReadToEnd();
        program.WaitForExit();
        return seconds;
    }
}
