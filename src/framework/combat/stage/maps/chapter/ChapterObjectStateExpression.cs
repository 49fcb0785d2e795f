namespace Zorvan;

/// <summary>How a level on a chapter map looks in one state.</summary>
[Script(AllPublic = true)]
public sealed class ChapterObjectStateExpression
{
    public ChapterObjectExpressionStyle style;
    public Template? effectPrefab;
}

public enum ChapterObjectExpressionStyle { None, Effect }
