namespace Zorvan;

/// <summary>The monsters that a chapter's window shows.</summary>
[Script(AllPublic = true)]
public sealed class ChapterMonsterUIConfig : DataAsset
{
    public List<ChapterMonster> ChapterMonsterConfigs = [];

    public ChapterMonster[] GetChapterMonsterUIConfig() => [.. ChapterMonsterConfigs];
}
