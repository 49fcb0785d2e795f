namespace Zorvan;

public partial class InitializerComponent
{
    private static ScriptHost? lua;

    /// <summary>The main Lua state; null before the scripts start and after <c>Finalization</c>.</summary>
    public static LuaState? MainState => lua?.MainState;

    [Script]
    public static ScriptHost? GetLuaInstance() => lua;

    /// <summary>Replaces the main state with a new one that knows the framework's classes.</summary>
    internal static LuaState CreateLua(Action<int>? onProgress = null)
    {
        DisposeLua();
        lua = new ScriptHost(new ScriptBindings());
        var state = lua.Start(onProgress);
        state.IsDestroyed = static target => target is EngineObject { IsDestroyed: true };
        state.Print = static line => Log.Info(line);
        LuaTimerEx.reg(state);
        state["_ANDROID"] = true;
        return state;
    }

    internal static void DisposeLua()
    {
        lua?.Dispose();
        lua = null;
    }
}
