namespace Zorvan.nTinyTween;

/// <summary>Interpolates in a straight line, and rounds to thousandths with a half going to the even one.</summary>
public abstract class CalculateParserAbstract<T>
{
    protected const float _floatCorretion = 1000;

    public abstract T CalculateCurrentMove(T start, T end, float currentMovePart);

    protected static float Step(float start, float end, float part) =>
        MathF.Round(Maths.Mix(start, end, part) * _floatCorretion) / _floatCorretion;
}
