namespace Zorvan.Engine;

/// <summary>The place from which spatial sounds are heard. The one enabled last counts; with none, every sound is flat.</summary>
public sealed class SoundListener : Component
{
    private static readonly List<SoundListener> Running = [];

    internal static SoundListener? Current => Running is [.., var last] ? last : null;

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);
}
