namespace Zorvan;

/// <summary>The framework's entry point. Whoever owns the game loop starts it once, and then only steps frames.</summary>
public static class GameApp
{
    public const string BootScene = "Boot";

    /// <summary>Loading this scene starts the game, or starts it again.</summary>
    public const string FirstScene = "First";

    /// <summary>The layers that the framework finds by name or number. A game may name the others.</summary>
    public static IReadOnlyDictionary<int, string> FrameworkLayers { get; } = new Dictionary<int, string>
    {
        [8] = "Character",
        [9] = "Invisible",
        [10] = "Player",
        [11] = "Effect",
        [12] = "PropsPrimary",
        [13] = "PropsPrimaryLowend",
        [14] = "PlanarReflectionOnly",
        [15] = "Distort",
        [16] = "Rim",
        [17] = "Wire",
        [18] = "Reflected",
        [19] = "ReflectedOnly",
        [20] = "MotionBlur",
        [21] = "Water",
    };

    /// <summary>Gives each new Lua state, before any of the game's scripts has run in it.</summary>
    public static event Action<LuaState>? ScriptsStarting;

    /// <summary>How far the latest start or restart has come.</summary>
    public static StartUpState State
    {
        get => field != StartUpState.Running && World.Find<PreBreakingWindow>() is not null ? StartUpState.InDialog : field;
        internal set;
    }

    /// <summary>
    /// Makes the framework's classes, built-in resources and layers known. This is all that reading content needs.
    /// </summary>
    public static void Prepare()
    {
        ContentTypes.Register(typeof(GameApp).Assembly);
        foreach (var (layer, name) in FrameworkLayers) Layers.Define(layer, name);
    }

    /// <summary>Loads the boot scene. The game loop must have been started.</summary>
    public static void Start(GameSettings settings)
    {
        Prepare();
        GameConfig.versionRequestUrlRelease = settings.VersionUrl;
        GameConfig.versionRequestUrlDebug = settings.DebugVersionUrl ?? settings.VersionUrl;
        Settings = settings;
        Scenes.Load(BootScene);
    }

    /// <summary>Ends the game loop, and then the scripts, which hear of the quit and of their objects' destruction.</summary>
    public static void Stop()
    {
        GameLoop.Stop();
        InitializerComponent.DisposeLua();
        AsyncIO.CloseAll();
    }

    internal static GameSettings Settings { get; private set; } = new();

    internal static void Announce(LuaState state) => ScriptsStarting?.Invoke(state);
}

public enum StartUpState
{
    Starting,

    /// <summary>A dialog waits for the player, and the scripts will not start unless it is answered.</summary>
    InDialog,

    /// <summary>The start cannot go on: "main" is missing or raised an error, or the update broke off without a dialog.</summary>
    Failed,

    /// <summary>The function <c>main</c> has returned.</summary>
    Running,
}
