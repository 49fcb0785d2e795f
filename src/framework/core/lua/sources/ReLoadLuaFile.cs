using System.Collections.Concurrent;

namespace Zorvan;

/// <summary>
/// A development aid that watches the folder "Lua" beside the app, and runs each changed file again in the running state.
/// </summary>
public sealed class ReLoadLuaFile : Component
{
    /// <summary>Paths of changed files, which the watcher's thread adds.</summary>
    private readonly ConcurrentQueue<string> reloadLuas = [];

    private FileSystemWatcher? watcher;

    public static void Init() => new SceneObject(nameof(ReLoadLuaFile)).Add<ReLoadLuaFile>().SceneObject.Persist();

    protected override void OnStarted()
    {
        watcher = new FileSystemWatcher(Path.Combine(Device.Current.InstallFolder, "Lua"), "*.lua")
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.LastWrite,
        };
        watcher.Changed += (_, change) => reloadLuas.Enqueue(change.FullPath);
        watcher.EnableRaisingEvents = true;
    }

    protected override void OnFrame()
    {
        while (InitializerComponent.MainState is not null && reloadLuas.TryDequeue(out var path)) Log.Guard(path, Reload, this);
    }

    protected override void OnDestroyed() => watcher?.Dispose();

    private static void Reload(string path)
    {
        var name = Path.GetRelativePath(Device.Current.InstallFolder, path).Replace('\\', '/')
            .Replace("Lua/", "").Replace("Config/", "").Replace(".lua", "");
        Log.Warning($"reload lua file:{name}");
        InitializerComponent.Instance?.SetSource(name, File.ReadAllBytes(path));
        InitializerComponent.MainState?.RunModule(name);
    }
}
