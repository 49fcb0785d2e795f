using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorvan.Desktop.Tests;

/// <summary>The built program as a process of its own, with all that it prints. Disposing it kills it.</summary>
public sealed partial class Executable : IDisposable
{
    /// <summary>The numbers of the signals on Linux.</summary>
    public const int Interrupt = 2, Terminate = 15;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly List<string> lines = [];
    private int openStreams = 2;

    /// <param name="display">The video driver; the usual one draws without a window that could cover another test's.</param>
    /// <param name="variables">Set in its environment or, when null, removed from it.</param>
    public Executable(
        IEnumerable<string> arguments, string? display = "offscreen", params (string Name, string? Value)[] variables)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(GlDevice).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["SDL_VIDEO_DRIVER"] = display, ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
        foreach (var (name, value) in variables) start.Environment[name] = value;

        process = Process.Start(start)!;
        process.OutputDataReceived += Collect;
        process.ErrorDataReceived += Collect;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    /// <summary>Standard output and standard error so far.</summary>
    public string[] Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    /// <summary>Runs the program to its end, which must come with the given code, and gives what it printed.</summary>
    public static string[] Run(int exitCode, params IEnumerable<string> arguments)
    {
        using var program = new Executable(arguments);
        return program.AwaitExit(exitCode);
    }

    /// <summary>Gives the first line that contains the text, as soon as it has been printed.</summary>
    public string AwaitLine(string text)
    {
        var waited = Stopwatch.StartNew();
        lock (lines)
        {
            while (true)
            {
                if (lines.Find(line => line.Contains(text)) is { } found) return found;

                Require(openStreams > 0 && waited.Elapsed < Patience, $"No line with '{text}'.");
                Monitor.Wait(lines, TimeSpan.FromSeconds(1));
            }
        }
    }

    public void Signal(int number) => Assert.Equal(0, Kill(process.Id, number));

    public string[] AwaitExit(int exitCode)
    {
        Require(process.WaitForExit(Patience), "The program did not end.");
        process.WaitForExit();
        Require(process.ExitCode == exitCode, $"The exit code was {process.ExitCode}, not {exitCode}.");
        return Lines;
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private void Require(bool holds, string complaint)
    {
        if (!holds) Assert.Fail($"{complaint} It printed:\n{string.Join('\n', Lines.TakeLast(40))}");
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int process, int signal);

    private void Collect(object sender, DataReceivedEventArgs received)
    {
        lock (lines)
        {
            if (received.Data is null) openStreams--;
            else lines.Add(received.Data);
            Monitor.PulseAll(lines);
        }
    }
}
