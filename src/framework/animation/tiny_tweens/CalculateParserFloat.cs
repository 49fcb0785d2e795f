namespace Zorvan.nTinyTween;

/// <summary>The interpolator of a single number.</summary>
public sealed class CalculateParserFloat : CalculateParserAbstract<float>
{
    public override float CalculateCurrentMove(float start, float end, float currentMovePart) =>
        Step(start, end, currentMovePart);
}
