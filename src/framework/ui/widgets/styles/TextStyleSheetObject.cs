/*
 * Keeps the styles as an ordered list and as a dictionary by name. OnLoaded fills the dictionary
 * from the list, so Get finds nothing before then, while the other lookups read the list directly.
 */
namespace Zorvan;

/// <summary>The named looks of the interface's texts.</summary>
public class TextStyleSheetObject : DataAsset
{
    /// <summary>A style's place in this list, counted from 1, is its sort number.</summary>
    public List<StyleData> styleSheet = [];

    private readonly Dictionary<string, StyleData> _map = [];

    /// <summary>
    /// A null name is looked up as "", because a dictionary throws on a null key. OnLoaded never
    /// adds "", so both give null.
    /// </summary>
    public StyleData? Get(string? name) => _map.GetValueOrDefault(name ?? "");

    /// <summary>
    /// With three styles, 1 to 3 give entries 0 to 2, while 0 and 4 give null.
    /// </summary>
    public StyleData? GetBySort(int sort) => sort >= 1 && sort <= styleSheet.Count ? styleSheet[sort - 1] : null;

    /// <summary>Counted from 0. An unknown name gives 0 too.</summary>
    public int GetIndex(string? name) => Math.Max(styleSheet.FindIndex(style => style.name == name), 0);

    /// <summary>
    /// With "none" in front, a style's index here equals its sort number.
    /// </summary>
    public string?[] GetNameList() => ["none", .. styleSheet.Select(style => style.name)];

    protected override void OnLoaded()
    {
        foreach (var style in styleSheet)
        {
            // Nameless styles are skipped silently. A later duplicate stays out of the map, but
            // its sort number still finds it.
            if (string.IsNullOrEmpty(style.name) || _map.TryAdd(style.name, style)) continue;

            Log.Error($"TextStyleSheet: the style \"{style.name}\" occurs twice; the first one is used.", this);
        }
    }

    public sealed class StyleData
    {
        public string? name;

        /// <summary>Carried in the data, and never applied.</summary>
        public string fontFamily = "";

        public Color color = Color.White;
        public int fontSize = 20;
        public FontStyle fontStyle;

        public bool outline;
        public Vector2 outlineDistance = new(2, 2);
        public Color outlineColor = Color.Grey;

        public bool shadow;
        public Vector2 shadowDistance = new(2, 2);
        public Color shadowColor = Color.Black;
        public bool shadowUseGraphicAlpha = true;

        public bool gradient;
        public Color gradientTopColor = Color.White;
        public Color gradientBottomColor = Color.Black;
    }
}

public sealed class TextStyleSheet : TextStyleSheetObject;
