using System.Collections;

namespace Zorvan;

/// <summary>Curves that animate one value of the render settings for a while, and then put back what they found.</summary>
public class RenderSettingsModifierObject : DataAsset
{
    /// <summary>A colour takes its channels from the three channel curves, instead of being scaled.</summary>
    public bool IsControlPartly;

    /// <summary>Scales a colour or a float. Like the others, it runs from 0 to 1.</summary>
    public Curve NoPartlyColorCuve = new();

    public Curve RCuve = new(), GCuve = new(), BCuve = new();

    /// <summary>A vector moves evenly towards <see cref="Vec"/>, instead of jumping there.</summary>
    public bool IsLerp;

    public Vector3 Vec;

    /// <summary>The value that was written last stays.</summary>
    public bool IsInfinity;

    public IEnumerator Play(float duration, Color defaultColor, Action<Color> action) =>
        Animate(duration, defaultColor, action, u => IsControlPartly
            ? new Color(RCuve.At(u), GCuve.At(u), BCuve.At(u), defaultColor.A)
            : defaultColor * NoPartlyColorCuve.At(u));

    public IEnumerator Play(float duration, float defaultValue, Action<float> action) =>
        Animate(duration, defaultValue, action, u => defaultValue * NoPartlyColorCuve.At(u));

    public IEnumerator Play(float duration, Vector3 defaultValue, Action<Vector3> action) =>
        Animate(duration, defaultValue, action, u => IsLerp ? defaultValue + (Vec - defaultValue) * u : Vec);

    private IEnumerator Animate<T>(float duration, T found, Action<T> write, Func<float, T> valueAt)
    {
        var left = duration;
        while (left > 0)
        {
            write(valueAt((duration - left) / duration));
            left -= Clock.DeltaTime;
            yield return Wait.EndOfFrame;
        }

        if (!IsInfinity) write(found);
    }
}

public sealed class RenderSettingsModifier : RenderSettingsModifierObject;
