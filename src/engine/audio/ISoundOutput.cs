namespace Zorvan.Engine;

/// <summary>Where the mixed sound goes.</summary>
public interface ISoundOutput
{
    /// <summary>From now on the output calls <see cref="Mixer.Render"/>, on any thread, whenever it needs more.</summary>
    void Start(Mixer mixer);
}
