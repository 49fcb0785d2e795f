namespace Zorvan;

/// <summary>
/// Writes each uncaught error to "crash.log" in the data folder, once however often it recurs.
/// In its debug mode it also writes the errors that were only logged.
/// </summary>
public sealed class CrashReporter : Component
{
    public const string FileName = "crash.log";

    /// <summary>A longer file is set aside as "crash.log.old" before the next report.</summary>
    private const int LongestFile = 1 << 20;

    private const int MostReports = 200;

    private readonly HashSet<string> reported = [];
    private string path = "";
    private LogLevel threshold;

    public static void Start(SceneObject root, bool isDebug) =>
        root.Add<CrashReporter>(reporter => reporter.threshold = isDebug ? LogLevel.Error : LogLevel.Exception);

    protected override void OnCreated()
    {
        path = Path.Combine(Device.Current.DataFolder, FileName);
        Log.Written += Report;
        AppDomain.CurrentDomain.UnhandledException += LogFatal;
    }

    protected override void OnDestroyed()
    {
        Log.Written -= Report;
        AppDomain.CurrentDomain.UnhandledException -= LogFatal;
    }

    private static void LogFatal(object sender, UnhandledExceptionEventArgs fatal) =>
        Log.Exception((Exception)fatal.ExceptionObject);

    private void Report(LogEntry entry)
    {
        if (entry.Level < threshold || reported.Count == MostReports || !reported.Add(entry.Message)) return;

        try
        {
            if (new FileInfo(path) is { Exists: true, Length: > LongestFile } full) full.MoveTo($"{path}.old", overwrite: true);
            var build = $"version {GameConfig.version.GetVersion()}, {Device.Platform}, {Device.Current.Model}";
            File.AppendAllText(path, $"--- {Clock.UtcNow:u}, {build}\n{entry}\n\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The entry is in the log already, and logging this failure would only lead back here.
        }
    }
}
