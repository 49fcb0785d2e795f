using Zorvan.Desktop;

namespace Zorvan.Framework.Tests;

/// <summary>
/// The framework in a stepped game. A new one is where a game is when its scripts start, without the update having run:
/// "Immortal" and "UI" exist, the scene is empty, the clocks read 0, and there is a Lua state.
/// </summary>
public class TestApp : TestEngine
{
    private static readonly Lazy<ILookup<string, ScriptMember>> Surface =
        new(() => new ScriptBindings().Members.ToLookup(member => member.Class));

    private readonly Dictionary<string, byte[]> modules = [];

    /// <param name="boot">With false nothing is loaded yet, so that a test can first set up the device.</param>
    public TestApp(bool boot = true) : this(new SimulatedPhone(), boot) { }

    private TestApp(SimulatedPhone phone, bool boot) : base(phone, typeof(GameApp).Assembly)
    {
        Phone = phone;
        GameApp.Prepare();
        if (boot) BootWithoutUpdate();
    }

    public SimulatedPhone Phone { get; }

    /// <summary>Every call that the phone has had, as it logged it.</summary>
    public string[] PhoneCalls =>
        [.. Log.Lines.Where(line => line.StartsWith(SimulatedPhone.LogPrefix))
            .Select(line => line[SimulatedPhone.LogPrefix.Length..])];

    public LuaState State => InitializerComponent.MainState ?? throw new InvalidOperationException("There is no Lua state.");

    /// <summary>"UI/Canvas", under which windows live.</summary>
    public Transform Canvas => World.Object("UI/Canvas")!.Transform;

    /// <summary>A global of the scripts.</summary>
    public object? this[string name]
    {
        get => State[name];
        set => State[name] = value;
    }

    /// <summary>
    /// Asserts which members a class itself shows to the scripts. A field that they can only read ends in ":get", and so on.
    /// </summary>
    /// <example><c>AssertScriptSurface("Door", "new Open speed isOpen:get onKnock:set")</c></example>
    public static void AssertScriptSurface(string className, string members) => Assert.Equal(
        members.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal),
        Surface.Value[className].GroupBy(member => member.Kind == ScriptMemberKind.Constructor ? "new" : member.Name)
            .Where(member => !member.Key.StartsWith("add_") && !member.Key.StartsWith("remove_"))
            .Select(member => member.Key + Access([.. member.Select(form => form.Kind)])).Order(StringComparer.Ordinal));

    /// <summary>
    /// Runs a chunk. A script error, such as a failed <c>assert</c>, is thrown as a <see cref="LuaException"/>.
    /// </summary>
    public void Lua(string source) => State.Run(source, "test");

    public T Lua<T>(string source) => State.Run<T>(source, "test")!;

    /// <summary>The message of the error that a chunk must raise.</summary>
    public string LuaError(string source) => Assert.ThrowsAny<LuaException>(() => Lua(source)).Message;

    /// <summary>Lays the interface out, and touches the middle of the element at a path.</summary>
    public void Tap(string path)
    {
        Step();
        var element = World.Object(path)?.Transform ?? throw new InvalidOperationException($"There is nothing at '{path}'.");
        var middle = element.PointToWorld(element.Rectangle!.Area.Center.WithZ());
        Input.Tap(element.FindAbove<Canvas>()!.Viewer!.WorldToScreen(middle).XY());
    }

    /// <summary>Gives <c>require</c> a module.</summary>
    public void AddModule(string name, string source) => modules[name] = System.Text.Encoding.UTF8.GetBytes(source);

    /// <summary>Replaces the Lua state, as a restart does.</summary>
    public void NewLuaState() => InitializerComponent.CreateLua().ModuleLoader = (string name, out string? file) =>
    {
        file = null;
        return modules.GetValueOrDefault(name);
    };

    /// <summary>Makes "Immortal" and "UI", and a Lua state, in place of the whole start-up.</summary>
    public void BootWithoutUpdate()
    {
        var first = AssetLibrary.Builtin.Read($"{GameApp.FirstScene}.json");
        Write($"{GameApp.FirstScene}.json", """{ "type": "Scene" }""");
        GameApp.Start(new());
        RunUntil(() => Scenes.Active.Name == GameApp.FirstScene);
        Write($"{GameApp.FirstScene}.json", first);
        Clock.MakeVirtual(StartDate);
        NewLuaState();
    }

    public override void Dispose()
    {
        GameApp.Stop();
        base.Dispose();
    }

    private static string Access(ScriptMemberKind[] kinds) => kinds switch
    {
        [ScriptMemberKind.Getter] => ":get",
        [ScriptMemberKind.Setter] => ":set",
        _ => "",
    };
}
