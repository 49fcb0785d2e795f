namespace Zorvan.Engine;

/// <summary>Where touches, keys and the mouse come from: a window, a recording or a test.</summary>
public interface IInputSource
{
    /// <summary>Adds what has happened since the last call, oldest first. Called once at the start of each frame.</summary>
    void Read(List<InputSignal> signals);
}
