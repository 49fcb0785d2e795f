/*
 * Declares the options of a run and turns them into one RunOptions for GameRun.Play, whose result
 * becomes the exit code. Each option's text is read and checked on its own while the command line
 * is parsed. Read comes later, when the command is invoked: it refuses options that do not go
 * together and fills in the defaults. What it refuses is thrown as a UsageException, which
 * CommandLine prints as one line.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Zorvan.Scripting;

namespace Zorvan.Desktop;

/// <summary>The main command: turns its options into <see cref="RunOptions"/> and plays the game.</summary>
internal sealed class RunCommand : Command
{
    private const int LongestSide = 8192;

    private readonly Argument<string?> game =
        new("GAME") { Description = "The game's folder (default: sample)", Arity = ArgumentArity.ZeroOrOne };

    private readonly Option<string?> data =
        Values.FullPath("--data", "DIR", "The writable data folder (default: the user's, one per game)");

    private readonly Option<string?> versionUrl = Values.Url("--version-url", "Use this version service; pack and serve nothing");

    /// <summary>
    /// Nullable, like the other options with a default, because null has two uses: a reader returns
    /// it to refuse a text, and Read takes it as not given.
    /// </summary>
    private readonly Option<DevicePlatform?> platform = Values.Checked(
        "--platform", "windows|android|ios", "What the device reports (default: windows)",
        "windows, android or ios", ReadPlatform);

    private readonly Option<(int, int)?> size = Values.Checked(
        "--size", "WxH", "The size of the window (default: 1334x750)",
        $"a size such as 1334x750, each side 1 to {LongestSide}", ReadSize);

    /// <summary>
    /// It takes no value, so the word after it is left for GAME: in "--headless sample", sample is
    /// the folder.
    /// </summary>
    private readonly Option<bool> headless = new("--headless")
    {
        Description = "No window, graphics or sound device; everything else runs",
        Arity = ArgumentArity.Zero,
    };

    /// <summary>
    /// Zero is a valid count and not the same as leaving the option out: Read tests for null to
    /// tell whether the run is stepped.
    /// </summary>
    private readonly Option<int?> frames =
        Values.Whole("--frames", 0, int.MaxValue, "Stepped run: quit N frames after main has returned");

    private readonly Option<float?> frameTime = Values.Checked(
        "--frame-time", "S", "Seconds to each frame of a stepped run (default: 1/60)",
        "seconds above 0, such as 0.02 or 1/60", ReadSeconds);

    private readonly Option<int?> seed =
        Values.Whole("--seed", int.MinValue, int.MaxValue, "Seeds the random numbers of a stepped run (default: 1)");

    private readonly Option<string?> input =
        Values.FullPath("--input", "FILE", "JSON list of {frame, finger, phase, x, y} to play as touches");

    private readonly Option<string?> screenshot = Values.FullPath("--screenshot", "FILE", "Write the last frame as a PNG");

    /// <summary>
    /// Counted in megabytes here but in bytes in RunOptions, hence the shifts by 20. The upper
    /// limit of 1 &lt;&lt; 20 megabytes is 2^40 bytes.
    /// </summary>
    private readonly Option<int?> scriptMemory = Values.Whole(
        "--script-memory", 16, 1 << 20, $"Megabytes that the scripts may hold (default: {LuaState.DefaultMemoryLimit >> 20})");

    public RunCommand() : base("run", "Packs a game, serves it on loopback and plays it in a window.")
    {
        Add(game);
        Option[] options = [data, versionUrl, platform, size, headless, frames, frameTime, seed, input, screenshot, scriptMemory];
        foreach (var option in options) Add(option);
        Add(new HelpOption());
        SetAction(call => (int)GameRun.Play(Read(call)));
    }

    private static DevicePlatform? ReadPlatform(string text) => text switch
    {
        "windows" => DevicePlatform.Windows,
        "android" => DevicePlatform.Android,
        "ios" => DevicePlatform.IOS,
        _ => null,
    };

    /// <summary>
    /// Needs exactly two sides, each in range. "1334x750" gives (1334, 750), while "1334", "0x750"
    /// and "1x2x3" give null and so the option's error.
    /// </summary>
    private static (int, int)? ReadSize(string text) =>
        text.Split('x', 'X').Select(side => Values.Whole(side, 1, LongestSide)).ToArray() is [{ } width, { } height]
            ? (width, height)
            : null;

    /// <summary>
    /// Takes a number or a fraction: "1/60" gives about 0.0167. A part that is no number counts as
    /// 0, so "a/60" comes to 0 and "1/a" to infinity, and both are refused by the last line, as are
    /// "0/0" and a text with two slashes.
    /// </summary>
    private static float? ReadSeconds(string text)
    {
        var numbers = text.Split('/').Select(part => float.TryParse(part, out var number) ? number : 0).ToArray();
        var seconds = numbers switch { [var whole] => whole, [var above, var below] => above / below, _ => 0 };
        return float.IsFinite(seconds) && seconds > 0 ? seconds : null;
    }

    /// <summary>The sample lies beside a published program, or some folders above a built one.</summary>
    private static string SampleFolder()
    {
        // Climbs from the program's own folder to the root of the drive, so the nearest sample
        // wins.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (Path.Combine(folder.FullName, "sample") is var sample && Directory.Exists(sample)) return sample;
        }

        throw new UsageException("The sample was not found: name a game folder");
    }

    private RunOptions Read(ParseResult call)
    {
        if (call.GetValue(headless) && call.GetValue(screenshot) is not null)
        {
            throw new UsageException("--screenshot: nothing is drawn with --headless");
        }

        // Asks for the option's result and not its value, since the result is there only if the
        // option was given and also carries its name. With both given, --frame-time is the one
        // named.
        if (call.GetValue(frames) is null && (call.GetResult(frameTime) ?? call.GetResult(seed)) is { } given)
        {
            throw new UsageException($"{given.Option.Name}: only for a stepped run; add --frames");
        }

        // An empty GAME counts as none and leads to the sample as well. The megabytes are widened
        // to long before the shift, as 4096 << 20 would already overflow an int.
        return new RunOptions
        {
            Game = call.GetValue(game) is { Length: > 0 } folder ? folder : SampleFolder(),
            Data = call.GetValue(data),
            VersionUrl = call.GetValue(versionUrl),
            Platform = call.GetValue(platform) ?? DevicePlatform.Windows,
            Size = call.GetValue(size) ?? (1334, 750),
            IsHeadless = call.GetValue(headless),
            Frames = call.GetValue(frames),
            FrameTime = call.GetValue(frameTime) ?? 1f / 60,
            Seed = call.GetValue(seed) ?? 1,
            Input = call.GetValue(input),
            Screenshot = call.GetValue(screenshot),
            ScriptMemory = call.GetValue(scriptMemory) is { } megabytes ? (long)megabytes << 20 : LuaState.DefaultMemoryLimit,
        };
    }
}
