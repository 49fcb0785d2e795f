/*
 * Compares T with the two supported types and makes a new interpolator on each call; any other
 * type gives a warning and null, which TweenEntity accepts.
 */
namespace Zorvan.nTinyTween;

/// <summary>Picks the interpolator for a type of value.</summary>
public static class CalculateParserFactor
{
    public static CalculateParserAbstract<T>? GetCalculateParser<T>()
    {
        if (typeof(T) == typeof(Vector3)) return new CalculateParserVector3() as CalculateParserAbstract<T>;
        if (typeof(T) == typeof(float)) return new CalculateParserFloat() as CalculateParserAbstract<T>;

        Log.Warning($"Current Parse DONOT support type : {typeof(T).FullName} ,pls ADD!");
        return null;
    }
}
