namespace Zorvan;

/// <summary>A recycling grid, with as many cards to a line as fit across the view.</summary>
[Script]
public class GridScrollPoolComponent : LinedScrollPool
{
    /// <summary>Between columns, and between rows.</summary>
    [Script] public Vector2 spacing;

    /// <summary>The way in which the first cards run; the view scrolls along the other. Any other value shows nothing.</summary>
    [Script] public Axis startAxis = Axis.Horizontal;

    private int column = 1, row = 1;

    [Script]
    public enum Axis { Horizontal = 1, Vertical = 2 }

    protected override Engine.Axis ScrollAxis => FillsRows ? Engine.Axis.Vertical : Engine.Axis.Horizontal;

    protected override Vector2 Gap => spacing;

    protected override int CardsPerLine => Math.Max(FillsRows ? column : row, 1);

    private bool FillsRows => startAxis == Axis.Horizontal;

    private bool HasAxis => startAxis is Axis.Horizontal or Axis.Vertical;

    public override void SetListPivot()
    {
        if (HasAxis) base.SetListPivot();
    }

    public override int GetMaxPoolSize()
    {
        if (!HasAxis) return 0;

        var fitting = Maths.Floor(((ViewSize - Lead - Trail - cardSize) / Pitch).Along(CrossAxis)) + 1;
        (FillsRows ? ref column : ref row) = fitting;
        return base.GetMaxPoolSize();
    }

    public override void InitListSize(int num)
    {
        if (!HasAxis) return;

        (FillsRows ? ref row : ref column) = (num + CardsPerLine - 1) / CardsPerLine;
        base.InitListSize(num);
    }

    public override int GetStartIndex() => HasAxis ? base.GetStartIndex() : 1;

    public override Vector2 GetTargetPos(int index) => HasAxis ? base.GetTargetPos(index) : default;

    protected override Vector2 Extent(int lines) => cardSize * lines + Lead + spacing * (lines - 1) + Trail;

    protected override string NameAt(int line, int place) => $"obj[{line}][{place}]";
}

[Script]
public sealed class GridScrollPool : GridScrollPoolComponent;
