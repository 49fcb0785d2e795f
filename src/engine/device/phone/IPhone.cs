namespace Zorvan.Engine;

/// <summary>What only a phone has: classes written in its own language, a movie player and a buzzer.</summary>
public interface IPhone
{
    /// <summary>The operating system. Android gives its system level after the first hyphen.</summary>
    string SystemDescription { get; }

    /// <summary>Gives the class as an object whose methods and fields are its static ones.</summary>
    /// <exception cref="ForeignException">There is no such class.</exception>
    ForeignObject OpenClass(string name);

    void PlayMovie(string path, Color background, MovieControls controls, MovieScaling scaling);

    /// <summary>The system's own short vibration.</summary>
    void Vibrate();
}

public enum MovieControls { Full, Minimal, CancelOnTouch, Hidden }

/// <summary><see cref="Fit"/> and <see cref="Fill"/> keep the aspect ratio.</summary>
public enum MovieScaling { None, Fit, Fill, Stretch }
