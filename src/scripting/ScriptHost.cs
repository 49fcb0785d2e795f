namespace Zorvan.Scripting;

/// <summary>The owner of the main Lua state.</summary>
public sealed class ScriptHost(params IScriptBindings[] bindings) : IDisposable
{
    /// <summary>The progress that start-up reports last.</summary>
    public const int FullProgress = 1000;

    private const int Reports = 10;

    /// <summary>Null until <see cref="Start"/> and after disposal.</summary>
    public LuaState? MainState { get; private set; }

    /// <summary>Makes a new main state and registers the classes in it. Both callbacks run before this returns.</summary>
    public LuaState Start(Action<int>? onProgress = null, Action? onReady = null)
    {
        Dispose();
        var state = MainState = new LuaState();
        var classes = bindings.SelectMany(source => source.Classes()).ToArray();
        for (int report = 1, next = 0; report <= Reports; report++)
        {
            while (next < classes.Length * report / Reports) state.Register(classes[next++]);
            onProgress?.Invoke(FullProgress * report / Reports);
        }

        onReady?.Invoke();
        return state;
    }

    public void Dispose()
    {
        MainState?.Dispose();
        MainState = null;
    }
}
