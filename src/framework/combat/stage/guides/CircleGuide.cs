namespace Zorvan;

/// <summary>Shows a circle in its object's own horizontal plane.</summary>
public abstract class CircleGuide : MapGuide
{
    /// <summary>
    /// Finer than the eye can tell. A far smaller step would be lost in rounding, and the circle would never close.
    /// </summary>
    private const float FinestStep = 0.001f;

    public float m_Radius = 1;

    /// <summary>Radians from point to point. With 0 or less nothing is drawn.</summary>
    public float m_Theta = 0.05f;

    public Color m_Color = Color.Yellow;

    protected sealed override void DrawLines()
    {
        if (m_Theta is not > 0) return;

        var (step, last) = (Math.Max(m_Theta, FinestStep), PointAt(0));
        for (var angle = step; angle < MathF.Tau; angle += step) Draw.Line(last, last = PointAt(angle), m_Color);
        Draw.Line(last, PointAt(0), m_Color);
    }

    private Vector3 PointAt(float angle) =>
        Transform.PointToWorld(new(m_Radius * MathF.Cos(angle), 0, m_Radius * MathF.Sin(angle)));
}

public sealed class EditorHelpBall : CircleGuide;

public sealed class EditorPointRange : CircleGuide;
