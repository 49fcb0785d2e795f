namespace Zorvan;

/// <summary>Holds the game's style sheet. Until that has arrived no style is found.</summary>
public sealed class TextStyleManager
{
    internal const string SheetPath = "data/text_style";

    private TextStyleSheetObject? styleSheet;

    public static TextStyleManager Instance { get; } = new();

    public FrameTask Load() => XRes.LoadAsync(SheetPath, asset => styleSheet = asset as TextStyleSheetObject);

    public TextStyleSheetObject.StyleData? Get(string? name) => styleSheet?.Get(name);

    public TextStyleSheetObject.StyleData? GetBySort(int sort) => styleSheet?.GetBySort(sort);
}
