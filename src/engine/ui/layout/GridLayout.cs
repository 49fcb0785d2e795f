namespace Zorvan.Engine;

/// <summary>Children in cells of one size, row by row; or column by column when only the number of rows is fixed.</summary>
public sealed class GridLayout : Layout
{
    public Vector2 Cell { get; set => SetForLayout(ref field, value); } = new(100);

    public Vector2 Spacing { get; set => SetForLayout(ref field, value); }

    /// <summary>0 for as many as fit, or as <see cref="Rows"/> makes necessary.</summary>
    public int Columns { get; set => SetForLayout(ref field, value); }

    /// <summary>Counts only while <see cref="Columns"/> is 0.</summary>
    public int Rows { get; set => SetForLayout(ref field, value); }

    private bool RunsDown => Columns <= 0 && Rows > 0;

    private int CellsInLine => RunsDown ? Rows
        : Columns > 0 ? Columns
        : Math.Max(1, Maths.Floor((Room(Axis.Horizontal) + Spacing.X + 0.001f) / (Cell.X + Spacing.X)));

    private protected override float Measure(List<Rectangle> children, Axis axis)
    {
        if (children.Count == 0) return 0;

        var cells = RunsAlong(axis) ? Math.Min(CellsInLine, children.Count) : (children.Count - 1) / CellsInLine + 1;
        return (cells * (Cell + Spacing) - Spacing).Along(axis);
    }

    private protected override void Arrange(List<Rectangle> children, Axis axis)
    {
        var (start, inLine) = (Start(axis, Measure(children, axis)), CellsInLine);
        for (var i = 0; i < children.Count; i++)
        {
            var cell = RunsAlong(axis) ? i % inLine : i / inLine;
            children[i].Place(axis, start + cell * (Cell + Spacing).Along(axis), Cell.Along(axis));
        }
    }

    private bool RunsAlong(Axis axis) => axis == Axis.Vertical == RunsDown;
}
