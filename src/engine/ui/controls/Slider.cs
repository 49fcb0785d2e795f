namespace Zorvan.Engine;

/// <summary>Picks a number between two limits. One that is not interactive serves as a progress bar.</summary>
public class Slider : TrackControl
{
    /// <summary>
    /// Covers its parent up to the value: by its anchors or, if it carries a filled image, by that image's amount.
    /// </summary>
    public Rectangle? Fill { get; set => Rearrange(ref field, value); }

    public float Min { get; set => Rearrange(ref field, value); }

    public float Max { get; set => Rearrange(ref field, value); } = 1;

    /// <summary>The value is <see cref="Min"/> and a whole number of these; 0 for any value.</summary>
    public float Increment { get; set => Rearrange(ref field, value); }

    private protected override Rectangle Track => (Handle.IfAlive() ?? Fill.IfAlive())?.Transform.Parent?.Rectangle ?? Rectangle;

    private protected override float Place { get => Maths.Fraction(Min, Max, Value); set => Value = Maths.Lerp(Min, Max, value); }

    private protected override float Limit(float value) =>
        Maths.Clamp(Increment > 0 ? Min + MathF.Round((value - Min) / Increment) * Increment : value, Min, Max);

    private protected override void ArrangeParts()
    {
        Span(Handle, Place, Place);
        if (Fill.IfAlive()?.Find<SpriteImage>() is { Fill: not ImageFill.None } image) image.FillAmount = Place;
        else Span(Fill, 0, Place);
    }
}
