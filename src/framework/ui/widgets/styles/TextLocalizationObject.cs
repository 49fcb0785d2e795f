namespace Zorvan;

/// <summary>A table of texts by key, with a column for each language. No language falls back on another.</summary>
public class TextLocalizationObject : DataAsset
{
    public List<LocalEntry> entrys_ = [];

    private readonly Dictionary<string, string> texts_ = [];

    /// <summary>Picks the column of the current language.</summary>
    public void SetLocals()
    {
        texts_.Clear();
        foreach (var entry in entrys_)
        {
            if (texts_.TryAdd(entry.key, entry.text.ElementAtOrDefault((int)Region.GetLocals()) ?? "")) continue;

            Log.Error($"TextLocalization: the key \"{entry.key}\" occurs twice; the first one is used.", this);
        }
    }

    public string GetText(string key) => texts_.GetValueOrDefault(key, "");

    public sealed class LocalEntry
    {
        public string key = "";

        /// <summary>By <see cref="Region.Language"/>.</summary>
        public string?[] text = new string?[(int)Region.Language.Max];
    }
}

public sealed class TextLocalization : TextLocalizationObject;
