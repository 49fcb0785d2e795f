namespace Zorvan;

public partial class InitializerComponent
{
    private const string SourceFolder = "lua/", SourceExtension = ".txt";
    private const string Main = "main";

    private static ScriptHost? lua;

    /// <summary>Every script source, by its file name without folder and extension.</summary>
    private readonly Dictionary<string, byte[]> luaBytes = [];

    /// <summary>The main Lua state; null before the scripts start and after <c>Finalization</c>.</summary>
    public static LuaState? MainState => lua?.MainState;

    [Script]
    public static ScriptHost? GetLuaInstance() => lua;

    /// <summary>
    /// The module loader: "a.b" and "a/b" both mean the source "a_b". Sources are held in memory; the file is named as the
    /// module's author wrote it, "lua/a/b.lua", so that errors and tracebacks lead an editor to the line.
    /// </summary>
    [Script]
    public byte[]? LuasLoader(string fn, out string? absoluteFn)
    {
        var source = luaBytes.GetValueOrDefault(SourceName(fn));
        absoluteFn = source is null ? null : $"{SourceFolder}{fn.Replace('.', '/')}.lua";
        return source;
    }

    /// <summary>Replaces the main state with a new one that knows the framework's classes.</summary>
    internal static LuaState CreateLua(Action<int>? onProgress = null)
    {
        DisposeLua();
        AsyncIO.CloseAll();
        lua = new ScriptHost(new ScriptBindings());
        var state = lua.Start(onProgress);
        state.MemoryLimit = GameApp.Settings.ScriptMemoryLimit;
        state.IsDestroyed = static target => target is EngineObject { IsDestroyed: true };
        state.Print = static line => Log.Info(line);
        LuaTimerEx.reg(state);
        state["_ANDROID"] = true;
        GameApp.Announce(state);
        return state;
    }

    internal static void DisposeLua()
    {
        lua?.Dispose();
        lua = null;
    }

    internal void SetSource(string module, byte[] bytes) => luaBytes[SourceName(module)] = bytes;

    private static string SourceName(string module) => module.Replace('/', '_').Replace('.', '_');

    private static void ShowProgress(float progress) => BasicTool.BootProgress(progress, "");

    private void LoadScripts()
    {
        ParamsForDebugComponent.instance?.Init();
        BootScreen.instance?.SetTitle("资源加载中……");
        var paths = XFat.Instance
            .Find(asset => asset.fullName.StartsWith(SourceFolder) && asset.fullName.EndsWith(SourceExtension))
            .Select(asset => asset.fullName[..^SourceExtension.Length]).ToArray();
        XRes.LoadMultiAsync(paths, assets =>
        {
            if (paths.Zip(assets).All(KeepSource)) StartScripts();
            else new StageReporter(showBootScreen: false, null).ShowFailure(Updater.UpdateStage.Unknow);
        }, ShowProgress);
    }

    /// <summary>A source that the state could not hold is not held either.</summary>
    private bool KeepSource((string Path, Asset? Asset) source)
    {
        var bytes = (source.Asset as TextAsset)?.Bytes ?? (source.Asset as BufferAsset)?.bytes;
        var isTooLarge = bytes?.Length > GameApp.Settings.ScriptMemoryLimit;
        if (bytes is null || isTooLarge)
        {
            var cause = isTooLarge ? ": not enough memory" : "";
            Log.Error($"InitializerComponent.LoadScripts: the script {source.Path} could not be loaded{cause}.");
            return false;
        }

        luaBytes[source.Asset!.Name] = bytes;
        return true;
    }

    private void StartScripts()
    {
        var state = CreateLua(progress => ShowProgress((float)progress / ScriptHost.FullProgress));
        state.ModuleLoader = LuasLoader;

        var outcome = StartUpState.Failed;
        object? result = null;
        Log.Guard(() =>
        {
            state.RunModule(Main);
            if (state.GetFunction(Main) is not { } main) return;

            result = main.Evaluate<object>();
            outcome = StartUpState.Running;
        });
        if (result is not true) Log.Error("Lua main intialize failed.");

        // The script may have restarted the game already.
        if (Instance == this) GameApp.State = outcome;
    }
}
