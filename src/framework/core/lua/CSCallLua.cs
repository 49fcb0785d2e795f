namespace Zorvan.Core;

/// <summary>
/// The framework's calls of the three global functions that manage script windows. They are taken once from each Lua state.
/// </summary>
public static class CSCallLua
{
    private static LuaState? source;
    private static bool hasComplained;
    private static LuaFunction? _IsWindowRegistered, _CreateLuaWindow, _DestroyLuaWindow;

    /// <summary>Only the boolean true counts as yes.</summary>
    public static bool IsWindowRegistered(string winName) =>
        TakeFunctions() && _IsWindowRegistered?.Evaluate<string, object>(winName) is true;

    /// <summary>The script side of a window, or null if the scripts give no table.</summary>
    public static LuaTable? CreateLuaWindow(object csWindow) =>
        TakeFunctions() ? _CreateLuaWindow?.Evaluate<object, object>(csWindow) as LuaTable : null;

    public static void DestroyLuaWindow(string winName)
    {
        if (TakeFunctions()) _DestroyLuaWindow?.Call(winName);
    }

    /// <summary>
    /// Answers whether there is a state to call. Only its lack before the first one is an error: later it is a restart.
    /// </summary>
    private static bool TakeFunctions()
    {
        if (InitializerComponent.MainState is not { } state)
        {
            if (source is null && !hasComplained) Log.Error("'CSCallLua' init failed.");
            hasComplained = true;
            return false;
        }

        if (state == source) return true;

        source = state;
        _IsWindowRegistered = state.GetFunction(nameof(IsWindowRegistered));
        _CreateLuaWindow = state.GetFunction(nameof(CreateLuaWindow));
        _DestroyLuaWindow = state.GetFunction(nameof(DestroyLuaWindow));
        return true;
    }
}
