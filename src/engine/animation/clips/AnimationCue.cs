namespace Zorvan.Engine;

/// <summary>
/// An animation event: a name and the values that go with it. One that a clip holds reaches the components of the playing
/// object through <c>OnMessage</c>, under its name and with itself as the argument.
/// </summary>
public sealed class AnimationCue
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; set; }

    public string Name { get; set; } = "";

    public float Float { get; set; }

    public int Int { get; set; }

    public string Text { get; set; } = "";

    public EngineObject? Object { get; set; }
}
