/*
 * Answers for the phone by handing out method tables: OpenClass maps a class name to a
 * SimulatedObject and refuses names it does not know. Movies and vibration only leave a log line.
 * Those lines and the ones from SimulatedObject go through Report, which gives them a common
 * prefix.
 */
namespace Zorvan.Desktop;

/// <summary>
/// A simulation of the phone beneath the game. It logs each call and gives a plausible answer: no real login, payment,
/// notification, chat, movie or vibration happens.
/// </summary>
public sealed class SimulatedPhone : IPhone
{
    public const string LogPrefix = "[Simulated phone] ";

    /// <summary>
    /// The final dot keeps a longer package name that merely begins alike from matching in
    /// OpenClass.
    /// </summary>
    private const string AppPackage = "com.morrowick.zorvan.";

    public SimulatedSdk Sdk { get; } = new();

    public SimulatedVibrator Vibrator { get; } = new();

    public string SystemDescription { get; set; } = "Simulated phone, level-33 (desktop)";

    /// <summary>
    /// Only the SDK's entry is the same object each time; the other tables are built anew at each
    /// call, so lasting state belongs in Sdk or Vibrator. The plugin's prefix and suffix may share
    /// a dot, so it is found directly in the app's package as well as deeper.
    /// </summary>
    public ForeignObject OpenClass(string name) => name switch
    {
        "com.vantor.sdk.Vantor" => Sdk.Entry,
        "com.vantor.sdk.Publisher" => new SimulatedObject("Publisher") { { "logEvent", (string name, string json) => { } } },
        "android.os.VibrationEffect" => SimulatedVibrator.Effects(),
        Phone.HostClass => new SimulatedObject("Host").WithField("currentActivity", Activity()),
        AppPackage + "NativeExtension" => new SimulatedObject("NativeExtension") { { "ForceQuit", Device.Quit } },
        _ when name.StartsWith(AppPackage) && name.EndsWith(".VibratorPlugin") => SimulatedVibrator.PluginClass(),
        _ => throw new ForeignException($"The simulated phone has no class {name}."),
    };

    public void PlayMovie(string path, Color background, MovieControls controls, MovieScaling scaling) =>
        Report($"PlayMovie({SimulatedObject.Describe(new object[] { path, background, controls, scaling })})");

    public void Vibrate() => Report("Vibrate()");

    internal static void Report(string call) => Log.Info(LogPrefix + call);

    private SimulatedObject Activity() => new("Activity")
    {
        { "getSystemService", (string service) => service == "vibrator" ? Vibrator.Service() : null },
    };
}
