namespace Zorvan;

/// <summary>The language of this run. It is read at each start-up, so a new choice shows after a restart.</summary>
public static class Region
{
    private const string defaultLang_ = "cn";

    private static Language locals_ = Language.Chinese;
    private static string localName_ = defaultLang_;
    private static TextLocalizationObject? textLocaliztion_;

    public enum Language { Chinese, English, Max }

    public static void Init()
    {
        locals_ = GetRegion(GamePrefs.GetString("LocalLanguage", defaultLang_));
        localName_ = GetRegionName(locals_);
        textLocaliztion_ = AssetLibrary.Builtin.Load("Localization", typeof(TextLocalizationObject)) as TextLocalizationObject;
        textLocaliztion_?.SetLocals();
    }

    public static Language GetRegion(string? lang) => lang == "en" ? Language.English : Language.Chinese;

    public static string GetRegionName(Language language) => language switch
    {
        Language.Chinese => "cn",
        Language.English => "en",
        _ => "",
    };

    public static Language GetLocals() => locals_;

    public static string GetLocalName() => localName_;

    /// <summary>Empty for an unknown key.</summary>
    public static string GetTextLocalization(string key) => textLocaliztion_?.GetText(key) ?? "";
}
