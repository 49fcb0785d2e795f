using System.Collections.Concurrent;

namespace Zorvan;

/// <summary>Shows the latest lines of the log over the game, and lets every touch through. F1 hides and shows it.</summary>
public sealed class DebugConsole : Component
{
    private const int ShownLines = 12;
    private const int LongestLine = 150;

    public Label? lines;

    /// <summary>Any thread may log.</summary>
    private readonly ConcurrentQueue<LogEntry> arrived = [];

    private readonly Queue<string> shown = [];

    /// <summary>The console stands beside the main canvas, so that it outlives restarts.</summary>
    public static void Start(SceneObject interfaceRoot)
    {
        var console = AssetLibrary.Builtin.Load<Template>(nameof(DebugConsole))!.Create(interfaceRoot.Transform);
        console.Name = nameof(DebugConsole);
        console.Find<Canvas>()!.Camera = interfaceRoot.FindBelow<Camera>();
    }

    protected override void OnCreated() => Log.Written += arrived.Enqueue;

    protected override void OnDestroyed() => Log.Written -= arrived.Enqueue;

    protected override void OnLateFrame()
    {
        if (Keyboard.WentDown(Key.F1) && Find<Canvas>() is { } canvas) canvas.Enabled = !canvas.Enabled;
        if (arrived.IsEmpty) return;

        while (arrived.TryDequeue(out var entry)) shown.Enqueue(Line(entry));
        while (shown.Count > ShownLines) shown.Dequeue();
        lines?.Text = string.Join('\n', shown);
    }

    /// <summary>The first line of the entry, with nothing in it that could be read as a tag.</summary>
    private static string Line(LogEntry entry)
    {
        var text = entry.Message.Split('\n')[0].Replace('<', '‹');
        var color = entry.Level switch { LogLevel.Info => "#d5dae6", LogLevel.Warning => "#f2c866", _ => "#ff7b72" };
        return $"<color={color}>{text[..Math.Min(text.Length, LongestLine)]}</color>";
    }
}
