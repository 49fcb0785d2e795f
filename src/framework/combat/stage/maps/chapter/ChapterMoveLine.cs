namespace Zorvan;

/// <summary>A token by which the scripts tell the lines of a chapter map apart.</summary>
[Script(AllPublic = true)]
public sealed class ChapterMoveLine;
