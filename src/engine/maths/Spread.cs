namespace Zorvan.Engine;

/// <summary>A number that is drawn anew between two bounds each time it is needed. One number stands for both bounds.</summary>
public record struct Spread
{
    public float Min, Max;

    public Spread(float min, float max) => (Min, Max) = (min, max);

    public readonly float Draw() => Min == Max ? Min : Dice.Between(Min, Max);

    public static implicit operator Spread(float value) => new(value, value);
}
