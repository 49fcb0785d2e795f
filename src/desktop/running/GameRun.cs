using System.Runtime;
using Zorvan.Publishing;

namespace Zorvan.Desktop;

/// <summary>One run of a game: packs and serves it, opens the window, and steps frames until something ends it.</summary>
internal static class GameRun
{
    private const float HeadlessFrame = 1f / 60;

    public static ExitCode Play(RunOptions options)
    {
        var manifest = GameManifest.Read(options.Game, needsScripts: options.VersionUrl is null);
        var recording = options.Input is null ? null : new TouchRecording(options.Input);
        if (options.Screenshot is not null) Directory.CreateDirectory(Path.GetDirectoryName(options.Screenshot)!);

        var device = new DesktopDevice(options, manifest);
        CompileAhead(device);

        using var log = new ConsoleLog();
        using var server = Install(options, manifest, device);
        using var window = options.IsHeadless ? null : new GameWindow(options);
        if (window is null) Screen.Resize(options.Size.Width, options.Size.Height);

        using var interruption = new Interruption();
        var scriptStop = new ScriptStop(interruption, window);
        using var sound = options.HasPlayer ? SdlSoundOutput.Open() : null;
        recording?.Live = window?.Input;
        GameLoop.Start(new Host
        {
            Device = device,
            Graphics = window?.GraphicsDevice,
            Sound = sound,
            Input = (IInputSource?)recording ?? window?.Input,
            Phone = new SimulatedPhone(),
        });
        var pace = options.IsStepped
            ? new SteppedPace(options, recording, log)
            : new Pace(window?.ShortestFrame ?? HeadlessFrame);

        GameApp.Start(new GameSettings
        {
            VersionUrl = options.VersionUrl ?? server!.VersionUrl,
            ScriptMemoryLimit = options.ScriptMemory,
        });
        RunFrames(pace, window, interruption);

        // What the scripts do as the game ends is cut short only if it runs on after a request to end, and a signal now
        // ends the process at once.
        scriptStop.End();
        interruption.Dispose();
        var lastFrame = options.Screenshot is null ? null : Graphics.ReadScreen().EncodePng();

        // Stopping takes a dialog away, and may still raise an error.
        var failure = pace.Failure;
        GameApp.Stop();
        failure ??= pace.Failure;

        if (lastFrame is not null) File.WriteAllBytes(options.Screenshot!, lastFrame);
        if (failure is null) return ExitCode.Success;

        Log.Error($"The run failed: {failure}.");
        return ExitCode.GameFailed;
    }

    /// <summary>
    /// Most of a start is spent compiling. The runtime notes what this one needs, and the next has it done on another core.
    /// </summary>
    private static void CompileAhead(DesktopDevice device)
    {
        ProfileOptimization.SetProfileRoot(device.DataFolder);
        ProfileOptimization.StartProfile(OwnFiles.StartUpProfile);
    }

    /// <summary>Puts in place what an app would be shipped with and, unless the game comes from elsewhere, serves it.</summary>
    private static ResourceServer? Install(RunOptions options, GameManifest manifest, DesktopDevice device)
    {
        GameApp.Prepare();
        if (options.VersionUrl is null)
        {
            Packer.Pack(options.Game, device.Tree);
            return new ResourceServer(device.Tree);
        }

        manifest.DefineLayers();
        device.Tree.InstallFrom(options.Game, manifest);
        return null;
    }

    private static void RunFrames(Pace pace, GameWindow? window, Interruption interruption)
    {
        while (!Device.IsQuitting && !pace.IsOver && !interruption.HasCome)
        {
            if (window is { IsMinimised: true })
            {
                window.AwaitEvents();
                pace.SkipTime();
                continue;
            }

            var seconds = pace.BeginFrame();
            window?.HandleEvents();
            GameLoop.Step(seconds);
            window?.Show();
        }
    }
}
