namespace Zorvan;

/// <summary>
/// The geometry that lists and grids share: equal lines of cards, one after another along the axis that scrolls.
/// Distances count rightwards and downwards from the content's top left corner.
/// </summary>
public abstract class LinedScrollPool : CusomScrollPool
{
    protected abstract Axis ScrollAxis { get; }

    /// <summary>Between columns, and between rows.</summary>
    protected abstract Vector2 Gap { get; }

    protected virtual int CardsPerLine => 1;

    protected Axis CrossAxis => ScrollAxis == Axis.Vertical ? Axis.Horizontal : Axis.Vertical;

    /// <summary>From one card to the next.</summary>
    protected Vector2 Pitch => Vector2.Max(cardSize + Gap, Vector2.One);

    protected Vector2 Lead => new(padding.left, padding.top);

    protected Vector2 Trail => new(padding.right, padding.bottom);

    /// <summary>The sign of the content's offset once it has been scrolled.</summary>
    private float Direction => ScrollAxis == Axis.Vertical ? 1 : -1;

    public override void SetListPivot() => Content.Pivot = Content.Pivot.With(ScrollAxis, ScrollAxis == Axis.Vertical ? 1 : 0);

    public override int GetMaxPoolSize()
    {
        var (view, pitch) = (Length(ViewSize), Length(Pitch));
        return CardsPerLine * ((int)(view / pitch) + 1 + (view % pitch > Length(Gap) ? 1 : 0));
    }

    public override void InitListSize(int num) => Content.Resize(ScrollAxis, num <= 0 ? 0 : Length(Extent(LineOf(num) + 1)));

    public override int GetStartIndex()
    {
        var pastFirstLine = MathF.Max(Length(Content.Offset) * Direction, 0) - Length(Lead) - Length(cardSize);
        return pastFirstLine < 0 ? 1 : (Maths.Floor(pastFirstLine / Length(Pitch)) + 1) * CardsPerLine + 1;
    }

    public override void InitCardPosAndName(int index, SceneObject card)
    {
        var (line, place) = (LineOf(index), (index - 1) % CardsPerLine);
        var distance = Lead + Pitch * new Vector2(place).With(ScrollAxis, line);
        card.Name = NameAt(line + 1, place + 1);
        Rectangle.Of(card).Offset = distance with { Y = -distance.Y };
    }

    public override Vector2 GetTargetPos(int index)
    {
        var room = Length(Content.Area.Size - ViewSize);
        var wanted = locationOffset + Length(Lead) + Length(Pitch) * LineOf(index);
        return Content.Offset.With(ScrollAxis, index < 2 || room <= 0 ? 0 : Maths.Clamp(wanted, 0, room) * Direction);
    }

    /// <summary>Of content with this many lines; only the part along the scrolling axis counts.</summary>
    protected virtual Vector2 Extent(int lines) => Lead + cardSize + Pitch * (lines - 1) + Trail;

    /// <summary>Both numbers count from 1.</summary>
    protected virtual string NameAt(int line, int place) => $"obj[{line}]";

    /// <summary>From 0.</summary>
    private int LineOf(int index) => (index - 1) / CardsPerLine;

    private float Length(Vector2 size) => size.Along(ScrollAxis);
}
