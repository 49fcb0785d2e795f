using System.Collections;
using System.Reflection;

namespace Zorvan.Testing;

/// <summary>
/// A stepped game with temporary folders, a virtual clock and a captured log. Disposing it stops the game and puts all static
/// state back, so only one can exist at a time.
/// </summary>
public class TestEngine : IDisposable
{
    public static readonly DateTime StartDate = new(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private TaskRunner? runner;

    /// <param name="product">The assemblies above the engine whose content types are used and whose state is reset.</param>
    public TestEngine(params Assembly[] product) : this(null, product) { }

    /// <param name="phone">The phone of the host, if it has one.</param>
    /// <param name="product">The assemblies above the engine whose content types are used and whose state is reset.</param>
    protected TestEngine(IPhone? phone, params Assembly[] product)
    {
        foreach (var assembly in product.Prepend(typeof(GameLoop).Assembly))
        {
            StaticState.Remember(assembly);
            ContentTypes.Register(assembly);
        }

        ContentTypes.Register(Assembly.GetEntryAssembly()!);
        StaticState.Restore();

        Device = new TestDevice(Folder);
        Log = new TestLog();
        Input = new TestInput(this);
        GameLoop.Start(new Host
        {
            Device = Device,
            Graphics = HeadlessGraphics,
            Input = Input,
            Phone = phone,
            VirtualDate = StartDate,
        });
        Dice.Seed(1);
    }

    /// <summary>A temporary folder that goes with the fixture.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("zorvan-").FullName;

    public TestDevice Device { get; }

    /// <summary>What the game draws into unless a test gives it real OpenGL, and what it keeps of the draws.</summary>
    public HeadlessGraphics HeadlessGraphics { get; } = new();

    public TestLog Log { get; }

    public TestInput Input { get; }

    public float FrameTime { get; set; } = 1f / 60;

    /// <summary>Runs frames, each after the background work under way is ready.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Background.WaitForJobs();
            GameLoop.Step(FrameTime);
        }
    }

    public void RunFor(float seconds) => Step(Maths.Round(seconds / FrameTime));

    /// <summary>Steps until the condition holds, and gives the number of frames that took.</summary>
    public int RunUntil(Func<bool> condition, int frameLimit = 3000)
    {
        var frames = 0;
        for (; !condition(); frames++)
        {
            if (frames == frameLimit) Assert.Fail($"Still waiting after {frames} frames. The log ends:\n{string.Join('\n', Log.Lines.TakeLast(15))}");
            Step();
        }

        return frames;
    }

    public T Await<T>(T operation) where T : Operation
    {
        RunUntil(() => operation.IsDone);
        return operation;
    }

    /// <summary>Starts a task on a persistent object.</summary>
    public FrameTask StartTask(IEnumerator steps)
    {
        runner ??= Add<TaskRunner>();
        runner.SceneObject.Persist();
        return runner.StartTask(steps);
    }

    /// <summary>A component on a new object that is named after it.</summary>
    public T Add<T>(Action<T>? setUp = null) where T : Component, new() => new SceneObject(typeof(T).Name).Add(setUp);

    /// <summary>Adds a file to the built-in resources, where every kind of load then finds it.</summary>
    public void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string path, byte[] bytes) => ((BuiltinSource)AssetLibrary.Builtin).Put(path, bytes);

    public T Load<T>(string path) where T : Asset =>
        AssetLibrary.Load<T>(path) ?? throw new InvalidOperationException($"No {typeof(T).Name} at '{path}'. {string.Join('\n', Log.TakeErrors())}");

    /// <summary>Makes a live object from the JSON of a template.</summary>
    public SceneObject Create(string templateJson, Transform? parent = null)
    {
        Write("created.json", """{ "type": "Template", """ + templateJson.TrimStart()[1..]);
        return Load<Template>("created").Create(parent);
    }

    public virtual void Dispose()
    {
        GameLoop.Stop();
        var errors = Log.TakeErrors();
        StaticState.Restore();
        Directory.Delete(Folder, recursive: true);
        if (errors.Length > 0) Assert.Fail($"Errors were logged that the test did not expect:\n{string.Join('\n', errors)}");
    }

    private sealed class TaskRunner : Component;
}
