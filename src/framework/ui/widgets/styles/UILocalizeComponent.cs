namespace Zorvan;

/// <summary>Asks the scripts, once, for the text or the picture of its element in the current language.</summary>
public class UILocalizeComponent : Component
{
    private static LuaFunction? luaTextLocalizeFunc;
    private static LuaFunction? luaImageLocalizeFunc;

    public string? key = "";

    /// <summary>By <see cref="Region.Language"/>.</summary>
    public FontOverride[] fontOverride = [new(), new()];

    /// <summary>Forgets the script functions, so that they are fetched from the next Lua state.</summary>
    public static void Reinit() => (luaTextLocalizeFunc, luaImageLocalizeFunc) = (null, null);

    public static LuaFunction? GetLuaLocalizeFunc() => Global("initLocalize");

    protected override void OnStarted()
    {
        if (Find<Label>() is { } label) Localize(label);
        else if (!string.IsNullOrEmpty(key) && Find<SpriteImage>() is { } image) Localize(image);
    }

    private static LuaFunction? Global(string name) => InitializerComponent.MainState?[name] as LuaFunction;

    private void Localize(Label label)
    {
        if (!string.IsNullOrEmpty(key) && (luaTextLocalizeFunc ??= Global("ui_text_localize")) is { } translate)
        {
            label.Text = translate.Evaluate<string>(key) ?? "";
        }

        if (fontOverride.ElementAtOrDefault((int)Region.GetLocals()) is not { size: > 0 and var size }) return;

        label.FontSize = size;
        Find<TextStyleComponent>()?.applySize = false;
    }

    private void Localize(SpriteImage image)
    {
        var path = (luaImageLocalizeFunc ??= Global("ui_image_localize")) is { } translate
            ? translate.Evaluate<string>(key)
            : key;
        XRes.LoadAsync<Template>(path, asset =>
        {
            if (!image.IsAlive) return;

            if ((asset as Template)?.Root.Find<SpriteRenderer>() is { } renderer)
            {
                image.Sprite = renderer.Sprite;
                image.UseNativeSize();
            }
            else
            {
                image.Enabled = false;
            }
        });
    }

    public sealed class FontOverride
    {
        /// <summary>0 or less leaves the font size alone.</summary>
        public int size;
    }
}

public sealed class UILocalize : UILocalizeComponent;
