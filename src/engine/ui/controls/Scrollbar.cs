namespace Zorvan.Engine;

/// <summary>A handle that slides along a track, for a value from 0 to 1.</summary>
public class Scrollbar : TrackControl
{
    /// <summary>The part of the track that the handle covers.</summary>
    public float HandleSize { get; set => Rearrange(ref field, Maths.ToUnit(value)); } = 0.2f;

    private protected override float Place
    {
        get => HandleSize / 2 + Value * (1 - HandleSize);
        set => Value = HandleSize < 1 ? (value - HandleSize / 2) / (1 - HandleSize) : Value;
    }

    private protected override float Limit(float value) => Maths.ToUnit(value);

    private protected override void ArrangeParts() => Span(Handle, Place - HandleSize / 2, Place + HandleSize / 2);
}
