namespace Zorvan.Engine.Tests;

/// <summary>Writes each of its hooks to the log as "name hook", and lets a test act inside one.</summary>
public class Probe : Component
{
    public Action<string>? Heard;

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStarted() => Note("started");
    protected override void OnFixedStep() => Note("fixed");
    protected override void OnFrame() => Note("frame");
    protected override void OnLateFrame() => Note("late");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");

    private void Note(string hook)
    {
        Log.Info($"{Name} {hook}");
        Heard?.Invoke(hook);
    }
}
