namespace Zorvan.nTinyTween;

/// <summary>The interpolator of a position, axis by axis.</summary>
public sealed class CalculateParserVector3 : CalculateParserAbstract<Vector3>
{
    public override Vector3 CalculateCurrentMove(Vector3 start, Vector3 end, float currentMovePart) =>
        new(Step(start.X, end.X, currentMovePart), Step(start.Y, end.Y, currentMovePart), Step(start.Z, end.Z, currentMovePart));
}
